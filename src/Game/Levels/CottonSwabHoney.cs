using System.Collections;
using Game.Steps.Character;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// A cotton swab dabs honey on Zella's sting (Restore). Once it is covered the swab leaves over five seconds and the
/// honey works in two reactions of Zella's; the step hands over at the end of the second.
/// </summary>
public sealed class CottonSwabHoney : SurfaceRubbingStep
{
    public const float SwabFlyOutSeconds = 5f;

    public string Idle = "";
    public string Action = "";
    public string Intro = "";
    [RigAnimation]
    public string characterAnimationStateComplete = "";
    [RigAnimation]
    public string characterAnimationStateIdleHoney = "";
    [RigAnimation]
    public string characterAnimationStateActionTime = "";

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [Idle];
    protected override SoundType RubSound => SoundType.sfxFoundation2;
    protected override float RubInterval => 0.5f;

    protected override void ShowFinishedLook()
    {
        CharacterController.instance?.PlayStateSpin(characterAnimationStateComplete, true, null);
        base.ShowFinishedLook();
    }

    protected override void StartIntro()
    {
        if (skeletonAnimation is not null) skeletonAnimation.maskInteraction = SpriteMaskInteraction.None;
        AddSkipHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayMoveSound();
        PlayAnimation(Idle);
        Lock();
        SetCardMode();
        FlyIn(Arrive);
    }

    /// <summary>An intro animation the template may start; the usual intro plays none.</summary>
    public IEnumerator ActionWaitIntro()
    {
        yield return PlayAndWait(Intro);
        Arrive();
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
        CharacterController.instance?.PlayStateSpin(characterAnimationStateIdleHoney, false, () =>
        {
            HideCard();
            CharacterController.instance?.PlayStateSpin(characterAnimationStateActionTime, false, EndScissorState);
            StepRoads.Sound(SoundType.sfxPapu1);
        });
        ToolFlight.FlyOut(tool, SwabFlyOutSeconds);
    }

    /// <summary>The end, at the end of Zella's second reaction; a skip that came first has taken the hand-over.</summary>
    public void EndScissorState()
    {
        if (!isCompleted || !TakeEnd()) return;
        CharacterController.instance?.PlayStateSpin(characterAnimationStateComplete, true, null);
        StepRoads.LogEnd();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        Star();
        HandOver();
        StoreDone();
    }

    protected override void SkipOrder()
    {
        Star();
        FinishCard();
        HandOver();
        HideSelf();
    }
}
