using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// One big GPU texture that many small textures share, packed in shelves, so sprites of different textures still
/// draw in one batch. Slots keep a transparent gutter so smooth sampling does not bleed between neighbours.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    // Small pages: a page goes only when all its slots have, so small ones let a finished level's art go sooner.
    public const int Size = 1024;
    public const int Gutter = 2;

    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public GpuTexture Texture { get; }

    /// <summary>Slots in use; a page whose slots were all let go starts over empty.</summary>
    public int Live { get; private set; }

    public void Free()
    {
        if (--Live > 0) return;
        Live = 0;
        _shelfY = _shelfHeight = _cursorX = 0;
    }

    public AtlasPage()
    {
        var blank = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    /// <summary>Finds room for a width × height slot; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int w = width + Gutter * 2, h = height + Gutter * 2;
        if (_cursorX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + h > Size || w > Size) { x = y = 0; return false; }
        x = _cursorX + Gutter;
        y = _shelfY + Gutter;
        _cursorX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        Live++;
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
