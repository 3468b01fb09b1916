using Platform.Core;

namespace Platform.Particles;

/// <summary>
/// Colour (alpha included) along 0..1, straight between keys and held beyond the first and last. With no keys it is
/// white.
/// </summary>
public sealed class Gradient
{
    private readonly (float time, Color color)[] _keys;

    public Gradient(params (float time, Color color)[] keys) => _keys = [.. keys.OrderBy(k => k.time)];

    /// <summary>From one colour to another.</summary>
    public static Gradient FromTo(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>One colour fading to transparent.</summary>
    public static Gradient FadeOut(Color color, float fadeFrom = 0.6f) => new((0f, color), (fadeFrom, color), (1f, color.WithAlpha(0f)));

    public IReadOnlyList<(float time, Color color)> keys => _keys;

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0) return Color.white;
        if (t <= k[0].time) return k[0].color;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var span = k[i].time - k[i - 1].time;
            return span <= 0f ? k[i].color : Color.LerpUnclamped(k[i - 1].color, k[i].color, (t - k[i - 1].time) / span);
        }
        return k[^1].color;
    }
}
