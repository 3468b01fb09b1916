using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>A brush read once from its texture: one strength byte a pixel (alpha × red), rows from the bottom.</summary>
public sealed class ScratchBrush
{
    public int width { get; }
    public int height { get; }
    public byte[] values { get; }

    public ScratchBrush(int width, int height, byte[] values)
    {
        if (values.Length != width * height) throw new ArgumentException("Brush values do not match its size.");
        this.width = width;
        this.height = height;
        this.values = values;
    }

    private int _cachedWidth = -1, _cachedHeight = -1;
    private byte[] _cached = [];

    /// <summary>The brush stretched to a size in mask pixels (nearest sample, rows from the bottom), cached for the last size.</summary>
    public byte[] Resampled(int w, int h)
    {
        if (w == _cachedWidth && h == _cachedHeight) return _cached;
        if (w == width && h == height) { _cached = values; }
        else
        {
            var result = new byte[w * h];
            for (var y = 0; y < h; y++)
            {
                var by = Math.Min(height - 1, (int)((y + 0.5f) * height / h));
                for (var x = 0; x < w; x++)
                    result[y * w + x] = values[by * width + Math.Min(width - 1, (int)((x + 0.5f) * width / w))];
            }
            _cached = result;
        }
        _cachedWidth = w;
        _cachedHeight = h;
        return _cached;
    }

    public static ScratchBrush FromTexture(Texture2D texture)
    {
        var px = texture.pixels;
        var values = new byte[texture.width * texture.height];
        for (var y = 0; y < texture.height; y++)
        {
            var src = (texture.height - 1 - y) * texture.width; // textures store rows from the top
            for (var x = 0; x < texture.width; x++)
            {
                var c = px[src + x];
                values[y * texture.width + x] = (byte)((c & 0xFF) * (c >> 24) / 255);
            }
        }
        return new ScratchBrush(texture.width, texture.height, values);
    }

    /// <summary>A round brush with a soft edge, full strength in its core.</summary>
    public static ScratchBrush Soft(int size, float hardness = 0.6f)
    {
        var values = new byte[size * size];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var t = d <= hardness ? 1f : Math.Clamp((1f - d) / (1f - hardness), 0f, 1f);
                values[y * size + x] = (byte)MathF.Round(255f * t);
            }
        return new ScratchBrush(size, size, values);
    }
}
