using Game.Kit.Services;
using Game.Shell;

namespace Game.Steps.Sound;

/// <summary>The sound switch: on plays again every channel that holds a clip, off stops them all.</summary>
public sealed class ButtonSound : SettingButton
{
    protected override string Key => KeyData.SettingSound;
    protected override void Report(KeloAnalytics analytics, bool on) => analytics.SettingSound(on);

    protected override void Governs(bool on, bool initial)
    {
        var sound = SoundManager.instance;
        if (on)
        {
            UserData.SettingSound = 1;
            if (!initial) sound?.PlayAllSound();
        }
        else
        {
            sound?.StopAllSound();
            UserData.SettingSound = 0;
        }
    }
}
