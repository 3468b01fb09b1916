using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A medical knife cutting a surface away (Erase), built like the scissors: each move of the card plays the razor
/// cut (one at a time) and handles the cut-off material; completion hides the card and hangs the end on the next
/// release. The knife is drawn above everything while it flies in, and it offers no skip.
/// </summary>
public abstract class MedicalKnife : SurfaceRubbingStep
{
    public string IDLE = "Idle";
    public string Action = "Action";
    public GameObject? HairCutOff;

    /// <summary>The sorting order of the knife during its fly-in.</summary>
    public const int FlyInOrder = 90;

    private int orderSorting;
    private bool _isScissorAction;

    public ScratchCardController? scratchCardController1
    {
        get => scratchCardController;
        set => scratchCardController = value;
    }

    public override IEnumerable<string> AnimationNames => [IDLE, Action];
    protected override bool QuietDuringIntro => true;

    protected override void OnCreated()
    {
        if (meshRenderer is null) return;
        orderSorting = meshRenderer.sortingOrder;
        meshRenderer.sortingOrder = FlyInOrder;
    }

    protected override void StartIntro() => StartScissorIntro();

    // The rubbing layer is locked from its own creation; the intro does not lock it again.
    private void StartScissorIntro()
    {
        EnableRenderer();
        StepRoads.LogStart();
        isStartIntro = true;
        ShowHint();
        MoveCamera();
        PlayMoveSound();
        PlayAnimation(IDLE);
        SetCardMode();
        currentEraseProcess = Progress();
        BeforeFlyIn();
        FlyIn(() =>
        {
            OnArrive();
            Arrive();
            if (meshRenderer is not null) meshRenderer.sortingOrder = orderSorting;
        });
    }

    protected virtual void BeforeFlyIn() { }

    protected virtual void OnArrive() { }

    protected override void OnRubChange()
    {
        if (isTutorialDone) return;
        isTutorialDone = true;
        HideHint();
    }

    protected override void RubFeedback()
    {
        if (!_isScissorAction)
        {
            _isScissorAction = true;
            StartCoroutine(waitScissorAction());
        }
        HandleCutOff();
    }

    /// <summary>What the knife does with the cut-off material in a frame that moved the card.</summary>
    protected abstract void HandleCutOff();

    private IEnumerator waitScissorAction()
    {
        StepRoads.Sound(SoundType.sfxRazor);
        yield return PlayAndWait(Action);
        _isScissorAction = false;
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        AddEndHook();
        HideCard();
    }
}
