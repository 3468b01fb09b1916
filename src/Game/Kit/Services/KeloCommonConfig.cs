using Platform.Core;

namespace Game.Kit.Services;

/// <summary>Settings of the internet check: copied from the common settings, then replaced by remote values.</summary>
public static class KeloCommonConfig
{
    private static readonly WorldLocal<KeloCommonConfigValues> V = new(_ => new KeloCommonConfigValues());

    /// <summary>Shortest time between two probe batches, in seconds.</summary>
    public const float MinIntervalCheckInternetConnection = 5f;

    public static List<string> DomainsCheckInternet => V.Get().DomainsCheckInternet;
    public static bool EnableNetworkReachable { get => V.Get().EnableNetworkReachable; set => V.Get().EnableNetworkReachable = value; }
    public static bool EnableInternetConnection { get => V.Get().EnableInternetConnection; set => V.Get().EnableInternetConnection = value; }
    public static int IntervalCheckInternetConnection { get => V.Get().IntervalCheckInternetConnection; set => V.Get().IntervalCheckInternetConnection = value; }
}
