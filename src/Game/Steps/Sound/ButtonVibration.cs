using Game.Shell;

namespace Game.Steps.Sound;

/// <summary>The vibration switch: it only stores the setting; the vibrate calls read it.</summary>
public sealed class ButtonVibration : SettingButton
{
    protected override string Key => KeyData.SettingVibrate;
    protected override string EventName => "setting_vibrate";

    protected override void Governs(bool on, bool initial) => UserData.SettingVibrate = on ? 1 : 0;
}
