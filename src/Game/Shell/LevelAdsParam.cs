namespace Game.Shell;

/// <summary>The per-level ad flags of the remote "level_ads_config".</summary>
public enum LevelAdsParam
{
    useInter = 0,
    useCollapBanner = 1,
}
