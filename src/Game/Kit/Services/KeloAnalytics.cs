/*
 * Sends events and user properties, and decides which campaign milestones are reported. The
 * LogEvent overloads share one order: test EnableAnalytics, call the service if it is ready, call
 * attribution if present, then echo. User properties take a narrower path, through
 * SetUserPropertiesData to the service alone. The day and session methods read their counters from
 * the UserActiveData held by KeloFirebase, so they need that object to exist.
 */
using System.Globalization;
using Platform.Core;
using Platform.Services;

namespace Game.Kit.Services;

/// <summary>
/// The one door for analytics. Every event goes to up to three places: the analytics service (only while its
/// dependency check has succeeded; nothing is queued), attribution through <see cref="KeloAdjust"/>, and the debug
/// echo. <see cref="EnableAnalytics"/> off silences all three. Integer parameters go out as 64-bit integers.
/// </summary>
public sealed partial class KeloAnalytics : MonoBehaviour
{
    private static readonly WorldLocal<KeloAnalytics> Cached = new();

    /// <summary>
    /// While this is false, service calls are skipped and lost, but attribution and the echo still
    /// run.
    /// </summary>
    public bool IsFirebaseInitialized;
    public bool EnableAnalytics;
    public bool EnableDebug;
    public int[] campaignLevelCompleteValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdInterViewValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdVideoViewValid = [1, 3, 8, 10, 15, 20];
    public int[] campaignAdTotalViewValid = [1, 3, 8, 10, 15, 20];
    /// <summary>
    /// CampaignDay reports a day only when it is listed here: day 7 sends an event, day 8 does not.
    /// </summary>
    public int[] campaignDayValid = [1, 2, 3, 4, 5, 6, 7];
    public int[] campaignSessionValid = [1, 2, 3, 4, 5];

    public static KeloAnalytics Instance
    {
        get
        {
            var c = Cached.Value;
            // A destroyed component is still a non-null reference, so IsDestroyed is tested too;
            // otherwise callers would keep a dead object. On a miss the component is fetched from
            // KeloFirebase and cached again.
            if (c is not null && !c.IsDestroyed) return c;
            c = KeloFirebase.Analytics;
            Cached.Value = c;
            return c;
        }
    }

    /// <summary>
    /// Looked up at each use, so it follows the current KeloFirebase instance; when it is null, the
    /// attribution step is skipped and the rest of the event still goes out.
    /// </summary>
    private static KeloAdjust? Adjust => KeloFirebase.Instance.adjust;
    private static UserActiveData ActiveData => KeloFirebase.Instance.userActiveData;

    // ---------------------------------------------------------------- generic logging

