using Platform.Rendering;

namespace Game.Steps.Scratch;

/// <summary>
/// What the player sees of a card: the surface picture with its alpha lowered where the mask is set. Only the
/// rectangle the mask changed is recomposed, and only once something has drawn the texture.
/// </summary>
public sealed class ScratchSurfaceView
{
    private readonly Sprite _picture;
    private readonly ScratchMask _mask;
    private readonly Texture2D _texture;

    public Sprite sprite { get; }

    public ScratchSurfaceView(Sprite picture, ScratchMask mask)
    {
        _picture = picture;
        _mask = mask;
        var r = picture.rect;
        _texture = new Texture2D(r.width, r.height, picture.name + " (scratch)", t => Compose(t, new RectInt(0, 0, t.width, t.height)));
        // Rubbing rewrites it every frame: the pixels must outlive the upload, or the changes would have nowhere to go.
        _texture.KeepPixels();
        sprite = new Sprite(_texture, new RectInt(0, 0, r.width, r.height), picture.pivot, picture.pixelsPerUnit, picture.name);
    }

    /// <summary>Recomposes what the mask changed since the last call (nothing until the texture has been drawn).</summary>
    public void Refresh()
    {
        var dirty = _mask.TakeDirty();
        if (dirty.IsEmpty || !_texture.isPainted) return;
        // Mask rectangle (rows from the bottom, possibly smaller) to texture pixels (rows from the top).
        var sx = _texture.width / (float)_mask.width;
        var sy = _texture.height / (float)_mask.height;
        var x0 = (int)(dirty.x * sx);
        var x1 = (int)MathF.Ceiling(dirty.xMax * sx);
        var yb0 = (int)(dirty.y * sy);
        var yb1 = (int)MathF.Ceiling(dirty.yMax * sy);
        var area = new RectInt(x0, _texture.height - yb1, x1 - x0, yb1 - yb0).ClampTo(_texture.width, _texture.height);
        Compose(_texture, area);
        _texture.MarkDirty(area);
    }

    private void Compose(Texture2D target, RectInt area)
    {
        var src = _picture.texture.pixels;
        var srcWidth = _picture.texture.width;
        var r = _picture.rect;
        var dst = target.pixels;
        var mw = _mask.width;
        var mh = _mask.height;
        var m = _mask.pixels;
        for (var y = area.y; y < area.yMax; y++)
        {
            var fromBottom = target.height - 1 - y;
            var my = Math.Min(mh - 1, fromBottom * mh / target.height);
            var srcRow = (r.y + y) * srcWidth + r.x;
            for (var x = area.x; x < area.xMax; x++)
            {
                var c = src[srcRow + x];
                var mx = Math.Min(mw - 1, x * mw / target.width);
                var keep = 255 - m[my * mw + mx];
                var a = (c >> 24) * (uint)keep / 255;
                dst[y * target.width + x] = (c & 0x00FFFFFF) | (a << 24);
            }
        }
    }
}
