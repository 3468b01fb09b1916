/*
 * Checks how HttpRequest reports its end through the frame loop: by answer, by time-out or by
 * abort. A ScriptedNetwork answers only when the test tells it to, and a SimulatedNetwork answers
 * by itself after a latency. Network.Use puts one of them behind the requests, then the test steps
 * frames and looks at callbacks and results.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Net;

namespace Platform.Tests.Net;

public class HttpRequestTests
{
    [Fact]
    public void Answers_arrive_on_the_frame_after_the_network_gives_them_and_in_any_order()
    {
        using var host = new HeadlessHost();
        var net = new ScriptedNetwork();
        Network.Use(net);
        var done = new List<(string url, long frame, HttpResult result)>();
        foreach (var url in new[] { "http://a/", "http://b/", "http://c/" })
            HttpRequest.Get(url).SendWebRequest(r => done.Add((r.url, World.Active.Time.frameCount, r.result)));

        host.Frames(3);
        // Given after frame 3, so the callback runs in frame 4; the answer for a follows in frame
        // 5. The request for b gets none and stays pending.
        net.Answer("http://c/", HttpResponse.Status(404, "missing"));
        host.Frame();
        net.Answer("http://a/", HttpResponse.Ok("hello"));
        host.Frames(2);

        Assert.Equal([("http://c/", 4L, HttpResult.ProtocolError), ("http://a/", 5L, HttpResult.Success)], done);
        Assert.Equal(["http://b/"], net.Pending.Select(r => r.url));
    }

    [Fact]
    public void A_time_out_in_real_time_ends_a_hung_request_even_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var net = new ScriptedNetwork();
        Network.Use(net);
        // Game time is frozen, so the time-out can only be counted in real time.
        host.World.Time.timeScale = 0f;
        var request = HttpRequest.Get("http://hang/");
        request.timeout = 2f;
        float? endedAt = null;
        request.SendWebRequest(_ => endedAt = host.Seconds);

        host.RunSeconds(1.9f);
        Assert.False(request.isDone);
        host.RunSeconds(0.2f);

        Assert.True(request.isDone);
        Assert.Equal(HttpResult.ConnectionError, request.result);
        // The bounds allow about three frames at 60 per second after the 2 s limit.
        Assert.InRange(endedAt!.Value, 2f, 2.05f);
        // A timed-out request must also be withdrawn from the network, not just marked as done.
        Assert.Empty(net.Pending);
    }

    [Fact]
    public void A_late_answer_after_an_abort_changes_nothing()
    {
        using var host = new HeadlessHost();
        var net = new SimulatedNetwork { Latency = 0.1f };
        Network.Use(net);
        var calls = 0;
        var aborted = HttpRequest.Get("http://x/").SendWebRequest(_ => calls++);
        // One frame is far less than the 0.1 s latency, so the abort hits a request still under
        // way. The half second after it gives the late answer time to arrive.
        host.Frame();
        aborted.Abort();
        host.RunSeconds(0.5f);

        // The abort does not run the callback either; the caller learns of it from result and
        // error.
        Assert.Equal(0, calls);
        Assert.Equal((HttpResult.ConnectionError, "Request aborted"), (aborted.result, aborted.error));
        Assert.Equal(["http://x/"], net.Requests);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_request_and_the_default_network_is_a_simulated_online_one()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("waiter");
        var waiter = go.AddComponent<Waiter>();
        // No Network.Use here, so the answer comes from the default network.
        host.RunSeconds(1f);

        Assert.Equal(HttpResult.Success, waiter.result);
    }

    private sealed class Waiter : MonoBehaviour
    {
        /// <summary>
        /// Starts as InProgress, so Success can be read only after the sequence has got past its
        /// wait.
        /// </summary>
        public HttpResult result = HttpResult.InProgress;

        protected override void Start() => StartCoroutine(Run());

        private System.Collections.IEnumerator Run()
        {
            var r = HttpRequest.Get("http://anything/");
            yield return r.SendWebRequest();
            result = r.result;
        }
    }
}
