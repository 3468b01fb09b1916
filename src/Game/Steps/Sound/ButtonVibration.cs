using Game.Kit.Services;
using Game.Shell;

namespace Game.Steps.Sound;

/// <summary>The vibration switch: it only stores the setting; the vibrate calls read it.</summary>
public sealed class ButtonVibration : SettingButton
{
    protected override string Key => KeyData.SettingVibrate;
    protected override void Report(KeloAnalytics analytics, bool on) => analytics.SettingVibrate(on);

    protected override void Governs(bool on, bool initial) => UserData.SettingVibrate = on ? 1 : 0;
}
