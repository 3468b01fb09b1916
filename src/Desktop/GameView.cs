using System.Numerics;
using Platform.Rendering;

namespace Desktop;

/// <summary>
/// Maps world units through a camera into window pixels (top-left origin, y down) inside the game area.
/// </summary>
public readonly struct GameView
{
    private readonly Vector2 _cameraPosition;

    /// <summary>The game area's top-left corner in the target being drawn (the window, or 0,0 for an off-screen pass).</summary>
    public Vector2 Origin { get; }
    public float Width { get; }
    public float Height { get; }
    public float PixelsPerUnit { get; }

    public GameView(Camera camera, Vector2 origin, float width, float height)
    {
        var p = camera.transform.position;
        _cameraPosition = new Vector2(p.X, p.Y);
        Origin = origin;
        Width = width;
        Height = height;
        PixelsPerUnit = height / (MathF.Max(0.0001f, camera.orthographicSize) * 2f);
    }

    public Vector2 ToScreen(Vector2 world) => new(
        Origin.X + Width / 2f + (world.X - _cameraPosition.X) * PixelsPerUnit,
        Origin.Y + Height / 2f - (world.Y - _cameraPosition.Y) * PixelsPerUnit);

    /// <summary>The same view drawn into a target whose top-left is the game area's top-left.</summary>
    public GameView Local() => new(this, Vector2.Zero);

    private GameView(GameView v, Vector2 origin)
    {
        _cameraPosition = v._cameraPosition;
        Origin = origin;
        Width = v.Width;
        Height = v.Height;
        PixelsPerUnit = v.PixelsPerUnit;
    }
}
