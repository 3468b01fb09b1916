using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Shell;
using Platform.Core;
using Platform.Storage;

namespace Game.Kit.Services;

/// <summary>
/// The game's settings record: local defaults of the game's remote keys, the switches and level table that remote
/// values replace once per run at fetch done, and the start-up ad draw.
/// </summary>
public sealed class GameData
{
    public bool showEeaGdpr;
    public bool showInterMaxWithAdmob = true;
    public bool enableMrecAds = true;
    public bool enableNativeCollap = true;
    public float buttonCloseNativeSize = 1f;
    public bool interNextPopupSelectItems = true;
    public bool interNextPopupEndStage = true;
    public bool enableNativeInter = true;
    /// <summary>Seconds between two native interstitials; whole seconds, since the remote value is read as an integer.</summary>
    public float intervalBetweenNativeInter = 10f;
    public float nativeInterCountDown = 5f;
    /// <summary>Percent chance that this run's start-up ad is an app-open ad.</summary>
    public int aoaRate;
    public string nativeLoadingID = "native-loading-test";
    public string nativeCollapID = "native-collap-test";
    public bool usePopupAskAge = true;
    public float askAgeShowTime = 10f;
    /// <summary>The level table; the game plays all 19 positions before the content ends.</summary>
    public LevelConfig levelConfig = new() { LevelInfor = { TotalLevel = 19 } };
    /// <summary>Per-level ad flags from "level_ads_config"; null when the value is empty or not JSON.</summary>
    public JsonNode? LevelAdsConfig;
    public ProportionalRandomSelector<int> randomSelector = new();
    /// <summary>This run offers the app-open ad at the end of loading and on resume.</summary>
    public bool AoaRateIvailable;

    /// <summary>Registers the game's remote keys with the record's current values; must run before the kit's remote step.</summary>
    public void SetDefaultConfigs(KeloRemoteConfig remoteInstance)
    {
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.ShowEEAGDPR, showEeaGdpr);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.EnableMrecAds, enableMrecAds);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.EnableNativeCollap, enableNativeCollap);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.EnableNativeInter, enableNativeInter);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.IntervalBetweenNativeInter, intervalBetweenNativeInter);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.AoARate, aoaRate);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.ShowInterMaxWithAdmob, showInterMaxWithAdmob);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.UsePopupAskAge, usePopupAskAge);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.AskAgeShowTime, askAgeShowTime);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.ButtonCloseNativeSize, buttonCloseNativeSize);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.InterNextPopupEndStage, interNextPopupEndStage);
        remoteInstance.SetDefault(CUSTOM_REMOTE_CONFIG_KEY.InterNextPopupSelectItems, interNextPopupSelectItems);
    }

    /// <summary>Copies the remote values in; called once, when the kit announces fetch done.</summary>
    public void UpdateConfigsFromRemote(KeloRemoteConfig remoteInstance)
    {
        showEeaGdpr = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.ShowEEAGDPR);
        enableNativeInter = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.EnableNativeInter);
        enableNativeCollap = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.EnableNativeCollap);
        enableMrecAds = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.EnableMrecAds);
        showInterMaxWithAdmob = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.ShowInterMaxWithAdmob);
        aoaRate = remoteInstance.GetIntCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.AoARate);
        buttonCloseNativeSize = RemoteRange.CloseButtonScale.Apply(CUSTOM_REMOTE_CONFIG_KEY.ButtonCloseNativeSize,
            remoteInstance.GetFloatCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.ButtonCloseNativeSize), buttonCloseNativeSize);
        usePopupAskAge = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.UsePopupAskAge);
        askAgeShowTime = RemoteRange.AgeQuestion.Apply(CUSTOM_REMOTE_CONFIG_KEY.AskAgeShowTime,
            remoteInstance.GetFloatCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.AskAgeShowTime), askAgeShowTime);
        interNextPopupSelectItems = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.InterNextPopupSelectItems);
        interNextPopupEndStage = remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.InterNextPopupEndStage);

        randomSelector.AddPercentageItem(0, aoaRate);
        randomSelector.AddPercentageItem(1, 100 - aoaRate);
        AoaRateIvailable = randomSelector.SelectItem() == 0;

        intervalBetweenNativeInter = RemoteRange.Interval.Apply(CUSTOM_REMOTE_CONFIG_KEY.IntervalBetweenNativeInter,
            remoteInstance.GetLongCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.IntervalBetweenNativeInter), intervalBetweenNativeInter);

        LevelAdsConfig = ParseLevelAdsConfig(remoteInstance.GetStringCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.LevelAdsConfig));

        var store = World.Active.Store;
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.SessionStartShowAppOpen, remoteInstance.GetIntCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.SessionStartShowAppOpen));
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.CheckInternet, Flag(remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.CheckInternet)));
        var levelText = remoteInstance.GetStringCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.LevelConfig) ?? "";
        store.SetString(CUSTOM_REMOTE_CONFIG_KEY.LevelConfig, levelText);
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.EndStages, Flag(remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.EndStages)));
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.CollapsibleBannerHome, Flag(remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.CollapsibleBannerHome)));
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.AgePopupReopen, Flag(remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.AgePopupReopen)));
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.AgePopup, Flag(remoteInstance.GetBoolCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.AgePopup)));
        store.SetInt(CUSTOM_REMOTE_CONFIG_KEY.LevelStartShowCollapsibleBanner, remoteInstance.GetIntCustomConfig(CUSTOM_REMOTE_CONFIG_KEY.LevelStartShowCollapsibleBanner));

        if (levelText.Length > 0)
            levelConfig.LevelData = RemoteLevelTable.Parse(store.GetString(CUSTOM_REMOTE_CONFIG_KEY.LevelConfig), levelConfig.LevelData);
    }

    /// <summary>The template name of a level position (1 to 19); any other position has none.</summary>
    public string GetLevelConfig(int idLevel) => levelConfig.LevelData.NameAt(idLevel);

    private static int Flag(bool value) => value ? 1 : 0;

    private static JsonNode? ParseLevelAdsConfig(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"Remote config: \"{CUSTOM_REMOTE_CONFIG_KEY.LevelAdsConfig}\" is not valid JSON ({e.Message}); no per-level ad flags this run.");
            return null;
        }
    }
}
