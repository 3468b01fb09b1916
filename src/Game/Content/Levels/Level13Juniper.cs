/*
 * Builds one level's scene as a tree of game objects and returns its root; the play itself is left
 * to the controllers attached here. Build gets a runner and a surface builder from the scaffold,
 * makes a target builder for the same level, and gives the runner five tools in playing order.
 * Four of them come from helpers that make a tool together with the targets in its ListTarget,
 * while the knife is set up in Build over a scratch card. The bite table ties the steps together:
 * bumps, stingers and cuts are all placed from it, so moving a bite moves all three.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 13, Juniper's bug bites: the spray gets the spiders crawling on her face, the tweezers pull the stingers out
/// of her bites, the knife lances the swollen bumps, the scar medicine heals the little cuts and the cleanser dabs
/// away the little pimples the stings raised round them.
/// </summary>
public static class Level13Juniper
{
    public const string Name = "Level13";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const float ToolScale = 0.85f;
    /// <summary>
    /// World units added to the scaffold's tool place by Home; the knife in Build takes the plain
    /// place without this lift.
    /// </summary>
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    /// <summary>
    /// Position in face pixels, then a tilt in degrees about the z axis, so the four spiders don't
    /// all face the same way.
    /// </summary>
    private static readonly (float x, float y, float angle)[] Spiders = [(70, 250, -25), (370, 240, 20), (300, 470, -10), (120, 470, 35)];
    // The bites of her stings trouble, in face pixels.
    private static readonly (float x, float y, float r)[] Bites = [(150, 400, 24), (80, 320, 20), (350, 400, 20), (235, 418, 17)];
    /// <summary>
    /// Face pixels, where y grows downwards: 152 lies well above the highest bite at y 320.
    /// </summary>
    private static readonly (float x, float y) LouseAt = (300, 152);
    private static readonly (float x, float y)[] Pimples = [(176, 360), (300, 356), (210, 450), (110, 380), (338, 436)];
    /// <summary>
    /// The card's rectangle in face pixels must hold each bump with its halo of 2.1 times the
    /// radius. The bite at (80, 320) with radius 20 has a halo of 42, reaching left to 38 and up to
    /// 278, just inside 36 and 276. A bite moved or enlarged past these bounds needs a bigger
    /// rectangle.
    /// </summary>
    private const int BumpX = 36, BumpY = 276, BumpW = 364, BumpH = 180;

    /// <summary>
    /// The steps join the runner in the order of the AddStep calls, which has to agree with the
    /// step numbers 1 to 5 given to the groups and tools. The bump card is made ahead of those
    /// calls although it belongs to step 3, because the knife needs it as its surface.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Juniper;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, look, out var b);
        var level = runner.transform;
        // Two builders share the level: b makes cards and the tool that scratches them, t makes
        // tools that work through a list of targets.
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camFace = LevelScaffold.FaceCamera(6.5f, 220, 370);

        // The swollen bites are on her from the start; the knife lances them.
        var g3 = b.Group(3, "Lance");
        // The painter works in face pixels, not in pixels of the card, so the bite table can be
        // used as it stands. The card is in Erase mode and starts visible, so the knife's strokes
        // take the bumps away.
        var bumps = b.Card(g3.transform, "BumpCard", SurfaceArt.Region("juniper-bumps", BumpX, BumpY, BumpW, BumpH, p =>
        {
            foreach (var (x, y, r) in Bites)
            {
                // Three layers for each bite, painted from the back: a soft red halo, the solid
                // bump, and a highlight shifted up and left by 0.35 of the radius. For radius 20
                // that shift is 7 pixels.
                p.Dab(x, y, r * 2.1f, Color.Hex("#F28B82").WithAlpha(0.55f), 0.35f);
                p.Circle(x, y, r, Color.Hex("#F4A39B"));
                p.Dab(x - r * 0.35f, y - r * 0.35f, r * 0.35f, Color.white.WithAlpha(0.8f), 0.4f);
            }
        }), BumpX, BumpY, BumpW, BumpH, Erase, hidden: false, order: 1, brush: 44);

        LevelScaffold.AddStep(runner, Spray(t, level, camFace).gameObject);
        LevelScaffold.AddStep(runner, Stingers(t, level, camFace).gameObject);

        // 3 · the knife lances the bumps; little drops fly off.
        var knife = b.Tool<MedicalKnifeMain>(g3.transform, "Knife", ToolKind.Scalpel, null, true, LevelScaffold.ToolPlace(camFace),
            bumps, 3, camFace, 0.85f, Erase);
        knife.IDLE = ToolSkeleton.Idle;
        knife.Action = ToolSkeleton.Action;
        // An empty holder under the knife's group, given to the knife as the place for its cut-off
        // pieces.
        var drops = new GameObject("Drops");
        drops.transform.SetParent(g3.transform, false);
        knife.HairCutOff = drops;
        // The piece is given as a function, so no drop object exists until that function runs;
        // each run makes a new one.
        knife.HairCutOffPiece = new Prefab("juniper-lance-drop", () =>
        {
            var go = new GameObject("Piece");
            var sr = go.AddComponent<SpriteRenderer>();
            // The full name is needed: inside Game.Content.Levels the bare word Art means the
            // namespace Game.Content.Art, not the class in it.
            sr.sprite = Game.Content.Art.Art.Drop(30, Color.Hex("#F4A39B"));
            // One below the tool, so a drop is drawn behind the knife and not over its blade.
            sr.sortingOrder = SurfaceStepBuilder.ToolOrder - 1;
            return go;
        });
        LevelScaffold.AddStep(runner, knife.gameObject);

        LevelScaffold.AddStep(runner, ScarMedicine(t, level, camFace).gameObject);
        LevelScaffold.AddStep(runner, Cleanser(t, camFace).gameObject);
        return runner.gameObject;
    }

    /// <summary>
    /// Starting place of the tools made by the four helpers: the scaffold's place for this camera,
    /// raised by ToolLift.
    /// </summary>
    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    // ------------------------------------------------------------------ 1 · the spiders

    private static InsectSprayController Spray(TargetStepBuilder t, Transform level, CameraSetup cam)
    {
        var group = t.Group(1, "Spiders");
        // The step number is given to the group and again to the tool, and both must stay the
        // same. The clip names in the skeleton are the ones assigned to the controller just below,
        // so renaming a clip means changing both places.
        var can = t.Tool<InsectSprayController>(group.transform, "InsectSpray", ToolKind.SprayBottle, Home(cam), ToolScale, 1, cam,
            TargetStepBuilder.Skeleton("insect-spray", ToolArt.Sprite(ToolKind.SprayBottle, Palette.Gold),
                ("Idle", 0.6f, Move.Hold), ("Shake", 0.3f, Move.Wiggle), ("Spray", 0.9f, Move.Pulse)));
        can.InsectSprayIDLE = "Idle";
        can.InsectSprayIntro = "Shake";
        can.InsectSpraysAction = "Spray";
        can.isForSpider = true;
        TargetStepBuilder.Reach(can, 0.6f);
        var spiders = new GameObject("SpiderCrowd");
        spiders.transform.SetParent(group.transform, false);
        // One skeleton serves all four spiders; place and tilt are set on each object, not in the
        // data.
        var data = TargetStepBuilder.Skeleton("spider", TargetArt.Spider(), ("Idle", 0.5f, Move.Wiggle), ("Die", 0.9f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y, angle) in Spiders)
        {
            var go = t.Target(spiders.transform, $"Spider{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale);
            // The tilt is set after the target builder has placed the spider, and turns it about
            // its own origin without moving it.
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var sa = go.GetComponent<SkeletonAnimation>()!;
            // The idle clip is started and looped here on the animation itself, so the spiders
            // wriggle without relying on the names given to the Insect component below.
            sa.loop = true;
            sa.AnimationName = "Idle";
            sa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 6;
            var spider = go.AddComponent<Insect>();
            spider._isSpider = true;
            spider.InsectSprayIDLE = "Idle";
            spider.InsectSpraysAction = "Die";
            // The list gets the target's point from PointOf, not the spider's own transform; the
            // stingers, the louse and the cuts are listed the same way.
            can.ListTarget.Add(TargetStepBuilder.PointOf(go));
        }
        // An empty marker at face pixel (330, 300), whose transform the can gets as its offset.
        var from = new GameObject("SprayFrom");
        from.transform.SetParent(group.transform, false);
        from.transform.position = LevelScaffold.Face.World(330, 300);
        can.offSet = from.transform;
        return can;
    }

    // ------------------------------------------------------------------ 2 · the stingers

    private static SurgicalTweezersController Stingers(TargetStepBuilder t, Transform level, CameraSetup cam)
    {
        var group = t.Group(2, "Stingers");
        var tweezers = t.Tool<SurgicalTweezersController>(group.transform, "StingerTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("stinger-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Palette.Pink), ("Idle", 0.6f, Move.Hold), ("Pull", 1f, Move.Poke)));
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Pull";
        TargetStepBuilder.Reach(tweezers, 0.4f);
        var data = TargetStepBuilder.Skeleton("stinger", TargetArt.Stinger(), ("Idle", 1f, Move.Hold), ("Pulled", 0.8f, Move.Rise));
        var i = 0;
        // The radius is dropped, since stingers are all one size. Each sits 3 pixels right of the
        // bite's centre and 7 above it: the bite at (150, 400) gets its stinger at (153, 393).
        foreach (var (x, y, _) in Bites)
        {
            var go = t.Target(group.transform, $"Stinger{i++}", x + 3, y - 7, data, Vector3.Zero, LevelScaffold.Face.scale);
            go.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 3;
            var stinger = go.AddComponent<MaggotController>();
            stinger.Idle01 = "Idle";
            stinger.Action01 = "Pulled";
            tweezers.ListTarget.Add(TargetStepBuilder.PointOf(go));
        }
        // Added after the loop, which is what puts the louse behind the four stingers in the list.
        tweezers.ListTarget.Add(TargetStepBuilder.PointOf(Louse(t, group.transform)));
        return tweezers;
    }

    /// <summary>
    /// A louse at her hairline, pulled last: its long catch leaves its core in the skin, which the knife's lancing
    /// takes with the bites.
    /// </summary>
    private static GameObject Louse(TargetStepBuilder t, Transform group)
    {
        var (x, y) = LouseAt;
        // Built before the louse because the louse's component needs a reference to it. It lies 4
        // pixels lower and two sorting orders beneath, so the louse covers it.
        var core = t.Target(group, "LouseCore", x, y + 4, TargetStepBuilder.Skeleton("juniper-lice-core", TargetArt.LiceCore(),
            ("Still", 0.4f, Move.Hold), ("Sink", 0.6f, Move.FadeIn)), Vector3.Zero, LevelScaffold.Face.scale);
        core.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 1;
        var liceCore = core.AddComponent<LiceCore>();
        liceCore.Idle02 = "Still";
        liceCore.Action = "Sink";
        liceCore.idComplete = 4;
        core.AddComponent<ShownUntilStep>().step = 3;
        // Switched off at build, after its components are set up, so the core is not seen while
        // the louse still sits on it.
        core.SetActive(false);

        // This skeleton has an extra picture, the hole in the skin, attached under the name held
        // in RoundLice.skinHole; using the constant keeps builder and component on the same name.
        var louse = t.Target(group, "Louse", x, y, TargetStepBuilder.Skeleton("juniper-louse", TargetArt.RoundLouse(),
            [(RoundLice.skinHole, TargetArt.MaggotHole())], ("Idle", 0.5f, Move.Wiggle), ("Pulled", 0.8f, Move.Rise)), Vector3.Zero, 0.9f);
        louse.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 3;
        // The louse carries two components with the same clip names: RoundLice holds the link to
        // the core, and MaggotController is the one the stingers have too, so the tweezers meet
        // the same type on all five targets.
        var round = louse.AddComponent<RoundLice>();
        round.Idle01 = "Idle";
        round.Action01 = "Pulled";
        round.isDecorLice = true;
        round.idAtomazerDone = 2;
        round.liceCore = liceCore;
        var creature = louse.AddComponent<MaggotController>();
        creature.Idle01 = "Idle";
        creature.Action01 = "Pulled";
        creature.isSoundForMaggot = true;
        creature.isForLiceCore = true;
        creature.isPreventActionInit = true;
        return louse;
    }

    // ------------------------------------------------------------------ 4 · scar medicine on the lanced bites

    private static ScarMedicineController ScarMedicine(TargetStepBuilder t, Transform level, CameraSetup cam)
    {
        var group = t.Group(4, "ScarMedicine");
        var tube = t.Tool<ScarMedicineController>(group.transform, "ScarMedicine", ToolKind.CreamTube, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("juniper-scar-medicine", ToolArt.Sprite(ToolKind.CreamTube, Color.Hex("#7FD6A8")),
                ("Closed", 0.6f, Move.Hold), ("Open", 0.5f, Move.Wiggle), ("Dab", 0.5f, Move.Poke)));
        tube.ScarMedicineIDLEClose = "Closed";
        tube.ScarMedicineIntro = "Open";
        tube.ScarMedicineAction = "Dab";
        tube.useForMaggot = true;
        TargetStepBuilder.Reach(tube, 0.4f);
        // The little cuts the knife left show when the tube comes.
        var cuts = new GameObject("LancedBites");
        cuts.transform.SetParent(group.transform, false);
        var data = TargetStepBuilder.Skeleton("lanced-bite", TargetArt.MaggotHole(), ("Idle", 1f, Move.Hold), ("Healed", 1f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y, _) in Bites)
        {
            var go = t.Target(cuts.transform, $"Cut{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale);
            var wound = go.AddComponent<MaggotController>();
            wound.Idle01 = "Idle";
            // The healing clip goes into Action02, while the stingers' pulling clip goes into
            // Action01 of the same component type.
            wound.Action02 = "Healed";
            go.AddComponent<ShownUntilStep>().step = 4;
            tube.ListTarget.Add(TargetStepBuilder.PointOf(go));
        }
        // The parent must start switched off; the component on the tube switches it on when the
        // tube is enabled, and until then the bumps are seen without cuts.
        cuts.SetActive(false);
        tube.gameObject.AddComponent<ActivateOnEnable>().target = cuts;
        return tube;
    }

    // ------------------------------------------------------------------ 5 · the cleanser

    private static CleanserController Cleanser(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(5, "Cleanser");
        var bottle = t.Tool<CleanserController>(group.transform, "Cleanser", ToolKind.DropperBottle, Home(cam), ToolScale, 5, cam,
            TargetStepBuilder.Skeleton("juniper-cleanser", ToolArt.Sprite(ToolKind.DropperBottle, Palette.Teal), ("Idle", 0.6f, Move.Hold), ("Dab", 0.4f, Move.Poke)));
        bottle.CleanserIDLE = "Idle";
        bottle.CleanserAction = "Dab";
        // The little pimples the stings raised round the bites, shown when the bottle comes; the cleanser dabs each
        // away. They are pimples of the poke-and-pull kind, but no tool here pokes them: the dab only takes them.
        var specks = new GameObject("BitePimples");
        specks.transform.SetParent(group.transform, false);
        OnFacePart.Lay(specks, FacePart.Face);
        var i = 0;
        foreach (var (x, y) in Pimples)
        {
            // A plain picture and not a skeleton, placed by world position, so the face pixels are
            // converted here. Its order is two below the usual target order.
            var speck = t.Picture(specks.transform, $"Pimple{i++}", TargetArt.Pimple(44), LevelScaffold.Face.World(x, y), TargetStepBuilder.TargetOrder - 2,
                LevelScaffold.Face.scale);
            speck.AddComponent<AcnesMedical>();
            // The pimple's own transform is listed, and the same transform and list go to the
            // watcher on the next line; the two must match for the watcher to find its pimple
            // there.
            bottle.ListTarget.Add(speck.transform);
            speck.AddComponent<GoneWhenTreated>().Watch(bottle.ListTarget, speck.transform);
        }
        specks.SetActive(false);
        bottle.gameObject.AddComponent<ActivateOnEnable>().target = specks;
        return bottle;
    }
}
