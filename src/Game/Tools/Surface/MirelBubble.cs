/*
 * Runs a one-shot coroutine that ends by deactivating its own object; NumbingCream activates that
 * object first, then calls ActionFadeBubble.
 */
using System.Collections;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Surface;

/// <summary>The bubble the numbing cream leaves: after a pause it plays its animation once and goes.</summary>
public sealed class MirelBubble : MonoBehaviour
{
    public string Action = "Action";

    public const float Pause = 1f;

    private AnimationState? spineAnimationState;

    protected override void Awake() => spineAnimationState = GetComponent<SkeletonAnimation>()?.AnimationState;

    public void ActionFadeBubble()
    {
        // A call while the object is inactive does nothing.
        if (gameObject.activeInHierarchy) StartCoroutine(PlayActionFade());
    }

    public IEnumerator PlayActionFade()
    {
        yield return new WaitForSeconds(Pause);
        var entry = spineAnimationState?.SetAnimation(0, Action, false);
        // Without a skeleton the entry is null, so the bubble disappears right after the pause.
        if (entry is not null) yield return entry.WaitForCompletion();
        gameObject.SetActive(false);
    }
}
