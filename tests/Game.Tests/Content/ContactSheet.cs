/*
 * Packs sprites left to right into rows, alpha-blends their pixels over a flat colour and hands
 * the buffer to ArtExport. Placement is a separate first pass because the sheet's height is known
 * only after the last row is laid out.
 */
using Game.Content.Art;
using Platform.Rendering;

namespace Game.Tests.Content;

/// <summary>Lays sprites out in rows on a checker-free light background and saves one PNG to look at.</summary>
internal static class ContactSheet
{
    public static void Save(IReadOnlyList<Sprite> sprites, string path, int width = 1400, uint background = 0xFFF3ECF0)
    {
        const int gap = 16;
        var placements = new List<(Sprite s, int x, int y)>();
        int x = gap, y = gap, rowHeight = 0;
        foreach (var s in sprites)
        {
            // Caps the space reserved at the sheet's inner width: at 1400 with gaps of 16 that is
            // 1368. The copy loop still walks the full sprite and stops at the sheet's edge.
            var w = Math.Min(s.rect.width, width - 2 * gap);
            if (x + w + gap > width) { x = gap; y += rowHeight + gap; rowHeight = 0; }
            placements.Add((s, x, y));
            x += w + gap;
            rowHeight = Math.Max(rowHeight, s.rect.height);
        }
        var height = y + rowHeight + gap;
        var px = new uint[width * height];
        Array.Fill(px, background);
        foreach (var (s, ox, oy) in placements)
        {
            var t = s.texture.pixels;
            for (var j = 0; j < s.rect.height && oy + j < height; j++)
            for (var i = 0; i < s.rect.width && ox + i < width; i++)
            {
                var src = t[(s.rect.y + j) * s.texture.width + s.rect.x + i];
                ref var dst = ref px[(oy + j) * width + ox + i];
                dst = Blend(dst, src);
            }
        }
        ArtExport.SavePng(px, width, height, path);
    }

    private static uint Blend(uint dst, uint src)
    {
        // The top byte is alpha; at 0x80 a source channel of 255 over 0 gives 128.
        var a = (src >> 24) / 255f;
        uint Ch(int shift) => (uint)Math.Round(((src >> shift) & 0xFF) * a + ((dst >> shift) & 0xFF) * (1 - a));
        return Ch(0) | (Ch(8) << 8) | (Ch(16) << 16) | 0xFF000000;
    }
}
