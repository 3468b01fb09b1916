/*
 * Supplies the eyebrow stages of a two-pass rubbing step as overrides of its base class. The intro
 * waits, locks the tool, prepares both cards and flies the pencil in; completing the second pass
 * records the progress and the chosen id, but the visible ending waits for a release of the tool.
 * The finished look and the auto-fill lay both cards without rubbing, the first then hiding the
 * tool, the second moving the flow on.
 */
using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// An eyebrow pencil (a sprite tool) drawing the picked colour over both brows in two passes. At its end the camera
/// goes back to the middle and, once there, the star plays and the popup returns (single-step mode: the step ends).
/// </summary>
public sealed class EyebrowPencilController : TwoPassStep
{
    public const float LookWait = 0.2f;

    protected override SoundType RubSound => SoundType.sfxEyebrowPencil;
    protected override float RubInterval => 0.5f;

    protected override void OnSelectionCreated() => HideRenderer();

    protected override void StartIntro() => StartCoroutine(StartScissorIntro());

    private IEnumerator StartScissorIntro()
    {
        isStartIntro = true;
        PlayMoveSound();
        yield return new WaitForSeconds(LookWait);
        EnableRenderer();
        Lock();
        PrepareTwoCards();
        // Single-step mode leaves the camera where it is; otherwise its move starts alongside the
        // flight, and nothing waits for it.
        if (!isSingleStep) MoveCameraTo(x1, y1, _time1, null);
        FlyIn(() =>
        {
            EndBreak();
            Arrive();
        });
    }

    protected override void PassOneLog() => Debug.Log("=====> done1");

    protected override void CompletePassTwo()
    {
        isCompleted = true;
        TutorialObject2?.SetActive(false);
        scratchCardController2?.ClearInstantly();
        Debug.Log("=====> done2");
        UserData.CurrentStep += 1;
        UserData.SetToolOption(KeyData.ToolOption.EyeBrow, id);
        StoreDone();
        // Subscribed only at completion, so releases during the rubbing cannot reach the ending.
        toolEraser._actionUnhold += EndEyeShadowState;
    }

    private void EndEyeShadowState()
    {
        // The handler is not unsubscribed here, so a later release can call it again and must be
        // turned away.
        if (!isCompleted || !TakeEnd()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        if (selectionController is not null) selectionController.isCompleted = true;
        MoveCameraHome(TimeSetup, () =>
        {
            Star();
            if (isSingleStep)
            {
                StepRoads.LogEnd();
                StoreDone();
                HandOver();
            }
            else
            {
                ShowPanelAndNext();
            }
        });
        ToolFlight.FlyOut(tool);
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    /// <summary>
    /// With LookWait at 0.2 the cards clear about 0.4 s after the start: one wait before the mode
    /// is set, one after.
    /// </summary>
    private IEnumerator DoEndState()
    {
        TutorialObject?.SetActive(false);
        yield return new WaitForSeconds(LookWait);
        ModeOnBothCards();
        yield return new WaitForSeconds(LookWait);
        ClearBothCards();
        HideSelf();
    }

    protected override IEnumerator AutoFill()
    {
        TutorialObject?.SetActive(false);
        HideRenderer();
        yield return new WaitForSeconds(LookWait);
        ModeOnBothCards();
        yield return new WaitForSeconds(LookWait);
        ClearBothCards();
        if (isSingleStep) HandOver();
        else ShowPanelAndNext();
    }
}
