using Platform.Core;
using Platform.Skeleton;

namespace Game.Steps.Character;

/// <summary>Combines a list of item skins with the current skin into the skin "custom" when created.</summary>
public sealed class MixAndMatchSkin : MonoBehaviour
{
    public SkeletonAnimation? skeletonAnimation;
    public string[] skinItemNames = [];

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton is null) return;
        skeleton.SetSkin(CharacterController.Combine(skeleton, skinItemNames));
        skeleton.SetSlotsToSetupPose();
    }
}
