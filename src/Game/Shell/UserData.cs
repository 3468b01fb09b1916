using System.Globalization;
using Platform.Core;
using Platform.Storage;

namespace Game.Shell;

/// <summary>
/// The player's stored data. Every property reads or writes the store at the moment it is used (nothing is cached),
/// and the per-level keys follow the level that is current at that moment. Flags are integers: only 1 reads as set.
/// </summary>
public static class UserData
{
    /// <summary>What the per-step and per-option reads give when nothing was stored.</summary>
    public const int NotStored = 10000;

    /// <summary>The value that marks a step as not done; a done step stores its own id.</summary>
    public const int StepNotDone = 100;

    private static int Int(string key, int fallback) => PlayerPrefs.GetInt(key, fallback);
    private static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    private static bool Flag(string key, int fallback) => PlayerPrefs.GetInt(key, fallback) == 1;
    private static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    private static string LevelKey(string prefix) => prefix + CurrentLevel.ToString(CultureInfo.InvariantCulture);

    // "StepID" + level + step alone is ambiguous (level 1 step 12 and level 11 step 2 both give "StepID112"),
    // so one level's fresh start could wipe another level's finished steps. The underscore keeps them apart.
    internal static string StepKey(int idStep) => LevelKey(KeyData.StepID) + "_" + idStep.ToString(CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ progress

    public static int CurrentLevel { get => Int(KeyData.CurrentLevel, 1); set => SetInt(KeyData.CurrentLevel, value); }

    /// <summary>The step at which the current level resumes; step controllers with a lower id show their finished look.</summary>
    public static int CurrentStep { get => Int(LevelKey(KeyData.CurrentStep), 1); set => SetInt(LevelKey(KeyData.CurrentStep), value); }

    /// <summary>Stores the resume step of a given level, whichever level is current.</summary>
    public static void SetCurrentStepOf(int level, int value) => SetInt(KeyData.CurrentStep + level.ToString(CultureInfo.InvariantCulture), value);

    public static void SetStepComplete(int idStep, int value) => PlayerPrefs.SetInt(StepKey(idStep), value);

    public static int GetStepComplete(int idStep) => PlayerPrefs.GetInt(StepKey(idStep), NotStored);

    public static void SetToolOption(KeyData.ToolOption toolOption, int value) => PlayerPrefs.SetInt(LevelKey(toolOption.ToString()), value);

    public static int GetToolOption(KeyData.ToolOption toolOption) => PlayerPrefs.GetInt(LevelKey(toolOption.ToString()), NotStored);

    /// <summary>The highest level position unlocked in the level list.</summary>
    public static int TotalLevelComplete { get => Int(KeyData.TotalLevelComplete, 1); set => SetInt(KeyData.TotalLevelComplete, value); }

    /// <summary>The player's stars; a write goes to disk at once.</summary>
    public static int NumStar
    {
        get => Int(KeyData.Star, 0);
        set
        {
            SetInt(KeyData.Star, value);
            PlayerPrefs.Save();
        }
    }

    public static int CountGapLevelRate { get => Int(KeyData.CountGapLevelRate, 0); set => SetInt(KeyData.CountGapLevelRate, value); }
    public static int TutorialCompleted { get => Int(KeyData.TutorialCompleted, 0); set => SetInt(KeyData.TutorialCompleted, value); }
    public static int countTapExit { get => Int(KeyData.countTapExit, 0); set => SetInt(KeyData.countTapExit, value); }
    public static int property_currentLevel { get => Int(KeyData.property_currentLevel, -1); set => SetInt(KeyData.property_currentLevel, value); }

    // ------------------------------------------------------------ settings (1 on, 0 off)

    public static int SettingSound { get => Int(KeyData.SettingSound, 1); set => SetInt(KeyData.SettingSound, value); }
    public static int SettingMusic { get => Int(KeyData.SettingMusic, 1); set => SetInt(KeyData.SettingMusic, value); }
    public static int SettingVibrate { get => Int(KeyData.SettingVibrate, 1); set => SetInt(KeyData.SettingVibrate, value); }

    // ------------------------------------------------------------ flags

    public static bool isRated { get => Flag(KeyData.IsRated, 0); set => SetFlag(KeyData.IsRated, value); }
    public static bool is_submitted_age { get => Flag(KeyData.Is_submitted_age, 0); set => SetFlag(KeyData.Is_submitted_age, value); }
    public static bool DebugNoAds { get => Flag(KeyData.DebugNoAds, 0); set => SetFlag(KeyData.DebugNoAds, value); }
    public static bool showRate { get => Flag(KeyData.showRate, 0); set => SetFlag(KeyData.showRate, value); }

    // ------------------------------------------------------------ mirrors of remote values

    public static bool age_popup_reopen { get => Flag(KeyData.age_popup_reopen, 0); set => SetFlag(KeyData.age_popup_reopen, value); }
    public static bool check_internet { get => Flag(KeyData.check_internet, 1); set => SetFlag(KeyData.check_internet, value); }
    public static bool End_Stages { get => Flag(KeyData.End_Stages, 0); set => SetFlag(KeyData.End_Stages, value); }
    public static bool collapsible_banner_home { get => Flag(KeyData.collapsible_banner_home, 0); set => SetFlag(KeyData.collapsible_banner_home, value); }
    public static bool age_popup { get => Flag(KeyData.age_popup, 1); set => SetFlag(KeyData.age_popup, value); }
    public static int session_start_show_appopen { get => Int(KeyData.session_start_show_appopen, 1); set => SetInt(KeyData.session_start_show_appopen, value); }
    public static int level_start_show_collapsible_banner { get => Int(KeyData.level_start_show_collapsible_banner, 1); set => SetInt(KeyData.level_start_show_collapsible_banner, value); }
    public static string level_config { get => PlayerPrefs.GetString(KeyData.level_config, ""); set => PlayerPrefs.SetString(KeyData.level_config, value ?? ""); }

    // ------------------------------------------------------------ kept for the record; nothing in the game reads them

    public static int NewLevel { get => Int(KeyData.NewLevel, 0); set => SetInt(KeyData.NewLevel, value); }
    public static int Day { get => Int(KeyData.Day, 0); set => SetInt(KeyData.Day, value); }
    public static int Session { get => Int(KeyData.Session, 0); set => SetInt(KeyData.Session, value); }
    public static int TotalAdsView { get => Int(KeyData.TotalAdsView, 0); set => SetInt(KeyData.TotalAdsView, value); }
    public static int TotalInterView { get => Int(KeyData.TotalInterView, 0); set => SetInt(KeyData.TotalInterView, value); }
    public static int TotalVideoView { get => Int(KeyData.TotalVideoView, 0); set => SetInt(KeyData.TotalVideoView, value); }
    public static int property_currentDay { get => Int(KeyData.property_currentDay, -1); set => SetInt(KeyData.property_currentDay, value); }
    public static int property_currentSession { get => Int(KeyData.property_currentSession, -1); set => SetInt(KeyData.property_currentSession, value); }
    public static int CountTotalLevelCompleted { get => Int(KeyData.CountTotalLevelCompleted, 0); set => SetInt(KeyData.CountTotalLevelCompleted, value); }

    /// <summary>Defaults to the local time now, as the decimal text of its 64-bit binary form.</summary>
    public static string DateTimeStart { get => PlayerPrefs.GetString(KeyData.DateTimeStart, NowText()); set => PlayerPrefs.SetString(KeyData.DateTimeStart, value); }

    public static string DateTimeFirstSession { get => PlayerPrefs.GetString(KeyData.DateTimeFirstSession, NowText()); set => PlayerPrefs.SetString(KeyData.DateTimeFirstSession, value); }

    private static string NowText() => Time.now.ToBinary().ToString(CultureInfo.InvariantCulture);
}
