/*
 * Paints small treatment props and creatures as sprites and assembles two kinds of skeleton from
 * such pictures. A sprite method hands SpriteCache a key, a canvas size and a paint callback;
 * seeds and sizes are part of the key, so a new parameter that alters the painting has to go into
 * the key too. WartSkeleton and Blemish hang their pictures on one slot of one bone, and their
 * animations swap the attachment and scale the bone. Looks that replace one another share a canvas
 * size and nearly the same centre, so a swap does not make the target jump.
 */
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// The pictures and small skeletons of the things tools are brought to: lip warts with their cut and scar looks,
/// seaweed, maggots and the holes they leave, the dish they are dropped in, specks of sand, blackheads, pimples, round lice, a big mole, stitches, dabs of cream, spiders, stingers and dried drops.
/// Sizes are face pixels (a target object is scaled like the face).
/// </summary>
public static class TargetArt
{
    /// <summary>
    /// The throb's length grows with the seed: seed 2 peaks at 0.6 s and ends at 1.2 s, seed 0 at
    /// 0.5 s and 1 s, so neighbouring warts with different seeds drift out of step.
    /// </summary>
    public const string WartIdle = "Idle";
    /// <summary>
    /// The wart is flattened to 1.25 × 0.7 at 0.12 s, and the cut mark replaces it at 0.25 s, while
    /// the bone is at its smallest (0.8), which masks the change; full size is back at 0.5 s.
    /// </summary>
    public const string WartCut = "Cut";
    /// <summary>
    /// Sets the cut mark and scale 1 at time 0, so the result of the cut can be shown without
    /// playing the squash again.
    /// </summary>
    public const string WartCutLook = "CutLook";
    public const string WartScar = "Scar";
    /// <summary>
    /// Names both the bone and the slot, in the wart's skeleton and in Blemish's alike. The
    /// attachment "wart" is a separate literal that the wart's animations refer to, so renaming
    /// this constant leaves it as it is.
    /// </summary>
    private const string WartBone = "wart";

    /// <summary>
    /// The wart's gradient, outline and bumps are all derived from this colour, so changing it
    /// recolours them together.
    /// </summary>
    private static readonly Color WartSkin = Color.Hex("#D9A38C");

    public static Sprite Wart(int seed) => SpriteCache.Get("target:wart:" + seed, 56, 56, p =>
    {
        // Seeding the generator makes the bumps repeatable: the same seed paints the same wart
        // whenever the picture has to be painted.
        var rng = new System.Random(seed);
        p.Dab(28, 30, 26, Color.Hex("#E0707A").WithAlpha(0.45f), 0.3f);
        using var body = Shapes.Circle(28, 29, 15);
        p.FillRadial(body, 24, 24, 18, Palette.Tint(WartSkin, 0.3f), Palette.Shade(WartSkin, 0.85f));
        p.Stroke(body, Palette.OutlineOf(WartSkin), 3);
        // The bumpy top that makes it a wart and not a pimple.
        for (var i = 0; i < 7; i++)
        {
            // Each bump takes three numbers in a fixed order: angle, distance, then radius below.
            // Adding or reordering a draw changes the look of every existing seed.
            var a = rng.NextSingle() * MathF.PI * 2f;
            // Distance is drawn evenly from 0 to 9, not evenly over the area, so bumps gather
            // towards the middle. The farthest and largest one reaches 9 + 5.2 = 14.2 pixels from
            // (28, 28), about the body's radius of 15.
            var r = rng.NextSingle() * 9f;
            p.Circle(28 + MathF.Cos(a) * r, 28 + MathF.Sin(a) * r, 3.2f + rng.NextSingle() * 2f, Palette.Shade(WartSkin, 0.78f).WithAlpha(0.8f), outline: false);
        }
        p.Dab(22, 22, 5, Color.white.WithAlpha(0.7f), 0.5f);
    });

