using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tools.Surface;

/// <summary>
/// A sterilising spray; its test follows its card mode. The Christmas form (<see cref="isForXmax"/>, Restore) does not
/// wait for a release: once the card is done its mask fades and the step ends when the fade does. That form needs its
/// mask and Restore mode, or it never ends by itself (the level check rejects such data).
/// </summary>
public sealed class SterilingSolution : SurfaceRubbingStep
{
    public string Idle = "Idle";
    public string Intro = "Intro";
    /// <summary>Which intro sound: the spray's own hiss, or the soft dab of a foundation.</summary>
    public bool isSterillingSolution;
    public bool isForXmax;
    public SpriteRenderer? maskSterillingSolution;

    public const float XmasFadeDelay = 1f;
    public const float XmasFadeSeconds = 2.5f;

    public override ScratchCard.ScratchMode TestMode => scratchMode;
    public override IEnumerable<string> AnimationNames => [Idle, Intro];
    protected override SoundType RubSound => SoundType.sfxFoundation2;
    protected override float RubInterval => 0.5f;

    protected override void StartIntro() => StartFoundationIntro();

    private void StartFoundationIntro()
    {
        EnableRenderer();
        AddSkipHook();
        if (!isForXmax) AddEndHook();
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
        if (isSterillingSolution)
        {
            yield return new WaitForSeconds(1.8f);
            StepRoads.Sound(SoundType.sfxSterilizingSolution);
        }
        else
        {
            yield return new WaitForSeconds(0.05f);
            StepRoads.Sound(SoundType.sfxFoundation1);
        }
    }

    protected override void OnThresholdPassed()
    {
        if (scratchMode == ScratchCard.ScratchMode.Restore)
        {
            isCompleted = true;
            FinishCard();
            if (isForXmax && maskSterillingSolution is not null)
                maskSterillingSolution.DOFade(0f, XmasFadeSeconds).SetDelay(XmasFadeDelay).OnComplete(EndState);
            return;
        }
        if (isForXmax)
        {
            // The Christmas form has no end in Erase mode: it keeps the card finished and waits for the skip.
            FinishCard();
            return;
        }
        isCompleted = true;
        toolEraser.isComplete = true;
        HideCard();
        FinishCard();
    }

    protected override void SkipOrder()
    {
        Star();
        FinishCardByMode();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
