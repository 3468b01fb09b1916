using Game.Content.Art;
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

    public bool isOn => PlayerPrefs.GetInt(key, 1) == 1;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Flip);

    protected override void OnEnable() => Show();

    public void Flip()
    {
        PlayerPrefs.SetInt(key, isOn ? 0 : 1);
        if (key == KeyData.SettingMusic && Game.Steps.Sound.SoundManager.instance is { } sound)
        {
            if (isOn) sound.PlayBGSound(Game.Steps.Sound.SoundType.sfxBG, true);
        }
        ShellRoads.Click();
        Show();
    }

    private void Show()
    {
        if (icon is not null) icon.sprite = Art.IconButton(isOn ? onGlyph : offGlyph, size, isOn ? ButtonStyle.Primary : ButtonStyle.Disabled);
    }
}
