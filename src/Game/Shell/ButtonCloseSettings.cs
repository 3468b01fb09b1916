using Game.Kit.Ads;
using Game.Steps;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>Closes the settings panel (after an interstitial when one may be shown) and brings the stage bar back.</summary>
public class ButtonCloseSettings : MonoBehaviour
{
    public GameObject? UISettings;
    public Transform? Content;

    public const string Placement = "settings||Normal|close_popup";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ActionClose);

    public void ActionClose()
    {
        ShellRoads.Click();
        var ads = Advertisements.Instance;
        if (ads.CanShowInterstitial() && ads.IsInterstitialAvailable() && MainController.instance?.adsController is { } controller)
            controller.ShowInterstitial(Placement, ClosePanel);
        else ClosePanel();
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy && !bar.IsCompleteLevel) bar.SetActiveCanvas(true);
    }

    private void ClosePanel()
    {
        if (Content is null) { UISettings?.SetActive(false); return; }
        var content = Content;
        var from = content.localScale.X;
        ShellMotion.Play(content, 0.2f, t =>
        {
            if (!content) return false;
            var s = from * (1f - t);
            content.localScale = new System.Numerics.Vector3(s, s, 1f);
            return true;
        }, () => UISettings?.SetActive(false));
    }
}
