/*
 * Builds Teodor's level in code and returns its root object. Build adds six steps in playing
 * order: the scratching intro, the louse tweezers, the spray, the three-tool wash, the dye choice
 * and the hair-do. Wash adds its own step and returns the wet look, while the other step helpers
 * return what Build then adds. Two objects cross step boundaries: the dish made for the tweezers
 * is shared with the spray, and the wet look goes on to the hair-do, which replaces it. Cards and
 * decals come from the surface builder b, targets and their tools from t, both over the same
 * level.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 11, Teodor's lice: he scratches his stubbly chin (the stubble shows behind a curtain), the tweezers pick the big lice out of his spiky hair one at a time, then the spray gets
/// the little ones still crawling in it, and his hair is washed: shampoo lathered in, the comb drawn through the
/// foam, the shower rinsing it (and the leaf caught in it) away, he picks the colour the dye brush lays on it, and
/// last the hair-do he leaves with.
/// </summary>
public static class Level11Teodor
{
    public const string Name = "Level11";
    private const float ToolScale = 0.85f;
    /// <summary>
    /// Raises the resting place of the tweezers, the spray and the washing tools; the dye brush
    /// uses the scaffold's place unchanged.
    /// </summary>
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    // Where the lice sit in his hair, in face pixels.
    private static readonly (float x, float y, float angle)[] BigLice = [(110, 70, -20), (230, 40, 10), (340, 80, 30), (60, 170, -40)];
    /// <summary>
    /// Kept apart from the big lice because they belong to another step and are drawn at 0.65 of
    /// their size.
    /// </summary>
    private static readonly (float x, float y, float angle)[] SmallLice = [(170, 100, 15), (300, 50, -25), (390, 160, 40), (260, 120, -5), (80, 110, 20)];

    // The foam spots over the hair, and the dirt the first rinse washes out.
    private static readonly (float x, float y)[] FoamSpots = [(90, 90), (160, 50), (240, 40), (320, 60), (380, 120), (130, 140), (220, 110), (310, 140)];
    private static readonly (float x, float y)[] Dirt = [(140, 80), (270, 70), (350, 110), (200, 140)];
    private const float LeafX = 290, LeafY = 30;

    private static readonly Color[] Dyes = [Color.Hex("#3B5BA9"), Color.Hex("#E0404F"), Color.Hex("#38C6C6"), Color.Hex("#F2C94C")];
    /// <summary>
    /// The dyed area in face pixels, x 10 to 430 and y 10 to 200. PaintDye draws in the same
    /// pixels, so its streaks have to stay within this rectangle.
    /// </summary>
    private const int DyeX = 10, DyeY = 10, DyeW = 420, DyeH = 190;

    /// <summary>
    /// The calls depend on each other's results: Tweezers has to run before the spray can share its
    /// dish, and Wash before HairDo can be told which wet look to replace.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Teodor;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, look, out var b);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camHair = LevelScaffold.FaceCamera(6.5f, 220, 150);

        LevelScaffold.AddStep(runner, Intro(b, t, level, look, LevelScaffold.FaceCamera(7.5f, 220, 330)));

        var tweezers = Tweezers(t, camHair);
        LevelScaffold.AddStep(runner, tweezers.gameObject);
        var spray = Spray(t, camHair);
        // The dish of caught lice stays through the spraying and slides away with the can.
        spray.MedicineTray = tweezers.MedicineTray;
        LevelScaffold.AddStep(runner, spray.gameObject);
        // Wash registers its step itself, so this call has to stay between the spray's AddStep and
        // the dye's to keep the wash fourth.
        var wetHair = Wash(t, runner, camHair);
        var camStyle = LevelScaffold.FaceCamera(7f, 220, 150);
        LevelScaffold.AddStep(runner, DyeChoice(b, camStyle));
        LevelScaffold.AddStep(runner, HairDo(level, runner, camStyle, wetHair).gameObject);
        return runner.gameObject;
    }

    /// <summary>
    /// Resting place of a hair tool for the given camera, lifted by ToolLift.
    /// </summary>
    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    // ------------------------------------------------------------------ 1 · the scratching hand

    private static GameObject Intro(SurfaceStepBuilder b, TargetStepBuilder t, Transform level, CharacterLook look, CameraSetup cam)
    {
        var group = t.Group(1, "Scratching");
        // The decal covers the whole 440 × 520 face frame, so the painter can use face pixels
        // directly. The look is copied with a stubble beard and the character's own look stays as
        // it is.
        var beard = b.Decal(level, "Stubble", SurfaceArt.Region("teodor-stubble", 0, 0, 440, 520,
            p => HairArt.PaintBeard(p, look with { Beard = BeardStyle.Stubble })), 0, 0, 440, 520, order: 1);
        beard.gameObject.SetActive(false);
        // A white picture blown up 40 times and centred on the intro's camera, 30 orders above the
        // tools, so that it covers the view when it becomes opaque.
        var curtain = t.Picture(level, "Curtain", Game.Content.Art.Art.White(), new Vector3(cam.cameraPos.X, cam.cameraPos.Y, 0f),
            TargetStepBuilder.ToolOrder + 30, 40f);
        var sr = curtain.GetComponent<SpriteRenderer>()!;
        // Starts fully transparent, so it is there but unseen; the intro holds this renderer and
        // the stubble object, the two parts of the change.
        sr.color = Color.white.WithAlpha(0f);

        var go = new GameObject("HandScarcht");
        go.transform.SetParent(group.transform, false);
        // Off the face's centre by (300 − 220) / 100 = 0.8 to the right and (260 − 470) / 100 =
        // 2.1 down, both times the face's scale, which puts the hand at the chin.
        go.transform.position = LevelScaffold.Face.World(300, 470);
        go.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var hand = go.AddComponent<SkeletonAnimation>();
        hand.skeletonData = TargetStepBuilder.Skeleton("teodor-scratching-hand", Game.Content.Art.Art.Hand(200), ("Scratch", 0.5f, Move.Wiggle));
        hand.meshRenderer.sortingOrder = TargetStepBuilder.ToolOrder;
        var intro = go.AddComponent<HandScarcht>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro.skeletonAnimation = hand;
        intro.ActionScarcht = "Scratch";
        intro.stageIcon = Game.Content.Art.Art.Hand(200);
        intro.CharacterAnimScratch = CharacterNames.Scratch;
        intro.CharacterAnimIdle = CharacterNames.Worried;
        intro.CharacterAnimIdle1 = CharacterNames.Idle;
        intro.Beard = beard.gameObject;
        intro._spriteRenderer = sr;
        // Switched off after the wiring, so the hand neither shows nor updates until it is
        // switched on.
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 2 · the tweezers

    private static LiceTweezers Tweezers(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(2, "LiceTweezers");
        var tweezers = t.Tool<LiceTweezers>(group.transform, "LiceTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("lice-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Palette.Teal), ("Idle", 0.6f, Move.Hold), ("Catch", 0.8f, Move.Poke)));
        // The tool's fields and its skeleton are tied by these strings; a renamed animation has to
        // be renamed in both places.
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Catch";
        // The count comes from the same table the lice are made from, so adding a louse keeps the
        // tweezers' total right.
        tweezers._totalLice = BigLice.Length;
        TargetStepBuilder.Reach(tweezers, 0.4f);
        // The lice feel the jaws, not the whole tool.
        var jaws = tweezers.transform.Find("Tip")!.gameObject;
        // The louse side recognises the jaws by this tag, and the box gives them something to
        // touch with. The tool must have a child called "Tip", or the lookup above fails.
        jaws.tag = LiceController.TweezerTag;
        jaws.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);

        // An empty holder that is switched off as a whole. The dish picture stays active inside
        // it, so turning the holder on is enough to show it. This holder is also what the spray
        // receives.
        var tray = new GameObject("LiceDish");
        tray.transform.SetParent(group.transform, false);
        // Placed at y 560, 40 pixels below the 520-pixel face frame, so it doesn't cover the face,
        // and one order below the targets.
        var dish = t.Picture(tray.transform, "Dish", TargetArt.Dish(), LevelScaffold.Face.World(370, 560), TargetStepBuilder.TargetOrder - 1, 0.8f);
        dish.name = "Dish";
        tray.SetActive(false);
        tweezers.MedicineTray = tray.transform;

        // The four lice share this skeleton; they differ in place and angle.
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
            // A trigger reports the jaws' touch without pushing anything, so the lice stay where
            // they were placed.
            go.AddComponent<BoxCollider2D>().isTrigger = true;
            var louse = go.AddComponent<LiceController>();
            louse.LiceIdle = "Idle";
            louse.LiceRun = "Run";
            louse.LiceDie = "Die";
        }
        return tweezers;
    }

    // ------------------------------------------------------------------ 3 · the spray

    private static InsectSprayController Spray(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(3, "LiceSpray");
        var can = t.Tool<InsectSprayController>(group.transform, "LiceSpray", ToolKind.SprayBottle, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("lice-spray", ToolArt.Sprite(ToolKind.SprayBottle, Palette.Gold),
                ("Idle", 0.6f, Move.Hold), ("Shake", 0.3f, Move.Wiggle), ("Spray", 0.9f, Move.Pulse)));
        can.InsectSprayIDLE = "Idle";
        can.InsectSprayIntro = "Shake";
        can.InsectSpraysAction = "Spray";
        can.isLice = true;
        // A longer reach than the tweezers' 0.4, as the spray works from a distance.
        TargetStepBuilder.Reach(can, 0.6f);
        // The little lice only show once the big ones are out, so the tweezers never go after them.
        var lice = new GameObject("SmallLice");
        lice.transform.SetParent(group.transform, false);
        // These lice have no "Run" animation, and their LiceController is given just the idle and
        // dying names. They are reached through the can's lists, so no collider is added here as
        // there is for the big ones.
        var data = TargetStepBuilder.Skeleton("teodor-nit", TargetArt.RoundLouse(), ("Idle", 0.5f, Move.Wiggle), ("Die", 0.9f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y, angle) in SmallLice)
        {
            var go = t.Target(lice.transform, $"Nit{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale * 0.65f);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var sa = go.GetComponent<SkeletonAnimation>()!;
            // The idle wiggle lasts half a second and repeats, so the lice keep crawling while
            // they wait.
            sa.loop = true;
            sa.AnimationName = "Idle";
            sa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 6;
            var insect = go.AddComponent<Insect>();
            insect.InsectSprayIDLE = "Idle";
            insect.InsectSpraysAction = "Die";
            var louse = go.AddComponent<LiceController>();
            louse.LiceIdle = "Idle";
            louse.LiceDie = "Die";
            // The controller and its point are added in the same pass, so entry i of both lists
            // belongs to the same louse. Adding to one alone would break the pairing.
            can.ListLiceControllers.Add(louse);
            can.ListTarget.Add(TargetStepBuilder.PointOf(go));
        }
        lice.SetActive(false);
        // Switching the can on brings up its lice. The target is assigned after the component is
        // added, so an OnEnable during building finds nothing to switch on.
        can.gameObject.AddComponent<ActivateOnEnable>().target = lice;
        var from = new GameObject("SprayFrom");
        from.transform.SetParent(group.transform, false);
        from.transform.position = LevelScaffold.Face.World(330, 160);
        can.offSet = from.transform;
        return can;
    }

    // ------------------------------------------------------------------ 4 · the wash

    /// <summary>
    /// One step of three tools over the same foam spots. A spot counts a tool only when its kind differs from the one
    /// that last changed it, so the order shampoo, comb, shower lets each tool count every spot once. Returns the wet
    /// look the hair keeps after it.
    /// </summary>
    private static GameObject Wash(TargetStepBuilder t, LevelController runner, CameraSetup cam)
    {
        var group = t.Group(4, "Wash");
        var spots = new List<FoamController>();
        var foam = new GameObject("Foam");
        foam.transform.SetParent(group.transform, false);
        // Each spot can play four states: "Empty" before any tool, then one for each tool in turn.
        // The three tool names below have to follow the washing order, or the foam would show the
        // wrong state.
        var skeleton = TargetStepBuilder.Skeleton("hair-foam", Game.Content.Art.Art.Bubble(70), ("Empty", 0.1f, Move.Vanish),
            ("Lather", 0.4f, Move.FadeIn), ("Combed", 0.4f, Move.Wiggle), ("Rinsed", 0.4f, Move.FadeOut));
        foreach (var (x, y) in FoamSpots)
        {
            var go = t.Target(foam.transform, "FoamSpot", x, y, skeleton, Vector3.Zero, LevelScaffold.Face.scale);
            go.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 2;
            // A small trigger box lets a tool passing over the spot be noticed without blocking
            // its movement.
            go.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
            go.GetComponent<BoxCollider2D>()!.isTrigger = true;
            var spot = go.AddComponent<FoamController>();
            spot.Empty = "Empty";
            spot.foamShampoo = "Lather";
            spot.foamComb = "Combed";
            spot.foamShowerHead = "Rinsed";
            spots.Add(spot);
        }

        // Shampoo, comb and shower are built with a body collider, so the tool's whole body can
        // touch the foam spots, unlike the louse tweezers, whose jaws do the touching.
        var shampoo = t.Tool<ShampooController>(group.transform, "Shampoo", ToolKind.DropperBottle, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("teodor-shampoo", ToolArt.Sprite(ToolKind.DropperBottle, Color.Hex("#7FD6A8")),
                ("Idle", 0.5f, Move.Hold), ("Squeeze", 0.3f, Move.Pulse), ("Intro", 0.5f, Move.Wiggle)), bodyCollider: true);
        // The tag tells a foam spot which kind of tool touches it. Each washing tool needs its
        // own, because a spot counts a tool by its kind.
        shampoo.gameObject.tag = FoamController.ShampooTag;
        shampoo.gameObject.AddComponent<ShampooBox>();
        shampoo.shampooIDLE = "Idle";
        shampoo.shampooAction = "Squeeze";
        shampoo.shampooIntro = "Intro";
        // Eight with the present table. The three tools take the count from the same list, and
        // they hold that very list, not copies of it.
        shampoo._amountBubble = spots.Count;
        shampoo.ListFoam = spots;

        var comb = t.Tool<CombController>(group.transform, "Comb", ToolKind.Comb, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("teodor-comb", ToolArt.Sprite(ToolKind.Comb), ("Idle", 0.5f, Move.Hold)), bodyCollider: true);
        comb.gameObject.tag = FoamController.CombTag;
        comb._amountBubble = spots.Count;
        comb.ListFoam = spots;

        var shower = t.Tool<ShowerHeadController>(group.transform, "Shower", ToolKind.ShowerHead, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("teodor-shower", ToolArt.Sprite(ToolKind.ShowerHead), ("Idle", 0.5f, Move.Hold), ("Spray", 0.4f, Move.Pulse)),
            bodyCollider: true);
        shower.gameObject.tag = FoamController.ShowerTag;
        shower.ShowerHeadIDLE = "Idle";
        shower.ShowerHeadAction = "Spray";
        shower._amountBubble = spots.Count;
        shower.ListFoam = spots;
        // The shower also gets the parent of the spots, so it can act on the foam as a whole once
        // the rinse is done.
        shower.Foams = foam;
        var showerDrag = shower.GetComponent<ToolDragDrop>()!;

        // Dust in the hair goes at the first rinse.
        var dirt = new GameObject("HairDirt");
        dirt.transform.SetParent(group.transform, false);
        // The specks are tied to the hair as a group, through their parent, so each one needs just
        // a position.
        OnFacePart.Lay(dirt, FacePart.Hair);
        var i = 0;
        foreach (var (x, y) in Dirt)
        {
            var speck = t.Picture(dirt.transform, $"Dirt{i++}", Game.Content.Art.Art.Dot(30, Color.Hex("#8A6A3A"), 0.6f), LevelScaffold.Face.World(x, y),
                TargetStepBuilder.TargetOrder, LevelScaffold.Face.scale);
            shower.ListDustyThing.Add(speck);
        }

        // A leaf caught in his hair washes out when the shower comes near it.
        var leafData = TargetStepBuilder.Skeleton("teodor-leaf", LeafPicture(), ("Idle", 1f, Move.Hold), ("Clear", 0.6f, Move.FadeOut));
        var leaf = t.Target(group.transform, "Leaf", LeafX, LeafY, leafData, Vector3.Zero, LevelScaffold.Face.scale);
        leaf.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 4;
        var trash = leaf.AddComponent<TrashController>();
        trash.skeletonAnimation = leaf.GetComponent<SkeletonAnimation>();
        trash.trashActionClear = "Clear";
        trash.OriginTrash = leaf.transform;
        // The leaf watches the shower's drag, not the comb's or the shampoo's, so the earlier
        // tools pass over it without effect.
        trash.dragAndDrop = showerDrag;

        // The wet sheen the hair takes under the water; it keeps it afterwards.
        var wet = new GameObject("WetHair");
        wet.transform.SetParent(group.transform, false);
        var sheenData = TargetStepBuilder.Skeleton("teodor-wet-hair", SheenPicture(), ("Dry", 0.1f, Move.Vanish), ("Soak", 0.8f, Move.FadeIn),
            ("Wet", 1f, Move.Hold));
        var sheen = t.Target(wet.transform, "Sheen", 220, 90, sheenData, Vector3.Zero, LevelScaffold.Face.scale);
        // Sorting orders decide the layers in the hair: dirt at the target order, the sheen one
        // above, foam two above and the leaf four above. The sheen has to stay under the foam so
        // the bubbles aren't tinted.
        sheen.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 1;
        var hair = sheen.AddComponent<HairdShower>();
        hair.skeletonAnimation = sheen.GetComponent<SkeletonAnimation>();
        hair.Idle1 = "Dry";
        hair.Action = "Soak";
        hair.Idle2 = "Wet";
        hair.OriginTrash = sheen.transform;
        hair.dragAndDrop = showerDrag;
        // The number of the wash step; it has to change if the step moves.
        hair.id = 4;
        wet.SetActive(false);
        // Keeps the sheen hidden through shampoo and comb and switches it on with the shower, the
        // tool that soaks the hair.
        shower.gameObject.AddComponent<ActivateOnEnable>().target = wet;

        // Passed in one call, so the three tools make one step, in the order the foam spots depend
        // on.
        LevelScaffold.AddStep(runner, shampoo.gameObject, comb.gameObject, shower.gameObject);
        return wet;
    }

    private static Sprite LeafPicture() => SpriteCache.Get("teodor-leaf", 70, 50, p =>
    {
        p.Dab(35, 25, 26, Color.Hex("#6FAF3F"), 0.85f);
        p.Line(10, 40, 60, 12, Color.Hex("#4E7F2A"), 3);
    });

    private static Sprite SheenPicture() => SpriteCache.Get("teodor-wet-hair", 380, 180, p =>
    {
        // Seven slanting strokes 48 pixels apart, the first starting at x 40 and the last at 328.
        // Every second one starts 20 pixels lower, which breaks up the row.
        for (var k = 0; k < 7; k++) p.Line(40 + k * 48, 40 + (k % 2) * 20, 70 + k * 48, 140, Color.Hex("#BFE6FF").WithAlpha(0.45f), 6);
    });

    // ------------------------------------------------------------------ 5 · the hair dye

    /// <summary>A colour list; each item holds its dye brush and the dyed hair it lays.</summary>
    private static GameObject DyeChoice(SurfaceStepBuilder b, CameraSetup cam) =>
        b.Selection(5, KeyData.ToolOption.HairDye, cam, Dyes.Length, (item, i) =>
        {
            // Each colour gets its own card, hidden until its brush rubs it in. The index goes
            // into the name and the picture's key, so two colours never ask for the same picture.
            var dyed = b.Card(item, "DyedHair" + i, SurfaceArt.Region("teodor-dye-" + i, DyeX, DyeY, DyeW, DyeH, p => PaintDye(p, Dyes[i])),
                DyeX, DyeY, DyeW, DyeH, ScratchCard.ScratchMode.Restore, hidden: true, order: 3, brush: 70, part: FacePart.Hair);
            // The brush belongs to the same item as its card, so choosing a colour brings up both
            // together.
            var brush = b.Tool<HaidDyeController>(item, "DyeBrush" + i, ToolKind.MakeupBrush, Dyes[i], true,
                LevelScaffold.ToolPlace(cam), dyed, 5, cam, 0.25f, ScratchCard.ScratchMode.Restore);
            brush.Idle01 = brush.Idle02 = ToolSkeleton.Idle;
            brush.Intro = ToolSkeleton.Intro;
            brush.Action = ToolSkeleton.Action;
            return brush;
        }, i => SurfaceStepBuilder.Swatch("teodor-dye-" + i, Dyes[i]));

    // ------------------------------------------------------------------ 6 · the new hair-do

    private static readonly HairStyle[] HairDos = [HairStyle.Short, HairStyle.Curly, HairStyle.Buzz];

    /// <summary>
    /// A hair-do list: picking one restyles his hair on the rig (its item skin) and the new hair takes the wet look's
    /// place while he preens; his win pose is then the new-hair one.
    /// </summary>
    private static SelectionController HairDo(Transform level, LevelController runner, CameraSetup cam, GameObject wetHair)
    {
        // The rig comes from the character Root put on the runner, so the runner must already have
        // one. Changing the win pose here affects the whole level's character, not one item.
        var rig = runner.Character!.GetComponent<Game.Steps.Character.CharacterController>()!;
        rig.CharacterIDLEWinHair = CharacterNames.WinLower;
        var step = LevelScaffold.SelectionStep(level, 6, "Hair", KeyData.ToolOption.Hair, cam);
        foreach (var style in HairDos)
        {
            // Used for the icon alone; the hair on the rig changes through the skin name below,
            // which has to come from the same style.
            var styled = CharacterLooks.Teodor with { Hair = style };
            var item = LevelScaffold.Item(step, "HairDo" + style, LevelScaffold.Icon("teodor-hair-" + style, LevelScaffold.HairIcon(styled, 0.34f, 220, 180)));
            var restyle = item.AddComponent<Game.Steps.Character.MixAndMatchSkin>();
            // The item restyles the level's own character, so it is pointed at the rig's skeleton
            // and not at one of its own.
            restyle.skeletonAnimation = rig.skeletonAnimation;
            restyle.skinItemNames = [CharacterNames.SkinHair(style)];
            var newHair = item.AddComponent<TeodorNewHair>();
            newHair.selectionController = step;
            // Each item holds the same wet look, so any of the three picks can take it away.
            newHair.OldHair = wetHair;
        }
        return step;
    }

    /// <summary>Dye streaks along his spiky hair, thin enough for the strands to show through.</summary>
    private static void PaintDye(Painter p, Color colour)
    {
        // Nine streaks from x 60 to 380, 40 apart, inside the dyed area. Strokes start at y 40 or
        // 54 in turn and end at 180, short of the area's lower edge at 200. Dab and line are both
        // about half transparent, so the colour deepens where they overlap.
        for (var k = 0; k < 9; k++)
        {
            var x = 60 + k * 40f;
            p.Dab(x, 120, 46, colour.WithAlpha(0.55f), 0.35f);
            p.Line(x - 8, 40 + (k % 2) * 14, x + 6, 180, colour.WithAlpha(0.5f), 14);
        }
    }
}
