namespace Platform.Skeleton;

public enum CurveKind { Linear, Stepped, Bezier }

/// <summary>
/// How a keyframe's value goes to the next key's: straight, held until the next key, or along a cubic Bézier
/// through (0,0), (cx1,cy1), (cx2,cy2), (1,1) where x is the share of the time between the keys and y the share of
/// the change.
/// </summary>
public readonly record struct Curve(CurveKind kind, float cx1 = 0f, float cy1 = 0f, float cx2 = 1f, float cy2 = 1f)
{
    public static readonly Curve Linear = new(CurveKind.Linear);
    public static readonly Curve Stepped = new(CurveKind.Stepped);

    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(CurveKind.Bezier, Math.Clamp(cx1, 0f, 1f), cy1, Math.Clamp(cx2, 0f, 1f), cy2);

    /// <summary>A gentle ease in and out.</summary>
    public static readonly Curve Smooth = Bezier(0.25f, 0f, 0.75f, 1f);

    /// <summary>The share of the change at share <paramref name="t"/> (0..1) of the time between the keys.</summary>
    public float Evaluate(float t)
    {
        switch (kind)
        {
            case CurveKind.Stepped: return t >= 1f ? 1f : 0f;
            case CurveKind.Linear: return t;
        }
        // x(s) is monotonic for control x in 0..1, so bisection finds the curve parameter for this time share.
        float lo = 0f, hi = 1f, s = t;
        for (var i = 0; i < 20; i++)
        {
            s = (lo + hi) * 0.5f;
            var x = Cubic(s, cx1, cx2);
            if (MathF.Abs(x - t) < 1e-5f) break;
            if (x < t) lo = s; else hi = s;
        }
        return Cubic(s, cy1, cy2);
    }

    private static float Cubic(float s, float p1, float p2)
    {
        var u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
