using Platform.Core;

namespace Game.Levels;

/// <summary>The Silas and Kade level's opening: the camera arrives, a smell hangs in the air for a moment, a curtain blinks.</summary>
public sealed class IntroSilasKade : IntroStep
{
    public GameObject? Smell;

    protected override void Start()
    {
        if (IsResumed)
        {
            ParentOff();
            return;
        }
        CameraSetup(() =>
        {
            SetOn(Smell, true);
            After(1.5f, () =>
            {
                SetOn(Smell, false);
                ActionFade(null, () =>
                {
                    HandOver();
                    SelfOff();
                }, 0.5f);
            });
        });
    }
}
