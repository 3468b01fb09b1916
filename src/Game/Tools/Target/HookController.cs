using System.Collections;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A hook (barb, sting, staple) stuck in the character: the pliers cut it out and it keeps its cut pose; a skip removes it.</summary>
public sealed class HookController : MonoBehaviour
{
    public string Idle = "";
    public string Action = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Action? _actionHook;
    public Transform? Offset;
    public GameObject? TutorialObject;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public void DoActionCutHook(Action actionComplete)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        _actionHook = actionComplete;
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(Cut());
            return;
        }
        // A hook that is not on screen has no cut to play; the pliers must not stay locked waiting for it.
        Debug.LogWarning($"Hook '{name}' is inactive: its cut counts as done.");
        _actionHook?.Invoke();
    }

    private IEnumerator Cut()
    {
        var cut = spineAnimationState is null || string.IsNullOrEmpty(Action) ? null : spineAnimationState.SetAnimation(0, Action, false);
        if (cut is not null) yield return cut.WaitForCompletion();
        _actionHook?.Invoke();
    }

    /// <summary>The skip reaction: the hook is gone at once.</summary>
    public void ActionNextStep() => gameObject.SetActive(false);
}
