/*
 * Closing goes through an interstitial when an ad controller exists, with ActionCloseTapped handed
 * over as its callback, and calls that method directly otherwise.
 */
using Game.Steps;
using Platform.Core;

namespace Game.Shell;

/// <summary>Asks before leaving a level for the home screen; closing it goes back to the level.</summary>
public class PopupBackHome : MonoBehaviour
{
    public const string Placement = "inter_exit_close";

    public void OnCloseTapped()
    {
        if (MainController.instance?.adsController is { } ads) ads.ShowInterstitial(Placement, ActionCloseTapped);
        else ActionCloseTapped();
    }

    public void ActionCloseTapped()
    {
        gameObject.SetActive(false);
        ShellRoads.Click();
        if (SceneController.instance is { } scene) scene.isLoadHome = true;
        ActionActiveCanvasProcessUI();
    }

    public void ActionActiveCanvasProcessUI()
    {
        // The bar returns only if its object is active and the level is not yet complete.
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy && !bar.IsCompleteLevel) bar.SetActiveCanvas(true);
    }
}
