/*
 * Enabling the stage slides the tweezers in and shows the dash after SlideSeconds. Complete then
 * swaps them for a second skeleton that plays the pull together with the hair.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;

namespace Game.Levels.Level19;

/// <summary>The hair tweezers: brought to the tuft, they pull it out in one go.</summary>
public class _Level19Stage6 : Level19Stage
{
    public const int PullSound = 12;
    public const int PullAnimation = 5;

    public _ContentShowHide? _tweezer;
    public _SkeletonPlayAnim? _tweezerAnim;
    public _SkeletonPlayAnim? _hairFace;
    public _SkeletonPlayAnim? _tweezerReplace;
    public ParticleSystem? _effect;
    public GameObject? _dash;

    protected override void OnEnable()
    {
        SlideIn(_tweezer);
        After(SlideSeconds, () => Show(_dash, true));
    }

    public void Complete()
    {
        Sound(PullSound);
        Show(_tweezer?.gameObject, false);
        // Shown before its animation starts, because PlayAnimThenDisable runs a coroutine on this
        // object.
        Show(_tweezerReplace?.gameObject, true);
        Show(_dash, false);
        _hairFace?.PlayAnimThenDisable(PullAnimation, 1f, false);
        _tweezerReplace?.PlayAnimThenDisable(PullAnimation, 1f, false);
        // The wait is read from _tweezerAnim and is zero when that is missing.
        After(_tweezerAnim?.GetAnimationDuration(PullAnimation) ?? 0f, () => Ending(_effect));
    }
}
