using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A pixel buffer (RGBA, one uint a pixel as 0xAABBGGRR, rows from the top). Its painter runs only when something
/// first reads or draws the pixels, so headless runs that never draw never paint. Writes mark a dirty rectangle
/// that the renderer uploads and clears.
/// </summary>
public sealed class Texture2D
{
    private uint[]? _pixels;
    private uint[]? _painting;
    private readonly object _paintGate = new();
    private Action<Texture2D>? _painter;
    // Kept after painting so pixels handed to the GPU can leave managed memory and be painted again if read.
    private Action<Texture2D>? _repaint;
    private int _paintedVersion;
    private bool _released;
    private bool _keepPixels;
    private bool _handedOut;
    private RectInt _dirty;

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Bumped on every change of the pixels.</summary>
    public int version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; false for crisp pixels.</summary>
    public bool smooth { get; set; } = true;

    public Texture2D(int width, int height, string name = "", Action<Texture2D>? painter = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        _painter = painter;
    }

    public bool isPainted => _pixels is not null;

    /// <summary>
    /// Set by a host that paints art on worker threads before it first shows: given a texture that will show later,
    /// it starts that work now. Without one (a headless run) nothing is painted ahead. It belongs to the thread that
    /// sets it, like the active world: worlds stepped side by side on other threads (tests) neither see nor call it.
    /// </summary>
    public static Action<Texture2D>? paintAhead { get => _paintAhead; set => _paintAhead = value; }

    [ThreadStatic] private static Action<Texture2D>? _paintAhead;

    /// <summary>Asks the host to have these pixels ready by the time they first show (see <see cref="paintAhead"/>).</summary>
    public void PaintAhead() => paintAhead?.Invoke(this);

    private static long _paints, _repaints, _paintedPixels;

    [ThreadStatic] private static int _paintDepth;

    /// <summary>Paints since start (process-wide), how many of them were of released pixels, and the pixels painted.</summary>
    public static (long paints, long repaints, long pixels) PaintTotals =>
        (Interlocked.Read(ref _paints), Interlocked.Read(ref _repaints), Interlocked.Read(ref _paintedPixels));

    /// <summary>
    /// Whether the pixels come from a painter and were not written to since: the same pixels can be painted again,
    /// so a copy of them elsewhere (on the GPU, scaled) stands for them.
    /// </summary>
    public bool isRepaintable => (_painter is not null || _repaint is not null) && !_keepPixels && (_pixels is null || version == _paintedVersion);

    /// <summary>The pixels, painted on first access. Call <see cref="MarkDirty(RectInt)"/> after writing to them.</summary>
    public uint[] pixels
    {
        get
        {
            // Handed to a reader that may hold on to it: this buffer never goes back to the pool.
            if (_pixels is not null)
            {
                _handedOut = true;
                return _pixels;
            }
            var painted = Paint(keep: true);
            if (ReferenceEquals(painted, _pixels)) _handedOut = true;
            return painted;
        }
    }

    /// <summary>
    /// The pixels for an upload to the GPU: painted if they are not, without marking them as needed in managed memory
    /// afterwards (see <see cref="ReleasePixels"/>).
    /// </summary>
    public uint[] PixelsForUpload() => _pixels ?? Paint(keep: false);

    private uint[] Paint(bool keep)
    {
        // Painted textures are cached across worlds, and test worlds run on several threads: paint once, under a lock.
        lock (_paintGate)
        {
            if (_painting is not null) return _painting; // the painter reading its own canvas
            // Read again after its pixels were let go: whoever reads them needs them, so they stay from now on. A painter
            // composing other textures into its own needs them only while it paints.
            if (keep && _released && _paintDepth == 0) _keepPixels = true;
            if (_pixels is null)
            {
                var buffer = PixelPool.Rent(width * height);
                var painter = _painter;
                _painter = null;
                _painting = buffer;
                _paintDepth++;
                try { painter?.Invoke(this); }
                finally { _painting = null; _paintDepth--; }
                _repaint ??= painter;
                Interlocked.Increment(ref _paints);
                Interlocked.Add(ref _paintedPixels, (long)width * height);
                if (_released) Interlocked.Increment(ref _repaints);
                // Painted again after a release: the same pixels as before, so whatever copy the GPU has stays right.
                if (!_released) _dirty = new RectInt(0, 0, width, height);
                version++;
                _paintedVersion = version;
                _pixels = buffer;
            }
            return _pixels;
        }
    }

    /// <summary>
    /// Lets go of the managed pixels once the GPU holds a copy: only for painted textures never written to since, which
    /// can be painted again the same. False (and nothing changes) otherwise, or once the pixels were needed after a release.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (_paintGate)
        {
            if (_pixels is null || _repaint is null || _keepPixels || version != _paintedVersion || _painting is not null) return false;
            if (!_handedOut) PixelPool.Return(_pixels);
            _pixels = null;
            _painter = _repaint;
            _released = true;
            _dirty = default;
            return true;
        }
    }

    /// <summary>
    /// Marks a texture the game keeps writing to while it plays (a rubbed surface): its pixels stay in managed memory
    /// after an upload, so each change can be written and sent up, and its GPU copy is never a scaled one.
    /// </summary>
    public void KeepPixels()
    {
        lock (_paintGate) _keepPixels = true;
    }

    public uint GetPixel32(int x, int y) => pixels[y * width + x];

    public Color GetPixel(int x, int y)
    {
        var v = GetPixel32(x, y);
        return new Color((v & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, (v >> 24) / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        pixels[y * width + x] = c.ToRgba32();
        MarkDirty(new RectInt(x, y, 1, 1));
    }

    /// <summary>Replaces every pixel; <paramref name="source"/> must hold width × height values.</summary>
    public void SetPixels32(ReadOnlySpan<uint> source)
    {
        if (source.Length != width * height) throw new ArgumentException("Pixel count does not match the texture size.");
        source.CopyTo(pixels);
        MarkDirty(new RectInt(0, 0, width, height));
    }

    public void MarkDirty(RectInt area)
    {
        area = area.ClampTo(width, height);
        if (area.IsEmpty) return;
        _dirty = RectInt.Union(_dirty, area);
        version++;
    }

    /// <summary>The area changed since the last call, for the renderer's upload; empty when nothing changed.</summary>
    public RectInt TakeDirty()
    {
        var d = _dirty;
        _dirty = default;
        return d;
    }
}
