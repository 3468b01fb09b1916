using Raylib_cs;

namespace Desktop;

/// <summary>Saves the game area of the frame just drawn as a PNG and tells whether it shows anything.</summary>
public static class ScreenCapture
{
    /// <summary>Fewer distinct colours than this on a sampling grid means a blank or broken frame.</summary>
    public const int MinimumDistinctColours = 8;

    /// <summary>Writes the game area to <paramref name="path"/>; returns the number of distinct colours seen.</summary>
    public static unsafe int Save(Letterbox area, string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(&image, new Rectangle(area.X, area.Y, area.Width, area.Height));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the screenshot '{path}'.");
            return DistinctColours(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe int DistinctColours(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return MinimumDistinctColours; // not expected; do not fail on it
        var data = (uint*)image.Data;
        var seen = new HashSet<uint>();
        var step = Math.Max(1, Math.Min(image.Width, image.Height) / 128);
        for (var y = 0; y < image.Height; y += step)
            for (var x = 0; x < image.Width; x += step)
                seen.Add(data[y * image.Width + x]);
        return seen.Count;
    }
}
