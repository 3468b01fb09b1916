namespace Platform.Services.Ads;

/// <summary>
/// The callbacks a mediation network shares among every ad of one format, keyed by the ad unit: whoever subscribes
/// hears of each load, failure, show, close, click, reward and revenue of that format, with the unit id and the
/// name of the network in the mediation that served it.
/// </summary>
public sealed class SimulatedFormatCallbacks
{
    /// <summary>Unit id and serving network.</summary>
    public event Action<string, string>? Loaded;
    public event Action<string, SimulatedAdError>? LoadFailed;
    public event Action<string, string>? Displayed;
    public event Action<string, string, SimulatedAdError>? DisplayFailed;
    public event Action<string, string>? Hidden;
    public event Action<string, string>? Clicked;
    public event Action<string, string>? RewardReceived;
    /// <summary>Unit id, serving network, revenue in micros of US dollars and the precision name.</summary>
    public event Action<string, string, long, string>? RevenuePaid;
    /// <summary>A view's page opened over the game after a click, and closed again.</summary>
    public event Action<string, string>? Expanded;
    public event Action<string, string>? Collapsed;

    /// <summary>Handlers on the load callback: a subscriber that attaches twice hears every load twice.</summary>
    public int LoadedSubscribers => Loaded?.GetInvocationList().Length ?? 0;

    internal void RaiseLoaded(string unit, string network) => Loaded?.Invoke(unit, network);
    internal void RaiseLoadFailed(string unit, SimulatedAdError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayed(string unit, string network) => Displayed?.Invoke(unit, network);
    internal void RaiseDisplayFailed(string unit, string network, SimulatedAdError error) => DisplayFailed?.Invoke(unit, network, error);
    internal void RaiseHidden(string unit, string network) => Hidden?.Invoke(unit, network);
    internal void RaiseClicked(string unit, string network) => Clicked?.Invoke(unit, network);
    internal void RaiseRewardReceived(string unit, string network) => RewardReceived?.Invoke(unit, network);
    internal void RaiseRevenuePaid(string unit, string network, long micros, string precision) => RevenuePaid?.Invoke(unit, network, micros, precision);
    internal void RaiseExpanded(string unit, string network) => Expanded?.Invoke(unit, network);
    internal void RaiseCollapsed(string unit, string network) => Collapsed?.Invoke(unit, network);
}
