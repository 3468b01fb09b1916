/*
 * Reports ad events and paid impressions to the analytics service and to attribution. ADSEvent
 * builds a name and a fixed parameter set and leaves the sending to LogOwn, while LogAdImpression
 * calls both services itself, because attribution takes the revenue as an amount with a currency.
 * Their gates differ: an ad event still goes on to attribution while the analytics service is not
 * initialised, a paid impression does not. First-time flags are kept in PlayerPrefs under a key
 * made from the event name.
 */
using System.Globalization;
using Platform.Services;
using Platform.Storage;

namespace Game.Kit.Services;

// Ad events and paid impressions reported by the ad mediation.
public sealed partial class KeloAnalytics
{
    /// <summary>An ad event named kind + "_" + action with its eleven parameters; its first-time flag is used once.</summary>
    public void ADSEvent(AdsTrackingEvent adEventKey, AdEventData adEventData)
    {
        // Must come before IsAdFirst, which stores the flag: an event dropped here leaves its
        // first time unused.
        if (!EnableAnalytics) return;
        // The enum member's name is part of both the sent name and the stored flag key, so
        // renaming a member changes both.
        var name = adEventKey + "_" + adEventData.AdAction;
        // Reading the flag also sets it; a second call for the same name would already answer
        // "FALSE".
        var first = IsAdFirst(name);
        var internet = IsInternetAvailability();
        (string, object)[] items =
        [
            (nameof(AdsTrackingEvent.ad_platform), adEventData.AdPlatForm ?? ""),
            (nameof(AdsTrackingEvent.ad_placement), adEventData.AdPlacement ?? ""),
            (nameof(AdsTrackingEvent.ad_source), adEventData.AdSource ?? ""),
            (nameof(AdsTrackingEvent.ad_unit_name), adEventData.AdUnitName ?? ""),
            (nameof(AdsTrackingEvent.ad_error_message), adEventData.AdErrorMessage ?? ""),
            (nameof(AdsTrackingEvent.ad_duration), adEventData.AdDuration),
            (nameof(AdsTrackingEvent.ad_first), first),
            (nameof(AdsTrackingEvent.internet_status), internet),
            (nameof(AdsTrackingEvent.show_result), adEventData.AdShowResult ?? ""),
            (nameof(AdsTrackingEvent.ad_distance), adEventData.AdDistance),
            (nameof(AdsTrackingEvent.note), adEventData.AdNote ?? ""),
        ];
        LogOwn(name, items);
    }

    /// <summary>"TRUE" the first time an ad event name is reported on this install (storing its flag), else "FALSE".</summary>
    public string IsAdFirst(string eventName)
    {
        // Joined without a separator: "x_show" is stored as "x_showis_first_time". Another suffix
        // would make known events count as first again.
        var key = eventName + "is_first_time";
        if (PlayerPrefs.GetInt(key, 0) == 1) return "FALSE";
        PlayerPrefs.SetInt(key, 1);
        return "TRUE";
    }

    public string IsInternetAvailability() => KeloCommon.IsInternetAvailability() ? "TRUE" : "FALSE";

    /// <summary>
    /// One paid impression: attribution revenue as "ad_paid", then the network's impression event (AppLovin and
    /// IronSource also send "ad_impression"). Nothing at all while the service is down.
    /// </summary>
    public void LogAdImpression(string network, string adType, string mediation, string adUnit, double value, double microValue, string currencyCode)
    {
        if (!EnableAnalytics || !IsFirebaseInitialized) return;
        // The match is exact and case-sensitive. An unlisted network gets an empty platform, which
        // the second send below relies on.
        var (platform, eventName) = network switch
        {
            "Admob" => (nameof(ParamEventTracking.Admob), nameof(ParamEventTracking.ad_impression_admob)),
            "AppLovin" => (nameof(ParamEventTracking.Applovin), nameof(ParamEventTracking.ad_impression_max)),
            "IronSource" => (nameof(ParamEventTracking.ironSource), nameof(ParamEventTracking.ad_impression_iron)),
            _ => ("", nameof(ParamEventTracking.ad_impression)),
        };
        // Reaches attribution only if the settings map "ad_paid" to a token.
        Adjust?.LogImpressionEvent(nameof(ParamEventTracking.ad_paid), value, currencyCode);
        AnalyticsParameter[] parameters =
        [
            AnalyticsParameter.Of(nameof(ParamEventTracking.ad_platform), platform),
            AnalyticsParameter.Of(nameof(ParamEventTracking.ad_source), mediation ?? ""),
            AnalyticsParameter.Of(nameof(ParamEventTracking.ad_unit_name), adUnit ?? ""),
            AnalyticsParameter.Of(nameof(ParamEventTracking.ad_format), adType ?? ""),
            AnalyticsParameter.Of(nameof(ParamEventTracking.value), value),
            AnalyticsParameter.Of(nameof(ParamEventTracking.currency), currencyCode ?? ""),
        ];
        AnalyticsClient.Current.LogEvent(eventName, parameters);
        // "AppLovin" sends ad_impression_max and then ad_impression; "Admob" sends only its own
        // event. An unlisted network has already sent ad_impression above, so its empty platform
        // prevents a duplicate.
        if (platform.Length > 0 && platform != nameof(ParamEventTracking.Admob)) AnalyticsClient.Current.LogEvent(nameof(ParamEventTracking.ad_impression), parameters);
        if (!EnableDebug) return;
        // The micro amount is computed from value: 0.25 is shown as 250000.
        var description = string.Format(CultureInfo.InvariantCulture, "{0}: {1}; {2}: {3}; {4}: {5}; {6}: {7}; {8}: {9}; {10}: {11}; {12}: {13}",
            nameof(ParamEventTracking.ad_platform), platform, nameof(ParamEventTracking.ad_source), mediation, nameof(ParamEventTracking.ad_unit_name), adUnit, nameof(ParamEventTracking.ad_format), adType, nameof(ParamEventTracking.value), value,
            nameof(ParamEventTracking.microvalue), value * 1000000, nameof(ParamEventTracking.currency), currencyCode);
        Echo(eventName, description);
        Echo(nameof(ParamEventTracking.ad_impression), description);
    }
}
