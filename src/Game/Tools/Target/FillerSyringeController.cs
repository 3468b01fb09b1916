/*
 * Plays an injection at one point in timed stages. StartIntro passes the idle and intro animations
 * to SyringeIntro; OnReached starts WaitActionSyringe, which plays the action, the sound and then
 * the character's first state. AfterCharacter follows, shows the finished look and closes the step
 * through EndFillerSyringeState. The skip and DoEndState use the same ShowFinishedCharacter, so a
 * played, skipped or resumed step leaves the character alike.
 */
using System.Collections;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A filler syringe injected at one spot; then the character plays its change, takes the new skin and the step ends.</summary>
public sealed class FillerSyringeController : SingleTargetStep
{
    private static readonly WorldLocal<FillerSyringeController> Live = new();

    public static FillerSyringeController? instance => Live.Value is { } s && s ? s : null;

    public string FillerSyringeIDLE = "";
    public string FillerSyringeIntro = "";
    public string FillerSyringeAction = "";
    public bool isForSorrel;
    /// <summary>
    /// Removes the one-second wait before the injection sound, and is also passed on to
    /// SyringeIntro.
    /// </summary>
    public bool isFilter;
    [RigSkin]
    public string CharacterSkin = "";
    [RigAnimation]
    public string CharacterAnimationState1 = "";
    [RigAnimation]
    public string CharacterAnimationState2 = "";
    public GameObject? Scar;

    protected override bool MaskedUntilIntro => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        Live.Value = this;
    }

    public override void DoEndState()
    {
        ShowFinishedCharacter();
        HideSelf();
    }

    private void ShowFinishedCharacter()
    {
        if (Scar is not null && Scar) Scar.SetActive(true);
        CharacterController.instance?.UpdateKin(CharacterSkin);
        CharacterController.instance?.PlayStateSpin(CharacterAnimationState2, true, null);
    }

    public override void StartIntro() => SyringeIntro(FillerSyringeIDLE, FillerSyringeIntro, isFilter);

    protected override void OnReached() => StartCoroutine(WaitActionSyringe());

    private IEnumerator WaitActionSyringe()
    {
        PlayTool(FillerSyringeAction);
        if (!isFilter) yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxFillerSyringe3);
        // With both flags off the sound comes after 1 second and the character changes a frame
        // later; with isForSorrel alone the change comes at about 2 seconds.
        if (isForSorrel) yield return new WaitForSeconds(1f);
        else yield return null;
        var character = CharacterController.instance;
        // Without a character or a first state no completion callback would come, so the follow-up
        // is called directly to keep the step from hanging.
        if (character is null || string.IsNullOrEmpty(CharacterAnimationState1)) AfterCharacter();
        else character.PlayStateSpin(CharacterAnimationState1, false, AfterCharacter);
    }

    // The character's change can still complete after a skip took the step; the skip already showed this look.
    private void AfterCharacter()
    {
        if (isEnded) return;
        ShowFinishedCharacter();
        EndFillerSyringeState();
    }

    public void EndFillerSyringeState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: false);
    }

    /// <summary>
    /// The look is completed and the step stored before the hand-over, and the syringe is hidden
    /// last, with no fly-out.
    /// </summary>
    protected override void SkipOrder()
    {
        Star();
        Hide(TutorialObject);
        ShowFinishedCharacter();
        StoreDone();
        HandOver();
        HideSelf();
    }
}
