/*
 * Picks which ad network serves the banner, the MREC and the native ad, and remembers each choice
 * so that later calls go to the same network. A banner request resets the networks' usage, clears
 * hideBanners and asks one network; its answer comes back through BannerDisplayedResult, which
 * either marks the banner as on screen or asks the next one. hideBanners is the stop signal shared
 * by the hide, retry and reconnect paths. MREC and native calls have no such retry: they take the
 * network UseOrder returns. GetNativeData must run before native objects are registered, because
 * it sets the network that receives them.
 */
using System.Collections;
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;

namespace Game.Kit.Ads;

// Banners walk the banner list in priority order until one shows; MREC and native ads are handed through to the
// network that serves them.
public sealed partial class Advertisements
{
    // ------------------------------------------------------------------ banners

    public void ShowBanner()
    {
        if (debugMode || !allowShowAds) return;
        RequestBanner(null);
    }

    public void ShowBanner(BannerType bannerType, BannerPosition bannerPosition)
    {
        if (debugMode || !allowShowAds) return;
        adsBannerType = bannerType;
        adsBannerPosition = bannerPosition;
        RequestBanner(null);
    }

    public void ShowBanner(SupportedAdvertisers advertiser)
    {
        if (!allowShowAds) return;
        RequestBanner(advertiser);
    }

    /// <summary>
    /// Starts a fresh walk. Retries after a failure re-enter at LoadBanner instead, so usage is
    /// reset once per request and not after each failed network.
    /// </summary>
    private void RequestBanner(SupportedAdvertisers? specific)
    {
        foreach (var a in bannerAdvertisers) a.advertiserScript.ResetBannerUsage();
        hideBanners = false;
        LoadBanner(specific);
    }

    /// <summary>
    /// A named network is only the first choice: if it is not in the banner list the priority order
    /// is used at once, and if it fails, BannerDisplayedResult calls back with null and the order
    /// takes over.
    /// </summary>
    private void LoadBanner(SupportedAdvertisers? specific)
    {
        if (specific is { } wanted)
        {
            var named = bannerAdvertisers.FirstOrDefault(a => a.advertiser == wanted);
            if (named is not null)
            {
                Log("Specific banner loaded from " + named.advertiserScript);
                currentBannerAdvertiser = named.advertiserScript;
                named.advertiserScript.ShowBanner(BannerDisplayedResult);
                return;
            }
            Log(wanted + " has no banner ads");
        }
        // A null pick is what ends the walk, so the retry chain relies on UseOrder running out of
        // networks.
        var pick = UseOrder(bannerAdvertisers, SupportedAdTypes.Banner);
        if (pick is null)
        {
            isBannerOnScreen = false;
            Log("No Banners Available");
            return;
        }
        Log("Banner loaded from " + pick);
        currentBannerAdvertiser = pick;
        pick.ShowBanner(BannerDisplayedResult);
    }

    private void BannerDisplayedResult(bool succesfullyDisplayed)
    {
        if (succesfullyDisplayed)
        {
            isBannerOnScreen = true;
            Log("Banner is on screen");
            return;
        }
        Log("Banner failed to load -> trying another advertiser");
        // The answer can arrive after the game has hidden the banner; without this check the retry
        // would put another network's banner on screen.
        if (hideBanners)
        {
            Debug.Log("Stop Loading Banners");
            return;
        }
        LoadBanner(null);
    }

    public void HideBanner()
    {
        Log("Hide Banners");
        // Set before the networks are told, so a failure reported during the loop does not start
        // another load.
        hideBanners = true;
        foreach (var a in allAdvertisers) a.advertiserScript.HideBanner();
        isBannerOnScreen = false;
    }

    public void DestroyBanner()
    {
        Log("Destroy Banners");
        hideBanners = true;
        foreach (var a in allAdvertisers) a.advertiserScript.DestroyBanner();
        isBannerOnScreen = false;
    }

    /// <summary>
    /// Shows the current network's banner again without resetting usage or clearing hideBanners.
    /// The callback here only logs, so a failure does not move on to another network. With no
    /// current network, or none available, it becomes a full request.
    /// </summary>
    public void ForceShowBanner()
    {
        if (!allowShowBanner || !allowShowAds) return;
        if (currentBannerAdvertiser is null || !IsBannerAvailable())
        {
            ShowBanner();
            Debug.Log("Force Load - Show Banner ");
            return;
        }
        currentBannerAdvertiser.ShowBanner(shown => Debug.Log("Force Show Banner " + (shown ? "True" : "False")));
    }

    public void ForceReloadBanner()
    {
        if (!allowShowAds) return;
        foreach (var a in bannerAdvertisers) a.advertiserScript.ForceReloadBanner();
    }

    public void ShowBannerCollap()
    {
        // The reload comes first so that the show below acts on networks already told to refresh.
        if (CanShowCollapsibleBanner()) ForceReloadBanner();
        ForceShowBanner();
    }

    public void SetTimeShowCollapsibleBanner() => timeShowCollapsibleBanner = Time.time;

    /// <summary>
    /// Falls back to 100 when no network has been picked or the picked one reports a height of zero
    /// or less, so callers get a positive height.
    /// </summary>
    public float GetBannerHeight() => currentBannerAdvertiser is { } b && b.BannerHeight() > 0f ? b.BannerHeight() : 100f;

    public bool IsBannerAvailable() => allowShowBanner && allowShowAds && bannerAdvertisers.Any(a => a.advertiserScript.IsBannerAvailable());

    public bool IsBannerOnScreen() => isBannerOnScreen;

