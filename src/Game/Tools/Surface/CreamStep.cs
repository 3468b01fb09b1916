using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;

namespace Game.Tools.Surface;

/// <summary>
/// A cream spread back over its card (Restore) by a skeletal tool. It sets itself up when created and sets its card
/// mode when it arrives; an intro sound and animation then play, and only when the animation has completed is the
/// tool free. Members that end at the release hang their end on it as the intro sequence starts.
/// </summary>
public abstract class CreamStep : SurfaceRubbingStep
{
    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    protected override float RubInterval => 1.3f;
    protected override bool EndPlaysStar => false;
    protected override bool BeginsAtCreation => true;

    protected abstract string IdleAnimation { get; }
    protected abstract string IntroAnimation { get; }
    protected abstract SoundType IntroSound { get; }
    protected virtual bool EndsAtRelease => true;
    protected virtual bool ShowsHint => false;

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        EnableRenderer();
        if (ShowsHint) ShowHint();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayAnimation(IdleAnimation);
        currentEraseProcess = Progress();
        PlayMoveSound();
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            RunWhileActive(ActionWaitIntro());
        });
    }

    private IEnumerator ActionWaitIntro()
    {
        if (EndsAtRelease) AddEndHook();
        StepRoads.Sound(IntroSound);
        yield return PlayAndWait(IntroAnimation);
        Arrive();
    }
}
