/*
 * Boots the game headless with autoplay on, then reads the recorded analytics back to check the
 * order of events around the first level. The run stops once level_2 has started, by which time
 * the first level's closing events should be in the records. Line flattens each event to a string,
 * and the assertions compare positions in that list.
 */
using System.Text.Json.Nodes;
using Game.Boot;
using Platform.Hosting;
using Platform.Services;

namespace Game.Tests.Kit;

public class AutoplayAnalyticsTests
{
    /// <summary>
    /// Drops parameters other than these four and trims the JSON quotes, so strings and numbers
    /// print alike, as in "step_start level_name=1 step_number=3".
    /// </summary>
    private static string Line(JsonObject r)
    {
        var parameters = r["params"]!.AsArray()
            .Where(p => (string?)p!["name"] is "level_name" or "step_number" or "is_first_time" or "is_win")
            .Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}");
        return $"{r["name"]} {string.Join(" ", parameters)}".TrimEnd();
    }

    [Fact]
    public void Playing_the_first_level_through_leaves_step_level_and_milestone_events_in_order()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var client = AnalyticsClient.Current;

        Assert.True(host.RunUntil(() => client.Records.Any(r => (string?)r["name"] == "level_start" && r["params"]!.ToJsonString().Contains("level_2")), 120f));

        var events = client.Records.Where(r => (string?)r["type"] == "event").Select(Line).ToList();
        var first = events.IndexOf("level_start level_name=level_1 is_first_time=True");
        var end = events.IndexOf("level_end level_name=level_1 is_first_time=True is_win=0");
        // IndexOf gives -1 for a missing event, so an absent level_start or level_end fails these
        // two checks just as a wrong order does.
        Assert.True(first > events.IndexOf("loading_end"), string.Join("\n", events));
        Assert.True(end > first, string.Join("\n", events));
        // The first level is the tutorial: its hints report themselves between the step events, as do the ads.
        var steps = events.Skip(first + 1).Take(end - first - 1)
            .Where(e => !e.StartsWith("tutorial_", StringComparison.Ordinal) && !e.StartsWith("ad_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(steps);
        // Each step controller opens and closes its step; steps come in order.
        var last = 0;
        for (var i = 0; i < steps.Count; i += 2)
        {
            Assert.StartsWith("step_start level_name=1 step_number=", steps[i]);
            var n = int.Parse(steps[i][(steps[i].LastIndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal($"step_end level_name=1 step_number={n}", steps[i + 1]);
            // Equal numbers pass, so a step may be opened again: 1, 2, 2, 3 is accepted and 2, 1
            // is not.
            Assert.True(n >= last);
            last = n;
        }
        Assert.Equal("campaign_level_complete_1", events[end + 1]);
        Assert.Equal(["campaign_first_open", "loading_end", "level_start", "level_end", "campaign_level_complete_1"],
            AttributionClient.Current.Records.Select(r => (string)r["name"]!).Take(5));
    }
}
