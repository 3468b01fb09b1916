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
    public string loadErrorDomain = "com.simulated.ads";
    public int loadErrorCode = 3;
    public bool failNextShow;
    public long revenueMicros = 2500;
    public string currencyCode = "USD";
    public string sourceName = "SimulatedSource";
    /// <summary>Seconds of real time before the close button of a full-screen ad appears.</summary>
    public float countdownSeconds = 5f;

    /// <summary>
    /// Dresses the n-th native ad this network serves (counting from 0) with its creative: pictures, icon, texts.
    /// The game installs it; without it a native ad carries texts only.
    /// </summary>
    public Action<SimulatedNativeAd, int>? nativeCreative;

    private Random? _random;
    private double _fillRate;
    private int _nativeServed;

    /// <summary>
    /// From now on each request fills with this probability, drawn from a generator seeded with
    /// <paramref name="seed"/> and the network's name, and answers after a drawn latency, so a run is the same at
    /// every replay while loads fill, fail and arrive late. At a rate of 1 every request fills within two seconds.
    /// </summary>
    public void UseFillRate(double rate, int seed)
    {
        _fillRate = Math.Clamp(rate, 0d, 1d);
        _random = new Random(unchecked(seed * 31 + StableHash(Name)));
    }

    public bool IsInitialized { get; private set; }
    public AdNetworkConfiguration? Configuration { get; private set; }
    public List<AdRequestRecord> Requests { get; } = [];
    public List<SimulatedBanner> Banners { get; } = [];

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public SimulatedAd? showing { get; internal set; }

    public void Initialize(AdNetworkConfiguration configuration, Action? onReady)
    {
        Configuration = configuration;
        Answer(draw: false, () =>
        {
            IsInitialized = true;
            onReady?.Invoke();
        });
    }

    public void Load(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras, Action<SimulatedAd> onLoaded, Action<SimulatedAdError> onFailed)
    {
        Requests.Add(new AdRequestRecord(format, unitId, extras ?? new Dictionary<string, string>()));
        var fills = Decide();
        Answer(() =>
        {
            if (fills) onLoaded(new SimulatedAd(this, format, unitId, sourceName));
            else onFailed(LoadError(unitId));
        });
    }

    public void LoadNative(string unitId, IReadOnlyDictionary<string, string>? extras, Action<SimulatedNativeAd> onLoaded, Action<SimulatedAdError> onFailed)
    {
        Requests.Add(new AdRequestRecord(AdFormat.Native, unitId, extras ?? new Dictionary<string, string>()));
        var fills = Decide();
        Answer(() =>
        {
            if (!fills)
            {
                onFailed(LoadError(unitId));
                return;
            }
            var ad = new SimulatedNativeAd(unitId);
            nativeCreative?.Invoke(ad, _nativeServed++);
            onLoaded(ad);
        });
    }

    private readonly Dictionary<AdFormat, SimulatedFormatCallbacks> _callbacks = [];
    private readonly Dictionary<string, SimulatedAd> _readyByUnit = new(StringComparer.Ordinal);

    /// <summary>A mediation network's callbacks, shared by every ad of the format.</summary>
    public SimulatedFormatCallbacks Callbacks(AdFormat format)
    {
        if (!_callbacks.TryGetValue(format, out var callbacks)) _callbacks[format] = callbacks = new SimulatedFormatCallbacks();
        return callbacks;
    }

    /// <summary>Loads an ad for the unit, as a mediation network does: the answer goes to the format's shared callbacks.</summary>
    public void LoadForUnit(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras = null)
    {
        var callbacks = Callbacks(format);
        Load(format, unitId, extras, ad =>
        {
            _readyByUnit[unitId] = ad;
            var source = ad.SourceName;
            ad.Opened += () => callbacks.RaiseDisplayed(unitId, source);
            ad.Closed += () => callbacks.RaiseHidden(unitId, source);
            ad.FailedToShow += message => callbacks.RaiseDisplayFailed(unitId, source, new SimulatedAdError(loadErrorDomain, 1, message, ""));
            ad.Clicked += () => callbacks.RaiseClicked(unitId, source);
            ad.Rewarded += () => callbacks.RaiseRewardReceived(unitId, source);
            ad.Paid += (micros, _, precision) => callbacks.RaiseRevenuePaid(unitId, source, micros, precision);
            callbacks.RaiseLoaded(unitId, source);
        }, error => callbacks.RaiseLoadFailed(unitId, error));
    }

    /// <summary>A banner view of a mediation network, whose events go to the banner format's shared callbacks.</summary>
    public SimulatedBanner CreateBannerForUnit(string unitId, bool top, float height)
    {
        var banner = CreateBanner(unitId, top, height);
        var callbacks = Callbacks(AdFormat.Banner);
        banner.Loaded += () => callbacks.RaiseLoaded(unitId, banner.SourceName);
        banner.LoadFailed += error => callbacks.RaiseLoadFailed(unitId, error);
        banner.Clicked += () => callbacks.RaiseClicked(unitId, banner.SourceName);
        banner.FullScreenOpened += () => callbacks.RaiseExpanded(unitId, banner.SourceName);
        banner.FullScreenClosed += () => callbacks.RaiseCollapsed(unitId, banner.SourceName);
        banner.Paid += (micros, _, precision) => callbacks.RaiseRevenuePaid(unitId, banner.SourceName, micros, precision);
        return banner;
    }

    /// <summary>Whether the unit has an ad loaded and not yet shown.</summary>
    public bool IsReady(string unitId) => _readyByUnit.TryGetValue(unitId, out var ad) && ad.CanShow();

    /// <summary>Shows the unit's loaded ad with the placement; nothing when none is ready.</summary>
    public void ShowForUnit(string unitId, string placement = "")
    {
        if (!_readyByUnit.TryGetValue(unitId, out var ad)) return;
        ad.Show(placement);
    }

    public SimulatedBanner CreateBanner(string unitId, bool top, float height)
    {
        var banner = new SimulatedBanner(this, unitId, top, height);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>A view placed at a point of the screen in density-independent units (a medium rectangle).</summary>
    public SimulatedBanner CreateBanner(string unitId, BannerFrame frame)
    {
        var banner = new SimulatedBanner(this, unitId, top: false, height: frame.Height * frame.Density) { Frame = frame };
        Banners.Add(banner);
        return banner;
    }

    internal SimulatedAdError LoadError(string unitId) =>
        new(loadErrorDomain, loadErrorCode, loadErrorMessage, $"{{ \"unit\": \"{unitId}\", \"adapter\": \"{sourceName}\" }}");

    // Decided at request time, so a test that sets up failures before a load sees them whatever the latency.
    internal bool Decide()
    {
        if (failLoads > 0)
        {
            failLoads--;
            return false;
        }
        return _random is { } random ? random.NextDouble() < _fillRate : fill;
    }

    internal void Answer(Action answer) => Answer(draw: true, answer);

    private void Answer(bool draw, Action answer)
    {
        var latency = draw && _random is { } random ? DrawnLatency(random) : loadLatency;
        if (latency <= 0f) _world.Post(answer, Channel);
        else _world.TimedCalls.After(latency, () => _world.Post(answer, Channel), realtime: true);
    }

    // Most answers come within a couple of seconds; below a full fill one in five arrives only after the game has
    // stopped waiting for it (the loading screen waits five seconds).
    private float DrawnLatency(Random random) =>
        _fillRate < 1d && random.NextDouble() < 0.2 ? 6f + (float)random.NextDouble() * 6f : 0.3f + (float)random.NextDouble() * 1.7f;

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
