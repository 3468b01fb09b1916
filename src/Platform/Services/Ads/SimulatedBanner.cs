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

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Impression;
    public event Action? Clicked;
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
                LoadFailed?.Invoke(_network.loadErrorMessage);
                return;
            }
            IsLoaded = true;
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

    public void Click()
    {
        if (IsVisible) Clicked?.Invoke();
    }

    public void Destroy()
    {
        Hide();
        IsDestroyed = true;
    }
}
