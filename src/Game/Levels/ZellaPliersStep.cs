using System.Collections;
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Game.Tools.Target;
using Platform.Core;
using Platform.Tweening;

namespace Game.Levels;

/// <summary>
/// The bee-sting level's one-touch tools: the tool flies in, the first target point it reaches starts the member's
/// scripted action of tool and character, and that action ends the step. The other points only matter to the skip,
/// which removes their hooks.
/// </summary>
public abstract class ZellaPliersStep : TargetToolStep
{
    public string Idle = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivate;
    public GameObject? TutorialObject;
    public Transform? Offset;
    public bool isCheckTutorialOneTime;

    public Transform ToolPliers => tool;
    public Vector3 toolPliersOriPos => toolOriPos;

    public override IEnumerable<Vector3> AimPoints => _isActivate ? [] : Positions(ListTarget).Take(1);

    /// <summary>Whether the end hides the tool at once, though its fly-out has begun.</summary>
    protected virtual bool HidesAtEnd => false;

    /// <summary>The character's look once the step is done (also used by the skip of some members).</summary>
    protected abstract void FinishedPose();

    /// <summary>The member's skip sets its finished character pose first.</summary>
    protected virtual bool SkipSetsPose => false;

    protected abstract IEnumerator ActionSequence(Transform point);

    public override void DoEndState()
    {
        FinishedPose();
        StepGroup.Hide(this);
    }

    public override void StartIntro()
    {
        Unmask();
        AddSkipHook();
        Sound(SoundType.sfxMoveItem);
        LogStart();
        CameraSetup();
        ActiveTutorial(true);
        isStartIntro = true;
        IntroMove();
    }

    /// <summary>The tool's way in; when it is over the tool is free.</summary>
    protected virtual void IntroMove()
    {
        PlayTool(Idle);
        FlyIn();
    }

    public void ActiveTutorial(bool active)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(active);
    }

    /// <summary>Hides the hint the first time only.</summary>
    public void SetTutorial()
    {
        if (isCheckTutorialOneTime) return;
        isCheckTutorialOneTime = true;
        ActiveTutorial(false);
    }

    // One hit per step: a second point within reach in the same frame is left for the skip, not acted on twice.
    protected override void Update()
    {
        if (_isActivate || !dragAndDrop.isOnDrag) return;
        for (var i = 0; i < ListTarget.Count; i++)
        {
            var point = ListTarget[i];
            if (point is null || !point || !ReachesSquare(point.position)) continue;
            _isActivate = true;
            SetTutorial();
            ListTarget.RemoveAt(i);
            Lock();
            StartCoroutine(ActionSequence(point));
            return;
        }
    }

    /// <summary>Puts the tool on the step's own point, which becomes its drag rest place.</summary>
    protected void MoveToOffset()
    {
        if (Offset is null || !Offset) return;
        tool.position = Offset.position;
        dragAndDrop.startPosition = Offset.position;
    }

    protected static void Spin(string animation, bool loop, Action? callback) =>
        CharacterController.instance?.PlayStateSpin(animation, loop, callback);

    /// <summary>The fly-out that leaves the tool where it lands; the end hides it.</summary>
    protected void FlyAway() =>
        tool.DOMove(new Vector3(tool.position.X + ToolFlight.EndDistance, tool.position.Y, 0f), ToolFlight.EndSeconds);

    protected IEnumerator PlayAndWait(string animation)
    {
        var entry = PlayTool(animation);
        if (entry is not null) yield return entry.WaitForCompletion();
    }

    /// <summary>
    /// The end, once: a character callback still pending from an action that a skip cut short finds the hand-over
    /// taken and does nothing.
    /// </summary>
    public void EndState() => EndState(star: true);

    protected void EndState(bool star)
    {
        if (!TryEnd()) return;
        EnableCollider(false);
        LogEnd();
        if (star) Star();
        HandOver();
        StoreDone();
        if (HidesAtEnd) HideSelf();
    }

    protected override void SkipOrder()
    {
        if (SkipSetsPose) FinishedPose();
        Star();
        foreach (var point in ListTarget)
            if (point is not null && point) TargetOf<HookController>(point)?.ActionNextStep();
        StoreDone();
        HandOver();
        HideSelf();
    }

    protected static float StartHeight => SettingsIngame.instance?.ToolPosStartIntro ?? 50f;
}
