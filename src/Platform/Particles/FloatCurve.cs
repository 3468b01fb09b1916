namespace Platform.Particles;

/// <summary>A number along 0..1, straight between keys and held beyond the first and last; with no keys it is 1.</summary>
public sealed class FloatCurve
{
    private readonly (float time, float value)[] _keys;

    public FloatCurve(params (float time, float value)[] keys) => _keys = [.. keys.OrderBy(k => k.time)];

    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float time, float value)> keys => _keys;

    public float Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0) return 1f;
        if (t <= k[0].time) return k[0].value;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            var span = k[i].time - k[i - 1].time;
            return span <= 0f ? k[i].value : k[i - 1].value + (k[i].value - k[i - 1].value) * (t - k[i - 1].time) / span;
        }
        return k[^1].value;
    }
}
