/*
 * Forwards every access to the clock of the world active on the calling thread. The world is
 * looked up each time, so nothing goes stale when worlds change; without one, access throws.
 */
namespace Platform.Core;

/// <summary>The active world's clock.</summary>
public static class Time
{
    private static GameTime T => World.Active.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static long frameCount => T.frameCount;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    public static DateTime now => T.now;
}
