/*
 * Keeps the stored music setting and the music channel in step with the switch, both at creation
 * and after each click.
 */
using Game.Kit.Services;
using Game.Shell;

namespace Game.Steps.Sound;

/// <summary>The music switch: on plays the music channel, off pauses it.</summary>
public sealed class ButtonMusic : SettingButton
{
    protected override string Key => KeyData.SettingMusic;
    protected override void Report(KeloAnalytics analytics, bool on) => analytics.SettingMusic(on);

    protected override void Governs(bool on, bool initial)
    {
        // Stored before playing, because PlaySoundBG returns early unless the setting is already
        // 1.
        UserData.SettingMusic = on ? 1 : 0;
        var sound = SoundManager.instance;
        if (sound is null) return;
        if (on) sound.PlaySoundBG();
        else sound.BGSoundFx.Pause();
    }
}
