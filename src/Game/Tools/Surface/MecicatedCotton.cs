using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A medicated cotton dabbing ointment on (Restore). Its tool plays an intro with three quick squeezes before it can
/// be used. Neither its end nor its skip stores the step's completion.
/// </summary>
public sealed class MecicatedCotton : SurfaceRubbingStep
{
    public string Idle = "Idle";
    public string Intro = "Intro";

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [Idle, Intro];
    protected override SoundType RubSound => SoundType.sfxFoundation2;
    protected override float RubInterval => 0.5f;
    protected override bool EndStoresDone => false;

    protected override void StartIntro() => StartFoundationIntro();

    private void StartFoundationIntro()
    {
        EnableRenderer();
        AddSkipHook();
        AddEndHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayMoveSound();
        PlayAnimation(Idle);
        Lock();
        SetCardMode();
        FlyIn(() => RunIntroSequence(Intro, waitSoundIntro));
    }

    private IEnumerator waitSoundIntro()
    {
        yield return new WaitForSeconds(1.3f);
        for (var i = 0; i < 3; i++)
        {
            if (i > 0) yield return new WaitForSeconds(0.1f);
            StepRoads.Sound(SoundType.sfxMakeupRemover2);
        }
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
    }

    protected override void SkipOrder()
    {
        Star();
        FinishCard();
        HandOver();
        HideSelf();
    }
}
