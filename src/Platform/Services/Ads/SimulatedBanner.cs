namespace Platform.Services.Ads;

/// <summary>
/// A banner view of a simulated network: loaded once per request, then shown as a labelled strip along the top or
/// bottom edge of the window until hidden or destroyed.
/// </summary>
public sealed class SimulatedBanner
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedBanner(SimulatedAdNetwork network, string unitId, bool top, float height)
    {
        _network = network;
        UnitId = unitId;
        Top = top;
        Height = height;
    }

    public string UnitId { get; }
    public bool Top { get; }
    public float Height { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsCollapsible { get; private set; }
    /// <summary>Set for a view placed at a point of the screen; none for a strip along an edge.</summary>
    public BannerFrame? Frame { get; init; }
    /// <summary>The ad source that served the loaded ad, as the view's response reports it.</summary>
    public string SourceName { get; private set; } = "";
    /// <summary>A fixed width in density-independent units, when the network was told one (0: the full width).</summary>
    public float Width { get; set; }
    public string Placement { get; set; } = "";
    public string BackgroundColor { get; set; } = "";
    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);
    public bool IsFullScreenOpen { get; private set; }

    public event Action? Loaded;
    public event Action<SimulatedAdError>? LoadFailed;
    public event Action? Impression;
    public event Action? Clicked;
    /// <summary>A click opened the advertiser's page over the game.</summary>
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<long, string, string>? Paid;

    public void Load(IReadOnlyDictionary<string, string>? extras)
    {
        _network.Requests.Add(new AdRequestRecord(AdFormat.Banner, UnitId, extras ?? new Dictionary<string, string>()));
        IsCollapsible = extras?.ContainsKey("collapsible") == true;
        var fills = _network.Decide();
        _network.Answer(() =>
        {
            if (IsDestroyed) return;
            if (!fills)
            {
                LoadFailed?.Invoke(_network.LoadError(UnitId));
                return;
            }
            IsLoaded = true;
            SourceName = _network.sourceName;
            Show();
            Loaded?.Invoke();
            Impression?.Invoke();
            Paid?.Invoke(_network.revenueMicros / 10, _network.currencyCode, "Estimated");
        });
    }

    public void Show()
    {
        if (IsDestroyed || !IsLoaded) return;
        IsVisible = true;
        BannerStrip.Show(this);
    }

    public void Hide()
    {
        IsVisible = false;
        BannerStrip.Hide(this);
    }

    /// <summary>The player taps the view: the click, then the advertiser's page opens over the game.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        Clicked?.Invoke();
        IsFullScreenOpen = true;
        FullScreenOpened?.Invoke();
    }

    /// <summary>The player comes back from the advertiser's page.</summary>
    public void CloseFullScreen()
    {
        if (!IsFullScreenOpen) return;
        IsFullScreenOpen = false;
        FullScreenClosed?.Invoke();
    }

    public void Destroy()
    {
        Hide();
        IsDestroyed = true;
    }
}
