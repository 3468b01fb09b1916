using Platform.Core;

namespace Platform.Net;

/// <summary>
/// One HTTP GET through the active world's network. Its answer is delivered on the main thread at the start of a
/// frame (channel "http"); a time-out in real seconds ends it as a connection error. A sequence can wait on it.
/// </summary>
public sealed class HttpRequest : IYieldInstruction
{
    public const string Channel = "http";

    private Action<HttpRequest>? _onDone;
    private World? _world;
    private INetwork? _network;
    private TimedCall? _timeoutCall;

    private HttpRequest(string url) => this.url = url;

    public static HttpRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Real seconds before the request gives up; 0 waits for as long as the network takes.</summary>
    public float timeout { get; set; }

    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    public long responseCode { get; private set; }
    public string text { get; private set; } = "";
    public string? error { get; private set; }

    public bool keepWaiting => !isDone;

    /// <summary>Sends the request; <paramref name="onDone"/> runs on the main thread when it ends (not after an abort).</summary>
    public HttpRequest SendWebRequest(Action<HttpRequest>? onDone = null)
    {
        if (_world is not null) throw new InvalidOperationException("A request is sent once.");
        _onDone = onDone;
        _world = World.Active;
        _network = Network.Current;
        if (timeout > 0f) _timeoutCall = _world.TimedCalls.After(timeout, () => Finish(new HttpResponse(HttpResult.ConnectionError, 0, "", "Request timeout"), cancel: true), realtime: true);
        var world = _world;
        _network.Send(this, response => world.Post(() => Finish(response, cancel: false), Channel));
        return this;
    }

    /// <summary>Ends the request at once as a connection error; no completion runs and a late answer is dropped.</summary>
    public void Abort()
    {
        if (isDone) return;
        _onDone = null;
        Finish(new HttpResponse(HttpResult.ConnectionError, 0, "", "Request aborted"), cancel: true);
    }

    private void Finish(HttpResponse response, bool cancel)
    {
        if (isDone) return;
        isDone = true;
        _timeoutCall?.Cancel();
        result = response.Result;
        responseCode = response.ResponseCode;
        text = response.Text ?? "";
        error = response.Result == HttpResult.Success ? null : response.Error ?? response.Result.ToString();
        if (cancel) _network?.Cancel(this);
        var done = _onDone;
        _onDone = null;
        done?.Invoke(this);
    }

    public override string ToString() => $"GET {url} ({result})";
}
