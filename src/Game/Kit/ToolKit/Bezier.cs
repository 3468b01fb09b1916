using System.Numerics;

namespace Game.Kit.ToolKit;

/// <summary>Quadratic and cubic Bézier points; every interpolation clamps t to 0..1.</summary>
public static class Bezier
{
    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector3 EvaluateQuadratic(Vector3 a, Vector3 b, Vector3 c, float t) => Lerp(Lerp(a, b, t), Lerp(b, c, t), t);

    public static Vector3 EvaluateCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        Lerp(EvaluateQuadratic(a, b, c, t), EvaluateQuadratic(b, c, d, t), t);

    /// <summary>The mean of the control polygon's length and the chord.</summary>
    public static float AproximateLength(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        (Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, d) + Vector3.Distance(d, a)) / 2f;

    public static float AproximateLength(Vector3[] points)
    {
        if (points.Length < 4) throw new ArgumentException("A cubic curve needs four points.", nameof(points));
        return AproximateLength(points[0], points[1], points[2], points[3]);
    }
}
