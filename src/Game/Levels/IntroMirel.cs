using Game.Steps.Character;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// The Mirel level's opening, seen from behind: a hand scratches the head three times, then behind a curtain the
/// animated back view takes the scratching figure's place. The rig stays hidden until the turn-around step.
/// </summary>
public sealed class IntroMirel : ScratchIntro
{
    public const int Limit = 2;
    public const float ListStepDelay = 0.35f;

    public GameObject? AnimCharacter;
    public List<GameObject?> ListStep = [];

    protected override void Start()
    {
        if (IsResumed)
        {
            SetAll(ListStep, true);
            SetOn(AnimCharacter, true);
            ParentOff();
        }
        else CameraSetup(() => ActioneScarcht(Limit));
        CharacterController.instance?.Hide();
    }

    protected override void EndScratching()
    {
        StepRoads.StopSound();
        // The objects come on while the curtain is still closing: it covers them before it is fully opaque.
        After(ListStepDelay, () => SetAll(ListStep, true));
        ActionFade(() =>
        {
            SetOn(AnimCharacter, true);
            if (skeletonAnimation is not null) skeletonAnimation.meshRenderer.enabled = false;
        }, () =>
        {
            ParentOff();
            HandOver();
        }, 0.5f);
    }
}
