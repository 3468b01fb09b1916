/*
 * Runs one step as a chain: StartIntro flies the bottle in and WaitActionIntro unlocks it, Update
 * strikes off the points the drag reaches, and the last one starts WaitAction, which pours and
 * then calls EndState. The flag _isActivate separates sweeping from pouring: once it is set,
 * Update tests nothing and AimPoints is empty. DoEndState and SkipOrder reach the same final look
 * through ShowAll and ChangeCharacter, without the pour.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Particles;

namespace Game.Tools.Target;

/// <summary>
/// A bottle of magic water swept silently over the character; after the last point it pours at its spot, a burst
/// goes off, hidden things appear and the character changes. The skip gives the same look at once.
/// </summary>
public sealed class MagicWater : TargetToolStep
{
    public const float AfterMagic = 1f;

    private static readonly WorldLocal<MagicWater> Live = new();

    public static MagicWater? instance => Live.Value is { } m && m ? m : null;

    public string Idle1 = "";
    public string Idle2 = "";
    public string Intro = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivate;
    public Transform? offSet;
    public List<GameObject?> ListOb = [];
    [RigAnimation]
    public string characterAnimationState = "";
    [RigSkin]
    public string characterSkin = "";
    public ParticleSystem? fxHairExplosion;

    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints => _isActivate ? [] : Positions(ListTarget);

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        ShowAll(ListOb, true);
        ChangeCharacter();
        tool.parent?.gameObject.SetActive(false);
    }

    private void ChangeCharacter()
    {
        CharacterController.instance?.PlayStateSpin(characterAnimationState, true, null);
        CharacterController.instance?.UpdateKin(characterSkin);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        AddSkipHook();
        LogStart();
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        PlayTool(Idle1);
        isStartIntro = true;
        FlyIn(() =>
        {
            // The tool may have been switched off during the flight, and a coroutine needs an
            // active object to run on.
            if (gameObject.activeInHierarchy) StartCoroutine(WaitActionIntro());
        });
    }

    private IEnumerator WaitActionIntro()
    {
        Sound(SoundType.sfxMagicWater1);
        var intro = PlayTool(Intro);
        if (intro is not null) yield return intro.WaitForCompletion();
        // Unlocking waits until the intro animation has played out; when PlayTool gives null there
        // is nothing to wait for and these lines run at once.
        isStartIntro = false;
        Unlock();
        EnableCollider(true);
    }

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivate) return;
        // Removing a point shifts the next one into its index while the loop moves on: with A and
        // B both in reach, A at 0 goes, B slides to 0, and B is tested on the next dragged frame.
        for (var index = 0; index < ListTarget.Count && !_isActivate; index++) OnActivateScarMedicine(ListTarget[index], index);
    }

    public void OnActivateScarMedicine(Transform point, int index)
    {
        if (point is null || !point || !dragAndDrop.IsReached(point.position)) return;
        ListTarget.RemoveAt(index);
        if (!NoneLeft(ListTarget)) return;
        // Set before the coroutine starts, so that the loop in Update stops and no later frame can
        // begin a second pour.
        _isActivate = true;
        Lock();
        if (offSet is not null) tool.position = offSet.position;
        StartCoroutine(WaitAction());
    }

    private IEnumerator WaitAction()
    {
        var pour = PlayTool(Action);
        if (pour is not null) yield return pour.WaitForCompletion();
        // Only the renderer goes off: the object has to stay active for this coroutine to reach
        // the burst, the wait and EndState.
        if (meshRenderer is not null) meshRenderer.enabled = false;
        ShowAll(ListOb, true);
        Sound(SoundType.sfxMagicWater);
        if (fxHairExplosion is not null && fxHairExplosion) fxHairExplosion.Play();
        ChangeCharacter();
        yield return new WaitForSeconds(AfterMagic);
        EndState();
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }

    protected override void SkipOrder()
    {
        ShowAll(ListOb, true);
        if (fxHairExplosion is not null && fxHairExplosion) fxHairExplosion.Play();
        ChangeCharacter();
        Star();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
