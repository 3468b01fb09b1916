using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws the world's renderers through the main camera, in sorting order, into the game area.</summary>
public sealed class WorldRenderer(TextureCache textures)
{
    private readonly List<Renderer> _order = [];

    public int DrawnLastFrame { get; private set; }

    public void Draw(World world, GameView view)
    {
        DrawnLastFrame = 0;
        _order.Clear();
        foreach (var r in world.FindObjectsOfType<Renderer>(false))
            if (r.isVisible) _order.Add(r);
        _order.Sort(Renderer.CompareDrawOrder);
        foreach (var r in _order)
        {
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, view); break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer r, GameView view)
    {
        var sprite = r.sprite;
        if (sprite is null || r.color.a <= 0f) return;
        var corners = r.WorldCorners();
        var gpu = textures.Get(sprite.texture);
        var rect = sprite.rect;
        var uv = gpu.Uv(rect.x, rect.y, rect.width, rect.height);
        if (r.flipX) uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        if (r.flipY) uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        // World corners are bottom-left, bottom-right, top-right, top-left.
        Quads.Draw(gpu.Texture,
            view.ToScreen(corners[3]), view.ToScreen(corners[0]), view.ToScreen(corners[1]), view.ToScreen(corners[2]),
            uv, Quads.ToRaylib(r.color));
        DrawnLastFrame++;
    }
}
