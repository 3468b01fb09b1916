/*
 * Checks the remote config client against a simulated server: fetching, activating, typed reading,
 * time-outs and caching. Make creates a host and takes the client from it; the test owns the host
 * and disposes it. Server content and behaviour are set before the fetch, and frames are then
 * stepped until the callback has run. Fetched values stay aside until they are activated, and
 * until then readings come from the defaults.
 */
using Platform.Hosting;
using Platform.Services;

namespace Platform.Tests.Services;

public class RemoteConfigClientTests
{
    private static (HeadlessHost host, RemoteConfigClient client) Make()
    {
        // The host must exist before the client is read from the current analytics instance.
        var host = new HeadlessHost();
        return (host, AnalyticsClient.Current.RemoteConfig);
    }

    [Fact]
    public void Fetched_values_count_only_after_activation_and_keep_their_written_form()
    {
        var (host, client) = Make();
        using var _ = host;
        client.SetDefaultsAsync([new("rate", 1.5f), new("on", true), new("name", "x")], () => { });
        client.Server.ServeJson("""{"rate": 30, "table": {"a": 1}, "name": "y"}""");
        FetchTaskOutcome? outcome = null;
        client.FetchAsync(TimeSpan.Zero, o => outcome = o);
        host.Frame();

        Assert.Equal(FetchTaskOutcome.Completed, outcome);
        Assert.Equal(LastFetchStatus.Success, client.LastFetchStatus);
        // The server's 30 has been fetched but not activated, so the default 1.5 is still read, in
        // its text form.
        Assert.Equal(("1.5", ValueSource.DefaultValue), (client.GetValue("rate").StringValue, client.GetValue("rate").Source));

        client.ActivateAsync(_ => { });
        host.Frame();

        Assert.Equal(30L, client.GetValue("rate").LongValue);
        // A nested object is kept as the text that was served, including the space after the
        // colon.
        Assert.Equal("""{"a": 1}""", client.GetValue("table").StringValue);
        // The server sent no such key, so the default still applies after activation. A key found
        // in neither place reports StaticValue.
        Assert.True(client.GetValue("on").BooleanValue);
        Assert.Equal(ValueSource.StaticValue, client.GetValue("unknown").Source);
    }

    /// <summary>
    /// With a limit of 2 seconds, a 3 second answer and a hanging server both fail at 2, while 0.5
    /// second answers arrive at 0.5. A pending server still calls back but leaves the status at
    /// Pending.
    /// </summary>
    [Theory]
    [InlineData(ServerBehaviour.Normal, 3f, 2f, LastFetchStatus.Failure)]   // slower than the fetch time-out
    [InlineData(ServerBehaviour.Hang, 0f, 2f, LastFetchStatus.Failure)]
    [InlineData(ServerBehaviour.Pending, 0.5f, 0.5f, LastFetchStatus.Pending)]
    [InlineData(ServerBehaviour.Normal, 0.5f, 0.5f, LastFetchStatus.Success)]
    public void A_fetch_answers_within_its_time_out(ServerBehaviour behaviour, float latency, float answeredAfter, LastFetchStatus status)
    {
        var (host, client) = Make();
        using var _ = host;
        client.FetchTimeoutInMilliseconds = 2000;
        client.Server.ServeJson("{}");
        client.Server.Behaviour = behaviour;
        client.Server.Latency = latency;
        float? at = null;
        client.FetchAsync(TimeSpan.Zero, _ => at = host.Seconds);

        // Four seconds runs past the slowest answer at 3, so a late second callback would
        // overwrite the time and fail the range check.
        host.RunSeconds(4f);

        // The 0.05 allows for answers being noticed only at the next frame.
        Assert.InRange(at!.Value, answeredAfter, answeredAfter + 0.05f);
        Assert.Equal(status, client.LastFetchStatus);
    }

    [Fact]
    public void No_server_file_means_the_fetch_fails()
    {
        var (host, client) = Make();
        using var _ = host;
        // A missing file is reported by the return value and leaves nothing to serve, so the fetch
        // below ends in an error.
        Assert.False(client.Server.ServeFile(Path.Combine(Path.GetTempPath(), "no-such-remote-config.json")));
        client.FetchAsync(TimeSpan.Zero, _ => { });
        host.Frame();

        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (client.LastFetchStatus, client.LastFetchFailureReason));
    }

    [Theory]
    [InlineData("maybe")]
    [InlineData("2")]
    public void Typed_readings_of_a_malformed_value_throw(string text)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Throws<FormatException>(() => v.BooleanValue);
        // The text 2 is a valid whole number but not a valid boolean, so only the word is expected
        // to fail both readings.
        if (text == "maybe") Assert.Throws<FormatException>(() => v.LongValue);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_does_not_ask_the_server_again()
    {
        var (host, client) = Make();
        using var _ = host;
        client.Server.ServeJson("{}");
        client.FetchAsync(TimeSpan.Zero, _ => { });
        host.Frame();
        client.FetchAsync(TimeSpan.FromHours(1), _ => { });
        host.Frame();
        client.FetchAsync(TimeSpan.Zero, _ => { });
        host.Frame();

        // The first and third calls accept no cached result and ask the server. The second accepts
        // one up to an hour old and is answered from the first, so the count is 2.
        Assert.Equal(2, client.Fetches);
        Assert.Equal(LastFetchStatus.Success, client.LastFetchStatus);
    }
}
