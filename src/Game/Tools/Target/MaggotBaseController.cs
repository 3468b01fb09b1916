using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// The pulling side of a creature: the animation names and the points where the tweezers and the swab are put while
/// they act on it, and its place in the tray. It animates only when a tool asks.
/// </summary>
public sealed class MaggotBaseController : MonoBehaviour
{
    public string Idle = "";
    public string Action = "";
    public string Fade = "";
    public GameObject? TutorialObject;
    public Transform? Offset;
    public Transform? OffsetForCotton;
    public int id;
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public bool isForSorrelLevel;
    public int idStep;

    protected override void Awake()
    {
        // The Sorrel level's lice keep buzzing in a level resumed past their step.
        if (isForSorrelLevel && idStep < UserData.CurrentStep) SoundManager.instance?.PlaySoundLice();
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    public void DoAction(string action)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        if (spineAnimationState is not null && !string.IsNullOrEmpty(action)) spineAnimationState.SetAnimation(0, action, false);
    }
}
