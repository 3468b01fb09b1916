/*
 * Checks the drawn art by reading single pixels: when sprites get painted, how the cache tells
 * them apart, and whether colours, outlines and tool pivots come out right. Sprites are cached
 * across callers and painted at the first read of their pixels, so a test about the unpainted
 * state depends on nobody having read that same sprite before.
 */
using Game.Content.Art;
using Platform.Core;

namespace Game.Tests.Content;

public class ArtToolkitTests
{
    /// <summary>
    /// The default tolerance of 2.5 steps out of 255 leaves room for rounding to 8 bits in each
    /// channel.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, float tolerance = 2.5f / 255f)
    {
        Assert.True(Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance
            && Math.Abs(expected.b - actual.b) <= tolerance && Math.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Sprite_texture_is_painted_only_when_its_pixels_are_first_read()
    {
        // The odd size matters: isPainted is false here only as long as nothing else has read the
        // pixels of a star of 97.
        var star = Art.Star(97);
        Assert.False(star.texture.isPainted);
        Assert.Same(star, Art.Star(97));
        Assert.False(star.texture.isPainted);

        var centre = star.texture.GetPixel(48, 55);
        Assert.True(star.texture.isPainted);
        Assert.Equal(1f, centre.a, 2);
        Assert.True(centre.r > 0.9f && centre.g > 0.7f && centre.b < 0.7f, $"star centre should be gold, was {centre}");
        // The corner lies outside the star and must be fully transparent.
        Assert.Equal(0f, star.texture.GetPixel(0, 0).a);
    }

    [Fact]
    public void Cache_gives_the_same_sprite_for_the_same_parameters_and_a_new_one_otherwise()
    {
        Assert.Same(Art.Button(301, 120, ButtonStyle.Primary), Art.Button(301, 120, ButtonStyle.Primary));
        Assert.NotSame(Art.Button(301, 120, ButtonStyle.Primary), Art.Button(301, 120, ButtonStyle.Secondary));
        Assert.NotSame(Art.Button(301, 120, ButtonStyle.Primary), Art.Button(301, 120, ButtonStyle.Primary, pressed: true));
        // The colour is part of the cache key, so naming one gives a different sprite from leaving
        // it out.
        Assert.NotSame(Art.Icon(IconGlyph.Home, 64), Art.Icon(IconGlyph.Home, 64, Palette.Teal));
        Assert.Equal((301, 120), (Art.Button(301, 120).texture.width, Art.Button(301, 120).texture.height));
    }

    [Fact]
    public void Pixels_come_out_with_straight_alpha()
    {
        // A premultiplied read-back would darken the colour by its alpha.
        var dim = Art.Dim();
        AssertClose(Palette.Dim, dim.texture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData("#FF7BAC")]
    [InlineData("#38C6C6")]
    [InlineData("#FFE0C7")]
    [InlineData("#000000")]
    [InlineData("#0A0505")]
    public void Outline_is_the_fill_at_sixty_percent_brightness_and_never_black(string hex)
    {
        var fill = Color.Hex(hex);
        var line = Palette.OutlineOf(fill);
        var max = MathF.Max(fill.r, MathF.Max(fill.g, fill.b));
        // Dark fills are let off the exact sixty percent, because the floor checked below takes
        // over. For #0A0505 the brightest channel is 10/255, about 0.04, and sixty percent of it
        // would be 0.024, well under 0.1.
        if (max > 0.3f)
        {
            AssertClose(new Color(fill.r * 0.6f, fill.g * 0.6f, fill.b * 0.6f), line, 0.002f);
        }
        Assert.True(MathF.Max(line.r, MathF.Max(line.g, line.b)) >= 0.1f, $"outline {line} is black");
    }

    [Theory]
    [InlineData(ButtonStyle.Primary)]
    [InlineData(ButtonStyle.Secondary)]
    [InlineData(ButtonStyle.Reward)]
    public void Button_edge_is_drawn_in_the_outline_colour_of_its_face(ButtonStyle style)
    {
        var button = Art.Button(400, 140, style);
        // The face's outline runs along x = 3 (6 px wide); mid-height is clear of the corners.
        var edge = button.texture.GetPixel(3, 60);
        AssertClose(Palette.OutlineOf(ButtonColours.Of(style).Face), edge, 4f / 255f);
    }

    [Fact]
    public void Every_tool_has_its_pivot_on_its_painted_tip()
    {
        foreach (var kind in Enum.GetValues<ToolKind>())
        {
            var sprite = ToolArt.Sprite(kind);
            var tip = ToolArt.TipOf(kind);
            // The tip is measured from the top of the picture and the pivot from the bottom, so a
            // tip at Y 0.2 needs a pivot at Y 0.8.
            Assert.Equal(new System.Numerics.Vector2(tip.X, 1 - tip.Y), sprite.pivot);
            var (w, h) = (sprite.texture.width, sprite.texture.height);
            Assert.InRange(Math.Max(w, h), 110, 330);
            // The tip need not be solid itself: one pixel more than half opaque within 14 pixels
            // of it is enough. Clamping keeps the search inside the texture, also for a tip at
            // exactly 1, where tx would equal the width.
            int tx = (int)(tip.X * w), ty = (int)(tip.Y * h);
            var solid = false;
            for (var y = Math.Max(0, ty - 14); y < Math.Min(h, ty + 15) && !solid; y++)
                for (var x = Math.Max(0, tx - 14); x < Math.Min(w, tx + 15) && !solid; x++)
                    solid = sprite.texture.GetPixel(x, y).a > 0.5f;
            Assert.True(solid, $"{kind} has nothing painted at its tip");
        }
    }
}
