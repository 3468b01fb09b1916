using System.Collections;
using Game.Shell;
using Platform.Audio;
using Platform.Core;
using Platform.Device;

namespace Game.Steps.Sound;

/// <summary>
/// The only path to audio and vibration. One effect channel (a new effect cuts off the playing one), a jingle
/// channel, five loop channels for creatures and sprays, and the music. Play and vibrate calls check the player's
/// switches ("SettingSound", "SettingMusic", "SettingVibrate"); stop calls check nothing.
/// </summary>
public class SoundManager : MonoBehaviour
{
    private static readonly WorldLocal<SoundManager> Instance = new();

    public static SoundManager? instance => Instance.Value is { } s && s ? s : null;

    public AudioSource BGSoundFx = null!;
    public AudioSource SoundFx = null!;
    public AudioSource SoundFxComplete = null!;
    public AudioSource SoundFxInsect3 = null!;
    public AudioSource SoundFxLice = null!;
    public AudioSource SoundFxBee = null!;
    public AudioSource SoundFxWorm = null!;
    public AudioSource SoundFxMaggot = null!;
    public List<AudioSource> ListAudioSource = [];

    /// <summary>The clip of the latest effect request; null after <see cref="StopSoundFx"/>.</summary>
    public AudioClip? currentClip { get; private set; }

    protected override void Awake()
    {
        Instance.Value = this;
        BGSoundFx = Channel("Music", loop: true, volume: 0.45f);
        SoundFx = Channel("Effects");
        SoundFxComplete = Channel("Jingles");
        SoundFxInsect3 = Channel("Insect", loop: true);
        SoundFxLice = Channel("Lice", loop: true);
        SoundFxBee = Channel("Bee", loop: true);
        SoundFxWorm = Channel("Worm", loop: true);
        SoundFxMaggot = Channel("Maggot", loop: true);
        ListAudioSource = [BGSoundFx, SoundFx, SoundFxComplete, SoundFxInsect3, SoundFxLice, SoundFxBee, SoundFxWorm, SoundFxMaggot];
    }

    private AudioSource Channel(string channel, bool loop = false, float volume = 1f)
    {
        var go = new GameObject(channel);
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.volume = volume;
        return source;
    }

    private static bool SoundOn => UserData.SettingSound == 1;
    private static bool MusicOn => UserData.SettingMusic == 1;
    private static bool VibrateOn => UserData.SettingVibrate == 1;

    /// <summary>The clip an effect request selects: none, the music and the cheer select nothing (the last selection stays).</summary>
    private static AudioClip? EffectClip(SoundType type) =>
        type is SoundType.none or SoundType.sfxBG or SoundType.sfxCheering ? null : SoundClips.Get(type);

    // ---------------------------------------------------------------- effects and jingles

    public void PlaySoundFx(SoundType soundType, bool isLoop = false)
    {
        if (!SoundOn) return;
        var clip = EffectClip(soundType);
        if (clip is not null) currentClip = clip;
        SoundFx.clip = currentClip;
        SoundFx.loop = isLoop;
        if (currentClip is not null) SoundFx.Play();
    }

    public void StopSoundFx()
    {
        if (currentClip is null) return;
        currentClip = null;
        SoundFx.Stop();
    }

    /// <summary>The step-complete jingle.</summary>
    public void PlaySoundFxComplete()
    {
        if (!SoundOn) return;
        SoundFxComplete.clip = SoundClips.Get(SoundType.sfxComplete);
        SoundFxComplete.Play();
    }

    public void StopSoundFxComplete()
    {
        if (SoundFxComplete.clip is null) return;
        SoundFxComplete.Stop();
        SoundFxComplete.clip = null;
    }

    /// <summary>The end-of-content cheer: the music pauses for it and comes back after.</summary>
    public void PlaySoundFxEndContent()
    {
        if (!SoundOn) return;
        StartCoroutine(EndContent());
    }

    private IEnumerator EndContent()
    {
        BGSoundFx.Stop();
        var cheer = SoundClips.Get(SoundType.sfxCheering);
        SoundFxComplete.clip = cheer;
        SoundFxComplete.Play();
        yield return new WaitForSeconds(cheer?.length ?? 0f);
        SoundFxComplete.Stop();
        SoundFxComplete.clip = null;
        if (MusicOn) BGSoundFx.Play();
    }

