using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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
    // Pixels where the surface picture is transparent: stamps leave them alone and the share leaves them out.
    private byte[]? _visible;
    private int _visibleCount;
    private long _hiddenSum;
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

    /// <summary>
    /// The mean of the mask as the graphics card would store it: 0 to 1 in steps of 1/255. With a visibility set, the
    /// mean is taken over the visible pixels only.
    /// </summary>
    public float QuantisedMean()
    {
        var mean = _visible is not null && _visibleCount > 0
            ? (_sum - _hiddenSum) / (double)_visibleCount
            : _sum / (double)_pixels.Length; // 0..255
        return (float)(Math.Round(mean, MidpointRounding.AwayFromZero) / 255.0);
    }

    /// <summary>
    /// Marks which pixels count (0xFF) and which the picture leaves transparent (0); null counts every pixel.
    /// Values are one a pixel, rows from the bottom.
    /// </summary>
    public void SetVisibility(byte[]? visible)
    {
        if (visible is not null && visible.Length != _pixels.Length) throw new ArgumentException("Visibility does not match the mask size.");
        _visible = visible;
        RecountHidden();
    }

    public bool HasVisibility => _visible is not null;

    private void RecountHidden()
    {
        _visibleCount = 0;
        _hiddenSum = 0;
        if (_visible is null) return;
        for (var i = 0; i < _pixels.Length; i++)
        {
            if (_visible[i] != 0) _visibleCount++;
            else _hiddenSum += _pixels[i];
        }
    }

    public void Fill(byte value)
    {
        Array.Fill(_pixels, value);
        _sum = (long)value * _pixels.Length;
        if (_visible is not null) _hiddenSum = (long)value * (_pixels.Length - _visibleCount);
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
        // The brush is resampled once per size and laid on whole mask pixels from the rectangle's nearest corner.
        var pw = Math.Max(1, (int)MathF.Floor(w * width + 0.5f));
        var ph = Math.Max(1, (int)MathF.Floor(h * height + 0.5f));
        var left = (int)MathF.Floor(x * width + 0.5f);
        var bottom = (int)MathF.Floor(y * height + 0.5f);
        var x0 = Math.Max(0, left);
        var x1 = Math.Min(width, left + pw);
        var y0 = Math.Max(0, bottom);
        var y1 = Math.Min(height, bottom + ph);
        if (x1 <= x0 || y1 <= y0) return true; // drawn, but it covers no pixel
        var sized = brush.Resampled(pw, ph);
        long delta = 0;
        for (var my = y0; my < y1; my++)
        {
            var src = sized.AsSpan((my - bottom) * pw + (x0 - left), x1 - x0);
            var dst = _pixels.AsSpan(my * width + x0, x1 - x0);
            var vis = _visible is null ? default : new ReadOnlySpan<byte>(_visible, my * width + x0, x1 - x0);
            delta += Blend(dst, src, vis, subtract);
        }
        _sum += delta;
        MarkDirty(new RectInt(x0, y0, x1 - x0, y1 - y0));
        return true;
    }

    // Saturating add or subtract of a brush row (masked by the visible pixels when given), returning how much the row's sum changed.
    private static long Blend(Span<byte> dst, ReadOnlySpan<byte> src, ReadOnlySpan<byte> visible, bool subtract)
    {
        var masked = !visible.IsEmpty;
        ref var d = ref MemoryMarshal.GetReference(dst);
        ref var sr = ref MemoryMarshal.GetReference(src);
        ref var vr = ref MemoryMarshal.GetReference(visible);
        var n = dst.Length;
        var i = 0;
        var acc = Vector256<ulong>.Zero;
        for (; i + Vector256<byte>.Count <= n; i += Vector256<byte>.Count)
        {
            var old = Vector256.LoadUnsafe(ref d, (nuint)i);
            var brush = Vector256.LoadUnsafe(ref sr, (nuint)i);
            if (masked) brush &= Vector256.LoadUnsafe(ref vr, (nuint)i);
            var now = subtract ? Vector256.SubtractSaturate(old, brush) : Vector256.AddSaturate(old, brush);
            now.StoreUnsafe(ref d, (nuint)i);
            acc += ByteSums(subtract ? old - now : now - old);
        }
        var delta = (long)Vector256.Sum(acc);
        if (subtract) delta = -delta;
        for (; i < n; i++)
        {
            int o = dst[i];
            var b = masked ? src[i] & visible[i] : src[i];
            var now = subtract ? Math.Max(0, o - b) : Math.Min(255, o + b);
            delta += now - o;
            dst[i] = (byte)now;
        }
        return delta;
    }

    /// <summary>Sums of each group of eight bytes, as four 64-bit lanes.</summary>
    private static Vector256<ulong> ByteSums(Vector256<byte> v)
    {
        if (Avx2.IsSupported) return Avx2.SumAbsoluteDifferences(v, Vector256<byte>.Zero).AsUInt64();
        var (lo, hi) = Vector256.Widen(v);
        var (a, b) = Vector256.Widen(lo + hi);
        var (c, d) = Vector256.Widen(a + b);
        return c + d;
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
        RecountHidden();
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
