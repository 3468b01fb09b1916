using Game.Autoplay;
using Game.Steps.Effects;
using Game.Content.Art;
using Game.Content.Demo;
using Game.Content.Levels;
using Game.Shell;
using Game.Shell.Screens;
using Game.Steps;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.Services;

namespace Game.Boot;

/// <summary>
/// The one place every host starts the game: the window, the headless host and tests call <see cref="Boot"/> on a
/// fresh world. It builds the scene's root objects; the root object's start then runs the game's start-up.
/// </summary>
public static class GameBoot
{
    /// <summary>Builds the first scene of <paramref name="world"/> (the active world) for <paramref name="options"/>.</summary>
    public static void Boot(World world, LaunchOptions options)
    {
        if (options.BenchFrames is not null)
        {
            BenchScene.Build(world);
            return;
        }
        if (options.Demo)
        {
            DemoScene.Build(world);
            return;
        }
        if (options.RemoteConfigPath is { } path) AnalyticsClient.Current.RemoteConfig.Server.ServeFile(path);
        ConfigureAdFill(options);
        BuildScene();
        if (options.Debug && GameObject.Find(GameScreens.CanvasName) is { } canvas)
        {
            DebugScreen.Build(canvas.transform);
            DebugScreen.OriginMarker();
        }
        if (options.Autoplay) AutoplayRun.Start();
    }

    /// <summary>
    /// A player at the window sees every test ad; a scripted, screenshot or headless run fills the share of requests
    /// it was given, drawn from its seed, and none without one, so nothing waits on a test ad unasked.
    /// </summary>
    public static void ConfigureAdFill(LaunchOptions options)
    {
        foreach (var name in new[] { "Admob", "AppLovin" })
        {
            var network = Platform.Services.Ads.SimulatedAdNetwork.For(name);
            if (options.AdFill is { } rate) network.UseFillRate(rate, options.Seed);
            else network.fill = options.Interactive;
        }
    }

    /// <summary>The game's scene: camera, background, sound and effects, the root object and the screens.</summary>
    public static MainController BuildScene()
    {
        AuthoredLevels.Register();
        Content.MiniGames.MiniGameContent.Register();

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = cameraGo.AddComponent<Camera>();
        camera.orthographicSize = 12f;
        camera.backgroundColor = Palette.BlushBottom;

        var background = new GameObject("Background");
        var backgroundSprite = background.AddComponent<SpriteRenderer>();
        backgroundSprite.sortingOrder = -1000;
        backgroundSprite.sprite = Art.Background(BackgroundTheme.Blush);
        var backgroundView = background.AddComponent<WorldBackground>();

        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        services.AddComponent<InitGame>();
        services.AddComponent<SoundManager>();
        services.AddComponent<FxController>();

        var level = new GameObject("LevelRoot");

        var rootGo = new GameObject("MainController");
        var main = rootGo.AddComponent<MainController>();
        rootGo.AddComponent<AdsController>();
        rootGo.AddComponent<CheckShowNative>();
        // The two native loaders of the loading-screen card and the collapsible panel, with unit ids of their own.
        rootGo.AddComponent<Kit.Ads.NativeAdLoadingController>();
        rootGo.AddComponent<Kit.Ads.NativeCollapAdController>();

        var scene = GameScreens.Build(main);
        var list = scene.GetComponent<ListLevelController>()!;
        list.TargetLevelPosition = level.transform;
        list.BGMainIngame = backgroundView.Show;
        // The loading screen is up from the first frame; the bar starts once the remote values are in.
        scene.UILoading?.SetActive(true);
        return main;
    }
}
