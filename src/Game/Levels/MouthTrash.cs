using System.Collections;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>A piece of trash in Sorrel's mouth: the dryer's first touch sets it off, and it reports once blown away.</summary>
public sealed class MouthTrash : MonoBehaviour, ITriggerEnter2DHandler
{
    public string Idle = "";
    public string Action01 = "";
    public string Action02 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;

    /// <summary>Plays the first blow-away animation three times instead of once.</summary>
    public bool isWait3Step;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DryerSorrel.DryerTag)) return;
        if (other.transform.parent?.GetComponent<DryerSorrel>() is { } dryer) dryer.TryStartBlowing();
    }

    public void PlayDryerTrash(DryerSorrel dryer)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(BlowAway(dryer));
    }

    private IEnumerator BlowAway(DryerSorrel dryer)
    {
        for (var run = 0; run < (isWait3Step ? 3 : 1); run++) yield return Wait(Action01);
        yield return Wait(Action02);
        if (dryer) dryer.CheckComplete();
    }

    private WaitForSpineAnimationComplete Wait(string animation) =>
        new(spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false));
}
