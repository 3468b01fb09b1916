namespace Platform.Tweening;

/// <summary>Tweens with no target: delayed calls and plain values handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real seconds unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var s = DOTween.Sequence().AppendInterval(delay);
        s.onStepComplete = callback; // not the completion, so a caller's OnComplete does not replace it
        s.isIndependentUpdate = ignoreTimeScale;
        return s;
    }

    /// <summary>Tweens a float from one value to another, handing each value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        var value = from;
        return DOTween.To(() => value, v => { value = v; onVirtualUpdate(v); }, to, duration);
    }
}
