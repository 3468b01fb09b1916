using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>The bee-sting level's knife: one cut at the sting and Zella's reaction to it.</summary>
public sealed class MedicalKnife : ZellaPliersStep
{
    [RigAnimation]
    public string characterAnimationStateCut = "";
    [RigAnimation]
    public string characterAnimationStateIdleCut = "";

    protected override bool HidesAtEnd => true;
    protected override bool SkipSetsPose => true;

    protected override void FinishedPose() => Spin(characterAnimationStateIdleCut, true, null);

    protected override IEnumerator ActionSequence(Transform point)
    {
        // The blade goes on the sting itself; it would come back to the step's point.
        tool.position = point.position;
        if (Offset is not null && Offset) dragAndDrop.startPosition = Offset.position;
        StartCoroutine(CutSound());
        PlayTool(Action);
        Spin(characterAnimationStateCut, false, () =>
        {
            FlyAway();
            Spin(characterAnimationStateIdleCut, false, EndState);
        });
        yield break;
    }

    private static IEnumerator CutSound()
    {
        yield return new WaitForSeconds(0.5f);
        Sound(SoundType.sfxPliers);
    }
}
