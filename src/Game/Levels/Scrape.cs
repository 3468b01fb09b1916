using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>The bee-sting level's scraper: four strokes over the sting and Zella's reaction.</summary>
public sealed class Scrape : ZellaPliersStep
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
        MoveToOffset();
        StartCoroutine(ScrapeSounds());
        PlayTool(Action);
        Spin(characterAnimationStateCut, false, () =>
        {
            Spin(characterAnimationStateIdleCut, true, null);
            EndState();
        });
        yield return PlayAndWait(Action);
        FlyAway();
    }

    // On the scraper: once the end hides it, the strokes left are not heard.
    private static IEnumerator ScrapeSounds()
    {
        yield return new WaitForSeconds(0.2f);
        for (var stroke = 0; stroke < 4; stroke++)
        {
            if (stroke > 0) yield return new WaitForSeconds(0.8f);
            Sound(SoundType.sfxScrape);
        }
    }
}
