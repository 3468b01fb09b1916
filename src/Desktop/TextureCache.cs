using Raylib_cs;
using SkiaSharp;
using EngineTexture = Platform.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;
using RectInt = Platform.Rendering.RectInt;

namespace Desktop;

/// <summary>
/// Keeps the GPU copy of each engine texture: uploaded the first time it is drawn, then only the dirty rectangle
/// when its pixels change. Small smooth textures share atlas pages so a screen of mixed sprites draws in few
/// batches (each texture switch costs a draw call, which software GL feels most); large or crisp ones get a texture
/// of their own.
/// <para>Memory: painted art is made at the game's reference size (1080 × 1920), larger than the screen can show, so
/// it goes up scaled to <see cref="Scale"/> (the largest the game area can be on this screen). Painted textures that
/// nothing writes to keep one copy only: once on the GPU their managed pixels are let go (painted again if ever
/// needed). Whatever goes undrawn for a few seconds (a finished level's art) leaves the GPU, and an atlas page whose
/// slots all left starts over.</para>
/// <para>Time: a texture not on the GPU yet is painted and scaled on a worker thread and drawn from the frame it is
/// ready, so a level's start does not stall the picture; the first frame waits for all of them together.</para>
/// </summary>
public sealed class TextureCache(float scale = 1f) : IDisposable
{
    public const int AtlasMaxSide = 512;
    private const int MaxPages = 24;
    // Long enough that art hidden for a while within a level (a tray, a tool's second use) is still there when it comes back.
    private const int IdleFramesBeforeRelease = 900;
    // A painted-ahead picture waits out the longest level (ten minutes at 60 frames a second) before it goes.
    private const int AheadFramesBeforeRelease = 36000;
    /// <summary>Textures smaller than this on a side go up as they are: scaling them saves little and softens icons.</summary>
    private const int MinScaledSide = 64;

    private sealed class Entry
    {
        public GpuRegion region;
        public AtlasPage? page;
        public bool own;
        public bool scaled;
        public bool smooth;
        public long lastUsedFrame;
    }

