using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Game.Steps.Character;

namespace Game.Tools.Surface;

/// <summary>
/// A mask-powder puff dusting its card back (Restore). It sets itself up when created, sets its card mode and its
/// release end only when it arrives, swings between its action and drag animations as the finger presses and
/// lifts, and plays no star; its skip does not store the step.
/// </summary>
public sealed class MaskPowderController : SurfaceRubbingStep
{
    public string MaskPowderIDLE = "Idle";
    public string MaskPowderDrag = "Idle";
    public string MaskPowderIntro = "Intro";
    public string MaskPowderAction = "Action";
    [RigSkin]
    public string CharacterSkin = "";
    [RigAnimation]
    public string CharacterAnimation = "";

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [MaskPowderIDLE, MaskPowderDrag, MaskPowderIntro, MaskPowderAction];
    protected override SoundType RubSound => SoundType.sfxMaskPowder1;
    protected override float RubInterval => 1.3f;
    protected override bool EndPlaysStar => false;
    protected override bool BeginsAtCreation => true;

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(MaskPowderDrag, loop: true);

    protected override void ShowFinishedLook()
    {
        ToolCharacter.Skin(CharacterSkin);
        ToolCharacter.Animation(CharacterAnimation);
        HideSelf();
    }

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        EnableRenderer();
        AddSkipHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayAnimation(MaskPowderIDLE);
        currentEraseProcess = Progress();
        PlayMoveSound();
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            RunWhileActive(ActionWaitIntro());
        });
    }

    private System.Collections.IEnumerator ActionWaitIntro()
    {
        AddEndHook();
        StepRoads.Sound(SoundType.sfxMaskPowder2);
        yield return PlayAndWait(MaskPowderIntro);
        Arrive();
    }

    protected override void OnRubChange() => PlayAnimation(MaskPowderAction, loop: true);

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
    }

    protected override void SkipOrder()
    {
        FinishCard();
        HandOver();
        HideSelf();
    }
}
