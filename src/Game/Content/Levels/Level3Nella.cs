/*
 * Builds level 3 as a tree of game objects. Build makes the root and then calls one builder method
 * per step: an intro with coffins, fake eyes, eye drops, lashes, eye shadow, brows and an outfit.
 * Each method returns the object that LevelScaffold.AddStep takes as the step, and the order of
 * those calls is the order of the steps. SurfaceStepBuilder supplies the cards and decals laid on
 * the face, while TargetStepBuilder supplies free pictures and tools that work on targets. Face
 * positions come from the shared pixel constants, where y grows downwards, so artwork, cards and
 * cameras move together when one of them changes.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.StepKit;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 3, Nella's glamour eyes: the brush lays long lashes over one eye and then the other, she picks an eye shadow
/// for both lids and a pencil colour for both brows, then a new outfit.
/// </summary>
public static class Level3Nella
{
    public const string Name = "Level3";
    /// <summary>
    /// Goes with hidden: true on each card here: the picture starts out unseen and the tool's
    /// strokes bring it out.
    /// </summary>
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // Face pixels: the eyes (138 and 302 across, 275 down), the lids and lashes above them, the brows higher up.
    private const float EyeLx = 138, EyeRx = 302, EyeY = 275, LashY = 226, LidY = 216, BrowY = 184;

    private static readonly Color Lash = Color.Hex("#1E1428");
    /// <summary>
    /// The index into this array is also the item's place in the selection list, the tool's id and
    /// part of the sprite keys. Adding a colour adds an item, as the count is taken from Length;
    /// the same holds for Brows.
    /// </summary>
    private static readonly Color[] Shadows = [Color.Hex("#9A6FD6"), Color.Hex("#3FB8A8"), Color.Hex("#E0609E")];
    private static readonly Color[] Brows = [Color.Hex("#3B2418"), Color.Hex("#7A4B2A"), Color.Hex("#2A2A3A")];

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, CharacterLooks.Nella, out var b);
        var level = runner.transform;
        // Raised just before each builder call, so the ids run from 1 for the intro to 7 for the
        // outfits. Inserting or moving a step renumbers the ones after it.
        var id = 0;

        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        LevelScaffold.AddStep(runner, Intro(t, level, ++id));
        LevelScaffold.AddStep(runner, FakeEyes(b, t, ++id));
        LevelScaffold.AddStep(runner, Drops(b, t, ++id));
        LevelScaffold.AddStep(runner, Lashes(b, ++id));
        LevelScaffold.AddStep(runner, Selection(b, level, ++id, KeyData.ToolOption.EyeShadow, Shadows.Length, Shadow));
        LevelScaffold.AddStep(runner, Selection(b, level, ++id, KeyData.ToolOption.EyeBrow, Brows.Length, Brow));
        LevelScaffold.AddStep(runner, Outfits(b, level, ++id));
        return runner.gameObject;
    }

    // ------------------------------------------------------------------ the coffins

    private static Sprite Coffin(string key, Color wood, Color trim) => SpriteCache.Get("piece:nella-" + key, 400, 900, p =>
    {
        // A six-sided outline in a 400 by 900 picture: 160 wide at the top, 380 at the shoulders
        // (y 230) and 200 at the foot. The 10 px left around it takes the outer half of the 12 px
        // stroke. The path wraps a native Skia object, so it is disposed as soon as the painting
        // is done.
        using var path = new SkiaSharp.SKPath();
        path.MoveTo(120, 10);
        path.LineTo(280, 10);
        path.LineTo(390, 230);
        path.LineTo(300, 890);
        path.LineTo(100, 890);
        path.LineTo(10, 230);
        path.Close();
        p.Fill(path, wood);
        p.Stroke(path, trim, 12);
        p.RoundRect(185, 180, 30, 260, 10, trim, outline: false);
        p.RoundRect(120, 250, 160, 30, 10, trim, outline: false);
    });

    /// <summary>
    /// Stacks the night scene by sorting order above ToolOrder: sky 1, moon 2, coffins 3, client 4,
    /// lid 5 and the curtain at 30, over all of them. A new picture has to fit into this ladder to
    /// be seen or covered as intended.
    /// </summary>
    private static GameObject Intro(TargetStepBuilder t, Transform level, int id)
    {
        var centre = new Vector3(IntroNella.Centre.X, IntroNella.Centre.Y, 0f);
        var go = new GameObject("NellaIntro");
        go.transform.SetParent(level, false);
        var intro = go.AddComponent<IntroNella>();
        intro.levelStepConfig = new LevelStepConfig { id = id, cameraSetup = SurfaceStepBuilder.Camera(IntroNella.FramedSize, centre, 0.5f) };
        // The curtain stays beside the intro: it must still open after the intro has switched itself off.
        var curtain = t.Picture(level, "IntroCurtain", Paint.White(), centre, TargetStepBuilder.ToolOrder + 30, 200f);
        var sr = curtain.GetComponent<SpriteRenderer>()!;
        // The curtain object stays active from the start, so it is the zero alpha that keeps it
        // from covering the level before the intro fades it in.
        sr.color = Color.Hex("#120A1C").WithAlpha(0f);
        intro._spriteRenderer = sr;
        // The night scenes hide the waiting client; she is seen in her coffin, then for real after the last curtain.
        var bg = t.Picture(go.transform, "NightSky", Paint.Gradient(64, 64, Color.Hex("#1B1440"), Color.Hex("#4B2E6E")), centre, TargetStepBuilder.ToolOrder + 1, 90f);
        intro.BG = bg.GetComponent<SpriteRenderer>();
        // The first sky is already on the BG renderer, so the list holds only the two that differ
        // from it.
        intro.listSpriteBG = [Paint.Gradient(64, 64, Color.Hex("#2A1A4A"), Color.Hex("#6B4A9E")), Paint.Gradient(64, 64, Color.Hex("#3A2340"), Color.Hex("#8E5A7A"))];
        // The moon is a child of the sky, whose scale of 90 multiplies its own. Dividing by 90
        // cancels that and leaves the moon at 3; change the sky's scale and this divisor must
        // follow.
        t.Picture(bg.transform, "Moon", Paint.Dot(200, Color.Hex("#F2E6A0"), 0.9f), centre + new Vector3(4f, 9f, 0f), TargetStepBuilder.ToolOrder + 2, 3f / 90f);
        var coffins = new GameObject("Coffins");
        coffins.transform.SetParent(go.transform, false);
        var wood = Color.Hex("#5A3A2A");
        var trim = Color.Hex("#C9A8F0");
        foreach (var x in new[] { -9f, 9f })
            t.Picture(coffins.transform, "SideCoffin", Coffin("coffin-closed", wood, trim), new Vector3(x, 1f, 0f), TargetStepBuilder.ToolOrder + 3, 1.5f);
        // The open coffin and the lid share one place and one scale, with the client sorted
        // between them, so the closed lid covers both until it is taken away.
        t.Picture(coffins.transform, "Coffin", Coffin("coffin-open", Color.Hex("#2A1A1A"), trim), Vector3.Zero, TargetStepBuilder.ToolOrder + 3, 2f);
        var client = t.Picture(coffins.transform, "ClientInCoffin", CharacterPortrait.Of(CharacterLooks.Nella, 600, 760), new Vector3(0f, 2f, 0f),
            TargetStepBuilder.ToolOrder + 4, 1.1f);
        // Hidden until the intro, which holds her as boxCharacter, shows her.
        client.SetActive(false);
        intro.boxCharacter = client;
        var lid = t.Picture(coffins.transform, "CoffinLid", Coffin("coffin-closed", wood, trim), Vector3.Zero, TargetStepBuilder.ToolOrder + 5, 2f);
        intro.Coffin1 = lid;
        intro.stageIcon = lid.GetComponent<SpriteRenderer>()!.sprite;
        // They slide in from above, small, and grow to this place.
        coffins.transform.position = new Vector3(0f, 8f, 0f);
        // The parent is moved and halved only now, with its children already placed, so the group
        // keeps its layout: the side coffins, 9 units off the middle, come in to 4.5 and spread
        // again as the parent grows.
        coffins.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        intro.Coffins = coffins;
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ the fake eyes

    private static Sprite EyePiece(Color iris) => SpriteCache.Get("piece:nella-fake-eye", 130, 130, p =>
    {
        // Later shapes cover earlier ones: white, iris, pupil, then the glint, which overlaps the
        // pupil's upper left edge. The iris sits 5 px below the middle of the white.
        p.Circle(65, 65, 58, Color.white);
        p.Circle(65, 70, 30, iris);
        p.Circle(65, 70, 14, Color.Hex("#1E1428"), outline: false);
        p.Circle(54, 58, 8, Color.white, outline: false);
    });

    /// <summary>
    /// Builds the box with its lid and two loose eye pieces, then paints a dark socket on the face
    /// for each eye and links it to the piece that belongs there.
    /// </summary>
    private static GameObject FakeEyes(SurfaceStepBuilder b, TargetStepBuilder t, int id)
    {
        var cam = LevelScaffold.FaceCamera(7f, 220, EyeY + 60);
        var group = t.Group(id, "FakeEyes");
        var box = t.EyeBox<NellaFakeEyes>(group.transform, id, cam, SpriteCache.Get("piece:nella-eye-box", 360, 200, p =>
        {
            p.RoundRect(6, 40, 348, 154, 24, Color.Hex("#4B2E6E"));
            p.RoundRect(30, 60, 300, 110, 18, Color.Hex("#C9A8F0"), outline: false);
            p.Circle(110, 115, 44, Color.Hex("#2A1A3A"), outline: false);
            p.Circle(250, 115, 44, Color.Hex("#2A1A3A"), outline: false);
        }), SpriteCache.Get("piece:nella-eye-box-lid", 380, 120, p =>
        {
            p.RoundRect(4, 10, 372, 100, 26, Color.Hex("#6B4A9E"));
            p.Circle(190, 60, 22, Color.Hex("#F2E6A0"));
        }), EyePiece(CharacterLooks.Nella.Iris), LevelScaffold.Face.scale * 0.8f, [(EyeLx, EyeY), (EyeRx, EyeY)], out var eyes);
        // Pairs pieces and sockets purely by position, so the left eye must come first both here
        // and in the list of places given to EyeBox. Swapping one alone would tie each socket to
        // the wrong piece.
        foreach (var (eye, x) in eyes.Zip(new[] { EyeLx, EyeRx }))
        {
            // Comparing floats with == is exact here, because x is a copy of one of the two
            // constants and not a computed value.
            var side = x == EyeLx ? "L" : "R";
            // The rectangle is given twice, once as the area to paint and once as the place on the
            // face, and the two must agree. For the left eye it starts at (82, 221), which leaves
            // 4 px around the 52 by 50 ellipse.
            var socket = b.Decal(group.transform, "Socket" + side, SurfaceArt.Region("nella-socket-" + side, (int)x - 56, (int)EyeY - 54, 112, 108, p =>
            {
                p.Ellipse(x, EyeY, 52, 50, Color.Hex("#2A1A3A"), outline: false);
                p.Ellipse(x, EyeY + 6, 38, 34, Color.Hex("#120A1C"), outline: false);
            }), (int)x - 56, (int)EyeY - 54, 112, 108, order: 3, part: FacePart.Eye(x == EyeLx));
            // Ties the socket to its own piece, so each side changes independently when its eye is
            // placed.
            socket.gameObject.AddComponent<HiddenWhenPlaced>().piece = eye;
        }
        group.SetActive(false);
        return group;
    }

    // ------------------------------------------------------------------ the eye drops

    private static void VeinPaint(Painter p, float x)
    {
        // Draws six veins 60 degrees apart, turned by 0.4 radians so that none lies level. Each
        // runs from near the rim (44, 40) inwards to (26, 24), and a thinner branch leaves it
        // sideways: (cy, -cx) is the vein's direction turned by a right angle. The faint pink wash
        // goes on last and tints the whole eye.
        var red = Color.Hex("#D6344A").WithAlpha(0.8f);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f + 0.4f;
            var (cx, cy) = (MathF.Cos(a), MathF.Sin(a));
            p.Line(x + cx * 44, EyeY + cy * 40, x + cx * 26, EyeY + cy * 24, red, 3);
            p.Line(x + cx * 34, EyeY + cy * 31, x + cx * 30 + cy * 8, EyeY + cy * 26 - cx * 8, red, 2);
        }
        p.Ellipse(x, EyeY, 46, 42, Color.Hex("#F28A96").WithAlpha(0.18f), outline: false);
    }

    /// <summary>
    /// Each eye gets an empty target object at its centre and a veins decal that watches it. The
    /// dropper works on the targets in its ListTarget, and the decals follow that same list.
    /// </summary>
    private static GameObject Drops(SurfaceStepBuilder b, TargetStepBuilder t, int id)
    {
        var cam = LevelScaffold.FaceCamera(6f, 220, EyeY);
        var group = t.Group(id, "EyeDrops");
        var home = LevelScaffold.ToolPlace(cam) + new Vector3(0f, 1.2f, 0f);
        var dropper = t.Tool<EyesDropController>(group.transform, "EyeDropper", ToolKind.DropperBottle, home, 0.85f, id, cam,
            TargetStepBuilder.Skeleton("nella-dropper", ToolArt.Sprite(ToolKind.DropperBottle, Palette.Teal),
                ("Idle", 0.6f, TargetStepBuilder.Move.Hold), ("Drop", 0.5f, TargetStepBuilder.Move.Poke)));
        // These names must match the clips declared in the skeleton above, which has just "Idle"
        // and "Drop", so the intro and both idles share one clip.
        dropper.Idle1 = dropper.Idle2 = dropper.Intro = "Idle";
        dropper.Action = "Drop";
        var drag = dropper.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        drag._distanceX = drag._distanceY = 0.6f;
        // The red veins sit in the step's group, so a level resumed past the drops shows clear eyes.
        foreach (var (side, x) in new[] { ("L", EyeLx), ("R", EyeRx) })
        {
            var eye = new GameObject("Eye" + side);
            eye.transform.SetParent(group.transform, false);
            eye.transform.position = LevelScaffold.Face.World(x, EyeY);
            var over = new GameObject("Over");
            over.transform.SetParent(eye.transform, false);
            over.transform.position = eye.transform.position + new Vector3(0f, 0.5f, 0f);
            // The offset point lies half a unit above the eye's centre, which gives the dropper a
            // place over the eye and not on it.
            eye.AddComponent<TargetEyesDrop>().offset = over.transform;
            // The eye joins the list before Watch receives that list below, so the veins find
            // their eye still waiting for treatment.
            dropper.ListTarget.Add(eye.transform);
            var veins = b.Decal(group.transform, "Veins" + side, SurfaceArt.Region("nella-veins-" + side, (int)x - 50, (int)EyeY - 46, 100, 92, p => VeinPaint(p, x)),
                (int)x - 50, (int)EyeY - 46, 100, 92, order: 3, part: FacePart.Eye(x == EyeLx));
            veins.gameObject.AddComponent<GoneWhenTreated>().Watch(dropper.ListTarget, eye.transform);
        }
        // The runner switches the whole group on; the dropper comes with it.
        dropper.gameObject.SetActive(true);
        group.SetActive(false);
        return group;
    }

    // ------------------------------------------------------------------ the lashes

    private static void LashPaint(Painter p, float x, Color colour)
    {
        // Seven lashes along a shallow arc; dividing by 6 makes t run from 0 to 1 inclusive. The
        // outer ones lean away by 11 px and the middle one is longest. With x = 138, the first
        // goes from (96, 234) to (85, 216) and the fourth straight up from (138, 226) to (138,
        // 202). The tips must stay inside LashCard's rectangle, which spans y 192 to 242.
        for (var k = 0; k < 7; k++)
        {
            var t = k / 6f;
            var bx = x - 42 + t * 84;
            var by = LashY + 8 - MathF.Sin(t * MathF.PI) * 8;
            p.Line(bx, by, bx + (t - 0.5f) * 22, by - 18 - MathF.Sin(t * MathF.PI) * 6, colour, 4);
        }
    }

    // Laid over the open eye: a blink takes the lashes with the lid.
    private static ScratchCardController LashCard(SurfaceStepBuilder b, Transform parent, string name, float x) =>
        b.Card(parent, name, SurfaceArt.Region("nella-" + name, (int)x - 60, (int)LashY - 34, 120, 50, p => LashPaint(p, x, Lash)),
            (int)x - 60, (int)LashY - 34, 120, 50, Restore, hidden: true, order: 6, brush: 30, part: FacePart.Eye(x == EyeLx));

    /// <summary>
    /// One brush serves both eyes: b.Tool gives it the left card and camera for the first pass, and
    /// TwoPlaces adds the right ones for the second.
    /// </summary>
    private static GameObject Lashes(SurfaceStepBuilder b, int id)
    {
        var camL = LevelScaffold.FaceCamera(5.5f, EyeLx, EyeY - 10);
        var camR = LevelScaffold.FaceCamera(5.5f, EyeRx, EyeY - 10);
        var group = b.Group(id, "Lashes");
        var one = LashCard(b, group.transform, "LashL", EyeLx);
        var two = LashCard(b, group.transform, "LashR", EyeRx);
        var tool = b.Tool<EyelashController>(group.transform, "LashBrush", ToolKind.LashBrush, null, true,
            LevelScaffold.ToolPlace(camL), one, id, camL, 0.25f, Restore);
        TwoPlaces(tool, group.transform, two, camL, camR);
        tool.EyelashIDLE1 = tool.EyelashIDLE2 = ToolSkeleton.Idle;
        tool.EyelashIntro = ToolSkeleton.Intro;
        tool.EyelashAction = ToolSkeleton.Action;
        // The step is the brush itself and not the group, unlike the other steps here; the cards
        // sit beside it in the group.
        return tool.gameObject;
    }

    /// <summary>The second card and the second eye's view of a two-pass tool.</summary>
    private static void TwoPlaces(TwoPassStep tool, Transform parent, ScratchCardController two, CameraSetup first, CameraSetup second)
    {
        // The second card is needed in two places: the eraser takes the card itself, and the step
        // takes its controller. Setting one without the other would leave the two halves of the
        // tool disagreeing about the second pass.
        tool.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = two.CardManager!.Card;
        tool.scratchCardController2 = two;
        (tool.x1, tool.y1) = (first.cameraPos.X, first.cameraPos.Y);
        (tool.x2, tool.y2) = (second.cameraPos.X, second.cameraPos.Y);
        // An empty marker at the usual tool place of the second camera, so the tool has a resting
        // spot in view there. It is parented to the tool's group or item and is switched on and
        // off with it.
        var place = new GameObject("Pass2Place");
        place.transform.SetParent(parent, false);
        place.transform.position = LevelScaffold.ToolPlace(second);
        tool.targetEyePos2 = place.transform;
    }

    // ------------------------------------------------------------------ eye shadow and brows

    private static void LidPaint(Painter p, float x, Color colour)
    {
        // The colour spans y 201 to 231, inside the 40 px high card that starts at 196. The shine
        // lies 14 px left of the middle on both lids, so the light seems to come from one side.
        p.Ellipse(x, LidY, 48, 15, colour.WithAlpha(0.75f), outline: false);
        p.Ellipse(x - 14, LidY - 5, 14, 4, Color.white.WithAlpha(0.45f), outline: false);
    }

    /// <summary>
    /// Builds one colour's item: a hidden card for each lid, a finished picture of both lids, and
    /// the brush that links them.
    /// </summary>
    private static SelectionRubbingStep Shadow(SurfaceStepBuilder b, Transform item, int id, int i)
    {
        var camL = LevelScaffold.FaceCamera(5.5f, EyeLx, LidY + 20);
        var camR = LevelScaffold.FaceCamera(5.5f, EyeRx, LidY + 20);
        var colour = Shadows[i];
        // Painted over the open lid: a blink takes the colour with the lid, as it takes the lashes.
        ScratchCardController Lid(string side, float x) =>
            b.Card(item, "Lid" + side + i, SurfaceArt.Region($"nella-lid-{side}-{i}", (int)x - 56, (int)LidY - 20, 112, 40, p => LidPaint(p, x, colour)),
                (int)x - 56, (int)LidY - 20, 112, 40, Restore, hidden: true, order: 4, brush: 34, part: FacePart.Eye(x == EyeLx));
        var one = Lid("L", EyeLx);
        var two = Lid("R", EyeRx);
        // The finished look uses the same keys, paint and rectangles as the cards, so it falls
        // exactly on the rubbed colour, one order higher. It starts switched off and is handed to
        // the tool as EyeshadowComplete.
        var done = new GameObject("EyeshadowComplete");
        done.transform.SetParent(item, false);
        foreach (var (side, x) in new[] { ("L", EyeLx), ("R", EyeRx) })
            b.Decal(done.transform, side, SurfaceArt.Region($"nella-lid-{side}-{i}", (int)x - 56, (int)LidY - 20, 112, 40, p => LidPaint(p, x, colour)),
                (int)x - 56, (int)LidY - 20, 112, 40, order: 5, part: FacePart.Eye(x == EyeLx));
        done.SetActive(false);
        var tool = b.Tool<EyeShadowController>(item, "ShadowBrush" + i, ToolKind.MakeupBrush, colour, true,
            LevelScaffold.ToolPlace(camL), one, id, camL, 0.2f, Restore);
        TwoPlaces(tool, item, two, camL, camR);
        tool.EyeShadowIDLE1 = tool.EyeShadowIDLE2 = ToolSkeleton.Idle;
        tool.EyeShadowIntro = ToolSkeleton.Intro;
        tool.EyeShadowAction = ToolSkeleton.Action;
        tool.EyeshadowComplete = done;
        return tool;
    }

    private static void BrowPaint(Painter p, float x, bool left, Color colour)
    {
        // An arch like the drawn brow's, its thick end towards the nose.
        const int Segments = 8;
        // Eight short lines stand in for a curve of changing width. Each ends at the t where the
        // next begins, so the arch has no gaps: y is 192 at both ends and 178 in the middle. The
        // nose is to the right of the left brow, so that one thickens from 7 to about 13, while
        // the right one thins from 14 to about 8.
        for (var k = 0; k < Segments; k++)
        {
            float X(float t) => x - 54 + t * 108;
            float Y(float t) => BrowY + 8 - MathF.Sin(t * MathF.PI) * 14;
            var (t0, t1) = (k / (float)Segments, (k + 1) / (float)Segments);
            var thick = 7 + 7 * (left ? t0 : 1f - t0);
            p.Line(X(t0), Y(t0), X(t1), Y(t1), colour.WithAlpha(0.9f), thick);
        }
    }

    private static SelectionRubbingStep Brow(SurfaceStepBuilder b, Transform item, int id, int i)
    {
        var camL = LevelScaffold.FaceCamera(5.5f, EyeLx, BrowY + 20);
        var camR = LevelScaffold.FaceCamera(5.5f, EyeRx, BrowY + 20);
        var colour = Brows[i];
        // Fixed to the brow part and not the eye, so unlike the lashes and lid colour it does not
        // go with a blink.
        ScratchCardController Card(string side, float x, bool left) =>
            b.Card(item, "Brow" + side + i, SurfaceArt.Region($"nella-brow-{side}-{i}", (int)x - 60, (int)BrowY - 24, 120, 48, p => BrowPaint(p, x, left, colour)),
                (int)x - 60, (int)BrowY - 24, 120, 48, Restore, hidden: true, order: 6, brush: 28, part: FacePart.Brow(left));
        var one = Card("L", EyeLx, true);
        var two = Card("R", EyeRx, false);
        // The brushes for lashes and shadow pass true here and then get ToolSkeleton clip names;
        // this one passes false and gets none.
        var tool = b.Tool<EyebrowPencilController>(item, "BrowPencil" + i, ToolKind.Lipstick, colour, false,
            LevelScaffold.ToolPlace(camL), one, id, camL, 0.25f, Restore);
        TwoPlaces(tool, item, two, camL, camR);
        return tool;
    }

    /// <summary>
    /// A selection step (its makeover object, inactive) whose items are groups built by <paramref name="item"/>: each
    /// holds its tool, switched on with the item, and the tool's cards. Item <c>i</c> is the tool's <c>id</c>.
    /// </summary>
    private static GameObject Selection(SurfaceStepBuilder b, Transform level, int id, KeyData.ToolOption option, int count,
        Func<SurfaceStepBuilder, Transform, int, int, SelectionRubbingStep> item)
    {
        var stepGo = new GameObject($"Step{id}_{option}");
        stepGo.transform.SetParent(level, false);
        var step = stepGo.AddComponent<SelectionController>();
        // Framed on x 220, midway between the eyes, so both show while she chooses. Each item's
        // tool brings its own pair of one-eye cameras.
        step.levelStepConfig = new LevelStepConfig { id = id, cameraSetup = LevelScaffold.FaceCamera(6f, 220, EyeY - 40) };
        step.toolOption = option;
        for (var i = 0; i < count; i++)
        {
            var itemGo = new GameObject($"{option}{i}");
            itemGo.transform.SetParent(stepGo.transform, false);
            var tool = item(b, itemGo.transform, id, i);
            // The builders for shadow and brow know nothing of the selection they belong to, so
            // the link back to it and the item's index are set here for both.
            tool.selectionController = step;
            tool.id = i;
            tool.gameObject.SetActive(true);
            itemGo.SetActive(false);
            // Items are added in the order of i, so the list index, the tool's id and the colour
            // index stay equal.
            step.itemSelections.Add(new ItemSelection(itemGo, Icon(option, i)));
        }
        stepGo.SetActive(false);
        return stepGo;
    }

    /// <summary>
    /// The option is part of the key, so shadow 0 and brow 0 get separate icons. Anything other
    /// than EyeBrow is drawn from Shadows, so another option would need a branch of its own.
    /// </summary>
    private static Sprite Icon(KeyData.ToolOption option, int i) =>
        SpriteCache.Get($"icon:nella-{option}-{i}", 180, 180, p =>
        {
            p.Circle(90, 90, 84, Palette.Panel);
            if (option == KeyData.ToolOption.EyeBrow)
            {
                p.Line(40, 104, 90, 76, Brows[i], 18);
                p.Line(90, 76, 142, 96, Brows[i], 14);
                // Leaves before the shadow disc, which would otherwise cover the brow.
                return;
            }
            p.Circle(90, 90, 54, Shadows[i]);
            p.Ellipse(72, 70, 18, 10, Color.white.WithAlpha(0.5f), outline: false);
        });

    // ------------------------------------------------------------------ the outfit

    private static GameObject Outfits(SurfaceStepBuilder b, Transform level, int id)
    {
        var stepGo = new GameObject($"Step{id}_OutFit");
        stepGo.transform.SetParent(level, false);
        var step = stepGo.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = id, cameraSetup = LevelScaffold.OutfitCamera };
        step.toolOption = KeyData.ToolOption.OutFit;
        // Selection leaves this flag alone. The items here hold just a picture and a
        // ClothesController, with no tool to work with and no card to rub.
        step.isShowNextButton = true;
        var looks = new (string name, Color colour, Color trim)[]
        {
            ("VelvetGown", Color.Hex("#4B2E6E"), Color.Hex("#C9A8F0")),
            ("NightDress", Color.Hex("#1F1F2E"), Color.Hex("#E0609E")),
            ("MoonCape", Color.Hex("#2E4A6E"), Color.Hex("#F2E6A0")),
        };
        for (var i = 0; i < looks.Length; i++)
        {
            var (name, colour, trim) = looks[i];
            // Inside this loop the name hides the file's Paint alias for the art class. The
            // colours it captures are declared within the loop body, so each outfit keeps its own
            // pair.
            void Paint(Painter p)
            {
                p.RoundRect(60, 560, 320, 200, 60, colour);
                p.Ellipse(220, 566, 90, 22, trim.WithAlpha(0.9f), outline: false);
                // Buttons at x 120, 170, 220, 270 and 320, centred on the face's middle line.
                for (var k = 0; k < 5; k++) p.Circle(120 + k * 50, 660, 8, trim);
            }
            var item = new GameObject(name);
            item.transform.SetParent(stepGo.transform, false);
            // Order 20 puts the outfit over the face decals and cards of the earlier steps, which
            // go up to 6.
            b.Decal(item.transform, "Look", SurfaceArt.Region("nella-" + name, 0, 520, 440, 260, Paint), 0, 520, 440, 260, order: 20);
            var option = item.AddComponent<ClothesController>();
            option.selectionController = step;
            // Matches the item's index in itemSelections, as for the tools in Selection.
            option.id = i;
            item.SetActive(false);
            step.itemSelections.Add(new ItemSelection(item, SpriteCache.Get("icon:nella-" + name, 180, 180, p =>
            {
                p.Circle(90, 90, 84, Palette.Panel);
                p.RoundRect(40, 50, 100, 90, 30, colour);
                p.Ellipse(90, 54, 30, 9, trim, outline: false);
            })));
        }
        stepGo.SetActive(false);
        return stepGo;
    }
}
