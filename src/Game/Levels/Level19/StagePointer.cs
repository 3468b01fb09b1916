using System.Numerics;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels.Level19;

/// <summary>
/// The finger as the feet stages read it: anywhere on the game area, not on a tool's collider. A press on a button
/// or on a popup does not reach the full-screen gate and so does not grab a tool.
/// </summary>
public static class StagePointer
{
    public static bool Pressed => Input.GetMouseButtonDown(0) && OnGameArea;

    public static bool Released => Input.GetMouseButtonUp(0);

    public static Vector3 Screen => Input.mousePosition;

    // Bare scenes have no in-game screen: there every press counts.
    private static bool OnGameArea => TouchInput.instance is not { } gate || gate.isOnScreen;

    /// <summary>The finger's world point (x and y) on <paramref name="camera"/>.</summary>
    public static Vector2 World(Camera? camera)
    {
        var s = Screen;
        if (camera is null || !camera) return new Vector2(s.X, s.Y);
        var w = camera.ScreenToWorldPoint(s);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Damped motion towards a point, settling in about <paramref name="smoothTime"/>, never overshooting.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (Vector2.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : Vector2.Zero;
        }
        return output;
    }
}
