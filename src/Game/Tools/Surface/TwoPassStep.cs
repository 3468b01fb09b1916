using System.Numerics;
using Game.Steps.Scratch;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Surface;

/// <summary>
/// A tool that works two places of the face in one step (Restore on each): pass 1 rubs card 1; at the lift after
/// it the tool heads off, the camera goes to the second place (<see cref="x2"/>, <see cref="y2"/>) and the tool is
/// brought to its pass-2 place, where pass 2 rubs card 2 and completes the step. Between the passes the step tests
/// nothing, though a drag may already scratch card 2 and that counts from the first frame of pass 2.
/// </summary>
public abstract class TwoPassStep : SelectionRubbingStep
{
    public ScratchCardController? scratchCardController2;
    public float x1 = 1.2f;
    public float y1;
    public float _time1 = 0.8f;
    public float x2 = -1.2f;
    public float y2;
    public float _time2 = 1.6f;
    public Transform? targetEyePos2;
    public GameObject? TutorialObject1;
    public GameObject? TutorialObject2;

    /// <summary>Seconds of the move to the pass-2 place (all but the eyelash brush).</summary>
    public const float PassTwoSeconds = 0.7f;

    private bool isCheckTutorialOneTime1;
    private bool isCheckTutorialOneTime2;
    private float currentEraseProcess2;

    /// <summary>The pass being rubbed: 1, then 2.</summary>
    public float step { get; private set; } = 1f;

    /// <summary>Rubbing is paused: from the end of pass 1 until the tool reaches its pass-2 place.</summary>
    public bool isBreak { get; private set; }

    public ScratchCardController? scratchCardController1
    {
        get => scratchCardController;
        set => scratchCardController = value;
    }

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<ScratchCardController?> Cards => CardList(scratchCardController, scratchCardController2, count: 2);
    protected override bool Paused => isBreak;

    public override bool isWaiting => isBreak;

    public override IEnumerable<ScratchCardController?> CardsToRub => [PassCard];

    private ScratchCardController? PassCard => step < 2f ? scratchCardController : scratchCardController2;

    protected override float ComparedProgress() => PassCard?.GetEraseProgress() ?? 0f;

    protected override bool TakeChange()
    {
        var progress = ComparedProgress();
        if (step < 2f)
        {
            if (progress == currentEraseProcess) return false;
            currentEraseProcess = progress;
        }
        else
        {
            if (progress == currentEraseProcess2) return false;
            currentEraseProcess2 = progress;
        }
        return true;
    }

    protected sealed override void OnRubChange()
    {
        if (step < 2f) CheckTutorialCompleted1();
        else CheckTutorialCompleted2();
        ActionHolding();
    }

    /// <summary>The member's action animation in a frame that moved the card.</summary>
    protected virtual void ActionHolding() { }

    public void CheckTutorialCompleted1()
    {
        if (isCheckTutorialOneTime1) return;
        isCheckTutorialOneTime1 = true;
        TutorialObject1?.SetActive(false);
    }

    public void CheckTutorialCompleted2()
    {
        if (isCheckTutorialOneTime2) return;
        isCheckTutorialOneTime2 = true;
        TutorialObject2?.SetActive(false);
    }

    /// <summary>The intro's part on the two cards: both modes set and sampled, the first hint shown, card 2 hidden for now.</summary>
    protected void PrepareTwoCards()
    {
        foreach (var card in Cards) card?.ScratchMode(scratchMode, false);
        currentEraseProcess = scratchCardController?.GetEraseProgress() ?? 0f;
        currentEraseProcess2 = scratchCardController2?.GetEraseProgress() ?? 0f;
        TutorialObject1?.SetActive(true);
        scratchCardController2?.gameObject.SetActive(false);
    }

    /// <summary>The fly-in has arrived: rubbing is no longer paused.</summary>
    protected void EndBreak() => isBreak = false;

    protected sealed override void OnThresholdPassed()
    {
        if (step < 2f)
        {
            PassOneLog();
            scratchCardController?.ClearInstantly();
            isBreak = true;
            toolEraser._actionUnhold += EndEyeShadowState1;
            return;
        }
        CompletePassTwo();
    }

    protected virtual void PassOneLog() { }

    /// <summary>Card 2 is done: the member's completion.</summary>
    protected abstract void CompletePassTwo();

    /// <summary>Where the tool goes for pass 2, and in how long.</summary>
    protected virtual (Vector3 place, float seconds) PassTwoPlace()
    {
        var at = targetEyePos2?.position ?? tool.position;
        return (new Vector3(at.X, at.Y, 0f), PassTwoSeconds);
    }

    private void EndEyeShadowState1()
    {
        // No release reaction of any kind is left for pass 2.
        toolEraser.ClearActionUnhold();
        scratchCardController2?.gameObject.SetActive(true);
        TutorialObject2?.SetActive(true);
        var at = tool.position;
        var leaving = tool.DOMove(new Vector3(at.X + ToolFlight.EndDistance, at.Y, 0f), ToolFlight.EndSeconds);
        MoveCameraTo(x2, y2, _time2, () =>
        {
            leaving.Kill();
            var (place, seconds) = PassTwoPlace();
            ToolFlight.MoveHome(tool, place, seconds).OnComplete(() =>
            {
                isBreak = false;
                step = 2f;
            });
        });
    }

    protected void ModeOnBothCards()
    {
        foreach (var card in Cards) card?.ScratchMode(scratchMode, false);
    }

    protected void ClearBothCards()
    {
        foreach (var card in Cards) card?.ClearInstantly();
    }

    protected void HideBothCards()
    {
        foreach (var card in Cards) card?.gameObject.SetActive(false);
    }

    // Without a selection step the two places (both eyes, both brows) are seen together from between them.
    protected override (float size, System.Numerics.Vector2 at) HomeView() =>
        selectionController is not null
            ? base.HomeView()
            : (levelStepConfig.cameraSetup.OrthoSize, new System.Numerics.Vector2((x1 + x2) / 2f, (y1 + y2) / 2f));
}
