/*
 * Checks PlayableDirector on timelines built in code: signal order, wrap modes, clips, pausing,
 * seeking, and starting from a prefab. A test fills a TimelineAsset, gets a director for it from
 * the helper, plays it and advances the headless host. Signals made with Note write to _log, so
 * the order and number of entries show what fired. Unless fixedDuration is set, a timeline's
 * length follows from its last signal or clip end.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Timeline;

namespace Platform.Tests.Timeline;

public sealed class PlayableDirectorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    private PlayableDirector Director(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.Hold)
    {
        var d = new GameObject("Director").AddComponent<PlayableDirector>();
        d.playableAsset = asset;
        d.extrapolationMode = wrap;
        return d;
    }

    /// <summary>
    /// Returns the action without running it; the entry is added when the signal fires.
    /// </summary>
    private Action Note(string what) => () => _log.Add(what);

    [Fact]
    public void Signals_fire_once_each_in_time_order_when_one_frame_steps_over_several()
    {
        var asset = new TimelineAsset();
        // Added out of order and spread over two tracks, so the expected order can only come from
        // sorting by time across tracks.
        asset.AddSignalTrack().AddSignal(0.103, Note("c")).AddSignal(0.101, Note("a"));
        asset.AddSignalTrack().AddSignal(0.102, Note("b")).AddSignal(0.5, Note("end"));
        var d = Director(asset);
        d.Play();

        _host.Frames(6);   // 0.1 s: nothing yet
        Assert.Empty(_log);
        // The seventh frame moves the time from 0.1 to about 0.117 s, past 0.101, 0.102 and 0.103
        // at once.
        _host.Frame();     // one frame over all three
        Assert.Equal(["a", "b", "c"], _log);
        _host.RunSeconds(2f);
        Assert.Equal(["a", "b", "c", "end"], _log); // held at the end: nothing fires again
        // Hold keeps the state at Playing after the end, with the time pinned to the duration of
        // 0.5.
        Assert.Equal(PlayState.Playing, d.state);
        Assert.Equal(0.5, d.time);
    }

    [Fact]
    public void Looping_fires_signals_every_loop_and_emit_once_signals_only_the_first()
    {
        var asset = new TimelineAsset();
        asset.AddSignalTrack().AddSignal(0, Note("start")).AddSignal(0.25, Note("once"), emitOnce: true).AddSignal(0.5, Note("end"));
        var d = Director(asset, DirectorWrapMode.Loop);
        var ends = 0;
        d.reachedEnd += _ => ends++;
        d.Play();
        _host.RunSeconds(1.2f);
        // Loops end at 0.5 and 1.0 s. The second leaves out "once", and at 1.2 s the third is only
        // 0.2 s in, so it has fired just "start".
        Assert.Equal(["start", "once", "end", "start", "end", "start"], _log);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Wrap_none_stops_at_the_end_and_reports_it()
    {
        var shown = new GameObject("Shown");
        var asset = new TimelineAsset();
        // The clip starts at 0.2 s and lasts 0.3 s, so the object is active from 0.2 to 0.5 s.
        var track = asset.AddActivationTrack(shown).AddClip(0.2, 0.3);
        track.postPlaybackState = PostPlaybackState.Revert;
        var d = Director(asset, DirectorWrapMode.None);
        // Records the object's state at the moment of the event, which shows that the revert
        // happens before stopped is raised.
        d.stopped += _ => _log.Add($"stopped {shown.activeSelf}");
        d.Play();

        // Play evaluates the timeline at once: the object is already hidden though no frame has
        // run.
        Assert.False(shown.activeSelf); // outside its clip from the first evaluation
        _host.RunSeconds(0.3f);
        Assert.True(shown.activeSelf);
        _host.RunSeconds(0.3f);
        Assert.Equal(["stopped True"], _log); // reverted to its state before play
        Assert.Equal(PlayState.Stopped, d.state);
        Assert.Equal(0, d.time);
    }

    [Fact]
    public void Animation_clips_get_their_local_time_and_a_frame_past_the_end_lands_the_last_pose()
    {
        var poses = new List<double>();
        var asset = new TimelineAsset();
        // The clip covers 0.5 to 0.7 s. Its local time is the time since its start plus clipIn, so
        // 0.6 s gives 0.1 + 1.0 = 1.1 and the end gives 1.2.
        asset.AddAnimationTrack().AddClip(0.5, 0.2, t => poses.Add(Math.Round(t, 3)), clipIn: 1.0);
        var d = Director(asset);
        d.Play();
        _host.World.Time.timeScale = 18f; // 0.3 s a frame
        // The frames land on 0.3, 0.6 and 0.9 s; the first is before the clip and poses nothing.
        _host.Frames(3);
        Assert.Equal([1.1, 1.2], poses); // 0.6 is inside; 0.9 steps past the end and poses at the clip's end
        Assert.Equal(0.7, d.duration, 6);
    }

    [Fact]
    public void Pause_resume_stop_and_setting_the_time()
    {
        var asset = new TimelineAsset { fixedDuration = 2 };
        asset.AddSignalTrack().AddSignal(0.5, Note("half")).AddSignal(1.5, Note("late"));
        var d = Director(asset);
        var pausedAt = -1.0;
        // Pauses from inside a signal, while the director is evaluating; the time read there may
        // be up to a frame past 0.25.
        asset.AddSignalTrack().AddSignal(0.25, () => { d.Pause(); pausedAt = d.time; });
        d.Play();

        // Runs for a full second, but the pause at 0.25 s keeps "half" at 0.5 s from firing.
        _host.RunSeconds(1f);
        Assert.Equal(PlayState.Paused, d.state);
        Assert.InRange(pausedAt, 0.25, 0.27);
        d.Resume();
        // Goes on from about 0.25 to 0.55 s, over the signal at 0.5.
        _host.RunSeconds(0.3f);
        Assert.Equal(["half"], _log);

        d.time = 1.6; // a jump does not fire what it skips
        // From 1.6 s this reaches the end at 2 s, so "late" at 1.5 s could only fire if the jump
        // itself counted.
        _host.RunSeconds(1f);
        Assert.Equal(["half"], _log);

        d.Stop();
        d.time = 1.4; // set while stopped: the next play starts there
        d.Play();
        // From 1.4 to 1.6 s, which crosses "late" at 1.5 in ordinary playback.
        _host.RunSeconds(0.2f);
        Assert.Equal(["half", "late"], _log);
        Assert.Equal(2, d.duration);
    }

    [Fact]
    public void A_disabled_director_holds_its_time_and_carries_on_when_enabled()
    {
        var asset = new TimelineAsset();
        asset.AddSignalTrack().AddSignal(1, Note("one"));
        var d = Director(asset);
        d.Play();
        _host.RunSeconds(0.5f);
        d.gameObject.SetActive(false);
        // If the time ran on while the object was inactive, the signal at 1 s would fire here or
        // on return.
        _host.RunSeconds(2f);
        Assert.Empty(_log);
        d.gameObject.SetActive(true);
        // 0.5 s before the pause and 0.55 s now make 1.05 s, just past the signal.
        _host.RunSeconds(0.55f);
        Assert.Equal(["one"], _log);
    }

    [Fact]
    public void A_director_built_in_a_prefab_plays_on_awake()
    {
        // Nothing here calls Play; creating the instance has to start the timeline, and the signal
        // at time zero must not be missed.
        var prefab = new Prefab("Intro", () =>
        {
            var root = new GameObject("Intro");
            var asset = new TimelineAsset();
            asset.AddSignalTrack().AddSignal(0, Note("at zero")).AddSignal(0.5, Note("done"));
            root.AddComponent<PlayableDirector>().playableAsset = asset;
            return root;
        });
        EngineObject.Instantiate(prefab);
        _host.Frame();
        Assert.Equal(["at zero"], _log);
        _host.RunSeconds(0.5f);
        Assert.Equal(["at zero", "done"], _log);
    }
}
