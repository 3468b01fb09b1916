/*
 * Drives a tool over a list of points, one drop for each. StartIntro flies the tool in and
 * WaitIntro unlocks it; from then on Update scans the points while the tool is dragged, and a hit
 * locks the tool and starts WaitAction. That coroutine plays the drop and unlocks the tool for the
 * next point, or, when NoneLeft reports the list used up, sets _isActivateTool and calls EndState.
 * DoEndState applies the final skins directly, with no drop played.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The eye dropper, held above each eye in turn: the tip must be higher than the eye point. Each drop gives that eye
/// its look and the last gives the character its final skins. It offers no skip.
/// </summary>
public sealed class EyesDropController : TargetToolStep
{
    private static readonly WorldLocal<EyesDropController> Live = new();

    /// <summary>
    /// Gives null both when no instance is registered and when the registered one no longer tests
    /// as alive, so callers can rely on a plain null check.
    /// </summary>
    public static EyesDropController? instance => Live.Value is { } e && e ? e : null;

    public string Idle1 = "";
    public string Idle2 = "";
    public string Intro = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    /// <summary>
    /// Turns true after the last drop, and from then on stops both the aim points and the scan.
    /// </summary>
    public bool _isActivateTool;
    [RigSkin]
    public string[] characterSkin = [];
    [RigSkin]
    public string[] skinItemNames = [];
    [RigAnimation]
    public string characterState = "";
    public List<GameObject?> ListTutorialObject = [];

    protected override bool MaskedUntilIntro => false;

    /// <summary>The bot holds the tip a little above each eye.</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isActivateTool) yield break;
            // The lift matters because Reaches rejects a tip level with the point: with a
            // _distanceY of 1 the aim is 0.5 above it.
            foreach (var p in Positions(ListTarget)) yield return p + new Vector3(0f, dragAndDrop._distanceY * 0.5f, 0f);
        }
    }

    protected override void OnCreated() => Live.Value = this;

    /// <summary>
    /// The first entry serves as the base skin, while the whole array is also passed to
    /// SetSkinItems. An empty array gives an empty name instead of an index error.
    /// </summary>
    private string FinalSkin => characterSkin.Length > 0 ? characterSkin[0] : "";

    public override void DoEndState()
    {
        var character = CharacterController.instance;
        character?.UpdateKin(FinalSkin);
        character?.SetSkinItems(characterSkin);
        character?.PlayStateSpin(characterState, true, null);
        tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        CameraSetup();
        ActiveTutorial();
        CharacterController.instance?.SetSkinItems(skinItemNames);
        PlayTool(Idle1);
        Sound(SoundType.sfxMoveItem);
        isStartIntro = true;
        FlyIn(() =>
        {
            // A coroutine cannot start on an inactive object, so the intro is dropped if the tool
            // was hidden during its flight.
            if (gameObject.activeInHierarchy) StartCoroutine(WaitIntro());
        });
    }

    public void ActiveTutorial() => ShowAll(ListTutorialObject, true);

    private IEnumerator WaitIntro()
    {
        var intro = PlayTool(Intro);
        if (intro is not null) yield return intro.WaitForCompletion();
        isStartIntro = false;
        Unlock();
        EnableCollider(true);
    }

    /// <summary>Strictly inside the hit box and strictly above the eye point.</summary>
    public bool Reaches(Vector3 point) => dragAndDrop.IsReached(point) && (dragAndDrop.OriginTool ?? tool).position.Y > point.Y;

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivateTool) return;
        // Both delegates are created on the first scan and kept in fields, so later frames
        // allocate no new ones.
        Scan(ListTarget, _scanReach ??= Reaches, _scanHit ??= point =>
        {
            Lock();
            StartCoroutine(WaitAction(point));
        });
    }

    private IEnumerator WaitAction(Transform point)
    {
        Sound(SoundType.sfxEyedrops2);
        var drop = PlayTool(Action);
        var eye = point.GetComponent<TargetEyesDrop>();
        // Moves the tool onto the eye's own offset; a point without one leaves the tool where it
        // was dropped.
        if (eye?.offset is { } at) tool.position = at.position;
        if (drop is not null) yield return drop.WaitForCompletion();
        PlayTool(Idle2);
        eye?.ActionEyeDrop();
        // Unlocks before the check for remaining points. After the last one the tool is locked
        // again below with no yield between, so no frame passes with it free.
        Unlock();
        if (!NoneLeft(ListTarget)) yield break;
        _isActivateTool = true;
        Lock();
        CharacterController.instance?.UpdateKin(FinalSkin);
        CharacterController.instance?.SetSkinItems(characterSkin);
        EndState();
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }
}
