/*
 * Holds one set of arithmetic per animated value type, which value tweens use instead of operators
 * on their generic type. The functions keep no state, so tweens share the instances. Argument
 * order matters: lerp, add, subtract, scale, uniform; swapping add and subtract would still
 * compile.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>The value types tweens animate.</summary>
internal static class ValueMaths
{
    /// <summary>
    /// The blend is not clamped, so an overshooting ease passes the end: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public static readonly ValueMath<float> Float = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v);

    // Integers interpolate as floats and round, so a counter tween shows every value on its way.
    public static readonly ValueMath<int> Int = new(
        (a, b, t) => (int)MathF.Round(a + (b - a) * t), (a, b) => a + b, (a, b) => a - b, (a, k) => (int)MathF.Round(a * k), v => (int)MathF.Round(v));

    public static readonly ValueMath<Vector2> Vector2 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => new System.Numerics.Vector2(v));

    public static readonly ValueMath<Vector3> Vector3 = new(
        (a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => new System.Numerics.Vector3(v));

    /// <summary>
    /// Alpha is treated like the other channels, also by the uniform function.
    /// </summary>
    public static readonly ValueMath<Color> Color = new(
        Core.Color.LerpUnclamped,
        (a, b) => new Core.Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        (a, b) => new Core.Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        (a, k) => new Core.Color(a.r * k, a.g * k, a.b * k, a.a * k),
        v => new Core.Color(v, v, v, v));
}
