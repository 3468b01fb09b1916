using Game.Steps.Sound;
using Game.Tools.StepKit;

namespace Game.Tools.Surface;

/// <summary>A towel wiping its card away (Erase), with the optional hint hidden at the first rub; it offers no skip.</summary>
public class CleanTowel : SurfaceRubbingStep
{
    protected override SoundType RubSound => SoundType.sfxFaceWashsponge;
    protected override float RubInterval => 1f;

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        EnableRenderer();
        AddEndHook();
        StepRoads.LogStart();
        ShowHint();
        MoveCamera();
        isStartIntro = true;
        Lock();
        PlayMoveSound();
        SetCardMode();
        FlyIn(OnArrived);
    }

    /// <summary>The towel has arrived: it may be used.</summary>
    protected virtual void OnArrived() => Arrive();

    protected sealed override void OnRubChange()
    {
        if (isTutorialDone) return;
        isTutorialDone = true;
        HideHint();
    }
}
