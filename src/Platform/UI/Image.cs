using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A sprite drawn in its rectangle: stretched (<see cref="Type.Simple"/>, optionally keeping the sprite's aspect),
/// nine-sliced by the sprite's border (<see cref="Type.Sliced"/>), or cut by <see cref="fillAmount"/>
/// (<see cref="Type.Filled"/>: horizontal, vertical or radial). Without a sprite it is a plain colour rectangle.
/// <see cref="PopulateMesh"/> gives the exact triangles a renderer draws.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    /// <summary>Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left;
    /// Radial90 the corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; Radial180 the edge 0 bottom, 1 left, 2 top, 3 right.</summary>
    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin360 { Bottom, Right, Top, Left }

    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? sprite { get => _sprite; set { _sprite = value; version++; } }
    public Type type { get; set; } = Type.Simple;
    public bool preserveAspect { get; set; }
    public bool fillCenter { get; set; } = true;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public float fillAmount { get => _fillAmount; set { _fillAmount = Mathf.Clamp01(value); version++; } }

    /// <summary>When above 0, only sprite pixels at least this opaque take the pointer (reads the sprite's pixels).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Canvas units per sprite pixel: the canvas's reference pixels per unit over the sprite's.</summary>
    public float pixelsPerUnitScale => _sprite is null ? 1f : (canvas?.referencePixelsPerUnit ?? 100f) / _sprite.pixelsPerUnit;

    public override Vector2 preferredSize => _sprite is null ? Vector2.Zero : new Vector2(_sprite.rect.width, _sprite.rect.height) * pixelsPerUnitScale;

    /// <summary>Sizes the rectangle to the sprite's pixel size (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = preferredSize;
    }

    /// <summary>The local rectangle the sprite covers: the whole rect, or its aspect-fitted part around the pivot.</summary>
    public Rect GetDrawingRect()
    {
        var rt = rectTransform;
        var r = rt.rect;
        if (!preserveAspect || _sprite is null || type is Type.Sliced or Type.Tiled || r.width <= 0 || r.height <= 0) return r;
        var spriteRatio = _sprite.rect.width / (float)Math.Max(1, _sprite.rect.height);
        var rectRatio = r.width / r.height;
        if (rectRatio > spriteRatio)
        {
            var w = r.height * spriteRatio;
            return new Rect(r.x + (r.width - w) * rt.pivot.X, r.y, w, r.height);
        }
        var h = r.width / spriteRatio;
        return new Rect(r.x, r.y + (r.height - h) * rt.pivot.Y, r.width, h);
    }

    public override bool Raycast(Vector2 screenPoint)
    {
        if (!rectTransform.ScreenPointToLocal(screenPoint, out var local)) return false;
        if (!rectTransform.rect.Contains(local)) return false;
        if (alphaHitTestMinimumThreshold <= 0f || _sprite is null) return true;
        var d = GetDrawingRect();
        if (!d.Contains(local)) return false;
        var u = (local.X - d.x) / Math.Max(1e-6f, d.width);
        var v = (local.Y - d.y) / Math.Max(1e-6f, d.height);
        var px = Math.Clamp(_sprite.rect.x + (int)(u * _sprite.rect.width), 0, _sprite.texture.width - 1);
        var py = Math.Clamp(_sprite.rect.y + (int)((1f - v) * _sprite.rect.height), 0, _sprite.texture.height - 1);
        return _sprite.texture.GetPixel(px, py).a >= alphaHitTestMinimumThreshold;
    }

    /// <summary>Appends this image's triangles (world positions, texture coordinates, <paramref name="color"/>).</summary>
    public void PopulateMesh(List<UiVertex> into, Color color)
    {
        var m = transform.worldMatrix;
        var uv = SpriteUv();
        var r = GetDrawingRect();
        switch (type)
        {
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                Sliced(into, m, r, uv, color);
                break;
            case Type.Filled when fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                LinearFill(into, m, r, uv, color);
                break;
            case Type.Filled:
                RadialFill(into, m, r, uv, color);
                break;
            default:
                Quad(into, m, r, uv, color);
                break;
        }
    }

    /// <summary>The sprite's region as texture coordinates with y up: (u0, vBottom, u1, vTop), v measured from the top row.</summary>
    private Vector4 SpriteUv()
    {
        if (_sprite is null) return new Vector4(0, 1, 1, 0);
        float tw = _sprite.texture.width, th = _sprite.texture.height;
        var sr = _sprite.rect;
        return new Vector4(sr.x / tw, sr.yMax / th, sr.xMax / tw, sr.y / th);
    }

    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 local)
    {
        var u = r.width == 0 ? 0 : (local.X - r.x) / r.width;
        var v = r.height == 0 ? 0 : (local.Y - r.y) / r.height;
        return new Vector2(uv.X + (uv.Z - uv.X) * u, uv.Y + (uv.W - uv.Y) * v);
    }

    private static void Tri(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c, Vector2 a, Vector2 b, Vector2 d)
    {
        into.Add(new UiVertex(Vector2.Transform(a, m), UvAt(r, uv, a), c));
        into.Add(new UiVertex(Vector2.Transform(b, m), UvAt(r, uv, b), c));
        into.Add(new UiVertex(Vector2.Transform(d, m), UvAt(r, uv, d), c));
    }

    private static void Quad(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c) => QuadPart(into, m, r, uv, c, r);

    private static void QuadPart(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c, Rect part)
    {
        if (part.width <= 0 || part.height <= 0) return;
        var bl = part.min; var tr = part.max;
        var tl = new Vector2(bl.X, tr.Y); var br = new Vector2(tr.X, bl.Y);
        Tri(into, m, r, uv, c, bl, tl, tr);
        Tri(into, m, r, uv, c, tr, br, bl);
    }

    private void LinearFill(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c)
    {
        var f = _fillAmount;
        if (f <= 0f) return;
        Rect part = fillMethod == FillMethod.Horizontal
            ? (fillOrigin == 1 ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : new Rect(r.x, r.y, r.width * f, r.height))
            : (fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : new Rect(r.x, r.y, r.width, r.height * f));
        QuadPart(into, m, r, uv, c, part);
    }

    private void RadialFill(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c)
    {
        var f = _fillAmount;
        if (f <= 0f || r.width <= 0 || r.height <= 0) return;
        // The pie's centre and the direction its sweep starts from (degrees counter-clockwise from +x).
        Vector2 centre; float start, total;
        var o = ((fillOrigin % 4) + 4) % 4;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch { 0 => r.min, 1 => new Vector2(r.xMin, r.yMax), 2 => r.max, _ => new Vector2(r.xMax, r.yMin) };
                start = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                total = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new Vector2(r.center.X, r.yMin), 1 => new Vector2(r.xMin, r.center.Y), 2 => new Vector2(r.center.X, r.yMax), _ => new Vector2(r.xMax, r.center.Y) };
                start = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                total = 180f;
                break;
            default:
                centre = r.center;
                start = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        var sign = fillClockwise ? -1f : 1f;
        // Quarter and half pies span [start, start + total]; clockwise they run from its far end back.
        if (fillMethod != FillMethod.Radial360 && fillClockwise) start += total;
        var sweep = total * f;
        // Boundary points: the sweep's ends and every rectangle corner strictly inside the sweep, in sweep order.
        var stops = new List<float> { 0f, sweep };
        foreach (var corner in new[] { r.min, new Vector2(r.xMin, r.yMax), r.max, new Vector2(r.xMax, r.yMin) })
        {
            var d = corner - centre;
            if (d.LengthSquared() < 1e-6f) continue;
            var a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            var along = ((sign * (a - start)) % 360f + 360f) % 360f;
            if (along > 1e-3f && along < sweep - 1e-3f) stops.Add(along);
        }
        stops.Sort();
        Vector2 Edge(float along)
        {
            var a = (start + sign * along) * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var t = float.MaxValue;
            if (dir.X > 1e-6f) t = Math.Min(t, (r.xMax - centre.X) / dir.X);
            if (dir.X < -1e-6f) t = Math.Min(t, (r.xMin - centre.X) / dir.X);
            if (dir.Y > 1e-6f) t = Math.Min(t, (r.yMax - centre.Y) / dir.Y);
            if (dir.Y < -1e-6f) t = Math.Min(t, (r.yMin - centre.Y) / dir.Y);
            return centre + dir * Math.Max(0f, t == float.MaxValue ? 0f : t);
        }
        for (var i = 0; i + 1 < stops.Count; i++)
        {
            if (stops[i + 1] - stops[i] < 1e-4f) continue;
            Tri(into, m, r, uv, c, centre, Edge(stops[i]), Edge(stops[i + 1]));
        }
    }

    private void Sliced(List<UiVertex> into, Matrix3x2 m, Rect r, Vector4 uv, Color c)
    {
        var s = _sprite!;
        var k = pixelsPerUnitScale;
        // Borders in local units, shrunk evenly when the rectangle is smaller than both borders together.
        float l = s.border.X * k, b = s.border.Y * k, rr = s.border.Z * k, t = s.border.W * k;
        if (l + rr > r.width && l + rr > 0) { var f = r.width / (l + rr); l *= f; rr *= f; }
        if (b + t > r.height && b + t > 0) { var f = r.height / (b + t); b *= f; t *= f; }
        float tw = s.texture.width, th = s.texture.height;
        ReadOnlySpan<float> xs = [r.xMin, r.xMin + l, r.xMax - rr, r.xMax];
        ReadOnlySpan<float> ys = [r.yMin, r.yMin + b, r.yMax - t, r.yMax];
        ReadOnlySpan<float> us = [uv.X, (s.rect.x + s.border.X) / tw, (s.rect.xMax - s.border.Z) / tw, uv.Z];
        ReadOnlySpan<float> vs = [uv.Y, (s.rect.yMax - s.border.Y) / th, (s.rect.y + s.border.W) / th, uv.W];
        for (var ix = 0; ix < 3; ix++)
        for (var iy = 0; iy < 3; iy++)
        {
            if (ix == 1 && iy == 1 && !fillCenter) continue;
            var part = Rect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
            if (part.width <= 0 || part.height <= 0) continue;
            var cellUv = new Vector4(us[ix], vs[iy], us[ix + 1], vs[iy + 1]);
            QuadPart(into, m, part, cellUv, c, part);
        }
    }
}
