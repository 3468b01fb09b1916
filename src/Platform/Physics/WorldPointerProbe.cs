using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// Lets tests move the simulated finger in world units, as a player drags a tool over the character: each point is
/// turned into screen pixels through the main camera at the moment it is fed in, so a moving camera is followed.
/// </summary>
public static class WorldPointerProbe
{
    /// <summary>A world point in screen pixels through the main camera; throws when the world has no camera.</summary>
    public static Vector2 WorldToScreen(this HeadlessHost host, Vector2 world)
    {
        _ = host;
        var cam = Camera.main ?? throw new InvalidOperationException("No main camera to map world points to the screen.");
        var s = cam.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Puts the finger down over a world point and runs one frame.</summary>
    public static void PressWorld(this HeadlessHost host, Vector2 world)
    {
        host.Press(host.WorldToScreen(world));
        host.Frame();
    }

    /// <summary>
    /// Presses at the first point, moves through the others in straight steps of at most
    /// <paramref name="unitsPerFrame"/> world units (one frame each) and, unless told not to, releases at the last.
    /// </summary>
    public static void DragWorldPath(this HeadlessHost host, IReadOnlyList<Vector2> path, float unitsPerFrame = 0.25f, bool release = true)
    {
        if (path.Count == 0) throw new ArgumentException("A drag needs at least one point.", nameof(path));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(unitsPerFrame);
        host.PressWorld(path[0]);
        for (var i = 1; i < path.Count; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(path[i - 1], path[i]) / unitsPerFrame - 1e-4f));
            for (var s = 1; s <= steps; s++)
            {
                host.MoveTo(host.WorldToScreen(Vector2.Lerp(path[i - 1], path[i], s / (float)steps)));
                host.Frame();
            }
        }
        if (!release) return;
        host.Release();
        host.Frame();
    }
}
