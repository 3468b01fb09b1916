using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A textured quad in world units. The corners are the geometric bottom-left, bottom-right, top-right and top-left
/// of the drawn shape (rotation and squash applied, so they need not be axis-aligned). <see cref="uv"/> is
/// (u0, v0, u1, v1) in 0..1 with v0 at the image's top: the texture's (u0, v0) goes on <see cref="topLeft"/>,
/// (u0, v1) on <see cref="bottomLeft"/>, (u1, v1) on <see cref="bottomRight"/>, (u1, v0) on <see cref="topRight"/>.
/// Flips are already folded in by swapping u0/u1 or v0/v1. <see cref="color"/> multiplies the texture.
/// </summary>
public struct DrawQuad
{
    public Texture2D texture;
    public Vector2 bottomLeft;
    public Vector2 bottomRight;
    public Vector2 topRight;
    public Vector2 topLeft;
    public Vector4 uv;
    public Color color;

    /// <summary>The texture coordinates of a sprite's region, optionally mirrored.</summary>
    public static Vector4 SpriteUv(Sprite sprite, bool flipX = false, bool flipY = false)
    {
        float tw = sprite.texture.width, th = sprite.texture.height;
        var r = sprite.rect;
        float u0 = r.x / tw, u1 = r.xMax / tw, v0 = r.y / th, v1 = r.yMax / th;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        return new Vector4(u0, v0, u1, v1);
    }

    /// <summary>A quad covering the local rectangle <paramref name="local"/> placed by <paramref name="m"/>.</summary>
    public static DrawQuad FromRect(Texture2D texture, Rect local, in Matrix3x2 m, Vector4 uv, Color color) => new()
    {
        texture = texture,
        bottomLeft = Vector2.Transform(new Vector2(local.xMin, local.yMin), m),
        bottomRight = Vector2.Transform(new Vector2(local.xMax, local.yMin), m),
        topRight = Vector2.Transform(new Vector2(local.xMax, local.yMax), m),
        topLeft = Vector2.Transform(new Vector2(local.xMin, local.yMax), m),
        uv = uv,
        color = color,
    };
}
