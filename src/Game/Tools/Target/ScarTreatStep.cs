using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// A tool that treats every target of its list without stopping on any: a hit plays the target's reaction while the
/// player moves on, and the end comes half a second after the last target is done. Switching the tool off drops a
/// pending end.
/// </summary>
public abstract class ScarTreatStep : TargetToolStep
{
    public const float EndDelay = 0.5f;

    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateScarMedicine;
    public Action? _actionScarMedicine;
    public bool useForMaggot;
    public List<GameObject?> ListTutorialObject = [];

    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints => _isActivateScarMedicine ? [] : Positions(ListTarget);

    public override void DoEndState() => HideSelf();

    /// <summary>The intro up to the fly-in; the member says what comes when the tool arrives.</summary>
    protected void IntroWith(bool skipHook, Action onArrive)
    {
        EnableRenderer();
        if (skipHook) AddSkipHook();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        ShowAll(ListTutorialObject, true);
        Sound(SoundType.sfxMoveItem);
        BeforeFlyIn();
        FlyIn(() =>
        {
            if (gameObject.activeInHierarchy) onArrive();
        });
    }

    protected virtual void BeforeFlyIn() { }

    protected override void Update()
    {
        if (_isActivateScarMedicine || isStartIntro || !IsHeldAndFree) return;
        Scan(ListTarget, _scanReach ??= p => dragAndDrop.IsReached(p), _scanHit ??= OnHit);
    }

    protected abstract void OnHit(Transform point);

    /// <summary>After a target is done: the first call that finds the list empty schedules the end.</summary>
    protected void CheckEnd()
    {
        if (!NoneLeft(ListTarget) || _isActivateScarMedicine || isEnded) return;
        _isActivateScarMedicine = true;
        Invoke(nameof(EndScarMedicineState), EndDelay);
    }

    public void EndScarMedicineState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: false);
    }
}
