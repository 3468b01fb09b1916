/*
 * Turns moments of play into named events for the analytics service and for attribution, which
 * takes only names mapped to a token. The map form of LogEvent and the private LogOwn both check
 * the analytics switch, skip just the service while it is not initialised, then pass the
 * parameters on to attribution and echo. LogObjectParamEvent and LogAdjustEvent go to attribution
 * alone, without that switch. The campaign methods first store a raised counter in KeloData and
 * then send a milestone if the new total is in the matching threshold list.
 */
using System.Globalization;
using Platform.Services;

namespace Game.Kit.Services;

// The named events of the catalogue, the object-map forms, forwarders and the campaign milestones.
public sealed partial class KeloAnalytics
{
    /// <summary>One text parameter per pair on the service (values as text); the map itself to attribution.</summary>
    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!EnableAnalytics) return;
        // Only the service depends on initialisation; attribution below gets the event either way.
        if (IsFirebaseInitialized)
            AnalyticsClient.Current.LogEvent(eventName, [.. parameters.Select(p => AnalyticsParameter.Of(p.Key, Text(p.Value)))]);
        // A null value is treated differently on the two sides: the service gets an empty text,
        // while KeloAdjust leaves the pair out.
        Adjust?.LogEvent(eventName, parameters);
        Echo(eventName, eventName);
    }

    /// <summary>
    /// ToList selects the list overload; passing the dictionary itself would call this method again
    /// without end.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, object?> parameters) => LogEvent(eventName, parameters.ToList());

    /// <summary>Attribution only, and whatever the analytics switch says.</summary>
    public void LogObjectParamEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        Adjust?.LogEvent(eventName, parameters);
        // Runs whether or not the name has a token, so an echo does not prove that attribution
        // took the event.
        Echo(eventName, eventName, sentToService: false);
    }

    /// <summary>
    /// KeloAdjust still applies its own switch and token lookup. A null value sends the event
    /// without a partner parameter.
    /// </summary>
    public void LogAdjustEvent(string eventName, string paramName, object? value) => KeloFirebase.Adjust.LogEvent(eventName, paramName, value);
    public void LogAdjustEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) => KeloFirebase.Adjust.LogEvent(eventName, parameters);
    public void LogAdjustEvent(string eventName, double revenue, string currencyCode) => KeloFirebase.Adjust.LogImpressionEvent(eventName, revenue, currencyCode);

    // Hooks for two further back-ends this game does not use.
    public void LogAppsFlyerEvent(string eventName, string paramName, object? value) { }
    public void LogAppsFlyerEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
    public void LogByteBrewEvent(string eventName, double revenue, string currencyCode) { }

    /// <summary>
    /// The member's name is the reported property value, so renaming a mode changes what is sent.
    /// </summary>
    public void SetPropertyMode(LevelTrackingMode mode) => SetUserPropertiesData(nameof(LevelTrackingProperty.up_mode), mode.ToString());

    // ---------------------------------------------------------------- tutorial, settings, rating

    public void TutorialBegin() => LogEvent(nameof(EventNameTracking.tutorial_begin));
    public void TutorialComplete() => LogEvent(nameof(EventNameTracking.tutorial_complete));
    /// <summary>
    /// Step 3 is sent as "tutorial_step_3". Each step is a separate name, so attribution needs a
    /// mapping entry for each one it should receive.
    /// </summary>
    public void TutorialStep(int step) => LogEvent(nameof(EventNameTracking.tutorial_step_) + N(step));
    public void SettingSound(bool on) => LogEvent(nameof(EventNameTracking.setting_sound), nameof(ParamEventTracking.value), on ? 1 : 0);
    public void SettingMusic(bool on) => LogEvent(nameof(EventNameTracking.setting_music), nameof(ParamEventTracking.value), on ? 1 : 0);
    public void SettingVibrate(bool on) => LogEvent(nameof(EventNameTracking.setting_vibrate), nameof(ParamEventTracking.value), on ? 1 : 0);
    public void RateShow(string position) => LogEvent(nameof(EventNameTracking.rate_show), nameof(ParamEventTracking.rate_position), position);
    public void RateNotNow() => LogEvent(nameof(EventNameTracking.rate_notnow));
    public void RateSubmit(int star) => LogEvent(nameof(EventNameTracking.rate_submit), nameof(ParamEventTracking.rate_star), star);

    /// <summary>The year-of-birth answer: the age as text (−1 for none) and whether an age was ever submitted.</summary>
    public void UserAge(int age, bool submitted) => LogEvent("user_age", new Dictionary<string, string>
    {
        ["age"] = N(age),
        ["submit_age"] = submitted ? "true" : "false",
    });

    // ---------------------------------------------------------------- campaign milestones

    /// <summary>Counts the completed level (whatever the switches say), then sends the milestone on a listed total.</summary>
    public void CampaignLevelComplete()
    {
        // Stored before the switch is checked, so the total stays right while analytics is off.
        // Only an equal total matches: with 1, 3 and 8 listed, the third completion sends and the
        // fourth does not, and a milestone passed while off is not made up later.
        var total = KeloData.totalLevelcompleted + 1;
        KeloData.totalLevelcompleted = total;
        if (EnableAnalytics && campaignLevelCompleteValid.Contains(total)) LogDaySessionEvent(nameof(EventNameTracking.campaign_level_complete_) + N(total));
    }

    /// <summary>Counts the interstitial; the total-view milestone goes out before the interstitial's own.</summary>
    public void CampaignAdInterView()
    {
        var count = KeloData.totalAdInterView + 1;
        KeloData.totalAdInterView = count;
        // Must follow the store above, because CampaignAdTotalView reads both counters back and
        // would otherwise be one view short.
        CampaignAdTotalView();
        if (EnableAnalytics && campaignAdInterViewValid.Contains(count)) LogDaySessionEvent(nameof(EventNameTracking.campaign_ad_inter_view_) + N(count));
    }

    /// <summary>
    /// Keeps the interstitial's order: store the count, send the total-view milestone, then the
    /// video's own. One view can therefore send two events.
    /// </summary>
    public void CampaignAdVideoView()
    {
        var count = KeloData.totalAdVideoView + 1;
        KeloData.totalAdVideoView = count;
        CampaignAdTotalView();
        if (EnableAnalytics && campaignAdVideoViewValid.Contains(count)) LogDaySessionEvent(nameof(EventNameTracking.campaign_ad_video_view_) + N(count));
    }

    /// <summary>
    /// Keeps no counter of its own: 2 interstitials and 1 video give 3, sent as
    /// "campaign_ad_total_view_3" if 3 is listed. Call it only after raising one of the counters,
    /// since a repeat call on the same sum sends the same milestone again.
    /// </summary>
    public void CampaignAdTotalView()
    {
        var sum = KeloData.totalAdInterView + KeloData.totalAdVideoView;
        if (EnableAnalytics && campaignAdTotalViewValid.Contains(sum)) LogDaySessionEvent(nameof(EventNameTracking.campaign_ad_total_view_) + N(sum));
    }

    // ---------------------------------------------------------------- currency and cross-promotion

    public void SpendVirtualCurrency(long value, string currencyName, string itemName) =>
        LogOwn(nameof(EventNameTracking.spend_virtual_currency), DaySession([(nameof(ParamEventTracking.value), value), (nameof(ParamEventTracking.virtual_currency_name), currencyName), (nameof(ParamEventTracking.item_name), itemName)]));

    /// <summary>
    /// DaySession puts day and session ahead of these three, so five parameters go out.
    /// </summary>
    public void EarnVirtualCurrency(long value, string currencyName, string source) =>
        LogOwn(nameof(EventNameTracking.earn_virtual_currency), DaySession([(nameof(ParamEventTracking.value), value), (nameof(ParamEventTracking.virtual_currency_name), currencyName), (nameof(ParamEventTracking.source), source)]));

    public void CrossFrameShow(string position) => LogOwn(nameof(EventNameTracking.cross_frame_show), [(nameof(ParamEventTracking.cross_frame_position), position)]);
    public void CrossListShow(string position) => LogOwn(nameof(EventNameTracking.cross_list_show), [(nameof(ParamEventTracking.cross_list_position), position)]);
    public void CrossFrameClick(string position, string packageName) => LogOwn(nameof(EventNameTracking.cross_frame_click), [(nameof(ParamEventTracking.cross_frame_position), position), (nameof(ParamEventTracking.package_name), packageName)]);
    public void CrossListClick(string position, string packageName) => LogOwn(nameof(EventNameTracking.cross_list_click), [(nameof(ParamEventTracking.cross_list_position), position), (nameof(ParamEventTracking.package_name), packageName)]);

    // ---------------------------------------------------------------- helpers

    private static (string, object)[] DaySession((string, object)[] rest) =>
        [(nameof(ParamEventTracking.day), ActiveData.UserActiveDay), (nameof(ParamEventTracking.session), ActiveData.UserActiveSession), .. rest];

    /// <summary>
    /// An event that builds its own parameters: integers go to the service as 64-bit integers, and to attribution
    /// boxed as they are; the echo carries the event name.
    /// </summary>
    private void LogOwn(string eventName, (string name, object value)[] parameters)
    {
        // Stops attribution as well, unlike the initialisation check below, which holds back only
        // the service.
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName, [.. parameters.Select(p => Typed(p.name, p.value))]);
        // The sequence is built lazily, and KeloAdjust returns before reading it when the name has
        // no token. Values it does read become text there, so a true value is 1 for the service
        // but "True" for attribution.
        Adjust?.LogEvent(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.name, p.value)));
        Echo(eventName, eventName);
    }

    /// <summary>
    /// Keeps numbers numeric on the service. Types without an arm of their own, such as decimal,
    /// fall through to text; a float is widened to double, so 0.1f arrives as about 0.100000001.
    /// </summary>
    private static AnalyticsParameter Typed(string name, object value) => value switch
    {
        int i => AnalyticsParameter.Of(name, (long)i),
        long l => AnalyticsParameter.Of(name, l),
        double d => AnalyticsParameter.Of(name, d),
        float f => AnalyticsParameter.Of(name, (double)f),
        bool b => AnalyticsParameter.Of(name, b ? 1L : 0L),
        _ => AnalyticsParameter.Of(name, Text(value)),
    };

    /// <summary>
    /// The invariant culture keeps 0.5 as "0.5" on devices whose language writes a decimal comma.
    /// Null becomes empty text, so the parameter is still sent.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// These digits end up in event names, which KeloAdjust compares exactly with the mapped names,
    /// so they must not vary with the device's language.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
