using System.Collections;
using Platform.Core;
using Platform.Net;

namespace Game.Kit.Services;

/// <summary>
/// Runs probe batches: a GET to every probe address at once; the first success reports Working and drops the
/// others, all failing reports CannotReachInternet. Each batch keeps its own count, and a probe gives up after the
/// shortest check interval, so a hung batch ends before the next one starts and never miscounts it.
/// </summary>
public sealed class ConnectionManager : MonoBehaviour
{
    private sealed class Batch(int probes, Action<ConnectionResult> onResult)
    {
        public int remaining = probes;
        public bool decided;
        public readonly Action<ConnectionResult> onResult = onResult;
        public readonly List<HttpRequest> requests = [];
    }

    private static readonly WorldLocal<ConnectionManager> Shared = new();

    /// <summary>Probes of the latest batch still without a result.</summary>
    public int availableServers => _current is { decided: false } b ? b.remaining : 0;

    private Batch? _current;

    /// <summary>The manager; made anew (not surviving scene loads) whenever the previous object is gone.</summary>
    public static ConnectionManager Instance
    {
        get
        {
            var c = Shared.Value;
            if (c is not null && !c.IsDestroyed) return c;
            c = new GameObject("ConnectionManager").AddComponent<ConnectionManager>();
            Shared.Value = c;
            return c;
        }
    }

    public void CheckConnection(Action<ConnectionResult> onResult)
    {
        if (Network.internetReachability == NetworkReachability.NotReachable)
        {
            onResult(ConnectionResult.NetworkCardDisabled);
            return;
        }
        var addresses = KeloCommonConfig.DomainsCheckInternet;
        if (addresses.Count == 0)
        {
            onResult(ConnectionResult.CannotReachInternet);
            return;
        }
        Drop(_current);
        var batch = new Batch(addresses.Count, onResult);
        _current = batch;
        foreach (var address in addresses.ToList()) StartCoroutine(Probe(batch, address));
    }

    private IEnumerator Probe(Batch batch, string address)
    {
        var request = HttpRequest.Get(address);
        request.timeout = KeloCommonConfig.MinIntervalCheckInternetConnection;
        batch.requests.Add(request);
        yield return request.SendWebRequest();
        if (batch.decided) yield break;
        if (request.result != HttpResult.Success || request.error is not null)
        {
            batch.remaining -= 1;
            if (batch.remaining == 0)
            {
                batch.decided = true;
                batch.onResult(ConnectionResult.CannotReachInternet);
            }
            yield break;
        }
        batch.decided = true;
        Drop(batch);
        batch.onResult(ConnectionResult.Working);
    }

    private static void Drop(Batch? batch)
    {
        if (batch is null) return;
        batch.decided = true;
        foreach (var r in batch.requests) r.Abort();
    }
}
