/*
 * Carries out the plug's side of a pull when OnActivate is called: it hides the hint, runs the
 * caller's callback, moves the tool onto Offset and plays the plug's animation. WaxTweezer passes
 * a callback that drops the point from its list and starts the tool's own pull.
 */
using Game.Steps.Drag;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A plug of ear wax. Reached by the tweezers, it calls them back at once, takes them onto itself and is pulled.</summary>
public sealed class WaxEarCell : MonoBehaviour
{
    public string Idle = "";
    public string Action = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Transform? Offset;
    public Action? _actionComplete;
    public GameObject? TutorialObject;

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public void OnActivate(Action action, ToolDragDrop dragAndDrop)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        _actionComplete = action;
        // Runs as the pull begins, despite the field's name, so the caller's list is already
        // shorter when the steps below run.
        _actionComplete?.Invoke();
        if (Offset is not null)
        {
            dragAndDrop.startPosition = Offset.position;
            dragAndDrop.transform.position = Offset.position;
        }
        SoundManager.instance?.PlaySoundFx(SoundType.sfxSurgicalTweezers1, false);
        SoundManager.instance?.PlayVibration([300, 500], -1, 0.3f, 0.5f);
        // Looks the state up again in case Start has not set it; without a skeleton the plug is
        // not animated.
        spineAnimationState ??= skeletonAnimation?.AnimationState ?? GetComponent<SkeletonAnimation>()?.AnimationState;
        if (spineAnimationState is not null && !string.IsNullOrEmpty(Action)) spineAnimationState.SetAnimation(0, Action, false);
    }
}
