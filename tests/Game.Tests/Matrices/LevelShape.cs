using Game.Content.Levels;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Matrices;

/// <summary>
/// One registered level template as the matrices see it: its position, its name, its makeovers per step and the
/// places where a content fault can be put.
/// </summary>
internal sealed record LevelShape(int position, string template, int[] makeovers, (ContentFault fault, int step, string place)[] faultSites)
{
    public int steps => makeovers.Length;

    /// <summary>The templates the level table plays at positions 1 to 19, read from what is registered now.</summary>
    public static IReadOnlyList<LevelShape> All => Registered.Value;

    private static readonly Lazy<List<LevelShape>> Registered = new(Read);

    // In a world of its own, on a thread that has no other: instantiating a template wakes its runner and rig.
    private static List<LevelShape> Read() => Task.Run(() =>
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        var shapes = new List<LevelShape>();
        for (var position = 1; position <= LevelData.Positions; position++)
        {
            var name = LevelTemplates.DefaultName(position);
            if (!LevelTemplates.IsKnown(name)) continue;
            var template = Resources.Instantiate(LevelTemplates.Prefix + name)!;
            var runner = template.GetComponent<LevelController>()!;
            shapes.Add(new LevelShape(position, name, [.. runner.ListLevelStepData.Select(d => d.TypeMakover.Count)],
                [.. FaultSite.Find(template).Select(f => (f.fault, f.step, f.where))]));
            EngineObject.Destroy(template);
            host.Frame();
        }
        return shapes;
    }).GetAwaiter().GetResult();
}
