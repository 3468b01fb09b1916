using Game.Kit.Services;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>
/// The collapsible native panel's loader: refuses loads while offline and tries again on the first frame with
/// internet, retries failures with a doubling wait (at most ten in a row), and loads the next ad right after a
/// hand-out.
/// </summary>
public sealed class NativeCollapAdController : NativeAdLoader
{
    private static readonly WorldLocal<NativeCollapAdController> Registered = new();

    public static NativeCollapAdController? instance => Registered.Value is { } c && c ? c : null;

    public int maxRetryCount = 10;
    public float waitWaterfallLoadAd = 0.1f;
    public float waitAdditionRetryLoadAd;
    public int currentRetryNativeAd;
    public bool nativeAdFailedToLoad;
    public float reloadTimeOfNativeAd = 30f;
    public bool isLockReloadNatve;

    protected override void Awake() => Registered.Value = this;

    protected override string ConfiguredId(GameData data) => data.nativeCollapID;

    protected override bool MayLoad()
    {
        if (KeloCommon.IsInternetAvailability()) return true;
        isLockReloadNatve = true;
        return false;
    }

    protected override void OnFailed()
    {
        if (currentRetryNativeAd >= maxRetryCount) return;
        currentRetryNativeAd++;
        Debug.Log("Admob RETRY Native Ad " + currentRetryNativeAd);
        reloadTimeOfNativeAd = waitAdditionRetryLoadAd + MathF.Pow(2f, Math.Min(AdFormatState.MaxBackOffExponent, currentRetryNativeAd));
        nativeAdFailedToLoad = true;
    }

    // A load that works starts the retry count again, so failures spread over a long run are still retried.
    protected override void OnLoaded() => currentRetryNativeAd = 0;

    protected override void OnHandedOut()
    {
        reloadTimeOfNativeAd = 0f;
        nativeAdFailedToLoad = true;
    }

    protected override void Update()
    {
        if (nativeAdFailedToLoad)
        {
            nativeAdFailedToLoad = false;
            Invoke(LoadNativeAd, reloadTimeOfNativeAd);
        }
        if (!KeloCommon.IsInternetAvailability())
        {
            currentRetryNativeAd = 0;
        }
        else if (isLockReloadNatve)
        {
            isLockReloadNatve = false;
            if (!IsNativeAdAvailable()) LoadNativeAd();
        }
    }
}
