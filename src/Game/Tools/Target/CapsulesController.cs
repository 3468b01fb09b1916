/*
 * Brings a capsule box to one target and lets the character's reaction decide when the step ends.
 * StartIntro flies the box in and plays its intro with two timed sounds. OnReached opens the box
 * and then passes the timing to the character, whose finished animation calls AfterReaction.
 * DoEndState sets the same lasting character state directly, with no reaction before it.
 */
using System.Collections;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A capsule box brought to one spot: the box acts, the character reacts, and the step ends when the reaction is over.</summary>
public sealed class CapsulesController : SingleTargetStep
{
    public string idle1 = "";
    public string idle2 = "";
    public string Action = "";
    public string Intro = "";
    public Transform? Offset;
    [RigAnimation]
    public string CharacterAnimationState1 = "";
    [RigAnimation]
    public string CharacterAnimationState2 = "";

    protected override bool MaskedUntilIntro => false;
    /// <summary>
    /// The box snaps to Offset when one is assigned, otherwise to the target itself.
    /// </summary>
    protected override Transform? SnapPoint => Offset ?? Target;

    public override void DoEndState()
    {
        CharacterController.instance?.PlayStateSpin(CharacterAnimationState2, true, null);
        HideSelf();
    }

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(true);
        Sound(SoundType.sfxMoveItem);
        PlayTool(idle1);
        FlyIn(() =>
        {
            // The box may have been hidden during the flight, and a coroutine needs an active
            // object.
            if (gameObject.activeInHierarchy) StartCoroutine(IntroAnimation(Intro, WaitSoundAction));
        });
    }

    private static IEnumerator WaitSoundAction()
    {
        // The two sounds fall 0.2 s and 1.2 s after this coroutine starts.
        yield return new WaitForSeconds(0.2f);
        Sound(SoundType.sfxShampoo1);
        yield return new WaitForSeconds(1f);
        Sound(SoundType.sfx_capsules);
    }

    protected override void OnReached() => StartCoroutine(OnAction());

    private IEnumerator OnAction()
    {
        var open = PlayTool(Action);
        if (open is not null) yield return open.WaitForCompletion();
        Sound(SoundType.sfx_capsules1);
        var character = CharacterController.instance;
        // Without a reaction to wait for, the step would never end: it ends at once instead.
        if (character is null || string.IsNullOrEmpty(CharacterAnimationState1)
            || character.animationState?.Data.FindAnimation(CharacterAnimationState1) is null)
        {
            AfterReaction();
            yield break;
        }
        // Played once, not looped, so that its completion can call AfterReaction.
        character.PlayStateSpin(CharacterAnimationState1, false, AfterReaction);
    }

    private void AfterReaction()
    {
        // The looping second state takes over from the one-shot reaction before the step closes.
        CharacterController.instance?.PlayStateSpin(CharacterAnimationState2, true, null);
        EndState();
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: false);
    }
}
