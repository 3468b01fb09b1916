using System.Text.Json.Nodes;
using Game.Shell;
using Platform.Services;

namespace Game.Tests.Shell;

public class ShellAnalyticsTests
{
    /// <summary>The shell's own records: the "level" property, the loading end and the step events, in order.</summary>
    private static List<string> ShellRecords() => AnalyticsClient.Current.Records.Select(r => r["type"]?.ToString() == "user_property"
            ? $"property {r["name"]}={r["value"]}"
            : $"{r["name"]}({string.Join(", ", (r["params"]?.AsArray() ?? []).Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}"))})")
        .Where(l => l.StartsWith("property level=", StringComparison.Ordinal) || l.StartsWith("step_", StringComparison.Ordinal) || l.StartsWith("loading_end(", StringComparison.Ordinal))
        .Select(l => l.StartsWith("loading_end(", StringComparison.Ordinal) ? "loading_end" : l)
        .ToList();

    [Fact]
    public void The_first_session_reports_level_0_each_step_and_the_next_level_and_a_later_session_no_level_0()
    {
        var dir = Directory.CreateTempSubdirectory("makeover-analytics").FullName;
        try
        {
            using (var first = new GameFixture(dir).Start())
            {
                first.FinishLevel();
                Assert.Equal(
                [
                    "property level=level_0",
                    "loading_end",
                    "step_start(level_name=1, step_number=1, day=0)", "step_end(level_name=1, step_number=1, day=0)",
                    "step_start(level_name=1, step_number=2, day=0)", "step_end(level_name=1, step_number=2, day=0)",
                    "step_start(level_name=1, step_number=3, day=0)", "step_end(level_name=1, step_number=3, day=0)",
                    "property level=level_2",
                ], ShellRecords());
                Assert.Equal(2, UserData.property_currentLevel);
            }

            using var again = new GameFixture(dir).Start();
            again.Host.RunSeconds(1f);
            Assert.Equal(["loading_end", "step_start(level_name=2, step_number=1, day=0)"], ShellRecords());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
