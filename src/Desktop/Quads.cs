using System.Numerics;
using Raylib_cs;
using EngineColor = Platform.Core.Color;
using GpuTexture = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>Textured quads and triangles through raylib's batch, with arbitrary corners (rotation, squash, skew).</summary>
public static class Quads
{
    private const int GlQuads = 0x0007;

    public static Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Draws a texture region onto four screen corners given as top-left, bottom-left, bottom-right, top-right,
    /// with texture coordinates <paramref name="uv"/> (u0, v0 at the top-left; u1, v1 at the bottom-right).
    /// </summary>
    public static void Draw(GpuTexture texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector4 uv, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An untextured quad with one colour per corner (same corner order as <see cref="Draw"/>).</summary>
    public static void Fill(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Color ctl, Color cbl, Color cbr, Color ctr)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var shapes = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        float u = (r.X + r.Width / 2f) / shapes.Width, v = (r.Y + r.Height / 2f) / shapes.Height;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(GlQuads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(ctl.R, ctl.G, ctl.B, ctl.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.Color4ub(cbl.R, cbl.G, cbl.B, cbl.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.Color4ub(cbr.R, cbr.G, cbr.B, cbr.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.Color4ub(ctr.R, ctr.G, ctr.B, ctr.A); Rlgl.TexCoord2f(u, v); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Textured triangles: <paramref name="positions"/> and <paramref name="uvs"/> in threes, one colour per vertex.
    /// Each goes down as a quad with its last corner doubled: raylib's batch keeps a texture only for quads.
    /// </summary>
    public static void Triangles(GpuTexture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        for (var i = 0; i + 2 < positions.Length; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(GlQuads);
            Rlgl.Normal3f(0f, 0f, 1f);
            for (var k = 0; k < 4; k++)
            {
                var j = i + Math.Min(k, 2);
                var c = colors[j];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uvs[j].X, uvs[j].Y);
                Rlgl.Vertex2f(positions[j].X, positions[j].Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
