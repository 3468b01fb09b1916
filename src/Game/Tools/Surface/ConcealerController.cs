using System.Collections;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A concealer stick covering a scar (Erase). It ends in the very frame its card is done, with the finger still
/// down: there is no release handler, and its collider stays on. Its dab sound restarts at every frame that moved
/// the card.
/// </summary>
public sealed class ConcealerController : SurfaceRubbingStep
{
    public string ConcealerIDLE1 = "Idle";
    public string ConcealerIDLE2 = "Idle";
    public string ConcealeriNTRO = "Intro";
    /// <summary>Shown while the step lives and after it; only a resumed level hides it.</summary>
    public GameObject? Scar;

    public const float IntroPause = 1f;

    public override IEnumerable<string> AnimationNames => [ConcealerIDLE1, ConcealerIDLE2, ConcealeriNTRO];
    protected override SoundType RubSound => SoundType.sfxConcealer;

    protected override void OnCreated() => Scar?.SetActive(true);

    protected override void ShowFinishedLook()
    {
        Scar?.SetActive(false);
        base.ShowFinishedLook();
    }

    protected override void StartIntro() => StartFoundationIntro();

    // The rubbing layer is locked from its own creation; the intro does not lock it again.
    private void StartFoundationIntro()
    {
        EnableRenderer();
        AddSkipHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        ShowHint();
        PlayMoveSound();
        PlayAnimation(ConcealerIDLE1);
        SetCardMode();
        currentEraseProcess = Progress();
        FlyIn(() => RunWhileActive(ActionWaitIntro()));
    }

    private IEnumerator ActionWaitIntro()
    {
        yield return PlayAndWait(ConcealeriNTRO);
        PlayAnimation(ConcealerIDLE2);
        yield return new WaitForSeconds(IntroPause);
        Arrive();
    }

    protected override void OnRubChange()
    {
        if (isTutorialDone) return;
        isTutorialDone = true;
        HideHint();
    }

    protected override void RubFeedback() => StepRoads.Sound(RubSound);

    protected override void OnThresholdPassed()
    {
        base.OnThresholdPassed();
        EndScissorState();
    }

    private void EndScissorState()
    {
        if (!TakeEnd()) return;
        Star();
        StepRoads.LogEnd();
        HandOver();
        ToolFlight.FlyOut(tool);
        StoreDone();
    }

    protected override void SkipOrder()
    {
        FinishCard();
        Star();
        HideHint();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
