using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// Textures painted with Skia on first read of their pixels. Pixels come out as straight (not premultiplied) RGBA,
/// the layout of <see cref="Texture2D"/>.
/// </summary>
public static class PaintedTexture
{
    /// <summary>A texture whose pixels <paramref name="paint"/> draws when something first reads them.</summary>
    public static Texture2D Create(int width, int height, string name, Action<Painter> paint) =>
        new(width, height, name, t => Rasterize(t, paint));

    /// <summary>Paints into the texture's pixel buffer, replacing its contents.</summary>
    public static void Rasterize(Texture2D texture, Action<Painter> paint)
    {
        var w = texture.width;
        var h = texture.height;
        // Skia draws only into premultiplied surfaces; the read-back converts to straight alpha.
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
        {
            Debug.LogError($"Art: no drawing surface for '{texture.name}' ({w}×{h}); it stays transparent.");
            return;
        }
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        try
        {
            paint(new Painter(canvas, w, h));
        }
        catch (Exception e)
        {
            Debug.LogError($"Art: painting '{texture.name}' failed: {e.Message}");
        }
        canvas.Flush();
        var pixels = texture.pixels;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            surface.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul),
                handle.AddrOfPinnedObject(), w * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
    }
}
