/*
 * Turns the game's ad requests into calls on the shared Advertisements object, adding the rules
 * for feature switches, fallbacks and completions. An interstitial request may pass from AppLovin
 * to Admob or to a native ad, and its roads end in one guarded call to ActionCloseInter, which
 * restores music and backdrop. Showing a native interstitial switches allowShowBanner off, and
 * HideNativeInter switches it on again. In the other direction, ad events subscribed in the
 * constructor flow through the per-format handlers into Forward, while OnPaid goes to
 * HandlePaidImpress.
 */
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The game's ad controller, owned by the root object. Interstitial and app-open requests call their completion
/// exactly once (after the ads they showed closed, or at once when nothing could be shown), so the caller's flow
/// goes on; a rewarded request completes only when the reward is earned. It forwards every ad event to analytics
/// and every paid impression to the social network.
/// </summary>
public sealed class TamuMobileAdImplement
{
    /// <summary>
    /// The logged event name is the member's own identifier, "ad_impression", so renaming that
    /// member changes what is reported.
    /// </summary>
    public const string ImpressionEvent = nameof(ParamEventTracking.ad_impression);

    private static Advertisements Ads => Advertisements.Instance;

    public TamuMobileAdImplement()
    {
        Debug.Log("======> Call Init Ads");
        // Handlers are attached before Initialize, so events raised while it runs already have a
        // listener.
        InitAdEvents();
        Ads.Initialize();
        Ads.allowShowAppOpenWhenAppPause = false;
        Ads.positionShowAppOpen = Ads.positionShowInterstitial = Ads.positionShowNativeAd = Ads.positionShowRewarded = Advertisements.LoadingPlacement;
    }

    /// <summary>
    /// Null while there is no MainController; callers compare with == true, which makes a missing
    /// controller count as switched off.
    /// </summary>
    private static GameData? Data => MainController.instance?.gameData;

    /// <summary>A completion that runs at most once, however many roads reach it.</summary>
    private static Action Once(Action? action)
    {
        var done = false;
        return () =>
        {
            if (done) return;
            // Set before the action runs, so an action that reaches this completion again from
            // inside itself does not run twice.
            done = true;
            action?.Invoke();
        };
    }

    // ------------------------------------------------------------------ interstitials

