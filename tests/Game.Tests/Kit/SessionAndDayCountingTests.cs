/*
 * Checks how the kit counts starts and active days, which campaign events and user properties
 * those counts send, and how the activity record survives restarts. Starts that must build on one
 * another share a temporary data directory, so a later KitRun reads what an earlier one stored;
 * the directory is deleted in a finally block. The clock is fixed per run, which makes the
 * calendar rules testable. Network probes are answered in advance, and the results are read from
 * the KeloFirebase singleton, the run's event names and client records, or the key-value store.
 */
using Game.Kit.Services;
using Platform.Core;
using Platform.Net;

namespace Game.Tests.Kit;

public class SessionAndDayCountingTests
{
    /// <summary>
    /// Plays one complete start on the given directory and clock, then returns the counters and
    /// campaign events. The counters are copied and the events listed before the run is disposed on
    /// return, so the caller holds values that a later start can't change.
    /// </summary>
    private static (UserActiveData data, List<string> events) StartOn(string dir, DateTime now)
    {
        using var run = new KitRun(now: now, dataDirectory: dir);
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        run.Run(1f);
        var d = KeloFirebase.Instance.userActiveData;
        return (new UserActiveData { UserActiveSession = d.UserActiveSession, UserActiveDay = d.UserActiveDay, LastActiveDateTime = d.LastActiveDateTime },
            run.EventNames.Where(n => n.StartsWith("campaign_", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void Sessions_count_every_start_and_days_count_later_calendar_days_only()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kit-days-" + Guid.NewGuid().ToString("N"));
        try
        {
            // date of the start, expected session, expected day, campaign events of that start
            (DateTime now, int session, int day, string[] events)[] starts =
            [
                (new(2026, 3, 1, 9, 0, 0), 1, 0, ["campaign_first_open", "campaign_session_1"]),
                (new(2026, 3, 1, 23, 59, 0), 2, 0, ["campaign_session_2"]),
                (new(2026, 3, 2, 0, 1, 0), 3, 1, ["campaign_day_1", "campaign_session_3"]),
                (new(2026, 3, 6, 12, 0, 0), 4, 2, ["campaign_day_2", "campaign_session_4"]),
                // The clock moved back: nothing more is counted, and moving it forward again does not count that day twice.
                (new(2026, 3, 4, 12, 0, 0), 5, 2, ["campaign_session_5"]),
                (new(2026, 3, 6, 13, 0, 0), 6, 2, []),
                (new(2026, 3, 7, 8, 0, 0), 7, 3, ["campaign_day_3"]),
            ];
            // The rows depend on their order, because the directory carries the counts forward.
            // 23:59 to 00:01 adds a day after two minutes, while 2 March to 6 March adds one day,
            // not four.
            foreach (var (now, session, day, events) in starts)
            {
                var (data, seen) = StartOn(dir, now);
                Assert.Equal((session, day), (data.UserActiveSession, data.UserActiveDay));
                // The comparison is ordered, so a day event has to come before the session event
                // of the same start.
                Assert.Equal(events, seen);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Day_and_session_properties_are_sent_once_per_new_count()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kit-props-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Returns the user properties of one start as name=value text, in the order sent. The
            // full list is compared, so an unwanted repeat fails as well as a missing property.
            List<string> PropsOn(DateTime now)
            {
                using var run = new KitRun(now: now, dataDirectory: dir);
                run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
                run.Start();
                run.Run(1f);
                return run.Client.Records.Where(r => (string?)r["type"] == "user_property").Select(r => $"{r["name"]}={r["value"]}").ToList();
            }

            Assert.Equal(["day_count=day_0", "session_count=session_1"], PropsOn(new(2026, 5, 1, 10, 0, 0)));
            // One hour later on the same date the day count is still 0, so only the session
            // property goes out.
            Assert.Equal(["session_count=session_2"], PropsOn(new(2026, 5, 1, 11, 0, 0)));
            Assert.Equal(["day_count=day_1", "session_count=session_3"], PropsOn(new(2026, 5, 2, 11, 0, 0)));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_activity_record_is_stored_when_the_game_goes_to_the_background_and_when_it_quits()
    {
        using var run = new KitRun(now: new DateTime(2026, 6, 1, 10, 0, 0));
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        run.Run(1f);
        var store = run.Host.World.Store;

        // The value is changed in memory only, so finding 7 in the store shows that losing focus
        // wrote the record.
        KeloFirebase.Instance.userActiveData.UserActiveSession = 7;
        run.Host.World.Application.ReportFocus(false);
        Assert.Contains("\"UserActiveSession\":7", store.GetString("KeloFirebaseUserActive"));

        // A different number is used here, so the text left by the focus change can't satisfy the
        // quit check.
        KeloFirebase.Instance.userActiveData.UserActiveSession = 8;
        run.Host.World.Application.ReportQuit();
        Assert.Contains("\"UserActiveSession\":8", store.GetString("KeloFirebaseUserActive"));
    }

    /// <summary>
    /// The second row is well-formed JSON with a negative session count. The record is still
    /// rejected and counting restarts at 1.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"UserActiveSession": -4, "UserActiveDay": 2}""")]
    [InlineData("[1,2,3]")]
    public void A_broken_stored_activity_record_starts_a_fresh_one(string stored)
    {
        using var run = new KitRun(now: new DateTime(2026, 6, 1, 10, 0, 0));
        // The text must be in the store before Start, because the record is read, and the
        // complaint logged, during that call.
        run.Host.World.Store.SetString("KeloFirebaseUserActive", stored);
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        var lines = new List<string>();
        void Sink(LogLevel _, string line) { lock (lines) lines.Add(line); }
        Debug.AddSink(Sink);
        try { run.Start(); }
        finally { Debug.RemoveSink(Sink); }
        run.Run(1f);

        lock (lines) Assert.Contains(lines, l => l.Contains("\"KeloFirebaseUserActive\" is not a valid activity record", StringComparison.Ordinal));
        Assert.True(KeloFirebase.Instance.IsUserFirstOpen);
        Assert.Equal(1, KeloFirebase.Instance.userActiveData.UserActiveSession);
        // The fresh record also replaces the unreadable text in the store.
        Assert.Contains("\"UserActiveSession\":1", run.Host.World.Store.GetString("KeloFirebaseUserActive"));
    }

    /// <summary>
    /// Entries are split at commas and spaces around numbers are tolerated. An entry such as x is
    /// skipped, and duplicates stay: 5,5,2 comes back unsorted with both fives.
    /// </summary>
    [Theory]
    [InlineData("1, 3,x,8", new[] { 1, 3, 8 })]
    [InlineData("", new int[0])]
    [InlineData("5,5,2", new[] { 5, 5, 2 })]
    public void Threshold_lists_keep_the_whole_numbers_in_order(string text, int[] expected) =>
        Assert.Equal(expected, FirebaseSettings.ParseThresholds(text));

    [Fact]
    public void A_start_with_the_service_down_keeps_the_day_property_for_a_later_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kit-down-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes the first run before the second one opens the same
            // directory.
            using (var down = new KitRun(now: new DateTime(2026, 7, 1, 9, 0, 0), dataDirectory: dir))
            {
                down.Client.DependencyOutcome = Platform.Services.DependencyStatus.UnavailableOther;
                down.Start();
                down.Run(1f);
            }
            using var up = new KitRun(now: new DateTime(2026, 7, 1, 10, 0, 0), dataDirectory: dir);
            up.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
            up.Start();
            up.Run(1f);

            // The failed start still counted as session 1, so this one is session 2. The day
            // property was not delivered then, so day_0 goes out now although the date is
            // unchanged.
            Assert.Equal(["day_count=day_0", "session_count=session_2"],
                up.Client.Records.Where(r => (string?)r["type"] == "user_property").Select(r => $"{r["name"]}={r["value"]}"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
