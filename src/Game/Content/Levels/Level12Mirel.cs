using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using SkiaSharp;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 12, Mirel seen from behind scratching his head: the peroxide foams the sore spots, the tweezers take the
/// maggots it brings up, the knife cuts the crusts; he turns round, the numbing cream and the scar ointment calm the
/// marks on his face, and the cucumber mask rests him while the clock ticks.
/// </summary>
public static class Level12Mirel
{
    public const string Name = "Level12";
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;
    private const float ToolScale = 0.5f;
    private const float Reach = 0.3f;

    // Bust pixels on the back of the head (the back view covers the face region).
    // Far apart and in the order a hand would pass from the bottle's corner: the bottle pauses after each foaming,
    // and a spot reached during the pause would wait for the bottle to come back to it.
    private static readonly (float x, float y)[] Spots = [(220, 380), (340, 170), (100, 170)];
    private static readonly (float x, float y)[] Maggots = [(180, 200), (262, 200)];
    private static readonly (float x, float y)[] Crusts = [(160, 290), (280, 290), (220, 200)];
    // The scratched marks on his face, seen after he turns.
    private static readonly (float x, float y)[] Marks = [(140, 330), (300, 330), (220, 220)];
    private const int FaceX = 40, FaceY = 140, FaceW = 360, FaceH = 300;

