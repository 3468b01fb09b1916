/*
 * Poses skeletons and paints their sprites with Skia into one PNG, for a person to look at. Save
 * is a sheet of one cell; Sheet sizes the surface, calls Draw for each cell and encodes the
 * result. Draw builds a fresh skeleton and animation state each time, then carries each sprite
 * pixel through one matrix chain: sprite, attachment, bone, image.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Skeleton;
using SkiaSharp;

namespace Game.Tests.Content;

/// <summary>Draws a posed skeleton into a PNG with Skia, the way the renderer lays attachments out, to look at.</summary>
internal static class SkeletonSnapshot
{
    public static void Save(SkeletonData data, string animation, float time, string path, int width = 540, int height = 620,
        float pixelsPerUnit = 55f, string[]? skins = null) =>
        Sheet([(data, animation, time, skins)], 1, width, height, pixelsPerUnit, path);

    /// <summary>Several posed skeletons in a grid of cells, one PNG.</summary>
    public static void Sheet(IReadOnlyList<(SkeletonData data, string animation, float time, string[]? skins)> cells, int columns,
        int cellWidth, int cellHeight, float pixelsPerUnit, string path)
    {
        // Rounds up so a part-filled last row still gets space: 5 cells in 2 columns give (5 + 1)
        // / 2 = 3 rows.
        var rows = (cells.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(cellWidth * columns, cellHeight * rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xEE, 0xF2));
        for (var i = 0; i < cells.Count; i++)
        {
            var (data, animation, time, skins) = cells[i];
            // The skeleton's origin goes to the middle of its cell, 10 pixels above the bottom
            // edge. Nothing clips to the cell, so a large pose reaches into its neighbours.
            Draw(canvas, data, animation, time, (i % columns + 0.5f) * cellWidth, (i / columns + 1) * cellHeight - 10, pixelsPerUnit, skins);
        }
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static void Draw(SKCanvas canvas, SkeletonData data, string animation, float time, float originX, float originY,
        float pixelsPerUnit, string[]? skins)
    {
        var skeleton = new Skeleton(data);
        if (skins is { Length: > 0 })
        {
            // The requested skins are gathered on top of the default one, so attachments found
            // only there stay available.
            var custom = new Skin("custom");
            custom.AddSkin(data.DefaultSkin);
            foreach (var s in skins) custom.AddSkin(data.FindSkin(s));
            skeleton.SetSkin(custom);
            skeleton.SetSlotsToSetupPose();
        }
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, true);
        state.Update(time);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        // Skeleton space has y up and the image y down, hence the negative scale. Scaling comes
        // first, so the origin stays in pixels.
        var toImage = Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(originX, originY);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var slot in skeleton.DrawOrder)
        {
            var a = slot.Attachment;
            var sprite = a?.Sprite;
            if (a is null || sprite is null) continue;
            var t = sprite.texture;
            float w = sprite.rect.width, h = sprite.rect.height, ppu = sprite.pixelsPerUnit;
            // Maps sprite pixels to units around the pivot. For a 100 by 100 sprite at 100 pixels
            // per unit with a centred pivot, pixel (0, 0) lands at (-0.5, 0.5) and (100, 100) at
            // (0.5, -0.5).
            var toLocal = Matrix3x2.CreateScale(1 / ppu, -1 / ppu) *
                Matrix3x2.CreateTranslation(-sprite.pivot.X * w / ppu, h * (1 - sprite.pivot.Y) / ppu);
            var m = toLocal * a.LocalMatrix * slot.Bone.WorldMatrix * toImage;
            using var bitmap = new SKBitmap(new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            MemoryMarshal.AsBytes(t.pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
            using var image = SKImage.FromBitmap(bitmap);
            canvas.Save();
            // Matrix3x2 multiplies row vectors and SKMatrix column vectors, so M21 and M12 trade
            // places. SetMatrix replaces the canvas matrix, which is why m already holds the
            // cell's origin.
            canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            paint.Color = new SKColor(255, 255, 255, (byte)(255 * slot.Color.a * a.Color.a));
            canvas.DrawImage(image, new SKRect(sprite.rect.x, sprite.rect.y, sprite.rect.x + w, sprite.rect.y + h),
                new SKRect(0, 0, w, h), sampling, paint);
            canvas.Restore();
        }
    }
}
