/*
 * Injects a syringe at one target and clears the maggots listed for it. StartIntro brings the
 * syringe in, OnReached starts the injection coroutine, and that coroutine closes the step through
 * EndFillerSyringeState. SkipOrder and DoEndState leave the maggots hidden without playing the
 * injection.
 */
using System.Collections;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A syringe of medicine injected at one spot; the maggots round it fade away.</summary>
public sealed class Antibiotics : SingleTargetStep
{
    public string FillerSyringeIDLE = "";
    public string FillerSyringeIntro = "";
    public string FillerSyringeAction = "";
    public bool isFilter;
    public List<MaggotBaseController> maggotBaseControllers = [];

    protected override bool MaskedUntilIntro => false;

    public override void DoEndState()
    {
        ActionFade(false);
        HideSelf();
    }

    public override void StartIntro() => SyringeIntro(FillerSyringeIDLE, FillerSyringeIntro, isFilter);

    /// <summary>
    /// True starts each maggot's own fade; false switches the objects off at once, cutting short a
    /// fade still running. Empty or destroyed entries are passed over.
    /// </summary>
    public void ActionFade(bool isFading)
    {
        foreach (var maggot in maggotBaseControllers)
        {
            if (maggot is null || !maggot) continue;
            if (isFading) maggot.DoAction(maggot.Fade);
            else maggot.gameObject.SetActive(false);
        }
    }

    protected override void OnReached() => StartCoroutine(WaitActionSyringe());

    private IEnumerator WaitActionSyringe()
    {
        ActionFade(true);
        var shot = PlayTool(FillerSyringeAction);
        // With isFilter set the sound starts along with the animation, otherwise one second into
        // it.
        if (!isFilter) yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxFillerSyringe3);
        if (shot is not null) yield return shot.WaitForCompletion();
        EndFillerSyringeState();
    }

    public void EndFillerSyringeState()
    {
        // A refused TryEnd stops here, before anything is logged, handed over or stored.
        if (!TryEnd()) return;
        EnableCollider(false);
        LogEnd();
        Star();
        ActionFade(false);
        HandOver();
        FlyOut();
        StoreDone();
    }

    protected override void SkipOrder()
    {
        Star();
        Hide(TutorialObject);
        ActionFade(false);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