    public static Sprite WartCutMark(int seed) => SpriteCache.Get("target:wart-cut:" + seed, 56, 56, p =>
    {
        // Centred on (28, 29) like the wart's body and on the same 56 × 56 canvas, so the mark
        // appears where the wart stood.
        p.Dab(28, 29, 20, Palette.Wound.WithAlpha(0.35f), 0.3f);
        p.Ellipse(28, 29, 11, 8, Color.Hex("#E5606C"), outline: false);
        p.Ellipse(28, 30, 6, 4, Palette.Wound, outline: false);
        p.Dab(24, 26, 3, Color.white.WithAlpha(0.6f), 0.5f);
    });

    public static Sprite WartScarMark(int seed) => SpriteCache.Get("target:wart-scar:" + seed, 56, 56, p =>
    {
        p.Dab(28, 29, 12, Color.Hex("#F2A0A8").WithAlpha(0.45f), 0.3f);
        p.Line(21, 30, 35, 28, Color.Hex("#E8848E").WithAlpha(0.6f), 3);
    });

    /// <summary>A wart: a gentle throb, the cut (a squash, then the cut mark), the cut look and the scar look.</summary>
    public static SkeletonData WartSkeleton(int seed) =>
        new SkeletonDataBuilder("wart_" + seed)
            .Bone("root")
            .Bone(WartBone, "root")
            .Slot(WartBone, WartBone, "wart")
            .Attachment(WartBone, "wart", Wart(seed))
            .Attachment(WartBone, "cut", WartCutMark(seed))
            .Attachment(WartBone, "scar", WartScarMark(seed))
            .Animation(WartIdle, a => a
                .Scale(WartBone, 0f, 1f, 1f).Scale(WartBone, 0.5f + seed * 0.05f, 1.06f, 0.95f).Scale(WartBone, 1f + seed * 0.1f, 1f, 1f))
            .Animation(WartCut, a => a
                .Attachment(WartBone, 0f, "wart").Attachment(WartBone, 0.25f, "cut")
                .Scale(WartBone, 0f, 1f, 1f).Scale(WartBone, 0.12f, 1.25f, 0.7f).Scale(WartBone, 0.25f, 0.8f, 0.8f).Scale(WartBone, 0.5f, 1f, 1f), 0.6f)
            .Animation(WartCutLook, a => a.Attachment(WartBone, 0f, "cut").Scale(WartBone, 0f, 1f, 1f))
            .Animation(WartScar, a => a.Attachment(WartBone, 0f, "scar").Scale(WartBone, 0f, 1f, 1f))
            .Build();

    public static Sprite Seaweed() => SpriteCache.Get("target:seaweed", 90, 60, p =>
    {
        var kelp = Color.Hex("#4E9A5A");
        // Each frond is a start x, a bend that moves the curve's control point up or down, and a
        // thickness. The first runs from (12, 50) to (46, 10) with its control point at (32, 40).
        foreach (var (x0, bend, w) in new[] { (12f, 10f, 9f), (30f, -8f, 11f), (52f, 12f, 8f) })
        {
            // The path holds native memory, so it and the thickened shape are disposed on each
            // pass of the loop.
            using var frond = new SkiaSharp.SKPath();
            frond.MoveTo(x0, 50);
            frond.QuadTo(x0 + 20, 30 + bend, x0 + 34, 10);
            using var thick = Shapes.Thicken(frond, w);
            // The remainder is 0 for 12 and 30 and 1 for 52, so the third frond gets a tint of 0.1
            // and the other two a tint of 0.
            p.Fill(thick, Palette.Tint(kelp, (x0 % 3) * 0.1f));
            p.Stroke(thick, Palette.OutlineOf(kelp), 2.5f);
        }
        p.Circle(44, 34, 4, Color.Hex("#9ED89A"), outline: false);
    });

    public static Sprite Maggot() => SpriteCache.Get("target:maggot", 70, 40, p =>
    {
        var body = Color.Hex("#F5EBD0");
        var ink = Color.Hex("#C9B68A");
        // Counts down so that the head, segment 0, is painted last and overlaps the body. Centres
        // run from x = 54 at the tail to 18 at the head, and radii grow from 7.7 to 11; the face
        // below is placed on that head.
        for (var s = 3; s >= 0; s--)
        {
            using var seg = Shapes.Circle(18 + s * 12, 20 + MathF.Sin(s) * 2, 11 - s * 1.1f);
            p.Fill(seg, body);
            p.Stroke(seg, ink, 2.5f);
        }
        p.Circle(14, 17, 2.4f, Palette.Text, outline: false);
        p.Circle(22, 17, 2.4f, Palette.Text, outline: false);
        p.Line(14, 25, 21, 25, Palette.Text.WithAlpha(0.7f), 1.6f);
    });

