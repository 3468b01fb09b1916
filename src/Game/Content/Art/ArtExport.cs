using System.Runtime.InteropServices;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Saves textures and sprites as PNG files, for screenshots and for looking at generated art.</summary>
public static class ArtExport
{
    public static void SavePng(Texture2D texture, string path) =>
        SavePng(texture.pixels, texture.width, texture.height, path);

    /// <summary>Saves the sprite's region of its texture.</summary>
    public static void SavePng(Sprite sprite, string path)
    {
        var t = sprite.texture;
        var r = sprite.rect;
        var src = t.pixels;
        var region = new uint[r.width * r.height];
        for (var y = 0; y < r.height; y++)
            Array.Copy(src, (r.y + y) * t.width + r.x, region, y * r.width, r.width);
        SavePng(region, r.width, r.height, path);
    }

    /// <summary>Saves straight-alpha RGBA pixels (rows from the top) as a PNG.</summary>
    public static void SavePng(uint[] pixels, int width, int height, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan(0, width * height));
        bytes.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
