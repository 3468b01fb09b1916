/*
 * Plays the swab's action three times in a row after the first touch, then ends the step and flies
 * the swab out.
 */
using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>The bee-sting level's cotton swab: three dabs on the sting, then the swab leaves.</summary>
public sealed class ZellaCottonSwab : ZellaPliersStep
{
    public const int Dabs = 3;

    [RigAnimation]
    public string characterAnimationStateNoBubble = "";

    protected override void FinishedPose() => Spin(characterAnimationStateNoBubble, true, null);

    protected override IEnumerator ActionSequence(Transform point)
    {
        MoveToOffset();
        // Has no callback: the dabs below, not this animation, decide when the step ends.
        Spin(characterAnimationStateNoBubble, false, null);
        for (var dab = 0; dab < Dabs; dab++)
        {
            Sound(SoundType.sfxMaskPowder1);
            yield return PlayAndWait(Action);
        }
        EndState();
        FlyOut();
    }
}
