/*
 * Checks which collider receives a pointer press and what it is told until the release, and that
 * the world queries agree with that order. PhysicsFixture supplies the host, adds named colliders
 * that record their messages, and turns world positions into screen positions with Screen. Take
 * hands over the messages recorded so far and empties the record, so a test can check one gesture
 * after another. The target is picked once, at the press, and keeps the gesture until the finger
 * is lifted.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Physics;

public sealed class ColliderPointerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Marks a collider without a sprite. Negative orders such as -5 are real values in the rows,
    /// so the marker has to lie far outside them.
    /// </summary>
    private const int NoSprite = int.MinValue;

    // Two overlapping colliders at the origin, B made after A; who is pressed is decided by the sprites' sorting.
    [Theory]
    [InlineData(2, 1, "Default", 0f, NoSprite, "", "A")]
    [InlineData(1, 2, "Default", 0f, NoSprite, "", "B")]
    [InlineData(1, 1, "Default", 0f, NoSprite, "", "B")]          // a tie: the newer one
    [InlineData(1, 5, "PointerFront", 0f, NoSprite, "", "A")]            // A's sorting layer draws above
    [InlineData(NoSprite, -5, "Default", 0f, NoSprite, "", "B")]  // without a sprite: below every sprite
    [InlineData(NoSprite, 1, "Default", 0f, 3, "", "A")]          // sorted by the nearest parent's sprite
    [InlineData(NoSprite, NoSprite, "Default", -1f, NoSprite, "", "B")] // no sprites: nearer the camera
    [InlineData(1, 5, "Default", 0f, NoSprite, "disabled", "A")]
    [InlineData(1, 5, "Default", 0f, NoSprite, "inactive", "A")]
    public void Press_goes_to_the_top_most_collider_under_the_finger(int aOrder, int bOrder, string aLayer, float bZ, int aParentOrder, string bState, string pressed)
    {
        SortingLayer.Define("PointerFront");
        GameObject? parent = null;
        if (aParentOrder != NoSprite)
        {
            parent = new GameObject("Parent");
            parent.AddComponent<SpriteRenderer>().sortingOrder = aParentOrder;
        }
        var a = _f.Add<BoxCollider2D>("A", sortingOrder: aOrder == NoSprite ? null : aOrder);
        // A row without a sprite for A has no renderer to put on a layer. Where the layer is
        // PointerFront, it outweighs the order: A at 1 beats B at 5.
        if (a.GetComponent<SpriteRenderer>() is { } ra) ra.sortingLayerName = aLayer;
        if (parent is not null) a.transform.SetParent(parent.transform, false);
        var b = _f.Add<BoxCollider2D>("B", sortingOrder: bOrder == NoSprite ? null : bOrder);
        b.transform.position = new Vector3(0, 0, bZ);
        // In these two rows B has the higher order, so A can win only if B is left out.
        if (bState == "disabled") b.enabled = false;
        if (bState == "inactive") b.gameObject.SetActive(false);

        _f.Host.Tap(_f.Screen(0.2f, 0.2f));
        // UpAsButton comes before Up.
        Assert.Equal([$"{pressed}.Down", $"{pressed}.UpAsButton", $"{pressed}.Up"], _f.Take());
    }

    [Fact]
    public void Drag_and_release_reach_the_pressed_collider_after_the_finger_leaves_it()
    {
        _f.Add<BoxCollider2D>("Tool");
        // The finger passes over this one while Tool is held, and it must hear nothing.
        _f.Add<BoxCollider2D>("Other", x: 3);
        var host = _f.Host;
        host.Press(_f.Screen(0, 0));
        host.Frame();
        host.MoveTo(_f.Screen(3, 0));
        host.Frame();
        host.MoveTo(_f.Screen(-4, 4));
        host.Frame();
        host.Release();
        host.Frame();
        // There is no UpAsButton here because the finger was lifted away from Tool.
        Assert.Equal(["Tool.Down", "Tool.Drag", "Tool.Drag", "Tool.Up"], _f.Take());

        // Released back over it: a button-like release as well.
        host.Drag(_f.Screen(0, 0), _f.Screen(0.3f, 0), frames: 1);
        // The release at x 0.3 is inside the box, whose half width is 0.5, so UpAsButton is sent
        // too.
        Assert.Equal(["Tool.Down", "Tool.Drag", "Tool.UpAsButton", "Tool.Up"], _f.Take());
    }

    [Fact]
    public void Press_outside_every_collider_reaches_nobody_and_a_later_drag_over_one_does_not_either()
    {
        _f.Add<BoxCollider2D>("Tool");
        // The press lands on empty space, so the gesture has no target even when it ends over
        // Tool.
        _f.Host.Drag(_f.Screen(3, 3), _f.Screen(0, 0), frames: 3);
        Assert.Empty(_f.Take());
    }

    [Fact]
    public void Release_still_reaches_a_press_whose_collider_was_disabled_meanwhile()
    {
        var tool = _f.Add<BoxCollider2D>("Tool");
        var host = _f.Host;
        host.Press(_f.Screen(0, 0));
        host.Frame();
        tool.enabled = false;
        // The finger does not move, yet a Drag is expected: it is sent for a frame in which the
        // finger is held, and a disabled collider still gets it.
        host.Frame();
        host.Release();
        host.Frame();
        Assert.Equal(["Tool.Down", "Tool.Drag", "Tool.Up"], _f.Take());

        // A new press looks for a target again, and the disabled collider is no longer a
        // candidate.
        host.Tap(_f.Screen(0, 0));
        Assert.Empty(_f.Take());
    }

    [Fact]
    public void World_queries_see_the_same_colliders_top_most_first()
    {
        var low = _f.Add<CircleCollider2D>("Low", sortingOrder: 0);
        // Being a trigger does not hide a collider from the point queries.
        var high = _f.Add<BoxCollider2D>("High", sortingOrder: 4, trigger: true);
        _f.Add<BoxCollider2D>("Away", x: 4);
        Assert.Same(high, Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f)));
        Assert.Equal([high, low], Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)));
        // The circle reaches from x -0.1 to 4.1, so it touches the two at the origin and the one
        // at 4.
        Assert.Equal(3, Physics2D.OverlapCircleAll(new Vector2(2, 0), 2.1f).Length);

        // The ray runs along y 0.2 through the three colliders and reports the one it meets first,
        // whatever the sorting says.
        var hit = Physics2D.Raycast(new Vector2(10, 0.2f), new Vector2(-1, 0));
        Assert.Equal("Away", hit.collider!.name);
        // From x 10 to the right edge at 4.5. The normal points back towards the start of the ray.
        Assert.Equal(5.5f, hit.distance, 4);
        Assert.Equal(new Vector2(1, 0), hit.normal);
        Assert.False(Physics2D.Raycast(new Vector2(10, 3), new Vector2(-1, 0)));
    }
}
