namespace Platform.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal sealed class ValueMath<T>(
    Func<T, T, float, T> lerp,
    Func<T, T, T> add,
    Func<T, T, T> subtract,
    Func<T, float, T> scale,
    Func<float, T> uniform)
{
    public T Lerp(T a, T b, float t) => lerp(a, b, t);
    public T Add(T a, T b) => add(a, b);
    public T Subtract(T a, T b) => subtract(a, b);
    public T Scale(T a, float k) => scale(a, k);
    public T Uniform(float v) => uniform(v);
}
