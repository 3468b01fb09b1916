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
        Assert.InRange(elapsed, expectedReal - 0.001f, expectedReal + 1.5f / 60f);
    }

    [Fact]
    public void Real_time_wait_runs_at_time_scale_zero()
    {
        _host.World.Time.timeScale = 0f;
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
        _behaviour.enabled = false;
        _behaviour.enabled = true;
        _behaviour.Invoke(() => ran.Add("kept"), 0.1f);
        _host.RunSeconds(0.5f);
        Assert.Equal(["kept"], ran);
    }

    [Fact]
    public void Outside_answers_arrive_on_the_frame_the_test_chooses()
    {
        var got = 0;
        _host.HoldChannel("http");
        _host.World.Post(() => got++, "http");
        _host.Frames(5);
        Assert.Equal(0, got);
        _host.DeliverChannel("http");
        _host.Frame();
        Assert.Equal(1, got);
    }
}
