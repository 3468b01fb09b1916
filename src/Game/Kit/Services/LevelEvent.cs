namespace Game.Kit.Services;

/// <summary>The open record of one level play: name, mode, resources, ads seen and revenue earned while it runs.</summary>
public sealed class LevelEvent
{
    public string levelName = "";
    public string levelMode = "";
    /// <summary>-1: the resource is not tracked.</summary>
    public int resourceAmount;
    public int resourceAmountType2;
    public bool isFirstTimeStart;
    public bool isFirstTimeEnd;
    public int resourceIn;
    public int resourceOut;
    public int resourceInType2;
    public int resourceOutType2;
    public int result;
    public bool isWin;
    public int playTime;
    public int interShow;
    public int videoReward;
    public int bannerShow;
    public int nativeShow;
    public int mrecShow;
    public int aoaShow;
    public double revenueInLevel;
}
