using System.Numerics;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Steps;

public sealed class ScratchSurfaceTests
{
    [Theory]
    // centre of a 200-pixel picture: a 20×20 brush covers 400 pixels
    [InlineData(100f, 100f, 20, 400, true)]
    // on the edge: half the brush lies outside
    [InlineData(0f, 100f, 20, 200, true)]
    // in the corner: a quarter
    [InlineData(200f, 200f, 20, 100, true)]
    // wholly outside: nothing, to either side
    [InlineData(300f, 100f, 20, 0, false)]
    [InlineData(-100f, 100f, 20, 0, false)]
    [InlineData(100f, 300f, 20, 0, false)]
    [InlineData(100f, -100f, 20, 0, false)]
    [InlineData(211f, 100f, 20, 0, false)]
    // touching an edge from outside counts as drawn, though it covers no pixel
    [InlineData(210f, 100f, 20, 0, true)]
    [InlineData(-10f, 100f, 20, 0, true)]
    [InlineData(100f, 210f, 20, 0, true)]
    [InlineData(100f, -10f, 20, 0, true)]
    // a brush larger than the picture covers all of it (no corner lies inside the picture)
    [InlineData(100f, 100f, 400, 40000, true)]
    public void A_hole_stamps_the_brush_rectangle_clipped_to_the_mask(float x, float y, int brush, int erasedPixels, bool drawn)
    {
        using var f = new ScratchFixture(brush: brush);
        f.Card.ScratchHole(new Vector2(x, y));
        Assert.Equal(erasedPixels * 255L, f.Mask.sum);
        Assert.Equal(f.Mask.Recount(), f.Mask.sum);
        Assert.Equal(drawn, f.Card.IsScratched);
    }

