/*
 * Checks the tweening library on a headless host that runs 60 frames a simulated second, so a 0.5
 * s tween takes 30 frames. A test starts tweens on the shared _box or on objects of its own, steps
 * a number of frames with RunFrames, and compares values or the log of callbacks. The first part
 * covers single tweens: eases, delays, kills, loops, time scale and value types. The last part
 * covers sequences, whose items are placed on one common timeline.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// The length of one host frame in seconds; a tween this long finishes on the frame it first
    /// runs.
    /// </summary>
    private const float Frame = HeadlessHost.FrameSeconds;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Declared after _host because field initialisers run in textual order, and the host has to
    /// exist before a game object is made.
    /// </summary>
    private readonly Transform _box = new GameObject("Box").transform;

    public void Dispose() => _host.Dispose();

    private void RunFrames(int n) => _host.Frames(n);

    /// <summary>
    /// The expected values are the ease at frames / 60, times 10. OutQuad at 15 frames gives 1 -
    /// 0.75 * 0.75 = 0.4375, so 4.375; InOutQuad gives 2 * 0.25 * 0.25 = 0.125, so 1.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 2.5f)]
    [InlineData(Ease.Linear, 30, 5f)]
    [InlineData(Ease.Unset, 30, 7.5f)]      // the default is an out-quad
    [InlineData(Ease.OutQuad, 15, 4.375f)]
    [InlineData(Ease.InQuad, 30, 2.5f)]
    [InlineData(Ease.InOutQuad, 15, 1.25f)]
    [InlineData(Ease.InOutSine, 15, 1.464466f)]
    [InlineData(Ease.OutSine, 30, 7.071068f)]
    [InlineData(Ease.OutCubic, 30, 8.75f)]
    [InlineData(Ease.OutBack, 30, 10.876975f)] // overshoots the end on its way
    [InlineData(Ease.InBack, 30, -0.876975f)]  // dips below the start first
    [InlineData(Ease.OutBounce, 30, 7.65625f)]
    [InlineData(Ease.OutBack, 60, 10f)]        // every ease lands exactly on the end value
    [InlineData(Ease.OutElastic, 60, 10f)]
    public void Move_follows_its_ease_over_one_second(Ease ease, int frames, float expectedX)
    {
        var t = _box.DOMoveX(10f, 1f);
        // For Unset the ease is left alone, so that case tests the default and not an explicit
        // setting.
        if (ease != Ease.Unset) t.SetEase(ease);
        RunFrames(frames);
        Assert.Equal(expectedX, _box.position.X, 3);
    }

    [Fact]
    public void Delay_holds_the_start_then_the_tween_plays_and_completes_on_time()
    {
        _box.position = new Vector3(1f, 2f, 3f);
        var log = new List<string>();
        var tween = _box.DOMove(new Vector3(5f, 6f, 3f), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"start {_box.position.X}"))
            .OnComplete(() => log.Add($"complete {_box.position.X}"));

        // 29 frames are about 0.483 s, one frame short of the delay's end, so neither the value
        // nor OnStart may have moved.
        RunFrames(29);
        Assert.Equal(1f, _box.position.X);
        Assert.Empty(log);
        RunFrames(16); // 0.75 s in: half way
        Assert.Equal(3f, _box.position.X, 3);
        // OnStart saw x at 1, so it runs before the first new value is written.
        Assert.Equal(["start 1"], log);
        RunFrames(15);
        // Compared without a tolerance: on completion the exact end value is written, not an
        // interpolated one.
        Assert.Equal(new Vector3(5f, 6f, 3f), _box.position);
        Assert.Equal(["start 1", "complete 5"], log);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        _box.DOMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        RunFrames(10);
        _box.position = new Vector3(6f, 0f, 0f); // moved by something else during the delay
        RunFrames(50); // 0.5 s into the move
        // The start is read as 6 when the delay ends, so half way is 6 + (10 - 6) / 2 = 8. A start
        // read at creation would give 5.
        Assert.Equal(8f, _box.position.X, 3);
    }

    [Fact]
    public void Completion_runs_after_the_owner_is_hidden_but_not_after_a_kill()
    {
        var owner = new GameObject("Tool");
        var done = new List<string>();
        owner.transform.DOScale(2f, 0.5f).OnComplete(() => done.Add("scaled"));
        var killed = owner.transform.DOMoveY(3f, 0.5f).OnComplete(() => done.Add("moved"));
        RunFrames(5);
        // Hiding the owner must not stop its tweens; the scale still reaches its end and reports
        // it.
        owner.SetActive(false);
        // A plain Kill leaves the value where it is and skips OnComplete, hence the y position
        // short of 3.
        killed.Kill();
        RunFrames(40);

        Assert.Equal(["scaled"], done);
        Assert.Equal(new Vector3(2f), owner.transform.localScale);
        Assert.NotEqual(3f, owner.transform.position.Y);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion_once()
    {
        var done = 0;
        var kills = 0;
        var t = _box.DOMoveX(4f, 1f).OnComplete(() => done++).OnKill(() => kills++);
        RunFrames(3);
        t.Kill(complete: true);
        // The tween is already dead, so the repeat must run neither callback again.
        t.Kill(complete: true);
        RunFrames(3);
        Assert.Equal(4f, _box.position.X);
        Assert.Equal(1, done);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var other = new GameObject("Other").transform;
        var completed = new List<string>();
        _box.DOMoveX(1f, 0.5f).OnComplete(() => completed.Add("box move"));
        _box.DOScale(3f, 0.5f).OnComplete(() => completed.Add("box scale"));
        other.DOMoveX(1f, 0.5f).OnComplete(() => completed.Add("other"));
        // A tween made from a getter and a setter has no object to be found by, so it is given an
        // id to be killed by.
        DOTween.To(() => 0f, _ => { }, 1f, 0.5f).SetId("counter").OnComplete(() => completed.Add("counter"));
        RunFrames(2);

        // The kill calls return how many tweens they stopped: the move and the scale here, the
        // counter on the next line.
        Assert.Equal(2, _box.DOKill());
        Assert.Equal(1, DOTween.Kill("counter"));
        RunFrames(40);
        Assert.Equal(["other"], completed);
        Assert.False(DOTween.IsTweening(_box));
    }

    /// <summary>
    /// One loop takes 60 frames. Incremental adds the distance of 10 per loop, so 150 frames are
    /// 2.5 loops and give 25. Yoyo ends at the start after an even number of loops and on the end
    /// value after an odd number.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 90, 5f)]   // half way through the second loop
    [InlineData(LoopType.Restart, 2, 120, 10f)] // ends on the end value
    [InlineData(LoopType.Yoyo, 2, 90, 5f)]      // half way back
    [InlineData(LoopType.Yoyo, 2, 120, 0f)]     // back at the start
    [InlineData(LoopType.Yoyo, 3, 180, 10f)]
    [InlineData(LoopType.Incremental, 3, 150, 25f)]
    [InlineData(LoopType.Incremental, 3, 180, 30f)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int loops, int frames, float expectedX)
    {
        var steps = 0;
        var completes = 0;
        _box.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        RunFrames(frames);
        Assert.Equal(expectedX, _box.position.X, 3);
        var finished = frames >= loops * 60;
        // Integer division counts the whole loops so far: 90 / 60 = 1 and 150 / 60 = 2. The last
        // loop raises OnStepComplete as well as OnComplete.
        Assert.Equal(finished ? loops : frames / 60, steps);
        Assert.Equal(finished ? 1 : 0, completes);
    }

    [Fact]
    public void Delay_counts_before_the_first_loop_only()
    {
        var done = false;
        _box.DOMoveX(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).OnComplete(() => done = true);
        RunFrames(75);  // 0.25 s into the second loop, on its way back
        Assert.Equal(5f, _box.position.X, 3);
        RunFrames(30);  // 0.25 s into the third loop
        Assert.Equal(5f, _box.position.X, 3);
        RunFrames(14);
        // Frame 119 of 120, so the completion is pinned to the exact frame.
        Assert.False(done);
        RunFrames(1);   // 0.5 s of delay and three half-second loops, no delay between them
        Assert.True(done);
        Assert.Equal(10f, _box.position.X);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed_and_never_completes()
    {
        var completes = 0;
        // A loop count of -1 means no end, so OnComplete has no moment at which to run.
        var t = _box.DOScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        RunFrames(600);
        Assert.True(t.IsPlaying());
        Assert.Equal(1f, _box.localScale.X, 3); // ten seconds = twenty half-second legs: back at the start
        RunFrames(15);
        Assert.Equal(1.5f, _box.localScale.X, 3);
        // Killing an endless tween leaves the scale half way, where it was.
        t.Kill();
        RunFrames(15);
        Assert.Equal(1.5f, _box.localScale.X, 3);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        var unscaled = new GameObject("Unscaled").transform;
        _host.World.Time.timeScale = 0f;
        // Without SetUpdate(true) a tween follows the scaled time, which stands still here.
        _box.DOMoveX(1f, 0.5f);
        unscaled.DOMoveX(1f, 0.5f).SetUpdate(true);
        var called = false;
        DOVirtual.DelayedCall(0.25f, () => called = true); // real time unless asked otherwise
        // 30 frames are 0.5 s of real time: enough to finish the unscaled move and the 0.25 s
        // call.
        RunFrames(30);
        Assert.Equal(0f, _box.position.X);
        Assert.Equal(1f, unscaled.position.X);
        Assert.True(called);
    }

    [Fact]
    public void From_jumps_to_the_start_at_once_and_plays_back_to_the_current_value()
    {
        _box.localScale = Vector3.One;
        // From() turns the direction round: 0.2 becomes the start and is written at once, and the
        // current scale of 1 becomes the end.
        _box.DOScale(0.2f, 0.5f).From();
        Assert.Equal(new Vector3(0.2f), _box.localScale);
        RunFrames(30);
        Assert.Equal(Vector3.One, _box.localScale);

        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        // With an argument, From sets the start explicitly and the value given to DOFade stays the
        // end.
        renderer.DOFade(1f, 0.5f).From(0f).SetEase(Ease.Linear);
        Assert.Equal(0f, renderer.color.a);
        RunFrames(15);
        Assert.Equal(0.5f, renderer.color.a, 3);
    }

    [Fact]
    public void Relative_and_rotation_tweens_reach_their_end()
    {
        _box.position = new Vector3(2f, 0f, 0f);
        _box.localEulerAngles = new Vector3(0f, 0f, 350f);
        // Relative makes 3 an offset: the end is 2 + 3 = 5.
        _box.DOMoveX(3f, 0.5f).SetRelative();
        _box.DORotate(new Vector3(0f, 0f, 10f), 0.5f).SetEase(Ease.Linear); // the short way: +20 degrees
        RunFrames(15);
        // The angle is not wrapped at 360: from 350 it passes 360 half way and ends on 370, not
        // 10.
        Assert.Equal(360f, _box.eulerAngles.Z, 3);
        RunFrames(15);
        Assert.Equal(5f, _box.position.X, 3);
        Assert.Equal(370f, _box.eulerAngles.Z, 3);
    }

    [Fact]
    public void Colour_camera_and_generic_tweens_animate_their_values()
    {
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var v2 = Vector2.Zero;
        var count = 0;
        renderer.DOColor(new Color(0f, 0f, 1f, 0f), 0.5f).SetEase(Ease.Linear);
        camera.DOOrthoSize(9f, 0.5f).SetEase(Ease.Linear);
        DOTween.To(() => v2, v => v2 = v, new Vector2(4f, -2f), 0.5f).SetEase(Ease.Linear);
        // The integer overload yields whole numbers, 5 at half time.
        DOTween.To(() => count, v => count = v, 10, 0.5f).SetEase(Ease.Linear);
        RunFrames(15);
        // Half way from white at full alpha to (0, 0, 1, 0); blue is 1 at both ends and stays
        // there.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), renderer.color, new ColorTolerance());
        // Half way to 9 is 7 because the camera starts at a size of 5.
        Assert.Equal(7f, camera.orthographicSize, 3);
        Assert.Equal(2f, v2.X, 3);
        Assert.Equal(5, count);
        RunFrames(15);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), renderer.color, new ColorTolerance());
        Assert.Equal(new Vector2(4f, -2f), v2);
    }

    /// <summary>
    /// Treats two colours as equal when each channel differs by less than 0.001, as interpolated
    /// floats rarely match exactly.
    /// </summary>
    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) =>
            MathF.Abs(x.r - y.r) < 1e-3f && MathF.Abs(x.g - y.g) < 1e-3f && MathF.Abs(x.b - y.b) < 1e-3f && MathF.Abs(x.a - y.a) < 1e-3f;
        /// <summary>
        /// Nearly equal colours must have the same hash code, and a constant is the simple way to
        /// ensure that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_killed_without_completing()
    {
        var doomed = new GameObject("Doomed");
        var completed = false;
        var t = doomed.transform.DOMoveX(5f, 0.5f).OnComplete(() => completed = true);
        RunFrames(3);
        EngineObject.Destroy(doomed);
        RunFrames(40); // the host would throw if a setter touched the destroyed object and failed
        Assert.False(completed);
        // The destroyed target must also free the tween, not just silence its callback.
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_tween_made_in_a_completion_starts_on_the_next_frame()
    {
        var frames = new List<long>();
        // The second tween is made while the first one's completion runs. If it were updated in
        // that same frame, it would log frame 1 and x would already be 2 after the first step.
        _box.DOMoveX(1f, Frame).OnComplete(() =>
            _box.DOMoveX(2f, Frame).OnStart(() => frames.Add(Time.frameCount)).OnComplete(() => frames.Add(Time.frameCount)));
        RunFrames(1);
        Assert.Equal(1f, _box.position.X);
        RunFrames(1);
        // Both entries are frame 2: a tween one frame long starts and completes in the same
        // update.
        Assert.Equal([2L, 2L], frames);
        Assert.Equal(2f, _box.position.X);
    }

    [Fact]
    public void Paused_tweens_hold_and_resume_where_they_were()
    {
        var t = _box.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        RunFrames(15);
        t.Pause();
        // These 30 paused frames do not count; with the 15 before and the 15 after, the tween is
        // 0.5 s in at the end.
        RunFrames(30);
        Assert.Equal(2.5f, _box.position.X, 3);
        Assert.False(t.IsPlaying());
        t.Play();
        RunFrames(15);
        Assert.Equal(5f, _box.position.X, 3);
    }

    [Fact]
    public void Sequence_plays_appended_joined_inserted_and_callback_items_in_time()
    {
        var log = new List<string>();
        // Adds the frame number, so the log checks the time of each callback along with the order.
        void Note(string what) => log.Add($"{what}@{Time.frameCount}");
        var other = new GameObject("Other").transform;
        // Join starts with the item appended before it, Insert at a given time, and Prepend moves
        // all that was added so far back by its own 0.5 s. The move thus runs from 0.5 to 1.0 s,
        // the interval to 1.5 and the last move to 2.0.
        var seq = DOTween.Sequence()
            .Append(_box.DOMoveX(1f, 0.5f).OnComplete(() => Note("move")))
            .Join(other.DOScale(2f, 0.25f).OnComplete(() => Note("scale")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("callback"))
            .Append(_box.DOMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, other.DOMoveY(3f, 0.25f).OnComplete(() => Note("insert")))
            .Prepend(other.DOMoveX(-1f, 0.5f).OnComplete(() => Note("prepend")))
            .OnComplete(() => Note("done"));

        Assert.Equal(2f, seq.Duration());
        RunFrames(150);
        // The insert at 0.25 s moves to 0.75 and ends at 1.0 s, frame 60, together with the move;
        // the scale ends at 0.75 s, frame 45.
        Assert.Equal(["prepend@30", "scale@45", "move@60", "insert@60", "callback@90", "done@120"], log);
        Assert.Equal(0f, _box.position.X);
        Assert.Equal(new Vector3(-1f, 3f, 0f), other.position);
    }

    [Fact]
    public void Sequence_chains_tweens_on_one_value_each_starting_where_the_last_ended()
    {
        var seq = DOTween.Sequence()
            .Append(_box.DOMoveX(4f, 0.5f).SetEase(Ease.Linear))
            .Append(_box.DOMoveX(0f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        RunFrames(45);
        // 45 frames are 0.25 s into the second move. It runs from 4, where the first one ended,
        // and not from the 0 that x had when the tween was made.
        Assert.Equal(2f, _box.position.X, 3);
        RunFrames(30); // second loop restarts from the start
        // Frame 75 is 0.25 s into the second loop, half way up from 0 to 4.
        Assert.Equal(2f, _box.position.X, 3);
        RunFrames(45);
        Assert.Equal(0f, _box.position.X, 3);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Sequence_wait_resumes_when_it_completes_and_nested_tweens_ignore_kill_by_target()
    {
        var host = new GameObject("Runner").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Body()
        {
            var s = DOTween.Sequence().Append(_box.DOMoveX(3f, 0.5f)).AppendCallback(() => log.Add("inside"));
            // Had this stopped the nested move, x would not reach 3 and the log below would
            // differ.
            _box.DOKill(); // the nested move belongs to the sequence
            yield return s.WaitForCompletion();
            log.Add($"after {_box.position.X} at {Time.frameCount}");
        }
        host.StartCoroutine(Body());
        RunFrames(40);
        // The sequence completes on frame 30 and the waiting coroutine goes on one frame later.
        Assert.Equal(["inside", "after 3 at 31"], log);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_its_tweens_without_their_callbacks()
    {
        var log = new List<string>();
        var seq = DOTween.Sequence()
            .Append(_box.DOMoveX(3f, 0.5f))
            .AppendCallback(() => log.Add("inside"))
            .Append(_box.DOScale(2f, 0.5f))
            .OnComplete(() => log.Add("done"));
        RunFrames(5);
        // Both tweens jump to their end values, including the scale that has not started yet. The
        // callback item between them is skipped, while the sequence's own OnComplete still runs.
        seq.Kill(complete: true);
        Assert.Equal(3f, _box.position.X);
        Assert.Equal(new Vector3(2f), _box.localScale);
        Assert.Equal(["done"], log);
    }

    /// <summary>
    /// An empty component whose only use is to run the coroutine of the wait test.
    /// </summary>
    private sealed class Runner : MonoBehaviour;
}
