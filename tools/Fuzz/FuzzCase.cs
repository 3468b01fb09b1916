using System.Text.Json;
using Game.Autoplay;
using Game.Boot;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;

namespace Fuzz;

/// <summary>What one input did to the game: whether it boots, plays a level and keeps a sound store, and what it logged.</summary>
public sealed record FuzzOutcome(string? Failure, bool KeptAside, bool CopiedAside, int StoredClamps, int RemoteRefusals)
{
    public bool Ok => Failure is null;
}

/// <summary>
/// One fuzz input end to end: a fresh data folder holding the input's store file and remote configuration, the game
/// booted headless with the bot, one level played through on the simulated clock, then the store read back.
/// </summary>
public static class FuzzCase
{
    /// <summary>Simulated seconds allowed for start-up plus one level (the bot's level limit is 300 s).</summary>
    public const float LimitSeconds = 400f;

    public static FuzzOutcome Run(byte[]? store, byte[]? remote)
    {
        var folder = Directory.CreateTempSubdirectory("fuzz").FullName;
        var thread = Environment.CurrentManagedThreadId;
        var stored = 0;
        var refused = 0;
        void Sink(LogLevel _, string line)
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            if (line.StartsWith("Stored data:", StringComparison.Ordinal)) stored++;
            else if (line.StartsWith("Remote config:", StringComparison.Ordinal)) refused++;
        }
        Debug.AddSink(Sink);
        try
        {
            if (store is not null) File.WriteAllBytes(Path.Combine(folder, "store.json"), store);
            string? remotePath = null;
            if (remote is not null) File.WriteAllBytes(remotePath = Path.Combine(folder, "remote.json"), remote);
            string? failure = null;
            try
            {
                using var host = new HeadlessHost(folder);
                GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = folder, RemoteConfigPath = remotePath, Autoplay = true, Headless = true });
                var bot = host.World.FindObjectOfType<Autoplayer>(false) ?? throw new InvalidOperationException("no bot in the scene");
                var finished = host.RunUntil(() => bot.levelsCompleted > 0, LimitSeconds);
                if (!finished) failure = $"no level finished within {LimitSeconds:0} s (level {UserData.CurrentLevel}, step {UserData.CurrentStep})";
                else if (UserData.CurrentLevel is < 1 or > 19) failure = $"the level moved on to {UserData.CurrentLevel}";
            }
            catch (Exception e)
            {
                // Anything thrown (making the world included) is what the game must never do with outside input.
                failure = "threw: " + (e is InvalidOperationException { InnerException: { } inner } ? inner : e);
            }
            failure ??= CheckStoredFile(folder);
            return new FuzzOutcome(failure,
                Directory.GetFileSystemEntries(folder, "store.json.corrupt-*").Length > 0,
                Directory.GetFiles(folder, "store.json.original-*").Length > 0,
                stored, refused);
        }
        finally
        {
            Debug.RemoveSink(Sink);
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    // After the run the store on disk is whole: one JSON object of whole numbers and texts, the level in range.
    private static string? CheckStoredFile(string folder)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "store.json")));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "the saved store is not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String)) return $"the saved store holds {p.Value.ValueKind} under '{p.Name}'";
            return doc.RootElement.TryGetProperty("CurrentLevel", out var level) && level.GetInt32() is >= 1 and <= 19
                ? null
                : "the saved store has no level in range";
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidOperationException)
        {
            return "the saved store could not be read back: " + e.Message;
        }
    }
}