    private readonly record struct Prepared(uint[] Pixels, int Width, int Height, bool Scaled);

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Task<Prepared> task, long since)> _pending = new(ReferenceEqualityComparer.Instance);
    // Painted ahead of a showing (a level's before picture, shown at its end): kept far longer, painted or on the GPU,
    // even where they showed before (Nella's portrait is her coffin picture too).
    private readonly HashSet<EngineTexture> _ahead = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<EngineTexture> _idle = [];
    private uint[] _scratch = [];
    private long _frame;

    /// <summary>GPU pixels per engine pixel for painted art (1 keeps it as painted).</summary>
    public float Scale { get; } = Math.Clamp(scale, 0.25f, 1f);

    public int Count => _entries.Count;
    public int Pages => _pages.Count;

    /// <summary>Pixels sent to the GPU since start (whole uploads and dirty rectangles).</summary>
    public long UploadedPixels { get; private set; }

    /// <summary>Where the textures the renderer knows keep their pixels now, in bytes.</summary>
    public readonly record struct Footprint(long ManagedPixels, long OwnTextures, long AtlasPages, int Entries);

    public Footprint Measure()
    {
        long managed = 0, own = 0;
        foreach (var (t, e) in _entries)
        {
            if (t.isPainted) managed += (long)t.width * t.height * 4;
            if (e.own) own += (long)e.region.Width * e.region.Height * 4;
        }
        return new Footprint(managed, own, (long)_pages.Count * AtlasPage.Size * AtlasPage.Size * 4, _entries.Count);
    }

    /// <summary>The GPU region for <paramref name="texture"/>, brought up to date with its pixels (waits for its paint).</summary>
    public GpuRegion Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            var prepared = _pending.Remove(texture, out var job) ? job.task.Result : Prepare(texture);
            e = Create(texture, prepared);
        }
        else Refresh(e, texture);
        e.lastUsedFrame = _frame;
        return e.region;
    }

    /// <summary>
    /// Like <see cref="Get"/>, but a texture not on the GPU yet is painted (and scaled) on a worker thread and is not
    /// ready (false) until that is done (see <see cref="WaitForPending"/> for a frame that must be whole).
    /// </summary>
    public bool TryGet(EngineTexture texture, out GpuRegion region)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            if (!_pending.TryGetValue(texture, out var job))
            {
                if (texture.isPainted && !ShouldScale(texture))
                {
                    region = Get(texture);
                    return true;
                }
                job = (Task.Run(() => Prepare(texture)), _frame);
                _pending[texture] = job;
            }
            var task = job.task;
            if (!task.IsCompleted)
            {
                region = default;
                return false;
            }
            _pending.Remove(texture);
            e = Create(texture, task.Result);
        }
        else Refresh(e, texture);
        e.lastUsedFrame = _frame;
        region = e.region;
        return true;
    }

    /// <summary>
    /// Starts painting (and scaling) a texture that will show later on a worker thread, so it is ready when it
    /// does, and keeps it ready (on the GPU or painted) for far longer than other art.
    /// </summary>
    public void PaintAhead(EngineTexture texture)
    {
        _ahead.Add(texture);
        if (_entries.ContainsKey(texture) || _pending.ContainsKey(texture)) return;
        _pending[texture] = (Task.Run(() => Prepare(texture)), _frame);
    }

    private int FramesBeforeRelease(EngineTexture texture) => _ahead.Contains(texture) ? AheadFramesBeforeRelease : IdleFramesBeforeRelease;

    /// <summary>
    /// Waits for every texture being painted; true when there were some, so the frame can be drawn again whole. The
    /// first frame does this: its textures paint side by side on all cores instead of one after another.
    /// </summary>
    public bool WaitForPending()
    {
        if (_pending.Count == 0) return false;
        foreach (var (task, _) in _pending.Values) task.Wait();
        return true;
    }

    private bool ShouldScale(EngineTexture texture) =>
        Scale < 0.95f && texture.smooth && texture.isRepaintable && texture.width >= MinScaledSide && texture.height >= MinScaledSide;

    /// <summary>The pixels to upload: painted now if need be, scaled down for painted art. Safe on a worker thread.</summary>
    private Prepared Prepare(EngineTexture texture)
    {
        var pixels = texture.PixelsForUpload();
        if (!ShouldScale(texture)) return new Prepared(pixels, texture.width, texture.height, false);
        var w = Math.Max(1, (int)MathF.Round(texture.width * Scale));
        var h = Math.Max(1, (int)MathF.Round(texture.height * Scale));
        return new Prepared(Downscale(pixels, texture.width, texture.height, w, h), w, h, true);
    }

    private static unsafe uint[] Downscale(uint[] source, int width, int height, int w, int h)
    {
        var result = new uint[w * h];
        fixed (uint* s = source)
        fixed (uint* d = result)
        {
            // Straight alpha in and out; Skia filters premultiplied in between, so edges do not darken.
            using var from = new SKPixmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)s, width * 4);
            using var to = new SKPixmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)d, w * 4);
            from.ScalePixels(to, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return result;
    }

    private void Refresh(Entry e, EngineTexture texture)
    {
        var dirty = texture.TakeDirty();
        if (!dirty.IsEmpty)
        {
            if (e.scaled) Replace(texture, e);
            else Write(e, texture, dirty);
        }
        if (e.own && e.smooth != texture.smooth) ApplyFilter(e, texture.smooth);
    }

    // Painted art written to after it went up scaled: it goes up whole again, now at full size (rare: painted art
    // is seldom written to, and what is keeps its pixels).
    private void Replace(EngineTexture texture, Entry e)
    {
        Forget(texture, e);
        var fresh = Create(texture, new Prepared(texture.pixels, texture.width, texture.height, false));
        fresh.lastUsedFrame = _frame;
    }

    private Entry Create(EngineTexture texture, Prepared prepared)
    {
        texture.TakeDirty();
        Entry entry;
        int w = prepared.Width, h = prepared.Height;
        if (texture.smooth && w <= AtlasMaxSide && h <= AtlasMaxSide && TryPlace(w, h, out var slot, out var page))
        {
            entry = new Entry { region = slot, page = page, own = false, smooth = true };
            WriteSlot(entry.region, prepared.Pixels, w, h, new RectInt(0, 0, w, h));
        }
        else
        {
            entry = new Entry { region = new GpuRegion(UploadWhole(prepared.Pixels, w, h), 0, 0, w, h), own = true };
            ApplyFilter(entry, texture.smooth);
        }
        entry.scaled = prepared.Scaled;
        _entries[texture] = entry;
        texture.ReleasePixels();
        return entry;
    }

    private bool TryPlace(int width, int height, out GpuRegion slot, out AtlasPage page)
    {
        foreach (var p in _pages)
            if (p.TryPlace(width, height, out var x, out var y)) { slot = new GpuRegion(p.Texture, x, y, width, height); page = p; return true; }
        if (_pages.Count < MaxPages)
        {
            page = new AtlasPage();
            _pages.Add(page);
            if (page.TryPlace(width, height, out var x, out var y)) { slot = new GpuRegion(page.Texture, x, y, width, height); return true; }
        }
        slot = default;
        page = null!;
        return false;
    }

    /// <summary>Advances the cache's clock; call once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // Paints nothing came back for (a sprite seen for a frame, then gone): their pixels go, not into the cache.
        _idle.Clear();
        foreach (var (t, (task, since)) in _pending)
            if (task.IsCompleted && _frame - since > FramesBeforeRelease(t)) _idle.Add(t);
        foreach (var t in _idle)
        {
            _pending.Remove(t);
            _ahead.Remove(t);
            t.ReleasePixels();
        }
        _idle.Clear();
        foreach (var (t, e) in _entries)
        {
            if (_frame - e.lastUsedFrame > FramesBeforeRelease(t)) _idle.Add(t);
            // Pixels painted again for a reader that no longer holds them (another texture's painter) go again.
            else if (t.isPainted) t.ReleasePixels();
        }
        if (_idle.Count == 0) return;
        foreach (var t in _idle) Forget(t, _entries[t]);
        _idle.Clear();
        // One empty page stays for the next level's art; more would only hold memory.
        var spare = false;
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            if (_pages[i].Live > 0) continue;
            if (!spare) { spare = true; continue; }
            _pages[i].Dispose();
            _pages.RemoveAt(i);
        }
    }

    private void Forget(EngineTexture texture, Entry e)
    {
        if (e.own) Raylib.UnloadTexture(e.region.Texture);
        else e.page!.Free();
        _entries.Remove(texture);
        _ahead.Remove(texture);
    }

    private static void ApplyFilter(Entry e, bool smooth)
    {
        e.smooth = smooth;
        Raylib.SetTextureFilter(e.region.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.region.Texture, TextureWrap.Clamp);
    }

    private unsafe GpuTexture UploadWhole(uint[] pixels, int width, int height)
    {
        UploadedPixels += pixels.Length;
        fixed (uint* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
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
        else WriteSlot(e.region, texture.pixels, texture.width, texture.height, area);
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
    private unsafe void WriteSlot(GpuRegion region, uint[] pixels, int tw, int th, RectInt area)
    {
        const int g = AtlasPage.Gutter;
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
        foreach (var (task, _) in _pending.Values)
            try { task.Wait(); } catch (AggregateException) { }
        _pending.Clear();
        _ahead.Clear();
        foreach (var e in _entries.Values)
            if (e.own) Raylib.UnloadTexture(e.region.Texture);
        _entries.Clear();
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