    public static Sprite MaggotHole() => SpriteCache.Get("target:maggot-hole", 50, 40, p =>
    {
        p.Dab(25, 20, 18, Palette.Wound.WithAlpha(0.35f), 0.3f);
        p.Ellipse(25, 20, 9, 6, Color.Hex("#8C2F3A"), outline: false);
        // Sits 2 pixels above the outer ellipse's centre, leaving a lip of 5 pixels below and only
        // 1 above, which gives the hole depth.
        p.Ellipse(25, 18, 5, 3, Color.Hex("#5A1E26"), outline: false);
    });

    public static Sprite Dish() => SpriteCache.Get("target:dish", 200, 90, p =>
    {
        using var rim = Shapes.Ellipse(100, 40, 92, 30);
        p.Steel(rim);
        p.Stroke(rim, Palette.SteelDark, 4);
        // The bowl is smaller than the rim and 2 pixels lower, so 12 pixels of rim show at the
        // back and 8 at the front. It has to follow the rim, which would otherwise cover it.
        using var bowl = Shapes.Ellipse(100, 42, 74, 20);
        p.FillGradient(bowl, Palette.SteelDark, Palette.SteelLight);
        p.Highlight(rim, 0.4f);
    });

    public static Sprite Sand(int seed) => SpriteCache.Get("target:sand:" + seed, 40, 40, p =>
    {
        p.Splatter(20, 20, 12, Color.Hex("#D9B872").WithAlpha(0.9f), 9, 3.5f, seed);
        // The offset seed scatters the darker grains differently from the light ones beneath them.
        p.Splatter(20, 20, 8, Color.Hex("#B08A48").WithAlpha(0.9f), 5, 2.5f, seed + 7);
    });

    /// <summary>
    /// "Idle" and "Scar" have the same values as the wart's names, so those two looks are played by
    /// the same name on either skeleton.
    /// </summary>
    public const string BlemishIdle = "Idle";
    /// <summary>
    /// Key times are fractions of the action's length, which therefore has to be above zero. With 1
    /// s the squash peaks at 0.3 s, the treated look comes in at 0.55 s and full size returns at 1
    /// s.
    /// </summary>
    public const string BlemishAction = "Action";
    public const string BlemishDone = "Done";
    public const string BlemishScar = "Scar";
    /// <summary>
    /// Sets the slot's attachment to null, so the skeleton stays in place but draws no picture.
    /// </summary>
    public const string BlemishEmpty = "Empty";

    /// <summary>
    /// A blemish a tool treats: its first look idles, the action squashes it and swaps in the treated look, which
    /// then holds; the scar look is what the face towel leaves, and the empty look shows nothing.
    /// </summary>
    public static SkeletonData Blemish(string key, Sprite first, Sprite treated, Sprite scar, float actionSeconds) =>
        new SkeletonDataBuilder("blemish_" + key)
            .Bone("root")
            .Bone(WartBone, "root")
            .Slot(WartBone, WartBone, "first")
            .Attachment(WartBone, "first", first)
            .Attachment(WartBone, "treated", treated)
            .Attachment(WartBone, "scar", scar)
            .Animation(BlemishIdle, a => a.Attachment(WartBone, 0f, "first")
                .Scale(WartBone, 0f, 1f, 1f).Scale(WartBone, 0.6f, 1.05f, 0.96f).Scale(WartBone, 1.2f, 1f, 1f), 1.2f)
            .Animation(BlemishAction, a => a
                .Attachment(WartBone, 0f, "first").Attachment(WartBone, actionSeconds * 0.55f, "treated")
                .Scale(WartBone, 0f, 1f, 1f).Scale(WartBone, actionSeconds * 0.3f, 1.2f, 0.8f).Scale(WartBone, actionSeconds * 0.55f, 0.85f, 0.85f)
                .Scale(WartBone, actionSeconds, 1f, 1f), actionSeconds)
            .Animation(BlemishDone, a => a.Attachment(WartBone, 0f, "treated").Scale(WartBone, 0f, 1f, 1f), 0.2f)
            .Animation(BlemishScar, a => a.Attachment(WartBone, 0f, "scar").Scale(WartBone, 0f, 1f, 1f), 0.2f)
            .Animation(BlemishEmpty, a => a.Attachment(WartBone, 0f, null), 0.2f)
            .Build();