    public void ShowInterstitial(string position, Action? actionCallBack)
    {
        // The guard wraps the whole ending, so music, backdrop and caller's action happen together
        // and once, whichever callback below comes first.
        var end = Once(() => ActionCloseInter(actionCallBack));
        var sequence = Data?.showInterMaxWithAdmob == true;
        void Native() => ShowNativeInterAds(end, true);
        // Sequence mode: music stops and the backdrop goes up before the first ad. The first
        // callback goes on to an Admob interstitial, which ends the request or falls back to a
        // native ad; the second is the fallback when AppLovin gave nothing.
        if (sequence)
        {
            SoundManager.instance?.StopSoundBG();
            CustomNativeInter.ShowBackGround();
            Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, position, () =>
            {
                MainController.instance?.HideFadeLoading();
                Ads.ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers.Admob, position, end, Native, false);
            }, () =>
            {
                MainController.instance?.HideFadeLoading();
                // Only this road checks the native interval first. Native needs no further check
                // for readiness, because ShowNativeInterAds calls end itself when it cannot show.
                if (CanShowNativeinter()) Native();
                else end();
            }, true);
            return;
        }
        Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, position, end, () =>
        {
            MainController.instance?.HideFadeLoading();
            // Without permission for an interstitial the native substitute is skipped too, and the
            // request ends at once with the music untouched until then.
            if (!Ads.CanShowInterstitial())
            {
                end();
                return;
            }
            SoundManager.instance?.StopSoundBG();
            Native();
        }, true);
    }

    /// <summary>The common end of an interstitial request: the music back, the backdrop gone, then the caller.</summary>
    public void ActionCloseInter(Action? actionCallBack)
    {
        // Has no once-guard of its own; that comes from the wrapper in ShowInterstitial, so a
        // direct call runs the action each time.
        SoundManager.instance?.PlaySoundBG();
        CustomNativeInter.HideBackGround();
        actionCallBack?.Invoke();
    }

    // ------------------------------------------------------------------ rewarded and app-open

    public void ShowRewardedVideo(string position, Action? actionCompleted)
    {
        // With the debug switch on, the reward is granted immediately and no ad is requested.
        if (UserData.DebugNoAds)
        {
            actionCompleted?.Invoke();
            return;
        }
        var complete = Once(actionCompleted);
        // An unearned result is dropped silently, so the caller hears nothing; ShowRewardedVideoV2
        // is the variant that reports it.
        Ads.ShowRewardedVideoWithPlacement(earned => { if (earned) complete(); }, position);
    }

    public void ShowRewardedVideoV2(string position, Action? actionCompleted, Action? actionFailed)
    {
        if (UserData.DebugNoAds)
        {
            actionCompleted?.Invoke();
            return;
        }
        // Two separate guards: each limits its own callback to one run and does not block the
        // other.
        var complete = Once(actionCompleted);
        var failed = Once(actionFailed);
        Ads.ShowRewardedVideoWithPlacement(earned => { if (earned) complete(); else failed(); }, position);
    }

    public void ShowAppOpen(string position, Action? actionCompleted)
    {
        var completed = Once(actionCompleted);
        if (Ads.allowShowAds) Ads.ShowAppOpenAdWithNoConditions(position, completed);
        else completed();
    }

    // ------------------------------------------------------------------ native interstitial

    public bool IsNativeAdReady() => Ads.IsNativeAdReady();

    /// <summary>
    /// Takes the backdrop down on both roads, then needs the feature switch, allowShowAds and a
    /// ready native ad. If one is missing, the close action runs at once, which is how a failed
    /// fallback still finishes an interstitial request.
    /// </summary>
    public void ShowNativeInterAds(Action? actionNativeInterClose, bool showloading)
    {
        CustomNativeInter.HideBackGround();
        if (Data?.enableNativeInter == true && Ads.allowShowAds && IsNativeAdReady())
        {
            // In this class only HideNativeInter sets this flag back to true, so each native
            // interstitial shown here must end through it.
            Ads.allowShowBanner = false;
            Ads.HideBanner();
            CustomNativeInter.ShowNativeInter(actionNativeInterClose, showloading);
            return;
        }
        actionNativeInterClose?.Invoke();
    }

    public void HideNativeInter()
    {
        // Restored before ShowBanner, so the banner request runs with the flag already on.
        Ads.allowShowBanner = true;
        ShowBanner();
        CustomNativeInter.HideNativeInter();
    }

    /// <summary>
    /// Tests elapsed time only, not readiness, and the limit is inclusive. With an interval of 10
    /// seconds and the last one shown at 100, it is false at 109.9 and true at 110. Without a
    /// MainController the interval is 10.
    /// </summary>
    public static bool CanShowNativeinter() =>
        Time.time - CustomNativeInter.timeShowNativeInter >= (MainController.instance?.gameData.intervalBetweenNativeInter ?? 10f);

    // ------------------------------------------------------------------ banner and MREC

    public void ShowBanner()
    {
        if (Ads.allowShowAds) Ads.ForceShowBanner();
    }

    public void HideBanner() => Ads.HideBanner();

    public void ShowBannerCollap()
    {
        if (!Ads.allowShowAds) return;
        // With a threshold of 3, a player with 2 completed levels gets the plain banner and one
        // with 3 gets the collapsible one.
        if (UserData.TotalLevelComplete < UserData.level_start_show_collapsible_banner) ShowBanner();
        else Ads.ShowBannerCollap();
    }

    public bool IsAvailableShowCollapsibleBanner() => UserData.TotalLevelComplete >= UserData.level_start_show_collapsible_banner;

    public void ShowMrecAds()
    {
        if (Data?.enableMrecAds != true || !Ads.allowShowAds) return;
        if (MainController.instance is { } main) main.isShowingMrec = true;
        MrecAdmobAd.instance.ShowMrecAdmob();
    }

    /// <summary>
    /// Unlike ShowMrecAds, this does not ask allowShowAds, so an MREC already on screen can still
    /// be hidden after ads are switched off.
    /// </summary>
    public void HideMrecAds()
    {
        if (Data?.enableMrecAds != true) return;
        if (MainController.instance is { } main) main.isShowingMrec = false;
        MrecAdmobAd.instance.HideMrecAdmob();
    }

    /// <summary>
    /// Leaves isShowingMrec as it was, so the flag keeps its value through the fade.
    /// </summary>
    public void HideMrecAdsWhenFading()
    {
        if (Data?.enableMrecAds == true) MrecAdmobAd.instance.HideMrecAdmob();
    }

    // ------------------------------------------------------------------ events to analytics

    private static void Forward(AdsTrackingEvent key, AdEventData data)
    {
        // Events that arrive before Firebase is initialized are dropped, not queued.
        if (KeloFirebase.initialized) KeloFirebase.Analytics.ADSEvent(key, data);
    }

    /// <summary>
    /// Each handler only fixes the format's key; the step itself travels in the data, so one
    /// handler can serve all the events of its format.
    /// </summary>
    public void AdBannerEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_banner, data);
    public void AdInterEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_inter, data);
    public void AdRewardEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_reward, data);
    public void AdAppOpenEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_open, data);
    public void AdNativeEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_native, data);
    public void AdMrecEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_mrec, data);

    /// <summary>
    /// Subscriptions add up: running this twice on the same Advertisements object would forward
    /// each event twice.
    /// </summary>
    private void InitAdEvents()
    {
        var a = Ads;
        a.OnBannerCallLoad += AdBannerEvent; a.OnBannerRequest += AdBannerEvent; a.OnBannerLoaded += AdBannerEvent;
        a.OnBannerLoadFailed += AdBannerEvent; a.OnBannerCallShow += AdBannerEvent; a.OnBannerFailed += AdBannerEvent;
        a.OnBannerClicked += AdBannerEvent; a.OnBannerOpen += AdBannerEvent; a.OnBannerPaid += AdBannerEvent;
        a.OnBannerShow += AdBannerEvent; a.OnBannerHide += AdBannerEvent;
        a.OnInterCallLoad += AdInterEvent; a.OnInterRequest += AdInterEvent; a.OnInterLoaded += AdInterEvent;
        a.OnInterLoadFailed += AdInterEvent; a.OnInterCallShow += AdInterEvent; a.OnInterOpen += AdInterEvent;
        a.OnInterShowFailed += AdInterEvent; a.OnInterClicked += AdInterEvent; a.OnInterClosed += AdInterEvent;
        a.OnInterPaid += AdInterEvent;
        a.OnRewardedCallLoad += AdRewardEvent; a.OnRewardedRequest += AdRewardEvent; a.OnRewardedLoaded += AdRewardEvent;
        a.OnRewardedLoadFailed += AdRewardEvent; a.OnRewardedCallShow += AdRewardEvent; a.OnRewardedOpen += AdRewardEvent;
        a.OnRewardedShowFailed += AdRewardEvent; a.OnRewardedClicked += AdRewardEvent; a.OnRewardedClosed += AdRewardEvent;
        a.OnRewardedPaid += AdRewardEvent; a.OnRewardedRecieve += AdRewardEvent;
        a.OnAppOpenCallLoad += AdAppOpenEvent; a.OnAppOpenRequest += AdAppOpenEvent; a.OnAppOpenLoaded += AdAppOpenEvent;
        a.OnAppOpenLoadFailed += AdAppOpenEvent; a.OnAppOpenCallShow += AdAppOpenEvent; a.OnAppOpenOpen += AdAppOpenEvent;
        a.OnAppOpenShowFailed += AdAppOpenEvent; a.OnAppOpenClicked += AdAppOpenEvent; a.OnAppOpenClosed += AdAppOpenEvent;
        a.OnAppOpenPaid += AdAppOpenEvent;
        a.OnNativeCallLoad += AdNativeEvent; a.OnNativenRequest += AdNativeEvent; a.OnNativeLoaded += AdNativeEvent;
        a.OnNativeLoadFailed += AdNativeEvent; a.OnNativeCallShow += AdNativeEvent; a.OnNativeOpen += AdNativeEvent;
        a.OnNativeShowFailed += AdNativeEvent; a.OnNativeClicked += AdNativeEvent;
        a.OnMrecCreate += AdMrecEvent; a.OnMrecLoad += AdMrecEvent; a.OnMrecLoaded += AdMrecEvent;
        a.OnMrecLoadFailed += AdMrecEvent; a.OnMrecClicked += AdMrecEvent; a.OnMrecPaid += AdMrecEvent;
        a.OnMrecOpened += AdMrecEvent; a.OnMrecClosed += AdMrecEvent;
        // Separate from the per-format paid events above, which go to analytics; this one carries
        // the format as text and feeds the social network.
        a.OnPaid += HandlePaidImpress;
    }

    /// <summary>
    /// The log line prints MicroValue, while the event carries Value together with its currency
    /// code.
    /// </summary>
    public void HandlePaidImpress(string platform, string adType, AdPaidData paidData)
    {
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, paidData.MicroValue));
        List<KeyValuePair<string, object?>> parameters =
        [
            new(nameof(ParamEventTracking.ad_platform), platform),
            new(nameof(ParamEventTracking.ad_source), paidData.Mediation),
            new(nameof(ParamEventTracking.ad_unit_name), paidData.AdUnit),
            new(nameof(ParamEventTracking.ad_format), adType),
            new(nameof(ParamEventTracking.value), paidData.Value),
            new(nameof(ParamEventTracking.currency), paidData.CurrencyCode),
        ];
        KeloFacebook.EnsureCreated().LogEvent(ImpressionEvent, parameters);
    }
}
