using System.Collections;
using System.Numerics;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>
/// Level 18's opening film: Sorrel jumps about while the camera comes in, an insect drops its poison in a shot of
/// its own, she reacts, and after a curtain the camera closes in on her lips where the tool steps play. Shots are
/// cut with flashes of the curtain. There is no skip: the film always plays to its end.
/// </summary>
public sealed class IntroMsSorrel : IntroStep
{
    public const float FlashSeconds = 0.02f;
    public const float StartSize = 17f;
    public const float LipsSize = 3f;
    public static readonly Vector3 LipsPosition = new(0.1f, -1.5f, -10f);
    public const float InsectSize = 15f;
    public static readonly Vector3 InsectPosition = new(0f, 30f, -10f);

    public List<GameObject?> ListStep = [];
    public SkeletonAnimation? MsSorrel;
    public SkeletonAnimation? Bug;
    public SkeletonAnimation? objMsSorrel;
    public GameObject? objLipSorrel;
    [RigSkin]
    public List<string> skinItemNames = [];
    public GameObject? BG;

    /// <summary>
    /// Where the camera closes in at the end and opens on a resume: the lips of the template's own face (by default
    /// the original set's place for them).
    /// </summary>
    public float lipsSize = LipsSize;
    public Vector3 lipsPosition = LipsPosition;

    protected override void Start()
    {
        if (IsResumed) DoEndState();
        else StartIntro();
    }

    private void DoEndState()
    {
        CameraTo(lipsSize, lipsPosition, 0f, null);
        SetOn(BG, false);
        ShowLips();
        SelfOff();
    }

    private void ShowLips()
    {
        SetOn(objLipSorrel, true);
        SetAll(ListStep, true);
        CharacterController.instance?.SetSkinItems([.. skinItemNames]);
    }

    private void StartIntro()
    {
        StepRoads.StopSound();
        Runner?.CameraOrthorSize(StartSize);
        SoundManager.instance?.PlaySoundFx(SoundType.sfx_jump, true);
        CameraSetup(ActionIntro);
    }

    /// <summary>The insect sequence, from the first flash to the closing curtain.</summary>
    public void ActionIntro() => StartCoroutine(InsectSequence());

    private IEnumerator InsectSequence()
    {
        Play(MsSorrel, "idle0", true);
        yield return Flash(1f);
        StepRoads.StopSound();
        CameraTo(InsectSize, InsectPosition, 0f, null);
        Show(MsSorrel, false);
        Show(Bug, true);
        yield return Flash(0f);

        yield return new WaitForSpineAnimationComplete(Play(Bug, "idle01", false));
        var drop = Play(Bug, "action01", false);
        After(1.2f, () => StepRoads.Sound(SoundType.sfx_poisiondrop));
        yield return new WaitForSpineAnimationComplete(drop);

        yield return Flash(1f);
        var setup = levelStepConfig.cameraSetup;
        CameraTo(setup.OrthoSize, setup.cameraPos, 0f, null);
        Show(MsSorrel, true);
        Show(Bug, false);
        yield return Flash(0f);

        var reaction = Play(MsSorrel, "action02", false);
        StartCoroutine(ReactionSounds());
        yield return new WaitForSpineAnimationComplete(reaction);
        ClosingCurtain();
    }

    // Each one cuts off the one before on the effect channel.
    private static IEnumerator ReactionSounds()
    {
        yield return new WaitForSeconds(1f);
        StepRoads.Sound(SoundType.sfx_hmm);
        yield return new WaitForSeconds(1.5f);
        StepRoads.Sound(SoundType.sfx_lick);
        yield return new WaitForSeconds(0.55f);
        StepRoads.Sound(SoundType.sfx_scream);
    }

    // The film's backdrop goes with the rest of the film's set behind the closed curtain: kept up through the camera's
    // close-in it would leave a blank screen of backdrop where her face belongs.
    private void ClosingCurtain() => ActionFade(() =>
    {
        Show(MsSorrel, false);
        Show(Bug, false);
        SetOn(BG, false);
        ShowLips();
        Show(objMsSorrel, true);
        Play(objMsSorrel, "final", true);
    }, () => CameraTo(lipsSize, lipsPosition, 1f, HandOver), 0.5f);

    private IEnumerator Flash(float alpha)
    {
        if (_spriteRenderer is { } curtain && curtain) Fade(curtain, alpha, FlashSeconds, null);
        yield return new WaitForSeconds(FlashSeconds);
        yield return new WaitForSeconds(FlashSeconds);
    }

    private static TrackEntry? Play(SkeletonAnimation? skeleton, string animation, bool loop) =>
        skeleton is not null && skeleton ? skeleton.AnimationState?.SetAnimation(0, animation, loop) : null;

    private static void Show(SkeletonAnimation? skeleton, bool on)
    {
        if (skeleton is not null && skeleton) skeleton.gameObject.SetActive(on);
    }
}
