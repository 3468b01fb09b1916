/*
 * Turns a level's tracking record into the level_start and level_end events, and a checkpoint name
 * into a funnel_user event. Level start and the funnel build one parameter list and hand it to
 * LogOwn. Level end fills two lists side by side, because the service and attribution get
 * different resource balances, and then calls both back-ends itself. Every event method returns
 * first when EnableAnalytics is off, before it reads the record or touches a first-time flag.
 */
using Platform.Services;

namespace Game.Kit.Services;

// Level start, level end and the checkpoint funnel, built from the open level record.
public sealed partial class KeloAnalytics
{
    /// <summary>
    /// Spells is_first_time for the level events; the funnel's IsCheckPointFirst uses upper case
    /// instead, so the same parameter has two spellings depending on the event.
    /// </summary>
    private static string TrueFalse(bool value) => value ? "True" : "False";

    public void LevelStartEvent(KeloLevelTracking tracking)
    {
        if (!EnableAnalytics) return;
        var first = tracking.isFirstTimeStart;
        var items = new List<(string, object)>
        {
            (nameof(LevelTrackingEvent.level_name), tracking.levelName),
            (nameof(LevelTrackingEvent.level_mode), tracking.levelMode),
        };
        // An amount of -1 marks a resource the level does not track, and its parameter is left
        // out; 0 is a real balance and is sent.
        if (tracking.resourceAmount != -1) items.Add((nameof(LevelTrackingEvent.resource_amount), tracking.resourceAmount));
        if (tracking.resourceAmountType2 != -1) items.Add((nameof(LevelTrackingEvent.resource_amount_type_2), tracking.resourceAmountType2));
        items.Add((nameof(LevelTrackingEvent.is_first_time), TrueFalse(first)));
        LogOwn(nameof(LevelTrackingEvent.level_start), [.. items]);
    }

    /// <summary>
    /// The service gets each resource's balance at the end; attribution gets the amount held at the start.
    /// </summary>
    public void LevelEndEvent(KeloLevelTracking tracking)
    {
        if (!EnableAnalytics) return;
        var firstEnd = tracking.isFirstTimeEnd;
        var win = tracking.isWin;
        var service = new List<(string, object)>();
        var attribution = new List<(string, object)>();
        // Keeps the two lists in step: what differs between the receivers is added to each list by
        // hand, the rest goes through here.
        void Both(string name, object value) { service.Add((name, value)); attribution.Add((name, value)); }

        Both(nameof(LevelTrackingEvent.level_name), tracking.levelName);
        Both(nameof(LevelTrackingEvent.level_mode), tracking.levelMode);
        if (tracking.resourceAmount != -1)
        {
            // The end balance is start plus gains minus spending: with 100 held, 30 in and 50 out,
            // the service gets 80 and attribution gets 100.
            service.Add((nameof(LevelTrackingEvent.resource_amount), tracking.resourceAmount + tracking.resourceIn - tracking.resourceOut));
            attribution.Add((nameof(LevelTrackingEvent.resource_amount), tracking.resourceAmount));
            Both(nameof(LevelTrackingEvent.resource_in), tracking.resourceIn);
            Both(nameof(LevelTrackingEvent.resource_out), tracking.resourceOut);
        }
        // Tested apart from the first resource, so a level can report either one, both or neither.
        if (tracking.resourceAmountType2 != -1)
        {
            service.Add((nameof(LevelTrackingEvent.resource_amount_type_2), tracking.resourceAmountType2 + tracking.resourceInType2 - tracking.resourceOutType2));
            attribution.Add((nameof(LevelTrackingEvent.resource_amount_type_2), tracking.resourceAmountType2));
            Both(nameof(LevelTrackingEvent.resource_in_type_2), tracking.resourceInType2);
            Both(nameof(LevelTrackingEvent.resource_out_type_2), tracking.resourceOutType2);
        }
        Both(nameof(LevelTrackingEvent.result), tracking.result);
        Both(nameof(LevelTrackingEvent.is_first_time), TrueFalse(firstEnd));
        // Sent as the number 1 or 0, unlike is_first_time, which is text.
        Both(nameof(LevelTrackingEvent.is_win), win ? 1 : 0);
        Both(nameof(LevelTrackingEvent.play_time), tracking.playTime);
        Both(nameof(LevelTrackingEvent.inter_show), tracking.interShow);
        Both(nameof(LevelTrackingEvent.video_reward), tracking.videoReward);
        Both(nameof(LevelTrackingEvent.banner_show), tracking.bannerShow);
        Both(nameof(LevelTrackingEvent.native_show), tracking.nativeShow);
        Both(nameof(LevelTrackingEvent.mrec_show), tracking.mrecShow);
        Both(nameof(LevelTrackingEvent.aoa_show), tracking.aoaShow);
        Both(nameof(LevelTrackingEvent.revenue_in_level), tracking.revenueInLevel);

        const string name = nameof(LevelTrackingEvent.level_end);
        // Typed converts the values for the service only; attribution receives them as they were
        // collected.
        if (IsFirebaseInitialized) AnalyticsClient.Current.LogEvent(name, [.. service.Select(p => Typed(p.Item1, p.Item2))]);
        Adjust?.LogEvent(name, attribution.Select(p => new KeyValuePair<string, object?>(p.Item1, p.Item2)));
        Echo(name, name);
    }

    public void FunnelUser(string checkpoint)
    {
        if (!EnableAnalytics) return;
        // Asking also stores the flag, so this must stay behind the enable test: a checkpoint
        // passed with analytics off keeps its first time. A checkpoint "intro" is looked up as
        // "introcheckpoint".
        var first = IsCheckPointFirst(checkpoint);
        LogOwn(nameof(LevelTrackingEvent.funnel_user), [(nameof(LevelTrackingEvent.checkpoint), checkpoint), (nameof(LevelTrackingEvent.is_first_time), first)]);
    }

    /// <summary>"TRUE" the first time a checkpoint is reported (storing its flag), "FALSE" afterwards.</summary>
    public string IsCheckPointFirst(string checkpoint) => KeloLevelTracking.FirstTime(checkpoint + "checkpoint") ? "TRUE" : "FALSE";
}
