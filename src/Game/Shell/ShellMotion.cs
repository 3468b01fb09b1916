using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>
/// The few timed motions the shell plays (camera size and position, a sprite fade, a value from 0 to 1). A motion
/// runs on until it ends, whatever happens to the object that started it; a destroyed target simply stops it.
/// </summary>
public static class ShellMotion
{
    private sealed class Ticker
    {
        public readonly List<Motion> running = [];

        public void Tick()
        {
            var dt = World.Active.Time;
            foreach (var m in running.ToArray())
            {
                if (m.killed) continue;
                m.elapsed += m.unscaled ? dt.unscaledDeltaTime : dt.deltaTime;
                var t = m.duration <= 0f ? 1f : Math.Clamp(m.elapsed / m.duration, 0f, 1f);
                if (!m.apply(m.ease(t))) { m.killed = true; continue; }
                if (t < 1f) continue;
                m.killed = true;
                m.onComplete?.Invoke();
            }
            running.RemoveAll(m => m.killed);
        }
    }

    public sealed class Motion
    {
        internal Func<float, bool> apply = _ => false;
        internal Func<float, float> ease = Linear;
        internal float duration;
        internal float elapsed;
        internal bool unscaled;
        internal bool killed;
        internal Action? onComplete;
        internal object? target;

        public bool isPlaying => !killed;

        public void Kill() => killed = true;
    }

    private static readonly WorldLocal<Ticker> Tickers = new(w =>
    {
        var t = new Ticker();
        w.AddPhaseHandler(FramePhase.Tweens, t.Tick);
        return t;
    });

    /// <summary>The default ease of the game's motions: fast start, soft landing.</summary>
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float Linear(float t) => t;

    /// <summary>Plays <paramref name="apply"/> from 0 to 1 over <paramref name="duration"/> seconds; apply returns false once its target is gone.</summary>
    public static Motion Play(object? target, float duration, Func<float, bool> apply, Action? onComplete = null, Func<float, float>? ease = null, bool unscaled = false)
    {
        var m = new Motion { apply = apply, ease = ease ?? OutQuad, duration = duration, onComplete = onComplete, unscaled = unscaled, target = target };
        if (duration <= 0f)
        {
            m.killed = true;
            if (apply(1f)) onComplete?.Invoke();
            return m;
        }
        Tickers.Get().running.Add(m);
        return m;
    }

    /// <summary>Stops every running motion started for <paramref name="target"/>.</summary>
    public static void Kill(object target)
    {
        foreach (var m in Tickers.Get().running)
            if (ReferenceEquals(m.target, target)) m.killed = true;
    }

    public static Motion OrthoSize(Camera camera, float size, float time, Action? onComplete = null)
    {
        var from = camera.orthographicSize;
        return Play(camera, time, t =>
        {
            if (!camera) return false;
            camera.orthographicSize = from + (size - from) * t;
            return true;
        }, onComplete, Linear);
    }

    public static Motion Move(Transform transform, Vector3 to, float time, Action? onComplete = null)
    {
        var from = transform.position;
        return Play(transform, time, t =>
        {
            if (!transform) return false;
            transform.position = Vector3.Lerp(from, to, t);
            return true;
        }, onComplete, Linear);
    }

    public static Motion Fade(SpriteRenderer renderer, float alpha, float time, Action? onComplete = null)
    {
        var from = renderer.color.a;
        return Play(renderer, time, t =>
        {
            if (!renderer) return false;
            var c = renderer.color;
            renderer.color = new Color(c.r, c.g, c.b, from + (alpha - from) * t);
            return true;
        }, onComplete);
    }
}
