using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>, optionally mirrored and masked.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>The four world corners of the sprite (bottom-left, bottom-right, top-right, top-left), before flips.</summary>
    public Vector2[] WorldCorners()
    {
        if (sprite is null) return [];
        var r = sprite.localBounds;
        var m = transform.worldMatrix;
        return
        [
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
        ];
    }

    /// <summary>The quad as drawn: a flip mirrors the sprite about its pivot, so a sprite pivoted at an edge swings over.</summary>
    public DrawQuad GetDrawQuad()
    {
        if (sprite is null) throw new InvalidOperationException("No sprite to draw.");
        var r = sprite.localBounds;
        var local = Rect.MinMax(
            flipX ? -r.xMax : r.xMin, flipY ? -r.yMax : r.yMin,
            flipX ? -r.xMin : r.xMax, flipY ? -r.yMin : r.yMax);
        return DrawQuad.FromRect(sprite.texture, local, transform.worldMatrix, DrawQuad.SpriteUv(sprite, flipX, flipY), color);
    }

    protected internal override void AddTo(DrawList list)
    {
        if (sprite is null || color.a <= 0f) return;
        list.Begin(this, DrawKind.Sprite);
        list.AddQuad(GetDrawQuad());
        list.End();
    }

    public override Rect bounds
    {
        get
        {
            var c = WorldCorners();
            if (c.Length == 0) { var p = transform.position; return new Rect(p.X, p.Y, 0, 0); }
            float x0 = c.Min(v => v.X), x1 = c.Max(v => v.X), y0 = c.Min(v => v.Y), y1 = c.Max(v => v.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }
}
