namespace Platform.Net;

/// <summary>
/// Where HTTP requests go. An implementation calls <c>answer</c> once per request, from any thread; the request
/// layer moves the answer to the main thread. A request that is never answered is ended by its own time-out, if any.
/// </summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }

    void Send(HttpRequest request, Action<HttpResponse> answer);

    /// <summary>The request was aborted or timed out; its answer, if it still comes, is dropped.</summary>
    void Cancel(HttpRequest request) { }
}
