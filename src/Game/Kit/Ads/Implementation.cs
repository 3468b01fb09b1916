/*
 * Runs a small test client on top of the shared Advertisements facade. Awake hooks the ad events
 * first, then starts Firebase, and the facade is initialised from here only when the remote fetch
 * reports done. After that, Update polls availability to drive the buttons, and the public show
 * methods pass clicks on to the facade. Results come back by two routes: the rewarded callback
 * changes the coin count, while ad events and paid impressions go through handlers here to
 * Firebase analytics.
 */
using System.Globalization;
using Game.Kit.Services;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The ad kit's sample client for a test scene: a coin counter and one button per full-screen format, each
/// clickable exactly while its format is available; a watched rewarded video pays 100 coins.
/// </summary>
public sealed class Implementation : MonoBehaviour
{
    public const int RewardCoins = 100;

    /// <summary>
    /// Kept in memory only by this class; it changes through CompleteMethod, and ShowCoins must run
    /// afterwards for the label to follow.
    /// </summary>
    public int coins;
    public Text? coinsText;
    public Button? intersttialButton, rewardedButton, appOpenButton;
    /// <summary>
    /// Guards this instance alone: a second Implementation in the same run adds its own set of
    /// handlers to the facade.
    /// </summary>
    private bool _eventsAdded;

    protected override void Awake()
    {
        // Subscribing comes before anything that leads to Initialize below, so load events raised
        // during the facade's start-up already find their handlers.
        InitAdEvents();
        KeloFirebase.Initialize();
        KeloFirebase.OnFirebaseInitializedEvent += ok => Debug.Log("Firebase Initialized Success " + (ok ? "True" : "False"));
        KeloFirebase.OnRemoteFetchDoneEvent += () =>
        {
            // The fetched value is only logged; what matters to the flow is that Initialize waits
            // for this event.
            Debug.Log("==> Get Config Runtime " + KeloRemoteConfig.Instance.GetIntCustomConfig("runtime_config"));
            Advertisements.Instance.Initialize();
        };
    }

    protected override void Start() => ShowCoins();

    protected override void Update()
    {
        // Availability is asked again each frame because it can change at any time, for instance
        // when a load finishes or an ad is used up. An unassigned button is skipped.
        var ads = Advertisements.Instance;
        if (intersttialButton is not null) intersttialButton.interactable = ads.IsInterstitialAvailable();
        if (rewardedButton is not null) rewardedButton.interactable = ads.IsRewardVideoAvailable();
        if (appOpenButton is not null) appOpenButton.interactable = ads.IsAppOpenAvailable();
    }

    // Showing a banner asks for the handlers again, but they are added once: each ad event is reported once.
    public void ShawBanner()
    {
        Advertisements.Instance.ShowBanner();
        InitAdEvents();
    }

    public void HideBanner() => Advertisements.Instance.HideBanner();

    /// <summary>
    /// The cast gives the null the type Action, so the call cannot bind to an overload that takes
    /// an Action&lt;string&gt;.
    /// </summary>
    public void ShowInterstitial() => Advertisements.Instance.ShowInterstitial("", (Action?)null, true);

    // The facade makes the request's show record itself, so the client does not add a second one.
    public void ShowRewardedVideo() => Advertisements.Instance.ShowRewardedVideo("test", CompleteMethod);

    public void ShowAppOpen() => Advertisements.Instance.ShowAppOpenAd("aoa_resume");

