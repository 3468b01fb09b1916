using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A maggot skeleton holder of the ear templates; its death animation can be played by name.</summary>
public sealed class Maggot : MonoBehaviour
{
    public string MaggotIdle = "";
    public string MaggotDie1 = "";
    public string MaggotDie2 = "";
    public string MaggotRun = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public void ActionDie()
    {
        if (spineAnimationState is not null && !string.IsNullOrEmpty(MaggotDie1)) spineAnimationState.SetAnimation(0, MaggotDie1, false);
    }
}
