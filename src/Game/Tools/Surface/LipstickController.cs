using System.Collections;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A lipstick laying the picked colour (Restore). It takes its road each time its item is picked, plays the star at
/// the release and brings the popup back 1.5 s later; in single-step mode it ends the step itself then, with its
/// step event.
/// </summary>
public class LipstickController : SelectionRubbingStep
{
    public string IDLE1 = "Idle";
    public string Intro = "Intro";

    public const float TailWait = 1.5f;
    public const float LookWait = 0.2f;

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [IDLE1, Intro];
    protected override SoundType RubSound => SoundType.sfxLipstick;
    protected override float RubInterval => 1f;
    protected override bool QuietDuringIntro => true;
    protected override bool BeginsOnEachActivation => true;

    /// <summary>Whether the single-step end logs its step event before it hands over.</summary>
    protected virtual bool LogsSingleStepEnd => true;

    protected override void OnSelectionCreated()
    {
        isStartIntro = false;
        HideRenderer();
        PlayAnimation(IDLE1);
    }

    protected override void StartIntro() => StartScissorIntro();

    private void StartScissorIntro()
    {
        MoveCamera();
        isStartIntro = true;
        EnableRenderer();
        PlayMoveSound();
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            currentEraseProcess = Progress();
            RunIntroSequence(Intro, null);
        });
    }

    protected override void OnThresholdPassed()
    {
        CompleteSelection(KeyData.ToolOption.Lipstick);
        toolEraser._actionComplete += EndEyeShadowState;
    }

    private void EndEyeShadowState()
    {
        if (!isCompleted || !TakeEnd()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        Star();
        StepRoads.RunTail(this, DoLipstickComplete());
        ToolFlight.FlyOut(tool);
    }

    private IEnumerator DoLipstickComplete()
    {
        yield return new WaitForSeconds(TailWait);
        if (isSingleStep)
        {
            if (LogsSingleStepEnd) StepRoads.LogEnd();
            HandOver();
        }
        else
        {
            ShowPanelAndNext();
        }
        MoveCameraHome(TimeSetup, null);
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(LookWait);
        SetCardMode();
        yield return new WaitForSeconds(LookWait);
        ShowLaidColour();
        HideSelf();
    }

    /// <summary>The finished look's last touch on the card: its surface shown and the colour cleared fully in.</summary>
    protected virtual void ShowLaidColour()
    {
        scratchCardController?.HideSurface(false);
        scratchCardController?.ClearInstantly();
    }

    protected override IEnumerator AutoFill()
    {
        HideRenderer();
        yield return new WaitForSeconds(LookWait);
        SetCardMode();
        yield return new WaitForSeconds(LookWait);
        scratchCardController?.ClearInstantly();
        if (!isSingleStep) ShowPanelAndNext();
    }

    /// <summary>
    /// Finishes the step at once, without star or step event and without handing over; no skip button reaches it,
    /// a template may bind it to a control of its own.
    /// </summary>
    protected override void SkipOrder() => StartCoroutine(Wait());

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(LookWait);
        SetCardMode();
        scratchCardController?.ClearInstantly();
        UserData.CurrentStep += 1;
        StoreDone();
        UserData.SetToolOption(KeyData.ToolOption.Lipstick, id);
        HideSelf();
    }
}
