/*
 * Drives the kit's start-up against a scripted network and service, and checks when fetch done is
 * raised, what the game can read at that moment and which analytics records come out. A test
 * builds a KitRun, scripts the probe answer and the server, calls Start, then moves simulated time
 * with Run and asserts on what the run recorded. Settings have to be ready before the KitRun is
 * constructed, since they go in through its constructor. KeloFirebase and KeloRemoteConfig are
 * reached through static members, so they are used while the run is still alive.
 */
using Game.Kit.Services;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Kit;

public class KitStartupTests
{
    /// <summary>
    /// Off is the setting enableFirebase = false, not a result of the check; Failed and Ok choose
    /// the status that the check reports.
    /// </summary>
    public enum Dependency { Off, Failed, Ok }
    /// <summary>
    /// Hung leaves the probe without an answer, so the wait ends only at the kit's own limit, 5
    /// seconds in the table below.
    /// </summary>
    public enum Probe { Ok, Failed, Hung }
    /// <summary>
    /// Failed and Pending both answer after FetchLatency without delivering values, while Hung is
    /// given up 2 seconds after the request.
    /// </summary>
    public enum Fetch { Ok, Failed, Pending, Hung }
    /// <summary>
    /// The two cases lie on either side of the 1 second that start-up waits for activation once the
    /// fetch has answered: 0.2 s is in time, 1.5 s is late.
    /// </summary>
    public enum Activation { InTime, Late }

    /// <summary>
    /// Serves both as the server's delay and as a term in the expected times, so the two move
    /// together. It has to stay below the 2 seconds at which a hung fetch is given up.
    /// </summary>
    private const float FetchLatency = 0.5f;
    /// <summary>
    /// One step at 60 frames a second; it turns a frame number into seconds and sets the tolerance
    /// of the time check, three frames being 0.05 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Every road through start-up: fetch done is raised exactly once, at the time the road dictates (measured from
    /// the probe or the fetch request), and the game sees remote values only where the road delivers them.
    /// </summary>
    [Theory]
    // dependency, probe, fetch, activation, fetch done measured from, after seconds, remote values seen at fetch done
    [InlineData(Dependency.Off, Probe.Ok, Fetch.Ok, Activation.InTime, "start", 0f, false)]
    [InlineData(Dependency.Failed, Probe.Ok, Fetch.Ok, Activation.InTime, "init", 0f, false)]
    [InlineData(Dependency.Ok, Probe.Failed, Fetch.Ok, Activation.InTime, "probe", 0f, false)]
    [InlineData(Dependency.Ok, Probe.Hung, Fetch.Ok, Activation.InTime, "probe", 5f, false)]
    [InlineData(Dependency.Ok, Probe.Ok, Fetch.Failed, Activation.InTime, "fetch", FetchLatency, false)]
    [InlineData(Dependency.Ok, Probe.Ok, Fetch.Pending, Activation.InTime, "fetch", FetchLatency, false)]
    [InlineData(Dependency.Ok, Probe.Ok, Fetch.Hung, Activation.InTime, "fetch", 2f, false)]
    [InlineData(Dependency.Ok, Probe.Ok, Fetch.Ok, Activation.InTime, "fetch", FetchLatency + 0.2f, true)]
    [InlineData(Dependency.Ok, Probe.Ok, Fetch.Ok, Activation.Late, "fetch", FetchLatency + 1f, false)]
    public void Fetch_done_is_raised_once_on_every_road_at_its_time_with_its_values(
        Dependency dependency, Probe probe, Fetch fetch, Activation activation, string from, float after, bool remoteSeen)
    {
        var settings = KitRun.QuietSettings();
        settings.enableFirebase = dependency != Dependency.Off;
        using var run = new KitRun(settings: settings);
        run.Client.DependencyOutcome = dependency == Dependency.Failed ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        // Hung has no case on purpose: with no automatic answer for the probe address the request
        // simply stays open.
        switch (probe)
        {
            case Probe.Ok: run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok(); break;
            case Probe.Failed: run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.NoConnection(); break;
        }
        // Both values are the reverse of what the game sees by default (stage on, aoa off), so the
        // snapshot checked below tells which source was in force.
        run.Server.ServeJson("""{"enable_stage": false, "aoa_rate": 100}""");
        run.Server.Latency = FetchLatency;
        run.Server.Behaviour = fetch switch
        {
            Fetch.Failed => ServerBehaviour.Fail,
            Fetch.Pending => ServerBehaviour.Pending,
            Fetch.Hung => ServerBehaviour.Hang,
            _ => ServerBehaviour.Normal,
        };
        run.Server.ActivationLatency = activation == Activation.InTime ? 0.2f : 1.5f;

        run.Start();
        // Ten seconds outlast the slowest road, the 5 second hung probe, and also a late
        // activation, so a second fetch done would still be counted.
        run.Run(10f);

        Assert.Equal(1, run.FetchDoneCount);
        // The result is reported once on each road, and switching Firebase off counts as false
        // just like a failed check.
        Assert.Equal([dependency == Dependency.Ok], run.InitResults);
        // The time is measured from the step that decides the road. If that step never took place
        // the value is null, and the next assertion says so before the subtraction.
        float? origin = from switch
        {
            "start" => 0f,
            "init" => run.InitFrame * Frame,
            "probe" => run.ProbeSentTime,
            _ => run.FetchSentTime,
        };
        Assert.NotNull(origin);
        var measured = run.FetchDoneTime!.Value - origin!.Value;
        // A road's answer lands in the frames right after its moment: a posted answer waits for the next frame start.
        Assert.InRange(measured, after, after + 3 * Frame + 1e-3f);
        // After a failed check the sequence's next step (the same frame's sequence phase) announces fetch done.
        if (from == "init") Assert.InRange(run.FetchDoneFrame!.Value, run.InitFrame!.Value, run.InitFrame.Value + 1);

        // These read a snapshot taken at fetch done, not the present values. On the late road the
        // two differ: fetch done comes about 1.5 s after the request, activation only at 0.5 + 1.5
        // = 2 s.
        Assert.Equal(remoteSeen, run.SeenAtFetchDone!.Value.fetchSuccess);
        Assert.Equal(!remoteSeen, run.SeenAtFetchDone.Value.enableStage);
        Assert.Equal(remoteSeen, run.SeenAtFetchDone.Value.aoa);
    }

