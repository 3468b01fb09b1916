namespace Game.Kit.Ads;

/// <summary>The ad unit ids of one network by format; the networks take their ids from the ad settings instead.</summary>
public sealed class CustomAdsUnit
{
    public string BannerId = "";
    public string InterstitialId = "";
    public string RewardVideoId = "";
    public string AppOpenId = "";
    public string NativeAdId = "";
    public string MrecId = "";
}
