using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>The laser of the Christmas level: when done it swaps its surface for its mask and hides the card unfilled; no burnt skin.</summary>
public sealed class LazerXmas : LaserStep
{
    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        HideCard();
        ShowMask();
        Surface?.SetActive(false);
    }

    protected override void ShowFinishedLook()
    {
        Surface?.SetActive(false);
        HideCard();
        ShowMask();
        HideSelf();
    }

    private void ShowMask()
    {
        if (Mask is not null) Mask.SetActive(true);
        else Debug.LogWarning($"LazerXmas '{name}': no mask to show.");
    }
}