    public static Sprite Blackhead(int seed) => SpriteCache.Get("target:blackhead:" + seed, 40, 40, p =>
    {
        p.Dab(20, 20, 14, Color.Hex("#C98C7A").WithAlpha(0.5f), 0.3f);
        p.Circle(20, 20, 8.5f, Color.Hex("#4A332B"), outline: false);
        p.Circle(17.5f, 17.5f, 2.8f, Color.Hex("#8A6A5A"), outline: false);
    });

    public static Sprite Scraped(int seed) => SpriteCache.Get("target:scraped:" + seed, 40, 40, p =>
    {
        p.Dab(20, 20, 13, Color.Hex("#F08A8A").WithAlpha(0.55f), 0.3f);
        p.Circle(20, 20, 4f, Color.Hex("#E0606A").WithAlpha(0.8f), outline: false);
    });

    public static Sprite FaintScar(int size) => SpriteCache.Get("target:faint-scar:" + size, size, size, p =>
    {
        // Dividing by 2f keeps the half pixel of an odd size: 45 gives 22.5, not 22.
        var c = size / 2f;
        p.Dab(c, c, size * 0.3f, Color.Hex("#F2A0A8").WithAlpha(0.4f), 0.3f);
    });

    public static Sprite Pimple(int size) => SpriteCache.Get("target:pimple:" + size, size, size, p =>
    {
        var c = size / 2f;
        // Everything scales from this radius. At size 50 it is 12, the pus head is 6 and raised by
        // 2.4, and the shine is about 2.2. Popped uses the same factor, so its wound fits the
        // pimple it replaces.
        var r = size * 0.24f;
        p.Dab(c, c + 2, r * 2f, Palette.Acne.WithAlpha(0.5f), 0.3f);
        p.Circle(c, c, r, Palette.Acne);
        p.Circle(c, c - r * 0.2f, r * 0.5f, Palette.Pus, outline: false);
        p.Circle(c - r * 0.3f, c - r * 0.45f, r * 0.18f, Color.white, outline: false);
    });

    public static Sprite Popped(int size) => SpriteCache.Get("target:popped:" + size, size, size, p =>
    {
        var c = size / 2f;
        var r = size * 0.24f;
        p.Dab(c, c, r * 1.8f, Palette.Acne.WithAlpha(0.4f), 0.3f);
        p.Circle(c, c, r * 0.45f, Palette.Wound.WithAlpha(0.8f), outline: false);
    });

    public static Sprite RoundLouse() => SpriteCache.Get("target:round-louse", 60, 60, p =>
    {
        var body = Color.Hex("#B98A5E");
        var ink = Palette.OutlineOf(body);
        // The legs come before the shell, which then overlaps their inner ends. They fan outwards:
        // the top pair goes from y = 21 at the body to 17 at the foot, the bottom pair from 39 to
        // 43.
        for (var i = -1; i <= 1; i++)
        {
            p.Line(16, 30 + i * 9, 5, 30 + i * 13, ink, 3.5f);
            p.Line(44, 30 + i * 9, 55, 30 + i * 13, ink, 3.5f);
        }
        using var shell = Shapes.Circle(30, 31, 16);
        p.Fill(shell, body);
        p.Highlight(shell, 0.5f);
        // Stroked after the fill and the highlight, so neither covers the inner half of the
        // outline.
        p.Stroke(shell, ink, 3.5f);
        foreach (var dx in new[] { -6f, 6f })
        {
            p.Circle(30 + dx, 25, 5, Color.white, outline: false);
            p.Circle(30 + dx, 26, 2.4f, Palette.Text, outline: false);
        }
    });

