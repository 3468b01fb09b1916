using Game.Tools.Target;

namespace Game.Levels;

/// <summary>
/// The bee-sting level's needle: a normal acne needle whose every prick also squeezes the sting's core out again,
/// and whose end always shows the star and stores the step. It offers no skip.
/// </summary>
public sealed class ZellMedicalAcneNeedles : ToolMedicalAcneNeedles
{
    public SuperCore? superCore;

    // Not the needle of the other levels: it keeps no shared instance and always ends as a last step does.
    protected override void OnCreated()
    {
        isEndStep = true;
        isUseForBigPimp = false;
        isEarAcnes = false;
        isForMeltAcnes = false;
    }

    protected override void OnPrick()
    {
        if (superCore is not null && superCore && superCore.gameObject.activeInHierarchy)
            superCore.StartCoroutine(superCore.PlayIntro());
    }

    /// <summary>The finish-at-once the template may call; the skip button does not reach it.</summary>
    protected override void SkipOrder()
    {
        foreach (var point in ListTarget)
            if (point is not null && point) TargetOf<MedicalAcneNeedlesController>(point)?.ActionAcnesSkipLevel();
        Star();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
