namespace Game.Levels;

/// <summary>An intro that only frames the step: it hands over the moment the camera arrives (at once with time 0).</summary>
public abstract class CameraOnlyIntro : IntroStep
{
    protected override void Start()
    {
        if (IsResumed) ParentOff();
        else CameraSetup(() =>
        {
            HandOver();
            SelfOff();
        });
    }
}
