/*
 * Plays the patch's animations on track 0 of one skeleton when other code asks for them. Awake
 * registers the instance and fetches the animation state, without which PlaySpine does nothing.
 * The OnActionFishScale methods are the entry points: the first two start a coroutine through Run,
 * the third plays directly.
 */
using System.Collections;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>The patch of fish scales on the character; each pluck advances it by the count of plucks so far.</summary>
public sealed class FishScaleController : MonoBehaviour
{
    private static readonly WorldLocal<FishScaleController> Live = new();

    public static FishScaleController? instance => Live.Value is { } f && f ? f : null;

    public string Action01 = "";
    public string Action02 = "";
    public string Action03 = "";
    public string Idle01 = "";
    public string Idle02 = "";
    public string Idle03 = "";
    public string Idle04 = "";
    public string Empty01 = "";
    public string Empty02 = "";
    public string Empty03 = "";
    public string Empty04 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;

    protected override void Awake()
    {
        Live.Value = this;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public IEnumerator ActionFishScale1()
    {
        PlaySpine(Empty02, false);
        // A fixed time, not the animation's length: Action01 replaces Empty02 on the track after
        // 1.2 seconds even if it is still playing.
        yield return new WaitForSeconds(1.2f);
        PlaySpine(Action01, false);
    }

    public IEnumerator ActionFishScale2()
    {
        var empty = PlaySpine(Empty03, false);
        // Here the real end of the animation is awaited; if none started, Action02 follows at
        // once.
        if (empty is not null) yield return empty.WaitForCompletion();
        PlaySpine(Action02, false);
    }

    public void ActionFishScale3() => PlaySpine(Empty01, false);

    public void OnActionFishScale1() => Run(ActionFishScale1());

    public void OnActionFishScale2() => Run(ActionFishScale2());

    public void OnActionFishScale3() => ActionFishScale3();

    public void Run(IEnumerator sequence)
    {
        // On an inactive patch the sequence is dropped, not kept for later.
        if (gameObject.activeInHierarchy) StartCoroutine(sequence);
    }

    /// <summary>
    /// A null result tells the caller that nothing started and there is nothing to wait for.
    /// </summary>
    public TrackEntry? PlaySpine(string name, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(name) ? null : spineAnimationState.SetAnimation(0, name, loop);
}
