using Platform.Core;

namespace Game.Shell;

/// <summary>
/// The game events the shell reports: level start and end, step start and end, the end of loading. They are kept
/// per world in the order they happened, and the analytics service reads them from here.
/// </summary>
public static class GameEvents
{
    public sealed record Entry(string name, IReadOnlyDictionary<string, string> parameters);

    private static readonly WorldLocal<List<Entry>> Log = new(_ => []);

    public static IReadOnlyList<Entry> entries => Log.Get();


    public static void Report(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var e = new Entry(name, parameters);
        Log.Get().Add(e);
    }

    public static void LevelStart(int level) => Report("level_start", new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });

    public static void LevelEnd(int level) => Report("level_end", new Dictionary<string, string> { ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture), ["result"] = "win" });

    public static void LoadingEnd() => Report("loading_end", new Dictionary<string, string>());
}
