using Game.Steps.Sound;

namespace Game.Tools.Surface;

/// <summary>The scar ointment of the Mirel level: the plainest cream, without hint or star; a resumed level hides only the tube.</summary>
public sealed class ScarMedicineMirel : CreamStep
{
    public string idle1 = "Idle";
    public string Intro = "Intro";
    public string Action = "Action";

    public override IEnumerable<string> AnimationNames => [idle1, Intro, Action];
    protected override SoundType RubSound => SoundType.sfxScarMedicine2;
    protected override string IdleAnimation => idle1;
    protected override string IntroAnimation => Intro;
    protected override SoundType IntroSound => SoundType.sfxScarMedicine1;

    protected override void ShowFinishedLook() => HideSelf();

    protected override void OnRubChange() => PlayAnimation(Action);

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        FinishCard();
    }
}
