using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>
/// The character's painted parts for one look, cached under the look's key. Parts are painted at
/// <see cref="Detail"/> × reference size so close-ups of the eyes or lips stay crisp. Head-sized parts share one
/// of two frames, so they hang at the same point of their bone and line up: the head frame (hair, hats:
/// 640 × 800, the face drawn at (100, 100), room enough for curls over the crown, a hat's tip and a ponytail's
/// swing) and the face frame (the face and what sits on it: 520 × 600, the face at (40, 30)).
/// </summary>
public static class CharacterArt
{
    public const float Detail = 1.5f;
    public const float PixelsPerUnit = SpriteCache.DefaultPixelsPerUnit * Detail;

    private const int HeadFrameWidth = 640, HeadFrameHeight = 800, FaceFrameWidth = 520, FaceFrameHeight = 600;
    private static readonly SKPoint HeadOffset = new(100, 100), FaceOffset = new(40, 30);

    /// <summary>Where a frame's centre hangs relative to the head bone (units).</summary>
    public static readonly Vector2 HeadFramePosition = FramePosition(HeadFrameHeight, HeadOffset);
    public static readonly Vector2 FaceFramePosition = FramePosition(FaceFrameHeight, FaceOffset);

    /// <summary>How far the face's centre sits above the head bone (units).</summary>
    public const float FaceAboveHead = 1.6f;

    private static Vector2 FramePosition(int height, SKPoint offset) =>
        new(0, FaceAboveHead - (height / 2f - offset.Y - FaceGeometry.CentreY) / SpriteCache.DefaultPixelsPerUnit);

    internal static Sprite Get(CharacterLook look, string part, int w, int h, Action<Painter> paint, Vector2? pivot = null) =>
        SpriteCache.Get($"char:{look.Key}:{part}", (int)MathF.Ceiling(w * Detail), (int)MathF.Ceiling(h * Detail), p =>
        {
            p.Canvas.Scale(Detail);
            paint(p);
        }, pivot, PixelsPerUnit);

    /// <summary>A head-frame sprite painted in face pixels.</summary>
    internal static Sprite Frame(CharacterLook look, string part, Action<Painter> paintInFace) =>
        Get(look, part, HeadFrameWidth, HeadFrameHeight, p =>
        {
            p.Translate(HeadOffset.X, HeadOffset.Y);
            paintInFace(p);
        });

    /// <summary>A face-frame sprite painted in face pixels.</summary>
    internal static Sprite FaceFrame(CharacterLook look, string part, Action<Painter> paintInFace) =>
        Get(look, part, FaceFrameWidth, FaceFrameHeight, p =>
        {
            p.Translate(FaceOffset.X, FaceOffset.Y);
            paintInFace(p);
        });

    internal static Color SkinShade(CharacterLook look) => Palette.Shade(look.Skin, 0.88f);
    internal static Color Line(CharacterLook look) => Palette.OutlineOf(look.Skin);

    public static Sprite Face(CharacterLook look) => FaceFrame(look, "face", p =>
    {
        using var face = FaceGeometry.Outline(look.Face);
        p.Shadow(face, Palette.Shade(look.Skin, 0.5f).WithAlpha(0.25f), 0, 10, 14);
        p.FillRadial(face, 190, 230, 330, Palette.Tint(look.Skin, 0.12f), look.Skin);
        p.ShadeBand(face, SkinShade(look).WithAlpha(0.6f), 0.06f);
        p.Outline(face, look.Skin);
    });

    public static Sprite Ear(CharacterLook look, bool left) => Get(look, left ? "ear_l" : "ear_r", 100, 140, p =>
    {
        if (!left) p.Canvas.Scale(-1, 1, 50, 0);
        using var ear = Shapes.Ellipse(52, 70, 36, 52);
        p.Fill(ear, look.Skin);
        using var inner = Shapes.Ellipse(56, 72, 18, 32);
        p.Fill(inner, SkinShade(look));
        p.Outline(ear, look.Skin);
    });

