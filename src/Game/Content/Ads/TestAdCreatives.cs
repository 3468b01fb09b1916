/*
 * Supplies the content of simulated native ads, so ad layouts can be shown without a real network.
 * Install hooks Dress into the networks; for an ad and its index, Dress picks a product from a
 * fixed table, copies its texts and attaches an icon, the choices mark and two pictures. The
 * images are drawn by code through SpriteCache, under keys built from the product's key. Each
 * product brings its own paint method, which works from a centre and a size, so the same drawing
 * serves the icon and both pictures.
 */
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Platform.Services.Ads;
using SkiaSharp;

namespace Game.Content.Ads;

/// <summary>
/// The made-up products the simulated networks advertise in their native ads: a soap, a brush and a cream, each
/// with a title, a line of copy, a rating, a call to action, the advertiser's icon, the ad-choices mark and one or
/// more pictures painted with the art toolkit. The pictures are wide (1.91 : 1), as native ad media usually are.
/// </summary>
public static class TestAdCreatives
{
    /// <summary>
    /// The canvas size and the base for most positions in Picture. The bubbles, star, heart and
    /// twinkles have sizes in plain pixels, so they do not grow or shrink with these two numbers.
    /// </summary>
    public const int PictureWidth = 1146;
    public const int PictureHeight = 600;
    public const int IconSize = 192;
    public const int AdChoicesSize = 64;

    /// <summary>
    /// Key goes into the cache keys and must be unique among the products; its length also seeds
    /// the bubble layout, so renaming it moves the bubbles. Paint receives the painter, the centre
    /// x and y, and the size r.
    /// </summary>
    private sealed record Product(string Key, string Headline, string Body, string Advertiser, string CallToAction, double Rating,
        Color Top, Color Bottom, Color Accent, Action<Painter, float, float, float> Paint);

    /// <summary>
    /// The order here is the order in which ads rotate through the products.
    /// </summary>
    private static readonly Product[] Products =
    [
        new("soap", "Bubble Bliss Soap", "Rich foam, peach scent, gentle on every face.", "Sudsy Co.", "SHOP NOW", 4.6,
            Palette.MintTop, Palette.Teal, Palette.Teal, PaintSoap),
        new("brush", "Silky Glam Brush", "One sweep for a soft, even glow.", "Glow Tools", "INSTALL", 4.2,
            Palette.LilacTop, Palette.Lilac, Palette.Lilac, PaintBrush),
        new("cream", "Dewy Rose Cream", "A cloud of moisture for happy skin.", "Petal Lab", "GET IT", 4.8,
            Palette.BlushTop, Palette.Pink, Palette.Pink, PaintCream),
    ];

    /// <summary>Makes both simulated networks hand out these creatives, one product after the other.</summary>
    public static void Install()
    {
        // The names must match those GameBoot.ConfigureAdFill uses to reach the same networks. The
        // ??= keeps a creative hook that is already set, so a second call changes nothing.
        foreach (var name in new[] { "Admob", "AppLovin" }) SimulatedAdNetwork.For(name).nativeCreative ??= Dress;
    }

    /// <summary>Dresses the <paramref name="index"/>-th native ad with the next product.</summary>
    public static void Dress(SimulatedNativeAd ad, int index)
    {
        // The remainder in C# keeps the sign of the index, so the length is added and the
        // remainder taken again. With three products, index 4 gives 1 (brush), and index -1 gives
        // -1, then 2 (cream), instead of an invalid position.
        var product = Products[((index % Products.Length) + Products.Length) % Products.Length];
        ad.Headline = product.Headline;
        ad.Body = product.Body;
        ad.Advertiser = product.Advertiser;
        ad.CallToAction = product.CallToAction;
        ad.StarRating = product.Rating;
        ad.Store = "Play Store";
        ad.Icon = Icon(product);
        ad.AdChoices = AdChoices();
        // Images are appended, wide shot first, so dressing the same ad twice would leave it with
        // four.
        ad.Images.Add(Picture(product, close: false));
        ad.Images.Add(Picture(product, close: true));
    }

