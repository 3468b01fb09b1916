/*
 * Animates a value between two ends that are fixed once, either by Startup on the first step or
 * earlier by a From call. The base class does the timing and calls Render with a loop-local time,
 * which is eased, blended through the value type's arithmetic and written by the setter.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>A value tween of one value type; the start value is read when the tween first plays, after its delay.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ValueMath<T> _math;
    private readonly float _duration;
    /// <summary>
    /// The end as the caller gave it; _end is the one worked out from it.
    /// </summary>
    private readonly T _endValue;
    private T _start;
    private T _end;

    /// <summary>Adjusts the end value from the start value (the shortest way round for rotations).</summary>
    internal Func<T, T, T>? adjustEnd;

    public ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        // A negative duration becomes 0, for which EaseAt returns progress at time fraction 1.
        _duration = Math.Max(0f, duration);
        _math = math;
    }

    internal override float LoopDuration => _duration;

    internal T StartValue => _start;
    internal T EndValue => _end;

    internal override void Startup()
    {
        _start = _getter();
        _end = isRelative ? _math.Add(_start, _endValue) : _endValue;
        // Relative ends are left alone: wrapping a relative turn of 720 degrees would reduce it to
        // 0.
        if (adjustEnd is not null && !isRelative) _end = adjustEnd(_start, _end);
    }

    internal override void Render(int loop, double from, double to, bool fromLoopStart, bool callbacks)
    {
        var s = _start;
        var e = _end;
        // Each later loop is shifted by the whole distance per loop already played. From 2 to 5,
        // loop 2 shifts by 6 and runs from 8 to 11.
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var shift = _math.Scale(_math.Subtract(e, s), loop);
            s = _math.Add(s, shift);
            e = _math.Add(e, shift);
        }
        // Only the time arrived at counts; a yoyo loop's time is already mirrored.
        var k = EaseAt(to);
        Set(k == 1f ? e : k == 0f ? s : _math.Lerp(s, e, k)); // the ends land exactly
    }

    private void Set(T value)
    {
        if (target is EngineObject o && o.IsDestroyed) return; // the manager kills it before its next step
        _setter(value);
    }

    /// <summary>
    /// Swaps the ends: with a current value of 3 and an end value of 10 it plays from 10 to 3, or
    /// from 13 to 3 when relative. The parameter hides the SetRelative setting, which is not read
    /// here.
    /// </summary>
    public override Tweener From(bool isRelative = false)
    {
        var current = _getter();
        _start = isRelative ? _math.Add(current, _endValue) : _endValue;
        _end = current;
        return Jump();
    }

    public override Tweener From(float fromValue) => FromValue(_math.Uniform(fromValue));

    /// <summary>
    /// On a Vector3 tween the current z is kept.
    /// </summary>
    public override Tweener From(Vector2 fromValue) => FromValue(fromValue switch
    {
        T same => same,
        _ when typeof(T) == typeof(Vector3) => (T)(object)new Vector3(fromValue, ((Vector3)(object)_getter()).Z),
        _ => throw new ArgumentException($"A {typeof(T).Name} tween cannot start from a Vector2."),
    });

    public override Tweener From(Vector3 fromValue) => FromValue(fromValue is T same ? same
        : throw new ArgumentException($"A {typeof(T).Name} tween cannot start from a Vector3."));

    public override Tweener From(Color fromValue) => FromValue(fromValue is T same ? same
        : throw new ArgumentException($"A {typeof(T).Name} tween cannot start from a Color."));

    private Tweener FromValue(T fromValue)
    {
        // Must be read before Jump overwrites it. The relative setting is also read here, so
        // SetRelative has to be chained before this call.
        var current = _getter();
        _start = fromValue;
        _end = isRelative ? _math.Add(current, _endValue) : _endValue;
        return Jump();
    }

    private Tweener Jump()
    {
        // Keeps Startup from running later and replacing both ends; adjustEnd is therefore not
        // applied either.
        startupDone = true;
        Set(_start);
        return this;
    }
}
