/*
 * Checks AudioSource playback on a headless host, with a backend that records what would have
 * sounded. Tests start sources, advance the host by seconds or a frame, then compare the source's
 * own state with the backend's records. xUnit builds a new instance of the class for each test, so
 * the records start empty. The host field is initialised before the constructor body runs, and the
 * body installs the recording backend before it adds the shared source.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioBackend _sound = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioSystem.Current.backend = _sound;
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 mono samples per second, the sample count is the length in milliseconds: 0.5 s gives
    /// 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<float[]>? synth = null) =>
        synth is null
            ? AudioClip.Create(name, (int)(seconds * 1000), 1, 1000)
            : AudioClip.Create(name, (int)(seconds * 1000), 1, 1000, synth);

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_wraps()
    {
        var looping = new GameObject("Music").AddComponent<AudioSource>();
        looping.clip = Clip("music", 0.5f);
        looping.loop = true;
        looping.Play();
        _source.clip = Clip("pop", 0.5f);
        _source.Play();

        _host.RunSeconds(0.4f);
        Assert.True(_source.isPlaying);
        Assert.Equal(0.4f, _source.time, 2);
        // Now 0.6 s have run against 0.5 s clips: the plain one has ended, and the looping one has
        // wrapped to 0.1 s.
        _host.RunSeconds(0.2f);
        Assert.False(_source.isPlaying);
        Assert.True(looping.isPlaying);
        Assert.Equal(0.1f, looping.time, 2);
        // Running out is recorded as "end", while a source that is cut short records "stop".
        Assert.Equal(["play", "end"], _sound.Records.Where(r => r.clip == "pop").Select(r => r.action));
        Assert.Equal([("music", true), ("pop", false)], _sound.Played.Select(r => (r.clip, r.loop)));
        Assert.True(_sound.IsSounding("music"));
        Assert.False(_sound.IsSounding("pop"));
    }

    [Fact]
    public void Listener_pause_holds_every_sound_except_those_that_ignore_it()
    {
        var ui = new GameObject("UiSound").AddComponent<AudioSource>();
        ui.ignoreListenerPause = true;
        ui.clip = Clip("ad_music", 1f);
        ui.Play();
        _source.clip = Clip("music", 1f);
        _source.Play();
        _host.RunSeconds(0.2f);

        AudioListener.pause = true;
        _source.PlayOneShot(Clip("click", 0.1f)); // started during the pause: held at once
        _host.RunSeconds(0.5f);
        // The music stays at the 0.2 s it reached before the pause, while the exempt source goes
        // on to 0.2 + 0.5 = 0.7 s.
        Assert.Equal(0.2f, _source.time, 2);
        Assert.Equal(0.7f, ui.time, 2);
        Assert.True(_source.isPlaying); // paused by the listener, not stopped
        Assert.False(_sound.IsSounding("music"));
        Assert.False(_sound.IsSounding("click"));
        Assert.True(_sound.IsSounding("ad_music"));

        AudioListener.pause = false;
        _host.RunSeconds(0.05f);
        Assert.True(_sound.IsSounding("click")); // the held one-shot plays its 0.1 s after the pause
        _host.RunSeconds(0.15f);
        Assert.False(_sound.IsSounding("click"));
        Assert.True(_sound.IsSounding("music"));
        // Only unpaused time counts: 0.2 + 0.05 + 0.15 = 0.4 s.
        Assert.Equal(0.4f, _source.time, 2);
    }

    [Fact]
    public void Sounds_run_on_real_time_so_a_zero_time_scale_does_not_hold_them()
    {
        _host.World.Time.timeScale = 0f;
        _source.clip = Clip("jingle", 0.3f);
        _source.Play();
        // With scaled time the clip would never advance; 0.35 s of real time carries it past its
        // 0.3 s end.
        _host.RunSeconds(0.35f);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void One_shots_play_beside_the_clip_at_their_scaled_volume_and_stop_cuts_them_all()
    {
        AudioListener.volume = 0.5f;
        _source.volume = 0.8f;
        _source.clip = Clip("loop", 2f);
        _source.loop = true;
        _source.Play();
        _source.PlayOneShot(Clip("pop", 1f), 0.5f);
        _source.PlayOneShot(Clip("pop", 1f));
        _host.Frame();

        // Listener volume, source volume and one-shot scale multiply: 0.5 × 0.8 = 0.4 for the loop
        // and the unscaled pop, and 0.4 × 0.5 = 0.2 for the scaled one.
        Assert.Equal([("loop", 0.4f), ("pop", 0.2f), ("pop", 0.4f)], _sound.Played.Select(r => (r.clip, r.volume)));
        _source.mute = true;
        // Muting must reach sounds that are already playing, not just later ones.
        Assert.All(_sound.Sounding, r => Assert.Equal(0f, r.volume));
        _source.Stop();
        Assert.False(_source.isPlaying);
        Assert.Empty(_sound.Sounding);
    }

    [Fact]
    public void Changing_the_clip_or_disabling_the_source_stops_it_and_play_on_awake_plays_when_enabled()
    {
        _source.clip = Clip("a", 1f);
        _source.Play();
        _source.clip = Clip("b", 1f);
        Assert.False(_source.isPlaying);

        _source.Play();
        _source.gameObject.SetActive(false);
        Assert.False(_source.isPlaying);
        _source.gameObject.SetActive(true); // play on awake is on by default
        Assert.True(_source.isPlaying);
        Assert.Equal(["a", "b", "b"], _sound.PlayedClips);
        // The two stops come from swapping the clip and from deactivating the object; the last
        // play comes from reactivating it, with no call to Play.
        Assert.Equal(["play", "stop", "play", "stop", "play"], _sound.Records.Select(r => r.action));
    }

    [Fact]
    public void Pause_and_unpause_keep_the_position_and_a_time_set_while_stopped_starts_the_next_play()
    {
        _source.clip = Clip("voice", 1f);
        _source.Play();
        _host.RunSeconds(0.25f);
        _source.Pause();
        // Unlike a listener pause, the source's own Pause makes isPlaying false.
        Assert.False(_source.isPlaying);
        _host.RunSeconds(0.5f);
        _source.UnPause();
        _host.RunSeconds(0.25f);
        // The 0.5 s spent paused adds nothing: 0.25 + 0.25 = 0.5 s.
        Assert.Equal(0.5f, _source.time, 2);

        _source.Stop();
        _source.time = 0.9f;
        _source.Play();
        Assert.Equal(0.9f, _source.time, 3);
        // Starting from 0.9 s, another 0.15 s passes the 1 s end.
        _host.RunSeconds(0.15f);
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void A_synthesized_clip_is_made_and_uploaded_only_once_when_first_played()
    {
        var made = 0;
        var clip = Clip("beep", 0.2f, data => { made++; data[0] = 0.5f; });
        _source.clip = clip;
        // Creating the clip must not run the synth callback; its length is known from the sample
        // count alone.
        Assert.Equal(0, made);
        Assert.Equal(0.2f, clip.length);
        _source.Play();
        // The second Play must reuse the uploaded samples, so both the upload count and the
        // callback count stay at one.
        _source.Play();
        Assert.Single(_sound.Uploaded);
        Assert.Equal(0.5f, _sound.Uploaded[0].data[0]);
        Assert.Equal(1, made);
    }
}
