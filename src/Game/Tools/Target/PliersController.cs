using System.Collections;
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// Pliers that cut the hooks out one by one. The cut locks the pliers on the hook until the hook's cut has played;
/// after the last one the pliers leave while the character plays its relief, and the step ends when that is over.
/// </summary>
public sealed class PliersController : TargetToolStep
{
    private static readonly WorldLocal<PliersController> Live = new();

    public static PliersController? instance => Live.Value is { } p && p ? p : null;

    public string Idle = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivate;
    [RigAnimation]
    public string characterAnimationState1 = "";
    [RigAnimation]
    public string characterAnimationState2 = "";
    public List<GameObject?> ListTutorialObject = [];
    public bool isForCruste;

    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints => _isActivate ? [] : Positions(ListTarget);

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        CharacterController.instance?.PlayStateSpin(characterAnimationState2, true, null);
        if (isForCruste) HideSelf();
        else tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        AddSkipHook();
        Sound(SoundType.sfxMoveItem);
        LogStart();
        CameraSetup();
        ActiveTutorial();
        PlayTool(Idle);
        FlyIn(() =>
        {
            Unlock();
            EnableCollider(true);
        });
    }

    public void ActiveTutorial() => ShowAll(ListTutorialObject, true);

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivate) return;
        Scan(ListTarget, _scanReach ??= ReachesSquare, _scanHit ??= point =>
        {
            Lock();
            var hook = TargetOf<HookController>(point);
            if (hook?.Offset is { } offset)
            {
                tool.position = offset.position;
                dragAndDrop.startPosition = offset.position;
            }
            StartCoroutine(WaitActionPliers(hook));
        });
    }

    private IEnumerator WaitActionPliers(HookController? hook)
    {
        var cut = PlayTool(Action);
        if (cut is not null) yield return cut.WaitForCompletion();
        Sound(SoundType.sfxPliers);
        if (hook is null) AfterCut();
        else hook.DoActionCutHook(AfterCut);
    }

    // Cuts run side by side when a second hook lies within reach of the first one's offset: only the first callback
    // that finds the list empty ends the step.
    private void AfterCut()
    {
        if (_isActivate) return;
        Unlock();
        if (!NoneLeft(ListTarget)) return;
        _isActivate = true;
        Lock();
        var at = tool.position;
        var away = Game.Steps.Drag.SettingsIngame.instance?.ToolPosEndState ?? 50f;
        tool.DOMove(new Vector3(at.X + away, at.Y, 0f), ToolFlight.EndSeconds);
        var character = CharacterController.instance;
        if (string.IsNullOrEmpty(characterAnimationState1) || character is null)
        {
            EndState();
            return;
        }
        character.PlayStateSpin(characterAnimationState1, false, () =>
        {
            character.PlayStateSpin(characterAnimationState2, true, null);
            EndState();
        });
    }

    public void EndState() => EndWithStar();

    protected override void SkipOrder()
    {
        CharacterController.instance?.PlayStateSpin(characterAnimationState2, true, null);
        Star();
        foreach (var point in ListTarget)
            if (point is not null && point) TargetOf<HookController>(point)?.ActionNextStep();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
