/*
 * Runs an insect's shared buzz and its death animation: Awake looks up the animation state, Start
 * schedules the buzz, and InsectSprayController calls DoEndState once the can has reached the
 * insect.
 */
using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>An insect on the skin. Insects share one buzz: it starts with them and stops when any of them dies or leaves.</summary>
public sealed class Insect : MonoBehaviour
{
    public const float BuzzDelay = 1.5f;

    public string InsectSprayIDLE = "";
    public string InsectSpraysAction = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public bool _isSpider;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        // Spiders are silent here, and OnDisable mirrors this test, so a spider that goes away
        // does not cut the buzz of others.
        if (gameObject.activeInHierarchy && !_isSpider) StartCoroutine(Buzz());
    }

    private static IEnumerator Buzz()
    {
        yield return new WaitForSeconds(BuzzDelay);
        SoundManager.instance?.SoundFxInsect();
    }

    protected override void OnDisable()
    {
        if (!_isSpider) SoundManager.instance?.StopSoundFxInsect();
    }

    /// <summary>The spray's kill.</summary>
    public void DoEndState()
    {
        SoundManager.instance?.StopSoundFxInsect();
        // Track 0 without looping, so the death plays once; with no animation state or no name,
        // only the sound stops.
        if (spineAnimationState is not null && !string.IsNullOrEmpty(InsectSpraysAction)) spineAnimationState.SetAnimation(0, InsectSpraysAction, false);
    }
}
