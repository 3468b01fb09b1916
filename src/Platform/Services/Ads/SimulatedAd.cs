namespace Platform.Services.Ads;

/// <summary>
/// A loaded full-screen ad of a simulated network. Showing it puts a labelled test ad over the window with a
/// countdown; a rewarded ad earns its reward when the countdown ends, and the close button appears then.
/// Every event arrives on the main thread.
/// </summary>
public sealed class SimulatedAd
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedAd(SimulatedAdNetwork network, AdFormat format, string unitId, string source)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        SourceName = source;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public string SourceName { get; }
    public bool IsShowing { get; private set; }
    public bool WasShown { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>The placement the last show was asked for with (empty when none was given).</summary>
    public string ShownPlacement { get; private set; } = "";

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action? Clicked;
    public event Action? Rewarded;
    /// <summary>Revenue in micros of <see cref="SimulatedAdNetwork.currencyCode"/>, with the precision name.</summary>
    public event Action<long, string, string>? Paid;

    /// <summary>An ad can be shown once, while it is not destroyed.</summary>
    public bool CanShow() => !IsDestroyed && !WasShown;

    public void Show(string placement = "")
    {
        ShownPlacement = placement;
        if (!CanShow())
        {
            FailedToShow?.Invoke(IsDestroyed ? "The ad was destroyed." : "The ad has already been shown.");
            return;
        }
        if (_network.failNextShow)
        {
            _network.failNextShow = false;
            FailedToShow?.Invoke("The simulated network failed to show the ad.");
            return;
        }
        WasShown = true;
        IsShowing = true;
        _network.showing = this;
        Opened?.Invoke();
        Paid?.Invoke(_network.revenueMicros, _network.currencyCode, "Precise");
        AdOverlay.Open(this, _network);
    }

    /// <summary>The countdown ended: a rewarded ad has been watched.</summary>
    public void EarnReward()
    {
        if (!IsShowing || Format != AdFormat.Rewarded || RewardEarned) return;
        RewardEarned = true;
        Rewarded?.Invoke();
    }

    public void Click()
    {
        if (IsShowing) Clicked?.Invoke();
    }

    /// <summary>The player closed the ad (or a test did).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        if (ReferenceEquals(_network.showing, this)) _network.showing = null;
        AdOverlay.CloseFor(this);
        Closed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (IsShowing) Close();
    }
}
