using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Levels;

/// <summary>The bee-sting level's opening: a bee buzzes on Zella's lip while the camera comes in.</summary>
public sealed class IntroZella : IntroStep
{
    public List<GameObject?> ListStep = [];

    protected override void Start()
    {
        if (IsResumed)
        {
            // The buzz belongs to the bee, which the step right after this one pulls off: once that step is behind the
            // player the bee is gone, whatever order the restored steps start in.
            if (UserData.CurrentStep <= levelStepConfig.id + 1) SoundManager.instance?.PlaySoundBee();
            SetAll(ListStep, true);
            ParentOff();
            return;
        }
        SoundManager.instance?.PlaySoundBee();
        StepRoads.Sound(SoundType.sfxMoveItem);
        CameraSetup(() =>
        {
            HandOver();
            SelfOff();
        });
    }
}