    private static readonly Color HairColour = Color.Hex("#3B2A20");
    private static readonly Color Crust = Color.Hex("#A8743C");

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, CharacterLooks.Mirel, out var surface);
        var level = runner.transform;
        var b = new TargetStepBuilder(level, surface.face);
        var head = LevelScaffold.FaceCamera(6.5f, 220, 240);
        var face = LevelScaffold.FaceCamera(7f, 220, 290);
        var curtain = Curtain(b, level, head);

        var back = BackView(b, level);
        // What is on the back of his head goes with the back view when he turns.
        var crusts = new GameObject("HeadCrusts");
        crusts.transform.SetParent(back.transform, false);
        crusts.SetActive(false);

        LevelScaffold.AddStep(runner, Intro(b, level, curtain, head, back, crusts));
        var maggots = MaggotGroup(b, level);
        LevelScaffold.AddStep(runner, GroupOf(Peroxide(b, head, maggots, back.transform)));
        LevelScaffold.AddStep(runner, Tweezers(b, maggots, head).gameObject);
        LevelScaffold.AddStep(runner, Knife(b, crusts, head).gameObject);
        LevelScaffold.AddStep(runner, Turn(b, level, curtain, face, back));

        // The marks stay on his face until the creams have soothed them.
        var marks = surface.Decal(level, "FaceMarks", Region("mirel-marks", p =>
        {
            foreach (var (x, y) in Marks)
            {
                p.Dab(x, y, 24, Color.Hex("#D0505A").WithAlpha(0.5f), 0.3f);
                SurfaceArt.Smudge(p, x - 14, y - 10, x + 12, y + 12, Color.Hex("#9E2B36"), 4);
            }
        }), FaceX, FaceY, FaceW, FaceH, order: 1);
        var scab = surface.Decal(level, "FaceScab", Region("mirel-scab", p =>
        {
            foreach (var (x, y) in Marks) p.Dab(x + 4, y + 2, 10, Crust.WithAlpha(0.9f), 0.7f);
        }), FaceX, FaceY, FaceW, FaceH, order: 2);

        // 6 · the numbing cream over the marks; its bubble pops when done.
        var g6 = surface.Group(6, "NumbingCream");
        var cream = surface.Card(g6.transform, "CreamCard", Region("mirel-cream", p =>
        {
            foreach (var (x, y) in Marks) p.Dab(x, y, 46, Color.Hex("#F4FBFF").WithAlpha(0.85f), 0.35f);
        }), FaceX, FaceY, FaceW, FaceH, Restore, hidden: true, order: 3, brush: 60);
        var tube = surface.Tool<NumbingCream>(g6.transform, "CreamTube", ToolKind.CreamTube, Color.Hex("#9FD8F0"), true,
            LevelScaffold.ToolPlace(face), cream, 6, face, 0.2f, Restore);
        tube.MaskPowderIDLE = ToolSkeleton.Idle;
        tube.MaskPowderDrag = ToolSkeleton.Idle;
        tube.MaskPowderIntro = ToolSkeleton.Intro;
        tube.MaskPowderAction = ToolSkeleton.Action;
        tube.Cruste = scab.gameObject;
        tube.spriteRenderer = marks;
        var bubble = Figure(level, "MirelBubble", b.face.World(220, 300), Paint.Bubble(220, Color.Hex("#CDEFFF")), 1.2f,
            ("Action", 0.6f, Move.Pulse));
        bubble.gameObject.AddComponent<MirelBubble>();
        bubble.gameObject.SetActive(false);
        tube.mirelBubble = bubble.gameObject.GetComponent<MirelBubble>();
        LevelScaffold.AddStep(runner, tube.gameObject);

        // 7 · the scar ointment closes the marks.
        var g7 = surface.Group(7, "ScarMedicine");
        var ointment = surface.Card(g7.transform, "OintmentCard", Region("mirel-ointment", p =>
        {
            foreach (var (x, y) in Marks) SurfaceArt.Ointment(p, x, y, 30);
        }), FaceX, FaceY, FaceW, FaceH, Restore, hidden: true, order: 4, brush: 56);
        var salve = surface.Tool<ScarMedicineMirel>(g7.transform, "OintmentTube", ToolKind.CreamTube, Color.Hex("#F2A65A"), true,
            LevelScaffold.ToolPlace(face), ointment, 7, face, 0.2f, Restore);
        salve.idle1 = ToolSkeleton.Idle;
        salve.Intro = ToolSkeleton.Intro;
        salve.Action = ToolSkeleton.Action;
        LevelScaffold.AddStep(runner, salve.gameObject);

        // 8 · the cucumber mask and the clock; at the end the marks are gone and his head turns to the player.
        LevelScaffold.AddStep(runner, Cucumber(b, level, face, marks.gameObject));
        return runner.gameObject;
    }

    private static Sprite Region(string key, Action<Painter> paint) => SurfaceArt.Region(key, FaceX, FaceY, FaceW, FaceH, paint);

    // Its targets live beside the tool, so the runner switches the whole group on and the tool comes with it.
    private static GameObject GroupOf(Component tool)
    {
        tool.gameObject.SetActive(true);
        var group = tool.transform.parent!.gameObject;
        group.SetActive(false);
        return group;
    }

    private static SpriteRenderer Curtain(TargetStepBuilder b, Transform level, CameraSetup at)
    {
        var go = b.Picture(level, "Curtain", Paint.White(), new Vector3(at.cameraPos.X, at.cameraPos.Y, 0f), TargetStepBuilder.ToolOrder + 30, 200f);
        var sr = go.GetComponent<SpriteRenderer>()!;
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    private static SkeletonAnimation Figure(Transform parent, string name, Vector3 at, Sprite picture, float scale,
        params (string name, float seconds, Move move)[] moves)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonData = TargetStepBuilder.Skeleton(name.ToLowerInvariant(), picture, moves);
        sa.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder - 2;
        return sa;
    }

    // ------------------------------------------------------------------ the back of the head

    // The back view is painted in face pixels over the whole bust: 740 × 820, the face frame 150 pixels in, so it
    // covers the front's shoulders (the torso's own outline) as well as the face.
    private const int BackW = 740, BackH = 820, BackLeft = 150;
    private static readonly Vector3 BackCentre = new(220, BackH / 2f, 0f);

    internal static Sprite BackPicture(bool hand) =>
        SpriteCache.Get(hand ? "mirel-back-scratch" : "mirel-back", BackW, BackH, p => PaintBackOfHead(p, hand));

    private static void PaintBackOfHead(Painter p, bool hand)
    {
        var look = CharacterLooks.Mirel;
        var skin = look.Skin;
        var tee = look.OutfitColour;
        var hair = HairColour;
        p.Translate(BackLeft, 0);

        // The neck, darker where the head shades it, with the nape's hollow.
        using var neck = Shapes.RoundRect(155, 360, 130, 190, 50);
        p.FillGradient(neck, Palette.Shade(skin, 0.75f), skin, 360, 480);
        p.Line(220, 430, 220, 500, Palette.Shade(skin, 0.8f).WithAlpha(0.6f), 6);
        p.Outline(neck, skin);
        // Shoulders and back in his tee: the torso's own outline, a raised collar round the neck, the shoulder blades.
        p.Save();
        p.Translate(-BackLeft, 440);
        using var torso = CharacterArt.Torso();
        p.FillGradient(torso, Palette.Tint(tee, 0.1f), Palette.Shade(tee, 0.85f));
        p.Save();
        p.Clip(torso);
        p.Dab(370, 380, 260, Palette.Shade(tee, 0.8f).WithAlpha(0.35f), 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var blade = new SKPath();
            blade.MoveTo(370 + side * 70, 200);
            blade.QuadTo(370 + side * 150, 220, 370 + side * 170, 330);
            p.Stroke(blade, Palette.Shade(tee, 0.78f).WithAlpha(0.7f), 6);
            using var sleeve = new SKPath();
            sleeve.MoveTo(370 + side * 250, 130);
            sleeve.QuadTo(370 + side * 300, 240, 370 + side * 290, 380);
            p.Stroke(sleeve, Palette.Shade(tee, 0.8f).WithAlpha(0.6f), 6);
        }
        using var spine = new SKPath();
        spine.MoveTo(370, 150);
        spine.LineTo(370, 380);
        p.Stroke(spine, Palette.Shade(tee, 0.82f).WithAlpha(0.5f), 5);
        p.Restore();
        p.Outline(torso, tee);
        p.Restore();

        using var collar = new SKPath();
        collar.MoveTo(140, 525);
        collar.QuadTo(220, 498, 300, 525);
        p.Stroke(collar, Palette.Shade(tee, 0.7f), 18);
        p.Stroke(collar, Palette.Tint(tee, 0.2f), 8);

        // Ears seen from behind: the back of the rim, a shadow where they meet the head.
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = 220 + side * 178;
            using var ear = Shapes.Rotated(Shapes.Ellipse(ex, 290, 28, 52), side * 12, ex, 290);
            p.Shape(ear, skin, highlight: false);
            p.Ellipse(ex - side * 10, 296, 10, 30, Palette.Shade(skin, 0.8f), outline: false);
        }

        // The head under short hair: a clipped nape line, strands following the crown, the crown's whorl and a shine.
        using var head = Shapes.Ellipse(220, 250, 168, 200);
        p.FillGradient(head, skin, Palette.Shade(skin, 0.85f));
        using var hairShape = Shapes.Union(Shapes.Ellipse(220, 236, 172, 196),
            Shapes.RoundRect(96, 300, 248, 146, 60));
        p.FillGradient(hairShape, Palette.Tint(hair, 0.18f), hair);
        p.Save();
        p.Clip(hairShape);
        for (var i = 0; i < 16; i++)
        {
            var a = -MathF.PI * (0.08f + i * 0.056f);
            using var strand = new SKPath();
            strand.MoveTo(222, 130);
            strand.QuadTo(220 + MathF.Cos(a) * 120, 150 - MathF.Sin(a) * 110, 220 + MathF.Cos(a) * 190, 150 - MathF.Sin(a) * 320);
            p.Stroke(strand, Palette.Tint(hair, 0.28f).WithAlpha(0.55f), 4);
        }
        using var whorl = new SKPath();
        whorl.AddArc(new SKRect(190, 100, 254, 156), 30, 300);
        p.Stroke(whorl, Palette.Tint(hair, 0.35f), 5);
        using var shine = new SKPath();
        shine.AddArc(new SKRect(90, 70, 350, 330), 200, 60);
        p.Stroke(shine, Color.white.WithAlpha(0.22f), 22);
        p.Restore();
        p.Outline(hairShape, hair);

        if (!hand) return;
        // His right arm up behind his head, scratching: sleeve, forearm and a hand with its fingers in the hair.
        using var sleeve2 = Shapes.Thicken(Line(500, 570, 530, 490), 120);
        p.Shape(sleeve2, tee, highlight: false);
        using var arm = Shapes.Thicken(Polyline((530, 490), (540, 330), (380, 220)), 66);
        p.FillGradient(arm, skin, Palette.Shade(skin, 0.85f));
        p.Outline(arm, skin);
        using var palm = Shapes.Ellipse(345, 205, 46, 40);
        p.Shape(palm, skin, highlight: false);
        for (var f = 0; f < 4; f++)
        {
            using var finger = Shapes.Thicken(Line(318 + f * 18, 190, 300 + f * 20, 150 - (f % 3) * 6), 18);
            p.Shape(finger, skin, shade: false, highlight: false);
        }
    }

    private static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path;
    }

    private static SKPath Polyline(params (float x, float y)[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].x, points[0].y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, y);
        return path;
    }

    private static GameObject BackView(TargetStepBuilder b, Transform level)
    {
        var picture = BackPicture(hand: false);
        var go = b.Picture(level, "BackView", picture, b.face.World(BackCentre.X, BackCentre.Y), TargetStepBuilder.TargetOrder - 3, b.face.scale);
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 1 · scratching

    private static GameObject Intro(TargetStepBuilder b, Transform level, SpriteRenderer curtain, CameraSetup cam, GameObject back, GameObject crusts)
    {
        var group = b.Group(1, "Scratching");
        var picture = BackPicture(hand: true);
        var figure = Figure(group.transform, "IntroMirel", b.face.World(BackCentre.X, BackCentre.Y), picture, b.face.scale,
            ("scratch", 0.5f, Move.Wiggle));
        var intro = figure.gameObject.AddComponent<IntroMirel>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro._spriteRenderer = curtain;
        intro.skeletonAnimation = figure;
        intro.ActionScarcht = "scratch";
        intro.stageIcon = Paint.Hand(200);
        intro.AnimCharacter = back;
        intro.ListStep = [crusts];
        figure.gameObject.SetActive(false);
        return figure.gameObject;
    }

    // ------------------------------------------------------------------ 2 · the peroxide

    private static HydrogenPeroxide Peroxide(TargetStepBuilder b, CameraSetup cam, GameObject maggots, Transform back)
    {
        var group = b.Group(2, "Peroxide");
        var bottle = b.Tool<HydrogenPeroxide>(group.transform, "PeroxideBottle", ToolKind.SprayBottle, LevelScaffold.ToolPlace(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("mirel-peroxide", ToolArt.Sprite(ToolKind.SprayBottle, Color.Hex("#5AA9E6")),
                ("Idle", 0.5f, Move.Hold), ("Squirt", 0.3f, Move.Pulse)), bodyCollider: true);
        bottle.gameObject.tag = BubbleOxygen.OxygenTag;
        // A nozzle-sized feel: a wider one would rest on the next spot while the bottle pauses and never foam it.
        bottle.GetComponent<BoxCollider2D>()!.size = new Vector2(0.5f, 0.5f);
        bottle.transform.Find("Grip")!.localPosition = Vector3.Zero;
        bottle.IDLE = "Idle";
        bottle.Action = "Squirt";
        bottle._amountBubble = Spots.Length;
        bottle.MaggotsSetup = maggots;
        var i = 0;
        foreach (var (x, y) in Spots)
        {
            var spot = b.Picture(back, $"SoreSpot{i++}", Paint.Dot(40, Color.Hex("#C8505A").WithAlpha(0.8f), 0.5f), b.face.World(x, y),
                TargetStepBuilder.TargetOrder);
            var trigger = spot.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = new Vector2(0.3f, 0.3f);
            var foam = b.Picture(spot.transform, "Foam", Paint.Bubble(70, Color.Hex("#FFFFFF")), spot.transform.position, TargetStepBuilder.TargetOrder + 1);
            foam.SetActive(false);
            var oxygen = spot.AddComponent<BubbleOxygen>();
            oxygen.spriteRenderer = foam.GetComponent<SpriteRenderer>();
            oxygen.hydrogenPeroxide = bottle;
        }
        return bottle;
    }

    // ------------------------------------------------------------------ 3 · the maggots the foam brings up

    private static GameObject MaggotGroup(TargetStepBuilder b, Transform level)
    {
        var group = b.Group(3, "Maggots");
        group.SetActive(false);
        return group;
    }

    private static TweezerMaggotBase Tweezers(TargetStepBuilder b, GameObject group, CameraSetup cam) =>
        b.MaggotTweezers(group.transform, "mirel", cam, 3, ToolScale, Reach, Maggots, 30, "Maggot", isForlevel18: true, isForSorrelLevel: false);

    // ------------------------------------------------------------------ 4 · the crusts

    private static MedicalKnifeHaft Knife(TargetStepBuilder b, GameObject crusts, CameraSetup cam)
    {
        var group = b.Group(4, "Knife");
        var knife = b.Tool<MedicalKnifeHaft>(group.transform, "MedicalKnife", ToolKind.Scalpel, LevelScaffold.ToolPlace(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("mirel-knife", ToolArt.Sprite(ToolKind.Scalpel), ("Idle", 0.5f, Move.Hold), ("Cut", 0.5f, Move.Poke)));
        knife.IDLE = "Idle";
        knife.Action = "Cut";
        knife.TotalTarget = Crusts.Length;
        knife.HairCutOff = group.transform;
        var piece = SpriteCache.Get("mirel-crust-piece", 40, 40, p => p.Dab(20, 20, 16, Crust, 0.7f));
        knife.CutOffPiece = new Prefab("MirelCrustPiece", () =>
        {
            var go = new GameObject("CrustPiece");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = piece;
            sr.sortingOrder = TargetStepBuilder.ToolOrder - 1;
            return go;
        });
        var tip = knife.transform.GetChild(0).gameObject;
        tip.tag = LipWarts.KnifeTag;
        tip.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
        var drag = knife.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        drag._distanceX = Reach;
        drag._distanceY = Reach;
        var skeleton = TargetStepBuilder.Skeleton("mirel-crust", Paint.Dot(46, Crust, 0.8f), ("Idle", 0.5f, Move.Hold), ("Cut", 0.4f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y) in Crusts)
        {
            var go = b.Target(crusts.transform, $"HeadCrust{i++}", x, y, skeleton, Vector3.Zero, onFace: false);
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = new Vector2(0.3f, 0.3f);
            go.AddComponent<HeadCruste>();
            var crust = go.AddComponent<ScrusteKnife>();
            crust.IdleScruste = "Idle";
            crust.ActionKnife = "Cut";
            crust.idStep = 4;
            crust.idCompleted = 5;
            crust.medicalKnifeHaft = knife;
        }
        return knife;
    }

    // ------------------------------------------------------------------ 5 · the turn

    private static GameObject Turn(TargetStepBuilder b, Transform level, SpriteRenderer curtain, CameraSetup cam, GameObject back)
    {
        var group = b.Group(5, "Turn");
        var go = new GameObject("MirelBackFrontHead");
        go.transform.SetParent(group.transform, false);
        var turn = go.AddComponent<MirelBackFrontHead>();
        turn.levelStepConfig = new LevelStepConfig { id = 5, cameraSetup = cam };
        turn._spriteRenderer = curtain;
        turn.AnimCharacter = back;
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 8 · the cucumber mask

    private static GameObject Cucumber(TargetStepBuilder b, Transform level, CameraSetup cam, GameObject marks)
    {
        var cucumber = b.Cucumber(level, 8, cam, "mirel", ((140, 262), (300, 262)), [marks]);
        cucumber.CharacterAnimation = MirelBackFrontHead.IdleAnimation;
        cucumber.useFxComplete = false;

        // The head turning to the player once rested: a glow over the face plays its turn at the end.
        var head = Figure(level, "MirelHead", b.face.World(220, 290), Paint.Sparkle(160, Color.Hex("#FFF2C4")), 1.4f,
            ("idle", 0.8f, Move.Vanish), ("turn", 1.2f, Move.FadeIn));
        head.meshRenderer.sortingOrder = TargetStepBuilder.ToolOrder - 3;
        var mirel = head.gameObject.AddComponent<MirelHead>();
        mirel.skeletonAnimation = head;
        mirel.IDLE1 = mirel.IDLE2 = mirel.IDLE3 = "idle";
        mirel.IDLE4 = "turn";
        head.AnimationState?.SetAnimation(0, "idle", true);
        return cucumber.gameObject;
    }
}