    public void CompleteMethod(bool completed)
    {
        // A video that ends without its reward arrives as false and pays nothing. Two completed
        // videos from 0 give 100, then 200.
        if (completed) coins += RewardCoins;
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (coinsText is not null) coinsText.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    // The facade's events keep their subscribers for the whole run, so a client closed in a running game (the debug
    // run's sample) stops reporting instead of doubling the game's own ad analytics from then on.
    private void Forward(AdsTrackingEvent key, AdEventData data)
    {
        // Events that arrive before Firebase is initialised are dropped here, not queued for
        // later.
        if (!IsDestroyed && KeloFirebase.initialized) KeloFirebase.Analytics.ADSEvent(key, data);
    }

    public void AdBannerEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_banner, data);
    public void AdInterEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_inter, data);
    public void AdRewardEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_reward, data);
    public void AdAppOpenEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_open, data);
    public void AdNativeEvent(AdEventData data) => Forward(AdsTrackingEvent.ad_native, data);

    public void InitAdEvents()
    {
        // Adding a handler twice to a C# event makes it run twice, so without this check every
        // banner shown would add one more report per event.
        if (_eventsAdded) return;
        _eventsAdded = true;
        var a = Advertisements.Instance;
        // An event cannot be passed around as a value, so each lambda wraps one += and the loop
        // hands them all the same handler. The handler sends one analytics key for the whole
        // format; load, show or click is told apart only by the data. A new event of a format
        // needs a lambda in its list to be reported.
        foreach (var add in new Action<Action<AdEventData>>[]
        {
            h => a.OnBannerCallLoad += h, h => a.OnBannerRequest += h, h => a.OnBannerLoaded += h, h => a.OnBannerLoadFailed += h,
            h => a.OnBannerCallShow += h, h => a.OnBannerFailed += h, h => a.OnBannerClicked += h, h => a.OnBannerOpen += h,
            h => a.OnBannerPaid += h, h => a.OnBannerShow += h, h => a.OnBannerHide += h,
        }) add(AdBannerEvent);
        foreach (var add in new Action<Action<AdEventData>>[]
        {
            h => a.OnInterCallLoad += h, h => a.OnInterRequest += h, h => a.OnInterLoaded += h, h => a.OnInterLoadFailed += h,
            h => a.OnInterCallShow += h, h => a.OnInterOpen += h, h => a.OnInterShowFailed += h, h => a.OnInterClicked += h,
            h => a.OnInterClosed += h, h => a.OnInterPaid += h,
        }) add(AdInterEvent);
        foreach (var add in new Action<Action<AdEventData>>[]
        {
            h => a.OnRewardedCallLoad += h, h => a.OnRewardedRequest += h, h => a.OnRewardedLoaded += h, h => a.OnRewardedLoadFailed += h,
            h => a.OnRewardedCallShow += h, h => a.OnRewardedOpen += h, h => a.OnRewardedShowFailed += h, h => a.OnRewardedClicked += h,
            h => a.OnRewardedClosed += h, h => a.OnRewardedRecieve += h, h => a.OnRewardedPaid += h,
        }) add(AdRewardEvent);
        foreach (var add in new Action<Action<AdEventData>>[]
        {
            h => a.OnAppOpenCallLoad += h, h => a.OnAppOpenRequest += h, h => a.OnAppOpenLoaded += h, h => a.OnAppOpenLoadFailed += h,
            h => a.OnAppOpenCallShow += h, h => a.OnAppOpenOpen += h, h => a.OnAppOpenShowFailed += h, h => a.OnAppOpenClicked += h,
            h => a.OnAppOpenClosed += h, h => a.OnAppOpenPaid += h,
        }) add(AdAppOpenEvent);
        foreach (var add in new Action<Action<AdEventData>>[]
        {
            h => a.OnNativeCallLoad += h, h => a.OnNativenRequest += h, h => a.OnNativeLoaded += h, h => a.OnNativeLoadFailed += h,
            h => a.OnNativeCallShow += h, h => a.OnNativeOpen += h, h => a.OnNativeShowFailed += h, h => a.OnNativeClicked += h,
        }) add(AdNativeEvent);
        // One handler serves paid impressions of all formats, as the arguments name the platform
        // and ad type. It feeds LogAdImpression, separately from the per-format paid events above,
        // which go to ADSEvent.
        a.OnPaid += HandlePaidImpress;
    }

    public void HandlePaidImpress(string platform, string adType, AdPaidData paidData)
    {
        // The facade still holds this handler after the object is destroyed, so the check must
        // come before both the log line and the analytics call.
        if (IsDestroyed) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", platform, adType, paidData.MicroValue));
        // Without Firebase the payment is still written to the debug log, but no impression is
        // sent.
        if (KeloFirebase.initialized)
            KeloFirebase.Analytics.LogAdImpression(platform, adType, paidData.Mediation, paidData.AdUnit, paidData.Value, paidData.MicroValue, paidData.CurrencyCode);
    }
}
