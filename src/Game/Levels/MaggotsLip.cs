using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>
/// A maggot in Zella's lip, shown by the bee pull: it plays the bee's removal and squirms until the tweezers pull it
/// out. Shown on a level resumed past the bee, it squirms at once.
/// </summary>
public sealed class MaggotsLip : MonoBehaviour
{
    /// <summary>The bee step's number in the level.</summary>
    public const int BeeStep = 2;

    public string ActionRemoveBee = "";
    public string ActionMaggot = "";
    public string Idle00 = "";
    public string Idle01 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Transform? Offset;
    public int idStep = BeeStep;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (idStep >= UserData.CurrentStep) StartCoroutine(RemoveBee());
        else
        {
            SoundManager.instance?.PlaySoundFxMaggot();
            Play(Idle01, true);
        }
    }

    private IEnumerator RemoveBee()
    {
        yield return new WaitForSpineAnimationComplete(Play(ActionRemoveBee, false));
        Play(Idle01, true);
    }

    /// <summary>The pull-out, run by the caller on this lip's object; <paramref name="action"/> runs when it is over.</summary>
    public IEnumerator ActionMaggotTweezer(Action? action)
    {
        StartCoroutine(PullSounds());
        yield return new WaitForSpineAnimationComplete(Play(ActionMaggot, false));
        action?.Invoke();
    }

    public void PlayActionMaggotsTweezer(Action? action) => StartCoroutine(ActionMaggotTweezer(action));

    private static IEnumerator PullSounds()
    {
        SoundManager.instance?.PlayVibration([700, 300], -1, 0.7f, 0.3f);
        yield return new WaitForSeconds(0.7f);
        StepRoads.Sound(SoundType.sfxSurgicalTweezers1);
        yield return new WaitForSeconds(0.3f);
        StepRoads.Sound(SoundType.sfxPickupbettle);
    }

    private TrackEntry? Play(string animation, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, loop);
}