    public static Sprite BigMole() => SpriteCache.Get("target:big-mole", 70, 70, p =>
    {
        var mole = Color.Hex("#6B4A38");
        using var body = Shapes.Circle(35, 35, 19);
        p.FillRadial(body, 30, 29, 22, Palette.Tint(mole, 0.2f), Palette.Shade(mole, 0.85f));
        p.Stroke(body, Palette.OutlineOf(mole), 3);
        // Both hairs start about 14 pixels from the centre, inside the mole's radius of 19, and
        // end beyond it, so they seem to grow out of it; hence they are painted after the body.
        p.Line(40, 22, 46, 10, Color.Hex("#3A2A20"), 2.5f);
        p.Line(30, 22, 27, 11, Color.Hex("#3A2A20"), 2.5f);
        p.Dab(29, 29, 5, Color.white.WithAlpha(0.45f), 0.5f);
    });

    public static Sprite BurntSpot() => SpriteCache.Get("target:burnt-spot", 70, 70, p =>
    {
        // Same canvas and centre as the big mole, with a redness wider than the mole (26 against
        // 19) round a smaller scorch.
        p.Dab(35, 35, 26, Color.Hex("#E0707A").WithAlpha(0.5f), 0.3f);
        p.Circle(35, 35, 10, Color.Hex("#9A4A4A").WithAlpha(0.75f), outline: false);
    });

    /// <summary>A stitch across a cut, drawn along the x axis (the target is turned to the cut's direction).</summary>
    public static Sprite Stitch() => SpriteCache.Get("target:stitch", 40, 40, p =>
    {
        var thread = Color.Hex("#3B5BA9");
        // The thread itself runs along y, from 8 to 32; it is the cut that lies along x when the
        // target is not turned.
        p.Line(20, 8, 20, 32, thread, 3.5f);
        p.Line(14, 10, 26, 30, thread.WithAlpha(0.8f), 3f);
        p.Circle(20, 8, 2.5f, thread, outline: false);
        p.Circle(20, 32, 2.5f, thread, outline: false);
    });

    public static Sprite Cream(int size) => SpriteCache.Get("target:cream:" + size, size, size, p =>
    {
        var c = size / 2f;
        p.Dab(c, c, size * 0.34f, Color.Hex("#C9F2E2").WithAlpha(0.9f), 0.55f);
        p.Circle(c + 1, c, size * 0.16f, Color.Hex("#E9FFF6"), outline: false);
        p.Ellipse(c - size * 0.08f, c - size * 0.1f, size * 0.07f, size * 0.05f, Color.white, outline: false);
    });

    public static Sprite Spider() => SpriteCache.Get("target:spider", 80, 80, p =>
    {
        var body = Color.Hex("#4A3B5A");
        var ink = Palette.Shade(body, 0.7f);
        for (var i = 0; i < 4; i++)
        {
            // A leg is two lines, hip to knee and knee to foot, mirrored about x = 40. For i = 0
            // it goes (30, 30), (10, 18), (4, 30), with the knee raised; for i = 3 it goes (30,
            // 54), (10, 66), (4, 66), with the knee low, so the legs spread out.
            var y = 30 + i * 8;
            p.Line(30, y, 10, y - 12 + i * 8, ink, 3.5f);
            p.Line(10, y - 12 + i * 8, 4, y + i * 4, ink, 3f);
            p.Line(50, y, 70, y - 12 + i * 8, ink, 3.5f);
            p.Line(70, y - 12 + i * 8, 76, y + i * 4, ink, 3f);
        }
        using var abdomen = Shapes.Ellipse(40, 50, 15, 17);
        p.Fill(abdomen, body);
        p.Highlight(abdomen, 0.4f);
        // The head spans y = 19 to 41 and the abdomen starts at 33, so painting it second puts it
        // in front.
        using var head = Shapes.Circle(40, 30, 11);
        p.Fill(head, Palette.Tint(body, 0.1f));
        foreach (var dx in new[] { -4.5f, 4.5f })
        {
            p.Circle(40 + dx, 28, 4, Color.white, outline: false);
            p.Circle(40 + dx, 29, 2, Palette.Text, outline: false);
        }
    });

