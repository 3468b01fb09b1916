using System.Numerics;
using GpuTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// Where an engine texture's pixels sit on the GPU: a whole texture, or a slot of a shared atlas page, of
/// <see cref="Width"/> × <see cref="Height"/> pixels (fewer than the engine texture's when it went up scaled down).
/// </summary>
public readonly record struct GpuRegion(GpuTexture Texture, int X, int Y, int Width, int Height)
{
    /// <summary>Texture coordinates of a point of the engine texture given in 0..1 from its top-left.</summary>
    public Vector2 Uv(float u, float v) => new((X + u * Width) / Texture.Width, (Y + v * Height) / Texture.Height);

    /// <summary>Maps (u0, v0, u1, v1) in 0..1 of the engine texture onto this region.</summary>
    public Vector4 Map(Vector4 uv) => new(
        (X + uv.X * Width) / Texture.Width, (Y + uv.Y * Height) / Texture.Height,
        (X + uv.Z * Width) / Texture.Width, (Y + uv.W * Height) / Texture.Height);
}
