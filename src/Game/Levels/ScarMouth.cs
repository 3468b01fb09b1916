using System.Collections;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// Level 18's powder puff over the scarred mouth (Restore): once the scar is covered the puff leaves, the scar's
/// mask fades, Sorrel gets her clean skin and the step hands over by itself 2.5 s after completion, finger down or
/// not. Its skip neither stores the step nor shows a star.
/// </summary>
public sealed class ScarMouth : SurfaceRubbingStep
{
    [RigSkin]
    public const string CleanSkin = "default";
    [RigAnimation]
    public const string CleanPose = "action02";
    public const float HandOverSeconds = 2.5f;

    private static readonly WorldLocal<ScarMouth> Registered = new();

    public static ScarMouth? instance => Registered.Value is { } s && s ? s : null;

    public string MaskPowderIDLE = "";
    public string MaskPowderDrag = "";
    public string MaskPowderIntro = "";
    public string MaskPowderAction = "";
    [RigAnimation]
    public string CharacterAnimation = "";
    public SpriteRenderer? mask;
    public GameObject? ParentAcne;

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [MaskPowderIDLE, MaskPowderDrag, MaskPowderIntro, MaskPowderAction];
    protected override SoundType RubSound => SoundType.sfxScarMedicine;
    protected override float RubInterval => 0.3f;
    protected override bool BeginsAtCreation => true;

    protected override void OnCreated() => Registered.Value = this;

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    public void ActionHolding() => PlayAnimation(MaskPowderAction, loop: true);

    public void ActionUnHold() => PlayAnimation(MaskPowderDrag, loop: true);

    protected override void ShowFinishedLook()
    {
        HideParentAcne();
        CharacterController.instance?.UpdateKin(CleanSkin);
        if (!string.IsNullOrEmpty(CharacterAnimation)) CharacterController.instance?.PlayStateSpin(CharacterAnimation, true, null);
        HideSelf();
    }

    protected override void StartIntro()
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
            RunWhileActive(IntroAnimation());
        });
    }

    private IEnumerator IntroAnimation()
    {
        StepRoads.Sound(SoundType.sfxMaskPowder2);
        yield return PlayAndWait(MaskPowderIntro);
        Arrive();
    }

    protected override void OnRubChange() => ActionHolding();

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
        PlayEnd();
    }

    /// <summary>
    /// The ending. It runs on the level's runner rather than on the puff, whose fly-out hides it: with a fly-out
    /// shorter than the ending the hand-over would otherwise never come and the level would stall.
    /// </summary>
    public void PlayEnd()
    {
        MonoBehaviour host = LevelController.instance is { } runner ? runner : this;
        host.StartCoroutine(Ending());
    }

    private IEnumerator Ending()
    {
        HideParentAcne();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        ToolFlight.FlyOut(tool);
        yield return new WaitForSeconds(1f);
        if (mask is not null && mask) mask.DOFade(0f, 1f).OnComplete(CleanLook);
        else CleanLook();
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(1f);
        if (this) EndMaskPowderState();
    }

    private static void CleanLook()
    {
        if (CharacterController.instance is not { } rig) return;
        rig.UpdateKin(CleanSkin);
        rig.PlayStateSpin(CleanPose, false, null);
    }

    public void EndMaskPowderState()
    {
        if (!isCompleted || !TakeEnd()) return;
        Star();
        StepRoads.LogEnd();
        HandOver();
        StoreDone();
    }

    private void HideParentAcne()
    {
        if (ParentAcne is not null && ParentAcne) ParentAcne.SetActive(false);
    }

    protected override void SkipOrder()
    {
        FinishCard();
        HandOver();
        HideSelf();
    }
}
