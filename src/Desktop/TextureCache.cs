using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;
using RectInt = Platform.Rendering.RectInt;

namespace Desktop;

/// <summary>
/// Keeps the GPU copy of each engine texture: uploaded the first time it is drawn, then only the dirty rectangle
/// when its pixels change. Small smooth textures share atlas pages so a screen of mixed sprites draws in few
/// batches (each texture switch costs a draw call, which software GL feels most). Large or crisp textures get a
/// texture of their own, released when unused for a while.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int AtlasMaxSide = 512;
    private const int MaxPages = 6;
    private const int IdleFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public GpuRegion region;
        public bool own;
        public bool smooth;
        public long lastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];
    private uint[] _scratch = [];
    private long _frame;

    public int Count => _entries.Count;
    public int Pages => _pages.Count;

    /// <summary>Pixels sent to the GPU since start (whole uploads and dirty rectangles).</summary>
    public long UploadedPixels { get; private set; }

    /// <summary>The GPU region for <paramref name="texture"/>, brought up to date with its pixels.</summary>
    public GpuRegion Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = Create(texture);
            _entries[texture] = e;
        }
        else
        {
            var dirty = texture.TakeDirty();
            if (!dirty.IsEmpty) Write(e, texture, dirty);
            if (e.own && e.smooth != texture.smooth) ApplyFilter(e, texture.smooth);
        }
        e.lastUsedFrame = _frame;
        return e.region;
    }

    private Entry Create(EngineTexture texture)
    {
        var pixels = texture.pixels; // paints it now if it never was
        texture.TakeDirty();
        if (texture.smooth && texture.width <= AtlasMaxSide && texture.height <= AtlasMaxSide && TryPlace(texture, out var slot))
        {
            var entry = new Entry { region = slot, own = false, smooth = true };
            Write(entry, texture, new RectInt(0, 0, texture.width, texture.height));
            return entry;
        }
        var own = new Entry { region = new GpuRegion(UploadWhole(texture, pixels), 0, 0), own = true };
        ApplyFilter(own, texture.smooth);
        return own;
    }

    private bool TryPlace(EngineTexture texture, out GpuRegion slot)
    {
        foreach (var page in _pages)
            if (page.TryPlace(texture.width, texture.height, out var x, out var y)) { slot = new GpuRegion(page.Texture, x, y); return true; }
        if (_pages.Count < MaxPages)
        {
            var page = new AtlasPage();
            _pages.Add(page);
            if (page.TryPlace(texture.width, texture.height, out var x, out var y)) { slot = new GpuRegion(page.Texture, x, y); return true; }
        }
        slot = default;
        return false;
    }

    /// <summary>Advances the cache's clock; call once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        List<EngineTexture>? idle = null;
        foreach (var (t, e) in _entries)
            if (e.own && _frame - e.lastUsedFrame > IdleFramesBeforeRelease) (idle ??= []).Add(t);
        if (idle is null) return;
        foreach (var t in idle)
        {
            Raylib.UnloadTexture(_entries[t].region.Texture);
            _entries.Remove(t);
        }
    }

    private static void ApplyFilter(Entry e, bool smooth)
    {
        e.smooth = smooth;
        Raylib.SetTextureFilter(e.region.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.region.Texture, TextureWrap.Clamp);
    }

    private unsafe GpuTexture UploadWhole(EngineTexture texture, uint[] pixels)
    {
        UploadedPixels += pixels.Length;
        fixed (uint* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Sends one rectangle of the engine texture's pixels to its place on the GPU.</summary>
    private void Write(Entry e, EngineTexture texture, RectInt area)
    {
        if (e.own) WriteOwn(e.region, texture, area);
        else WriteSlot(e.region, texture, area);
    }

    private unsafe void WriteOwn(GpuRegion region, EngineTexture texture, RectInt area)
    {
        var pixels = texture.pixels;
        var count = area.width * area.height;
        UploadedPixels += count;
        var target = new Rectangle(area.x, area.y, area.width, area.height);
        if (area.x == 0 && area.width == texture.width)
        {
            fixed (uint* p = &pixels[area.y * texture.width]) Raylib.UpdateTextureRec(region.Texture, target, p);
            return;
        }
        var scratch = Scratch(count);
        for (var row = 0; row < area.height; row++)
            Array.Copy(pixels, (area.y + row) * texture.width + area.x, scratch, row * area.width, area.width);
        fixed (uint* p = scratch) Raylib.UpdateTextureRec(region.Texture, target, p);
    }

    /// <summary>
    /// Writes into an atlas slot. Where the rectangle reaches the texture's edge, the edge pixels are repeated into
    /// the gutter, so smooth sampling at the border sees what clamping a texture of its own would give.
    /// </summary>
    private unsafe void WriteSlot(GpuRegion region, EngineTexture texture, RectInt area)
    {
        const int g = AtlasPage.Gutter;
        var pixels = texture.pixels;
        int tw = texture.width, th = texture.height;
        var x0 = area.x == 0 ? -g : area.x;
        var x1 = area.xMax == tw ? tw + g : area.xMax;
        var y0 = area.y == 0 ? -g : area.y;
        var y1 = area.yMax == th ? th + g : area.yMax;
        int w = x1 - x0, h = y1 - y0;
        var scratch = Scratch(w * h);
        int inner0 = Math.Max(x0, 0), inner1 = Math.Min(x1, tw);
        for (var row = 0; row < h; row++)
        {
            var sy = Math.Clamp(y0 + row, 0, th - 1) * tw;
            var d = row * w;
            for (var x = x0; x < inner0; x++) scratch[d + x - x0] = pixels[sy];
            Array.Copy(pixels, sy + inner0, scratch, d + inner0 - x0, inner1 - inner0);
            for (var x = inner1; x < x1; x++) scratch[d + x - x0] = pixels[sy + tw - 1];
        }
        UploadedPixels += w * h;
        fixed (uint* p = scratch)
            Raylib.UpdateTextureRec(region.Texture, new Rectangle(region.X + x0, region.Y + y0, w, h), p);
    }

    private uint[] Scratch(int count)
    {
        if (_scratch.Length < count) _scratch = new uint[Math.Max(count, _scratch.Length * 2)];
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.own) Raylib.UnloadTexture(e.region.Texture);
        _entries.Clear();
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
