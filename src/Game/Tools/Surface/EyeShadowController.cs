/*
 * Takes an eye-shadow step through two card passes and then swaps the cards for a finished object.
 * CompletePassTwo stores the result and hooks EndEyeShadowState, which sends the brush off while a
 * tail shows the finished look, waits, and brings back camera, star and popup. ShowComplete serves
 * both that tail and AutoFill. A step finished earlier goes through DoEndState instead, which
 * shows the same object but plays no character animation.
 */
using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Tools.Surface;

/// <summary>
/// An eye-shadow brush laying the picked colour over both eyelids in two passes. Its finished eye shadow is an
/// object of its own (<see cref="EyeshadowComplete"/>) that replaces the cards; 1.5 s after its end the camera goes
/// back with the star, the level's size returns and the popup comes back (in single-step mode too).
/// </summary>
public sealed class EyeShadowController : TwoPassStep
{
    public string EyeShadowIDLE1 = "Idle";
    public string EyeShadowIDLE2 = "Idle";
    public string EyeShadowIntro = "Intro";
    public string EyeShadowAction = "Action";
    /// <summary>A skin of the brush's own skeleton (its colour); empty keeps the authored one.</summary>
    public string SkinName = "";
    public GameObject? EyeshadowComplete;
    [RigAnimation]
    public string CharacterAnimation1 = "";
    [RigAnimation]
    public string CharacterAnimation2 = "";

    public const float IntroPause = 0.2f;
    public const float TailWait = 1.5f;
    public const float LookWait = 0.1f;

    public override IEnumerable<string> AnimationNames => [EyeShadowIDLE1, EyeShadowIDLE2, EyeShadowIntro, EyeShadowAction];
    protected override SoundType RubSound => SoundType.sfxEyeshadow2;
    protected override float RubInterval => 0.5f;

    protected override void OnSelectionCreated()
    {
        HideRenderer();
        UpdateKin(SkinName);
    }

    /// <summary>
    /// Slots keep the former skin's attachments until they are reset to the setup pose. That reset
    /// also undoes what the running animation had set on the slots, so the animation state is
    /// applied again afterwards. An empty name or a missing skeleton leaves the brush as it is.
    /// </summary>
    public void UpdateKin(string skinName)
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (string.IsNullOrEmpty(skinName) || skeleton is null) return;
        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        spineAnimationState?.Apply(skeleton);
    }

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        PlayAnimation(EyeShadowIDLE1);
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(EyeShadowIDLE2, loop: true);

    protected override void ActionHolding() => PlayAnimation(EyeShadowAction, loop: true);

    // Its per-frame work runs only while the finger is on the brush: it never cuts the effect channel.
    protected override void OnIdle() { }

    protected override void StartIntro() => StartCoroutine(StartEyeShadowIntro());

    private IEnumerator StartEyeShadowIntro()
    {
        ToolCharacter.Animation(CharacterAnimation1);
        PlayMoveSound();
        yield return new WaitForSeconds(IntroPause);
        EnableRenderer();
        Lock();
        PrepareTwoCards();
        MoveCameraTo(x1, y1, _time1, null);
        FlyIn(() =>
        {
            EndBreak();
            // Started beside the intro sequence, not ahead of it, so the sounds play over the
            // intro animation.
            RunWhileActive(WaitSound());
            RunIntroSequence(EyeShadowIntro, null);
        });
    }

    /// <summary>
    /// The waits add up: the sound plays 0.7 s and 1.5 s after arrival, and the effect channel is
    /// cut at 2 s. Changing the first wait shifts everything after it.
    /// </summary>
    private static IEnumerator WaitSound()
    {
        yield return new WaitForSeconds(0.7f);
        StepRoads.Sound(SoundType.sfxEyeshadow1);
        yield return new WaitForSeconds(0.8f);
        StepRoads.Sound(SoundType.sfxEyeshadow1);
        yield return new WaitForSeconds(0.5f);
        StepRoads.StopSound();
    }

    protected override void CompletePassTwo()
    {
        isCompleted = true;
        scratchCardController2?.ClearInstantly();
        // StepRoads.IsFinishedBefore compares a step's id with this value: id 4 is unfinished
        // while it is 4 and finished once it is 5.
        UserData.CurrentStep += 1;
        UserData.SetToolOption(KeyData.ToolOption.EyeShadow, id);
        StoreDone();
        // The completion is already stored by now; this event only starts the brush's exit and the
        // tail.
        toolEraser._actionComplete += EndEyeShadowState;
    }

    private void EndEyeShadowState()
    {
        if (!isCompleted || !TakeEnd()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        // ShowComplete stands ahead of the tail's first wait, so the finished object replaces the
        // cards as soon as the tail starts, not after the 1.5 s.
        StepRoads.RunTail(this, DoEyeshowComplete());
        if (selectionController is not null) selectionController.isCompleted = true;
        ToolFlight.FlyOut(tool);
    }

    private IEnumerator DoEyeshowComplete()
    {
        ShowComplete();
        yield return new WaitForSeconds(TailWait);
        MoveCameraHome(TimeSetup, Star);
        ShowPanelAndNext();
    }

    private void ShowComplete()
    {
        EyeshadowComplete?.SetActive(true);
        ToolCharacter.Animation(CharacterAnimation2);
        HideBothCards();
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    /// <summary>
    /// The finished object appears before the cards go, so the eye shadow does not vanish during
    /// the wait. HideSelf comes last because a coroutine running on the tool stops once the tool is
    /// switched off.
    /// </summary>
    private IEnumerator DoEndState()
    {
        EyeshadowComplete?.SetActive(true);
        yield return new WaitForSeconds(LookWait);
        HideBothCards();
        HideSelf();
    }

    protected override IEnumerator AutoFill()
    {
        yield return new WaitForSeconds(LookWait);
        ModeOnBothCards();
        yield return new WaitForSeconds(LookWait);
        TutorialObject?.SetActive(false);
        ClearBothCards();
        ShowComplete();
        // In single-step mode the automatic fill stops at the finished look; an end reached by
        // rubbing brings the popup back in both modes.
        if (!isSingleStep) ShowPanelAndNext();
    }
}
