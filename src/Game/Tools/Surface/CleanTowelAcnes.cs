/*
 * Wipes two cards as if they were one surface and keeps the acne targets in line with it. The
 * intro switches on layer masks, scars and hints, puts both cards in the scratch mode and flies
 * the towel in. During the rub TakeChange watches both progress values, and passing the threshold
 * fills both cards. The end itself hangs on the hook added in the intro.
 */
using Game.Steps.Scratch;
using Game.Tools.StepKit;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// The face towel of the acne levels: it wipes two cards and completes on the sum of their progress. Each time it
/// is activated, also on a resumed level, it turns the level's acne targets to their scar look.
/// </summary>
public sealed class CleanTowelAcnes : SurfaceRubbingStep
{
    public ScratchCardController? scratchCardController2;
    public List<GameObject?> ListTutorialObject = [];
    public List<GameObject?> ListLayerMask = [];
    public List<MedicalAcneNeedlesController?> ListAcnes = [];
    public List<AcnesDotScape?> ListAcnesDot = [];
    public List<LipWarts?> ListLipWarts = [];

    private float currentEraseProcess2;

    /// <summary>
    /// Another name for the inherited field, not a third card: a write through either name changes
    /// the same reference.
    /// </summary>
    public ScratchCardController? scratchCardController1
    {
        get => scratchCardController;
        set => scratchCardController = value;
    }

    public override IEnumerable<ScratchCardController?> Cards => CardList(scratchCardController, scratchCardController2, count: 2);

    /// <summary>
    /// Skips entries that are null or already destroyed, so a target removed earlier does not keep
    /// the others from changing.
    /// </summary>
    public void SetAcnesScar()
    {
        foreach (var acne in ListAcnes) if (acne is not null && acne) acne.PlaySpineScar();
        foreach (var dot in ListAcnesDot) if (dot is not null && dot) dot.PlaySpineScar();
        foreach (var wart in ListLipWarts) if (wart is not null && wart) wart.PlaySpineScar();
    }

    protected override void ShowFinishedLook()
    {
        SetAcnesScar();
        base.ShowFinishedLook();
    }

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        ActiveLayerMask();
        SetAcnesScar();
        ActiveTutorial(true);
        EnableRenderer();
        AddEndHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        Lock();
        PlayMoveSound();
        foreach (var card in Cards) card?.ScratchMode(scratchMode, false);
        FlyIn(Arrive);
    }

    private void ActiveLayerMask()
    {
        foreach (var mask in ListLayerMask) mask?.SetActive(true);
    }

    private void ActiveTutorial(bool active)
    {
        foreach (var hint in ListTutorialObject) hint?.SetActive(active);
    }

    // A rub on either card is a change.
    protected override bool TakeChange()
    {
        // Both values are read and stored together, and a missing card counts as 0. With 0.4 and
        // 0.2 stored, a reading of 0.4 and 0.25 is a change; the same pair read again is not.
        var p1 = scratchCardController?.GetEraseProgress() ?? 0f;
        var p2 = scratchCardController2?.GetEraseProgress() ?? 0f;
        if (p1 == currentEraseProcess && p2 == currentEraseProcess2) return false;
        currentEraseProcess = p1;
        currentEraseProcess2 = p2;
        return true;
    }

    protected override void OnRubSound() => ActiveTutorial(false);

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        // The sum can pass the threshold while one card still has unwiped parts, so both are
        // filled.
        foreach (var card in Cards) card?.FillInstantly();
    }
}
