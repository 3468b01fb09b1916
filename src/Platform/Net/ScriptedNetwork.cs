namespace Platform.Net;

/// <summary>
/// A network for tests: requests wait until the test answers them, so the test decides every answer and the frame it
/// arrives in (an answer given now is delivered at the start of the next frame). Unanswered requests hang.
/// </summary>
public sealed class ScriptedNetwork : INetwork
{
    private readonly List<(HttpRequest request, Action<HttpResponse> answer)> _pending = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>Requests sent and neither answered nor cancelled.</summary>
    public IReadOnlyList<HttpRequest> Pending => _pending.ConvertAll(p => p.request);

    /// <summary>Answers every request sent to this address from now on at once (still delivered next frame).</summary>
    public Dictionary<string, HttpResponse> AutoAnswers { get; } = new(StringComparer.Ordinal);

    public void Send(HttpRequest request, Action<HttpResponse> answer)
    {
        Requests.Add(request.url);
        if (AutoAnswers.TryGetValue(request.url, out var auto)) answer(auto);
        else _pending.Add((request, answer));
    }

    public void Cancel(HttpRequest request) => _pending.RemoveAll(p => ReferenceEquals(p.request, request));

    /// <summary>Answers the oldest pending request to <paramref name="url"/>; false when there is none.</summary>
    public bool Answer(string url, HttpResponse response)
    {
        var i = _pending.FindIndex(p => p.request.url == url);
        if (i < 0) return false;
        var (_, answer) = _pending[i];
        _pending.RemoveAt(i);
        answer(response);
        return true;
    }

    /// <summary>Answers every pending request with the same response; the number answered.</summary>
    public int AnswerAll(HttpResponse response)
    {
        var all = _pending.ToList();
        _pending.Clear();
        foreach (var (_, answer) in all) answer(response);
        return all.Count;
    }
}
