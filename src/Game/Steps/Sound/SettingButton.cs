using Game.Kit.Services;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Steps.Sound;

/// <summary>
/// A switch of the settings panel: reads its stored setting when created; a click flips it, logs the change, plays
/// the click sound and applies the new state (icons, stored value, and what the switch governs).
/// </summary>
public abstract class SettingButton : MonoBehaviour
{
    public GameObject? OnIcon;
    public GameObject? OffIcon;

    protected abstract string Key { get; }
    /// <summary>Reports the new state to analytics.</summary>
    protected abstract void Report(KeloAnalytics analytics, bool on);

    public bool isOn { get; private set; }

    protected override void Awake()
    {
        isOn = PlayerPrefs.GetInt(Key, 1) == 1;
        GetComponent<Button>()?.onClick.AddListener(OnClick);
        Apply(initial: true);
    }

    public void OnClick()
    {
        isOn = !isOn;
        var on = isOn;
        StepAnalytics.Log(a => Report(a, on));
        // The click is heard before the new state is stored: switching sound off still clicks, switching it on does not.
        SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);
        Apply(initial: false);
    }

    /// <summary>Shows the face of the current state (for panels that set the icons after creating the switch).</summary>
    public void RefreshIcons()
    {
        OnIcon?.SetActive(isOn);
        OffIcon?.SetActive(!isOn);
    }

    private void Apply(bool initial)
    {
        OnIcon?.SetActive(isOn);
        OffIcon?.SetActive(!isOn);
        Governs(isOn, initial);
    }

    /// <summary>Stores the state and switches what it governs.</summary>
    protected abstract void Governs(bool on, bool initial);
}
