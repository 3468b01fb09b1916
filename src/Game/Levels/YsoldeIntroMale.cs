using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Skeleton;
using Game.Steps.Character;

namespace Game.Levels;

/// <summary>
/// The Ysolde level's opening: the man picks his ear in close-up; behind a curtain he gives way to the half head
/// the level treats.
/// </summary>
public sealed class YsoldeIntroMale : IntroStep
{
    public const string IntroAnimation = "intro";
    [RigAnimation]
    public const string IdleAnimation = "idle02";
    public const float EarPickingDelay = 1.2f;

    public SkeletonAnimation? skeletonAnimation;
    public GameObject? HalfHead;
    public GameObject? MaleObject;
    public GameObject? Smell;
    public List<GameObject?> ListStep = [];

    private AnimationState? _spineAnimationState;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        _spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (IsResumed)
        {
            ShowHalfHead();
            ParentOff();
            return;
        }
        CameraSetup(ActionIntro);
    }

    private void ActionIntro()
    {
        SetOn(Smell, true);
        var entry = _spineAnimationState?.SetAnimation(0, IntroAnimation, false);
        // Its own timer, not tied to the animation: a short animation lets the sound start under the curtain.
        After(EarPickingDelay, () => StepRoads.Sound(SoundType.sfxEarPicking));
        AfterAnimation(entry, () =>
        {
            StepRoads.StopSound();
            ActionFade(() =>
            {
                ShowHalfHead();
                SetOn(Smell, false);
            }, () =>
            {
                HandOver();
                SelfOff();
            }, 0.5f);
        });
    }

    private void ShowHalfHead()
    {
        _spineAnimationState?.SetAnimation(0, IdleAnimation, false);
        SetOn(MaleObject, false);
        SetOn(HalfHead, true);
        SetAll(ListStep, true);
    }
}
