/*
 * Gives the remote settings' key texts one compile-time name each, so that registering and reading
 * code can share the same spelling. The text is the contract: it must match the remote key
 * exactly, so changing a value disconnects the setting, while renaming the constant does not.
 * Because these are const, their values are compiled into the assemblies that use them, which must
 * be rebuilt after a change.
 */
namespace Game.Kit.Services;

/// <summary>The game's own remote keys, registered with their local defaults at start-up.</summary>
public static class CUSTOM_REMOTE_CONFIG_KEY
{
    public const string ShowEEAGDPR = "show_eea_gdpr";
    public const string EnableMrecAds = "enable_mrec_ads";
    public const string EnableNativeCollap = "enable_native_collap";
    public const string EnableNativeInter = "enable_native_inter";
    public const string IntervalBetweenNativeInter = "interval_between_native_inter";
    public const string AoARate = "aoa_rate";
    public const string ShowInterMaxWithAdmob = "show_inter_max_with_admob";
    public const string UsePopupAskAge = "use_popup_ask_age";
    public const string ButtonCloseNativeSize = "button_close_native_size";
    public const string AskAgeShowTime = "ask_age_show_time";
    public const string InterNextPopupSelectItems = "inter_next_popup_select_items";
    public const string InterNextPopupEndStage = "inter_next_popup_end_stage";

    // Read by name; their defaults are entries of the kit settings' custom list.
    public const string LevelAdsConfig = "level_ads_config";
    public const string LevelConfig = "level_config";
    public const string SessionStartShowAppOpen = "session_start_show_appopen";
    public const string CheckInternet = "check_internet";
    /// <summary>
    /// The one key here with capital letters; keep the casing, since an ordinal comparison treats
    /// "end_stages" as another key.
    /// </summary>
    public const string EndStages = "End_Stages";
    public const string CollapsibleBannerHome = "collapsible_banner_home";
    public const string AgePopupReopen = "age_popup_reopen";
    public const string AgePopup = "age_popup";
    public const string LevelStartShowCollapsibleBanner = "level_start_show_collapsible_banner";
    public const string EnableStage = "enable_stage";
    public const string CollapsibleOneStep = "collapsible_one_step";
    public const string CollapsibleTwoStep = "collapsible_two_step";
    public const string EnableMinigame = "enable_minigame";
}
