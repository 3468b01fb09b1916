/*
 * Checks what the draw list holds after a rebuild: command order, quad corners, mask groups and
 * line points. No test steps the host; each creates components, calls Rebuild on the current list
 * and reads the result, so changes must show without a frame passing. Commands refer to the other
 * tables by index, and the tests follow those indices to reach the data.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly Texture2D Tex = new(100, 50, "tex");

    // Layers are shared by every world, so these names are this fixture's own.
    private const string Back = "DrawListTests.Back", Front = "DrawListTests.Front";

    /// <summary>
    /// The test framework makes a new instance for each test, so the same two names are defined
    /// repeatedly and that must do no harm. Both layers sort after Default, Back before Front.
    /// </summary>
    public DrawListTests() => SortingLayer.Define(Back, Front);

    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Add(string name, string layer = "Default", int order = 0, float z = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(Tex);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static List<string> DrawnNames()
    {
        var list = DrawList.Current;
        // The list does not follow the scene by itself here; it is rebuilt first so that the names
        // match the objects as they stand now.
        list.Rebuild();
        var names = new List<string>();
        foreach (var c in list.Commands) names.Add(c.renderer.name);
        return names;
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_creation_and_hidden_ones_are_left_out()
    {
        Add("front-0", Front);
        Add("default-5", order: 5);
        // Among equal layer and order, the larger z is drawn first: z 2 comes before z -1, and two
        // at z -1 keep the order they were created in.
        Add("default-1-far", order: 1, z: 2f);
        Add("default-1-near", order: 1, z: -1f);
        Add("default-1-near-later", order: 1, z: -1f);
        // The layer outranks the order: 99 in Back is still drawn before 0 in Front.
        Add("back-99", Back, 99);
        Add("hidden", order: 3).gameObject.SetActive(false);
        var disabled = Add("disabled", order: 3);
        disabled.enabled = false;
        Add("destroyed", order: 3).gameObject.SetActive(true);
        // No frame runs between this call and the rebuild, so a destroyed object has to drop out
        // at once.
        EngineObject.Destroy(GameObject.Find("destroyed"));

        Assert.Equal(
            ["default-1-far", "default-1-near", "default-1-near-later", "default-5", "back-99", "front-0"],
            DrawnNames());
    }

    [Fact]
    public void Flipped_sprite_mirrors_about_its_pivot()
    {
        var r = Add("s");
        r.sprite = Sprite.Create(Tex, new RectInt(0, 0, 100, 50), new Vector2(0f, 0f));
        r.flipX = true;
        DrawList.Current.Rebuild();
        var q = DrawList.Current.Quads[0];
        // The sprite is 100 × 50 pixels, 1 × 0.5 units, with its pivot at the bottom left.
        // Unflipped it would span x 0 to 1; mirrored about the pivot it spans -1 to 0.
        Assert.Equal(new Vector2(-1f, 0f), q.bottomLeft);
        Assert.Equal(new Vector2(0f, 0.5f), q.topRight);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), q.uv); // texture's left column lands at the pivot
    }

    [Fact]
    public void Masks_clip_masked_renderers_in_their_range_and_all_of_them_without_one()
    {
        var everywhere = new GameObject("everywhere").AddComponent<SpriteMask>();
        everywhere.sprite = Sprite.Create(Tex);
        var ranged = new GameObject("ranged").AddComponent<SpriteMask>();
        ranged.sprite = Sprite.Create(Tex);
        ranged.isCustomRangeActive = true;
        ranged.backSortingOrder = 0;   // exclusive
        ranged.frontSortingOrder = 10; // inclusive

        // Order 5 lies inside the ranged mask's limits, but a renderer that asks for no mask
        // interaction gets no group, marked by -1.
        Add("plain", order: 5);
        // Order 0 equals the exclusive back limit, so only the mask without a range applies.
        Add("at-back", order: 0).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Order 10 equals the inclusive front limit, so both masks apply. Being visible outside a
        // mask needs the group just as being visible inside does.
        Add("in-range", order: 10).maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // Its order is 0, but its layer lies beyond the range, so the ranged mask leaves it out.
        Add("past-front", Front).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var list = DrawList.Current;
        list.Rebuild();
        Assert.Equal(2, list.Masks.Length);
        string[] MasksOf(string name)
        {
            foreach (var c in list.Commands)
                if (c.renderer.name == name)
                {
                    var names = new List<string>();
                    // A group holds indices into Masks, not the masks themselves.
                    foreach (var m in list.MaskGroup(c.maskGroup)) names.Add(list.Masks[m].mask.name);
                    return [.. names];
                }
            throw new InvalidOperationException(name);
        }
        Assert.Equal(-1, list.Commands[1].maskGroup); // "plain" after "at-back" in order 0
        Assert.Equal(["everywhere"], MasksOf("at-back"));
        Assert.Equal(["everywhere", "ranged"], MasksOf("in-range"));
        Assert.Equal(["everywhere"], MasksOf("past-front"));
    }

    [Fact]
    public void Line_lists_world_points_of_local_polyline_with_widths_and_loop()
    {
        var go = new GameObject("line");
        go.transform.position = new Vector3(10, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.startWidth = 0.2f;
        line.endWidth = 0.4f;
        line.widthMultiplier = 2f;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0)]);

        var list = DrawList.Current;
        list.Rebuild();
        var cmd = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawKind.Line, cmd.kind);
        var l = list.Lines[cmd.first];
        Assert.True(l.loop);
        // The multiplier scales both ends: 0.2 × 2 = 0.4 and 0.4 × 2 = 0.8.
        Assert.Equal((0.4f, 0.8f), (l.startWidth, l.endWidth));
        // The local points are shifted by the object's x of 10. Looping is carried by the flag
        // alone: there are still three points, with no copy of the first at the end.
        Assert.Equal([new Vector2(10, 0), new Vector2(11, 0), new Vector2(11, 1)], list.LinePoints.Slice(l.firstPoint, l.pointCount).ToArray());
    }
}
