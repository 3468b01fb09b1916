/*
 * Animates a wound maggot and its separate blood skeleton. Start plays the appearance, then the
 * looping idle with the maggot sound. A catch comes in through OnActivateMaggotSurgical, which
 * tells the tool first, places it, and starts the pull animation together with CatchSequence,
 * where sounds and blood follow on a delay. The two skeletons have separate animation states, both
 * played through the static Play.
 */
using System.Collections;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A Christmas-level maggot in a wound: it appears, wriggles with the shared maggot loop, and bleeds once pulled.</summary>
public sealed class MaggotScarXmas : MonoBehaviour
{
    public string Idle01 = "";
    public string Action01 = "";
    public string Appear = "";
    public string idleMaggotBlood = "";
    public string actionMaggotBlood = "";
    public SkeletonAnimation? skeletonAnimation;
    public SkeletonAnimation? maggotBlood;
    public AnimationState? spineAnimationState;
    public AnimationState? spineAnimationmaggotBloodState;
    public Transform? Offset;
    public Action? _actionComplete;
    public GameObject? TutorialObject;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        spineAnimationmaggotBloodState = maggotBlood?.AnimationState;
    }

    protected override void Start()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(AppearThenIdle());
    }

    private IEnumerator AppearThenIdle()
    {
        // Play returns null when the state or the name is missing; the wait is then skipped and
        // the idle and its sound start at once.
        var appear = Play(spineAnimationState, Appear, false);
        if (appear is not null) yield return appear.WaitForCompletion();
        Play(spineAnimationState, Idle01, true);
        SoundManager.instance?.PlaySoundFxMaggot();
    }

    /// <summary>The catch: the tweezers' callback runs at once, then they are put on <see cref="Offset"/>.</summary>
    public void OnActivateMaggotSurgical(Action action, ToolDragDrop dragAndDrop)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        _actionComplete = action;
        // Runs before the placing below, so where Offset is set, it has the last word on the
        // tool's position.
        _actionComplete?.Invoke();
        if (Offset is not null)
        {
            // The drag's start position is moved along with the tool, so the tool rests at the
            // maggot and not at its old place.
            dragAndDrop.startPosition = Offset.position;
            dragAndDrop.transform.position = Offset.position;
        }
        StartCoroutine(CatchSequence());
        Play(spineAnimationState, Action01, false);
    }

    private IEnumerator CatchSequence()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfxSurgicalTweezers1, false);
        SoundManager.instance?.PlayVibration([1300, 1000], -1);
        // The delay is shared with MaggotController, where it also times the mask maggot's reveal;
        // changing it there shifts this blood too.
        yield return new WaitForSeconds(MaggotController.RevealDelay);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxPickupbettle, false);
        // Blood is optional: without it the catch ends with the pickup sound.
        if (maggotBlood is null || !maggotBlood) yield break;
        maggotBlood.gameObject.SetActive(true);
        // Awake keeps null if the blood had no animation state then; asking again after activation
        // gives it a second chance.
        spineAnimationmaggotBloodState ??= maggotBlood.AnimationState;
        var flow = Play(spineAnimationmaggotBloodState, actionMaggotBlood, false);
        if (flow is not null) yield return flow.WaitForCompletion();
        // Follows the flow once it is over and is not looped, so it plays through a single time.
        Play(spineAnimationmaggotBloodState, idleMaggotBlood, false);
    }

    private static TrackEntry? Play(AnimationState? state, string animation, bool loop) =>
        state is null || string.IsNullOrEmpty(animation) ? null : state.SetAnimation(0, animation, loop);
}
