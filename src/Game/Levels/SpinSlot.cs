using System.Collections;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>
/// The one pending completion callback of a scripted skeleton: each request replaces it (even by none), an empty
/// animation name changes nothing, and when the latest animation completes its first run the callback held at that
/// moment runs. The slot is not cleared after use.
/// </summary>
public sealed class SpinSlot
{
    private Action? _actionStateComplete;

    public void Play(MonoBehaviour host, SkeletonAnimation? skeleton, string spineAnimation, bool loopTime, Action? action)
    {
        if (string.IsNullOrEmpty(spineAnimation)) return;
        _actionStateComplete = action;
        var state = skeleton?.AnimationState;
        if (state is null)
        {
            Debug.LogWarning($"'{host.name}': no skeleton to play '{spineAnimation}' on.");
            return;
        }
        var entry = state.SetAnimation(0, spineAnimation, loopTime);
        if (host.gameObject.activeInHierarchy) host.StartCoroutine(WaitComplete(state, entry));
    }

    private IEnumerator WaitComplete(AnimationState state, TrackEntry entry)
    {
        yield return new WaitForSpineAnimationComplete(entry);
        // A replaced entry ends without completing, so only the latest request gets here.
        if (state.GetCurrent(0) == entry) _actionStateComplete?.Invoke();
    }
}
