using System.Collections;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// Scissors (or, by its flags, a razor or an electric shaver) cutting hair away (Erase). While the card moves it
/// plays its cut (sound and animation, one at a time) and drops hair pieces at the tip; completion hides the card
/// and only then hangs the end on the next release. The shaver vibrates while it cuts and goes quiet at every lift.
/// </summary>
public sealed class ScissorController : SurfaceRubbingStep
{
    public string ScissorIDLE = "Idle";
    public string ScissorIntro = "Intro";
    public string ScissorAction = "Action";
    public GameObject? HairCutOff;
    public Prefab? HairCutOffPiece;
    /// <summary>A string is cut, not hair: no pieces fall.</summary>
    public bool isCuttingString;
    /// <summary>An electric shaver: a looped buzz and vibration.</summary>
    public bool isShave;
    public bool isRazor;
    public bool isNoHair;

    public const long ShaveVibrateMilliseconds = 10000;
    public const float PieceInterval = 0.3f;
    public const float PieceLife = 1.5f;

    private readonly CutPieces _pieces = new();
    private bool isCuttingHair;
    private bool _isScissorAction;

    public ScratchCardController? scratchCardController1
    {
        get => scratchCardController;
        set => scratchCardController = value;
    }

    public int livePieces => _pieces.Count;

    public override IEnumerable<string> AnimationNames => [ScissorIDLE, ScissorIntro, ScissorAction];
    protected override bool QuietDuringIntro => true;

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    protected override void OnDisable() => _pieces.Clear();

    protected override void StartIntro() => StartScissorIntro();

    // The rubbing layer is locked from its own creation; the intro does not lock it again.
    private void StartScissorIntro()
    {
        EnableRenderer();
        AddSkipHook();
        StepRoads.LogStart();
        isStartIntro = true;
        ShowHint();
        MoveCamera();
        PlayMoveSound();
        PlayAnimation(ScissorIDLE);
        SetCardMode();
        currentEraseProcess = Progress();
        FlyIn(() => RunIntroSequence(ScissorIntro, null));
    }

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
        if (!isCuttingHair && !isCuttingString && !isNoHair) StartCoroutine(HairCutoff());
    }

    private IEnumerator waitScissorAction()
    {
        if (isShave)
        {
            SoundManager.instance?.PlayVibrate(ShaveVibrateMilliseconds, 0f, 10f);
            SoundManager.instance?.PlaySoundFx(SoundType.sfxShave, true);
        }
        else
        {
            StepRoads.Sound(isRazor ? SoundType.sfxRazor : SoundType.sfxTheScissors);
        }
        yield return PlayAndWait(ScissorAction);
        _isScissorAction = false;
    }

    private IEnumerator HairCutoff()
    {
        isCuttingHair = true;
        var copy = _pieces.Spawn(HairCutOffPiece, HairCutOff, (toolEraser.OriginTool ?? tool).position);
        yield return new WaitForSeconds(PieceInterval);
        isCuttingHair = false;
        yield return new WaitForSeconds(PieceLife);
        if (copy is not null) _pieces.Remove(copy);
    }

    protected override void OnIdle()
    {
        if (isShave) SoundManager.instance?.CancelVibrate();
        StepRoads.StopSound();
    }

    private void ActionUnHold()
    {
        if (!isShave) return;
        SoundManager.instance?.CancelVibrate();
        StepRoads.StopSound();
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        AddEndHook();
        HideCard();
    }

    protected override void SkipOrder()
    {
        Star();
        StoreDone();
        HandOver();
        tool.parent?.gameObject.SetActive(false);
    }
}
