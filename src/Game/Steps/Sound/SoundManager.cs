using Platform.Core;

namespace Game.Steps.Sound;

/// <summary>
/// The one path to audio. This is the shell's view of it: the calls the screens and the level runner make, with the
/// stored switches applied. It remembers what each channel would play; the mixer that makes it audible sits behind it.
/// </summary>
public class SoundManager : MonoBehaviour
{
    private static readonly WorldLocal<SoundManager> Instance = new();

    public static SoundManager? instance => Instance.Value is { } s && s ? s : null;

    /// <summary>The effect channel's sound (a new effect replaces the playing one); none after a stop.</summary>
    public SoundType currentClip { get; protected set; }

    public SoundType currentMusic { get; protected set; }

    public bool isMusicPlaying { get; protected set; }

    /// <summary>False between <see cref="StopAllSound"/> and <see cref="PlayAllSound"/>.</summary>
    public bool isAllPlaying { get; protected set; } = true;

    protected override void Awake() => Instance.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance.Value, this)) Instance.Value = null;
    }

    private static bool SoundOn => Platform.Storage.PlayerPrefs.GetInt("SettingSound", 1) == 1;
    private static bool MusicOn => Platform.Storage.PlayerPrefs.GetInt("SettingMusic", 1) == 1;

    public virtual void PlaySoundFx(SoundType soundType, bool isLoop = false)
    {
        if (!SoundOn) return;
        currentClip = soundType;
    }

    /// <summary>Nothing changes when the music channel already holds that clip.</summary>
    public virtual void PlayBGSound(SoundType soundType, bool force)
    {
        if (!MusicOn) return;
        if (!force && isMusicPlaying && currentMusic == soundType) return;
        currentMusic = soundType;
        isMusicPlaying = true;
    }

    public virtual void PlaySoundFxEndContent()
    {
        if (!SoundOn) return;
        currentClip = SoundType.sfxCheering;
    }

    public virtual void StopSoundFx() => currentClip = SoundType.none;
    public virtual void StopSoundFxComplete() { }
    public virtual void StopSoundFxInsect() { }
    public virtual void StopSoundFxMaggot() { }
    public virtual void StopSoundBee() { }

    public virtual void StopAllSound()
    {
        isAllPlaying = false;
        currentClip = SoundType.none;
    }

    public virtual void PlayAllSound() => isAllPlaying = true;
}
