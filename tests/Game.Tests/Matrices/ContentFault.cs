using System.Reflection;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Matrices;

/// <summary>The small content mistakes the game must survive.</summary>
public enum ContentFault
{
    /// <summary>A step names a character animation the rig does not have.</summary>
    MissingAnimation,
    /// <summary>A point of a step's target list is destroyed.</summary>
    DestroyedPoint,
    /// <summary>A hook the pliers are to cut is inactive.</summary>
    InactiveHook,
    /// <summary>The tools fly out in 0.1 s.</summary>
    ShortFlyOut,
}

/// <summary>
/// Where a fault can be put in a level template: per step, the first place of its kind (for the fly-out, the
/// level's one motion setting, and for animations also the rig's win pose), found the same way on every instance of
/// the template.
/// </summary>
internal sealed record FaultSite(ContentFault fault, int step, string where, Action apply)
{
    public const float ShortFlyOutSeconds = 0.1f;

    public static List<FaultSite> Find(GameObject template)
    {
        var sites = new List<FaultSite>();
        var runner = template.GetComponent<LevelController>()!;
        var rig = (runner.Character ?? template.GetComponentInChildren<CharacterController>(includeInactive: true)?.gameObject)
            ?.GetComponent<CharacterController>()?.skeletonAnimation?.skeletonData;
        for (var i = 0; i < runner.ListLevelStepData.Count; i++)
        {
            var pieces = runner.ListLevelStepData[i].TypeMakover
                .Where(m => m?.TypeMakeup is not null)
                .SelectMany(m => m.TypeMakeup!.GetComponentsInChildren<MonoBehaviour>(includeInactive: true))
                .Where(IsStepPiece).ToList();
            var step = i + 1;
            if (pieces.SelectMany(p => Animations(p, rig).Select(f => (p, f))).FirstOrDefault() is ({ } piece, { } field))
            {
                var name = (string)field.GetValue(piece)!;
                sites.Add(new(ContentFault.MissingAnimation, step, $"'{piece.name}' {field.Name} '{name}'", () => field.SetValue(piece, name + "-missing")));
            }
            var lists = pieces.Select(p => (p, list: TargetList(p))).Where(l => l.list is { Count: > 0 }).ToList();
            if (lists.OrderByDescending(l => Live(l.list!).Count() >= 2).FirstOrDefault() is ({ } owner, { } points) && Live(points).FirstOrDefault() is { } point)
                sites.Add(new(ContentFault.DestroyedPoint, step, $"'{owner.name}' ListTarget '{point.name}' of {points.Count}",
                    () => EngineObject.Destroy(point.gameObject)));
            if (lists.SelectMany(l => Live(l.list!)).Select(p => p.parent?.GetComponent<HookController>()).FirstOrDefault(h => h is not null) is { } hook)
                sites.Add(new(ContentFault.InactiveHook, step, $"hook '{hook.name}'", () => hook.gameObject.SetActive(false)));
        }
        if (template.GetComponentInChildren<CharacterController>(includeInactive: true) is { CharacterIDLEWin: { Length: > 0 } win } character)
            sites.Add(new(ContentFault.MissingAnimation, 0, $"the win pose '{win}'", () => character.CharacterIDLEWin = win + "-missing"));
        sites.Add(new(ContentFault.ShortFlyOut, 0, $"TimeEndState {ShortFlyOutSeconds}", () =>
        {
            var settings = template.GetComponentInChildren<SettingsIngame>(includeInactive: true) ?? template.AddComponent<SettingsIngame>();
            settings.TimeEndState = ShortFlyOutSeconds;
        }));
        return sites;
    }

    private static bool IsStepPiece(Component piece) => piece.GetType().Namespace is { } ns
        && (ns.StartsWith("Game.Tools.", StringComparison.Ordinal) || ns.StartsWith("Game.Levels", StringComparison.Ordinal) || ns == "Game.Steps.Selection");

    // The fields marked as naming a rig animation, and any other text field naming one of the rig's animations that
    // the piece's own skeleton does not have.
    private static IEnumerable<FieldInfo> Animations(MonoBehaviour piece, Platform.Skeleton.SkeletonData? rig)
    {
        var own = piece.GetComponent<Platform.Skeleton.SkeletonAnimation>()?.skeletonData;
        return piece.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && f.GetValue(piece) is string { Length: > 0 } name
                && (f.IsDefined(typeof(RigAnimationAttribute)) || (rig?.FindAnimation(name) is not null && own?.FindAnimation(name) is null)));
    }

    private static List<Transform>? TargetList(MonoBehaviour piece) =>
        piece.GetType().GetField("ListTarget")?.GetValue(piece) as List<Transform>;

    private static IEnumerable<Transform> Live(List<Transform> points) => points.Where(p => p is not null && p);
}
