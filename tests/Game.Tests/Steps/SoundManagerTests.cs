/*
 * Checks the SoundManager's channels, its three user switches and its vibration calls against a
 * headless host. Effects, the jingle or cheer, the creature loops and the music have separate
 * AudioSources, so the tests can start one and look at another. What sounds now is read from the
 * sources through Sounding(), while the history of started clips comes from the recording audio
 * backend and that of motor requests from Vibrator.Current. Tests write the switches straight to
 * UserData, which by itself stops nothing that is already running; the next SoundManager call acts
 * on the new value.
 */
using Game.Shell;
using Game.Steps.Sound;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;

namespace Game.Tests.Steps;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _sound;
    private readonly RecordingAudioBackend _audio;

    public SoundManagerTests()
    {
        _sound = new GameObject("Sound").AddComponent<SoundManager>();
        _audio = (RecordingAudioBackend)AudioSystem.Current.backend;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the empty string for a silent source even if a clip is still on it, so a clip name
    /// from here means it is audibly playing.
    /// </summary>
    private string Sounding(AudioSource s) => s.isPlaying ? s.clip?.name ?? "" : "";

    [Fact]
    public void A_new_effect_cuts_off_a_looping_one_and_none_replays_the_last_selection()
    {
        _sound.PlaySoundFx(SoundType.none, false);
        Assert.Equal("", Sounding(_sound.SoundFx)); // the very first request with none plays nothing
        _sound.PlaySoundFx(SoundType.sfxShowerHead, true);
        _sound.PlaySoundFx(SoundType.sfxMoveItem, false);
        Assert.Equal("sfxMoveItem", Sounding(_sound.SoundFx));
        Assert.False(_sound.SoundFx.loop);
        _host.RunSeconds(2f);
        _sound.PlaySoundFx(SoundType.none, false);
        Assert.Equal("sfxMoveItem", Sounding(_sound.SoundFx));
        _sound.StopSoundFx();
        _sound.StopSoundFx(); // the second stop has nothing to stop
        Assert.Null(_sound.currentClip);
        // One entry is the direct request and the other the replay through none, which proves the
        // clip was started anew and did not just keep playing.
        Assert.Equal(["sfxMoveItem", "sfxMoveItem"], _audio.PlayedClips.Where(c => c == "sfxMoveItem"));
    }

    /// <summary>
    /// The first row has all switches on and each later row turns one off, so a call that consulted
    /// the wrong switch would fail. With 0, 1, 1 the three effect channels stay silent while music
    /// and vibration still start.
    /// </summary>
    [Theory]
    // sound, music, vibrate switch → effect plays, jingle plays, loop plays, music plays, vibrates
    [InlineData(1, 1, 1, true, true, true)]
    [InlineData(0, 1, 1, false, true, true)]
    [InlineData(1, 0, 1, true, false, true)]
    [InlineData(1, 1, 0, true, true, false)]
    public void Every_play_and_vibrate_call_checks_its_switch(int sound, int music, int vibrate, bool effects, bool musicPlays, bool vibrates)
    {
        UserData.SettingSound = sound;
        UserData.SettingMusic = music;
        UserData.SettingVibrate = vibrate;
        _sound.PlaySoundFx(SoundType.sfxLipstick, false);
        _sound.PlaySoundFxComplete();
        _sound.PlaySoundBee();
        _sound.PlayBGSound(SoundType.sfxBG, false);
        _sound.PlayVibration([100, 300], -1);
        Assert.Equal(effects, _sound.SoundFx.isPlaying);
        Assert.Equal(effects, _sound.SoundFxComplete.isPlaying);
        Assert.Equal(effects, _sound.SoundFxBee.isPlaying);
        Assert.NotNull(_sound.SoundFxBee.clip); // the loop's clip is put on even while sound is off
        Assert.Equal(musicPlays, _sound.BGSoundFx.isPlaying);
        // Contains is enough here because the request list can also hold the cancel that precedes
        // a vibration.
        Assert.Equal(vibrates, Vibrator.Current.Requests.Contains("pattern 100,300 repeat -1"));
    }

    [Fact]
    public void Usual_music_is_not_restarted_and_the_christmas_theme_switches_back()
    {
        _sound.PlayBGSound(SoundType.sfxBG, false);
        _host.Frames(10);
        _sound.PlayBGSound(SoundType.sfxBG, false);
        // The backend would list a second sfxBG if the repeated request had restarted the track.
        Assert.Single(_audio.PlayedClips, c => c == "sfxBG");
        _sound.PlayBGSound(SoundType.sfx_xmas, true);
        Assert.Equal("sfx_xmas", Sounding(_sound.BGSoundFx));
        // The same call that was ignored above now takes effect, because a different track is
        // playing; the guard depends on the clip, not just on music being active.
        _sound.PlayBGSound(SoundType.sfxBG, false);
        Assert.Equal("sfxBG", Sounding(_sound.BGSoundFx));
    }

    [Fact]
    public void Switching_sound_back_on_does_not_start_music_the_player_switched_off()
    {
        _sound.PlayBGSound(SoundType.sfxBG, false);
        _sound.PlaySoundBee();
        UserData.SettingMusic = 0;
        _sound.StopAllSound();
        Assert.False(_sound.BGSoundFx.isPlaying || _sound.SoundFxBee.isPlaying);
        // Replays the bee but must consult the music switch for the music channel, although both
        // were stopped by the same call.
        _sound.PlayAllSound();
        Assert.True(_sound.SoundFxBee.isPlaying);
        Assert.False(_sound.BGSoundFx.isPlaying);
    }

    [Fact]
    public void Cancel_does_nothing_while_vibration_is_switched_off()
    {
        // The vibration is long enough to be still running after three frames, so IsOn can turn
        // false only if the cancel got through.
        _sound.PlayVibrate(10_000);
        UserData.SettingVibrate = 0;
        _sound.CancelVibrate();
        _host.Frames(3);
        Assert.True(Vibrator.Current.IsOn);
    }

    [Fact]
    public void The_end_of_content_cheer_pauses_the_music_and_resumes_it_only_while_music_is_on()
    {
        _sound.PlayBGSound(SoundType.sfxBG, false);
        _sound.PlaySoundFxEndContent();
        Assert.False(_sound.BGSoundFx.isPlaying);
        Assert.Equal("sfxCheering", Sounding(_sound.SoundFxComplete));
        // The checks straddle the end of the cheer: 0.3 seconds before it the music is still
        // paused, and 0.4 seconds later, 0.1 past the end, it has resumed and the cheer's clip is
        // released. For a 4 second clip that means looking at 3.7 and 4.1 seconds.
        var cheer = _sound.SoundFxComplete.clip!.length;
        _host.RunSeconds(cheer - 0.3f);
        Assert.Equal("sfxCheering", Sounding(_sound.SoundFxComplete));
        Assert.False(_sound.BGSoundFx.isPlaying);
        _host.RunSeconds(0.4f);
        Assert.True(_sound.BGSoundFx.isPlaying);
        Assert.False(_sound.SoundFxComplete.isPlaying);
        Assert.Null(_sound.SoundFxComplete.clip);
    }

    [Theory]
    [InlineData(SoundType.none)]
    [InlineData(SoundType.sfxBG)]
    [InlineData(SoundType.sfxCheering)]
    public void Music_and_cheer_names_select_no_effect_and_replay_the_last_one(SoundType type)
    {
        _sound.PlaySoundFx(SoundType.sfxLipstick, false);
        // None of these names maps to an effect clip, so the previous selection stays and is
        // started again, giving two lipstick plays in all.
        _sound.PlaySoundFx(type, false);
        Assert.Equal("sfxLipstick", Sounding(_sound.SoundFx));
        Assert.Equal(2, _audio.PlayedClips.Count(c => c == "sfxLipstick"));
    }

    [Fact]
    public void Stopping_the_effect_silences_it_but_leaves_the_miss_sorrel_voice_when_no_effect_is_current()
    {
        _sound.PlaySoundFx(SoundType.sfxShowerHead, true);
        _sound.StopSoundFx();
        Assert.False(_sound.SoundFx.isPlaying);

        // The voice uses the effect source but does not set currentClip. StopSoundFx goes by
        // currentClip, so with none set it leaves the voice sounding.
        _sound.PlaySoundFxEndLevel18();
        Assert.Equal("sfx_MissSorrel", Sounding(_sound.SoundFx));
        Assert.Null(_sound.currentClip);
        _sound.StopSoundFx();
        Assert.Equal("sfx_MissSorrel", Sounding(_sound.SoundFx));

        // With an effect selected first, the voice leaves currentClip at sfxBlush, so the next
        // StopSoundFx has something to stop.
        _sound.PlaySoundFx(SoundType.sfxBlush, false);
        _sound.PlaySoundFxEndLevel18();
        Assert.Equal("sfxBlush", _sound.currentClip?.name);

        UserData.SettingSound = 0;
        // The final check needs two things with sound off: the stop still silences the source, and
        // the voice is refused.
        _sound.StopSoundFx();
        _sound.PlaySoundFxEndLevel18();
        Assert.False(_sound.SoundFx.isPlaying);
    }

    [Fact]
    public void With_sound_off_the_end_of_content_cheer_does_not_start_and_the_music_plays_on()
    {
        _sound.PlayBGSound(SoundType.sfxBG, false);
        UserData.SettingSound = 0;
        // The sound switch has to be checked before the music is paused, since without a cheer
        // there is no end of cheer to resume it.
        _sound.PlaySoundFxEndContent();
        Assert.Equal("sfxBG", Sounding(_sound.BGSoundFx));
        Assert.Null(_sound.SoundFxComplete.clip);
    }

    [Fact]
    public void The_jingle_stops_and_lets_go_of_its_clip()
    {
        _sound.PlaySoundFxComplete();
        Assert.Equal("sfxComplete", Sounding(_sound.SoundFxComplete));
        _sound.StopSoundFxComplete();
        Assert.False(_sound.SoundFxComplete.isPlaying);
        Assert.Null(_sound.SoundFxComplete.clip);
        // A repeated stop finds no clip and must simply return; the test passes if nothing is
        // thrown.
        _sound.StopSoundFxComplete();
    }

    [Theory]
    [InlineData("Bee", "sfxBee")]
    [InlineData("Lice", "sfxLice")]
    [InlineData("Worm", "sfxWorms")]
    [InlineData("Insect", "sfxInsectSpray3")]
    [InlineData("Maggot", "sfxSurgicalTweezers2")]
    public void Each_creature_channel_loops_its_own_clip_beside_the_effects_until_stopped(string channel, string clip)
    {
        // Maps the channel name to its start call, stop call and source; the default arm serves
        // Maggot. The casts in the first arm fix the delegate type to Action for the whole tuple.
        var (play, stop, source) = channel switch
        {
            "Bee" => ((Action)_sound.PlaySoundBee, (Action)_sound.StopSoundBee, _sound.SoundFxBee),
            "Lice" => (_sound.PlaySoundLice, _sound.StopSoundLice, _sound.SoundFxLice),
            "Worm" => (_sound.PlaySoundWorm, _sound.StopSoundWorm, _sound.SoundFxWorm),
            "Insect" => (_sound.SoundFxInsect, _sound.StopSoundFxInsect, _sound.SoundFxInsect3),
            _ => (_sound.PlaySoundFxMaggot, _sound.StopSoundFxMaggot, _sound.SoundFxMaggot),
        };
        play();
        _sound.PlaySoundFx(SoundType.sfxMoveItem, false);
        Assert.Equal(clip, Sounding(source));
        // Runs half a second past the clip's length, where a clip played once would have fallen
        // silent.
        _host.RunSeconds(source.clip!.length + 0.5f);
        Assert.Equal(clip, Sounding(source));
        stop();
        Assert.False(source.isPlaying);
        Assert.Null(source.clip);
        stop();
    }

    [Fact]
    public void The_music_loops_and_replays_or_pauses_only_while_music_is_on()
    {
        _sound.PlayBGSound(SoundType.sfxBG, false);
        _host.RunSeconds(_sound.BGSoundFx.clip!.length + 0.5f);
        Assert.Equal("sfxBG", Sounding(_sound.BGSoundFx));
        _sound.StopSoundBG();
        _sound.PlaySoundBG();
        Assert.Equal("sfxBG", Sounding(_sound.BGSoundFx));

        _sound.PauseBGSound(SoundType.sfxBG);
        Assert.Equal("sfxBG", _sound.BGSoundFx.clip?.name);
        Assert.False(_sound.BGSoundFx.isPlaying);
        // Pausing with another name swaps the clip without starting it, so the PlaySoundBG below
        // plays the theme.
        _sound.PauseBGSound(SoundType.sfx_xmas);
        Assert.Equal("sfx_xmas", _sound.BGSoundFx.clip?.name);
        Assert.False(_sound.BGSoundFx.isPlaying);

        _sound.PlaySoundBG();
        UserData.SettingMusic = 0;
        // With music off this call returns without swapping the clip or pausing, so the theme
        // started above keeps sounding.
        _sound.PauseBGSound(SoundType.sfxBG);
        Assert.Equal("sfx_xmas", Sounding(_sound.BGSoundFx));
        _sound.StopSoundBG();
        _sound.PlaySoundBG();
        Assert.False(_sound.BGSoundFx.isPlaying);
    }

    [Fact]
    public void Each_vibration_cancels_the_running_one_first_and_cancel_stops_the_motor()
    {
        UserData.SettingVibrate = 0;
        _sound.PlayVibrate(200);
        Assert.Empty(Vibrator.Current.Requests);
        UserData.SettingVibrate = 1;
        _sound.PlayVibrate(200);
        _sound.PlayVibration([100, 300], -1, 0.1f, 0.3f);
        _sound.PlayVibrate(10_000);
        _sound.CancelVibrate();
        _host.Frames(2);
        Assert.False(Vibrator.Current.IsOn);
        // Three vibrations give three cancel-and-start pairs, and CancelVibrate adds the last
        // cancel. The first call, made with the switch off, left no entry, not even a cancel.
        Assert.Equal(["cancel", "vibrate 200", "cancel", "pattern 100,300 repeat -1", "cancel", "vibrate 10000", "cancel"], Vibrator.Current.Requests);
    }
}
