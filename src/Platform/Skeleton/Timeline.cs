namespace Platform.Skeleton;

/// <summary>
/// Keyframes of one property of one bone or slot: key times in seconds, <see cref="stride"/> values a key, and the
/// curve from each key to the next. Before the first key nothing is applied; after the last key its values hold.
/// </summary>
public abstract class Timeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Curve[] _curves;

    protected Timeline(int target, int stride, float[] times, float[] values, Curve[] curves)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key.");
        if (values.Length != times.Length * stride || curves.Length != times.Length)
            throw new ArgumentException("Keys, values and curves do not match.");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Key times must not go back.");
        Target = target;
        Stride = stride;
        _times = times;
        _values = values;
        _curves = curves;
    }

    /// <summary>Index of the bone or slot the timeline drives.</summary>
    public int Target { get; }
    public int Stride { get; }
    public ReadOnlySpan<float> Times => _times;
    public float LastTime => _times[^1];

    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int KeyAt(float time)
    {
        var times = _times;
        if (time < times[0]) return -1;
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Writes the interpolated values at <paramref name="time"/>; false before the first key.</summary>
    public bool Evaluate(float time, Span<float> into)
    {
        var k = KeyAt(time);
        if (k < 0) return false;
        var baseIndex = k * Stride;
        if (k == _times.Length - 1)
        {
            _values.AsSpan(baseIndex, Stride).CopyTo(into);
            return true;
        }
        var span = _times[k + 1] - _times[k];
        var share = span <= 0f ? 1f : _curves[k].Evaluate((time - _times[k]) / span);
        for (var i = 0; i < Stride; i++)
        {
            var a = _values[baseIndex + i];
            into[i] = a + (_values[baseIndex + Stride + i] - a) * share;
        }
        return true;
    }

    internal abstract void Apply(Skeleton skeleton, float time);
}
