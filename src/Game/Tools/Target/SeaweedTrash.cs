/*
 * Turns the first counted touch of water into one report to the shower, whose total of such
 * reports decides when its step ends. Awake fills in the skeleton and collider if they are unset,
 * and the trigger handler does the rest.
 */
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A piece of seaweed on the skin, washed away once by the hot-water shower's water.</summary>
public sealed class SeaweedTrash : MonoBehaviour, ITriggerEnter2DHandler
{
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public string Idle01 = "";
    public string Idle02 = "";
    public string Action = "";
    public bool isCompletedShower;
    public Collider2D? boxCollider;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        boxCollider ??= GetComponent<Collider2D>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ShowerHeadHotWater.ShowerTag) || isCompletedShower) return;
        // Water before the shower has arrived leaves the piece unwashed, so a later entry can
        // still count.
        if (ShowerHeadHotWater.instance is not { isInitCompleted: true } shower) return;
        isCompletedShower = true;
        if (boxCollider is not null) boxCollider.enabled = false;
        if (spineAnimationState is not null && !string.IsNullOrEmpty(Action)) spineAnimationState.SetAnimation(0, Action, false);
        shower.OnActionShower();
    }
}
