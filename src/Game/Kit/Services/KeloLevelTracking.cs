using Platform.Core;
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>
/// Keeps the open record of the level being played: a start opens it and reports "level_start", an end reports
/// "level_end" and opens a fresh empty one. The ad mediation adds its ad counts and revenue in between. Reading the
/// first-time and win flags applies their stored rules (and stores them), so each is read once per event.
/// </summary>
public sealed class KeloLevelTracking : MonoBehaviour
{
    private static readonly WorldLocal<KeloLevelTracking> Cached = new();

    /// <summary>Scaled game time of the latest start.</summary>
    public float timeStartLevel;
    public bool isLoged;
    public LevelEvent? eventLevelPlay;

    public static KeloLevelTracking Instance
    {
        get
        {
            var c = Cached.Value;
            if (c is not null && !c.IsDestroyed) return c;
            c = KeloFirebase.LevelTracking;
            Cached.Value = c;
            return c;
        }
    }

    private LevelEvent E => eventLevelPlay ??= new LevelEvent();

    public string levelName { get => E.levelName; set => E.levelName = value; }
    public string levelMode { get => E.levelMode; set => E.levelMode = value; }
    public int resourceAmount { get => E.resourceAmount; set => E.resourceAmount = value; }
    public int resourceAmountType2 { get => E.resourceAmountType2; set => E.resourceAmountType2 = value; }
    public int resourceIn { get => E.resourceIn; set => E.resourceIn = value; }
    public int resourceOut { get => E.resourceOut; set => E.resourceOut = value; }
    public int resourceInType2 { get => E.resourceInType2; set => E.resourceInType2 = value; }
    public int resourceOutType2 { get => E.resourceOutType2; set => E.resourceOutType2 = value; }
    public int result { get => E.result; set => E.result = value; }
    public int playTime { get => E.playTime; set => E.playTime = value; }
    public int interShow { get => E.interShow; set => E.interShow = value; }
    public int videoReward { get => E.videoReward; set => E.videoReward = value; }
    public int bannerShow { get => E.bannerShow; set => E.bannerShow = value; }
    public int nativeShow { get => E.nativeShow; set => E.nativeShow = value; }
    public int mrecShow { get => E.mrecShow; set => E.mrecShow = value; }
    public int aoaShow { get => E.aoaShow; set => E.aoaShow = value; }
    public double revenueInLevel { get => E.revenueInLevel; set => E.revenueInLevel = value; }

    private string FlagPrefix => E.levelName + E.levelMode;

    /// <summary>True the first time this level and mode start (the stored flag is set then).</summary>
    public bool isFirstTimeStart
    {
        get => E.isFirstTimeStart = FirstTime(FlagPrefix + "FirstTimeStart");
        set => E.isFirstTimeStart = value;
    }

    /// <summary>True the first time this level and mode end (the stored flag is set then).</summary>
    public bool isFirstTimeEnd
    {
        get => E.isFirstTimeEnd = FirstTime(FlagPrefix + "FirstTimeEnd");
        set => E.isFirstTimeEnd = value;
    }

    /// <summary>
    /// Win flag as reported: the first win of a level and mode stores its flag and reports false; later wins report
    /// true; a loss always false.
    /// </summary>
    public bool isWin
    {
        get
        {
            var key = FlagPrefix + "result";
            var stored = PlayerPrefs.GetInt(key, 0) == 1;
            if (stored && E.result != 0) return E.isWin = true;
            if (!stored && E.result != 0) PlayerPrefs.SetInt(key, 1);
            return E.isWin = false;
        }
        set => E.isWin = value;
    }

    internal static bool FirstTime(string key)
    {
        if (PlayerPrefs.GetInt(key, 0) == 1) return false;
        PlayerPrefs.SetInt(key, 1);
        return true;
    }

    public void LogLevelStart(int level, LevelTrackingMode mode, int resourceAmount, int resourceAmountType2)
    {
        Open(level, mode, resourceAmount, resourceAmountType2);
        Guard(() => KeloAnalytics.Instance.LevelStartEvent(this));
    }

    public void LogCustomLevelStart(int level, LevelTrackingMode mode, int resourceAmount, int resourceAmountType2, Action? action)
    {
        Open(level, mode, resourceAmount, resourceAmountType2);
        if (action is not null) Guard(action);
    }

    public void LogLevelEnd(LevelTrackingResult result)
    {
        if (eventLevelPlay is null)
        {
            // No level was started in this run: there is nothing to report.
            Debug.LogWarning("Level tracking: a level end without a level start is not reported.");
            return;
        }
        Close(result);
        Guard(() => KeloAnalytics.Instance.LevelEndEvent(this));
        RefreshLevelEvent();
    }

    public void LogCustomLevelEnd(LevelTrackingResult result, Action? action)
    {
        Close(result);
        if (action is not null) Guard(action);
        RefreshLevelEvent();
    }

    public void RefreshLevelEvent() => eventLevelPlay = new LevelEvent();

    public void RereshLogLevelEvent()
    {
        if (eventLevelPlay is null && isLoged) eventLevelPlay = new LevelEvent();
    }

    private void Open(int level, LevelTrackingMode mode, int amount, int amountType2)
    {
        isLoged = true;
        eventLevelPlay = new LevelEvent
        {
            levelName = "level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            levelMode = mode.ToString(),
            resourceAmount = amount,
            resourceAmountType2 = amountType2,
        };
        timeStartLevel = Time.time;
    }

    private void Close(LevelTrackingResult result)
    {
        E.result = (int)result;
        E.playTime = (int)(Time.time - timeStartLevel);
    }

    // Reporting must never break the level's flow.
    private static void Guard(Action report)
    {
        try { report(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Level tracking: reporting failed: " + e.Message);
        }
    }
}
