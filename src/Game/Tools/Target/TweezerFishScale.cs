/*
 * Runs a pluck step driven by calls to OnActionTweezersFishScale instead of a scan in Update. Each
 * accepted call raises countPieceFishScale, reveals the next piece and starts ActionTweezers,
 * which plays the pluck while WaitAction times the sounds and the patch change. isLockAction turns
 * further calls away during the intro and a running pluck. When the count reaches Pieces, the tool
 * stays locked and EndState hands over.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// Tweezers plucking the three fish-scale pieces one after the other; the pieces find the tweezers by contact, and
/// the patch on the character follows the count of plucks. It offers no skip.
/// </summary>
public sealed class TweezerFishScale : TargetToolStep
{
    public const int Pieces = 3;

    public string SurgicalTweezersIDLE = "";
    public string SurgicalTweezersAction = "";
    public GameObject? TutorialObject;
    public GameObject? LayerMask;
    public List<GameObject?> ListSurgicalFishScaleObject = [];
    public int countPieceFishScale;
    public bool isLockAction;

    /// <summary>The pieces shown and not yet plucked.</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (countPieceFishScale >= Pieces) yield break;
            foreach (var go in ListSurgicalFishScaleObject)
                if (go is not null && go && go.activeInHierarchy && go.GetComponent<SurgicalFishScale>() is { isCompleted: false })
                    yield return go.transform.position;
        }
    }

    protected override void OnCreated() => countPieceFishScale = 0;

    public override void DoEndState()
    {
        Hide(TutorialObject);
        if (LayerMask is not null && LayerMask) LayerMask.SetActive(true);
        // The argument is evaluated only when the first instance is not null, because the
        // conditional call skips its arguments too.
        FishScaleController.instance?.PlaySpine(FishScaleController.instance.Empty01, false);
        HideSelf();
    }

    public override void StartIntro()
    {
        EnableRenderer();
        // Raised before the fly-in, so a piece touched on the way in is not counted.
        isLockAction = true;
        LogStart();
        CameraSetup();
        ActiveTutorial(true);
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(SurgicalTweezersIDLE);
        isStartIntro = true;
        // A callback passed here replaces the default arrival, so Arrive has to be called by hand
        // to clear the intro flag and free the tool.
        FlyIn(() =>
        {
            Arrive();
            isLockAction = false;
        });
    }

    public void ActiveTutorial(bool active)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(active);
    }

    public void OnActionTweezersFishScale(string skinTweezers, int id)
    {
        if (isLockAction) return;
        isLockAction = true;
        countPieceFishScale++;
        // The count doubles as the index of the next piece: after pluck 1 it shows index 1, after
        // pluck 2 index 2. After pluck 3 it is capped at 2, the last piece again.
        var next = Math.Min(countPieceFishScale, Pieces - 1);
        if (next < ListSurgicalFishScaleObject.Count && ListSurgicalFishScaleObject[next] is { } shown && shown) shown.SetActive(true);
        Lock();
        // An id outside the list leaves the tool where it is, but the pluck still counts.
        if (id >= 0 && id < ListSurgicalFishScaleObject.Count && ListSurgicalFishScaleObject[id] is { } piece && piece)
            tool.position = piece.transform.position;
        ActiveTutorial(false);
        UpdateKin(skinTweezers);
        StartCoroutine(ActionTweezers());
    }

    public void UpdateKin(string skinName)
    {
        if (string.IsNullOrEmpty(skinName) || skeletonAnimation?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(skinName);
        // The slots are reset so that they take the new skin's attachments; applying the animation
        // state then restores the current pose.
        skeleton.SetSlotsToSetupPose();
        spineAnimationState?.Apply(skeleton);
    }

    private IEnumerator ActionTweezers()
    {
        // Runs beside the pluck, so its fixed waits do not delay the unlock below.
        StartCoroutine(WaitAction());
        var pluck = PlayTool(SurgicalTweezersAction);
        if (pluck is not null) yield return pluck.WaitForCompletion();
        Unlock();
        isLockAction = false;
        PlayTool(SurgicalTweezersIDLE);
        if (countPieceFishScale < Pieces) yield break;
        // Undoes the unlock above, so the tool cannot be dragged while it flies out.
        Lock();
        EndState();
    }

    private IEnumerator WaitAction()
    {
        Sound(SoundType.sfxSurgicalTweezers1);
        yield return new WaitForSeconds(1.2f);
        ActionSurgicalFishScale();
        Vibrate(100, 1000);
        yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxPickupbettle);
    }

    /// <summary>The patch goes by how many pieces are plucked now, not by which.</summary>
    public void ActionSurgicalFishScale()
    {
        var patch = FishScaleController.instance;
        // The count is read when the wait ends. The third pluck also shows LayerMask, as
        // DoEndState does for a step finished earlier.
        switch (countPieceFishScale)
        {
            case 1: patch?.Run(patch.ActionFishScale1()); break;
            case 2: patch?.Run(patch.ActionFishScale2()); break;
            case >= 3:
                if (LayerMask is not null && LayerMask) LayerMask.SetActive(true);
                patch?.ActionFishScale3();
                break;
        }
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.IntroSeconds, storeBeforeFlyOut: false);
    }
}
