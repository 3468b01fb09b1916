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

    // The lice buzz this creature started; it is the creature's, so it goes with it.
    private bool _buzzing;

    protected override void Awake()
    {
        // The Sorrel level's lice keep buzzing in a level resumed past their step.
        if (isForSorrelLevel && idStep < UserData.CurrentStep && SoundManager.instance is { } sound)
        {
            sound.PlaySoundLice();
            _buzzing = true;
        }
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    // Nothing else stops that buzz: once the finished look has put the creature away, nothing would be left to.
    protected override void OnDisable()
    {
        if (!_buzzing) return;
        _buzzing = false;
        SoundManager.instance?.StopSoundLice();
    }

    public void DoAction(string action)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        if (spineAnimationState is not null && !string.IsNullOrEmpty(action)) spineAnimationState.SetAnimation(0, action, false);
    }
}
