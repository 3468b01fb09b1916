/*
 * Carries one blush step from a hidden brush to the return of the popup. The intro coroutine
 * reveals the brush, readies the card and flies the tool in. Passing the threshold completes the
 * selection and only then hooks EndBlushState, which takes the end mark, sends the brush away and
 * leaves camera, star and popup to a delayed tail. A step finished earlier or filled automatically
 * skips all that and clears the card directly.
 */
using System.Collections;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A blush brush laying the picked colour (Restore). It flies in by its own values after a short pause, swings
/// between its action and release animations, never cuts the effect channel, and after its end the camera goes
/// back with the star while the popup returns; it waits for the Next button also in single-step mode.
/// </summary>
public sealed class BlushController : SelectionRubbingStep
{
    public string BlushIDLE1 = "Idle";
    public string BlushIDLE2 = "Idle";
    public string BlushAction = "Action";
    public string BlushIntro = "Intro";

    public const float IntroPause = 0.2f;
    public const float IntroHeight = 30f;
    public const float IntroSeconds = 1f;
    public const float EndDistance = 50f;
    public const float TailWait = 1.5f;

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [BlushIDLE1, BlushIDLE2, BlushAction, BlushIntro];
    protected override SoundType RubSound => SoundType.sfxBlush;
    protected override float RubInterval => 0.5f;

    /// <summary>
    /// The brush stays invisible from creation until StartBlushIntro has sat out its pause and
    /// calls EnableRenderer.
    /// </summary>
    protected override void OnSelectionCreated() => HideRenderer();

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        PlayAnimation(BlushIDLE1);
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(BlushIDLE2, loop: true);

    protected override void StartIntro() => StartCoroutine(StartBlushIntro());

    private IEnumerator StartBlushIntro()
    {
        isStartIntro = true;
        PlayMoveSound();
        PlayAnimation(BlushIDLE1);
        Lock();
        yield return new WaitForSeconds(IntroPause);
        EnableRenderer();
        SetCardMode();
        // Takes the card's present progress as the baseline, before the brush can move, so that
        // progress already there is not mistaken for a rub.
        currentEraseProcess = Progress();
        FlyIn(IntroHeight, IntroSeconds, () => RunIntroSequence(BlushIntro, null));
    }

    protected override void OnRubChange() => PlayAnimation(BlushAction, loop: true);

    protected override void OnIdle() { }

    protected override void OnThresholdPassed()
    {
        CompleteSelection(KeyData.ToolOption.Blur);
        toolEraser._actionComplete += EndBlushState;
    }

    private void EndBlushState()
    {
        // isCompleted is tested first, so a call that comes too early does not use up the end
        // mark; a second call finds the mark taken and returns.
        if (!isCompleted || !TakeEnd()) return;
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        if (selectionController is not null) selectionController.isCompleted = true;
        // The tail needs 1.5 s, while the fly-out hides the brush after EndSeconds (4 s without a
        // settings object). Running on the level's runner, the tail survives even a shorter
        // fly-out.
        StepRoads.RunTail(this, DoComplete());
        ToolFlight.FlyOutBy(tool, EndDistance, ToolFlight.EndSeconds);
        StoreDone();
    }

    private IEnumerator DoComplete()
    {
        yield return new WaitForSeconds(TailWait);
        MoveCameraHome(TimeSetup, Star);
        ShowPanelAndNext();
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(0.2f);
        scratchCardController?.HideSurface(false);
        scratchCardController?.ClearInstantly();
        HideSelf();
    }

    /// <summary>
    /// Brings the popup back only outside single-step mode, whereas DoComplete does so in both
    /// modes.
    /// </summary>
    protected override IEnumerator AutoFill()
    {
        yield return new WaitForSeconds(0.1f);
        SetCardMode();
        yield return new WaitForSeconds(0.1f);
        scratchCardController?.ClearInstantly();
        if (!isSingleStep) ShowPanelAndNext();
    }
}
