/*
 * Holds the internet-check settings, with both switches off and one probe address until
 * KeloCommon.Initialize copies the common settings in.
 */
namespace Game.Kit.Services;

/// <summary>The values behind <see cref="KeloCommonConfig"/> for one run.</summary>
public sealed class KeloCommonConfigValues
{
    public const string DefaultProbeAddress = "https://clients3.google.com/generate_204";

    public List<string> DomainsCheckInternet = [DefaultProbeAddress];
    public bool EnableNetworkReachable;
    public bool EnableInternetConnection;
    /// <summary>
    /// In seconds; KeloCommon raises anything below 5 to 5.
    /// </summary>
    public int IntervalCheckInternetConnection;
}
