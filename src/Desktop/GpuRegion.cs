using System.Numerics;
using GpuTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>Where an engine texture's pixels sit on the GPU: a whole texture, or a slot of a shared atlas page.</summary>
public readonly record struct GpuRegion(GpuTexture Texture, int X, int Y)
{
    /// <summary>Texture coordinates of a pixel position of the engine texture (from its top-left).</summary>
    public Vector2 Uv(float px, float py) => new((X + px) / Texture.Width, (Y + py) / Texture.Height);

    /// <summary>Maps (u0, v0, u1, v1) in 0..1 of an engine texture of the given size onto this region.</summary>
    public Vector4 Map(Vector4 uv, int width, int height) => new(
        (X + uv.X * width) / Texture.Width, (Y + uv.Y * height) / Texture.Height,
        (X + uv.Z * width) / Texture.Width, (Y + uv.W * height) / Texture.Height);

    /// <summary>u0, v0, u1, v1 of a pixel rectangle of the engine texture.</summary>
    public Vector4 Uv(float x, float y, float width, float height) => new(
        (X + x) / Texture.Width, (Y + y) / Texture.Height, (X + x + width) / Texture.Width, (Y + y + height) / Texture.Height);
}
