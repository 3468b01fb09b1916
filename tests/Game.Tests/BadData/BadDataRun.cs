using Game.Autoplay;
using Game.Boot;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.BadData;

/// <summary>
/// Boots the game headless on a data folder holding a given store file (and remote configuration file), lets the
/// bot play, and keeps the log lines of the run.
/// </summary>
public sealed class BadDataRun : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("bad-data").FullName;
    public HeadlessHost Host { get; }
    public Autoplayer? Bot { get; }
    public List<int> LevelsCompleted { get; } = [];
    private readonly List<string> _lines = [];
    private readonly Action<LogLevel, string> _sink;

    /// <param name="makeRemoteFile">Makes the remote configuration file in the folder and returns its path (in place of <paramref name="remoteJson"/>).</param>
    public BadDataRun(string? storeJson, string? remoteJson = null, bool autoplay = true, Func<string, string>? makeRemoteFile = null)
    {
        if (storeJson is not null) File.WriteAllText(Path.Combine(Folder, "store.json"), storeJson);
        var remotePath = makeRemoteFile?.Invoke(Folder);
        if (remoteJson is not null) File.WriteAllText(remotePath = Path.Combine(Folder, "remote.json"), remoteJson);
        var thread = Environment.CurrentManagedThreadId;
        _sink = (_, m) => { if (Environment.CurrentManagedThreadId == thread) lock (_lines) _lines.Add(m); };
        Debug.AddSink(_sink);
        Host = new HeadlessHost(Folder);
        GameBoot.Boot(Host.World, new LaunchOptions { DataDirectory = Folder, RemoteConfigPath = remotePath, Autoplay = autoplay, Headless = true });
        Bot = Host.World.FindObjectOfType<Autoplayer>(false);
        if (Bot is not null) Bot.LevelCompleted += LevelsCompleted.Add;
    }

    /// <summary>Plays until the bot has finished one level; false when it did not within the bot's usual limit.</summary>
    public bool PlayOneLevel() => Host.RunUntil(() => LevelsCompleted.Count > 0, AutoplayRun.LevelLimitSeconds);

    /// <summary>Runs until a level's runner is live; its level position, or null when none started.</summary>
    public int? RunToLevelStart(float limitSeconds = 30f) =>
        Host.RunUntil(() => LevelController.instance is not null, limitSeconds) ? LevelController.instance!.CurentLevel : null;

    public bool Logged(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public int Stored(string key, int fallback = int.MinValue) => Host.World.Store.GetInt(key, fallback);

    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        Host.Dispose();
        Directory.Delete(Folder, true);
    }
}
