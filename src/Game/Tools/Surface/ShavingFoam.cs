using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// Shaving foam spread over a beard (Restore). The bowl's intro runs with a fixed sequence of four sounds; the step
/// ends at the lift after completion (on the release hook, before the end hook), hides the beard and plays no star.
/// Its skip does play the star but leaves the beard in sight.
/// </summary>
public sealed class ShavingFoam : SurfaceRubbingStep
{
    public string IdleBowl = "Idle";
    public string Intro = "Intro";
    public GameObject? Beard;

    /// <summary>The intro sounds and their times after the intro animation starts.</summary>
    public static readonly (float at, SoundType sound)[] IntroSounds =
    [
        (0.5f, SoundType.sfxShampoo1),
        (1.5f, SoundType.sfxShavingFoam1),
        (3.5f, SoundType.sfxShavingFoam2),
        (5f, SoundType.sfxShavingFoam3),
    ];

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [IdleBowl, Intro];
    protected override SoundType RubSound => SoundType.sfxEyelash;
    protected override float RubInterval => 0.5f;

    protected override void OnCreated() => isStartIntro = false;

    protected override void ShowFinishedLook()
    {
        Beard?.SetActive(false);
        base.ShowFinishedLook();
    }

    protected override void StartIntro() => StartScissorIntro();

    private void StartScissorIntro()
    {
        EnableRenderer();
        AddSkipHook();
        StepRoads.LogStart();
        isStartIntro = true;
        ShowHint();
        PlayMoveSound();
        PlayAnimation(IdleBowl);
        Lock();
        SetCardMode();
        currentEraseProcess = Progress();
        MoveCamera();
        FlyIn(() => RunIntroSequence(Intro, WaitSoundIntro));
    }

    // Runs on its own: it neither waits for the animation nor stops when the intro ends.
    private static IEnumerator WaitSoundIntro()
    {
        var elapsed = 0f;
        foreach (var (at, sound) in IntroSounds)
        {
            yield return new WaitForSeconds(at - elapsed);
            elapsed = at;
            StepRoads.Sound(sound);
        }
    }

    protected override void OnRubChange()
    {
        if (isTutorialDone) return;
        isTutorialDone = true;
        HideHint();
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
        toolEraser._actionUnhold += EndEyeShadowState;
    }

    private void EndEyeShadowState()
    {
        if (!isCompleted || !TakeEnd()) return;
        Beard?.SetActive(false);
        StepRoads.LogEnd();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        HandOver();
        ToolFlight.FlyOut(tool);
        StoreDone();
    }

    protected override void SkipOrder()
    {
        FinishCard();
        Star();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
