/*
 * Drives one network's banner and native ad and reports each step to the facade. ShowBanner either
 * shows the kept view again or loads a new one; the outcome goes once to the DisplayResult
 * callback, whether from a load, a failure or a hide. forceReload decides whether the kept view
 * may be reused. A native ad is loaded ahead by LoadNativeAd, handed out by GetNativeAdData and
 * then has its views registered one kind at a time; the count of registered kinds tells when that
 * ad is spent.
 */
using Game.Kit.Services;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

// The primary network's banner (loaded by its first show, possibly collapsible) and its native ad (loaded ahead,
// handed out once, then replaced by a fresh load).
public sealed partial class CustomAdmob
{
    /// <summary>
    /// When ListNativeAdComponentTypes reaches this count, the current ad counts as fully
    /// registered: IsNativeAdAvailable then answers false and asks for a new load.
    /// </summary>
    public const int NativeComponentKinds = 7;

    public SimulatedBanner? banner;
    /// <summary>
    /// bannerUsed marks that this network has been tried, and forceReload that the next show must
    /// build a new view even though one exists.
    /// </summary>
    public bool bannerLoaded, bannerUsed, forceReload, isCallLoadCollapsibleBanner;
    public string UUID = "";
    /// <summary>
    /// Stays at 100 until a view reports a height above 0.
    /// </summary>
    private float _bannerHeight = 100f;
    public SimulatedNativeAd? nativeAd;
    public NativeAdData? currentNativeAd;
    public bool nativeAdReady, isNativeAdLoading;
    public List<NativeAdComponentType> ListNativeAdComponentTypes = [];

    /// <summary>
    /// Set from the view when a load succeeds, so records made before the first success carry an
    /// empty source.
    /// </summary>
    private string _bannerSource = "";

    private AdEventData BannerRecord(string action) => Record(action, bannerId, _bannerSource);

    // ------------------------------------------------------------------ banner

    public bool IsBannerAvailable() => true;
    public bool BannerAlreadyUsed() => bannerUsed;
    public void ResetBannerUsage() => bannerUsed = false;
    public float BannerHeight() => _bannerHeight;

    /// <summary>
    /// Marks the network as used at once, before the outcome is known, so that UseOrder moves on to
    /// the next network if this one fails. The callback replaces any that is still waiting.
    /// </summary>
    public void ShowBanner(Action<bool>? DisplayResult)
    {
        this.DisplayResult = DisplayResult;
        bannerLoaded = false;
        bannerUsed = true;
        if (banner is null || forceReload)
        {
            LoadBanner(Facade.adsBannerPosition, Facade.adsBannerType);
            return;
        }
        Log("Admob Show banner");
        bannerLoaded = true;
        banner.Show();
        CallDisplayResult(true);
    }

