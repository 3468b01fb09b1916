using System.Collections;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A hair dye laying the picked colour (Restore) and recolouring the character's hair slot. Its own bottle is tinted
/// when created. In list mode it leaves the stored step where it is, so every colour picked after the first is laid
/// at once; each pick of an item lays it again, so the hair always shows the last pick. It ends at the lift after
/// completion, with the star and the popup at once (single-step mode: the step event and the hand-over).
/// </summary>
public sealed class HaidDyeController : SelectionRubbingStep
{
    public string Idle01 = "Idle";
    public string Idle02 = "Idle";
    public string Intro = "Intro";
    public string Action = "Action";
    public string SlotHairname = "";
    public Color colorHairSlot = Color.white;
    public string SlotHairDye = "";
    public Color colorHairDyeSlot = Color.white;
    public string SlotSDye = "";
    public Color colorSSlot = Color.white;

    public const float LookWait = 0.2f;

    private bool _started;

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [Idle01, Idle02, Intro, Action];
    protected override SoundType RubSound => SoundType.sfxHairdye2;
    protected override float RubInterval => 1.1f;
    protected override bool QuietDuringIntro => true;

    protected override void OnSelectionCreated()
    {
        HideRenderer();
        ChangeSlotColor(SlotHairDye, colorHairDyeSlot);
        ChangeSlotColor(SlotSDye, colorSSlot);
    }

    /// <summary>Tints a slot of the bottle's own skeleton; an empty or unknown name changes nothing.</summary>
    public void ChangeSlotColor(string nameSlot, Color color)
    {
        if (string.IsNullOrEmpty(nameSlot)) return;
        var slot = skeletonAnimation?.Skeleton?.FindSlot(nameSlot);
        if (slot is null)
        {
            Debug.LogWarning($"HaidDyeController '{name}': no slot '{nameSlot}' on the bottle.");
            return;
        }
        slot.Color = color;
    }

    private void DyeHair() => CharacterController.instance?.ChangeSlotColor(SlotHairname, colorHairSlot);

    protected override void Start()
    {
        toolEraser._actionHolding += ActionHolding;
        toolEraser._actionUnhold += ActionUnHold;
        _started = true;
        base.Start();
    }

    // A pick of an item whose bottle ran before lays that colour again (the pick has stored it as the choice).
    protected override void OnEnable()
    {
        if (_started) Begin();
    }

    private void ActionHolding() => PlayAnimation(Action, loop: true);

    private void ActionUnHold() => PlayAnimation(Idle02, loop: true);

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        MoveCamera();
        isStartIntro = true;
        EnableRenderer();
        PlayMoveSound();
        PlayAnimation(Idle01);
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            currentEraseProcess = Progress();
            RunIntroSequence(Intro, ActionWaitIntro);
        });
    }

    private static IEnumerator ActionWaitIntro()
    {
        StepRoads.Sound(SoundType.sfxHairdye1);
        yield break;
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        if (selectionController is not null) selectionController.isCompleted = true;
        DyeHair();
        FinishCard();
        if (isSingleStep) UserData.CurrentStep += 1;
        StoreDone();
        toolEraser._actionUnhold += EndMaskPowderState;
    }

    private void EndMaskPowderState()
    {
        if (!isCompleted || !TakeEnd()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        Star();
        ToolFlight.FlyOut(tool);
        if (isSingleStep)
        {
            StepRoads.LogEnd();
            HandOver();
        }
        else
        {
            ShowPanelAndNext();
        }
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(LookWait);
        SetCardMode();
        yield return new WaitForSeconds(LookWait);
        scratchCardController?.ClearInstantly();
        DyeHair();
        HideSelf();
    }

    protected override IEnumerator AutoFill()
    {
        HideRenderer();
        yield return new WaitForSeconds(LookWait);
        SetCardMode();
        yield return new WaitForSeconds(LookWait);
        scratchCardController?.ClearInstantly();
        DyeHair();
        if (!isSingleStep) ShowPanelAndNext();
    }
}
