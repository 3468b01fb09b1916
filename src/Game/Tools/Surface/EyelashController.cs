using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// An eyelash brush over both eyes in two passes, switched on by the runner like any rubbing step (it logs its own
/// step events). Its second place is 1.2 to the left of its home; at its end the camera goes back to the middle and
/// the star and the hand-over come when it is there.
/// </summary>
public sealed class EyelashController : TwoPassStep
{
    public string EyelashIDLE1 = "Idle";
    public string EyelashIDLE2 = "Idle";
    public string EyelashIntro = "Intro";
    public string EyelashAction = "Action";

    public const float PassTwoLeft = 1.2f;
    public const float LookWait = 0.2f;

    public override IEnumerable<string> AnimationNames => [EyelashIDLE1, EyelashIDLE2, EyelashIntro, EyelashAction];
    protected override SoundType RubSound => SoundType.sfxEyelash;
    protected override float RubInterval => 0.5f;
    protected override bool QuietDuringIntro => true;

    protected override void OnSelectionCreated() => isStartIntro = false;

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(EyelashIDLE2, loop: true);

    protected override void ActionHolding() => PlayAnimation(EyelashAction, loop: true);

    protected override void StartIntro() => StartScissorIntro();

    private void StartScissorIntro()
    {
        EnableRenderer();
        StepRoads.LogStart();
        isStartIntro = true;
        ShowHint();
        PlayMoveSound();
        PlayAnimation(EyelashIDLE1);
        Lock();
        PrepareTwoCards();
        MoveCamera();
        FlyIn(() =>
        {
            EndBreak();
            RunIntroSequence(EyelashIntro, null);
        });
    }

    protected override (Vector3 place, float seconds) PassTwoPlace()
    {
        var y = targetEyePos2?.position.Y ?? tool.position.Y;
        return (new Vector3(toolOriPos.X - PassTwoLeft, y, 0f), _time2);
    }

    protected override void PassOneLog() => Debug.Log("=====> done1");

    protected override void CompletePassTwo()
    {
        isCompleted = true;
        scratchCardController2?.ClearInstantly();
        Debug.Log("=====> done2");
        toolEraser._actionUnhold += EndEyeShadowState;
    }

    private void EndEyeShadowState()
    {
        if (!isCompleted || !TakeEnd()) return;
        StepRoads.LogEnd();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        MoveCameraHome(_time2, () =>
        {
            Star();
            HandOver();
        });
        ToolFlight.FlyOut(tool);
        StoreDone();
    }

    protected override void ShowFinishedLook() => StartCoroutine(DoEndState());

    private IEnumerator DoEndState()
    {
        yield return new WaitForSeconds(LookWait);
        ModeOnBothCards();
        yield return new WaitForSeconds(LookWait);
        ClearBothCards();
        HideSelf();
    }

    // Switched on by the runner, never by a selection step, so it has only the finished look and the intro: laying
    // nothing and waiting would leave the runner waiting for a hand-over that never comes.
    protected override IEnumerator? AutoFill() => null;
}
