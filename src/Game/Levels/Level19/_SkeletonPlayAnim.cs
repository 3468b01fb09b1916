using System.Collections;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels.Level19;

/// <summary>
/// Plays a skeleton's animations by number: the list holds the names (all of the skeleton's animations, in its own
/// order, unless authored), track 0 plays one at a time, and the skeleton's time scale is set with each play.
/// </summary>
public class _SkeletonPlayAnim : MonoBehaviour
{
    public List<string>? _listAnimations;
    public bool _isPlayOnAwake;
    public bool _isRandomTimeScale;
    public int _indexAnim;
    public bool _isLoop;
    public float _timeScale = 1f;
    public SkeletonAnimation? _skeleton;

    /// <summary>The speed picked when the component woke (a random one in [0.5, 1.5] with <see cref="_isRandomTimeScale"/>).</summary>
    public float startTimeScale { get; private set; } = 1f;

    protected override void Awake()
    {
        if (_listAnimations is null || _listAnimations.Count == 0) PopulateAnimations();
        _skeleton = GetComponent<SkeletonAnimation>();
        startTimeScale = _isRandomTimeScale ? GameRandom.Range(0.5f, 1.5f) : _timeScale;
        if (_isPlayOnAwake) PlayAnim(_indexAnim, startTimeScale, _isLoop);
    }

    public void PopulateAnimations()
    {
        if (GetComponent<SkeletonAnimation>()?.skeletonData is not { } data)
        {
            Debug.LogError($"_SkeletonPlayAnim '{name}': skeleton animation component not found.");
            return;
        }
        _listAnimations = data.Animations.Select(a => a.Name).ToList();
    }

    private string? NameAt(int index)
    {
        if (_listAnimations is { } list && index >= 0 && index < list.Count) return list[index];
        Debug.LogWarning($"_SkeletonPlayAnim '{name}': no animation number {index}.");
        return null;
    }

    public void PlayAnim(int index, float timeScale, bool isLoop)
    {
        var skeleton = GetSkeleton();
        if (skeleton?.AnimationState is not { } state || NameAt(index) is not { } animation) return;
        state.SetAnimation(0, animation, isLoop);
        skeleton.timeScale = timeScale;
        skeleton.Refresh();
    }

    /// <summary>Plays the animation, then hides this object one animation length after the call.</summary>
    public void PlayAnimThenDisable(int index, float timeScale, bool isLoop)
    {
        PlayAnim(index, timeScale, isLoop);
        StartCoroutine(DisableAfter(GetAnimationDuration(index)));
    }

    private IEnumerator DisableAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the pose of the animation at <paramref name="time"/> at once.</summary>
    public void TrackAnim(int index, float time)
    {
        var skeleton = GetSkeleton();
        if (skeleton?.AnimationState is not { } state || NameAt(index) is not { } animation) return;
        var entry = state.SetAnimation(0, animation, false);
        entry.TrackTime = time;
        skeleton.Refresh();
    }

    public float GetAnimationDuration(int index)
    {
        if (NameAt(index) is not { } animation) return 0f;
        return GetSkeleton()?.skeletonData?.FindAnimation(animation)?.Duration ?? 0f;
    }

    public void ReloadAnimation()
    {
        if (GetSkeleton() is not { } skeleton) return;
        skeleton.Initialize(overwrite: true);
        skeleton.Refresh();
    }

    public void EditOrderInLayer(int order)
    {
        if (GetSkeleton() is { } skeleton) skeleton.meshRenderer.sortingOrder = order;
    }

    public SkeletonAnimation? GetSkeleton() => _skeleton ??= GetComponent<SkeletonAnimation>();
}
