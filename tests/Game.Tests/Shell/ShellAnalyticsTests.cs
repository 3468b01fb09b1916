/*
 * Plays the first level in one session, starts a second session on the same storage folder, and
 * compares the analytics records of each with an exact ordered list. ShellRecords turns the raw
 * JSON records into short text lines and drops those that the shell does not own. The sessions
 * must not overlap, because the records are read through the static AnalyticsClient.Current and
 * the second session needs what the first one stored.
 */
using System.Text.Json.Nodes;
using Game.Shell;
using Platform.Services;

namespace Game.Tests.Shell;

public class ShellAnalyticsTests
{
    /// <summary>The shell's own records: the "level" property, the loading end, the level and step events, in order.</summary>
    private static List<string> ShellRecords() => AnalyticsClient.Current.Records.Select(r => r["type"]?.ToString() == "user_property"
            ? $"property {r["name"]}={r["value"]}"
            : $"{r["name"]}({string.Join(", ", (r["params"]?.AsArray() ?? []).Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}"))})")
        .Where(l => l.StartsWith("property level=", StringComparison.Ordinal) || l.StartsWith("step_", StringComparison.Ordinal) || l.StartsWith("loading_end(", StringComparison.Ordinal)
            || l.StartsWith("level_", StringComparison.Ordinal) || l.StartsWith("campaign_level_complete_", StringComparison.Ordinal))
        .Select(l => l.StartsWith("loading_end(", StringComparison.Ordinal) ? "loading_end" : l)
        .ToList();

    [Fact]
    public void The_first_session_reports_level_0_each_step_and_the_next_level_and_a_later_session_no_level_0()
    {
        // Both sessions use this folder, which is how the second one knows that level 1 was
        // finished.
        var dir = Directory.CreateTempSubdirectory("makeover-analytics").FullName;
        try
        {
            // The block disposes the first session before the second opens the same folder.
            using (var first = new GameFixture(dir).Start())
            {
                first.FinishLevel();
                Assert.Equal(
                [
                    "property level=level_0",
                    "loading_end",
                    "level_start(level_name=level_1, level_mode=Normal, is_first_time=True)",
                    "step_start(level_name=1, step_number=1, day=0)", "step_end(level_name=1, step_number=1, day=0)",
                    "step_start(level_name=1, step_number=2, day=0)", "step_end(level_name=1, step_number=2, day=0)",
                    "step_start(level_name=1, step_number=3, day=0)", "step_end(level_name=1, step_number=3, day=0)",
                    // Two native shows: the stage popup's card, once each time the popup opens.
                    "level_end(level_name=level_1, level_mode=Normal, result=1, is_first_time=True, is_win=0, play_time=5, inter_show=0, video_reward=0, banner_show=0, native_show=2, mrec_show=0, aoa_show=0, revenue_in_level=0)",
                    "campaign_level_complete_1(day=0, session=1)",
                    "property level=level_2",
                ], ShellRecords());
                // The stored property number has moved with the last reported property, level_2.
                Assert.Equal(2, UserData.property_currentLevel);
            }

            using var again = new GameFixture(dir).Start();
            // The first step starts about half a second after the level opens, so one second is
            // enough for its step_start to be recorded.
            again.Host.RunSeconds(1f);
            // No property line is expected here, neither level_0 again nor a repeat of level_2.
            Assert.Equal(["loading_end", "level_start(level_name=level_2, level_mode=Normal, is_first_time=True)", "step_start(level_name=2, step_number=1, day=0)"], ShellRecords());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
