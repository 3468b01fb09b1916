/*
 * Replays the current draw list, rebuilt at the start of each Draw, in command order inside the
 * game area's scissor. When the shaders are ready and there are mask groups, BuildMasks first
 * draws each group into a render target of its own, and masked commands then go through the clip
 * shader that reads it. Ordinary quads are skipped while their texture is being painted, but masks
 * wait for theirs. The targets are kept between frames, remade when the game area changes size and
 * freed in Dispose.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Color = Platform.Core.Color;

namespace Desktop;

/// <summary>
/// Draws the world's draw list through the main camera into the game area: sprites, particles and skeleton
/// attachments as textured quads, lines as strips, masked commands clipped by their mask group.
/// </summary>
public sealed class WorldRenderer(TextureCache textures) : IDisposable
{
    private readonly MaskShaders _shaders = new();
    /// <summary>
    /// The index is the mask group number. The list grows to the largest group count seen and is
    /// emptied only on a size change or Dispose.
    /// </summary>
    private readonly List<RenderTexture2D> _maskTargets = [];
    private int _maskWidth, _maskHeight;

    /// <summary>
    /// Counts the quads in the list, including those later skipped as clear, masked out or not
    /// ready; lines are not in it.
    /// </summary>
    public int QuadsLastFrame { get; private set; }

    /// <param name="window">The game area in the window (top-left origin) and its shake offset.</param>
    public void Draw(World world, Camera camera, Letterbox window, Vector2 shake)
    {
        var list = DrawList.Current;
        list.Rebuild();
        QuadsLastFrame = list.Quads.Length;
        var view = new GameView(camera, new Vector2(window.X, window.Y) + shake, window.Width, window.Height);

        // Masks go first, off screen: switching targets mid-frame would break the scissor of the game area.
        var groups = _shaders.Ready ? list.MaskGroupCount : 0;
        if (groups > 0) BuildMasks(list, view.Local(), window.Width, window.Height, groups);

        Raylib.BeginScissorMode(window.X, window.Y, window.Width, window.Height);
        // Painted without the shake, so the background still fills the area when the world is
        // shifted.
        Raylib.DrawRectangle(window.X, window.Y, window.Width, window.Height, Quads.ToRaylib(camera.backgroundColor));
        var screenHeight = Raylib.GetRenderHeight();
        foreach (var cmd in list.Commands)
        {
            var clipped = false;
            if (cmd.maskInteraction != SpriteMaskInteraction.None && cmd.maskGroup >= 0)
            {
                // A group without masks needs no shader: "inside" can show nothing and is skipped,
                // "outside" shows everything and is drawn unclipped.
                var empty = list.MaskGroup(cmd.maskGroup).Length == 0;
                if (empty && cmd.maskInteraction == SpriteMaskInteraction.VisibleInsideMask) continue;
                // With the shaders not ready, groups is 0 and the command is drawn unclipped,
                // since no target was built for it.
                if (!empty && groups > 0)
                {
                    BeginClip(cmd.maskGroup, cmd.maskInteraction, view, screenHeight);
                    clipped = true;
                }
            }
            // The kind decides which array first and count index: the list's lines or its quads.
            if (cmd.kind == DrawKind.Line) DrawLines(list, cmd, view);
            else DrawQuads(list.Quads.Slice(cmd.first, cmd.count), view);
            // Ends the clip before the next command, which may have another mask group or none.
            if (clipped) Raylib.EndShaderMode();
        }
        Raylib.EndScissorMode();
    }

    private void DrawQuads(ReadOnlySpan<DrawQuad> quads, in GameView view)
    {
        foreach (ref readonly var q in quads)
        {
            if (q.texture is null || q.color.a <= 0f) continue;
            if (!textures.TryGet(q.texture, out var gpu)) continue; // still painting: it shows from a later frame
            Quads.Draw(gpu.Texture,
                view.ToScreen(q.topLeft), view.ToScreen(q.bottomLeft), view.ToScreen(q.bottomRight), view.ToScreen(q.topRight),
                gpu.Map(q.uv), Quads.ToRaylib(q.color));
        }
    }

    private static void DrawLines(DrawList list, DrawCommand cmd, in GameView view)
    {
        var points = list.LinePoints;
        foreach (ref readonly var line in list.Lines.Slice(cmd.first, cmd.count))
        {
            var n = line.pointCount;
            if (n < 2) continue;
            // Four points make 3 segments, or 4 when looped; the modulo below then joins the last
            // point to the first.
            var segments = line.loop ? n : n - 1;
            for (var i = 0; i < segments; i++)
            {
                var a = view.ToScreen(points[line.firstPoint + i]);
                var b = view.ToScreen(points[line.firstPoint + (i + 1) % n]);
                // Width and colour follow the segment's index, not its length: of 4 segments the
                // second runs from 0.25 to 0.5, however long it is.
                float ta = i / (float)segments, tb = (i + 1) / (float)segments;
                var wa = Mathf.LerpUnclamped(line.startWidth, line.endWidth, ta) * view.PixelsPerUnit;
                var wb = Mathf.LerpUnclamped(line.startWidth, line.endWidth, tb) * view.PixelsPerUnit;
                var ca = Quads.ToRaylib(Color.LerpUnclamped(line.startColor, line.endColor, ta));
                var cb = Quads.ToRaylib(Color.LerpUnclamped(line.startColor, line.endColor, tb));
                var dir = b - a;
                // Points that fall together on screen have no direction, and normalizing a zero
                // vector would give NaN corners.
                if (dir.LengthSquared() < 1e-6f) continue;
                var normal = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
                // Each end moves half its width to either side along the normal, so a width of 6
                // pixels puts the edges 3 from the centre line.
                Quads.Fill(a + normal * wa / 2f, a - normal * wa / 2f, b - normal * wb / 2f, b + normal * wb / 2f, ca, ca, cb, cb);
                // Round joints so bends do not show notches.
                if (i > 0 || line.loop) Disc(a, wa / 2f, ca);
            }
        }
    }

    private static void Disc(Vector2 centre, float radius, RlColor colour)
    {
        // Joints of lines thinner than 3 pixels are left out, as their notches hardly show.
        if (radius < 1.5f) return;
        Raylib.DrawCircleV(centre, radius, colour);
    }

    private void BuildMasks(DrawList list, in GameView view, int width, int height, int groups)
    {
        // The clip shader stretches a target over the game area exactly, so targets of an old size
        // cannot be kept.
        if (width != _maskWidth || height != _maskHeight)
        {
            foreach (var t in _maskTargets) Raylib.UnloadRenderTexture(t);
            _maskTargets.Clear();
            (_maskWidth, _maskHeight) = (width, height);
        }
        while (_maskTargets.Count < groups) _maskTargets.Add(Raylib.LoadRenderTexture(width, height));

        var masks = list.Masks;
        for (var g = 0; g < groups; g++)
        {
            Raylib.BeginTextureMode(_maskTargets[g]);
            // Cleared to transparent, so last frame's shapes do not remain and places no mask
            // covers stay empty.
            Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            Raylib.BeginShaderMode(_shaders.Write);
            foreach (var m in list.MaskGroup(g))
            {
                ref readonly var mask = ref masks[m];
                var q = mask.quad;
                if (q.texture is null) continue;
                // The cut-off is a uniform, so each mask flushes its own batch.
                Raylib.SetShaderValue(_shaders.Write, _shaders.CutoffLocation, mask.alphaCutoff, ShaderUniformDataType.Float);
                // Get waits for the paint where TryGet would not: a missing mask would hide or
                // reveal the wrong parts for a frame.
                var gpu = textures.Get(q.texture);
                Quads.Draw(gpu.Texture,
                    view.ToScreen(q.topLeft), view.ToScreen(q.bottomLeft), view.ToScreen(q.bottomRight), view.ToScreen(q.topRight),
                    gpu.Map(q.uv), RlColor.White);
                // Draws this quad before the loop sets the next cut-off; left in the batch, it
                // would be drawn with a later mask's value.
                Rlgl.DrawRenderBatchActive();
            }
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }
    }

    private void BeginClip(int group, SpriteMaskInteraction interaction, in GameView view, int screenHeight)
    {
        // The shader begins before its values are set, so quads batched under the previous one are
        // drawn first.
        Raylib.BeginShaderMode(_shaders.Clip);
        Raylib.SetShaderValueTexture(_shaders.Clip, _shaders.MaskLocation, _maskTargets[group].Texture);
        // gl_FragCoord counts from the bottom of the window; the mask texture covers the game area exactly.
        var area = new Vector4(view.Origin.X, screenHeight - view.Origin.Y - view.Height, view.Width, view.Height);
        // Turns the top-left origin into a bottom one: screen height 1000, origin y 50 and height
        // 800 give a lower edge at 150.
        Raylib.SetShaderValue(_shaders.Clip, _shaders.AreaLocation, area, ShaderUniformDataType.Vec4);
        // One shader serves both interactions: 1 keeps what lies outside the mask, 0 what lies
        // inside.
        Raylib.SetShaderValue(_shaders.Clip, _shaders.OutsideLocation, interaction == SpriteMaskInteraction.VisibleOutsideMask ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call while the window is open, since unloading needs its GL context. The texture cache was
    /// passed in and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in _maskTargets) Raylib.UnloadRenderTexture(t);
        _maskTargets.Clear();
        _shaders.Dispose();
    }
}
