using System.Collections;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A make-up remover pad wiping its card away (Erase). It notes the card's share on arrival, so only real rubbing
/// plays its sound; its skip finishes the card before the star.
/// </summary>
public class MakeupRemoverController : SurfaceRubbingStep
{
    public string MakeupRemoverIDLE = "Idle";
    public string MakeupRemoverIntro = "Intro";

    public override IEnumerable<string> AnimationNames => [MakeupRemoverIDLE, MakeupRemoverIntro];
    protected override SoundType RubSound => SoundType.sfxMakeupRemover3;
    protected override float RubInterval => 0.7f;
    protected override bool QuietDuringIntro => true;

    protected override void StartIntro() => StartScissorIntro();

    private void StartScissorIntro()
    {
        EnableRenderer();
        AddSkipHook();
        StepRoads.LogStart();
        AddEndHook();
        isStartIntro = true;
        MoveCamera();
        PlayMoveSound();
        PlayAnimation(MakeupRemoverIDLE);
        Lock();
        SetCardMode();
        FlyIn(() =>
        {
            currentEraseProcess = Progress();
            RunIntroSequence(MakeupRemoverIntro, waitSound);
        });
    }

    private IEnumerator waitSound()
    {
        yield return new WaitForSeconds(1.5f);
        StepRoads.Sound(SoundType.sfxMakeupRemover2);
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