    /// <summary>
    /// Paints from back to front: backdrop, floor, bubbles, product, price star, twinkles. The shot
    /// is part of the cache key because both shots of a product share everything else in it.
    /// </summary>
    private static Texture2D Picture(Product product, bool close) =>
        SpriteCache.Get($"native-ad:{product.Key}:{(close ? "close" : "wide")}", PictureWidth, PictureHeight, p =>
        {
            using (var all = Shapes.RoundRect(0, 0, PictureWidth, PictureHeight, 0))
                p.FillGradient(all, product.Top, Palette.Tint(product.Bottom, 0.55f));
            // A soft floor and a few bubbles behind the product, so the picture reads as a little studio shot.
            using (var floor = Shapes.Ellipse(PictureWidth * 0.5f, PictureHeight * 0.86f, PictureWidth * 0.42f, PictureHeight * 0.1f))
                p.Fill(floor, Palette.Shade(product.Bottom, 0.8f).WithAlpha(0.25f));
            // A fixed seed repeats the same bubbles at every painting. Soap gives 4 * 7 = 28 for
            // the wide shot and 31 for the close one; brush and cream, both five letters long,
            // share 35 and 38.
            var rng = new Random(product.Key.Length * 7 + (close ? 3 : 0));
            for (var i = 0; i < 14; i++)
            {
                // Radii run from 14 to 52 and centres stay in the upper 70 percent, above the
                // floor. Radius, x and y are drawn in this order, so swapping the lines changes
                // the layout.
                var r = 14f + (float)rng.NextDouble() * 38f;
                var x = (float)rng.NextDouble() * PictureWidth;
                var y = (float)rng.NextDouble() * PictureHeight * 0.7f;
                using var bubble = Shapes.Circle(x, y, r);
                p.Fill(bubble, Color.white.WithAlpha(0.35f));
                using var shine = Shapes.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f);
                p.Fill(shine, Color.white.WithAlpha(0.8f));
            }
            // The wide shot uses r = 600 * 0.36 = 216 and sits left at x 435, leaving room for the
            // star centred near x 894. The close shot has no star, so it is centred and enlarged
            // to r of about 292.
            var scale = close ? 1.35f : 1f;
            var cx = close ? PictureWidth * 0.5f : PictureWidth * 0.38f;
            product.Paint(p, cx, PictureHeight * 0.52f, PictureHeight * 0.36f * scale);
            if (!close)
            {
                // A price-tag star on the wide shot.
                using var tag = Shapes.RoundStar(PictureWidth * 0.78f, PictureHeight * 0.36f, 120, 88, 12);
                p.Shape(tag, Palette.Gold);
                using var heart = Shapes.Heart(PictureWidth * 0.78f, PictureHeight * 0.37f, 70);
                p.Shape(heart, product.Accent, shade: false);
            }
            for (var i = 0; i < 4; i++)
            {
                // Four twinkles at 15, 37, 59 and 81 percent of the width, alternating between 20
                // and 32 percent of the height.
                using var twinkle = Shapes.Twinkle(PictureWidth * (0.15f + 0.22f * i), PictureHeight * (0.2f + 0.12f * (i % 2)), 22);
                p.Fill(twinkle, Color.white);
            }
        }).texture;

    private static Texture2D Icon(Product product) =>
        SpriteCache.Get($"native-ad:{product.Key}:icon", IconSize, IconSize, p =>
        {
            using (var face = Shapes.RoundRect(6, 6, IconSize - 12, IconSize - 12, 44))
            {
                p.FillGradient(face, Palette.Tint(product.Top, 0.2f), Palette.Tint(product.Bottom, 0.3f));
                p.Outline(face, product.Bottom);
            }
            // r is 57.6 here. The widest reach is the brush's powder, 1.5 r or about 86 pixels
            // right of centre, which ends near x 182, just inside the tile's edge at 186.
            product.Paint(p, IconSize * 0.5f, IconSize * 0.52f, IconSize * 0.3f);
        }).texture;

    // The small "i" in a rounded triangle corner that marks a native ad's choices link.
    private static Texture2D AdChoices() =>
        SpriteCache.Get("native-ad:adchoices", AdChoicesSize, AdChoicesSize, p =>
        {
            // Measures are fractions of the side, so the mark scales with AdChoicesSize. The white
            // disc goes down first to keep the blue ring and the "i" readable on any picture.
            var s = AdChoicesSize;
            using (var back = Shapes.Circle(s * 0.5f, s * 0.5f, s * 0.46f)) p.Fill(back, Color.white);
            var blue = Color.Hex("#3AA0E0");
            using (var ring = Shapes.Circle(s * 0.5f, s * 0.5f, s * 0.38f)) p.Stroke(ring, blue, s * 0.08f);
            using (var dot = Shapes.Circle(s * 0.5f, s * 0.32f, s * 0.07f)) p.Fill(dot, blue);
            using (var bar = Shapes.RoundRect(s * 0.44f, s * 0.44f, s * 0.12f, s * 0.3f, s * 0.05f)) p.Fill(bar, blue);
        }).texture;

    // ---- the products, centred on (cx, cy) at size r (about half their height) -----------------------------------

    private static void PaintSoap(Painter p, float cx, float cy, float r)
    {
        using var bar = Shapes.RoundRect(cx - r * 1.3f, cy - r * 0.7f, r * 2.6f, r * 1.4f, r * 0.45f);
        p.Shape(bar, Color.Hex("#FFB3C7"));
        using var inset = Shapes.RoundRect(cx - r * 0.9f, cy - r * 0.38f, r * 1.8f, r * 0.76f, r * 0.3f);
        p.Fill(inset, Color.Hex("#FF9AB5"));
        using var heart = Shapes.Heart(cx, cy, r * 0.55f);
        p.Fill(heart, Color.white.WithAlpha(0.9f));
        for (var i = 0; i < 3; i++)
        {
            // The foam circles step right by 0.55 r and grow from 0.28 r to 0.40 r, centred just
            // above the bar's top edge at -0.7 r so that they overlap it.
            using var foam = Shapes.Circle(cx - r * 0.9f + i * r * 0.55f, cy - r * 0.75f, r * (0.28f + 0.06f * i));
            p.Shape(foam, Color.white, shade: false);
        }
    }

    private static void PaintBrush(Painter p, float cx, float cy, float r)
    {
        // The brush is laid out upright and tilted as a whole by rotating the canvas about its
        // centre. Restore must come before the powder, which lies flat on the floor.
        p.Save();
        p.Rotate(-28f, cx, cy);
        using var handle = Shapes.Capsule(cx - r * 0.18f, cy - r * 0.1f, r * 0.36f, r * 1.7f);
        p.Plastic(handle, Palette.Lilac);
        using var ferrule = Shapes.RoundRect(cx - r * 0.26f, cy - r * 0.45f, r * 0.52f, r * 0.45f, r * 0.08f);
        p.Steel(ferrule);
        using var bristles = Shapes.Drop(cx - r * 0.42f, cy - r * 1.45f, r * 0.84f, r * 1.05f);
        // Turns the drop upside down about a point almost at its own middle (-0.925 r), so it
        // stays in place and still overlaps the ferrule slightly.
        using var flipped = Shapes.Rotated(bristles, 180f, cx, cy - r * 0.92f);
        p.Soft(flipped, Color.Hex("#F7D9C4"), 5f, 3);
        p.Restore();
        using var powder = Shapes.Ellipse(cx + r * 0.95f, cy + r * 0.75f, r * 0.55f, r * 0.2f);
        p.Fill(powder, Color.Hex("#F5B7B1").WithAlpha(0.7f));
    }

    private static void PaintCream(Painter p, float cx, float cy, float r)
    {
        using var jar = Shapes.RoundRect(cx - r, cy - r * 0.35f, r * 2f, r * 1.05f, r * 0.25f);
        p.Shape(jar, Color.white);
        using var label = Shapes.RoundRect(cx - r * 0.8f, cy - r * 0.12f, r * 1.6f, r * 0.55f, r * 0.15f);
        p.Fill(label, Palette.Pink);
        using var rose = Shapes.RoundStar(cx, cy + r * 0.15f, r * 0.2f, r * 0.12f, 6);
        p.Fill(rose, Color.white);
        // Painted after the jar because it covers the jar's top: the lid ends at -0.3 r and the
        // jar starts at -0.35 r. The dollop overlaps the lid by the same 0.05 r, so no gap shows
        // between them.
        using var lid = Shapes.RoundRect(cx - r * 1.08f, cy - r * 0.75f, r * 2.16f, r * 0.45f, r * 0.2f);
        p.Shape(lid, Palette.Gold);
        using var dollop = Shapes.Drop(cx + r * 0.55f, cy - r * 1.3f, r * 0.5f, r * 0.6f);
        p.Shape(dollop, Color.Hex("#FFF1F4"), shade: false);
    }
}
