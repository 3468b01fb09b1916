using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A mask shaped like its sprite (pixels above <see cref="alphaCutoff"/>): renderers with a mask interaction show only
/// inside or only outside it. Without a custom range it clips every masked renderer; with one, only those sorted above
/// the back end (exclusive) and up to the front end (inclusive). The mask itself is never drawn.
/// </summary>
public sealed class SpriteMask : Renderer
{
    public Sprite? sprite { get; set; }
    public float alphaCutoff { get; set; } = 0.2f;

    public bool isCustomRangeActive { get; set; }
    public string frontSortingLayerName { get; set; } = "Default";
    public int frontSortingOrder { get; set; }
    public string backSortingLayerName { get; set; } = "Default";
    public int backSortingOrder { get; set; }

    public override Rect bounds
    {
        get
        {
            var p = transform.position;
            if (sprite is null) return new Rect(p.X, p.Y, 0, 0);
            var q = DrawQuad.FromRect(sprite.texture, sprite.localBounds, transform.worldMatrix, default, Color.white);
            float x0 = MathF.Min(MathF.Min(q.bottomLeft.X, q.bottomRight.X), MathF.Min(q.topRight.X, q.topLeft.X));
            float x1 = MathF.Max(MathF.Max(q.bottomLeft.X, q.bottomRight.X), MathF.Max(q.topRight.X, q.topLeft.X));
            float y0 = MathF.Min(MathF.Min(q.bottomLeft.Y, q.bottomRight.Y), MathF.Min(q.topRight.Y, q.topLeft.Y));
            float y1 = MathF.Max(MathF.Max(q.bottomLeft.Y, q.bottomRight.Y), MathF.Max(q.topRight.Y, q.topLeft.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    protected internal override void AddTo(DrawList list)
    {
        if (sprite is null) return;
        list.AddMask(new DrawMask
        {
            mask = this,
            quad = DrawQuad.FromRect(sprite.texture, sprite.localBounds, transform.worldMatrix, DrawQuad.SpriteUv(sprite), Color.white),
            alphaCutoff = alphaCutoff,
            customRange = isCustomRangeActive,
            back = (SortingLayer.GetLayerValueFromName(backSortingLayerName), backSortingOrder),
            front = (SortingLayer.GetLayerValueFromName(frontSortingLayerName), frontSortingOrder),
        });
    }
}
