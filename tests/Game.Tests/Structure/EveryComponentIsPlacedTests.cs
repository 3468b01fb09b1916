using System.Reflection;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Shell.Screens;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Structure;

/// <summary>
/// Every component the game defines is made by the running game somewhere: each step controller by a level template
/// that a level position reaches, each other piece by the scene, a screen, a popup, a prefab or the debug mode.
/// </summary>
public class EveryComponentIsPlacedTests
{
    private static readonly Assembly GameAssembly = typeof(LevelController).Assembly;

    private static IEnumerable<Type> Concrete() => GameAssembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsGenericTypeDefinition);

    private static bool IsStepController(Type type) => type.Namespace switch
    {
        "Game.Levels" or "Game.Levels.Level19" or "Game.Steps.Selection" => true,
        { } ns => ns.StartsWith("Game.Tools.", StringComparison.Ordinal) && ns != "Game.Tools.StepKit",
        _ => false,
    };

    private static IEnumerable<Type> TypesUnder(GameObject root) =>
        root.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType());

    private static HashSet<Type> PlacedByPositions()
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        var placed = new HashSet<Type>();
        for (var n = 1; n <= 19; n++)
            placed.UnionWith(TypesUnder(Resources.Instantiate(LevelTemplates.Prefix + LevelTemplates.DefaultName(n))!));
        return placed;
    }

    [Fact]
    public void Every_step_controller_is_placed_by_a_level_position()
    {
        var placed = PlacedByPositions();
        // The selection tray and its cells belong to the in-game screen, not to a level.
        var screens = MadeByRuns.Value;

        var missing = Concrete().Where(IsStepController).Where(t => !placed.Contains(t) && !screens.Contains(t))
            .Select(t => t.FullName).Order().ToList();

        Assert.True(missing.Count == 0, "no level position places: " + string.Join(", ", missing));
    }

    // What a run of the program makes: the game with its debug console (and its year-of-birth popup opened), the
    // bot's run with no ads and with every ad request filled, the engine demo, and every registered prefab.
    private static readonly Lazy<HashSet<Type>> MadeByRuns = new(Run);

    private static HashSet<Type> Run()
    {
        var made = new HashSet<Type>();
        void Collect(HeadlessHost host) =>
            made.UnionWith(host.World.FindObjectsOfType<Transform>(true).Where(t => t.parent is null).SelectMany(t => TypesUnder(t.gameObject)));
        foreach (var options in new[]
        {
            new LaunchOptions { DataDirectory = "unused", Debug = true },
            new LaunchOptions { DataDirectory = "unused", Autoplay = true },
            new LaunchOptions { DataDirectory = "unused", Autoplay = true, AdFill = 1, Seed = 1 },
            new LaunchOptions { DataDirectory = "unused", Demo = true },
        })
        {
            using var host = new HeadlessHost();
            GameBoot.Boot(host.World, options);
            // Ads come and go along the way (the start-up app-open ad, the native interstitial between levels).
            for (var second = 0; second < 30; second++)
            {
                host.Frames(60);
                Collect(host);
            }
            if (GameObject.Find(GameScreens.CanvasName)?.transform.Find("PopupYearOfBirth") is { } year)
            {
                year.gameObject.SetActive(true);
                host.Frames(5);
            }
            Collect(host);
            foreach (var path in Resources.PrefabPaths.ToList())
                if (Resources.Instantiate(path) is { } go) made.UnionWith(TypesUnder(go));
        }
        // The debug console's kit panels, opened once start-up is done, in a run past the first internet probe batch.
        using (var host = new HeadlessHost())
        {
            GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Debug = true, Headless = true });
            Assert.True(host.RunUntil(() => MainController.instance is { isLoadingDone: true }, 40f));
            foreach (var panel in new[] { KitTestPanels.TestAdsName, KitTestPanels.AdsSampleName, KitTestPanels.AnalyticsSampleName })
                KitTestPanels.Open(panel);
            host.RunSeconds(31f);
            // Last, since it stands the game still while it is up.
            KitTestPanels.Open(KitTestPanels.ConsentName);
            host.Frame();
            Collect(host);
        }
        return made;
    }

    private static readonly Type[] NeverCreated =
    [
        // The kit's further attribution and analytics back-ends: they accept every call and do nothing, and this game
        // never creates them.
        typeof(Game.Kit.Services.KeloAppsflyer),
        typeof(Game.Kit.Services.KeloByteBrew),
    ];

    [Fact]
    public void Every_other_component_is_made_by_the_running_game()
    {
        var made = PlacedByPositions();
        made.UnionWith(MadeByRuns.Value);

        var missing = Concrete().Where(t => !IsStepController(t)).Where(t => !made.Contains(t) && !NeverCreated.Contains(t)).Select(t => t.FullName).Order().ToList();

        Assert.True(missing.Count == 0, "the running game never makes: " + string.Join(", ", missing));
    }
}