    [Fact]
    public void The_brush_scale_stretches_the_brush_around_the_stamp_point()
    {
        using var f = new ScratchFixture();
        // Rows from the bottom: only the bottom-left pixel is full, the top-right one half.
        f.Card.Brush = new ScratchBrush(2, 2, [255, 0, 0, 128]);

        // Shrunk to a single mask pixel it takes the brush's top-right sample.
        f.Card.BrushScale = new Vector2(0.5f, 0.5f);
        f.Card.ScratchHole(new Vector2(20.5f, 20.5f));
        Assert.Equal(128, f.Mask[20, 20]);
        Assert.Equal(128L, f.Mask.sum);

        // Five times: a 10×10 stamp from 95 to 105, its bottom-left and top-right quarters set.
        f.Card.BrushScale = new Vector2(5f, 5f);
        f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(255, f.Mask[95, 95]);
        Assert.Equal(255, f.Mask[99, 99]);
        Assert.Equal(0, f.Mask[100, 99]);
        Assert.Equal(128, f.Mask[104, 104]);
        Assert.Equal(0, f.Mask[94, 95]);
        Assert.Equal(128L + 25 * 255 + 25 * 128, f.Mask.sum);

        // Five wide and three high: 10×6 from (145, 47), three rows of each half.
        f.Card.BrushScale = new Vector2(5f, 3f);
        f.Card.ScratchHole(new Vector2(150f, 50f));
        Assert.Equal(255, f.Mask[145, 47]);
        Assert.Equal(255, f.Mask[149, 49]);
        Assert.Equal(128, f.Mask[150, 50]);
        Assert.Equal(0, f.Mask[145, 50]);
        Assert.Equal(128L + 25 * 255 + 25 * 128 + 15 * 255 + 15 * 128, f.Mask.sum);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_brush_texture_gives_each_pixel_its_red_times_alpha_with_rows_turned_to_the_bottom(bool atSetUp)
    {
        // Rows from the top (0xAABBGGRR): white, half-transparent white / dark red (64), half-transparent half red.
        var texture = new Platform.Rendering.Texture2D(2, 2, "brush", t =>
        {
            t.pixels[0] = 0xFFFFFFFFu;
            t.pixels[1] = 0x80FFFFFFu;
            t.pixels[2] = 0xFF000040u;
            t.pixels[3] = 0x80000080u;
        });
        using var f = new ScratchFixture(brushTexture: atSetUp ? texture : null);
        if (!atSetUp) f.Controller.ChangeTexture(texture);

        f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(64, f.Mask[99, 99]);
        Assert.Equal(64, f.Mask[100, 99]);
        Assert.Equal(255, f.Mask[99, 100]);
        Assert.Equal(128, f.Mask[100, 100]);
        Assert.Equal(64L + 64 + 255 + 128, f.Mask.sum);
    }

    [Fact]
    public void The_soft_brush_is_full_in_its_core_fades_outwards_and_is_empty_past_its_rim()
    {
        var brush = ScratchBrush.Soft(20);
        Assert.Equal(20, brush.width);
        Assert.Equal(20, brush.height);
        byte At(int x, int y) => brush.values[y * 20 + x];
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 20; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - 10f) * (x + 0.5f - 10f) + (y + 0.5f - 10f) * (y + 0.5f - 10f)) / 10f;
                if (d <= 0.6f) Assert.Equal(255, At(x, y));
                if (d >= 1f) Assert.Equal(0, At(x, y));
                Assert.Equal(At(x, y), At(19 - x, y));
                Assert.Equal(At(x, y), At(x, 19 - y));
            }
        // Along a radius the strength falls through the ring between the core and the rim.
        var row = Enumerable.Range(10, 10).Select(x => (int)At(x, 10)).ToList();
        Assert.Equal(row.OrderByDescending(v => v), row);
        Assert.Contains(row, v => v is > 0 and < 255);
    }

    [Fact]
    public void A_stored_mask_of_another_size_is_stretched_over_the_card_and_shown()
    {
        using var f = new ScratchFixture(picture: 10, brush: 2);
        f.Host.RunSeconds(0.2f);
        // A spot rubbed before comes back where the stored mask shows the picture.
        f.Card.ScratchHole(new Vector2(2f, 2f));
        f.Host.Frame();
        Assert.Equal(0u, f.Surface.GetComponent<SpriteRenderer>()!.sprite!.texture.GetPixel32(2, 7) >> 24);
        // Rows from the bottom: the bottom-left quarter still shown, the rest rubbed away.
        f.Card.SetScratchTexture([0, 255, 255, 255], 2, 2);
        f.Progress.UpdateProgress();
        Assert.Equal(191f / 255f, f.Progress.currentProgress, 5);
        Assert.Equal(0, f.Mask[2, 2]);
        Assert.Equal(0, f.Mask[4, 4]);
        Assert.Equal(255, f.Mask[7, 2]);
        Assert.Equal(255, f.Mask[2, 7]);
        Assert.Equal(255, f.Mask[5, 5]);

        f.Host.Frame();
        var picture = f.Surface.GetComponent<SpriteRenderer>()!.sprite!.texture;
        // Texture rows run from the top: (2, 7) is the bottom-left quarter.
        Assert.Equal(0xFFu, picture.GetPixel32(2, 7) >> 24);
        Assert.Equal(0u, picture.GetPixel32(7, 7) >> 24);
        Assert.Equal(0u, picture.GetPixel32(2, 2) >> 24);
    }

    [Theory]
    [InlineData(ScratchCard.Quality.Medium, 100f, 50)]
    [InlineData(ScratchCard.Quality.High, 100f, 100)]
    [InlineData(ScratchCard.Quality.High, 0.5f, 0)]
    [InlineData(ScratchCard.Quality.Low, 3f, 0)]
    public void A_line_stamps_every_quality_step_from_its_start_and_leaves_its_end(ScratchCard.Quality quality, float length, int stamps)
    {
        using var f = new ScratchFixture(brush: 2, quality: quality);
        f.Card.IsScratched = false;
        f.Card.ScratchLine(new Vector2(50f, 100f), new Vector2(50f + length, 100f));
        Assert.Equal(stamps, f.Card.cardRenderer!.lastStampCount);
        Assert.True(f.Card.IsScratched); // also an empty line counts as drawn
        if (quality == ScratchCard.Quality.Medium)
        {
            // Stamps 2 picture pixels apart are 1 mask pixel apart at half resolution: a continuous run, end excluded.
            var row = 100 / 2;
            Assert.Equal(255, f.Mask[25, row]);
            Assert.Equal(255, f.Mask[25 + 49, row]);
            Assert.Equal(0, f.Mask[25 + 51, row]);
        }
    }

    [Fact]
    public void Erase_and_restore_saturate()
    {
        using var f = new ScratchFixture(brush: 20);
        var soft = new ScratchBrush(20, 20, Enumerable.Repeat((byte)100, 400).ToArray());
        f.Card.Brush = soft;
        for (var i = 0; i < 4; i++) f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(255, f.Mask[100, 100]);
        f.Card.Mode = ScratchCard.ScratchMode.Restore;
        for (var i = 0; i < 3; i++) f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(0, f.Mask[100, 100]);
        Assert.Equal(f.Mask.Recount(), f.Mask.sum);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 100f, 100f)]       // centre of a surface at the origin
    [InlineData(1f, 1f, 1f, 0f, 0f, 200f, 200f)]       // its top-right corner
    [InlineData(3f, 2f, 2f, 3f, 2f, 100f, 100f)]       // a surface moved and scaled by 2: its centre
    [InlineData(5f, 4f, 2f, 3f, 2f, 200f, 200f)]       // … and its top-right corner, 2 units away
    public void Screen_points_map_to_picture_pixels_of_a_moved_and_scaled_surface(
        float wx, float wy, float scale, float sx, float sy, float px, float py)
    {
        using var f = new ScratchFixture(surfacePosition: new Vector3(sx, sy, 0f), surfaceScale: scale);
        var p = f.Card.GetScratchPosition(ScratchFixture.Screen(new Vector2(wx, wy)));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
    }

    [Theory]
    [InlineData(254, false)]
    [InlineData(255, true)]
    public void Progress_is_quantised_and_completes_only_at_exactly_one(int value, bool completes)
    {
        using var f = new ScratchFixture(picture: 10);
        var completed = 0;
        f.Progress.OnCompleted += _ => completed++;
        f.Card.SetScratchTexture(Enumerable.Repeat((byte)value, 100).ToArray(), 10, 10);
        f.Host.Frames(2);
        f.Progress.UpdateProgress();
        Assert.Equal(value / 255f, f.Progress.currentProgress, 5);
        Assert.Equal(completes ? 1 : 0, completed);
    }

    [Fact]
    public void Restore_mode_starts_fully_erased_and_strokes_bring_the_surface_back()
    {
        using var f = new ScratchFixture(mode: ScratchCard.ScratchMode.Restore);
        f.Controller.ScratchMode(ScratchCard.ScratchMode.Restore, false);
        Assert.Equal(1f, f.Controller.GetEraseProgress());
        f.Card.ScratchHole(new Vector2(100f, 100f));
        f.Host.Frame();
        f.Progress.UpdateProgress();
        Assert.True(f.Controller.GetEraseProgress() < 1f);
    }

    [Fact]
    public void The_card_stamps_at_the_tool_tip_while_the_finger_is_down_and_never_before_a_target_is_written()
    {
        using var f = new ScratchFixture();
        // The finger goes down somewhere before the tool has written any target: nothing is stamped.
        f.Host.Press(new Vector2(10f, 10f));
        f.Host.Frames(3);
        Assert.Equal(0, f.Mask.sum);
        f.Host.Release();
        f.Host.Frame();
        // Now the tip sits over the card's centre while the finger is held elsewhere.
        f.Card.targetDrag = new Vector3(ScratchFixture.Screen(Vector2.Zero), 0f);
        f.Host.Press(new Vector2(900f, 100f));
        f.Host.Frame();
        var afterOne = f.Mask.sum;
        Assert.True(afterOne > 0);
        f.Card.targetDrag = new Vector3(ScratchFixture.Screen(new Vector2(0.5f, 0f)), 0f);
        f.Host.Frame();
        Assert.True(f.Mask[150, 100] == 255 && f.Mask[120, 100] == 255);
        Assert.True(f.Progress.currentProgress > 0f);
        f.Card.InputEnabled = false;
        var before = f.Mask.sum;
        f.Card.targetDrag = new Vector3(ScratchFixture.Screen(new Vector2(-0.5f, -0.5f)), 0f);
        f.Host.Frames(2);
        Assert.Equal(before, f.Mask.sum);
    }

    [Fact]
    public void The_view_hides_the_picture_where_the_mask_is_set()
    {
        using var f = new ScratchFixture();
        f.Host.RunSeconds(0.2f); // the controller shows the surface after 0.1 s
        var renderer = f.Surface.GetComponent<SpriteRenderer>()!;
        Assert.True(f.Surface.activeSelf);
        var tex = renderer.sprite!.texture;
        Assert.Equal(0xFFu, tex.GetPixel32(100, 100) >> 24);
        f.Card.ScratchHole(new Vector2(100f, 100f));
        f.Host.Frame();
        Assert.Equal(0u, tex.GetPixel32(100, 100) >> 24);
        Assert.Equal(0xFFu, tex.GetPixel32(10, 10) >> 24);
    }

    [Theory]
    [InlineData(ScratchCard.ScratchMode.Erase)]
    [InlineData(ScratchCard.ScratchMode.Restore)]
    public void On_a_picture_with_transparency_only_its_visible_pixels_count(ScratchCard.ScratchMode mode)
    {
        // Only the left half of the picture (rows from the top, 0xAABBGGRR) is painted.
        static void Half(Texture2D t)
        {
            for (var y = 0; y < t.height; y++)
                for (var x = 0; x < t.width / 2; x++) t.pixels[y * t.width + x] = 0xFF3366AAu;
        }
        using var f = new ScratchFixture(picture: 100, brush: 50, mode: mode, paint: Half, hasAlpha: true);
        var completed = 0;
        f.Progress.OnCompleted += _ => completed++;
        f.Controller.ScratchMode(mode, false);
        for (var y = 0f; y <= 100f; y += 25f)
            for (var x = 0f; x <= 50f; x += 25f) f.Card.ScratchHole(new Vector2(x, y));
        f.Host.Frame();
        f.Progress.UpdateProgress();
        Assert.Equal(mode == ScratchCard.ScratchMode.Erase ? 1f : 0f, f.Progress.currentProgress);
        Assert.Equal(1, completed);
        Assert.Equal(f.Mask.Recount(), f.Mask.sum);
        // The transparent half took no stamps.
        Assert.Equal(mode == ScratchCard.ScratchMode.Erase ? 0 : 255, f.Mask[75, 50]);
    }

    [Fact]
    public void A_half_resolution_mask_hides_the_matching_twice_as_large_patch_of_the_picture()
    {
        // Red above the middle, blue below (texture rows from the top, 0xAABBGGRR).
        static void TwoBands(Texture2D t)
        {
            for (var y = 0; y < t.height; y++)
                for (var x = 0; x < t.width; x++) t.pixels[y * t.width + x] = y < t.height / 2 ? 0xFF0000FFu : 0xFFFF0000u;
        }
        using var f = new ScratchFixture(brush: 20, quality: ScratchCard.Quality.Medium, paint: TwoBands);
        f.Host.RunSeconds(0.2f);
        var tex = f.Surface.GetComponent<SpriteRenderer>()!.sprite!.texture;
        Assert.Equal(0xFFu, tex.GetPixel32(150, 150) >> 24);
        // Picture pixels 140–159 across and 40–59 up (texture rows 140–159 from the top).
        f.Card.ScratchHole(new Vector2(150f, 50f));
        f.Host.Frame();
        Assert.Equal(0u, tex.GetPixel32(140, 140) >> 24);
        Assert.Equal(0u, tex.GetPixel32(159, 159) >> 24);
        Assert.Equal(0xFFu, tex.GetPixel32(150, 139) >> 24);
        Assert.Equal(0xFFu, tex.GetPixel32(150, 160) >> 24);
        Assert.Equal(0xFFu, tex.GetPixel32(139, 150) >> 24);
        Assert.Equal(0xFFu, tex.GetPixel32(160, 150) >> 24);
        // Each recomposed pixel keeps its own colour.
        Assert.Equal(0xFF0000u, tex.GetPixel32(150, 150) & 0xFFFFFFu);
        Assert.Equal(0xFF0000u, tex.GetPixel32(150, 139) & 0xFFFFFFu);
    }

    [Theory]
    // the share in 255ths: all of the painted quarter, or half of every pixel (127.5 rounds up)
    [InlineData(true, 255, 0)]
    [InlineData(false, 128, 255)]
    public void Only_a_picture_flagged_as_transparent_leaves_its_clear_pixels_out_of_the_share(bool hasAlpha, int share, int clearRowStamped)
    {
        // Only the top quarter of the picture (texture rows from the top) is painted; the rest is a faint white
        // haze whose alpha (48 of 255) lies below the cut-off.
        static void TopQuarter(Texture2D t)
        {
            for (var y = 0; y < t.height; y++)
                for (var x = 0; x < t.width; x++) t.pixels[y * t.width + x] = y < t.height / 4 ? 0xFF3366AAu : 0x30FFFFFFu;
        }
        using var f = new ScratchFixture(picture: 100, brush: 100, paint: TopQuarter, hasAlpha: hasAlpha);
        // One stamp over the whole upper half.
        f.Card.ScratchHole(new Vector2(50f, 100f));
        f.Progress.UpdateProgress();
        Assert.Equal(share / 255f, f.Progress.currentProgress, 5);
        Assert.Equal(255, f.Mask[10, 90]);
        Assert.Equal(255, f.Mask[10, 75]);
        Assert.Equal(clearRowStamped, f.Mask[10, 74]);
        Assert.Equal(clearRowStamped, f.Mask[10, 60]);
        Assert.Equal(0, f.Mask[10, 25]);

        // A stored mask laid back over it counts the same pixels.
        f.Card.SetScratchTexture([255], 1, 1);
        f.Progress.UpdateProgress();
        Assert.Equal(1f, f.Progress.currentProgress);
    }

    [Fact]
    public void A_picture_flagged_as_transparent_with_nothing_visible_counts_every_pixel()
    {
        using var f = new ScratchFixture(picture: 10, brush: 20, paint: _ => { }, hasAlpha: true);
        f.Card.ScratchHole(new Vector2(5f, 5f));
        f.Progress.UpdateProgress();
        Assert.Equal(1f, f.Progress.currentProgress);
    }

    [Fact]
    public void A_card_on_a_mesh_maps_points_like_a_sprite_and_shows_its_picture_through_the_mask()
    {
        using var f = new ScratchFixture(brush: 20, renderType: ScratchCardManager.ScratchCardRenderType.MeshRenderer);

        Assert.Equal(new Vector2(200f, 200f), f.Card.imageSize);
        Assert.Equal(new Vector2(150f, 70f), f.Card.GetScratchPosition(ScratchFixture.Screen(new Vector2(0.5f, -0.3f))));
        Assert.False(f.Card.isCanvasOverlay);
        f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(400 * 255L, f.Mask.sum);
        var shown = ((ScratchMeshSurface)f.Surface.GetComponent<MeshRenderer>()!.source!).sprite!;
        Assert.EndsWith("(scratch)", shown.texture.name);
    }

    [Fact]
    public void A_card_on_an_overlay_image_measures_its_rectangle_and_maps_screen_points_straight_into_it()
    {
        using var f = new ScratchFixture(picture: 200, brush: 20, renderType: ScratchCardManager.ScratchCardRenderType.CanvasRenderer);
        var rect = (Platform.UI.RectTransform)f.Surface.transform;
        var centre = rect.worldMatrix.Translation;

        Assert.True(f.Card.isCanvasOverlay);
        Assert.Equal(new Vector2(200f, 200f), f.Card.imageSize);
        Assert.Equal(new Vector2(150f, 70f), f.Card.GetScratchPosition(centre + new Vector2(50f, -30f)));
        f.Card.ScratchHole(new Vector2(150f, 70f));
        Assert.Equal(400 * 255L, f.Mask.sum);
        Assert.EndsWith("(scratch)", f.Surface.GetComponent<Platform.UI.Image>()!.sprite!.texture.name);
    }

    [Theory]
    // the close camera shows 200 screen pixels a unit, the main one 100: 100 pixels right of the centre is a quarter
    // or a half of the 200-pixel picture
    [InlineData(false, 150f)]
    [InlineData(true, 200f)]
    public void Set_up_shows_only_the_surface_of_its_kind_with_the_surface_picture_and_hands_a_card_without_a_camera_its_own(bool cardHasCamera, float mappedX)
    {
        using var host = new Platform.Hosting.HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 9.6f;
        var close = new GameObject("Close Camera").AddComponent<Camera>();
        close.orthographicSize = 4.8f;
        var picture = Sprite.Create(new Texture2D(200, 200, "dirt", t => Array.Fill(t.pixels, 0xFF3366AAu)));
        var sprite = new GameObject("SpriteCard");
        sprite.AddComponent<SpriteRenderer>();
        sprite.SetActive(false);
        var mesh = new GameObject("MeshCard");
        mesh.AddComponent<MeshRenderer>();
        var image = new GameObject("ImageCard");
        ScratchCard card;
        using (host.World.BeginBuild())
        {
            var root = new GameObject("Card");
            card = root.AddComponent<ScratchCard>();
            if (cardHasCamera) card.MainCamera = Camera.main;
            var manager = root.AddComponent<ScratchCardManager>();
            manager.Card = card;
            manager.MainCamera = close;
            manager.RenderType = ScratchCardManager.ScratchCardRenderType.SpriteRenderer;
            manager.ScratchSurfaceSprite = picture;
            manager.SpriteCard = sprite;
            manager.MeshCard = mesh;
            manager.ImageCard = image;
        }
        host.Frame();

        Assert.Same(sprite.transform, card.Surface);
        Assert.False(mesh.activeSelf);
        Assert.False(image.activeSelf);
        Assert.Equal(new Vector2(200f, 200f), card.imageSize);
        Assert.Same(cardHasCamera ? Camera.main : close, card.MainCamera);
        Assert.Equal(mappedX, card.GetScratchPosition(new Vector2(640f, 960f)).X, 2);
    }

    [Fact]
    public void A_mask_read_back_is_a_copy_that_gives_a_fresh_card_the_same_share()
    {
        using var f = new ScratchFixture(picture: 100, brush: 40);
        f.Card.ScratchHole(new Vector2(30f, 30f));
        f.Progress.UpdateProgress();
        var saved = f.Card.GetScratchTexture();
        saved[0] = 99;
        Assert.Equal(0, f.Mask[0, 0]);

        using var g = new ScratchFixture(picture: 100, brush: 40);
        g.Card.SetScratchTexture(f.Card.GetScratchTexture(), 100, 100);
        g.Progress.UpdateProgress();
        // 1600 of 10,000 pixels: 40.8 of 255, stored as 41.
        Assert.Equal(41f / 255f, g.Progress.currentProgress, 5);
        Assert.Equal(41f / 255f, f.Progress.currentProgress, 5);
        Assert.Equal(1600L * 255, g.Mask.sum);
    }

    [Fact]
    public void Clearing_or_resetting_the_card_empties_its_mask_in_the_next_frame_and_the_brush_size_setting_scales_the_stamp()
    {
        using var f = new ScratchFixture(brush: 20);
        f.Card.ScratchHole(new Vector2(100f, 100f));
        f.Card.Clear();
        Assert.Equal(400L * 255, f.Mask.sum);
        f.Host.Frame();
        Assert.Equal(0L, f.Mask.sum);

        f.Card.ScratchHole(new Vector2(100f, 100f));
        f.CardManager.ResetScratchCard();
        f.Host.Frame();
        Assert.Equal(0L, f.Mask.sum);

        f.Controller.ChangeSizeScratch(2f);
        f.Card.ScratchHole(new Vector2(100f, 100f));
        Assert.Equal(1600L * 255, f.Mask.sum);

        // A brush flattened to nothing in either direction draws nothing.
        f.Host.Frame();
        foreach (var flat in new[] { new Vector2(0f, 1f), new Vector2(1f, 0f) })
        {
            f.Card.BrushScale = flat;
            f.Card.ScratchHole(new Vector2(20f, 20f));
            Assert.Equal(1600L * 255, f.Mask.sum);
            Assert.False(f.Card.IsScratched);
        }
    }

    [Fact]
    public void A_brush_or_a_visibility_map_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new ScratchBrush(2, 2, new byte[3]));
        Assert.Throws<ArgumentException>(() => new ScratchMask(4, 4).SetVisibility(new byte[15]));
    }
}
