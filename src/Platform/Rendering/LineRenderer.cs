using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, joined back to the first when <see cref="loop"/> is set.
/// Points are world positions, or local to the object when <see cref="useWorldSpace"/> is off. Width and colour go
/// from the start values to the end values along the line.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    public bool loop { get; set; }
    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces all points (the count follows the array).</summary>
    public void SetPositions(Vector3[] positions) => _positions = [.. positions];

    public int GetPositions(Vector3[] into)
    {
        var n = Math.Min(into.Length, _positions.Length);
        Array.Copy(_positions, into, n);
        return n;
    }

    /// <summary>Both ends the same colour.</summary>
    public Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    private Vector2 WorldPoint(int i)
    {
        var p = _positions[i];
        return useWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), transform.worldMatrix);
    }

    public override Rect bounds
    {
        get
        {
            if (_positions.Length == 0) { var o = transform.position; return new Rect(o.X, o.Y, 0, 0); }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < _positions.Length; i++)
            {
                var p = WorldPoint(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var half = MathF.Max(startWidth, endWidth) * widthMultiplier / 2f;
            return Rect.MinMax(min.X - half, min.Y - half, max.X + half, max.Y + half);
        }
    }

    protected internal override void AddTo(DrawList list)
    {
        if (_positions.Length < 2) return;
        list.Begin(this, DrawKind.Line);
        var first = list.LinePointCount;
        for (var i = 0; i < _positions.Length; i++) list.AddLinePoint(WorldPoint(i));
        list.AddLine(new DrawLine
        {
            firstPoint = first,
            pointCount = _positions.Length,
            loop = loop,
            startWidth = startWidth * widthMultiplier,
            endWidth = endWidth * widthMultiplier,
            startColor = startColor,
            endColor = endColor,
        });
        list.End();
    }
}
