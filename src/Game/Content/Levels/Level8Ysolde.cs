/*
 * Builds a six-step level that works first inside one ear and then on the mouth. Build adds an
 * enlarged ear picture, since the targets of steps 2 to 4 lie in its bowl, and then registers an
 * intro, a swab, tweezers and a needle, followed by two tools each for the teeth and the gums.
 * Each helper makes a tool together with the points it must reach. The toothpaste and the jet are
 * the exception: they work on one shared list of foam spots, which must be filled before either is
 * made. Positions are in face pixels and become world positions through the builder's face.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;
using SkiaSharp;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 8, Ysolde's ears and teeth: after the ear-picking opening the swab cleans the dirt out of her ear, the
/// tweezers pull the wax plugs, the needle treats the pimple in the ear; the toothpaste foams her teeth and the jet
/// rinses them; the water pick and the syringe finish the gums.
/// </summary>
public static class Level8Ysolde
{
    public const string Name = "Level8";

    // Face pixels: the right ear round (428, 285), the mouth round (220, 398).
    private static readonly (float x, float y)[] EarDirt = [(424, 262), (434, 290), (424, 316)];
    /// <summary>
    /// The plugs have to lie in the bowl of the ear picture. To check a point, subtract (350, 172)
    /// to get picture pixels: (436, 326) becomes (86, 154), inside the bowl, which is centred on
    /// (82, 116) and reaches 32 across and 52 down.
    /// </summary>
    private static readonly (float x, float y)[] EarWax = [(430, 274), (420, 300), (436, 326)];
    private static readonly (float x, float y) EarPimple = (426, 246);
    // Fine hairs on the rim of the opening, in among the wax.
    private static readonly (float x, float y, float turn)[] EarHairs = [(412, 286, 25f), (446, 310, -30f), (414, 330, 40f)];
    /// <summary>
    /// Used twice: for the foam spots of step 5 and for the points the water pick visits in step 6.
    /// A tooth added here therefore lengthens both steps.
    /// </summary>
    private static readonly (float x, float y)[] Teeth = [(184, 398), (208, 392), (232, 392), (256, 398)];
    /// <summary>
    /// Just above the row of teeth, one point near the middle of each pair: x 200 lies between 184
    /// and 208, x 240 between 232 and 256.
    /// </summary>
    private static readonly (float x, float y)[] Gums = [(200, 386), (240, 386)];

    /// <summary>The hit box round the tip in the ear, where everything is small.</summary>
    private const float EarReach = 0.22f;
    /// <summary>
    /// Small because the cameras here are close; a larger tool would hide the ear or the mouth it
    /// works on.
    /// </summary>
    private const float ToolScale = 0.4f;

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, CharacterLooks.Ysolde, out var surface);
        var level = runner.transform;
        // Targets make up the whole level, so the surface builder from Root is used only for its
        // face. Sharing that face keeps pictures, targets and character in the same coordinates.
        var b = new TargetStepBuilder(level, surface.face);
        var earCam = LevelScaffold.FaceCamera(3f, 428, 285);
        var mouthCam = LevelScaffold.FaceCamera(3.4f, 220, 398);

        // Her curls cover the ear in the bust, so the ear steps show it tucked out over them; it goes with the needle.
        var ear = b.Picture(level, "Ear", EarPicture(), b.face.World(EarCentre.x, EarCentre.y), TargetStepBuilder.TargetOrder - 2, b.face.scale);
        ear.AddComponent<ShownUntilStep>().step = 4;
        // Its wax and pimple go with her head, and so does the ear under them.
        Game.Steps.Effects.OnFacePart.Lay(ear, Game.Steps.Effects.FacePart.Face);
        // The hairs are children of the ear, so they vanish along with it. They are drawn one
        // order above the ear and one below the targets, which keeps them behind the dirt.
        var h = 0;
        foreach (var (x, y, turn) in EarHairs)
        {
            var hair = b.Picture(ear.transform, $"EarHair{h++}", EarHair(), b.face.World(x, y), TargetStepBuilder.TargetOrder - 1);
            hair.transform.localEulerAngles = new Vector3(0f, 0f, turn);
            hair.AddComponent<WaxEarHair>();
        }
        LevelScaffold.AddStep(runner, Intro(b, level, earCam));
        LevelScaffold.AddStep(runner, Swab(b, earCam).gameObject);
        LevelScaffold.AddStep(runner, Wax(b, earCam).gameObject);
        LevelScaffold.AddStep(runner, Needle(b, earCam).gameObject);
        var foam = b.Group(5, "Teeth");
        // Fill this list before making the tools below: Toothpaste reads its count at once, and an
        // empty list would give it zero bubbles to make.
        var spots = new List<FoamController>();
        foreach (var (x, y) in Teeth) spots.Add(Foam(b, foam.transform, x, y));
        // Both tools belong to step 5 and get the same foam spots, so what the toothpaste foams up
        // is what the jet rinses. The tube has to come first.
        LevelScaffold.AddStep(runner, Toothpaste(b, foam.transform, mouthCam, spots).gameObject, TeethJet(b, foam.transform, mouthCam, spots).gameObject);
        var gums = b.Group(6, "Gums");
        LevelScaffold.AddStep(runner, WaterPick(b, gums.transform, mouthCam).gameObject, Syringe(b, gums.transform, mouthCam).gameObject);
        return runner.gameObject;
    }


    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam);

    // ------------------------------------------------------------------ the ear and what is in it

    // The ear is painted in face pixels, 160 × 220 round its centre; the bowl in its middle holds the dirt and wax.
    private static readonly (float x, float y) EarCentre = (430, 282);

    /// <summary>
    /// Drawn in its own pixels, where (80, 110) is the middle and lies on EarCentre, so a face
    /// pixel is a picture pixel plus (350, 172). The dirt at (424, 262) is thus (74, 90) here.
    /// Moving the bowl in this drawing means moving the dirt, wax, hair and pimple tables too.
    /// </summary>
    internal static Sprite EarPicture() => SpriteCache.Get("ysolde-ear", 160, 220, p =>
    {
        var skin = CharacterLooks.Ysolde.Skin;
        var deep = Palette.Shade(skin, 0.62f);
        using var ear = new SKPath();
        ear.MoveTo(34, 64);
        ear.CubicTo(38, 10, 122, 0, 140, 52);
        ear.CubicTo(154, 96, 134, 130, 116, 150);
        ear.CubicTo(100, 168, 102, 196, 78, 208);
        ear.CubicTo(52, 216, 38, 192, 42, 172);
        ear.CubicTo(28, 140, 28, 104, 34, 64);
        ear.Close();
        // Each call paints over the ones before it: the shadow must come before the skin, and the
        // outline last, or the fills would cover it.
        p.Shadow(ear, Palette.Shade(skin, 0.4f).WithAlpha(0.35f), -6, 6, 12);
        p.FillGradient(ear, Palette.Tint(skin, 0.12f), Palette.Shade(skin, 0.92f));
        // The rim's fold, the bowl and the dark opening the swab and tweezers work in.
        using var helix = new SKPath();
        helix.MoveTo(56, 58);
        helix.CubicTo(66, 26, 120, 22, 126, 62);
        helix.CubicTo(132, 98, 108, 122, 98, 146);
        p.Stroke(helix, Palette.Shade(skin, 0.78f), 12);
        // A thin light stroke along the same path as the wide dark one leaves 4 pixels of dark on
        // either side, which makes the rim look folded.
        p.Stroke(helix, Palette.Tint(skin, 0.2f).WithAlpha(0.7f), 4);
        using var bowl = Shapes.Ellipse(82, 116, 32, 52);
        p.FillRadial(bowl, 80, 122, 52, deep, Palette.Shade(skin, 0.8f));
        p.Ellipse(80, 124, 14, 22, Palette.Shade(skin, 0.42f), outline: false);
        // The little flap in front of the opening, and a soft highlight on the top of the rim.
        using var tragus = Shapes.Ellipse(50, 124, 13, 20);
        // Painted after the bowl, so the flap covers its left edge. It ends at x 63 and the dark
        // opening begins at x 66, which leaves the opening free.
        p.Fill(tragus, skin);
        p.Stroke(tragus, Palette.Shade(skin, 0.75f), 4);
        p.Ellipse(96, 24, 22, 8, Color.white.WithAlpha(0.35f), outline: false);
        p.Dab(72, 186, 16, Palette.Pink.WithAlpha(0.25f), 0.3f);
        p.Outline(ear, skin);
    });

    // A crumbly flake of grime: a few brown crumbs round a darker middle.
    private static Sprite DirtFlake() => SpriteCache.Get("ysolde-dirt", 44, 40, p =>
    {
        var mud = Color.Hex("#7A5A33");
        // The circles are joined into one shape so that the fill, the noise and the outline treat
        // the flake as a whole; the outline would otherwise cut through it where circles overlap.
        using var flake = Shapes.Union(Shapes.Circle(20, 22, 12), Shapes.Circle(30, 16, 8), Shapes.Circle(28, 28, 7), Shapes.Circle(12, 14, 6));
        p.Fill(flake, mud.WithAlpha(0.9f));
        p.Noise(flake, Color.Hex("#4A3420"), 0.5f, 4f, 3);
        p.Circle(36, 32, 3, mud, outline: false);
        p.Circle(8, 30, 2.5f, mud, outline: false);
        p.Outline(flake, mud);
    });

    // A sore red pimple with a creamy head.
    private static Sprite Pimple() => SpriteCache.Get("ysolde-pimple", 40, 40, p =>
    {
        p.Dab(20, 20, 19, Palette.Acne.WithAlpha(0.5f), 0.3f);
        p.Circle(20, 20, 11, Palette.Acne);
        p.Circle(18, 18, 5, Palette.AcneHead, outline: false);
    });

    // A few fine, slightly curled hairs growing from one spot.
    private static Sprite EarHair() => SpriteCache.Get("ysolde-ear-hair", 24, 24, p =>
    {
        var hair = Palette.Shade(CharacterLooks.Ysolde.Skin, 0.5f).WithAlpha(0.7f);
        // All the hairs start from the root at (12, 22). The first is drawn in two pieces, the
        // second thinner and at another angle, which gives it its bend.
        p.Line(12, 22, 8, 9, hair, 1.3f);
        p.Line(8, 9, 7, 3, hair, 1f);
        p.Line(12, 22, 14, 7, hair, 1.3f);
        p.Line(12, 22, 19, 12, hair, 1.2f);
    });

    // A glossy amber plug of wax with its shine.
    private static Sprite WaxPlug() => SpriteCache.Get("ysolde-wax", 44, 40, p =>
    {
        var wax = Color.Hex("#E0A52C");
        using var plug = Shapes.Union(Shapes.Ellipse(22, 22, 15, 12), Shapes.Circle(14, 16, 8), Shapes.Circle(30, 17, 7));
        // The gradient ends in the same amber that colours the outline, so the edge stays in tone
        // with the plug.
        p.FillGradient(plug, Color.Hex("#F4CF5E"), wax);
        p.Ellipse(16, 14, 5, 3, Color.white.WithAlpha(0.85f), outline: false);
        p.Outline(plug, wax);
    });

    // ------------------------------------------------------------------ 1 · the opening

    private static GameObject Intro(TargetStepBuilder b, Transform level, CameraSetup cam)
    {
        var group = b.Group(1, "EarPicking");
        var ear = b.face.World(428, 285);
        var hand = b.Picture(group.transform, "PickingHand", Paint.Hand(200), ear + new Vector3(0.5f, -0.3f, 0f), TargetStepBuilder.ToolOrder, 0.5f);
        var smell = b.Picture(group.transform, "Smell", Paint.Bubble(120, Color.Hex("#B8D86B")), ear + new Vector3(0.6f, 0.6f, 0f), TargetStepBuilder.ToolOrder);
        smell.SetActive(false);
        // A white picture large enough to fill the view, centred on this camera and 30 orders
        // above the tools, so it covers the hand and the smell as well. It hangs from the level,
        // not from the intro's group, and starts fully transparent; the intro gets its renderer
        // below and can make it visible.
        var curtain = b.Picture(level, "Curtain", Paint.White(), new Vector3(cam.cameraPos.X, cam.cameraPos.Y, 0f), TargetStepBuilder.ToolOrder + 30, 40f);
        var sr = curtain.GetComponent<SpriteRenderer>()!;
        sr.color = Color.white.WithAlpha(0f);

        var go = new GameObject("YsoldeIntro");
        go.transform.SetParent(group.transform, false);
        go.transform.position = hand.transform.position;
        var picking = go.AddComponent<SkeletonAnimation>();
        // No picture is passed, so this skeleton supplies only the timing and the motion. What the
        // player sees is the separate hand object, given to the intro as MaleObject, which is why
        // this object is placed at the hand's position.
        picking.skeletonData = TargetStepBuilder.Skeleton("ear-picking", null,
            (YsoldeIntroMale.IntroAnimation, 2.4f, Move.Wiggle), (YsoldeIntroMale.IdleAnimation, 0.5f, Move.Hold));
        var intro = go.AddComponent<YsoldeIntroMale>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro.skeletonAnimation = picking;
        intro.MaleObject = hand;
        intro.stageIcon = hand.GetComponent<SpriteRenderer>()!.sprite;
        intro.Smell = smell;
        intro._spriteRenderer = sr;
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 2 · the swab and the ear dirt

    private static CottonSwab Swab(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(2, "EarDirt");
        // Built once, without a picture, and shared by the three spots. The visible flake is a
        // child picture of each spot.
        var dirtSkeleton = TargetStepBuilder.Skeleton("ear-dirt", null, ("Idle01", 0.6f, Move.Hold), ("Action02", 0.3f, Move.Hold));
        var swab = b.Tool<CottonSwab>(group.transform, "CottonSwab", ToolKind.CottonSwab, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("swab", ToolArt.Sprite(ToolKind.CottonSwab), ("Idle", 0.6f, Move.Hold), ("Dab", 0.5f, Move.Poke)));
        swab.Idle = "Idle";
        swab.Action = "Dab";
        swab.isEndStep = true;
        TargetStepBuilder.Reach(swab, EarReach);
        var i = 0;
        foreach (var (x, y) in EarDirt)
        {
            var spot = b.Target(group.transform, $"Dirt{i++}", x, y, dirtSkeleton, new Vector3(0f, -0.05f, 0f));
            // The dirt is what the dab takes away (the spot's hint is its picture).
            var dirt = b.Picture(spot.transform, "Dirt", DirtFlake(), spot.transform.position, TargetStepBuilder.TargetOrder, 0.7f);
            // Two components work on one spot: this one holds the flake and the place for the
            // swab, while MaggotController below holds the clip Action02. Both have to sit on the
            // spot itself.
            var pulling = spot.AddComponent<MaggotBaseController>();
            pulling.TutorialObject = dirt;
            pulling.OffsetForCotton = TargetStepBuilder.OffsetOf(spot);
            var creature = spot.AddComponent<MaggotController>();
            creature.Action02 = "Action02";
            creature.isPreventActionInit = true;
            swab.ListTarget.Add(TargetStepBuilder.PointOf(spot));
        }
        return swab;
    }

    // ------------------------------------------------------------------ 3 · the wax plugs

    private static WaxTweezer Wax(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(3, "EarWax");
        var tweezers = b.Tool<WaxTweezer>(group.transform, "WaxTweezers", ToolKind.Tweezers, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("wax-tweezers", ToolArt.Sprite(ToolKind.Tweezers), ("Idle", 0.6f, Move.Hold), ("Pluck", 0.7f, Move.Poke)));
        tweezers.IDLE = "Idle";
        TargetStepBuilder.Reach(tweezers, EarReach);
        // Shared by the three plugs. WaxEarCell plays Pluck, which lifts the plug, and
        // MaggotController holds Action02, which fades it; both names have to match the strings
        // set in the loop.
        var plug = TargetStepBuilder.Skeleton("wax", WaxPlug(), ("Pluck", 0.7f, Move.Rise), ("Action02", 0.3f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y) in EarWax)
        {
            var cell = b.Target(group.transform, $"Wax{i++}", x, y, plug, new Vector3(0f, -0.05f, 0f));
            var wax = cell.AddComponent<WaxEarCell>();
            wax.Action = "Pluck";
            wax.Offset = TargetStepBuilder.OffsetOf(cell);
            var creature = cell.AddComponent<MaggotController>();
            creature.Action02 = "Action02";
            creature.isPreventActionInit = true;
            // The tweezers know the plugs only through this list, so a cell left out of it would
            // stay in the ear with no tool aiming at it.
            tweezers.ListTarget.Add(TargetStepBuilder.PointOf(cell));
        }
        return tweezers;
    }

    // ------------------------------------------------------------------ 4 · the pimple in the ear

    private static ToolMedicalAcneNeedles Needle(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(4, "EarPimple");
        var needle = b.Tool<ToolMedicalAcneNeedles>(group.transform, "AcneNeedle", ToolKind.Syringe, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("needle", ToolArt.Sprite(ToolKind.Syringe), ("Idle", 0.6f, Move.Hold), ("Prick", 0.4f, Move.Poke)));
        needle.ToolMedicalAcneNeedlesIDLE = "Idle";
        needle.ToolMedicalAcneNeedlesAction = "Prick";
        // The same flag is set on the pimple below. This needle and pimple use the classes that
        // also serve for pimples on a face, and the pair has to agree that it works in an ear.
        needle.isEarAcnes = true;
        needle.isEndStep = true;
        TargetStepBuilder.Reach(needle, EarReach);
        // The clips in the order of treatment: Burst while the needle works, then Healed, which
        // fades the pimple out. Empty shows nothing and Scar holds still. The four strings are
        // repeated on the pimple's fields and must match them.
        var skeleton = TargetStepBuilder.Skeleton("ear-pimple", Pimple(),
            ("Burst", 2.6f, Move.Pulse), ("Healed", 0.4f, Move.FadeOut), ("Empty", 0.1f, Move.Vanish), ("Scar", 0.2f, Move.Hold));
        var spot = b.Target(group.transform, "EarPimple", EarPimple.x, EarPimple.y, skeleton, new Vector3(0f, -0.12f, 0f));
        var pimple = spot.AddComponent<MedicalAcneNeedlesController>();
        pimple.MedicalAcneNeedlesPimpBig = "Burst";
        pimple.MedicalAcneNeedlesIDLE = "Healed";
        pimple.MedicalAcneNeedlesIDLEAcne = "Scar";
        pimple.Empty = "Empty";
        pimple.Offset = TargetStepBuilder.OffsetOf(spot);
        pimple.isEarAcnes = true;
        // Has to equal the step number given to the group and to the needle above, here 4.
        pimple.idStep = 4;
        pimple.idMask = 8;
        needle.ListTarget.Add(TargetStepBuilder.PointOf(spot));
        return needle;
    }

    // ------------------------------------------------------------------ 5 · toothpaste and the jet

    private static FoamController Foam(TargetStepBuilder b, Transform group, float x, float y)
    {
        // Empty comes first and makes the bubble vanish, so a tooth looks bare until the paste
        // reaches it. Foam then fades the bubble in and Rinsed fades it out for the jet.
        var skeleton = TargetStepBuilder.Skeleton("tooth-foam", Paint.Bubble(40), ("Empty", 0.1f, Move.Vanish),
            ("Foam", 0.4f, Move.FadeIn), ("Rinsed", 0.4f, Move.FadeOut));
        var go = b.Target(group, "Foam", x, y, skeleton, Vector3.Zero);
        // Foam is set off by contact, so each spot needs a trigger area of its own; it is not
        // listed as a target point the way dirt and wax are.
        TargetStepBuilder.Trigger(go, 0.25f);
        var foam = go.AddComponent<FoamController>();
        foam.Empty = "Empty";
        foam.foamShampoo = "Foam";
        foam.foamShowerHead = "Rinsed";
        return foam;
    }

    private static ShampooController Toothpaste(TargetStepBuilder b, Transform group, CameraSetup cam, List<FoamController> spots)
    {
        // The tube asks for a body collider because it has to touch the foam triggers, not travel
        // to points in a target list.
        var tube = b.Tool<ShampooController>(group, "Toothpaste", ToolKind.CreamTube, Home(cam), ToolScale, 5, cam,
            TargetStepBuilder.Skeleton("toothpaste", ToolArt.Sprite(ToolKind.CreamTube, Color.Hex("#5CCFB0")),
                ("Idle", 0.5f, Move.Hold), ("Squeeze", 0.3f, Move.Pulse), ("Intro", 0.5f, Move.Wiggle)), bodyCollider: true);
        // The tag is a constant of FoamController, so the tube is marked with the very value that
        // the foam side knows.
        tube.gameObject.tag = FoamController.ShampooTag;
        tube.shampooIDLE = "Idle";
        tube.shampooAction = "Squeeze";
        tube.shampooIntro = "Intro";
        tube.isToothPaste = true;
        // Taken from the list, so it stays right when Teeth changes; with the present table it is
        // 4.
        tube._amountBubble = spots.Count;
        tube.ListFoam = spots;
        return tube;
    }

    private static ShowerHeadController TeethJet(TargetStepBuilder b, Transform group, CameraSetup cam, List<FoamController> spots)
    {
        // ShowerHead builds the whole tool, its clips included, so only the name and the teeth
        // flag are set here. It gets the same list as the tube, not a copy made here.
        var jet = b.ShowerHead(group, "teeth", cam, 5, ToolScale, spots, Home(cam));
        jet.name = "TeethJet";
        jet._isForTeeth = true;
        return jet;
    }

    // ------------------------------------------------------------------ 6 · the gums

    private static WaterToothPickController WaterPick(TargetStepBuilder b, Transform group, CameraSetup cam)
    {
        // The bottle hangs a long way below its nozzle: at the usual place it would sit under the Skip button, whose
        // press is the interface's, so it rests higher, clear of the button even when a banner lifts it.
        var home = Home(cam) + new Vector3(0f, cam.OrthoSize * 0.24f, 0f);
        // The lift is a share of the camera's height, so it keeps its proportion if the zoom
        // changes: an OrthoSize of 3.4 would raise the bottle by about 0.82.
        var pick = b.Tool<WaterToothPickController>(group, "WaterPick", ToolKind.SprayBottle, home, ToolScale, 6, cam,
            TargetStepBuilder.Skeleton("water-pick", ToolArt.Sprite(ToolKind.SprayBottle, Color.Hex("#7CC4F2")), ("Idle", 0.5f, Move.Hold), ("Spray", 0.5f, Move.Pulse)));
        pick.WaterToothPickIDLE = "Idle";
        pick.WaterToothPickAction = "Spray";
        // Plain points with no picture or skeleton are enough, since nothing on the tooth has to
        // change. They are added from left to right, as Teeth lists them.
        foreach (var (x, y) in Teeth) pick.ListTarget.Add(TargetStepBuilder.Point(group, "Tooth", b.face.World(x, y)));
        return pick;
    }

    private static SyringerController Syringe(TargetStepBuilder b, Transform group, CameraSetup cam)
    {
        var syringe = b.Tool<SyringerController>(group, "GumSyringe", ToolKind.Syringe, Home(cam), ToolScale, 6, cam,
            TargetStepBuilder.Skeleton("gum-syringe", ToolArt.Sprite(ToolKind.Syringe), ("Idle", 0.5f, Move.Hold), ("Inject", 0.8f, Move.Poke)));
        syringe.SyringerIDLE = "Idle";
        syringe.SyringerAction = "Inject";
        // The syringe visits its two points just as the water pick does, and as the second tool of
        // step 6 it closes the level.
        foreach (var (x, y) in Gums) syringe.ListTarget.Add(TargetStepBuilder.Point(group, "Gum", b.face.World(x, y)));
        return syringe;
    }
}
