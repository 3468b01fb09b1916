/*
 * Checks the geometry an image produces, without rendering it. The theory sums the triangle areas
 * of the mesh and compares them with the expected share of a 400 by 400 box, so one measure serves
 * simple, sliced and filled images alike. The other test covers the sizes derived from the sprite.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ImageMeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the vertices three at a time as separate triangles and adds half the absolute cross
    /// product of two edges, so winding does not matter. For (0,0), (400,0), (400,400) that is
    /// 160000 / 2 = 80000. Overlapping triangles would count twice.
    /// </summary>
    private static float Area(List<UiVertex> v)
    {
        var a = 0f;
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            var p = v[i].position; var q = v[i + 1].position; var r = v[i + 2].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }
        return a;
    }

    /// <summary>
    /// The last two numbers are the fill amount and the share of the area expected. They differ in
    /// the first row because a simple image ignores its fill.
    /// </summary>
    [Theory]
    [InlineData(Image.Type.Simple, Image.FillMethod.Radial360, 0, 0.3f, 1f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Horizontal, 1, 0.3f, 0.3f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Vertical, 0, 0.5f, 0.5f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Radial360, 2, 0.75f, 0.75f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Radial180, 1, 0.5f, 0.5f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Radial90, 3, 0.5f, 0.5f)]
    [InlineData(Image.Type.Filled, Image.FillMethod.Radial360, 0, 0f, 0f)]
    [InlineData(Image.Type.Sliced, Image.FillMethod.Radial360, 0, 1f, 1f)]
    public void Image_meshes_cover_the_share_of_the_rectangle_their_fill_asks_for(Image.Type type, Image.FillMethod method, int origin, float fill, float share)
    {
        var rt = UiScene.Box("Bar", UiScene.Canvas("Canvas"), 100, 100, 400, 400);
        var img = rt.Image();
        img.sprite = new Sprite(new Texture2D(64, 64), new RectInt(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { border = new Vector4(8, 8, 8, 8) };
        img.type = type;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = fill;
        var mesh = new List<UiVertex>();
        img.PopulateMesh(mesh, Color.white);
        // Compared to whole units; a fill of 0.25 must give 160000 * 0.25 = 40000.
        Assert.Equal(400 * 400 * share, Area(mesh), 0);
        var bounds = rt.worldRect;
        // Area alone would miss a mesh of the right size in the wrong place, so each vertex must
        // also lie in the box, give or take 0.01. An empty mesh passes.
        Assert.All(mesh, v => Assert.True(v.position.X >= bounds.xMin - 0.01f && v.position.X <= bounds.xMax + 0.01f
            && v.position.Y >= bounds.yMin - 0.01f && v.position.Y <= bounds.yMax + 0.01f));
        Assert.All(mesh, v => Assert.InRange(v.uv.X, -0.001f, 1.001f));
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var rt = UiScene.Box("Icon", UiScene.Canvas("Canvas"), 0, 0, 10, 10);
        var img = rt.Image();
        img.sprite = new Sprite(new Texture2D(200, 100), new RectInt(0, 0, 200, 100), new Vector2(0.5f, 0.5f), pixelsPerUnit: 50f);
        img.SetNativeSize();
        // 200 pixels at 50 per unit make 4 units, and the expected 400 counts 100 canvas units for
        // each.
        Assert.Equal(new Vector2(400, 200), rt.rect.size);

        rt.sizeDelta = new Vector2(400, 400);
        rt.pivot = new Vector2(0.5f, 0.5f);
        img.preserveAspect = true;
        // A 2:1 sprite in a 400 square keeps the full width and half the height. With the pivot in
        // the centre, the rectangle starts at (-200, -100).
        Assert.Equal(new Rect(-200, -100, 400, 200), img.GetDrawingRect());
    }
}
