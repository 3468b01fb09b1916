/*
 * Runs the sting removal as three strands started together: the tool's animation, a chain of
 * character states and a timed run of sounds. The character chain ends the step, calling EndState
 * once the bubble state is over, while the tool flies away when its own animation finishes.
 */
using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>The bee-sting level's tweezers pull the sting out: it bleeds, and Zella's skin bubbles before it calms.</summary>
public sealed class ZellaTweezerBeeAcnes : ZellaPliersStep
{
    [RigAnimation]
    public string characterAnimationStateTweezer = "";
    [RigAnimation]
    public string characterAnimationStateBubble = "";
    [RigAnimation]
    public string characterAnimationStateBubbleIdle = "";

    protected override bool HidesAtEnd => true;
    protected override bool SkipSetsPose => true;

    /// <summary>
    /// Ends on the same looping call as the full sequence, so both leave the same state playing.
    /// </summary>
    protected override void FinishedPose() => Spin(characterAnimationStateBubbleIdle, true, null);

    protected override IEnumerator ActionSequence(Transform point)
    {
        MoveToOffset();
        PlayTool(Action);
        StartCoroutine(StingSounds());
        Vibrate(100, 300);
        Spin(characterAnimationStateTweezer, false, () =>
            Spin(characterAnimationStateBubble, false, () =>
            {
                Spin(characterAnimationStateBubbleIdle, true, null);
                EndState();
            }));
        yield return PlayAndWait(Action);
        FlyAway();
    }

    private static IEnumerator StingSounds()
    {
        Sound(SoundType.sfxSurgicalTweezers1);
        // The waits add up: blood at 1.3 seconds, bubbling at 3.8.
        yield return new WaitForSeconds(1.3f);
        Sound(SoundType.sfxBlood);
        yield return new WaitForSeconds(2.5f);
        Sound(SoundType.sfxWaterbubble);
    }
}
