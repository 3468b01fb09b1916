/*
 * Runs each request as an asynchronous GET and turns its outcome into an HttpResponse. Send files
 * a cancellation source under the request and starts Run, which removes it when the GET ends;
 * Cancel uses that entry to stop the GET early. The lock guards the table, since Run can finish on
 * a pool thread.
 */
using System.Net.NetworkInformation;

namespace Platform.Net;

/// <summary>The machine's real network, through one shared HTTP client; answers arrive on pool threads.</summary>
public sealed class SystemNetwork : INetwork
{
    /// <summary>
    /// No limit here, because HttpRequest keeps its own time-out and ends the GET through Cancel; a
    /// timeout of 0 must wait indefinitely.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly Dictionary<HttpRequest, CancellationTokenSource> _running = [];
    private readonly object _gate = new();

    public NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public void Send(HttpRequest request, Action<HttpResponse> answer)
    {
        var cts = new CancellationTokenSource();
        lock (_gate) _running[request] = cts;
        _ = Run(request, answer, cts);
    }

    public void Cancel(HttpRequest request)
    {
        // Cancelling inside the lock, while the entry is still present, means Run cannot have
        // disposed the source yet.
        lock (_gate)
            if (_running.Remove(request, out var cts)) cts.Cancel();
    }

    private async Task Run(HttpRequest request, Action<HttpResponse> answer, CancellationTokenSource cts)
    {
        HttpResponse response;
        try
        {
            using var reply = await Client.GetAsync(request.url, cts.Token).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            response = HttpResponse.Status((long)reply.StatusCode, text);
        }
        catch (OperationCanceledException)
        {
            // HttpRequest.Finish sets its result before calling Cancel, so no answer is due.
            return;
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            response = HttpResponse.NoConnection(e.Message);
        }
        finally
        {
            lock (_gate) _running.Remove(request);
            cts.Dispose();
        }
        answer(response);
    }
}
