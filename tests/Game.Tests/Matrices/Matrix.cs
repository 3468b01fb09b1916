using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.Matrices;

/// <summary>
/// Runs the cases of one matrix side by side, one world per case on its own thread, and reports them in one
/// summary line ("name: L levels × C cases, F failures …") followed by one line per failing case that names its
/// level, step and moment, so the case can be played again alone (MAKEOVER_MATRIX_ONLY keeps the cases whose name
/// contains it). With MAKEOVER_MATRIX_OUT set, the report is also written to that folder for the CI log.
/// </summary>
internal static class Matrix
{
    public const string OutVariable = "MAKEOVER_MATRIX_OUT";
    public const string OnlyVariable = "MAKEOVER_MATRIX_ONLY";

    private static int _running;

    /// <summary>
    /// A case's faults (none: it passed), with a note counted in the summary and, for a passing case worth a look, a
    /// detail line of its own.
    /// </summary>
    public sealed record Outcome(IReadOnlyList<string> faults, string? note = null, string? detail = null);

    /// <summary>One case: its level position, its name ("level 5 (Level5) stored step 3") and its play.</summary>
    public sealed record Case(int level, string name, Func<Outcome> play);

    public static void Run(string matrix, IEnumerable<Case> all, ITestOutputHelper output)
    {
        var only = Environment.GetEnvironmentVariable(OnlyVariable);
        var cases = all.Where(c => string.IsNullOrEmpty(only) || c.name.Contains(only, StringComparison.Ordinal)).ToList();
        // Hundreds of games logging side by side would spend their time on the shared console.
        if (Interlocked.Increment(ref _running) == 1) Platform.Core.Debug.ConsoleEnabled = false;
        var clock = Stopwatch.StartNew();
        var outcomes = new ConcurrentBag<(int index, Outcome outcome)>();
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            outcomes.Add((i, Play(cases[i]))));
        clock.Stop();
        if (Interlocked.Decrement(ref _running) == 0) Platform.Core.Debug.ConsoleEnabled = true;

        var ordered = outcomes.OrderBy(o => o.index).Select(o => (cases[o.index].name, o.outcome)).ToList();
        var failing = ordered.Where(o => o.outcome.faults.Count > 0).ToList();
        var levels = cases.Select(c => c.level).Distinct().Count();
        var notes = ordered.Where(o => o.outcome.note is not null).GroupBy(o => o.outcome.note!).Select(g => $"{g.Count()} {g.Key}");
        var summary = string.Format(CultureInfo.InvariantCulture, "{0}: {1} levels × {2} cases, {3} failures{4} in {5:F1} s",
            matrix, levels, ordered.Count, failing.Count, string.Concat(notes.Select(n => "; " + n)), clock.Elapsed.TotalSeconds);
        var lines = new List<string> { summary };
        foreach (var (name, outcome) in failing) lines.Add($"  FAIL {matrix} {name}: {string.Join("; ", outcome.faults)}");
        foreach (var (name, outcome) in ordered.Where(o => o.outcome.faults.Count == 0 && o.outcome.detail is not null))
            lines.Add($"  note {matrix} {name}: {outcome.detail}");
        foreach (var line in lines) output.WriteLine(line);
        if (Environment.GetEnvironmentVariable(OutVariable) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllLines(Path.Combine(dir, matrix + ".txt"), lines);
        }
        Assert.True(failing.Count == 0, string.Join(Environment.NewLine, lines));
    }

    // A case that throws outside the game's frame is a failing case, not a lost one.
    private static Outcome Play(Case c)
    {
        try
        {
            return c.play();
        }
        catch (Exception e)
        {
            return new Outcome([$"the case threw: {e.GetType().Name}: {e.Message}"]);
        }
    }
}