    private void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        // Returning this early leaves forceReload and any existing view untouched, so a later show
        // tries the load again.
        if (bannerId.Length == 0 || !KeloCommon.IsInternetAvailability()) return;
        Log("Admob  Start Loading Banner");
        forceReload = false;
        DestroyBannerView();
        // SmartBanner is fixed at 90, while the others grow with the screen and never go below 50.
        // At a width of 1080 both the adaptive and the default formula give 150.
        var height = bannerType switch
        {
            BannerType.SmartBanner => 90f,
            BannerType.Adaptive => MathF.Max(50f, Screen.width / 7.2f),
            _ => 50f * MathF.Max(1f, Screen.width / 360f),
        };
        var view = Sdk.CreateBanner(bannerId, position == BannerPosition.Top, height);
        banner = view;
        if (view.Height > 0f) _bannerHeight = view.Height;
        // A view that has been replaced or destroyed may still report late; comparing it with the
        // current one drops such events. Loaded and impression only raise flags here. Clicks and
        // payments are not filtered, so revenue from an older view still counts.
        view.Loaded += () => { if (ReferenceEquals(banner, view)) isBannerLoadedCallback = true; };
        view.Impression += () => { if (ReferenceEquals(banner, view)) isBannerShowCallback = true; };
        view.LoadFailed += error => { if (ReferenceEquals(banner, view)) BannerLoadFailed(error); };
        view.Clicked += BannerClickedEvent;
        view.Paid += (micros, currency, precision) =>
        {
            Debug.Log($"Banner received a paid event. (currency: {currency}, value: {micros}");
            bannerPaidData = AdPaidData.FromMicros(micros, currency, precision, bannerId, _bannerSource);
            // The paid data goes out for revenue first, then the banner's own paid event carries
            // the value taken from it.
            Facade.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Banner, bannerPaidData);
            var data = BannerRecord(nameof(AdsTrackingEvent.paid));
            data.AdPaidValue = bannerPaidData.Value;
            Facade.HandleBannerPaid(data);
        };
        // Handlers are attached and both events are sent before Load, so a load that ends at once
        // is still heard and is reported after its request.
        Facade.HandleBannerCallLoad(BannerRecord(nameof(AdsTrackingEvent.load)));
        Facade.HandleBannerRequest(BannerRecord(nameof(AdsTrackingEvent.create)));
        view.Load(CreateRequest(SupportedAdTypes.Banner));
    }

    private void BannerClickedEvent()
    {
        Log(this + " banner ad clicked");
        Facade.HandleBannerClicked(BannerRecord(nameof(AdsTrackingEvent.clicked)));
        Facade.HandleBannerOpen(BannerRecord(nameof(AdsTrackingEvent.opened)));
    }

    private void BannerLoadSucces()
    {
        Log("Admob Banner Loaded");
        bannerLoaded = true;
        CallDisplayResult(true);
        // The view can be destroyed between raising the loaded flag and this call, and there is
        // then no source or kind to report.
        if (banner is null) return;
        // Must precede BannerRecord, which puts this source into the record.
        _bannerSource = banner.SourceName;
        var data = BannerRecord(nameof(AdsTrackingEvent.loaded));
        data.AdNote = banner.IsCollapsible ? "Collapsible banner" : "Normal banner";
        Facade.HandleBannerLoaded(data);
    }

    private void BannerLoadFailed(SimulatedAdError error)
    {
        Debug.Log("Admob Banner -> Load error string: " + error);
        Debug.Log("Admob Banner -> Response info: " + error.ResponseInfo);
        // Dropping the failed view leaves banner null, so the next ShowBanner loads a fresh one
        // instead of showing this.
        DestroyBannerView();
        bannerLoaded = false;
        CallDisplayResult(false);
        bannerErrorLoadFailed = AdLoadFailedData.Of(error);
        var data = BannerRecord(nameof(AdsTrackingEvent.load_failed));
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        Facade.HandleBannerLoadFailed(data);
    }

    private void OnBannerShow()
    {
        Log("=====> admob banner show");
        if (banner is { IsCollapsible: true }) Facade.SetTimeShowCollapsibleBanner();
    }

    public void HideBanner()
    {
        Log("Admob Hide banner");
        if (banner is null || bannerId.Length == 0) return;
        // A banner still loading, or one due for a reload, is destroyed rather than hidden. Its
        // late events then no longer match the current view, so it cannot appear after the hide. A
        // loaded banner is only hidden and comes back without a new request.
        if (!bannerLoaded || forceReload)
        {
            CallDisplayResult(false);
            DestroyBannerView();
            forceReload = true;
            return;
        }
        banner.Hide();
        forceReload = false;
    }

    public void DestroyBanner()
    {
        Log("Admob Destroy banner");
        // With no view there is nothing to mark, since ShowBanner loads whenever banner is null.
        if (banner is null) return;
        CallDisplayResult(false);
        DestroyBannerView();
        forceReload = true;
    }

    /// <summary>
    /// Leaves the present view on screen. It is destroyed when the next ShowBanner gets as far as
    /// loading its replacement.
    /// </summary>
    public void ForceReloadBanner()
    {
        UUID = "";
        forceReload = true;
        isCallLoadCollapsibleBanner = true;
    }

    private void DestroyBannerView()
    {
        if (banner is null) return;
        Log("Destroy Admob Banner");
        banner.Destroy();
        banner = null;
    }

    private void CallDisplayResult(bool shown)
    {
        var result = DisplayResult;
        // Cleared before the call, so each show is answered at most once, and a callback that
        // calls ShowBanner again does not have its new callback wiped.
        DisplayResult = null;
        result?.Invoke(shown);
    }

    // ------------------------------------------------------------------ native

    private AdEventData NativeRecord(string action) => Record(action, nativeId, NetworkName);

    public void LoadNativeAd()
    {
        if (nativeId.Length == 0) return;
        if (!KeloCommon.IsInternetAvailability())
        {
            Native.locked = true;
            return;
        }
        // Sent for each attempt that has an id and a connection, even if the check below then
        // drops it. The request event goes out only for a real request, so the two counts can
        // differ.
        Facade.HandleNativeCallLoad(NativeRecord(nameof(AdsTrackingEvent.call_load)));
        Log("==> Request Native Ads, current loading is " + isNativeAdLoading + ", ad is ready " + nativeAdReady);
        // Allows one load at a time, and none while a loaded ad still waits to be handed out.
        if (isNativeAdLoading || nativeAdReady) return;
        nativeAdReady = false;
        isNativeAdLoading = true;
        Facade.HandleNativeRequest(NativeRecord(nameof(AdsTrackingEvent.request)));
        Sdk.LoadNative(nativeId, CreateRequest(SupportedAdTypes.Native), HandleNativeAdLoaded, HandleNativeAdFailedToLoad);
    }

    private void HandleNativeAdLoaded(SimulatedNativeAd ad)
    {
        Log("==>  Handle On Native Ads Loaded");
        // A success starts the retry count afresh, so earlier failures do not use up the attempts
        // of the next load.
        Native.retryCount = 0;
        nativeAd = ad;
        nativeAdReady = true;
        isNativeAdLoading = false;
        // The new ad has no views registered yet. Without the reset, a full list from the last ad
        // would make this one look spent.
        ListNativeAdComponentTypes = [];
        Facade.HandleNativeLoaded(NativeRecord(nameof(AdsTrackingEvent.loaded)));
    }

    private void HandleNativeAdFailedToLoad(SimulatedAdError error)
    {
        Log("==>  Handle On Native Ads Load Failed " + error.Message);
        var data = NativeRecord(nameof(AdsTrackingEvent.load_failed));
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        try
        {
            Facade.HandleNativeAdLoadFailed(data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning(e.Message);
        }
        isNativeAdLoading = false;
        // No further attempt is flagged when ScheduleRetry declines.
        if (ScheduleRetry(Native))
        {
            nativeAdFailedToLoad = true;
            Log("Admob RETRY Native Ad " + Native.retryCount);
        }
    }

    /// <summary>The player opened the native ad.</summary>
    public void HandleNativeAdOpening()
    {
        Facade.HandleNativeClicked(NativeRecord(nameof(AdsTrackingEvent.clicked)));
        Facade.HandleNativeOpen(NativeRecord(nameof(AdsTrackingEvent.open)));
    }

    /// <summary>
    /// More than a query: once all kinds are registered, the current ad is spent, so this asks for
    /// the next load and answers false.
    /// </summary>
    public bool IsNativeAdAvailable()
    {
        if (ListNativeAdComponentTypes.Count < NativeComponentKinds) return nativeAd is not null && nativeAdReady;
        LoadNativeAd();
        return false;
    }

    public NativeAdData? GetNativeAdData()
    {
        var show = NativeRecord(nameof(AdsTrackingEvent.call_show));
        // The availability check may itself start a load, so even this report can have that
        // effect.
        show.AdShowResult = Facade.AdConditionShowReult(SupportedAdTypes.Native, IsNativeAdAvailable());
        Facade.HandleNativeAdCallShow(show);
        if (ListNativeAdComponentTypes.Count >= NativeComponentKinds) return null;
        Facade.HandNativeShowing();
        // With no fresh ad the last one handed out is returned again, or null if there has been
        // none.
        if (nativeAd is null || !nativeAdReady) return currentNativeAd;
        // Marks the ad as handed out, which lets the next LoadNativeAd pass its check. nativeAd
        // itself is kept, because the views are registered with it afterwards.
        nativeAdReady = false;
        currentNativeAd = NativeAdData.Of(nativeAd);
        // The next ad loads on the next frame, without touching the retry counter.
        Native.reloadDelay = 0f;
        // The same flag that a failed load raises for its retry, used here to bring on the next
        // load although nothing failed.
        nativeAdFailedToLoad = true;
        return currentNativeAd;
    }

    public void NativeAdRegisterGameObject(NativeAdComponentType type, object obj)
    {
        if (nativeAd is null) Debug.LogWarning("Admob: no native ad to register a " + type + " view with.");
        else nativeAd.Register(type.ToString(), obj);
    }

    /// <summary>
    /// Gives the object the first kind not yet taken, in enum order from Image to CTA. The first
    /// call registers it as Image, the next call takes the following kind, and once all are taken a
    /// call does nothing.
    /// </summary>
    public void NativeAdRegisterGameObject(object obj)
    {
        for (var kind = NativeAdComponentType.Image; kind <= NativeAdComponentType.CTA; kind++)
        {
            if (ListNativeAdComponentTypes.Contains(kind)) continue;
            // Recorded before the registration, so the kind counts as taken even if no ad is
            // present and only a warning is logged.
            ListNativeAdComponentTypes.Add(kind);
            NativeAdRegisterGameObject(kind, obj);
            return;
        }
    }
}
