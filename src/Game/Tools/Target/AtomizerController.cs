/*
 * Lets the player drag an atomizer over a list of points and plays a fixed finale once none is
 * left. Update tests the held tool against the points, and OnActivateScarMedicine removes each one
 * reached. The last removal locks the tool and starts three coroutines side by side, for the
 * sprays, the hiss and the lice. The spray coroutine alone calls EndState, so the step's end does
 * not wait for the other two.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// An atomizer swept silently over the round lice; after the last point it sprays three times from its spot while
/// the lice die one after another. It offers no skip.
/// </summary>
public sealed class AtomizerController : TargetToolStep
{
    public const int Sprays = 3;
    public const float HissSeconds = 1.5f;
    public const float DeathInterval = 0.1f;

    public string Idle = "";
    public string Action = "";
    public Transform? offSet;
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateToolMedicalAcneNeedles;
    public List<RoundLice> ListRoundLice = [];
    public GameObject? TutorialObject;

    public override IEnumerable<Vector3> AimPoints => _isActivateToolMedicalAcneNeedles ? [] : Positions(ListTarget);

    public override void DoEndState() => HideSelf();

    public override void StartIntro()
    {
        ActiveTutorial(true);
        EnableRenderer();
        LogStart();
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(Idle);
        FlyIn(() =>
        {
            // The player gets the tool and its collider only when the fly-in has finished.
            Unlock();
            EnableCollider(true);
        });
    }

    public void ActiveTutorial(bool active)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(active);
    }

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivateToolMedicalAcneNeedles) return;
        // A hit removes the entry at this index, so the following point slides into its place and
        // is tested on the next frame. The flag in the condition stops the scan as soon as the
        // finale begins.
        for (var index = 0; index < ListTarget.Count && !_isActivateToolMedicalAcneNeedles; index++)
            OnActivateScarMedicine(ListTarget[index], index);
    }

    public void OnActivateScarMedicine(Transform point, int index)
    {
        if (point is null || !point || !dragAndDrop.IsReached(point.position)) return;
        ListTarget.RemoveAt(index);
        SoundManager.instance?.StopSoundLice();
        if (!NoneLeft(ListTarget)) return;
        ActiveTutorial(false);
        // Set before the coroutines start, this flag ends the scanning in Update and empties
        // AimPoints.
        _isActivateToolMedicalAcneNeedles = true;
        Lock();
        if (offSet is not null) tool.position = offSet.position;
        StartCoroutine(ActionAtomizer());
        StartCoroutine(PlaySound());
        StartCoroutine(WaitActionRoundLice());
    }

    private IEnumerator ActionAtomizer()
    {
        for (var spray = 0; spray < Sprays; spray++)
        {
            var entry = PlayTool(Action);
            // A missing animation gives no entry and no wait, so the loop still runs out and the
            // step ends.
            if (entry is not null) yield return entry.WaitForCompletion();
        }
        EndState();
    }

    private static IEnumerator PlaySound()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfxInsectSpray2, true);
        // The hiss is cut after this fixed time, however long the three sprays take.
        yield return new WaitForSeconds(HissSeconds);
        StepRoads.StopSound();
    }

    private IEnumerator WaitActionRoundLice()
    {
        foreach (var louse in ListRoundLice)
        {
            if (louse is not null && louse) louse.ActionAtomizer();
            // The tenth louse starts dying 0.9 s after the first; an empty or destroyed entry
            // still uses up its interval.
            yield return new WaitForSeconds(DeathInterval);
        }
    }

    public void LiceAction()
    {
        // Runs the deaths alone, without sprays or an end of the step; an inactive atomizer
        // ignores the call.
        if (gameObject.activeInHierarchy) StartCoroutine(WaitActionRoundLice());
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }
}
