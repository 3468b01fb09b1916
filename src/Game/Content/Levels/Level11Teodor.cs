using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 11, Teodor's lice: the tweezers pick the big lice out of his spiky hair one at a time, then the spray gets
/// the little ones still crawling in it.
/// </summary>
public static class Level11Teodor
{
    public const string Name = "Level11";
    private const float ToolScale = 0.85f;
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    // Where the lice sit in his hair, in face pixels.
    private static readonly (float x, float y, float angle)[] BigLice = [(110, 70, -20), (230, 40, 10), (340, 80, 30), (60, 170, -40)];
    private static readonly (float x, float y, float angle)[] SmallLice = [(170, 100, 15), (300, 50, -25), (390, 160, 40), (260, 120, -5), (80, 110, 20)];

    public static GameObject Build()
    {
        var look = CharacterLooks.Teodor;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, look, out _);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camHair = LevelScaffold.FaceCamera(6.5f, 220, 150);

        LevelScaffold.AddStep(runner, Tweezers(t, camHair).gameObject);
        LevelScaffold.AddStep(runner, Spray(t, camHair).gameObject);
        return runner.gameObject;
    }

    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    private static void Reach(Component tool, float reach)
    {
        var drag = tool.GetComponent<ToolDragDrop>()!;
        drag._distanceX = reach;
        drag._distanceY = reach;
    }

    // ------------------------------------------------------------------ 1 · the tweezers

    private static LiceTweezers Tweezers(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(1, "LiceTweezers");
        var tweezers = t.Tool<LiceTweezers>(group.transform, "LiceTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 1, cam,
            TargetStepBuilder.Skeleton("lice-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Palette.Teal), ("Idle", 0.6f, Move.Hold), ("Catch", 0.8f, Move.Poke)));
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Catch";
        tweezers._totalLice = BigLice.Length;
        Reach(tweezers, 0.4f);
        // The lice feel the jaws, not the whole tool.
        var jaws = tweezers.transform.Find("Tip")!.gameObject;
        jaws.tag = LiceController.TweezerTag;
        jaws.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);

        var tray = new GameObject("LiceDish");
        tray.transform.SetParent(group.transform, false);
        var dish = t.Picture(tray.transform, "Dish", TargetArt.Dish(), LevelScaffold.Face.World(380, 330), TargetStepBuilder.TargetOrder - 1, 0.8f);
        dish.name = "Dish";
        tray.SetActive(false);
        tweezers.MedicineTray = tray.transform;

        var data = TargetStepBuilder.Skeleton("teodor-louse", TargetArt.RoundLouse(), ("Idle", 0.7f, Move.Wiggle), ("Run", 0.4f, Move.Rise),
            ("Die", 0.8f, Move.FadeOut));
        var lice = new GameObject("BigLice");
        lice.transform.SetParent(group.transform, false);
        var i = 0;
        foreach (var (x, y, angle) in BigLice)
        {
            var go = t.Target(lice.transform, $"Louse{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            go.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 6;
            go.AddComponent<BoxCollider2D>().isTrigger = true;
            var louse = go.AddComponent<LiceController>();
            louse.LiceIdle = "Idle";
            louse.LiceRun = "Run";
            louse.LiceDie = "Die";
        }
        return tweezers;
    }

    // ------------------------------------------------------------------ 2 · the spray

    private static InsectSprayController Spray(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(2, "LiceSpray");
        var can = t.Tool<InsectSprayController>(group.transform, "LiceSpray", ToolKind.SprayBottle, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("lice-spray", ToolArt.Sprite(ToolKind.SprayBottle, Palette.Gold),
                ("Idle", 0.6f, Move.Hold), ("Shake", 0.3f, Move.Wiggle), ("Spray", 0.9f, Move.Pulse)));
        can.InsectSprayIDLE = "Idle";
        can.InsectSprayIntro = "Shake";
        can.InsectSpraysAction = "Spray";
        can.isLice = true;
        Reach(can, 0.6f);
        // The little lice only show once the big ones are out, so the tweezers never go after them.
        var lice = new GameObject("SmallLice");
        lice.transform.SetParent(group.transform, false);
        var data = TargetStepBuilder.Skeleton("teodor-nit", TargetArt.RoundLouse(), ("Idle", 0.5f, Move.Wiggle), ("Die", 0.9f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y, angle) in SmallLice)
        {
            var go = t.Target(lice.transform, $"Nit{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale * 0.65f);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var sa = go.GetComponent<SkeletonAnimation>()!;
            sa.loop = true;
            sa.AnimationName = "Idle";
            sa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 6;
            var insect = go.AddComponent<Insect>();
            insect.InsectSprayIDLE = "Idle";
            insect.InsectSpraysAction = "Die";
            var louse = go.AddComponent<LiceController>();
            louse.LiceIdle = "Idle";
            louse.LiceDie = "Die";
            can.ListLiceControllers.Add(louse);
            can.ListTarget.Add(TargetStepBuilder.PointOf(go));
        }
        lice.SetActive(false);
        can.gameObject.AddComponent<ActivateOnEnable>().target = lice;
        var from = new GameObject("SprayFrom");
        from.transform.SetParent(group.transform, false);
        from.transform.position = LevelScaffold.Face.World(330, 160);
        can.offSet = from.transform;
        return can;
    }
}
