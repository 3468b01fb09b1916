using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>An intro whose own skeleton (an itching hand) scratches a set number of times before its ending.</summary>
public abstract class ScratchIntro : IntroStep
{
    /// <summary>The scratching animation of the intro's own skeleton.</summary>
    public string ActionScarcht = "";

    public SkeletonAnimation? skeletonAnimation;
    public int count;

    protected AnimationState? spineAnimationState;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    /// <summary>Counting from 0, plays the scratch while <see cref="count"/> ≤ <paramref name="limit"/> (limit + 1 times), then <see cref="EndScratching"/>.</summary>
    protected void ActioneScarcht(int limit)
    {
        if (count > limit)
        {
            EndScratching();
            return;
        }
        SoundManager.instance?.PlaySoundFx(SoundType.sfxScratch, true);
        OnScratch();
        var entry = spineAnimationState?.SetAnimation(0, ActionScarcht, false);
        AfterAnimation(entry, () =>
        {
            count++;
            ActioneScarcht(limit);
        });
    }

    /// <summary>What the rest of the scene does at each scratch.</summary>
    protected virtual void OnScratch() { }

    protected abstract void EndScratching();
}
