using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A polyline: <see cref="pointCount"/> world points from <see cref="firstPoint"/> in <see cref="DrawList.LinePoints"/>;
/// when <see cref="loop"/> is set the last point joins the first. Width (world units) and colour go linearly from the
/// start values at the first point to the end values at the last.
/// </summary>
public struct DrawLine
{
    public int firstPoint;
    public int pointCount;
    public bool loop;
    public float startWidth;
    public float endWidth;
    public Color startColor;
    public Color endColor;
}
