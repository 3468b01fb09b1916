using Game.Shell;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>The small core a louse leaves in the skin; gone once the stored step has reached the step that cleans it.</summary>
public sealed class LiceCore : MonoBehaviour
{
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public string Idle01 = "";
    public string Idle02 = "";
    public string Idle03 = "";
    public string Action = "";
    public int idComplete;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (UserData.CurrentStep >= idComplete) gameObject.SetActive(false);
    }

    public void ActionLiceCore() => Play(Action);

    public void IdleLiceCore() => Play(Idle02);

    private void Play(string animation)
    {
        if (spineAnimationState is not null && !string.IsNullOrEmpty(animation)) spineAnimationState.SetAnimation(0, animation, false);
    }
}
