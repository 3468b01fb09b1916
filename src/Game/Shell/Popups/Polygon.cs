using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Shell.Popups;

/// <summary>
/// Draws a regular polygon with the line renderer on its object. Instead of closing the line as a loop, the first
/// <see cref="extraSteps"/> corners are drawn again, so the outline overlaps itself and its start shows no seam.
/// </summary>
public class Polygon : MonoBehaviour
{
    public LineRenderer? polygonRenderer;
    public int sides = 6;
    public float radius = 1f;
    public float width = 0.1f;
    public int extraSteps = 2;
    public bool isLooped;

    protected override void Start()
    {
        polygonRenderer = GetComponent<LineRenderer>();
        if (polygonRenderer is null || sides <= 0) return;
        var extra = Math.Clamp(extraSteps, 0, sides);
        polygonRenderer.loop = false;
        polygonRenderer.positionCount = sides + extra;
        for (var i = 0; i < sides + extra; i++)
        {
            var angle = 2f * MathF.PI * (i % sides) / sides;
            polygonRenderer.SetPosition(i, new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
        }
    }
}
