/*
 * Runs the load, hand-out and registration cycle of one native ad at a time, with subclasses
 * supplying the unit id and reacting through hooks. LoadNativeAd sends the request, and one of two
 * callbacks stores the ad or reports the error. GetNativeAdData turns a ready ad into a record for
 * the panel, which then registers its container. The two flags and the list of used kinds decide
 * whether a call loads, hands out or returns nothing.
 */
using Game.Kit.Services;
using Game.Shell;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>
/// A dedicated native ad loader of the primary network with a unit id of its own, feeding one panel. It reports
/// every step through the facade's native events, so its ads are counted like the facade's. A loaded ad is handed
/// out whole; its container registrations use up the seven component kinds, after which a fresh ad is loaded.
/// </summary>
public abstract class NativeAdLoader : MonoBehaviour
{
    public SimulatedNativeAd? nativeAd;
    public NativeAdData? currentNativeAd;
    public string? nativeId;
    /// <summary>
    /// The first is true from a load until its hand-out, the second from a request until its
    /// answer; while either is true, no further request is sent.
    /// </summary>
    public bool nativeAdReady, isNativeAdLoading;
    public string consent = "1", ccpaConsent = "1", designedForFamilies = "false";
    public List<NativeAdComponentType> ListNativeAdComponentTypes = [];

    /// <summary>The game's unit id for this loader.</summary>
    protected abstract string ConfiguredId(GameData data);

    /// <summary>Whether a load may go now; the collapsible loader refuses and marks it while offline.</summary>
    protected virtual bool MayLoad() => true;

    /// <summary>
    /// Runs after the loading flag is cleared, so an override may arrange another load.
    /// </summary>
    protected virtual void OnFailed() { }

    /// <summary>
    /// Runs once per loaded ad, after the ready flag is cleared; a load begun here would otherwise
    /// be turned away.
    /// </summary>
    protected virtual void OnHandedOut() { }

    protected virtual void OnLoaded() { }

    private static Advertisements Facade => Advertisements.Instance;

    private AdEventData Record(string action, bool withSource) =>
        new() { AdPlatForm = CustomAdmob.NetworkName, AdUnitName = nativeId ?? "", AdAction = action, AdSource = withSource ? CustomAdmob.NetworkName : "" };

    public void SetConsent(string consent, string ccpaConsent, string designedForFamilies)
    {
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        this.designedForFamilies = designedForFamilies;
    }

    public Dictionary<string, string> CreateRequest() => new(StringComparer.Ordinal)
    {
        ["npa"] = consent,
        ["is_designed_for_families"] = designedForFamilies,
        ["rdp"] = ccpaConsent,
    };

    public void LoadNativeAd()
    {
        // The id is looked up on the first call and then kept; an empty one ends the call before
        // anything is reported.
        nativeId ??= MainController.instance is { } main ? ConfiguredId(main.gameData) : "";
        if (nativeId.Length == 0) return;
        if (!MayLoad()) return;
        // Reported before the flags are checked, so a call that sends no request is still counted
        // as call_load.
        Facade.HandleNativeCallLoad(Record(nameof(AdsTrackingEvent.call_load), true));
        if (isNativeAdLoading || nativeAdReady) return;
        nativeAdReady = false;
        // Set before the request goes out, so that an answer arriving inside LoadNative is not
        // overwritten afterwards.
        isNativeAdLoading = true;
        Facade.HandleNativeRequest(Record(nameof(AdsTrackingEvent.request), true));
        SimulatedAdNetwork.For(CustomAdmob.NetworkName).LoadNative(nativeId, CreateRequest(), HandleNativeAdLoaded, HandleNativeAdFailedToLoad);
    }

    private void HandleNativeAdLoaded(SimulatedNativeAd ad)
    {
        nativeAd = ad;
        nativeAdReady = true;
        isNativeAdLoading = false;
        // A new ad starts with no used kinds, which makes seven container registrations possible
        // again.
        ListNativeAdComponentTypes = [];
        OnLoaded();
        Facade.HandleNativeLoaded(Record(nameof(AdsTrackingEvent.loaded), false));
    }

    private void HandleNativeAdFailedToLoad(SimulatedAdError error)
    {
        Debug.Log("==>  Handle On Native Ads Load Failed " + error.Message);
        var data = Record(nameof(AdsTrackingEvent.load_failed), false);
        data.AdErrorMessage = Advertisements.ConvertErrorMessage(error.Message);
        // An exception from the reporting is only logged, because the loading flag must still be
        // cleared below; left set, it would block later loads.
        try
        {
            Facade.HandleNativeAdLoadFailed(data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning(e.Message);
        }
        isNativeAdLoading = false;
        OnFailed();
    }

    /// <summary>The player opened the ad.</summary>
    public void HandleNativeAdOpening()
    {
        Debug.Log("==> Native Ad Opening");
        Facade.HandleNativeClicked(Record(nameof(AdsTrackingEvent.clicked), false));
        Facade.HandleNativeOpen(Record(nameof(AdsTrackingEvent.open), false));
    }

    public bool IsNativeAdAvailable()
    {
        // While kinds are left, this is a plain check; once they are used up, the question itself
        // starts a load and answers false.
        if (ListNativeAdComponentTypes.Count < CustomAdmob.NativeComponentKinds) return nativeAd is not null && nativeAdReady;
        LoadNativeAd();
        return false;
    }

    public NativeAdData? GetNativeAdData()
    {
        var show = Record(nameof(AdsTrackingEvent.call_show), true);
        show.AdShowResult = Facade.AdConditionShowReult(SupportedAdTypes.Native, IsNativeAdAvailable());
        Facade.HandleNativeAdCallShow(show);
        // Counted again because a load that finishes inside the availability check empties the
        // list, and its ad can then be handed out at once.
        if (ListNativeAdComponentTypes.Count >= CustomAdmob.NativeComponentKinds) return null;
        Facade.HandNativeShowing();
        if (nativeAd is { } ad && nativeAdReady)
        {
            nativeAdReady = false;
            currentNativeAd = NativeAdData.Of(ad);
            OnHandedOut();
        }
        // Without a new ad this is the record handed out before, or null if there has been none.
        return currentNativeAd;
    }

    public void NativeAdRegisterGameObject(NativeAdComponentType type, object obj) => nativeAd?.Register(type.ToString(), obj);

    public void NativeAdRegisterGameObject(object obj)
    {
        // Each call uses up the lowest free kind: the first registers Image, the second Icon, the
        // seventh CTA, and an eighth does nothing. Store and Price lie beyond the loop's end.
        for (var kind = NativeAdComponentType.Image; kind <= NativeAdComponentType.CTA; kind++)
        {
            if (ListNativeAdComponentTypes.Contains(kind)) continue;
            ListNativeAdComponentTypes.Add(kind);
            NativeAdRegisterGameObject(kind, obj);
            return;
        }
    }
}
