using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>The Mirel level's head on a skeleton of its own, which the cucumber step animates at its end.</summary>
public sealed class MirelHead : MonoBehaviour
{
    private static readonly WorldLocal<MirelHead> Registered = new();

    /// <summary>The head of the loaded template; none on other levels.</summary>
    public static MirelHead? instance => Registered.Value is { } h && h ? h : null;

    public string IDLE1 = "";
    public string IDLE2 = "";
    public string IDLE3 = "";
    public string IDLE4 = "";

    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public GameObject? MirelHeadObj;

    private readonly SpinSlot _actionStateComplete = new();

    protected override void Awake()
    {
        Registered.Value = this;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        MirelHeadObj = gameObject;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    /// <summary>Plays on the head's track 0; one callback slot, replaced by every call with a name.</summary>
    public void PlayStateSpin(string spineAnimation, bool loopTime, Action? action) =>
        _actionStateComplete.Play(this, skeletonAnimation, spineAnimation, loopTime, action);
}
