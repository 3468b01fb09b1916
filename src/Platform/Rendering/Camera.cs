using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// An orthographic camera looking down -z at its transform's position: <see cref="orthographicSize"/> is half the
/// visible height in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly WorldLocal<List<Camera>> AllCameras = new(_ => []);

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public bool orthographic => true;
    public int depth { get; set; }

    /// <summary>The camera drawing the world: the enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            var all = AllCameras.Get();
            return all.FirstOrDefault(c => c.isActiveAndEnabled && c.CompareTag("MainCamera"))
                ?? all.FirstOrDefault(c => c.isActiveAndEnabled);
        }
    }

    public static IReadOnlyList<Camera> allCameras => AllCameras.Get().Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToList();

    protected override void Awake() => AllCameras.Get().Add(this);
    protected override void OnDestroy() => AllCameras.Get().Remove(this);

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    /// <summary>Half the visible width in world units.</summary>
    public float halfWidth => orthographicSize * aspect;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect viewRect
    {
        get
        {
            var p = transform.position;
            return new Rect(p.X - halfWidth, p.Y - orthographicSize, halfWidth * 2f, orthographicSize * 2f);
        }
    }

    /// <summary>Screen pixels (origin bottom-left) to world; the screen point's z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var unitsPerPixel = orthographicSize * 2f / Math.Max(1, pixelHeight);
        return new Vector3(
            p.X + (screen.X - pixelWidth / 2f) * unitsPerPixel,
            p.Y + (screen.Y - pixelHeight / 2f) * unitsPerPixel,
            p.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom-left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var pixelsPerUnit = Math.Max(1, pixelHeight) / (orthographicSize * 2f);
        return new Vector3(
            pixelWidth / 2f + (world.X - p.X) * pixelsPerUnit,
            pixelHeight / 2f + (world.Y - p.Y) * pixelsPerUnit,
            world.Z - p.Z);
    }
}
