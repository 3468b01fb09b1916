/*
 * Swaps the animated back view for the character rig: a fresh run waits 1.5 s, then swaps inside a
 * fade and hands over, while a resumed run swaps at once.
 */
using Game.Steps.Character;
using Platform.Core;

namespace Game.Levels;

/// <summary>The Mirel level's turn-around: behind a curtain the animated back view gives way to the character rig.</summary>
public sealed class MirelBackFrontHead : IntroStep
{
    [RigAnimation]
    public const string IdleAnimation = "idle02";
    public const float WaitSeconds = 1.5f;

    public GameObject? AnimCharacter;
    public float _timeWait;

    protected override void Start()
    {
        if (IsResumed)
        {
            // Restores the finished look only: no wait, no fade and no second hand-over.
            TurnAround();
            ParentOff();
            return;
        }
        _timeWait = WaitSeconds;
        After(_timeWait, () =>
        {
            CameraSetup(null);
            ActionFade(TurnAround, () =>
            {
                ParentOff();
                HandOver();
            }, 0.5f);
        });
    }

    private void TurnAround()
    {
        SetOn(AnimCharacter, false);
        // The back view is already off by now, whether or not a rig exists.
        if (CharacterController.instance is not { } rig) return;
        rig.Show();
        rig.PlayStateSpin(IdleAnimation, true, null);
    }
}
