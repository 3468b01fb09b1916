namespace Game.Tools.Surface;

/// <summary>
/// The laser of the ordinary levels. When done it burns the skin (<see cref="LazerBurnSkin"/>), shows its mask and
/// fills its card, hiding it unless <see cref="keepMaskSurfaceWhenComplete"/> keeps it in sight.
/// </summary>
public sealed class LazerController : LaserStep
{
    /// <summary>The filled card stays visible; a resumed level shows <see cref="LaserStep.Surface"/> instead of hiding it.</summary>
    public bool keepMaskSurfaceWhenComplete;

    public static void SetBurnSkin() => LazerBurnSkin.instance?.Action(LazerBurnSkin.instance.IDLE3, false, null);

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        SetBurnSkin();
        Mask?.SetActive(true);
        // Filled, not cleared, although its test falls: the burnt card is erased away (or kept, filled, in sight).
        scratchCardController?.FillInstantly();
        if (!keepMaskSurfaceWhenComplete) HideCard();
    }

    protected override void ShowFinishedLook()
    {
        SetBurnSkin();
        if (!keepMaskSurfaceWhenComplete) HideCard();
        else Surface?.SetActive(true);
        HideSelf();
    }
}
