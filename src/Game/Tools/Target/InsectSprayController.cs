/*
 * Drives the spray step from fly-in to hand-over. StartIntro flies the can in and plays the shakes
 * before the player may drag it. While it is dragged, Update tests the remaining targets and
 * OnActivateScarMedicine takes each reached one off ListTarget. Emptying the list sets
 * _isActivateToolMedicalAcneNeedles, which stops further tests, clears AimPoints and starts the
 * final spray in WaitAction, with the lice deaths running beside it. WaitAction then ends the step
 * through EndInsectSprayState.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// A spray can passed over the insects (spiders, or the lice): each insect reached dies by itself while the can
/// shows nothing; at the last one the can jumps to its spraying spot, sprays once and ends the step. In the lice
/// variant the lice die one after another and the tray slides away. It offers no skip.
/// </summary>
public sealed class InsectSprayController : TargetToolStep
{
    public const float SpiderDelay = 1.8f;
    public const float LiceInterval = 0.6f;
    public const int IntroPlays = 4;

    private static readonly WorldLocal<InsectSprayController> Live = new();

    /// <summary>
    /// Gives null when nothing is stored and also when the stored controller no longer tests as
    /// live, so callers need only a null check.
    /// </summary>
    public static InsectSprayController? instance => Live.Value is { } c && c ? c : null;

    public string InsectSprayIDLE = "";
    public string InsectSprayIntro = "";
    public string InsectSpraysAction = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateToolMedicalAcneNeedles;
    public Transform? offSet;
    public bool isLice;
    public bool isForSpider;
    public List<LiceController> ListLiceControllers = [];
    public Transform? MedicineTray;
    public GameObject? TutorialObject;

    public override IEnumerable<Vector3> AimPoints => _isActivateToolMedicalAcneNeedles ? [] : Positions(ListTarget);

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        if (isLice) SoundManager.instance?.StopSoundLice();
        tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        ActiveTutorial(true);
        LogStart();
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(InsectSprayIDLE);
        // Stays true through the flight and all the shakes; WaitActionIntro clears it just before
        // the can is unlocked.
        isStartIntro = true;
        FlyIn(() =>
        {
            if (gameObject.activeInHierarchy) StartCoroutine(WaitActionIntro());
        });
    }

    public void ActiveTutorial(bool active)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(active);
    }

    private IEnumerator WaitActionIntro()
    {
        for (var play = 0; play < IntroPlays; play++)
        {
            // Each shake is awaited before the next starts, so the four run in a row with the
            // sound on the first only. A null entry skips the wait, and the intro still reaches
            // the unlock.
            var shake = PlayTool(InsectSprayIntro);
            if (play == 0) Sound(SoundType.sfxInsectSpray1);
            if (shake is not null) yield return shake.WaitForCompletion();
        }
        isStartIntro = false;
        Unlock();
        EnableCollider(true);
    }

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivateToolMedicalAcneNeedles) return;
        // A hit removes its entry while the loop runs. With A, B and C listed and A reached at
        // index 0, B moves to index 0 and the loop goes on to C at index 1; B is tested at the
        // next Update.
        for (var index = 0; index < ListTarget.Count && !_isActivateToolMedicalAcneNeedles; index++)
            OnActivateScarMedicine(ListTarget[index], index);
    }

    public void OnActivateScarMedicine(Transform point, int index)
    {
        if (point is null || !point || !dragAndDrop.IsReached(point.position)) return;
        // Removal comes before any effect, so a target counts once however long the can stays over
        // it.
        ListTarget.RemoveAt(index);
        ActiveTutorial(false);
        if (isLice) SoundManager.instance?.StopSoundLice();
        else StartCoroutine(WaitSpriderAction(point));
        if (!NoneLeft(ListTarget)) return;
        // Ends both the loop in Update and later Updates, so the final spray starts once.
        _isActivateToolMedicalAcneNeedles = true;
        Lock();
        if (offSet is not null) tool.position = offSet.position;
        PlayTool(InsectSpraysAction);
        StartCoroutine(WaitAction());
        LiceAction();
    }

    private IEnumerator WaitSpriderAction(Transform point)
    {
        // Spiders die 1.8 seconds after being reached, other insects after a single yield.
        if (isForSpider) yield return new WaitForSeconds(SpiderDelay);
        else yield return null;
        // The target may have gone during the wait, so it is tested again; a target without an
        // Insect is passed over.
        if (point) TargetOf<Insect>(point)?.DoEndState();
    }

    private IEnumerator WaitAction()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfxInsectSpray2, true);
        var spray = PlayTool(InsectSpraysAction);
        if (spray is not null) yield return spray.WaitForCompletion();
        // The spray sound was started for the length of the animation and has to be stopped here,
        // before the step hands over.
        Game.Tools.StepKit.StepRoads.StopSound();
        SoundManager.instance?.StopSoundFxInsect();
        EndInsectSprayState();
        // Runs after the end sequence has been asked for, whether or not TryEnd accepted it.
        if (isLice) MedicineTrayAction();
    }

    public void LiceAction()
    {
        if (isLice) StartCoroutine(WaitActionLice());
    }

    private IEnumerator WaitActionLice()
    {
        // Runs alongside the spray: four lice die at about 0, 0.6, 1.2 and 1.8 seconds. A missing
        // louse still uses up its interval.
        foreach (var louse in ListLiceControllers)
        {
            if (louse is not null && louse) louse.ActionDie();
            yield return new WaitForSeconds(LiceInterval);
        }
    }

    public void MedicineTrayAction()
    {
        if (MedicineTray is null || !MedicineTray) return;
        MedicineTray.gameObject.SetActive(true);
        var at = MedicineTray.position;
        var s = Game.Steps.Drag.SettingsIngame.instance;
        // Only X changes. Without settings the shift is 50, so a tray at X 3 ends at X 53, in the
        // same time the end sequence is given.
        MedicineTray.DOMove(new Vector3(at.X + (s?.ToolPosEndState ?? 50f), at.Y, at.Z), Game.Tools.StepKit.ToolFlight.EndSeconds);
    }

    public void EndInsectSprayState()
    {
        // The end sequence runs only if TryEnd agrees; the lice variant ends without a star.
        if (!TryEnd()) return;
        EndSequence(star: !isLice, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }
}
