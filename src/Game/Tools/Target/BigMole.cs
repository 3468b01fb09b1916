/*
 * Picks the mole's look from the stored step on load and plays a named animation on request,
 * telling the caller when it is over. ActionLazerMole goes through PlaySpine, whose coroutine
 * waits for the animation and then invokes the callback.
 */
using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>The big mole the laser burns away; later steps leave it in one of two healed looks.</summary>
public sealed class BigMole : MonoBehaviour
{
    public string IDLE1 = "";
    public string IDLE2 = "";
    public string IDLE3 = "";
    public string Action1 = "";
    public string Action2 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Action? _actionComplete;
    public int idCompleted;
    public int idCompleted2;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        var stored = UserData.CurrentStep;
        // Both tests can pass, and the later Play replaces the earlier on track 0: with ids 4 and
        // 8, stored step 6 shows IDLE2 and step 9 ends on IDLE3.
        if (idCompleted < stored) Play(IDLE2, false);
        if (idCompleted2 < stored) Play(IDLE3, false);
    }

    public void PlaySpine(string name, bool loop, Action callback)
    {
        // An inactive mole ignores the request, and the callback is not invoked.
        if (gameObject.activeInHierarchy) StartCoroutine(PlayThen(name, loop, callback));
    }

    public void ActionLazerMole(Action callback) => PlaySpine(Action1, false, callback);

    private IEnumerator PlayThen(string name, bool loop, Action callback)
    {
        _actionComplete = callback;
        var entry = Play(name, loop);
        // Without an entry there is nothing to wait for and the callback follows at once.
        if (entry is not null) yield return entry.WaitForCompletion();
        _actionComplete?.Invoke();
    }

    private TrackEntry? Play(string animation, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, loop);
}