    public static Sprite Stinger() => SpriteCache.Get("target:stinger", 30, 40, p =>
    {
        p.Line(15, 36, 20, 8, Palette.Text, 4);
        p.Circle(20, 8, 3.5f, Color.Hex("#7A5A3A"), outline: false);
    });

    public static Sprite CucumberSlice() => SpriteCache.Get("target:cucumber-slice", 120, 120, p =>
    {
        p.Circle(60, 60, 54, Color.Hex("#3E8E3A"));
        p.Circle(60, 60, 46, Color.Hex("#CDEBA5"));
        // 1.05 radians is close to a sixth of a turn (1.047), so the six seeds look evenly spaced.
        for (var s = 0; s < 6; s++) p.Circle(60 + 24 * MathF.Cos(s * 1.05f), 60 + 24 * MathF.Sin(s * 1.05f), 5, Color.Hex("#F4F8E0"), outline: false);
    });

    public static Sprite Clock() => SpriteCache.Get("target:clock", 160, 160, p =>
    {
        // A round alarm clock: bells, a cream face in a wooden rim, twelve ticks and the hands.
        var rim = Color.Hex("#B8733A");
        p.Circle(40, 26, 16, Color.Hex("#F2C14E"));
        p.Circle(120, 26, 16, Color.Hex("#F2C14E"));
        // Painted over the bells, whose lower edges it overlaps by about 11 pixels, so they appear
        // to sit behind the clock.
        p.Circle(80, 84, 66, rim);
        p.Circle(80, 84, 54, Color.Hex("#FFF8EC"));
        for (var i = 0; i < 12; i++)
        {
            // Angle 0 points right and y grows downwards, so ticks run clockwise from three
            // o'clock. Every third one, at 3, 6, 9 and 12, is thicker.
            var a = i / 12f * MathF.Tau;
            p.Line(80 + MathF.Cos(a) * 44, 84 + MathF.Sin(a) * 44, 80 + MathF.Cos(a) * 50, 84 + MathF.Sin(a) * 50, Color.Hex("#6B4226"), i % 3 == 0 ? 5 : 3);
        }
        // The long hand points up and the short one right, so the clock reads three o'clock.
        p.Line(80, 84, 80, 48, Color.Hex("#4A2F3F"), 6);
        p.Line(80, 84, 106, 84, Color.Hex("#4A2F3F"), 5);
        p.Circle(80, 84, 6, Color.Hex("#FF7BAC"));
    });

    /// <summary>A germ: a soft green blob with little bumps, two eyes and a grin, friendly rather than gross.</summary>
    public static Sprite Germ() => SpriteCache.Get("target:germ", 60, 60, p =>
    {
        var body = Color.Hex("#8CD46A");
        for (var k = 0; k < 8; k++)
        {
            var a = k / 8f * MathF.Tau;
            // Bumps sit on the edge of the body, 45 degrees apart, and reach 25 pixels from the
            // centre of a canvas with 30 to each side. The body is painted next and hides their
            // inner halves.
            p.Circle(30 + MathF.Cos(a) * 19, 30 + MathF.Sin(a) * 19, 6, body);
        }
        p.Circle(30, 30, 19, body);
        p.Circle(24, 27, 4, Color.white, outline: false);
        p.Circle(36, 27, 4, Color.white, outline: false);
        p.Circle(24, 28, 2, Color.Hex("#2B3A1E"), outline: false);
        p.Circle(36, 28, 2, Color.Hex("#2B3A1E"), outline: false);
        p.Line(25, 36, 35, 36, Color.Hex("#4F7A3A"), 2);
        p.Ellipse(22, 20, 5, 3, Color.white.WithAlpha(0.5f), outline: false);
    });

    /// <summary>The core a louse leaves in the skin: a small dark-red dot in a pale ring.</summary>
    public static Sprite LiceCore() => SpriteCache.Get("target:lice-core", 30, 30, p =>
    {
        p.Circle(15, 15, 10, Color.Hex("#F2B8A8"));
        p.Circle(15, 15, 5, Color.Hex("#8E2A3A"), outline: false);
    });
}
