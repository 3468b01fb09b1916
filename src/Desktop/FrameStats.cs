/*
 * Gathers frame times in milliseconds, with an optional split into phases, in unsorted lists that
 * grow by one entry per call. Sorting waits until Report, which works on copies, so adding can go
 * on afterwards. FrameSeries shares the percentile calculation.
 */
using System.Diagnostics;

namespace Desktop;

/// <summary>Frame times of a benchmark run and the process's peak memory, printed as one short report.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = [];

    private readonly List<double> _update = [], _draw = [], _present = [];

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>Where a frame's time went: stepping the world, issuing draw calls, and the GPU finishing and presenting.</summary>
    public void AddPhases(double update, double draw, double present)
    {
        _update.Add(update);
        _draw.Add(draw);
        _present.Add(present);
    }

    private static double Median(List<double> values) => Percentile(values.OrderBy(v => v).ToList(), 50);

    public int Count => _milliseconds.Count;

    /// <summary>
    /// Needs ascending input, which it does not check, and p within 0 to 100. Interpolates between
    /// the two nearest ranks: for 10, 20, 30, 40 and p 50, rank is 1.5, so the result is 20 + 10 *
    /// 0.5 = 25.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        var rank = p / 100.0 * (sorted.Count - 1);
        var lo = (int)Math.Floor(rank);
        var hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public string Report(string what)
    {
        var sorted = _milliseconds.OrderBy(v => v).ToList();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var p99 = Percentile(sorted, 99);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // Percentile copes with an empty list, but indexing the last element would throw.
        var max = sorted.Count == 0 ? 0 : sorted[^1];
        var text = string.Create(inv,
            $"bench {what}: {sorted.Count} frames, median {Percentile(sorted, 50):F2} ms, p99 {p99:F2} ms, max {max:F2} ms, " +
            $"peak memory {peakMb:F1} MiB, 60 fps budget {(p99 < 1000.0 / 60.0 ? "held" : "missed")}");
        // Each median is taken separately, so the three need not add up to the frame median.
        if (_update.Count > 0)
            text += string.Create(inv, $"; median update {Median(_update):F2} ms, draw {Median(_draw):F2} ms, present {Median(_present):F2} ms");
        return text;
    }
}
