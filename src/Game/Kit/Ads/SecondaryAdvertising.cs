using Game.Shell;
using Platform.Core;

namespace Game.Kit.Ads;

/// <summary>While its screen is up, swaps the banner for a native ad panel when a native ad is ready.</summary>
public sealed class SecondaryAdvertising : MonoBehaviour
{
    public GameObject? objNativeAd;
    public bool showMrec;

    protected override void OnEnable()
    {
        var ads = Advertisements.Instance;
        if (ads.IsNativeAdReady())
        {
            Debug.Log("-----------------> show native");
            ads.HideBanner();
            if (objNativeAd is { activeSelf: false }) objNativeAd.SetActive(true);
            return;
        }
        if (MainController.instance?.inOnCompleted != true)
        {
            Debug.Log("-----------------> show mrec");
            ads.HideBanner();
        }
        objNativeAd?.SetActive(false);
    }

    protected override void OnDisable()
    {
        objNativeAd?.SetActive(false);
        if (Advertisements.Existing is not { } ads) return;
        ads.LoadNativeAd();
        ads.ShowBanner();
    }
}
