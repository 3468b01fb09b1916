/*
 * Keeps the strings under which player data is stored in one place, so that readers and writers
 * agree on them. The text of a constant is what counts: changing it makes values saved under the
 * old text unreachable, while renaming the constant alone is harmless to saved data. For the enum
 * it is the reverse, as the member names themselves go into keys.
 */
namespace Game.Shell;

/// <summary>The stored key names of the player's data, and the kinds of selection steps whose names prefix a level's choice.</summary>
public static class KeyData
{
    public const string showRate = "showRate";
    public const string SettingVibrate = "SettingVibrate";
    public const string SettingSound = "SettingSound";
    public const string SettingMusic = "SettingMusic";
    public const string CurrentLevel = "CurrentLevel";
    /// <summary>
    /// A prefix rather than a whole key: LevelController's range warning names the stored value
    /// with the level number appended, such as "CurrentStep7" for level 7.
    /// </summary>
    public const string CurrentStep = "CurrentStep";
    public const string IsRated = "isRated";
    public const string CountGapLevelRate = "CountGapLevelRate";
    public const string check_internet = "check_internet";
    public const string level_config = "level_config";
    public const string session_start_show_appopen = "session_start_show_appopen";
    public const string Day = "Day";
    public const string DateTimeStart = "DateTimeStart";
    public const string DateTimeFirstSession = "DateTimeFirstSession";
    public const string Session = "Session";
    public const string TotalLevelComplete = "TotalLevelComplete";
    public const string TotalAdsView = "TotalAdsView";
    public const string TotalInterView = "TotalInterView";
    public const string TotalVideoView = "TotalVideoView";
    public const string TutorialCompleted = "TutorialCompleted";
    public const string countTapExit = "countTapExit";
    public const string End_Stages = "End_Stages";
    /// <summary>
    /// Differs from its value in the first letter's case, as IsRated does, so nameof can't replace
    /// these literals.
    /// </summary>
    public const string Is_submitted_age = "is_submitted_age";
    public const string collapsible_banner_home = "collapsible_banner_home";
    public const string age_popup_reopen = "age_popup_reopen";
    public const string age_popup = "age_popup";
    public const string DebugNoAds = "DebugNoAds";

    // Keys that only their own property writes.
    public const string StepID = "StepID";
    public const string Star = "Star";
    public const string NewLevel = "NewLevel";
    public const string property_currentDay = "property_currentDay";
    public const string property_currentSession = "property_currentSession";
    public const string property_currentLevel = "property_currentLevel";
    public const string level_start_show_collapsible_banner = "level_start_show_collapsible_banner";
    public const string CountTotalLevelCompleted = "CountTotalLevelCompleted";

    /// <summary>The item kinds of selection steps; a kind's name followed by the level number stores the chosen item.</summary>
    public enum ToolOption
    {
        /// <summary>
        /// With the level number added, Lipstick on level 3 gives "Lipstick3", so renaming a member
        /// loses the choices saved under it.
        /// </summary>
        EyeShadow = 0,
        Lipstick = 1,
        Noise = 2,
        EyeBrow = 3,
        Mouth = 4,
        Accessory = 5,
        HairDye = 6,
        Hair = 7,
        Blur = 8,
        OutFit = 9,
        Beard = 10,
    }
}
