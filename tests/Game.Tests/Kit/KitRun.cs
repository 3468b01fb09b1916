using Game.Kit.Services;
using Platform.Core;
using Platform.Hosting;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Kit;

/// <summary>
/// One run of the kit's start-up in a headless world, driven as the root object drives it: initialise, register the
/// game's defaults, subscribe, then step frames. It records the frame and real time of each start-up event.
/// </summary>
internal sealed class KitRun : IDisposable
{
    public const string ProbeAddress = "https://probe.test/generate_204";

    public HeadlessHost Host { get; }
    public ScriptedNetwork Net { get; } = new();
    public AnalyticsClient Client => AnalyticsClient.Current;
    public RemoteConfigServer Server => Client.RemoteConfig.Server;
    public GameData GameData { get; } = new();

    public List<bool> InitResults { get; } = [];
    public long? InitFrame { get; private set; }
    public int FetchDoneCount { get; private set; }
    public long? FetchDoneFrame { get; private set; }
    public float? FetchDoneTime { get; private set; }
    public float? ProbeSentTime { get; private set; }
    public float? FetchSentTime { get; private set; }

    /// <summary>What the game saw at fetch done: the stage switch, the app-open draw and the kit's success flag.</summary>
    public (bool enableStage, bool aoa, bool fetchSuccess)? SeenAtFetchDone { get; private set; }

    public KitRun(DateTime? now = null, string? dataDirectory = null, FirebaseSettings? settings = null, CommonSettings? common = null)
    {
        Host = new HeadlessHost(dataDirectory);
        if (now is { } n) Host.World.Time.localNow = () => n;
        Network.Use(Net);
        var firebase = settings ?? QuietSettings();
        var c = common ?? new CommonSettings();
        c.DomainsCheckInternet = [ProbeAddress];
        KitSettingsAssets.UseForThisRun(firebase, c);
    }

    /// <summary>The shipped kit settings with the debug echo off.</summary>
    public static FirebaseSettings QuietSettings()
    {
        var s = KitSettingsAssets.ShippedFirebaseSettings();
        s.debugMode = false;
        return s;
    }

    public void Start()
    {
        KeloFirebase.Initialize();
        GameData.SetDefaultConfigs(KeloRemoteConfig.Instance);
        KeloFirebase.OnFirebaseInitializedEvent += ok =>
        {
            InitResults.Add(ok);
            InitFrame ??= Host.World.Time.frameCount;
        };
        KeloFirebase.OnRemoteFetchDoneEvent += () =>
        {
            FetchDoneCount++;
            FetchDoneFrame ??= Host.World.Time.frameCount;
            FetchDoneTime ??= Host.World.Time.unscaledTime;
            GameData.UpdateConfigsFromRemote(KeloRemoteConfig.Instance);
            SeenAtFetchDone = (KeloRemoteConfig.Instance.GetBoolCustomConfig("enable_stage"), GameData.AoaRateIvailable, KeloRemoteConfig.Instance.IsFetchSuccess);
        };
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Frame();
            if (ProbeSentTime is null && Net.Requests.Count > 0) ProbeSentTime = Host.World.Time.unscaledTime;
            if (FetchSentTime is null && Client.RemoteConfig.Fetches > 0) FetchSentTime = Host.World.Time.unscaledTime;
        }
    }

    public IEnumerable<string> EventNames => Client.Records.Where(r => (string?)r["type"] == "event").Select(r => (string)r["name"]!);

    public void Dispose()
    {
        Host.Dispose();
    }
}