    public void LogEvent(string eventName)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName);
        // An event without parameters reaches attribution as an empty parameter name with a null
        // value.
        Adjust?.LogEvent(eventName, "", null);
        Echo(eventName, "");
    }

    public void LogEvent(string eventName, string paramName, string paramValue)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName, AnalyticsParameter.Of(paramName, paramValue));
        Adjust?.LogEvent(eventName, paramName, paramValue);
        Echo(eventName, paramName + " : " + paramValue);
    }

    public void LogEvent(string eventName, string paramName, int paramValue)
    {
        if (!EnableAnalytics) return;
        // The cast widens the value for the service only; attribution gets the int as passed.
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName, AnalyticsParameter.Of(paramName, (long)paramValue));
        Adjust?.LogEvent(eventName, paramName, paramValue);
        Echo(eventName, paramName + " : " + paramValue.ToString(CultureInfo.InvariantCulture));
    }

    public void LogEvent(string eventName, string paramName, long paramValue)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName, AnalyticsParameter.Of(paramName, paramValue));
        Adjust?.LogEvent(eventName, paramName, paramValue);
        Echo(eventName, paramName + " : " + paramValue.ToString(CultureInfo.InvariantCulture));
    }

    public void LogEvent(string eventName, string paramName, double paramValue)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(eventName, AnalyticsParameter.Of(paramName, paramValue));
        Adjust?.LogEvent(eventName, paramName, paramValue);
        // The invariant culture keeps the echo the same on every device: 1.5 prints as "1.5", also
        // where the local format is "1,5".
        Echo(eventName, paramName + " : " + paramValue.ToString(CultureInfo.InvariantCulture));
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!EnableAnalytics) return;
        if (IsFirebaseInitialized)
            AnalyticsClient.Current.LogEvent(eventName, [.. parameters.Select(p => AnalyticsParameter.Of(p.Key, p.Value))]);
        Adjust?.LogEvent(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        // Passes the event name as the description as well, so the echo shows that the event fired
        // but not its parameters.
        Echo(eventName, eventName);
    }

    /// <summary>
    /// Copies the pairs into a list to reach the overload above. A null dictionary throws here,
    /// even with analytics off, because the copy is made before the enable test.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, string> parameters) => LogEvent(eventName, parameters.ToList());

    // ---------------------------------------------------------------- user properties

    private bool CanSetProperties => EnableAnalytics && IsFirebaseInitialized;

    /// <summary>
    /// Drops the value silently when properties cannot be set. A caller that records what it sent
    /// must test CanSetProperties first, as the day and session methods do.
    /// </summary>
    public void SetUserPropertiesData(string property, string value)
    {
        if (CanSetProperties) AnalyticsClient.Current.SetUserProperty(property, value);
    }

    public void SetPropertyLevel(int level) => SetUserPropertiesData(nameof(LevelTrackingProperty.up_level), "level_" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Sends day_count only when the active day has passed the stored one: with 3 stored, day 3
    /// does nothing, while day 4 stores 4 and sends "day_4".
    /// </summary>
    public void SetPropertyDay()
    {
        var day = ActiveData.UserActiveDay;
        // The stored day moves on only when the property really went out, so a start with the service down
        // does not lose that day's property for good.
        if (KeloFirebaseData.propertyDay >= day || !CanSetProperties) return;
        KeloFirebaseData.propertyDay = day;
        SetUserPropertiesData(nameof(LevelTrackingProperty.day_count), "day_" + day.ToString(CultureInfo.InvariantCulture));
    }

    public void SetPropertySession()
    {
        var session = ActiveData.UserActiveSession;
        // Same rule as for the day: the CanSetProperties test must come before the store, or a
        // session could be marked as sent without its property going out.
        if (KeloFirebaseData.propertySession >= session || !CanSetProperties) return;
        KeloFirebaseData.propertySession = session;
        SetUserPropertiesData(nameof(LevelTrackingProperty.session_count), "session_" + session.ToString(CultureInfo.InvariantCulture));
    }

    public void SetPropertyUserActive()
    {
        SetPropertyDay();
        SetPropertySession();
    }

    // ---------------------------------------------------------------- start-up catalogue

    public void LoadingStart() => LogEvent(nameof(EventNameTracking.loading_start));

    /// <summary>
    /// Measured with Time.time, which is scaled game time, so the result differs from real seconds
    /// whenever the time scale is not 1.
    /// </summary>
    public void LoadingEnd() => LogEvent(nameof(EventNameTracking.loading_end), nameof(ParamEventTracking.loading_time), (double)(Time.time - KeloFirebase.Instance.TimeStart));

    public void CampaignFirstOpen() => LogEvent(nameof(EventNameTracking.campaign_first_open));

    public void CampaignDay()
    {
        // LogEvent tests the switch again; testing here as well avoids reading the activity data
        // when nothing would be sent.
        if (!EnableAnalytics) return;
        var day = ActiveData.UserActiveDay;
        // The enum name ends in an underscore, so day 3 gives the event "campaign_day_3".
        if (campaignDayValid.Contains(day)) LogEvent(nameof(EventNameTracking.campaign_day_) + day.ToString(CultureInfo.InvariantCulture));
    }

    public void CampaignSession()
    {
        if (!EnableAnalytics) return;
        var session = ActiveData.UserActiveSession;
        // With the default list, session 2 sends "campaign_session_2" and session 6 sends nothing.
        if (campaignSessionValid.Contains(session)) LogEvent(nameof(EventNameTracking.campaign_session_) + session.ToString(CultureInfo.InvariantCulture));
    }

    public void GeneralUserActive() => LogDaySessionEvent(nameof(EventNameTracking.general_user_active));

    /// <summary>An event with the "day" and "session" integer parameters.</summary>
    private void LogDaySessionEvent(string eventName) => LogOwn(eventName, DaySession([]));

    // ---------------------------------------------------------------- debug echo

    /// <summary>The debug echo; the success line follows only when the event really went to the service.</summary>
    private void Echo(string eventName, string description, bool sentToService = true)
    {
        // Tests only the debug switch and relies on its callers having already returned when
        // analytics is off.
        if (!EnableDebug) return;
        if (description.Length == 0) KeloDebugLog.LogDebug(eventName);
        else KeloDebugLog.LogDebug(eventName, description);
        if (sentToService && IsFirebaseInitialized) KeloDebugLog.LogDebug("Send Firebase Success!!!");
    }
}
