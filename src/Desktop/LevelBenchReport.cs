using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// The table a <c>--bench-levels</c> run prints: one row a level, the whole run, and an empty frame of the same
/// window, each with frame time (median, p99, max), the update / draw / present split and peak memory. The last
/// column reads a level's median frame against the empty frame's.
/// </summary>
public static class LevelBenchReport
{
    /// <summary>Half the 60 fps budget: the per-level p99 goal.</summary>
    public const double P99GoalMs = 1000.0 / 120.0;
    public const double UpdateGoalMs = 1.0;
    public const double MaxFrameGoalMs = 50.0;

    public static string Table(IReadOnlyList<FrameSeries> levels, FrameSeries all, FrameSeries empty, long peakResident)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("bench-levels: frame ms (median / p99 / max), update, draw and present ms (median / p99), peak memory MiB (resident / managed)");
        sb.AppendLine("  level   frames  median     p99     max |  update med/p99 |   draw med/p99 | present med/p99 |  RSS  heap | x empty");
        foreach (var s in levels) Row(sb, s, empty, inv);
        Row(sb, all, empty, inv);
        Row(sb, empty, empty, inv);
        var f = all.Frame;
        var worstP99 = levels.Count == 0 ? 0 : levels.Max(l => l.Frame.P99);
        var worstUpdate = levels.Count == 0 ? 0 : levels.Max(l => l.Update.P99);
        sb.Append(string.Create(inv,
            $"bench-levels: {levels.Count} level(s), {all.Count} frames; worst level p99 {worstP99:F2} ms (goal < {P99GoalMs:F1}: {Verdict(worstP99 < P99GoalMs)}), " +
            $"worst update p99 {worstUpdate:F2} ms (goal < {UpdateGoalMs:F0}: {Verdict(worstUpdate < UpdateGoalMs)}), " +
            $"max frame {f.Max:F1} ms (goal <= {MaxFrameGoalMs:F0}: {Verdict(f.Max <= MaxFrameGoalMs)}), " +
            $"peak resident memory {Mib(peakResident):F0} MiB"));
        return sb.ToString();
    }

    private static string Verdict(bool met) => met ? "met" : "missed";

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);

    private static void Row(StringBuilder sb, FrameSeries s, FrameSeries empty, IFormatProvider inv)
    {
        var f = s.Frame;
        var u = s.Update;
        var d = s.Draw;
        var p = s.Present;
        var ratio = empty.Frame.Median > 0 ? f.Median / empty.Frame.Median : 0;
        sb.AppendLine(string.Create(inv,
            $"  {s.Name,-6} {s.Count,7} {f.Median,7:F2} {f.P99,7:F2} {f.Max,7:F1} | {u.Median,6:F2} {u.P99,7:F2} | {d.Median,6:F2} {d.P99,7:F2} | " +
            $"{p.Median,6:F2} {p.P99,8:F2} | {Mib(s.PeakResident),4:F0} {Mib(s.PeakManaged),5:F0} | {ratio,6:F2}"));
    }
}
