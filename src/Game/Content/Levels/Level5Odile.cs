/*
 * Assembles one playable level in code: Build makes the root and its step runner, then adds six
 * steps in play order. Each helper makes one tool with its skeleton clips, places the things that
 * tool works on, wires them together and returns the tool component, whose object Build registers.
 * Positions come from tables in face pixels, which LevelScaffold.Face turns into world positions.
 * The maggots, their holes and the dish are built once, before the shower, and passed on to the
 * shower, tweezers and medicine steps. Clip names are plain strings that must match between a
 * skeleton and the component that plays it.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 5, Odile back from the sea: the tweezers pluck the three patches of fish scales off her cheeks and chin,
/// the hot shower rinses the seaweed away and shows the maggots hiding under it, the tweezers pull them into a dish,
/// the scar medicine heals the holes they left and the cleanser dabs the last specks of sand off.
/// </summary>
public static class Level5Odile
{
    public const string Name = "Level5";
    private const float ToolScale = 0.85f;
    /// <summary>
    /// World units added to a tool's resting place by Home, which lifts every tool of this level by
    /// 1.2 on y and leaves x alone.
    /// </summary>
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    // The three scale patches of the scales trouble, in face pixels: (centre, box).
    private static readonly (float cx, float cy, int x, int y, int w, int h)[] Patches =
        [(110, 370, 30, 310, 170, 120), (330, 370, 240, 310, 170, 120), (220, 472, 130, 430, 180, 80)];

    /// <summary>
    /// Each row is a face pixel position and a z rotation in degrees. The positions repeat those of
    /// Maggots row for row, which is what lays a weed over each maggot; move one table and the
    /// other has to follow.
    /// </summary>
    private static readonly (float x, float y, float angle)[] Seaweed = [(96, 300, -30), (352, 296, 25), (150, 440, 60), (300, 446, -55)];
    /// <summary>
    /// The row number runs through the whole maggot chain: it names the hole and the maggot,
    /// becomes the maggot's id and matches its picture in the dish. The length also sets how many
    /// dish pictures are made.
    /// </summary>
    private static readonly (float x, float y)[] Maggots = [(96, 300), (352, 296), (150, 440), (300, 446)];
    private static readonly (float x, float y)[] Sand = [(180, 330), (268, 336), (220, 200), (120, 250), (322, 252)];

    /// <summary>
    /// The AddStep calls follow the step numbers 1 to 6 that are also passed to the groups, the
    /// tools and the ShownUntilStep components. Moving or inserting a step means changing those
    /// numbers as well as the call order here.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Odile;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, look, out var surfaces);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camFace = LevelScaffold.FaceCamera(6.5f, 220, 360);

        var intro = surfaces.Group(1, "Intro");
        var introGo = new GameObject("OdileIntro");
        introGo.transform.SetParent(intro.transform, false);
        var opening = introGo.AddComponent<OdileIntro>();
        opening.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = camFace };
        opening.stageIcon = TargetArt.Seaweed();
        introGo.SetActive(false);
        LevelScaffold.AddStep(runner, introGo);

        LevelScaffold.AddStep(runner, FishScales(t, level, look, camFace).gameObject);
        // Built ahead of the shower because three later steps share it: the shower takes the whole
        // group, the tweezers take the maggots and dish, and the medicine takes the holes.
        var maggots = MaggotSet(t, level);
        LevelScaffold.AddStep(runner, Shower(t, level, camFace, maggots.group).gameObject);
        LevelScaffold.AddStep(runner, Tweezers(t, camFace, maggots).gameObject);
        LevelScaffold.AddStep(runner, ScarMedicine(t, camFace, maggots.holes).gameObject);
        LevelScaffold.AddStep(runner, Cleanser(t, camFace).gameObject);
        return runner.gameObject;
    }

    /// <summary>
    /// Where a tool rests for a given camera: the scaffold's place for that view plus ToolLift.
    /// </summary>
    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    // ------------------------------------------------------------------ 2 · the fish scales

    private static TweezerFishScale FishScales(TargetStepBuilder t, Transform level, CharacterLook look, CameraSetup cam)
    {
        // The patch: each scale region of the trouble on a slot of its own, so the plucks take them one by one.
        var patchData = new SkeletonDataBuilder("odile-scales").Bone("root");
        // Slots are named patch0, patch1 and patch2 by table row, and the clips below address them
        // by those names.
        for (var i = 0; i < Patches.Length; i++)
        {
            var (cx, cy, x, y, w, h) = Patches[i];
            var slot = "patch" + i;
            var picture = SurfaceArt.Region($"odile-scales-{i}", x, y, w, h, p => TroubleArt.Paint(p, look, Trouble.Scales));
            // Turns the middle of the picture's box into skeleton units: 100 pixels to a unit,
            // measured from face pixel (220, 260), with y flipped because pixels count downwards.
            // Patch 0 has its box centre at (115, 370), giving (-1.05, -1.10). The origin must
            // equal the point where patchGo is placed below, or the scales drift off the skin they
            // were painted for.
            patchData.Slot(slot, "root", slot).Attachment(slot, slot, picture, (x + w / 2f - 220f) / 100f, (260f - (y + h / 2f)) / 100f);
        }
        // Fades one patch from opaque at time 0 to fully transparent at the given second.
        static void Gone(AnimationBuilder a, int slot, float fade)
        {
            a.Color("patch" + slot, 0f, Color.white).Color("patch" + slot, fade, Color.white.WithAlpha(0f));
        }
        // Keeps a patch that is already plucked transparent for the whole clip, with a single key
        // at time 0.
        static void Hidden(AnimationBuilder a, int slot) => a.Color("patch" + slot, 0f, Color.white.WithAlpha(0f));
        // The clip numbers don't run in pluck order. Empty02 fades patch 0 and Action01 holds that
        // state, Empty03 fades patch 1 and Action02 holds that, and Empty01 fades patch 2 last.
        // Each clip also keys the earlier patches as hidden, so it shows the right picture without
        // relying on the clip before it. The clips are written for exactly three patches; a longer
        // Patches table would need more of them.
        patchData
            .Animation("Full", a => { for (var i = 0; i < 3; i++) a.Color("patch" + i, 0f, Color.white); }, 0.5f)
            .Animation("Empty02", a => Gone(a, 0, 1f), 1f)
            .Animation("Action01", a => Hidden(a, 0), 0.3f)
            .Animation("Empty03", a => { Hidden(a, 0); Gone(a, 1, 1f); }, 1f)
            .Animation("Action02", a => { Hidden(a, 0); Hidden(a, 1); }, 0.3f)
            .Animation("Empty01", a => { Hidden(a, 0); Hidden(a, 1); Gone(a, 2, 0.8f); }, 0.8f);
        // Parented to the level and not to the tweezers' group, so the scale picture doesn't
        // depend on that group being active.
        var patchGo = new GameObject("FishScales");
        patchGo.transform.SetParent(level, false);
        patchGo.transform.position = LevelScaffold.Face.World(220, 260);
        patchGo.transform.localScale = new Vector3(LevelScaffold.Face.scale, LevelScaffold.Face.scale, 1f);
        var patchSkeleton = patchGo.AddComponent<SkeletonAnimation>();
        patchSkeleton.skeletonData = patchData.Build();
        patchSkeleton.AnimationName = "Full";
        patchSkeleton.meshRenderer.sortingOrder = SurfaceStepBuilder.CardOrder + 1;
        var patch = patchGo.AddComponent<FishScaleController>();
        patch.skeletonAnimation = patchSkeleton;
        patch.Empty01 = "Empty01";
        patch.Empty02 = "Empty02";
        patch.Empty03 = "Empty03";
        patch.Action01 = "Action01";
        patch.Action02 = "Action02";

        var group = t.Group(2, "FishScales");
        var tweezers = t.Tool<TweezerFishScale>(group.transform, "ScaleTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("scale-tweezers", ToolArt.Sprite(ToolKind.Tweezers), ("Idle", 0.6f, Move.Hold), ("Pluck", 1.4f, Move.Poke)));
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Pluck";
        // The tool's first child carries the tag and the small collider, so contact is made at
        // this 0.3 by 0.3 box and not over the whole tool.
        var tip = tweezers.transform.GetChild(0).gameObject;
        tip.tag = SurgicalFishScale.TweezerTag;
        tip.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        for (var i = 0; i < Patches.Length; i++)
        {
            var (cx, cy, _, _, _, _) = Patches[i];
            // A touch area only: it has a trigger box and a script but no picture, since the
            // visible scales belong to the patch skeleton. Its id is the patch's row, so the
            // pieces must keep the order of the slots.
            var piece = new GameObject($"ScalePiece{i}");
            piece.transform.SetParent(group.transform, false);
            piece.transform.position = LevelScaffold.Face.World(cx, cy);
            var box = piece.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.8f, 0.6f);
            var scale = piece.AddComponent<SurgicalFishScale>();
            scale.tweezerFishScale = tweezers;
            scale.id = i;
            // One patch at a time: each pluck shows the next.
            piece.SetActive(i == 0);
            tweezers.ListSurgicalFishScaleObject.Add(piece);
        }
        return tweezers;
    }

    // ------------------------------------------------------------------ 3 · the hot shower and the seaweed

    private static ShowerHeadHotWater Shower(TargetStepBuilder t, Transform level, CameraSetup cam, GameObject maggots)
    {
        // The weeds hang from the level, outside the shower's group, and reach the shower through
        // SetupSeaweed.
        var weeds = new GameObject("Seaweed");
        weeds.transform.SetParent(level, false);
        var group = t.Group(3, "HotShower");
        var shower = t.Tool<ShowerHeadHotWater>(group.transform, "HotShower", ToolKind.ShowerHead, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("hot-shower", ToolArt.Sprite(ToolKind.ShowerHead, Palette.Teal), ("Idle", 0.6f, Move.Hold), ("Spray", 0.4f, Move.Wiggle)),
            bodyCollider: true);
        shower.ShowerHeadIDLE = "Idle";
        shower.ShowerHeadAction = "Spray";
        // Must equal the number of SeaweedTrash objects made in the loop below; both come from the
        // Seaweed table, so adding a row keeps them in step.
        shower.TotalTrash = Seaweed.Length;
        shower.SetupSeaweed = weeds;
        shower.SetUpMaggotBase = maggots;
        shower.gameObject.tag = ShowerHeadHotWater.ShowerTag;
        shower.ShowerFx = Water(shower.transform);

        // One skeleton serves all the weeds; position and angle are set on each object.
        var weedSkeleton = TargetStepBuilder.Skeleton("seaweed", TargetArt.Seaweed(), ("Idle", 1f, Move.Wiggle), ("Washed", 0.9f, Move.Rise));
        var i = 0;
        foreach (var (x, y, angle) in Seaweed)
        {
            var go = t.Target(weeds.transform, $"Seaweed{i++}", x, y, weedSkeleton, Vector3.Zero, LevelScaffold.Face.scale);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var sa = go.GetComponent<SkeletonAnimation>()!;
            sa.loop = true;
            sa.AnimationName = "Idle";
            // Drawn above the maggots and holes, which share these spots and would otherwise show
            // through before the rinse.
            sa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 2;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.5f, 0.5f);
            go.AddComponent<SeaweedTrash>().Action = "Washed";
        }
        return shower;
    }

    /// <summary>The hot water pouring from the head while it runs: steam-white drops falling under the tip.</summary>
    private static GameObject Water(Transform shower)
    {
        var water = new GameObject("HotWater");
        water.transform.SetParent(shower, false);
        var drops = Paint.Drop(40, Color.Hex("#BFEFFF"));
        for (var i = 0; i < 5; i++)
        {
            var drop = new GameObject($"Drop{i}");
            drop.transform.SetParent(water.transform, false);
            // Spreads five drops in a zigzag: x runs -0.45, -0.23, -0.01, 0.21, 0.43 while y
            // alternates between -0.35 and -0.60. These are local to the shower, so the water
            // moves with it.
            drop.transform.localPosition = new Vector3(-0.45f + i * 0.22f, -0.35f - (i % 2) * 0.25f, 0f);
            var sr = drop.AddComponent<SpriteRenderer>();
            sr.sprite = drops;
            sr.sortingOrder = TargetStepBuilder.ToolOrder + 1;
        }
        // Starts off; the shower holds this object as ShowerFx.
        water.SetActive(false);
        return water;
    }

    // ------------------------------------------------------------------ 4 · the maggots under the seaweed

    private sealed record Creatures(GameObject group, List<GameObject> maggots, List<GameObject> holes, List<GameObject> dish, Transform tray);

    /// <summary>
    /// Makes a hole and a maggot for each table row, plus the dish with one hidden maggot picture
    /// per row. The three lists come back in the same row order, which the later steps depend on.
    /// </summary>
    private static Creatures MaggotSet(TargetStepBuilder t, Transform level)
    {
        var group = new GameObject("Maggots");
        group.transform.SetParent(level, false);
        var holeSkeleton = TargetStepBuilder.Skeleton("maggot-hole", TargetArt.MaggotHole(), ("Idle", 1f, Move.Hold), ("Healed", 1.2f, Move.FadeOut));
        var maggotSkeleton = TargetStepBuilder.Skeleton("maggot", TargetArt.Maggot(), ("Idle", 0.8f, Move.Wiggle), ("Pull", 1.6f, Move.Rise));
        var maggots = new List<GameObject>();
        var holes = new List<GameObject>();
        var i = 0;
        foreach (var (x, y) in Maggots)
        {
            var hole = t.Target(group.transform, $"Hole{i}", x, y, holeSkeleton, Vector3.Zero, LevelScaffold.Face.scale * 1.2f);
            var holeSa = hole.GetComponent<SkeletonAnimation>()!;
            // One below the usual target order, so the hole lies beneath its maggot.
            holeSa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder - 1;
            var wound = hole.AddComponent<MaggotController>();
            wound.Idle01 = "Idle";
            wound.Action02 = "Healed";
            // Holes are tied to step 5, one later than the maggots, because the scar medicine
            // still has to treat them after the pulling is done.
            hole.AddComponent<ShownUntilStep>().step = 5;
            holes.Add(hole);

            // Set 6 pixels higher than its hole, as smaller pixel y is further up the face.
            var maggot = t.Target(group.transform, $"Maggot{i}", x, y - 6, maggotSkeleton, new Vector3(0f, 0.15f, 0f), LevelScaffold.Face.scale * 1.35f);
            var sa = maggot.GetComponent<SkeletonAnimation>()!;
            sa.loop = true;
            sa.AnimationName = "Idle";
            var pull = maggot.AddComponent<MaggotBaseController>();
            pull.Idle = "Idle";
            pull.Action = "Pull";
            pull.id = i;
            pull.Offset = TargetStepBuilder.OffsetOf(maggot);
            maggot.AddComponent<ShownUntilStep>().step = 4;
            maggots.Add(maggot);
            i++;
        }
        // The whole group starts hidden and is handed to the shower as SetUpMaggotBase.
        group.SetActive(false);

        // The dish the pulled maggots drop into, low on the left of the view.
        var trayGo = t.Picture(level, "MaggotDish", TargetArt.Dish(), LevelScaffold.Face.World(40, 560), TargetStepBuilder.TargetOrder + 4, 1f);
        var dish = new List<GameObject>();
        for (var k = 0; k < Maggots.Length; k++)
        {
            // Lays the pictures in a staggered row around the dish's middle: x offsets -0.55,
            // -0.19, 0.17, 0.53, with y alternating between 0.12 and 0.24. A fifth maggot would
            // land at 0.89, so check the dish's width before adding rows.
            var inDish = t.Picture(trayGo.transform, $"InDish{k}", TargetArt.Maggot(), trayGo.transform.position + new Vector3(-0.55f + k * 0.36f, 0.12f + (k % 2) * 0.12f, 0f),
                TargetStepBuilder.TargetOrder + 5, 0.8f);
            inDish.SetActive(false);
            dish.Add(inDish);
        }
        trayGo.AddComponent<ShownUntilStep>().step = 4;
        trayGo.SetActive(false);
        return new Creatures(group, maggots, holes, dish, trayGo.transform);
    }

    /// <summary>
    /// Fills two parallel lists: ListTarget holds the points on the face and ListMaggot the hidden
    /// dish pictures, so entry n of each belongs to the same maggot.
    /// </summary>
    private static TweezerMaggotBase Tweezers(TargetStepBuilder t, CameraSetup cam, Creatures set)
    {
        var group = t.Group(4, "MaggotTweezers");
        var tweezers = t.Tool<TweezerMaggotBase>(group.transform, "MaggotTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("maggot-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Palette.Pink), ("Idle", 0.6f, Move.Hold), ("Pull", 1.6f, Move.Poke)));
        tweezers.Idle = "Idle";
        tweezers.Action = "Pull";
        tweezers.MedicineTray = set.tray;
        TargetStepBuilder.Reach(tweezers, 0.45f);
        foreach (var m in set.maggots) tweezers.ListTarget.Add(TargetStepBuilder.PointOf(m));
        tweezers.ListMaggot.AddRange(set.dish);
        return tweezers;
    }

    // ------------------------------------------------------------------ 5 · scar medicine on the holes

    private static ScarMedicineController ScarMedicine(TargetStepBuilder t, CameraSetup cam, List<GameObject> holes)
    {
        var group = t.Group(5, "ScarMedicine");
        var tube = t.Tool<ScarMedicineController>(group.transform, "ScarMedicine", ToolKind.CreamTube, Home(cam), ToolScale, 5, cam,
            TargetStepBuilder.Skeleton("scar-medicine", ToolArt.Sprite(ToolKind.CreamTube, Color.Hex("#7FD6A8")),
                ("Closed", 0.6f, Move.Hold), ("Open", 0.5f, Move.Wiggle), ("Dab", 0.5f, Move.Poke)));
        tube.ScarMedicineIDLEClose = "Closed";
        tube.ScarMedicineIntro = "Open";
        tube.ScarMedicineAction = "Dab";
        // Set here because the targets are the maggot holes, whose MaggotController carries the
        // Healed clip.
        tube.useForMaggot = true;
        TargetStepBuilder.Reach(tube, 0.45f);
        foreach (var h in holes) tube.ListTarget.Add(TargetStepBuilder.PointOf(h));
        return tube;
    }

    // ------------------------------------------------------------------ 6 · the cleanser and the sand

    private static CleanserController Cleanser(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(6, "Cleanser");
        var bottle = t.Tool<CleanserController>(group.transform, "Cleanser", ToolKind.DropperBottle, Home(cam), ToolScale, 6, cam,
            TargetStepBuilder.Skeleton("cleanser", ToolArt.Sprite(ToolKind.DropperBottle, Palette.Lilac), ("Idle", 0.6f, Move.Hold), ("Dab", 0.4f, Move.Poke)));
        bottle.CleanserIDLE = "Idle";
        bottle.CleanserAction = "Dab";
        // The sand sits in the step's group: a resumed level past this step hides the group, sand and all.
        var specks = new GameObject("Sand");
        specks.transform.SetParent(group.transform, false);
        // Called on the parent while it is still empty; the specks are added beneath it
        // afterwards.
        OnFacePart.Lay(specks, FacePart.Face);
        var i = 0;
        foreach (var (x, y) in Sand)
        {
            // Arguments are evaluated left to right, so i has already gone up when the art is
            // chosen: the first speck is named Sand0 but drawn with Sand(1), and the last is Sand4
            // with Sand(5).
            var speck = t.Picture(specks.transform, $"Sand{i++}", TargetArt.Sand(i), LevelScaffold.Face.World(x, y), TargetStepBuilder.TargetOrder - 2,
                LevelScaffold.Face.scale);
            bottle.ListTarget.Add(speck.transform);
            // Watch gets the bottle's own target list and this speck's transform, which was added
            // to that list just before. Keep passing the same list, not a copy, so that both
            // components look at the same entries.
            speck.AddComponent<GoneWhenTreated>().Watch(bottle.ListTarget, speck.transform);
        }
        return bottle;
    }
}
