using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Selection;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 9, Wren's nose: the pliers cut the old staples out of her nose bridge, the filler syringe smooths the bridge,
/// the silicone cylinder shapes the tip, and the magic water swept over her face makes it glow; then the nose mould is
/// swept over her swollen, crooked nose and leaves a neat new one, and last she picks a hair clip from the tray and it
/// is pinned in her hair.
/// </summary>
public static class Level9Wren
{
    public const string Name = "Level9";

    // Face pixels: the nose bridge runs down the middle (220 across) from the eyes to the tip.
    // Further apart than the pliers' reach: two staples taken in one grip would leave one uncut, its hint showing.
    private static readonly (float x, float y)[] Staples = [(214, 288), (228, 308), (214, 328)];
    private static readonly (float x, float y) Bridge = (220, 304);
    private static readonly (float x, float y) Tip = (220, 326);
    private static readonly (float x, float y)[] Glow = [(220, 190), (118, 352), (322, 352)];

    /// <summary>The hit box round the tip: the staples sit close together on the bridge.</summary>
    private const float NoseReach = 0.2f;
    private const float ToolScale = 0.4f;

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, CharacterLooks.Wren, out var surface);
        // She comes in with the nose the job is for.
        var before = runner.Character!.AddComponent<MixAndMatchSkin>();
        before.skinItemNames = [CharacterNames.SkinNoseBad];
        runner.imgCharacterBefore = CharacterPortrait.Of(CharacterLooks.Wren, 600, 760, itemSkins: CharacterNames.SkinNoseBad);
        var b = new TargetStepBuilder(runner.transform, surface.face);
        var noseCam = LevelScaffold.FaceCamera(3.4f, 220, 330);
        var faceCam = LevelScaffold.FaceCamera(6f, 220, 330);

        LevelScaffold.AddStep(runner, Pliers(b, noseCam).gameObject);
        LevelScaffold.AddStep(runner, Filler(b, noseCam).gameObject);
        LevelScaffold.AddStep(runner, Silicone(b, noseCam).gameObject);
        LevelScaffold.AddStep(runner, Water(b, faceCam).gameObject);
        LevelScaffold.AddStep(runner, Nose(b, runner.transform, noseCam).gameObject);
        LevelScaffold.AddStep(runner, Clips(b, runner.transform, LevelScaffold.FaceCamera(7f, 200, 200)).gameObject);
        return runner.gameObject;
    }

    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam);

    // ------------------------------------------------------------------ 1 · the staples

    private static PliersController Pliers(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(1, "Staples");
        var pliers = b.Tool<PliersController>(group.transform, "Pliers", ToolKind.Pliers, Home(cam), ToolScale, 1, cam,
            TargetStepBuilder.Skeleton("pliers", ToolArt.Sprite(ToolKind.Pliers), ("Idle", 0.6f, Move.Hold), ("Snip", 0.5f, Move.Poke)));
        pliers.Idle = "Idle";
        pliers.Action = "Snip";
        TargetStepBuilder.Reach(pliers, NoseReach);
        var staple = TargetStepBuilder.Skeleton("staple", Paint.Dot(22, Color.Hex("#9AA3AD"), 0.8f), ("Idle", 0.5f, Move.Hold), ("Cut", 0.6f, Move.Rise));
        var i = 0;
        foreach (var (x, y) in Staples)
        {
            var spot = b.Target(group.transform, $"Staple{i++}", x, y, staple, new Vector3(0.05f, -0.05f, 0f));
            var hint = b.Picture(spot.transform, "Hint", Paint.Sparkle(36, Color.Hex("#FFE08A")), spot.transform.position, TargetStepBuilder.TargetOrder + 1);
            var hook = spot.AddComponent<HookController>();
            hook.Idle = "Idle";
            hook.Action = "Cut";
            hook.Offset = TargetStepBuilder.OffsetOf(spot);
            hook.TutorialObject = hint;
            pliers.ListTarget.Add(TargetStepBuilder.PointOf(spot));
        }
        return pliers;
    }

    // ------------------------------------------------------------------ 2 · the filler in the bridge

    private static FillerSyringeController Filler(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(2, "Filler");
        var syringe = b.Tool<FillerSyringeController>(group.transform, "FillerSyringe", ToolKind.Syringe, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("filler", ToolArt.Sprite(ToolKind.Syringe, Color.Hex("#F2A7C8")),
                ("Idle", 0.5f, Move.Hold), ("Intro", 0.6f, Move.Wiggle), ("Inject", 0.9f, Move.Poke)));
        syringe.FillerSyringeIDLE = "Idle";
        syringe.FillerSyringeIntro = "Intro";
        syringe.FillerSyringeAction = "Inject";
        syringe.isFilter = true;
        TargetStepBuilder.Reach(syringe, NoseReach);
        var at = b.face.World(Bridge.x, Bridge.y);
        syringe.Target = TargetStepBuilder.Point(group.transform, "Bridge", at);
        syringe.TutorialObject = TargetStepBuilder.Hidden(b.Picture(group.transform, "BridgeHint", Paint.Sparkle(40, Color.Hex("#FFE08A")), at, TargetStepBuilder.TargetOrder + 1));
        // The smoothed bridge: a soft highlight down the middle of the old nose, which goes with it when the new one comes.
        syringe.Scar = TargetStepBuilder.Hidden(b.Picture(group.transform, "SmoothBridge", Paint.Dot(46, Color.Hex("#FFF1E6").WithAlpha(0.55f), 0.2f), at, TargetStepBuilder.TargetOrder));
        OnFacePart.Lay(syringe.Scar, FacePart.Nose);
        return syringe;
    }

    // ------------------------------------------------------------------ 3 · the silicone tip

    private static CylinderController Silicone(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(3, "Silicone");
        var cylinder = b.Tool<CylinderController>(group.transform, "SiliconeCylinder", ToolKind.CreamTube, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("silicone", ToolArt.Sprite(ToolKind.CreamTube, Color.Hex("#9FD8F0")), ("Idle", 0.5f, Move.Hold), ("Press", 0.8f, Move.Pulse)));
        cylinder.Idle = "Idle";
        cylinder.Action = "Press";
        cylinder.isSilicon = true;
        TargetStepBuilder.Reach(cylinder, NoseReach);
        var at = b.face.World(Tip.x, Tip.y);
        cylinder.Target = TargetStepBuilder.Point(group.transform, "Tip", at);
        cylinder.TutorialObject = TargetStepBuilder.Hidden(b.Picture(group.transform, "TipHint", Paint.Sparkle(40, Color.Hex("#FFE08A")), at, TargetStepBuilder.TargetOrder + 1));
        // The shaped tip catches the light.
        var shine = TargetStepBuilder.Hidden(b.Picture(group.transform, "TipShine", Paint.Dot(30, Color.Hex("#FFFFFF").WithAlpha(0.6f), 0.3f), at + new Vector3(-0.04f, 0.04f, 0f), TargetStepBuilder.TargetOrder));
        OnFacePart.Lay(shine, FacePart.Nose);
        cylinder.Mask = shine.GetComponent<SpriteRenderer>();
        return cylinder;
    }

    // ------------------------------------------------------------------ 4 · the magic water

    private static MagicWater Water(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(4, "MagicWater");
        var bottle = b.Tool<MagicWater>(group.transform, "MagicWater", ToolKind.DropperBottle, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("magic-water", ToolArt.Sprite(ToolKind.DropperBottle, Color.Hex("#B59CF0")),
                ("Idle", 0.5f, Move.Hold), ("Intro", 0.6f, Move.Wiggle), ("Pour", 0.8f, Move.Poke)));
        bottle.Idle1 = "Idle";
        bottle.Idle2 = "Idle";
        bottle.Intro = "Intro";
        bottle.Action = "Pour";
        foreach (var (x, y) in Glow) bottle.ListTarget.Add(TargetStepBuilder.Point(group.transform, "Glow", b.face.World(x, y)));
        bottle.offSet = TargetStepBuilder.Point(group.transform, "Pour", b.face.World(Glow[0].x, Glow[0].y) + new Vector3(0.2f, 0.3f, 0f));
        var i = 0;
        foreach (var (x, y) in Glow)
        {
            // The glow stays on her face to the end, through her happy dance.
            var sparkle = b.Picture(group.transform, $"Sparkle{i++}", Paint.Sparkle(54, Color.Hex("#E9DDFF")), b.face.World(x, y - 30), TargetStepBuilder.TargetOrder + 2);
            OnFacePart.Lay(sparkle, FacePart.Face);
            bottle.ListOb.Add(TargetStepBuilder.Hidden(sparkle));
        }
        return bottle;
    }

    // ------------------------------------------------------------------ 5 · the new nose

    // The mould is swept down the bridge, over both wings and the tip.
    private static readonly (float x, float y)[] NosePoints = [(220, 282), (224, 306), (194, 340), (252, 342), (228, 336)];

    private static SelectionController Nose(TargetStepBuilder b, Transform level, CameraSetup cam)
    {
        var step = LevelScaffold.SelectionStep(level, 5, "Nose", KeyData.ToolOption.Noise, cam, single: true);
        var kit = LevelScaffold.Item(step, "NoseKit");
        var home = Home(cam);
        // The putty laid over her old nose, which the sweep turns into the new one.
        var putty = b.Picture(kit.transform, "NoseFake", NosePutty(), b.face.World(224, 322), TargetStepBuilder.TargetOrder);
        OnFacePart.Lay(putty, FacePart.Nose);
        var box = TargetStepBuilder.Hidden(b.Picture(kit.transform, "Box", MouldCase(), home + new Vector3(0f, -0.15f, 0f), TargetStepBuilder.ToolOrder - 1));
        var hint = TargetStepBuilder.Hidden(b.Picture(kit.transform, "Hint", Paint.Sparkle(40, Color.Hex("#FFE08A")), b.face.World(NosePoints[0].x, NosePoints[0].y), TargetStepBuilder.TargetOrder + 1));

        var tool = b.PictureTool(kit.transform, "NoseMould", MouldSprite(), home, 1f, new Vector2(1.3f, 1.4f), b.face.World(224, 322), NoseReach);
        tool.transform.localScale = Vector3.Zero;
        var nose = tool.AddComponent<NoseController>();
        nose.selectionController = step;
        nose.isLevel9 = true;
        nose.NoseFake = putty;
        nose.Box = box;
        nose.TutorialObject = hint;
        nose.CharacterStateAnimationBad = CharacterNames.SkinNoseBad;
        nose.CharacterStateAnimation = CharacterNames.SkinNoseNew;
        nose.CharacterAnimation = CharacterNames.Idle;
        nose.skinItemNames = [CharacterNames.NoseShine];
        foreach (var (x, y) in NosePoints) nose.ListTarget.Add(TargetStepBuilder.Point(kit.transform, "NosePoint", b.face.World(x, y)));
        return step;
    }

    /// <summary>Soft pink silicone in the shape of a small nose, translucent so the old one shows under it.</summary>
    private static Sprite NosePutty() => SpriteCache.Get("wren:nose-putty", 130, 130, p =>
    {
        using var nose = NoseShape(65, 62, 1f);
        p.Fill(nose, Color.Hex("#FFC9D6").WithAlpha(0.55f));
        p.Stroke(nose, Color.Hex("#E88FA8").WithAlpha(0.8f), 4);
        p.Dab(52, 50, 9, Color.white.WithAlpha(0.6f), 0.4f);
    });

    private static Sprite MouldSprite() => SpriteCache.Get("wren:nose-mould", 140, 150, p =>
    {
        using var nose = NoseShape(70, 72, 1.15f);
        p.GradientShape(nose, Color.Hex("#FFD3DF"), Color.Hex("#F29BB5"));
        p.Outline(nose, Color.Hex("#F29BB5"));
        p.Dab(56, 56, 10, Color.white.WithAlpha(0.8f), 0.5f);
    });

    /// <summary>The open case the mould comes in: a lilac tray with a soft pad.</summary>
    private static Sprite MouldCase() => SpriteCache.Get("wren:mould-case", 210, 150, p =>
    {
        using var lid = Shapes.RoundRect(10, 10, 190, 60, 22);
        p.Shape(lid, Color.Hex("#CDB8F5"));
        using var tray = Shapes.RoundRect(10, 62, 190, 80, 26);
        p.Shape(tray, Color.Hex("#B59CF0"));
        using var pad = Shapes.Ellipse(105, 100, 70, 26);
        p.Fill(pad, Color.Hex("#FFF6E9"));
    });

    /// <summary>A nose seen from the front: a slim bridge widening to a round tip between two wings.</summary>
    private static SkiaSharp.SKPath NoseShape(float cx, float cy, float s) => Shapes.Union(
        Shapes.Capsule(cx - 12 * s, cy - 52 * s, 24 * s, 70 * s),
        Shapes.Ellipse(cx, cy + 22 * s, 26 * s, 22 * s),
        Shapes.Ellipse(cx - 26 * s, cy + 30 * s, 16 * s, 13 * s),
        Shapes.Ellipse(cx + 26 * s, cy + 30 * s, 16 * s, 13 * s));

    // ------------------------------------------------------------------ 6 · the hair clip

    private static readonly (string name, Color colour)[] ClipLooks =
        [("StarClip", Color.Hex("#FFD447")), ("HeartClip", Color.Hex("#FF7BAC")), ("GemClip", Color.Hex("#7CC4F2"))];

    // In her hair on the left, across from the bow.
    private static readonly (float x, float y) ClipSpot = (110, 100);

    private static Sprite ClipSprite(int i, int size) => i switch
    {
        0 => Paint.Star(size),
        1 => Paint.Heart(size, ClipLooks[1].colour),
        _ => Paint.Sparkle(size, ClipLooks[2].colour),
    };

    private static SelectionController Clips(TargetStepBuilder b, Transform level, CameraSetup cam)
    {
        var step = LevelScaffold.SelectionStep(level, 6, "Accessory", KeyData.ToolOption.Accessory, cam, single: true);
        for (var i = 0; i < ClipLooks.Length; i++)
        {
            var (name, colour) = ClipLooks[i];
            var item = LevelScaffold.Item(step, name, SurfaceStepBuilder.Swatch("wren-" + name, colour));
            b.Accessory(item.transform, name, ClipSprite(i, 80), step, Home(cam), b.face.World(ClipSpot.x, ClipSpot.y), 0.9f);
        }
        return step;
    }
}
