using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>Entry point of the tween engine: generic value tweens, sequences, and operations on tweens by target or id.</summary>
public static class DOTween
{
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, ValueMaths.Float);

    public static Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(getter, setter, endValue, duration, ValueMaths.Int);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, ValueMaths.Vector2);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, ValueMaths.Vector3);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, ValueMaths.Color);

    /// <summary>Tweens only the alpha of a colour value.</summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endValue, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endValue, duration);

    internal static ValueTweener<T> Make<T>(Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
        where T : struct =>
        TweenManager.Current.Register(new ValueTweener<T>(getter, setter, endValue, duration, math));

    /// <summary>A new empty sequence; it plays on the next tween phase like any tween.</summary>
    public static Sequence Sequence() => TweenManager.Current.Register(new Sequence());

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenManager.Current.ForEach(targetOrId, t => t.Kill(complete));

    public static int KillAll(bool complete = false) => TweenManager.Current.ForEach(null, t => t.Kill(complete));

    public static int Complete(object targetOrId, bool withCallbacks = false) =>
        TweenManager.Current.ForEach(targetOrId, t => t.Complete(withCallbacks));

    public static int CompleteAll(bool withCallbacks = false) => TweenManager.Current.ForEach(null, t => t.Complete(withCallbacks));

    public static int Pause(object targetOrId) => TweenManager.Current.ForEach(targetOrId, t => t.SetPaused(true));

    public static int Play(object targetOrId) => TweenManager.Current.ForEach(targetOrId, t => t.SetPaused(false));

    public static int Restart(object targetOrId) => TweenManager.Current.ForEach(targetOrId, t => t.Restart());

    /// <summary>True when a live tween has this target or id (playing, or only paused when <paramref name="alsoCheckIfIsPlaying"/> is false).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        var any = false;
        TweenManager.Current.ForEach(targetOrId, t => any |= !alsoCheckIfIsPlaying || t.IsPlaying());
        return any;
    }

    /// <summary>Live top-level tweens in this world.</summary>
    public static int TotalActiveTweens() => TweenManager.Current.Count;
}