    public static Sprite Neck(CharacterLook look) => Get(look, "neck", 170, 230, p =>
    {
        using var neck = Shapes.RoundRect(20, -40, 130, 262, 50);
        p.FillGradient(neck, Palette.Shade(look.Skin, 0.78f), look.Skin, 0, 110);
        p.Outline(neck, look.Skin);
    }, new Vector2(0.5f, 0f));

    /// <summary>The torso's outline in its 740 × 380 picture, for outfits painted over it.</summary>
    internal static SKPath Torso()
    {
        var p = new SKPath();
        p.MoveTo(10, 380);
        p.CubicTo(10, 230, 40, 150, 170, 120);
        p.CubicTo(240, 104, 290, 92, 300, 70);
        p.LineTo(440, 70);
        p.CubicTo(450, 92, 500, 104, 570, 120);
        p.CubicTo(700, 150, 730, 230, 730, 380);
        p.Close();
        return p;
    }

    public static Sprite Body(CharacterLook look) => Get(look, "body", 740, 380, p =>
    {
        using var torso = Torso();
        p.FillGradient(torso, look.Skin, SkinShade(look));
        p.Outline(torso, look.Skin);
    }, new Vector2(0.5f, 0f));

    /// <summary>The outfit over the torso; <paramref name="after"/> paints the outfit the character changes into.</summary>
    public static Sprite Outfit(CharacterLook look, bool after) => Get(look, after ? "outfit_after" : "outfit", 740, 380, p =>
    {
        var colour = after ? look.AfterOutfitColour : look.OutfitColour;
        var style = after ? (look.Male ? OutfitStyle.Shirt : OutfitStyle.Dress) : look.Outfit;
        OutfitArt.Paint(p, style, colour, Torso);
    }, new Vector2(0.5f, 0f));

    // ---- eyes ----------------------------------------------------------------------------------------------------

    public const int EyeSize = 150;

    public static Sprite Eye(CharacterLook look, string expression, bool left) =>
        Get(look, $"{expression}_{(left ? "l" : "r")}", EyeSize, EyeSize, p =>
        {
            // Eyes are painted for the left side; the right one is its mirror.
            if (!left) p.Canvas.Scale(-1, 1, EyeSize / 2f, 0);
            EyeArt.Paint(p, look, expression);
        });

    public static Sprite Brow(CharacterLook look, bool left) => Get(look, left ? "brow_l" : "brow_r", 150, 70, p =>
    {
        if (!left) p.Canvas.Scale(-1, 1, 75, 0);
        var colour = Palette.Shade(look.HairColour, look.HairColour.r + look.HairColour.g > 1.4f ? 0.7f : 0.9f);
        using var brow = new SKPath();
        var thick = look.Male ? 20f : 14f;
        brow.MoveTo(28, 46);
        brow.QuadTo(70, 12, 124, 30);
        p.Stroke(brow, Palette.Shade(colour, 0.75f), thick + 5);
        p.Stroke(brow, colour, thick);
    });

    public static Sprite Nose(CharacterLook look) => Get(look, "nose", 90, 90, p => NoseTip(p, look, 52, 20, 14, 19, 5));

    /// <summary>A small nose: the shaded tip round (45, <paramref name="cy"/>), its shine and the line under it.</summary>
    private static void NoseTip(Painter p, CharacterLook look, float cy, float rx, float ry, float lineHalf, float width)
    {
        using var tip = Shapes.Ellipse(45, cy, rx, ry);
        p.Fill(tip, SkinShade(look));
        p.Dab(45 - rx * 0.35f, cy - ry * 0.45f, rx * 0.4f, Color.white.WithAlpha(0.55f), 0.3f);
        using var line = new SKPath();
        line.MoveTo(45 - lineHalf, cy + ry * 0.6f);
        line.QuadTo(45, cy + ry * 1.45f, 45 + lineHalf, cy + ry * 0.6f);
        p.Stroke(line, Line(look).WithAlpha(0.7f), width);
    }

