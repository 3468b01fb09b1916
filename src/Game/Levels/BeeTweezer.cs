using System.Collections;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// The tweezers pull the bee off Zella's lip: the buzz stops a second into the pull, the maggots under it show, and
/// the step ends when Zella's own reaction is over.
/// </summary>
public sealed class BeeTweezer : ZellaTweezerStep
{
    public Transform? Offset;
    [RigAnimation]
    public string CharacterActionTweezerBee = "";
    [RigAnimation]
    public string CharacterTweezerBeeDone = "";
    public List<GameObject?> ListLipMaggots = [];

    public override void DoEndState()
    {
        SoundManager.instance?.StopSoundBee();
        ActiveListMaggotsLip();
        CharacterController.instance?.PlayStateSpin(CharacterTweezerBeeDone, true, null);
        StepGroup.Hide(this);
    }

    public void ActiveListMaggotsLip() => ShowAll(ListLipMaggots, true);

    protected override void Hit(Transform point)
    {
        if (Offset is not null && Offset) tool.position = Offset.position;
        HideTutorial();
        PlayTool(Action);
        // On the tweezers' object: hidden before they are over (a skip, the end of the fly-out), the rest never comes.
        StartCoroutine(BeePullSounds());
        ActiveListMaggotsLip();
        CharacterController.instance?.PlayStateSpin(CharacterActionTweezerBee, false, () =>
        {
            CharacterController.instance?.PlayStateSpin(CharacterTweezerBeeDone, true, null);
            EndIfLast();
        });
    }

    private static IEnumerator BeePullSounds()
    {
        yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxSurgicalTweezers1);
        SoundManager.instance?.StopSoundBee();
        Vibrate(1000, 1000);
        yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxPickupbettle);
        yield return new WaitForSeconds(0.2f);
        Sound(SoundType.sfxLump);
        yield return new WaitForSeconds(1f);
        SoundManager.instance?.PlaySoundFxMaggot();
    }

    /// <summary>
    /// A skip before the pull also does what the pull would have left behind (the bee gone quiet, the maggots shown
    /// and squirming); otherwise the maggot step would start on hidden maggots that cannot react.
    /// </summary>
    protected override void SkipOrder()
    {
        var pulled = _isActivateSurgicalTweezers || ListTarget.Count == 0;
        base.SkipOrder();
        if (pulled) return;
        SoundManager.instance?.StopSoundBee();
        ActiveListMaggotsLip();
        SoundManager.instance?.PlaySoundFxMaggot();
    }
}
