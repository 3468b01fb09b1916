/*
 * Turns the items collected from the UI canvases into raylib calls. Draw first stores the window
 * origin and area height, which ToWindow reads for each point, then walks the items in list order,
 * changing the scissor when the clip changes and passing each graphic to its own method. Images
 * and raw images take their GPU region from the texture cache and are skipped while it is not
 * ready; text goes through raylib's font drawing instead. The item list, mesh list and vertex
 * arrays are reused from call to call, so one Draw must finish before the next starts.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using Image = Platform.UI.Image;
using Color = Platform.Core.Color;
using Rect = Platform.Core.Rect;
using RlColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Draws the UI canvases over the world, in the order the UI gives: images (simple, sliced and filled meshes),
/// raw images and text, each with its final colour (tint and canvas-group alpha applied) and clip rectangle.
/// Canvas coordinates are game-area pixels with the origin at the bottom-left.
/// </summary>
public sealed class UiRenderer(TextureCache textures, FontSet fonts)
{
    private readonly List<UiDrawItem> _items = [];
    private readonly List<UiVertex> _mesh = [];
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Used where an image has no texture: white times the vertex colour leaves the plain tint.
    /// </summary>
    private readonly Platform.Rendering.Texture2D _white = new(4, 4, "ui-white", t => Array.Fill(t.pixels, 0xFFFFFFFFu));
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];
    private RlColor[] _colors = new RlColor[64];

    public int ItemsLastFrame { get; private set; }

    public void Draw(Letterbox area, Vector2 shake)
    {
        Canvas.CollectDrawList(_items);
        ItemsLastFrame = _items.Count;
        if (_items.Count == 0) return;
        // The shake moves the points but not the scissor, so shaken graphics are still cut at the
        // game area's edge.
        _origin = new Vector2(area.X, area.Y) + shake;
        _areaHeight = area.Height;

        // Null stands for the whole-area scissor begun next, so leading items without a clip cause
        // no switch.
        Rect? currentClip = null;
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        foreach (var item in _items)
        {
            // Both alphas must be zero to skip here: images use item.color, while text tints its
            // segments by item.multiplier and may show even when item.color is clear.
            if (item.color.a <= 0f && item.multiplier.a <= 0f) continue;
            if (item.clip != currentClip)
            {
                currentClip = item.clip;
                Scissor(area, currentClip);
            }
            switch (item.graphic)
            {
                case Image image: DrawImage(image, item); break;
                case RawImage raw: DrawRaw(raw, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
        Raylib.EndScissorMode();
        _items.Clear();
    }

    private static void Scissor(Letterbox area, Rect? clip)
    {
        // Raylib keeps one scissor, not a stack, so the old one ends before the next begins.
        Raylib.EndScissorMode();
        if (clip is not { } c)
        {
            Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            return;
        }
        // Edges round outwards so partly covered pixels stay, and y is flipped. With height 1000,
        // a clip from y 100.2 to 300.5 gives top 699 and bottom 900.
        var x0 = Math.Clamp((int)MathF.Floor(c.xMin), 0, area.Width);
        var x1 = Math.Clamp((int)MathF.Ceiling(c.xMax), 0, area.Width);
        var top = Math.Clamp((int)MathF.Floor(area.Height - c.yMax), 0, area.Height);
        var bottom = Math.Clamp((int)MathF.Ceiling(area.Height - c.yMin), 0, area.Height);
        Raylib.BeginScissorMode(area.X + x0, area.Y + top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawImage(Image image, UiDrawItem item)
    {
        if (item.color.a <= 0f) return;
        _mesh.Clear();
        image.PopulateMesh(_mesh, item.color);
        if (_mesh.Count < 3) return;
        var texture = image.sprite?.texture ?? _white;
        if (!textures.TryGet(texture, out var gpu)) return; // still painting: it shows from a later frame
        // Only whole triangles are drawn: 8 vertices become 6.
        var n = _mesh.Count - _mesh.Count % 3;
        Ensure(n);
        for (var i = 0; i < n; i++)
        {
            var v = _mesh[i];
            _positions[i] = ToWindow(v.position);
            _uvs[i] = gpu.Uv(v.uv.X, v.uv.Y);
            _colors[i] = Quads.ToRaylib(v.color);
        }
        // The arrays may be longer than this mesh and hold older vertices past n, hence the
        // slices.
        Quads.Triangles(gpu.Texture, _positions.AsSpan(0, n), _uvs.AsSpan(0, n), _colors.AsSpan(0, n));
    }

    private void DrawRaw(RawImage raw, UiDrawItem item)
    {
        if (item.color.a <= 0f) return;
        var texture = raw.texture ?? _white;
        raw.rectTransform.GetWorldCorners(_corners);
        if (!textures.TryGet(texture, out var gpu)) return;
        // A uvRect covering the lower left quarter (0 to 0.5 both ways) becomes 0, 0.5, 0.5, 1
        // once v is flipped.
        var r = raw.uvRect;
        // uvRect counts y up from the texture's bottom; texture rows count down from the top.
        var uv = gpu.Map(new Vector4(r.xMin, 1f - r.yMax, r.xMax, 1f - r.yMin));
        Quads.Draw(gpu.Texture,
            ToWindow(Xy(_corners[1])), ToWindow(Xy(_corners[0])), ToWindow(Xy(_corners[3])), ToWindow(Xy(_corners[2])),
            uv, Quads.ToRaylib(item.color));
    }

    private unsafe void DrawText(Text text, UiDrawItem item)
    {
        var layout = text.GetLayout();
        var m = text.transform.worldMatrix;
        // The length of the transformed x axis serves as the scale for both directions, so a
        // stretch in y alone does not change the text size.
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        // Canvas y points up and window y down, so the angle changes sign: a quarter turn with M11
        // = 0 and M12 = 1 gives -90.
        var rotation = -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        foreach (var line in layout.lines)
        {
            foreach (var s in line.segments)
            {
                if (string.IsNullOrWhiteSpace(s.text)) continue;
                var colour = s.color * item.multiplier;
                if (colour.a <= 0f) continue;
                // Centres the font height in the segment's box: yMax 100, height 30 and font size
                // 20 start the text at y 95.
                var topLeft = new Vector2(s.rect.xMin, s.rect.yMax - (s.rect.height - s.fontSize) / 2f);
                var at = ToWindow(Vector2.Transform(topLeft, m));
                fixed (byte* utf8 = Utf8(s.text))
                    Raylib.DrawTextPro(fonts.Pick(s.bold, s.italic), (sbyte*)utf8, at, Vector2.Zero, rotation, s.fontSize * scale, 0f, Quads.ToRaylib(colour));
            }
        }
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    private Vector2 _origin;
    private int _areaHeight;

    /// <summary>Canvas pixels (origin bottom-left) to window pixels (origin top-left) in the game area.</summary>
    private Vector2 ToWindow(Vector2 p) => new(_origin.X + p.X, _origin.Y + _areaHeight - p.Y);

    // Each label's text as the zero-ended UTF-8 raylib reads, made once per string: texts are drawn every frame.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, byte[]> _utf8 = new();

    /// <summary>
    /// The table compares strings by reference and lets an entry go with its string, so changing
    /// labels do not pile up.
    /// </summary>
    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        // The extra byte stays zero and ends the text for raylib.
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        _utf8.AddOrUpdate(text, bytes);
        return bytes;
    }

    /// <summary>
    /// The three arrays grow together, so the length of one answers for all. From 64, a need of 70
    /// gives 128 and a need of 300 gives 300.
    /// </summary>
    private void Ensure(int n)
    {
        if (_positions.Length >= n) return;
        var size = Math.Max(n, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _colors, size);
    }
}
