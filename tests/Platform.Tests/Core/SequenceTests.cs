/*
 * Checks coroutines, delayed calls and posted callbacks against the two clocks of a HeadlessHost:
 * game time, which follows timeScale, and real time, which does not. The constructor puts an empty
 * Host component into the fresh world, since a coroutine needs a component to run on. Tests start
 * work on it, step frames by hand and then look at a log or at the elapsed time, so the results do
 * not depend on the speed of the machine.
 */
using System.Collections;
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Core;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _behaviour;

    public SequenceTests() => _behaviour = new GameObject("Host").AddComponent<Host>();

    public void Dispose() => _host.Dispose();

    private sealed class Host : MonoBehaviour;

    /// <summary>
    /// Returns how many host seconds the sequence took. These are real seconds, so a scaled wait
    /// gets longer as timeScale drops. The assertion fails if the sequence is not done within the
    /// limit.
    /// </summary>
    private float Run(Func<IEnumerator> body, Func<bool>? until = null, float limit = 5f)
    {
        var co = _behaviour.StartCoroutine(body());
        var start = _host.Seconds;
        Assert.True(_host.RunUntil(() => co.isDone, limit));
        return _host.Seconds - start;
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1.0f)]
    public void Scaled_wait_follows_the_time_scale(float scale, float wait, float expectedReal)
    {
        _host.World.Time.timeScale = scale;
        var elapsed = Run(() => W(new WaitForSeconds(wait)));
        // Half a second at scale 0.5 takes one real second. A wait can end only on a frame, so the
        // upper bound allows a frame and a half, 0.025 s.
        Assert.InRange(elapsed, expectedReal - 0.001f, expectedReal + 1.5f / 60f);
    }

    [Fact]
    public void Real_time_wait_runs_at_time_scale_zero()
    {
        _host.World.Time.timeScale = 0f;
        // Game time stands still here, so only a wait measured in real time can finish before the
        // limit.
        var elapsed = Run(() => W(new WaitForSecondsRealtime(1f)));
        Assert.InRange(elapsed, 1f, 1f + 1.5f / 60f);
    }

    private static IEnumerator W(object wait) { yield return wait; }

    [Fact]
    public void Waits_for_frames_conditions_nested_sequences_and_end_of_frame()
    {
        var log = new List<string>();
        var flag = false;
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-done"); }
        IEnumerator Outer()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame {Time.frameCount}");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return Inner();
            log.Add("after-inner");
            yield return new WaitForEndOfFrame();
            log.Add("eof");
        }
        var co = _behaviour.StartCoroutine(Outer());
        Assert.Equal(["start"], log); // runs at once up to the first wait
        _host.Frames(3);
        flag = true;
        // Three frames have to cover the flag check, the one-frame wait in Inner and the wait for
        // the end of a frame.
        _host.Frames(3);
        Assert.True(co.isDone);
        Assert.Equal(["start", "frame 1", "flag", "inner", "inner-done", "after-inner", "eof"], log);
    }

    [Fact]
    public void A_stopped_sequence_and_a_cancelled_call_never_run_and_disable_drops_calls()
    {
        var ran = new List<string>();
        IEnumerator Later() { yield return new WaitForSeconds(0.1f); ran.Add("sequence"); }
        var co = _behaviour.StartCoroutine(Later());
        _behaviour.StopCoroutine(co);
        var call = _behaviour.Invoke(() => ran.Add("cancelled"), 0.1f);
        call.Cancel();
        _behaviour.Invoke(() => ran.Add("dropped"), 0.1f);
        // Disabling discards the pending call for good. Enabling again comes well before its 0.1 s
        // are up and must not bring it back, while a call made afterwards runs normally.
        _behaviour.enabled = false;
        _behaviour.enabled = true;
        _behaviour.Invoke(() => ran.Add("kept"), 0.1f);
        _host.RunSeconds(0.5f);
        Assert.Equal(["kept"], ran);
    }

    private sealed class Ticker : MonoBehaviour
    {
        public readonly List<string> log = [];
        public Func<double> clock = () => 0; // seconds since the test started, to the nearest 0.05
        public void Tick() => log.Add($"tick {clock():0.00}");
        public void Other() => log.Add("other");
    }

    [Fact]
    public void A_repeating_call_fires_after_its_delay_then_every_period_and_cancelling_it_by_name_keeps_the_other_calls()
    {
        var t = new GameObject("Ticker").AddComponent<Ticker>();
        var start = _host.World.Time.timeAsDouble;
        // Rounds to steps of 0.05 because a call fires on the first frame at or after its due
        // time. At 0.517 s this gives 10.34, then 10, then 0.50.
        t.clock = () => Math.Round((_host.World.Time.timeAsDouble - start) * 20) / 20;
        // Both methods are found by their names as text, so renaming Tick or Other means changing
        // these strings too.
        t.InvokeRepeating("Tick", 0.5f, 0.25f);
        t.Invoke("Other", 1.2f);
        // Stops between the tick at 1.00 and the one due at 1.25. Other is due at 1.2, inside the
        // next half second, and must survive the cancelling of Tick.
        _host.RunSeconds(1.1f);
        t.CancelInvoke("Tick");
        _host.RunSeconds(0.5f);
        Assert.Equal(["tick 0.50", "tick 0.75", "tick 1.00", "other"], t.log);
    }

    [Fact]
    public void A_real_time_call_fires_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var ran = new List<string>();
        _host.World.Time.timeScale = 0f;
        _host.RunSeconds(1f); // real time runs ahead of game time from here on
        _host.World.TimedCalls.After(0.3f, () => ran.Add("real"), realtime: true);
        _host.World.TimedCalls.After(0.3f, () => ran.Add("scaled"));
        // Neither call is due yet. A real-time call that took its start from the game clock would
        // be due at 0.3, already past on the real clock, and would fire here.
        _host.RunSeconds(0.2f);
        Assert.Empty(ran);
        _host.RunSeconds(0.2f);
        Assert.Equal(["real"], ran);
        _host.World.Time.timeScale = 1f;
        // The scaled call still has its full 0.3 s to go, as game time did not move during the
        // pause.
        _host.RunSeconds(0.5f);
        Assert.Equal(["real", "scaled"], ran);
    }

    [Fact]
    public void Outside_answers_arrive_on_the_frame_the_test_chooses()
    {
        var got = 0;
        _host.HoldChannel("http");
        _host.World.Post(() => got++, "http");
        _host.Frames(5);
        Assert.Equal(0, got);
        // Releasing the channel does not run the callback by itself; it arrives in the next frame.
        _host.DeliverChannel("http");
        _host.Frame();
        Assert.Equal(1, got);
    }
}