    /// <summary>After a full-screen ad: the MREC again at once when it was up, else the banner 0.5 s of real time later.</summary>
    private void BannerBack()
    {
        // With no current banner network there was no banner to bring back, and the MREC is not
        // restored either.
        if (!allowShowBanner || !allowShowAds || currentBannerAdvertiser is null) return;
        if (isShowingMrec && MainController.instance?.isShowingMrec == true)
        {
            ShowMRec(MrecPosition.BottomCenter);
            return;
        }
        StartCoroutine(BannerBackLater());
    }

    private IEnumerator BannerBackLater()
    {
        // Real time keeps the wait running while the game's time scale is zero. ForceShowBanner
        // checks the allow flags again, since they may change during the wait.
        yield return new WaitForSecondsRealtime(0.5f);
        ForceShowBanner();
    }

    // A lost connection stops banner requests; the first frame with internet asks again, unless banners are held
    // back meanwhile (a native interstitial is up or the game hid them), which must not bring one back.
    private void UpdateInternetLock()
    {
        if (!KeloCommon.IsInternetAvailability())
        {
            isLockReloadBanner = true;
            return;
        }
        // The lock turns many offline frames into one request: after 100 frames offline, the first
        // online frame clears it and calls ShowBanner once. hideBanners has to be tested here
        // because ShowBanner itself would clear it.
        if (!isLockReloadBanner) return;
        isLockReloadBanner = false;
        if (allowShowBanner && !hideBanners) ShowBanner();
    }

    // ------------------------------------------------------------------ MREC

    public void ShowMRec(MrecPosition position)
    {
        if (!allowShowAds) return;
        var pick = UseOrder(mrecAdvertisers, SupportedAdTypes.MREC);
        // State changes only after this check, so a request that cannot be served leaves the
        // current network, position and flag as they were.
        if (pick is null || !pick.IsMrecAvailable()) return;
        currentMrecAdvertiser = pick;
        isShowingMrec = true;
        adsMrecPosition = position;
        pick.ShowMRec();
    }

    public void ShowMRec(Action<bool>? ActionAvailable)
    {
        var (pick, available) = IsMrecAvailable();
        if (!available || pick is null)
        {
            ActionAvailable?.Invoke(false);
            return;
        }
        ActionAvailable?.Invoke(true);
        currentMrecAdvertiser = pick;
        isShowingMrec = true;
        pick.ShowMRec();
    }

    /// <summary>
    /// The network can be non-null while available is false, so callers must test both values.
    /// </summary>
    public (ICustomAds? advertiser, bool available) IsMrecAvailable()
    {
        if (!allowShowAds) return (null, false);
        var pick = UseOrder(mrecAdvertisers, SupportedAdTypes.MREC);
        return pick is null ? (null, false) : (pick, pick.IsMrecAvailable());
    }

    public bool IsMrecReady() => UseOrder(mrecAdvertisers, SupportedAdTypes.MREC)?.IsMrecAvailable() == true;

    public bool IsMrecShowing() => isShowingMrec;

    public void HideMrec()
    {
        if (currentMrecAdvertiser is null) return;
        // The network stays remembered after hiding, so a later hide or destroy still reaches it.
        isShowingMrec = false;
        currentMrecAdvertiser.HideMRec();
    }

    /// <summary>Takes the MREC down for an app-open ad but keeps it marked as showing, so it comes back afterwards.</summary>
    public void HideMrecForAppOpen()
    {
        if (allowShowAds && currentMrecAdvertiser is not null) currentMrecAdvertiser.HideMRec();
    }

    public void DestroyMrec()
    {
        if (currentMrecAdvertiser is null) return;
        isShowingMrec = false;
        currentMrecAdvertiser.DestroyMrec();
    }

    public ICustomAds? GetMrecAdvertiser() => UseOrder(mrecAdvertisers, SupportedAdTypes.MREC);

    // ------------------------------------------------------------------ native

    public const string NoNativeAdvertiserWarning = "[Error] Current Native Advertiser NULL";

    /// <summary>
    /// Until GetNativeData has picked a network, each one in the native list is asked to load and
    /// the warning is logged.
    /// </summary>
    public void LoadNativeAd()
    {
        if (currentNativeAdvertiser is not null)
        {
            currentNativeAdvertiser.LoadNativeAd();
            return;
        }
        foreach (var a in nativeAdvertisers) a.advertiserScript.LoadNativeAd();
        Debug.LogWarning(NoNativeAdvertiserWarning);
    }

    public bool IsNativeAdReady() => UseOrder(nativeAdvertisers, SupportedAdTypes.Native)?.IsNativeAdAvailable() == true;

    public NativeAdData? GetNativeData(string position)
    {
        positionShowNativeAd = position;
        var pick = UseOrder(nativeAdvertisers, SupportedAdTypes.Native);
        // Stored even when null, which sends the next LoadNativeAd back to asking the whole list.
        currentNativeAdvertiser = pick;
        return pick?.GetNativeAdData();
    }

    /// <summary>
    /// Reads from the remembered network without picking again, so the choice cannot switch between
    /// calls.
    /// </summary>
    public NativeAdData? GetCurrentNativeData() => currentNativeAdvertiser?.GetNativeAdData();

    public void NativeAdRegisterGameObject(object obj)
    {
        if (currentNativeAdvertiser is null) Debug.LogWarning(NoNativeAdvertiserWarning);
        else currentNativeAdvertiser.NativeAdRegisterGameObject(obj);
    }

    public void NativeAdRegisterGameObject(NativeAdComponentType type, object obj)
    {
        if (currentNativeAdvertiser is null) Debug.LogWarning(NoNativeAdvertiserWarning);
        else currentNativeAdvertiser.NativeAdRegisterGameObject(type, obj);
    }

    public ICustomAds? GetNativeAdvertiser() => UseOrder(nativeAdvertisers, SupportedAdTypes.Native);
}
