using Platform.Core;

namespace Platform.Services.Ads;

/// <summary>
/// Stand-in for one ad network's SDK in one world, found by its name. It starts with a request configuration and
/// answers loads after <see cref="loadLatency"/> seconds of real time with an ad or an error, as the test
/// configures it (<see cref="fill"/>, <see cref="failLoads"/>). Every answer arrives on the main thread through
/// the "ads" channel, so a test that holds that channel decides when networks answer.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const string Channel = "ads";

    private static readonly WorldLocal<Dictionary<string, SimulatedAdNetwork>> Networks = new(_ => new(StringComparer.Ordinal));

    private readonly World _world;

    private SimulatedAdNetwork(World world, string name)
    {
        _world = world;
        Name = name;
    }

    /// <summary>The network of this name in the running world, created on first use.</summary>
    public static SimulatedAdNetwork For(string name)
    {
        var all = Networks.Get();
        if (!all.TryGetValue(name, out var network)) all[name] = network = new SimulatedAdNetwork(World.Active, name);
        return network;
    }

    public string Name { get; }

    /// <summary>Whether loads find an ad. Off unless the host or a test switches it on, so a run without it sees no ads.</summary>
    public bool fill;
    /// <summary>Seconds of real time before a load or start answers.</summary>
    public float loadLatency = 1f;
    /// <summary>The next this-many loads fail whatever <see cref="fill"/> says.</summary>
    public int failLoads;
    public string loadErrorMessage = "No fill.";
    public bool failNextShow;
    public long revenueMicros = 2500;
    public string currencyCode = "USD";
    public string sourceName = "SimulatedSource";
    /// <summary>Seconds of real time before the close button of a full-screen ad appears.</summary>
    public float countdownSeconds = 5f;

    public bool IsInitialized { get; private set; }
    public AdNetworkConfiguration? Configuration { get; private set; }
    public List<AdRequestRecord> Requests { get; } = [];
    public List<SimulatedBanner> Banners { get; } = [];

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public SimulatedAd? showing { get; internal set; }

    public void Initialize(AdNetworkConfiguration configuration, Action? onReady)
    {
        Configuration = configuration;
        Answer(() =>
        {
            IsInitialized = true;
            onReady?.Invoke();
        });
    }

    public void Load(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras, Action<SimulatedAd> onLoaded, Action<string> onFailed)
    {
        Requests.Add(new AdRequestRecord(format, unitId, extras ?? new Dictionary<string, string>()));
        var fills = Decide();
        Answer(() =>
        {
            if (fills) onLoaded(new SimulatedAd(this, format, unitId, sourceName));
            else onFailed(loadErrorMessage);
        });
    }

    public void LoadNative(string unitId, IReadOnlyDictionary<string, string>? extras, Action<SimulatedNativeAd> onLoaded, Action<string> onFailed)
    {
        Requests.Add(new AdRequestRecord(AdFormat.Native, unitId, extras ?? new Dictionary<string, string>()));
        var fills = Decide();
        Answer(() =>
        {
            if (fills) onLoaded(new SimulatedNativeAd(unitId));
            else onFailed(loadErrorMessage);
        });
    }

    public SimulatedBanner CreateBanner(string unitId, bool top, float height)
    {
        var banner = new SimulatedBanner(this, unitId, top, height);
        Banners.Add(banner);
        return banner;
    }

    // Decided at request time, so a test that sets up failures before a load sees them whatever the latency.
    internal bool Decide()
    {
        if (failLoads > 0)
        {
            failLoads--;
            return false;
        }
        return fill;
    }

    internal void Answer(Action answer)
    {
        if (loadLatency <= 0f) _world.Post(answer, Channel);
        else _world.TimedCalls.After(loadLatency, () => _world.Post(answer, Channel), realtime: true);
    }
}
