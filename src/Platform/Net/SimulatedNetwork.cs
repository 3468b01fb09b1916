using Platform.Core;

namespace Platform.Net;

/// <summary>
/// A network that answers every request itself after a latency in real seconds: by default every address answers
/// 200, so the game behaves as online without touching a real network.
/// </summary>
public sealed class SimulatedNetwork : INetwork
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public float Latency { get; set; } = 0.1f;

    /// <summary>The answer for an address; null answers 200 to everything.</summary>
    public Func<string, HttpResponse>? Responder { get; set; }

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    public void Send(HttpRequest request, Action<HttpResponse> answer)
    {
        Requests.Add(request.url);
        var response = Reachability == NetworkReachability.NotReachable
            ? HttpResponse.NoConnection()
            : Responder?.Invoke(request.url) ?? HttpResponse.Ok();
        World.Active.TimedCalls.After(Latency, () => answer(response), realtime: true);
    }
}
