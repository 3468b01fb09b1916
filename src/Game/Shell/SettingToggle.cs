/*
 * Binds one stored on/off setting to a button and its icon. A tap runs Flip, which writes the new
 * value, reports it, restarts music if needed, clicks and redraws.
 */
using Game.Content.Art;
using Game.Kit.Services;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Shell;

/// <summary>One switch of the settings panel (sound, music or vibration): flips its stored setting and its icon.</summary>
public class SettingToggle : MonoBehaviour
{
    public string key = KeyData.SettingSound;
    public Image? icon;
    public IconGlyph onGlyph = IconGlyph.Sound;
    public IconGlyph offGlyph = IconGlyph.SoundOff;
    public int size = 180;

    /// <summary>
    /// Read from the store on each use, so code after the write in Flip sees the new state. A
    /// missing key counts as on.
    /// </summary>
    public bool isOn => PlayerPrefs.GetInt(key, 1) == 1;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Flip);

    protected override void OnEnable() => Show();

    public void Flip()
    {
        PlayerPrefs.SetInt(key, isOn ? 0 : 1);
        ReportSwitch();
        if (key == KeyData.SettingMusic && Game.Steps.Sound.SoundManager.instance is { } sound)
        {
            // Only switching music on needs a call here, to start the background track.
            if (isOn) sound.PlayBGSound(Game.Steps.Sound.SoundType.sfxBG, true);
        }
        ShellRoads.Click();
        Show();
    }

    private void ReportSwitch()
    {
        // The switch still works before analytics is ready; that change just goes unreported.
        if (!KeloFirebase.initialized) return;
        var analytics = KeloAnalytics.Instance;
        if (key == KeyData.SettingSound) analytics.SettingSound(isOn);
        else if (key == KeyData.SettingMusic) analytics.SettingMusic(isOn);
        else if (key == KeyData.SettingVibrate) analytics.SettingVibrate(isOn);
    }

    private void Show()
    {
        if (icon is not null) icon.sprite = Art.IconButton(isOn ? onGlyph : offGlyph, size, isOn ? ButtonStyle.Primary : ButtonStyle.Disabled);
    }
}
