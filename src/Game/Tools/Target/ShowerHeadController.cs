using System.Collections;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tools.Target;

/// <summary>
/// The shower head rinsing the foam spots (or, for teeth, a water jet). The first rinsed spot clears the dirt; the
/// step completes when <see cref="FoamStep._amountBubble"/> spots have been rinsed and ends at the next lift, or, on
/// the Sorrel level, behind a curtain without waiting for the finger. It offers no skip.
/// </summary>
public sealed class ShowerHeadController : FoamStep
{
    public const float CurtainWait = 0.5f;
    public const float CurtainFade = 0.5f;

    private static readonly WorldLocal<ShowerHeadController> Live = new();

    /// <summary>The live shower; the spots reach it through this.</summary>
    public static ShowerHeadController? instance => Live.Value is { } s && s ? s : null;

    public string ShowerHeadIDLE = "";
    public string ShowerHeadAction = "";
    public List<GameObject?> ListDustyThing = [];
    [RigAnimation]
    public string characterState = "";
    [RigAnimation]
    public string characterState1 = "";
    public GameObject? Foams;
    public bool _isForTeeth;
    public bool isForSorrel;
    public bool isClear;
    public SpriteRenderer? _spriteRenderer;

    public override FoamInteractable Kind => FoamInteractable.ShowerHead;

    protected override void OnCreated()
    {
        Live.Value = this;
        if (!_isForTeeth) return;
        dragAndDrop.onHolding += ActionState;
        dragAndDrop.onUnHold += IdleState;
    }

    private void ActionState()
    {
        PlayTool(ShowerHeadAction, true);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxWaterToothpick, true);
    }

    private void IdleState()
    {
        PlayTool(ShowerHeadIDLE);
        Game.Tools.StepKit.StepRoads.StopSound();
    }

    public override void DoEndState()
    {
        ClearDirt();
        if (_isForTeeth) CharacterController.instance?.PlayStateSpin(characterState1, true, null);
        if (isForSorrel) HideCharacter();
        HideSelf();
    }

    public override void StartIntro()
    {
        CameraSetup();
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        Sound(SoundType.sfxMoveItem);
        PlayTool(ShowerHeadIDLE);
        FlyIn(() =>
        {
            if (!_isForTeeth)
            {
                SoundManager.instance?.PlaySoundFx(SoundType.sfxShowerHead, true);
                PlayTool(ShowerHeadAction, true);
            }
            Arrive();
        });
    }

    private void ClearDirt()
    {
        if (isClear) return;
        isClear = true;
        ShowAll(ListDustyThing, false);
        if (!string.IsNullOrEmpty(characterState) && !_isForTeeth) CharacterController.instance?.PlayStateSpin(characterState, true, null);
    }

    public override void CheckComplete()
    {
        if (_isComplete) return;
        _countBubble++;
        ClearDirt();
        if (_countBubble < _amountBubble) return;
        _isComplete = true;
        FinishSpots(FoamInteractable.ShowerHead);
        Hide(Foams);
        if (_isForTeeth && !string.IsNullOrEmpty(characterState) && CharacterController.instance is { } character)
            character.PlayStateSpin(characterState, false, () => character.PlayStateSpin(characterState1, true, null));
        if (isForSorrel)
        {
            ActionEnd();
            return;
        }
        EndAtRelease(EndShowerHeadState);
    }

    public void EndShowerHeadState()
    {
        if (!MayEnd()) return;
        EndStage(handOver: true);
    }

    private void EndStage(bool handOver)
    {
        LogEnd();
        EnableCollider(false);
        Game.Tools.StepKit.StepRoads.StopSound();
        Star();
        StoreDone();
        dragAndDrop.enabled = false;
        PlayTool(ShowerHeadIDLE);
        if (handOver) HandOver();
        FlyOut();
    }

    /// <summary>The Sorrel level's curtain ending; its hand-over comes after the fly-out may have hidden the tool.</summary>
    public void ActionEnd() => Game.Tools.StepKit.StepRoads.RunTail(this, Curtain());

    private IEnumerator Curtain()
    {
        yield return new WaitForSeconds(CurtainWait);
        yield return Fade(1f);
        HideCharacter();
        // The end without its hand-over: the runner is told once the curtain has opened again.
        var ending = MayEnd();
        if (ending) EndStage(handOver: false);
        yield return Fade(0f);
        if (ending) HandOver();
    }

    private IEnumerator Fade(float alpha)
    {
        var done = false;
        if (_spriteRenderer is not null && LevelController.instance is { } runner) runner.ActionFade(_spriteRenderer, alpha, CurtainFade, () => done = true);
        else done = true;
        while (!done) yield return null;
    }

    private static void HideCharacter() => CharacterController.instance?.gameObject.SetActive(false);
}
