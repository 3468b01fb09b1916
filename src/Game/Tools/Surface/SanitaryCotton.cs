using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A sanitary cotton pad cleaning its card away (Erase). It sets itself up as soon as it is created: it shows its
/// surface and hides the objects it replaces, also when the step is only resumed. Its card mode is set when the pad
/// arrives; it ends without the star and offers no skip.
/// </summary>
public sealed class SanitaryCotton : SurfaceRubbingStep
{
    public string Idle = "Idle";
    public string Action = "Action";
    public GameObject? MaskSurface;
    public List<GameObject> ListCore = [];

    private bool isOnHold;

    public override IEnumerable<string> AnimationNames => [Idle, Action];
    protected override SoundType RubSound => SoundType.sfxMaskPowder1;
    protected override float RubInterval => 1.3f;
    protected override bool EndPlaysStar => false;
    protected override bool QuietDuringIntro => true;
    protected override bool BeginsAtCreation => true;

    protected override void OnCreated()
    {
        MaskSurface?.SetActive(true);
        foreach (var core in ListCore) core?.SetActive(false);
    }

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        ShowHint();
        EnableRenderer();
        AddEndHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayAnimation(Idle);
        PlayMoveSound();
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            currentEraseProcess = Progress();
            Arrive();
        });
    }

    protected override void OnRubChange()
    {
        if (isOnHold) return;
        isOnHold = true;
        PlayAnimation(Action);
        HideHint();
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
    }
}