    [Fact]
    public void Late_activation_refreshes_the_values_after_fetch_done_without_raising_it_again()
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Server.ServeJson("""{"enable_stage": false, "interval_between_interstitial": 45}""");
        // Longer than the 1 second wait for activation, so fetch done goes out while the defaults
        // still apply.
        run.Server.ActivationLatency = 1.5f;
        run.Start();

        run.Run(10f);

        Assert.Equal(1, run.FetchDoneCount);
        // The snapshot still holds the default, true, although the server sent false; the live
        // getters below return the remote values once activation has finished.
        Assert.True(run.SeenAtFetchDone!.Value.enableStage);
        var remote = KeloRemoteConfig.Instance;
        Assert.True(remote.IsFetchSuccess);
        Assert.False(remote.GetBoolCustomConfig("enable_stage"));
        Assert.Equal(45f, remote.IntervalBetweenInterstitial);
    }

    [Fact]
    public void Service_up_start_records_loading_start_and_the_first_open_milestones_in_order()
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        run.Run(3f);

        // The whole list is compared, so an extra, missing or reordered event fails. A later Run
        // could add events and would need this list extended.
        Assert.Equal(["loading_start", "campaign_first_open", "campaign_session_1", "general_user_active"], run.EventNames);
        var active = run.Client.Records.Single(r => (string?)r["name"] == "general_user_active");
        // Compared as JSON text, so the order of the parameters, their type names and the number
        // format all count. Days start at 0, sessions at 1.
        Assert.Equal("""[{"name":"day","type":"long","value":0},{"name":"session","type":"long","value":1}]""", active["params"]!.ToJsonString());
        var props = run.Client.Records.Where(r => (string?)r["type"] == "user_property").Select(r => $"{r["name"]}={r["value"]}");
        Assert.Equal(["day_count=day_0", "session_count=session_1"], props);
    }

    [Fact]
    public void Failed_dependency_check_keeps_every_event_away_from_the_service()
    {
        using var run = new KitRun();
        run.Client.DependencyOutcome = DependencyStatus.UnavailableMissing;
        run.Start();
        run.Run(3f);

        Assert.Equal([false], run.InitResults);
        // Records holds user properties as well as events, so an empty list rules out both.
        Assert.Empty(run.Client.Records);
        Assert.Equal(0, run.Client.RemoteConfig.Fetches);
    }

    [Fact]
    public void A_second_initialize_starts_nothing_new()
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        // This call comes before Run has moved time on, the later one after start-up has finished;
        // neither may start another check or fetch.
        KeloFirebase.Initialize();
        run.Run(3f);
        KeloFirebase.Initialize();
        run.Run(3f);

        Assert.Equal(1, run.Client.DependencyChecks);
        Assert.Equal(1, run.Client.RemoteConfig.Fetches);
        Assert.Equal(1, run.FetchDoneCount);
    }

    [Fact]
    public void Analytics_records_are_written_one_json_object_a_line_in_the_data_folder()
    {
        // A fresh name for each run keeps the file apart from those of earlier or parallel runs.
        var dir = Path.Combine(Path.GetTempPath(), "kit-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the run before the file is read, so the run is finished
            // with the file by then.
            using (var run = new KitRun(dataDirectory: dir))
            {
                run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
                run.Start();
                run.Run(3f);
            }
            var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
            // Six is the four events plus the two user properties that the same start yields in
            // the milestone test above.
            Assert.Equal(6, lines.Length);
            Assert.All(lines, l => Assert.StartsWith("""{"channel":"analytics",""", l));
            Assert.Contains("\"name\":\"loading_start\"", lines[0]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_handler_of_the_success_event_can_already_reach_the_service()
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        // Subscribing after Start is early enough because the event is raised later, during Run.
        // The property is set inside the handler itself, so it is recorded only if the service
        // already accepts calls at that moment.
        KeloFirebase.OnFirebaseInitializedEvent += ok => { if (ok) KeloAnalytics.Instance.SetUserPropertiesData("level", "level_0"); };
        run.Run(1f);

        Assert.Contains(run.Client.Records, r => (string?)r["name"] == "level" && (string?)r["value"] == "level_0");
    }

    [Theory]
    [InlineData("""{"level_config": "{\"LevelData\": {\"Level_3\": \"Level7\"}}", "check_internet": true, "session_start_show_appopen": 4, "End_Stages": true, """
        + """ "collapsible_banner_home": false, "age_popup_reopen": true, "age_popup": true, "level_start_show_collapsible_banner": 6}""",
        "{\"LevelData\": {\"Level_3\": \"Level7\"}}",
        "check_internet=1 session_start_show_appopen=4 End_Stages=1 collapsible_banner_home=0 age_popup_reopen=1 age_popup=1 level_start_show_collapsible_banner=6")]
    [InlineData("""{"check_internet": false, "End_Stages": false, "collapsible_banner_home": true, "age_popup_reopen": false, "age_popup": false}""", "",
        "check_internet=0 End_Stages=0 collapsible_banner_home=1 age_popup_reopen=0 age_popup=0")]
    public void Every_start_overwrites_the_stored_mirrors_with_the_remote_values_an_empty_level_table_included(string remote, string levelConfig, string mirrors)
    {
        // The string is both the list of keys to prepare and the expected result, for example
        // "End_Stages=1" gives the key End_Stages with 1. A key may appear only once, or
        // ToDictionary throws.
        var expected = mirrors.Split(' ').Select(m => m.Split('=')).ToDictionary(m => m[0], m => int.Parse(m[1], System.Globalization.CultureInfo.InvariantCulture));
        using var run = new KitRun(settings: KitRun.QuietSettings());
        var store = run.Host.World.Store;
        // An older table that neither case expects. The second case serves no level_config, so it
        // shows that the old table is overwritten and not kept.
        store.SetString("level_config", "{\"LevelData\": {\"Level_2\": \"Level9\"}}");
        // Each mirror holds another value before the start, so only a write of the remote value leaves the expected one.
        foreach (var (key, value) in expected) store.SetInt(key, value is 0 or 1 ? 1 - value : value + 5);
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Server.ServeJson(remote);
        run.Start();
        run.Run(5f);

        Assert.Equal(levelConfig, store.GetString("level_config"));
        Assert.Equal(mirrors, string.Join(" ", expected.Keys.Select(k => $"{k}={store.GetInt(k)}")));
    }
}
