/*
 * Drives the sound, music and vibration switches of the settings panel and checks what a click
 * changes: the stored PlayerPrefs value, the On or Off face, the analytics event and the audio
 * channels. The constructor builds a headless world with a SoundManager, analytics and a canvas. A
 * test sets up stored values or running sounds, opens the panel with Panel() and clicks through
 * Switch(). Results are read back from the recording audio backend, the analytics records and the
 * SoundManager's own sources.
 */
using Game.Kit.Services;
using Game.Steps.Sound;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Steps;

public sealed class SettingSwitchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _sound;
    private readonly Transform _canvas;

    /// <summary>
    /// Sent() reads events from the analytics client, so the host runs for up to 5 seconds until
    /// Firebase reports itself initialized, before a test clicks anything.
    /// </summary>
    public SettingSwitchTests()
    {
        _sound = new GameObject("Sound").AddComponent<SoundManager>();
        KeloFirebase.Initialize();
        _host.RunUntil(() => KeloAnalytics.Instance.IsFirebaseInitialized, 5f);
        var canvas = GameObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        _canvas = canvas.transform;
    }

    public void Dispose() => _host.Dispose();

    private void Panel() => Game.Shell.Screens.Popups.Settings(_canvas);

    private RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    private SettingButton Switch(string name) => _host.World.Find(name)!.GetComponent<SettingButton>()!;

    private (bool on, bool off) Faces(string name)
    {
        var t = _host.World.Find(name)!.transform;
        return (t.Find("On")!.gameObject.activeSelf, t.Find("Off")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Turns a matching event into one string such as "value=1", with several parameters joined by
    /// commas, so an exact match also proves that no extra parameter was sent.
    /// </summary>
    private List<string> Sent(string eventName) => AnalyticsClient.Current.Records
        .Where(r => (string?)r["type"] == "event" && (string?)r["name"] == eventName)
        .Select(r => string.Join(",", r["params"]!.AsArray().Select(p => $"{p!["name"]}={p["value"]}"))).ToList();

    [Theory]
    [InlineData("SoundToggle", "SettingSound", "setting_sound")]
    [InlineData("MusicToggle", "SettingMusic", "setting_music")]
    [InlineData("VibrationToggle", "SettingVibrate", "setting_vibrate")]
    public void A_switch_starts_from_its_stored_value_and_each_click_stores_shows_and_reports_the_flip(string name, string key, string eventName)
    {
        PlayerPrefs.SetInt(key, 0);
        Panel();
        Assert.Equal((false, true), Faces(name));

        Switch(name).OnClick();
        Assert.Equal(1, PlayerPrefs.GetInt(key, -1));
        Assert.Equal((true, false), Faces(name));

        Switch(name).OnClick();
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.Equal((false, true), Faces(name));

        Assert.Equal(["value=1", "value=0"], Sent(eventName));
    }

    [Fact]
    public void The_click_is_heard_when_sound_goes_off_but_not_when_it_comes_back_on()
    {
        PlayerPrefs.SetInt("SettingSound", 0);
        Panel();
        Assert.Equal((true, false), Faces("MusicToggle")); // stored on by default
        Assert.Equal((false, true), Faces("SoundToggle"));
        int Clicks() => Audio.PlayedClips.Count(c => c == "sfxButtonClick");

        Switch("SoundToggle").OnClick(); // on: the click came while sound was still off
        Assert.Equal(0, Clicks());

        Switch("MusicToggle").OnClick();
        Assert.Equal(1, Clicks());
        // Yields null when the channel is silent, so one comparison checks both that it plays and
        // that it plays the click.
        Assert.Equal("sfxButtonClick", _sound.SoundFx.isPlaying ? _sound.SoundFx.clip?.name : null);
        Assert.False(_sound.SoundFx.loop);

        Switch("SoundToggle").OnClick(); // off: clicks, then every channel is stopped
        // The backend keeps a clip in its list once started, so this click counts although the
        // channel is silenced straight after.
        Assert.Equal(2, Clicks());
        Assert.False(_sound.SoundFx.isPlaying);
    }

    [Fact]
    public void The_sound_switch_stops_every_channel_and_replays_them_when_switched_back_on_but_not_when_created()
    {
        // Leaves the bee channel stopped but replayable, so a panel that replayed channels while
        // being created would fail the next check.
        _sound.PlaySoundBee();
        _sound.StopAllSound();
        Panel();
        Assert.False(_sound.SoundFxBee.isPlaying);

        _sound.PlaySoundBee();
        Switch("SoundToggle").OnClick();
        Assert.False(_sound.SoundFxBee.isPlaying);
        Switch("SoundToggle").OnClick();
        Assert.True(_sound.SoundFxBee.isPlaying);
    }

    [Fact]
    public void The_music_switch_pauses_and_resumes_the_music()
    {
        Panel();
        _sound.PlayBGSound(SoundType.sfxBG, false);
        Switch("MusicToggle").OnClick();
        Assert.False(_sound.BGSoundFx.isPlaying);
        // The clip stays on the paused source, which leaves the second click something to resume.
        Assert.Equal("sfxBG", _sound.BGSoundFx.clip?.name);
        Switch("MusicToggle").OnClick();
        Assert.True(_sound.BGSoundFx.isPlaying);
    }
}
