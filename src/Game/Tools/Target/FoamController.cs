using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A foam spot on the character. The first touch of a tool of a new kind switches it to that kind's foam and counts
/// once on that tool; the same kind touching it again does nothing.
/// </summary>
public sealed class FoamController : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string ShampooTag = "Shampoo";
    public const string CombTag = "Comb";
    public const string ShowerTag = "Shower";
    public const string FaceWashTag = "FaceWash";

    public string Empty = "";
    public string foamIDLE = "";
    public string foamIDLE1 = "";
    public string foamIDLE2 = "";
    public string foamShampoo = "";
    public string foamComb = "";
    public string foamShowerHead = "";
    public Transform? OriginFoam;
    public FoamInteractable CurrentFoamInteractable = FoamInteractable.None;
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public SkeletonData? skeleton;

    protected override void Awake()
    {
        OriginFoam = transform.childCount > 0 ? transform.GetChild(0) : null;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        skeleton = skeletonAnimation?.skeletonData;
        Play(Empty, false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A tag whose tool is not in this scene (a shower of another kind, say) touches nothing.
        FoamStep? tool = null;
        var kind = FoamInteractable.None;
        if (other.CompareTag(ShampooTag)) (tool, kind) = (ShampooController.instance, FoamInteractable.Shampoo);
        else if (other.CompareTag(CombTag)) (tool, kind) = (CombController.instance, FoamInteractable.Comb);
        else if (other.CompareTag(ShowerTag)) (tool, kind) = (ShowerHeadController.instance, FoamInteractable.ShowerHead);
        else if (other.CompareTag(FaceWashTag)) (tool, kind) = (ShampooController.instance, FoamInteractable.FaceWashing);
        if (tool is null || tool.isStartIntro) return;
        FoamAnimation(kind, false, tool.CheckComplete);
    }

    public void FoamAnimation(FoamInteractable foamInteractable, bool isLooping, Action? _toolDoAction)
    {
        if (foamInteractable == CurrentFoamInteractable) return;
        CurrentFoamInteractable = foamInteractable;
        Play(AnimKey(foamInteractable), isLooping);
        _toolDoAction?.Invoke();
    }

    /// <summary>The done look of a completed step; a spot already showing the kind stays as it is.</summary>
    public void FoamAnimComplete(FoamInteractable foamInteractable, bool isLooping)
    {
        if (foamInteractable == CurrentFoamInteractable) return;
        CurrentFoamInteractable = foamInteractable;
        Play(AnimKey(foamInteractable), isLooping);
    }

    public string AnimKey(FoamInteractable foamInteractable) => foamInteractable switch
    {
        FoamInteractable.Shampoo => foamShampoo,
        FoamInteractable.Comb => foamComb,
        FoamInteractable.ShowerHead or FoamInteractable.WaterToothPick => foamShowerHead,
        FoamInteractable.BrushTeeth => foamIDLE2,
        FoamInteractable.FaceWashing => foamIDLE1,
        _ => "",
    };

    private void Play(string animation, bool loop)
    {
        if (spineAnimationState is not null && !string.IsNullOrEmpty(animation)) spineAnimationState.SetAnimation(0, animation, loop);
    }
}
