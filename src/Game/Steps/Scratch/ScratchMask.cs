using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>
/// The scratch mask on the CPU: one byte a pixel (0 = surface shown, 255 = erased), rows from the bottom.
/// It keeps the sum of all pixels up to date as stamps change them, so the erased share costs nothing to read.
/// </summary>
public sealed class ScratchMask
{
    private readonly byte[] _pixels;
    private long _sum;
    private RectInt _dirty;

    public int width { get; }
    public int height { get; }

    public ScratchMask(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        _pixels = new byte[this.width * this.height];
    }

    public ReadOnlySpan<byte> pixels => _pixels;

    public byte this[int x, int y] => _pixels[y * width + x];

    public long sum => _sum;

    /// <summary>The mean of the mask as the graphics card would store it: 0 to 1 in steps of 1/255.</summary>
    public float QuantisedMean()
    {
        var mean = _sum / (double)_pixels.Length; // 0..255
        return (float)(Math.Round(mean, MidpointRounding.AwayFromZero) / 255.0);
    }

    public void Fill(byte value)
    {
        Array.Fill(_pixels, value);
        _sum = (long)value * _pixels.Length;
        MarkDirty(new RectInt(0, 0, width, height));
    }

    /// <summary>
    /// Stamps a brush over a rectangle in mask coordinates (0..1 of the mask, y up), stretched to cover it.
    /// Erase adds the brush, Restore subtracts it; both saturate. Returns false when the rectangle misses the mask.
    /// </summary>
    public bool Stamp(float x, float y, float w, float h, ScratchBrush brush, bool subtract)
    {
        if (w <= 0f || h <= 0f) return false;
        if (x + w < 0f || x > 1f || y + h < 0f || y > 1f) return false; // overlap, edges included
        // Mask pixels whose centres fall inside the rectangle.
        float px0 = x * width, py0 = y * height, pw = w * width, ph = h * height;
        var x0 = Math.Max(0, (int)MathF.Ceiling(px0 - 0.5f));
        var x1 = Math.Min(width - 1, (int)MathF.Floor(px0 + pw - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling(py0 - 0.5f));
        var y1 = Math.Min(height - 1, (int)MathF.Floor(py0 + ph - 0.5f));
        if (x1 < x0 || y1 < y0) return true; // drawn, but it covers no pixel centre
        var bw = brush.width;
        var bh = brush.height;
        var values = brush.values;
        var du = bw / pw;
        var dv = bh / ph;
        long delta = 0;
        Span<int> columns = x1 - x0 + 1 <= 1024 ? stackalloc int[x1 - x0 + 1] : new int[x1 - x0 + 1];
        for (var i = 0; i < columns.Length; i++)
            columns[i] = Math.Clamp((int)((x0 + i + 0.5f - px0) * du), 0, bw - 1);
        for (var my = y0; my <= y1; my++)
        {
            var by = Math.Clamp((int)((my + 0.5f - py0) * dv), 0, bh - 1);
            var brushRow = by * bw;
            var row = my * width;
            for (var i = 0; i < columns.Length; i++)
            {
                int v = values[brushRow + columns[i]];
                if (v == 0) continue;
                ref var p = ref _pixels[row + x0 + i];
                int old = p;
                int now = subtract ? Math.Max(0, old - v) : Math.Min(255, old + v);
                p = (byte)now;
                delta += now - old;
            }
        }
        _sum += delta;
        MarkDirty(new RectInt(x0, y0, x1 - x0 + 1, y1 - y0 + 1));
        return true;
    }

    /// <summary>Copies values in (rows from the bottom); a size mismatch is stretched by nearest pixel.</summary>
    public void CopyFrom(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight)
    {
        long s = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var v = source[(y * sourceHeight / height) * sourceWidth + x * sourceWidth / width];
                _pixels[y * width + x] = v;
                s += v;
            }
        _sum = s;
        MarkDirty(new RectInt(0, 0, width, height));
    }

    /// <summary>Recounts the sum over every pixel (what an incremental sum saves; kept for checks and benchmarks).</summary>
    public long Recount()
    {
        long s = 0;
        foreach (var b in _pixels) s += b;
        return s;
    }

    private void MarkDirty(RectInt r) => _dirty = RectInt.Union(_dirty, r);

    /// <summary>The area (mask pixels, rows from the bottom) changed since the last call.</summary>
    public RectInt TakeDirty()
    {
        var d = _dirty;
        _dirty = default;
        return d;
    }
}