    /// <summary>The level-18 ending's voice, on the effect channel; the current selection is kept.</summary>
    public void PlaySoundFxEndLevel18()
    {
        if (!SoundOn) return;
        SoundFx.clip = SoundClips.Get(SoundType.sfx_MissSorrel);
        SoundFx.Play();
    }

    public void StopAllSound()
    {
        foreach (var s in ListAudioSource)
            if (s.clip is not null) s.Stop();
    }

    /// <summary>
    /// Plays again every channel that holds a clip, but only where its switch is on: switching sound back on must not
    /// start the music the player switched off (nor the other way round).
    /// </summary>
    public void PlayAllSound()
    {
        foreach (var s in ListAudioSource)
        {
            if (s.clip is null) continue;
            if (ReferenceEquals(s, BGSoundFx) ? !MusicOn : !SoundOn) continue;
            s.Play();
        }
    }

    // ---------------------------------------------------------------- loop channels

    public void PlaySoundBee() => PlayLoop(SoundFxBee, SoundType.sfxBee);
    public void StopSoundBee() => StopLoop(SoundFxBee);
    public void PlaySoundLice() => PlayLoop(SoundFxLice, SoundType.sfxLice);
    public void StopSoundLice() => StopLoop(SoundFxLice);
    public void PlaySoundWorm() => PlayLoop(SoundFxWorm, SoundType.sfxWorms);
    public void StopSoundWorm() => StopLoop(SoundFxWorm);
    public void SoundFxInsect() => PlayLoop(SoundFxInsect3, SoundType.sfxInsectSpray3);
    public void StopSoundFxInsect() => StopLoop(SoundFxInsect3);
    public void PlaySoundFxMaggot() => PlayLoop(SoundFxMaggot, SoundType.sfxSurgicalTweezers2);
    public void StopSoundFxMaggot() => StopLoop(SoundFxMaggot);

    private static void PlayLoop(AudioSource source, SoundType type)
    {
        source.clip = SoundClips.Get(type);
        if (SoundOn) source.Play();
    }

    private static void StopLoop(AudioSource source)
    {
        if (source.clip is null) return;
        source.Stop();
        source.clip = null;
    }

    // ---------------------------------------------------------------- music

    /// <summary>
    /// Puts a music clip on and plays it. Without the Christmas flag nothing changes while the channel already holds
    /// the usual music (playing or paused).
    /// </summary>
    public void PlayBGSound(SoundType sfx, bool isPlaySoundXmas)
    {
        if (!MusicOn) return;
        var usual = SoundClips.Get(SoundType.sfxBG);
        if (!isPlaySoundXmas && BGSoundFx.clip is not null && ReferenceEquals(BGSoundFx.clip, usual)) return;
        BGSoundFx.clip = SoundClips.Get(sfx);
        BGSoundFx.Play();
    }

    public void StopSoundBG() => BGSoundFx.Stop();

    public void PlaySoundBG()
    {
        if (!MusicOn) return;
        BGSoundFx.Play();
    }

    public void PauseBGSound(SoundType sfx)
    {
        if (!MusicOn) return;
        BGSoundFx.clip = SoundClips.Get(sfx);
        BGSoundFx.Pause();
    }

    // ---------------------------------------------------------------- vibration

    /// <summary>Vibrates for a time; the two floats are kept for callers and change nothing here.</summary>
    public void PlayVibrate(long milliseconds, float waitime = 0f, float durationTime = 0f)
    {
        if (!VibrateOn) return;
        CancelVibrate();
        Vibrator.Current.Vibrate(milliseconds);
    }

    /// <summary>Vibrates a pattern of off and on times (starting with a wait), repeating from <paramref name="repeat"/> (-1: once).</summary>
    public void PlayVibration(long[] pattern, int repeat, float waitime = 0f, float durationTime = 0f)
    {
        if (!VibrateOn) return;
        CancelVibrate();
        Vibrator.Current.Vibrate(pattern, repeat);
    }

    public void CancelVibrate()
    {
        if (!VibrateOn) return;
        Vibrator.Current.Cancel();
    }
}
