/*
 * Wires a panel of buttons to sample analytics calls and switches between two tab areas. The
 * button and panel fields must be filled before Start runs, because Start attaches the listeners
 * once and skips a field that is still null. Start also initialises Firebase and logs its two
 * events, then shows the common tab. From then on each click reaches KeloFirebase.Analytics
 * through the lambda bound to that button.
 */
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>
/// The kit's demonstration panel for its analytics module: it starts the kit and fires sample events from its
/// buttons, so the kit can be exercised by hand. Nothing in the game calls it.
/// </summary>
public sealed class ModExample : MonoBehaviour
{
    public Button? BtnTabAnalyticsCommon;
    public Button? BtnTabAnalyticsAds;
    public GameObject? PanelAnalyticsCommon;
    public GameObject? PanelAnalyticsAds;

    /// <summary>
    /// ModExamplePanel fills many of these through reflection, looking up a public field by name.
    /// Turning one of those into a property or making it private would make that lookup return null
    /// and break the build of the panel.
    /// </summary>
    public Button? BtnLogLevelStart, BtnLogLevelEnd, BtnLogTutorialBegin, BtnLogTutorialEnd, BtnLogTutorialStep;
    public Button? BtnLogSettingSound, BtnLogSettingMusic, BtnLogSettingVibrate;
    public Button? BtnLogRateShow, BtnLogRateNotNow, BtnLogRateSubmit, BtnLogSpendVirtual, BtnLogEarnVirtual;
    public Button? BtnLogCampaignLevelUp, BtnLogCampaignMatchStart, BtnLogCampaignAdTotalView, BtnLogCampaignInterView, BtnLogCampaignRewardView;
    public Button? BtnLogCampaignDay, BtnLogCampaignSession, BtnLogCampaignFirstOpen, BtnLogGeneralUserActive;

    // Present on the panel but wired to nothing, as the ads tab has no set-up of its own.
    public Button? BtnFetchData, BtnLogAdVideoLoadSuccess, BtnLogAdVideoShow, BtnLogAdInterLoadSuccess, BtnLogAdInterShow, BtnLogAdBannerShow,
        BtnLogAdAppOpenShow, BtnLogAdVideoLoadFailed, BtnLogAdInterLoadFailed, BtnCrossFrameShow, BtnCrossListShow, BtnCrossFrameClick,
        BtnCrossListClick, BtnUnlockAchievementLevel;

    protected override void Start()
    {
        KeloFirebase.Initialize();
        KeloFirebase.OnFirebaseInitializedEvent += ok => Debug.Log("Init Firebase Success " + (ok ? "True" : "False"));
        KeloFirebase.OnRemoteFetchDoneEvent += () => Debug.Log("Remote Fetch Done ==>");
        BtnTabAnalyticsCommon?.onClick.AddListener(() => ShowTab(common: true));
        BtnTabAnalyticsAds?.onClick.AddListener(() => ShowTab(common: false));
        ShowTab(common: true);
        InitButtonAnalytics();
        InitButtonAnalyticsAds();
    }

    /// <summary>
    /// One flag drives both areas in opposite directions, so when both are set exactly one is
    /// active.
    /// </summary>
    private void ShowTab(bool common)
    {
        PanelAnalyticsCommon?.SetActive(common);
        PanelAnalyticsAds?.SetActive(!common);
    }

    /// <summary>
    /// Read again on every use: the lambdas below evaluate it when a button is clicked, not when
    /// the listener is attached, so wiring does not need the analytics object to be ready.
    /// </summary>
    private static KeloAnalytics Analytics => KeloFirebase.Analytics;

    /// <summary>
    /// A null button is passed over silently, so a panel that lacks some buttons still works with
    /// the rest.
    /// </summary>
    private static void On(Button? button, Action send) => button?.onClick.AddListener(send);

    private void InitButtonAnalytics()
    {
        On(BtnLogTutorialBegin, () => Analytics.TutorialBegin());
        On(BtnLogTutorialEnd, () => Analytics.TutorialComplete());
        On(BtnLogTutorialStep, () => Analytics.TutorialStep(2));
        // The upper bound is exclusive, so the draw is 0 or 1 and the sample value is true for 0
        // and false for 1.
        On(BtnLogSettingSound, () => Analytics.SettingSound(GameRandom.Range(0, 2) == 0));
        On(BtnLogSettingMusic, () => Analytics.SettingMusic(GameRandom.Range(0, 2) == 0));
        On(BtnLogSettingVibrate, () => Analytics.SettingVibrate(GameRandom.Range(0, 2) == 0));
        On(BtnLogRateShow, () => Analytics.RateShow("level_10"));
        On(BtnLogRateNotNow, () => Analytics.RateNotNow());
        // With 6 excluded, the sample rating is a whole number from 1 to 5.
        On(BtnLogRateSubmit, () => Analytics.RateSubmit(GameRandom.Range(1, 6)));
        On(BtnLogSpendVirtual, () => Analytics.SpendVirtualCurrency(100, "coin", ""));
        On(BtnLogEarnVirtual, () => Analytics.EarnVirtualCurrency(50, "coin", ""));
        On(BtnLogCampaignDay, () => Analytics.CampaignDay());
        On(BtnLogCampaignSession, () => Analytics.CampaignSession());
        On(BtnLogCampaignFirstOpen, () => Analytics.CampaignFirstOpen());
        On(BtnLogGeneralUserActive, () => Analytics.GeneralUserActive());
    }

    private void InitButtonAnalyticsAds() { }
}
