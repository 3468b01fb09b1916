using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>
/// The mesh of a scratch surface drawn by a mesh renderer: one quad the size of its picture at its object's
/// transform, so a card can show its picture on a mesh as well as on a sprite.
/// </summary>
public sealed class ScratchMeshSurface(Transform owner, Sprite? picture) : IMeshSource
{
    public Sprite? sprite { get; set; } = picture;
    public Color color { get; set; } = Color.white;

    public DrawKind kind => DrawKind.Skeleton;

    public void AddQuads(DrawList list)
    {
        if (sprite is null) return;
        list.AddQuad(DrawQuad.FromRect(sprite.texture, sprite.localBounds, owner.worldMatrix, DrawQuad.SpriteUv(sprite), color));
    }

    public Rect bounds
    {
        get
        {
            if (sprite is null) { var p = owner.position; return new Rect(p.X, p.Y, 0, 0); }
            var r = sprite.localBounds;
            var m = owner.worldMatrix;
            Vector2[] c = [Vector2.Transform(new Vector2(r.xMin, r.yMin), m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
                Vector2.Transform(new Vector2(r.xMax, r.yMax), m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m)];
            return Rect.MinMax(c.Min(v => v.X), c.Min(v => v.Y), c.Max(v => v.X), c.Max(v => v.Y));
        }
    }
}
