/*
 * Turns the linked system's live particles into world-space quads, added to the draw list between
 * Begin and End. ParticleSystem sets the link when it is attached and clears it when removed; with
 * no link or no live particles nothing is drawn. The bounds and the drawing both apply the world
 * matrix to positions only in local simulation space, so they must change together.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Particles;

/// <summary>
/// Draws a particle system's live particles, oldest first, as quads of <see cref="sprite"/> (a soft round dot when
/// none is set): each centred on the particle, its longer side the particle's size, turned by its rotation, its width
/// squashed by its flutter, tinted by its colour.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static Sprite? _defaultSprite;

    public Sprite? sprite { get; set; }

    public ParticleSystem? system { get; internal set; }

    /// <summary>A soft white dot, painted only when first drawn.</summary>
    public static Sprite DefaultSprite => _defaultSprite ??= Sprite.Create(new Texture2D(32, 32, "particle-dot", PaintDot), 32f);

    private static void PaintDot(Texture2D t)
    {
        var px = t.pixels;
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                // Samples the pixel centre in -1..1: at width 32, x = 0 gives -0.96875, so the dot
                // is symmetric.
                float dx = (x + 0.5f) / t.width * 2f - 1f, dy = (y + 0.5f) / t.height * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                // Smoothstep eases alpha at centre and rim: a = 0.25 gives about 0.16, and 0.5
                // stays 0.5.
                px[y * t.width + x] = new Color(1f, 1f, 1f, a * a * (3f - 2f * a)).ToRgba32();
            }
    }

    public override Rect bounds
    {
        get
        {
            var o = transform.position;
            // Returns early because the inverted min and max below only become a valid rectangle
            // after at least one particle.
            if (system is null || system.particleCount == 0) return new Rect(o.X, o.Y, 0, 0);
            var local = system.simulationSpace == ParticleSystemSimulationSpace.Local;
            var m = transform.worldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in system.particles)
            {
                var c = local ? Vector2.Transform(p.position, m) : p.position;
                var h = new Vector2(p.size / 2f);
                min = Vector2.Min(min, c - h);
                max = Vector2.Max(max, c + h);
            }
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    protected internal override void AddTo(DrawList list)
    {
        if (system is null || system.particleCount == 0) return;
        var s = sprite ?? DefaultSprite;
        var uv = DrawQuad.SpriteUv(s);
        var longest = MathF.Max(s.size.X, s.size.Y);
        // Scales the longer side to 1: a 2 × 1 sprite gives (1, 0.5), so size 4 draws 4 × 2. A
        // sprite without size counts as square.
        var aspect = longest <= 0f ? Vector2.One : s.size / longest;
        var local = system.simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = transform.worldMatrix;
        list.Begin(this, DrawKind.Particles);
        foreach (ref readonly var p in system.particles)
        {
            if (p.color.a <= 0f || p.size <= 0f) continue;
            // Only the centre goes through the matrix; size and rotation are used as stored.
            var centre = local ? Vector2.Transform(p.position, m) : p.position;
            var (sin, cos) = MathF.SinCos(p.rotation * Mathf.Deg2Rad);
            var half = aspect * (p.size / 2f);
            var ax = new Vector2(cos, sin) * (half.X * p.squash);
            var ay = new Vector2(-sin, cos) * half.Y;
            list.AddQuad(new DrawQuad
            {
                texture = s.texture,
                bottomLeft = centre - ax - ay,
                bottomRight = centre + ax - ay,
                topRight = centre + ax + ay,
                topLeft = centre - ax + ay,
                uv = uv,
                color = p.color,
            });
        }
        list.End();
    }
}