    /// <summary>
    /// The nose job's noses: <see cref="CharacterNames.SkinNoseBad"/> is swollen and crooked, with a bump on the bridge
    /// and a bruise; <see cref="CharacterNames.SkinNoseNew"/> is slim and a little upturned. Both hang at the nose bone.
    /// </summary>
    public static Sprite Nose(CharacterLook look, string kind) => kind == CharacterNames.SkinNoseBad
        ? Get(look, kind, 150, 150, p =>
        {
            var swollen = Color.Lerp(look.Skin, Color.Hex("#E8867A"), 0.35f);
            // A crooked ridge with a bump, down to a bulb leaning to one side: one swollen shape.
            using var nose = Shapes.Union(
                Shapes.Rotated(Shapes.Capsule(58, 12, 26, 70), -12, 71, 47),
                Shapes.Ellipse(70, 42, 17, 12),
                Shapes.Ellipse(82, 92, 38, 28),
                Shapes.Ellipse(50, 104, 18, 14),
                Shapes.Ellipse(112, 106, 18, 14));
            p.FillRadial(nose, 76, 84, 60, swollen, Palette.Shade(look.Skin, 0.9f));
            p.Dab(76, 44, 16, Color.Hex("#8E6FA8").WithAlpha(0.3f), 0.2f);
            p.Stroke(nose, Line(look).WithAlpha(0.55f), 5);
            p.Dab(70, 82, 10, Color.white.WithAlpha(0.45f), 0.3f);
            p.Ellipse(64, 110, 8, 5, Line(look).WithAlpha(0.7f), outline: false);
            p.Ellipse(100, 112, 8, 5, Line(look).WithAlpha(0.7f), outline: false);
        })
        : Get(look, kind, 90, 100, p =>
        {
            using var ridge = new SKPath();
            ridge.MoveTo(44, 2);
            ridge.QuadTo(50, 30, 47, 48);
            p.Stroke(ridge, SkinShade(look).WithAlpha(0.6f), 7);
            NoseTip(p, look, 56, 15, 11, 14, 4.5f);
        });

    /// <summary>A small star glint on the tip of the nose.</summary>
    public static Sprite NoseGlint(CharacterLook look) => Get(look, CharacterNames.NoseShine, 90, 100, p =>
    {
        p.Dab(58, 46, 10, Color.Hex("#FFF2B8").WithAlpha(0.7f), 0.2f);
        using var glint = Shapes.Twinkle(58, 46, 13);
        p.Fill(glint, Color.white.WithAlpha(0.95f));
    });

    public static Sprite Mouth(CharacterLook look, string expression) =>
        Get(look, expression, MouthArt.Width, MouthArt.Height, p => MouthArt.Paint(p, look, expression));

    public static Sprite Blush(CharacterLook look) => FaceFrame(look, "blush", p =>
    {
        var c = Color.Hex("#FF8FA8").WithAlpha(0.45f);
        p.Dab(105, 350, 50, c, 0.2f);
        p.Dab(335, 350, 50, c, 0.2f);
    });

    public static Sprite FrecklesArt(CharacterLook look) => FaceFrame(look, "freckles", p =>
    {
        var rng = new Random(3);
        var c = Palette.Shade(look.Skin, 0.7f).WithAlpha(0.7f);
        // Across the upper cheeks, just below the eyes.
        foreach (var cx in new[] { 145f, 295f })
            for (var i = 0; i < 8; i++)
                p.Circle(cx + (rng.NextSingle() - 0.5f) * 80, 350 + (rng.NextSingle() - 0.5f) * 26, 3.5f + rng.NextSingle() * 2, c, outline: false);
    });

    public static Sprite Sweat(CharacterLook look) => Get(look, "sweat", 70, 90, p =>
    {
        using var drop = Shapes.Drop(14, 6, 42, 76);
        p.FillGradient(drop, Color.Hex("#E8F7FF"), Color.Hex("#9ED8F5"));
        p.Dab(28, 56, 6, Color.white.WithAlpha(0.9f), 0.5f);
        p.Outline(drop, Color.Hex("#9ED8F5"));
    });
}
