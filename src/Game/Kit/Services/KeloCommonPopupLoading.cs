using System.Collections;
using Platform.Core;

namespace Game.Kit.Services;

/// <summary>
/// The ad-loading overlay of the kit canvas: covers the screen while an ad is about to appear and hides itself after
/// a time-out in real time, so a paused game cannot keep it up. Hiding ends every pending time-out.
/// </summary>
public sealed class KeloCommonPopupLoading : MonoBehaviour
{
    public GameObject? IconAds;
    /// <summary>The game's own loading display, shown instead of this overlay when the remote switch asks for it.</summary>
    public Action? actionCustomAdLoading;
    /// <summary>Runs at every hide, so the game's own display goes away too.</summary>
    public Action? actionHideCustomLoading;

    public void ShowLoading(bool isHasIconAd, float timeOut)
    {
        gameObject.SetActive(true);
        IconAds?.SetActive(isHasIconAd);
        StartCoroutine(HideAfter(timeOut));
    }

    public void HideLoading()
    {
        gameObject.SetActive(false);
        actionHideCustomLoading?.Invoke();
    }

    private IEnumerator HideAfter(float timeOut)
    {
        yield return new WaitForSecondsRealtime(timeOut);
        HideLoading();
    }
}
