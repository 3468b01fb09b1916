/*
 * Runs a tool that is dragged to a single spot. StartIntro shows the tool and unlocks it only when
 * the fly-in has finished; OnReached then starts WaitAction, where the tool's press and the
 * character's reaction run side by side. Only the press is waited for before EndFillerSyringeState
 * closes the step. SkipOrder and DoEndState bypass these animations and put the finished look on
 * directly.
 */
using System.Collections;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tools.Target;

/// <summary>
/// A silicone or filler cylinder pressed on one spot: the character takes a first skin and animation, then a second
/// skin and the mask; the step ends when the cylinder's own press has played.
/// </summary>
public sealed class CylinderController : SingleTargetStep
{
    public string Idle = "";
    public string Action = "";
    public Transform? Offset;
    [RigSkin]
    public string CharacterSkin = "";
    [RigSkin]
    public string CharacterSkin2 = "";
    [RigAnimation]
    public string CharacterAnimationState1 = "";
    [RigAnimation]
    public string CharacterAnimationState2 = "";
    public SpriteRenderer? Mask;
    public bool isSilicon;

    protected override bool MaskedUntilIntro => false;
    protected override bool TestsAfterIntroOnly => false;
    protected override Transform? SnapPoint => Offset ?? Target;

    public override void DoEndState()
    {
        ShowFinishedLook();
        HideSelf();
    }

    // The played step, the skip and a resumed level all leave the character with both skins and the mask.
    private void ShowFinishedLook()
    {
        if (Mask is not null && Mask) Mask.gameObject.SetActive(true);
        var character = CharacterController.instance;
        character?.UpdateKin(CharacterSkin);
        character?.UpdateKin(CharacterSkin2);
        character?.PlayStateSpin(CharacterAnimationState2, false, null);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        AddSkipHook();
        LogStart();
        CameraSetup();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(true);
        Sound(SoundType.sfxMoveItem);
        PlayTool(Idle);
        FlyIn(() =>
        {
            Unlock();
            EnableCollider(true);
        });
    }

    protected override void OnReached() => StartCoroutine(WaitAction());

    private IEnumerator WaitAction()
    {
        Sound(isSilicon ? SoundType.sfxSilicon : SoundType.sfxCylinder);
        // Started before the character's reaction so that both overlap; the handle is kept for the
        // wait below.
        var press = PlayTool(Action);
        var character = CharacterController.instance;
        character?.UpdateKin(CharacterSkin);
        // The second skin waits for the first state to complete. Nothing waits for this callback,
        // so when that state outlasts the press the mask and second skin arrive after the step has
        // ended.
        character?.PlayStateSpin(CharacterAnimationState1, false, () =>
        {
            if (Mask is not null && Mask) Mask.gameObject.SetActive(true);
            character.UpdateKin(CharacterSkin2);
            character.PlayStateSpin(CharacterAnimationState2, false, null);
        });
        // With no press animation there is nothing to wait for and the step ends at once.
        if (press is not null) yield return press.WaitForCompletion();
        EndFillerSyringeState();
    }

    public void EndFillerSyringeState()
    {
        // When TryEnd refuses, nothing below runs: no log, star, hand-over or store.
        if (!TryEnd()) return;
        EnableCollider(false);
        LogEnd();
        Star();
        FlyOut();
        HandOver();
        StoreDone();
    }

    /// <summary>
    /// Unlike the played end there is no fly-out: the tool is hidden at once, after the hand-over.
    /// </summary>
    protected override void SkipOrder()
    {
        Star();
        ShowFinishedLook();
        Hide(TutorialObject);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
