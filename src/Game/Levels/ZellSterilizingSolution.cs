/*
 * Flies the tool in and plays its intro animation before freeing it; the first touch then plays
 * the tool's action, and after it the character's reaction, whose completion ends the step.
 */
using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>The bee-sting level's sterilising solution: one application on the sting and Zella's reaction.</summary>
public sealed class ZellSterilizingSolution : ZellaPliersStep
{
    public string Intro = "";
    [RigAnimation]
    public string characterSolutionIdle = "";
    [RigAnimation]
    public string characterSolutionAction = "";

    // A resumed level shows the calm pose once, not looping.
    protected override void FinishedPose() => Spin(characterSolutionIdle, false, null);

    protected override void IntroMove()
    {
        PlayTool(Idle);
        FlyIn(() =>
        {
            // An inactive object cannot run a coroutine, so a tool hidden during its flight never
            // arrives.
            if (gameObject.activeInHierarchy) StartCoroutine(IntroAnimation());
        });
    }

    private IEnumerator IntroAnimation()
    {
        yield return PlayAndWait(Intro);
        Arrive();
    }

    protected override IEnumerator ActionSequence(Transform point)
    {
        MoveToOffset();
        Sound(SoundType.sfxSterilizingSolution);
        yield return PlayAndWait(Action);
        Spin(characterSolutionAction, false, () =>
        {
            Spin(characterSolutionIdle, false, null);
            EndState();
        });
        // Leaves while the reaction is still playing; EndState comes later, from the callback.
        FlyOut();
    }
}
