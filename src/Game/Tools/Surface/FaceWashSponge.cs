using Game.Steps.Sound;
using Game.Tools.StepKit;

namespace Game.Tools.Surface;

/// <summary>A foaming sponge washing its card away (Erase); the skip finishes the card and stores the step.</summary>
public sealed class FaceWashSponge : SurfaceRubbingStep
{
    protected override SoundType RubSound => SoundType.sfxFaceWashsponge;
    protected override float RubInterval => 1f;

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        EnableRenderer();
        AddSkipHook();
        AddEndHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        Lock();
        PlayMoveSound();
        SetCardMode();
        FlyIn(Arrive);
    }

    protected override void SkipOrder()
    {
        Star();
        FinishCard();
        HandOver();
        StoreDone();
        HideSelf();
    }
}
