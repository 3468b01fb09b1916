using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A louse in the hair. After a settling time it lets the tweezers' tagged collider catch it, when those tweezers are
/// free and held; the spray kills it instead.
/// </summary>
public sealed class LiceController : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string TweezerTag = "Tweezer";
    public const float LoopDelay = 1.5f;
    public const float SettleAfterLoop = 3f;

    public string LiceIdle = "";
    public string LiceDie = "";
    public string LiceRun = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public bool isCompleted;
    public GameObject? LiceMask;
    public GameObject? TutorialObject;
    public Transform? Offset;
    public bool waitInit = true;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(IdleStart());
        StartCoroutine(Settle());
    }

    private IEnumerator IdleStart()
    {
        yield return new WaitForSeconds(GameRandom.Range(0f, 0.5f));
        if (gameObject.activeInHierarchy) Play(LiceIdle, true);
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(LoopDelay);
        if (gameObject.activeInHierarchy) SoundManager.instance?.PlaySoundLice();
        yield return new WaitForSeconds(SettleAfterLoop);
        waitInit = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TweezerTag) || waitInit || isCompleted) return;
        // A tagged collider that belongs to no tweezers, or tweezers busy elsewhere, leave the louse catchable.
        var tweezers = other.transform.parent?.GetComponent<LiceTweezers>();
        if (tweezers is null || !tweezers.MayCatch) return;
        isCompleted = true;
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        Play(LiceRun, false);
        tweezers.ActionCatchLice(gameObject, Offset, LiceMask);
    }

    /// <summary>The spray's kill.</summary>
    public void ActionDie() => Play(LiceDie, false);

    private void Play(string animation, bool loop)
    {
        if (spineAnimationState is not null && !string.IsNullOrEmpty(animation)) spineAnimationState.SetAnimation(0, animation, loop);
    }
}
