/*
 * Checks the geometry of the 2D colliders: whether a point lies inside and whether two outlines
 * touch, under rotation, scale, mirroring and parenting. Make turns a shape name from a test row
 * into a collider in the fixture's world, using Box and Polygon for the straight-edged ones. The
 * tests then change the transform and ask again, so the colliders must follow the current
 * transform and not the one they were made with.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class ColliderShapeTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A 2 by 2 square without its upper right quarter. That notch, from (1, 1) to (2, 2), tells
    /// the real outline from its convex hull or bounding rectangle.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    private Collider2D Make(string shape, float x = 0, float y = 0)
    {
        switch (shape)
        {
            case "box": return Box(x, y, new Vector2(2, 1));
            case "box-offset":
                var b = Box(x, y, Vector2.One);
                // The offset turns with the object: standing at (1, 1) and turned by 90 degrees,
                // this box is centred on (1, 2), so (1, 2.4) is inside.
                b.offset = new Vector2(1, 0);
                return b;
            case "circle":
                var c = _f.Add<CircleCollider2D>(shape, x, y);
                c.offset = new Vector2(0.5f, 0);
                return c;
            case "unit-box": return Box(x, y, Vector2.One);
            case "tiny-box": return Box(x, y, new Vector2(0.3f, 0.3f));
            case "small-circle": return _f.Add<CircleCollider2D>(shape, x, y);
            case "dot":
                var dot = _f.Add<CircleCollider2D>(shape, x, y);
                // A radius of 0.3 fits into the ring's hole, which is 0.5 from centre to edge; at
                // x 0.25 it reaches 0.55 and touches.
                dot.radius = 0.3f;
                return dot;
            case "L": return Polygon(x, y, LShape);
            case "ring":
                var ring = Polygon(x, y, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
                ring.pathCount = 2;
                // The second path lies inside the first and runs the same way round, so it has to
                // count as a hole because it is nested, not because of its direction.
                ring.SetPath(1, [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]);
                return ring;
            // A misspelt name in a test row fails here instead of testing some other shape.
            default: throw new ArgumentException(shape);
        }
    }

    private BoxCollider2D Box(float x, float y, Vector2 size)
    {
        var b = _f.Add<BoxCollider2D>("box", x, y);
        b.size = size;
        return b;
    }

    private PolygonCollider2D Polygon(float x, float y, Vector2[] points)
    {
        var p = _f.Add<PolygonCollider2D>("polygon", x, y);
        // Sets the outline that the ring case then keeps as its first path.
        p.points = points;
        return p;
    }

    // The object stands at (1, 1); the point is in world units.
    [Theory]
    [InlineData("box", 0, 1, 1, 0, 1.9f, 1.4f, true)]
    [InlineData("box", 0, 1, 1, 0, 1.0f, 1.6f, false)]
    [InlineData("box", 90, 1, 1, 0, 1.0f, 1.9f, true)]
    [InlineData("box", 90, 1, 1, 0, 1.9f, 1.0f, false)]
    [InlineData("box", 0, 1, 3, 0, 1.0f, 2.4f, true)]
    [InlineData("box", 0, 1, 3, 0, 2.1f, 1.0f, false)]
    [InlineData("box", 0, 1, 1, 60, 1.45f, 1.0f, true)]   // turned about y: squashed to half its width
    [InlineData("box", 0, 1, 1, 60, 1.6f, 1.0f, false)]
    [InlineData("box-offset", 90, 1, 1, 0, 1.0f, 2.4f, true)]
    [InlineData("box-offset", 90, 1, 1, 0, 2.0f, 1.0f, false)]
    [InlineData("circle", 0, 1, 3, 0, 1.5f, 2.4f, true)]   // stays round, sized by the larger scale
    [InlineData("circle", 0, 1, 3, 0, 0.1f, 1.0f, true)]
    [InlineData("circle", 0, 1, 3, 0, 3.1f, 1.0f, false)]
    [InlineData("circle", 90, 1, 1, 0, 1.0f, 1.9f, true)]
    [InlineData("circle", 90, 1, 1, 0, 1.5f, 1.0f, false)]
    [InlineData("L", 0, 1, 1, 0, 2.5f, 1.5f, true)]
    [InlineData("L", 0, 1, 1, 0, 2.5f, 2.5f, false)]       // the notch of the concave outline
    [InlineData("L", 180, 1, 1, 0, -0.5f, 0.5f, true)]
    [InlineData("L", 180, 1, 1, 0, -0.5f, -0.5f, false)]
    [InlineData("L", 0, -1, 1, 0, -0.5f, 1.5f, true)]      // mirrored
    [InlineData("L", 0, 1, 1, 180, -0.5f, 2.5f, false)]    // a half turn about y mirrors too: the notch
    [InlineData("L", 0, 1, 1, 180, -0.5f, 1.5f, true)]
    [InlineData("ring", 0, 1, 1, 0, 1.0f, 1.0f, false)]    // the hole
    [InlineData("ring", 0, 1, 1, 0, 1.75f, 1.0f, true)]
    [InlineData("ring", 0, 1, 1, 0, 2.1f, 1.0f, false)]
    public void Point_test_follows_the_world_transform(string shape, float rotZ, float sx, float sy, float turnY, float px, float py, bool inside)
    {
        var c = Make(shape, 1, 1);
        // A quarter turn makes the 2 by 1 box 1 wide and 2 high, so (1, 1.9) is inside and (1.9,
        // 1) is not.
        c.transform.localEulerAngles = new Vector3(0, turnY, rotZ);
        // For the circle scaled by 1 and 3, the radius 0.5 grows to 1.5 while the offset keeps the
        // x scale, which puts the centre at (1.5, 1). So x 0.1 is 1.4 away and inside, and 3.1 is
        // 1.6 away and outside.
        c.transform.localScale = new Vector3(sx, sy, 1);
        Assert.Equal(inside, c.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void Point_test_follows_a_turned_and_scaled_parent()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(3, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var box = Make("box");
        // With false the box keeps its local rotation and scale, so the parent's turn and doubling
        // are added on top.
        box.transform.SetParent(parent.transform, false);
        box.transform.localPosition = new Vector3(1, 0, 0); // world (3, 2); 4 by 2 turned upright

        Assert.True(box.OverlapPoint(new Vector2(3, 3.9f)));
        // Without the turn the box would reach from x 1 to 5 and hold this point.
        Assert.False(box.OverlapPoint(new Vector2(4.1f, 2)));
        Assert.Equal(Rect.MinMax(2, 0, 4, 4), Round(box.bounds));
    }

    /// <summary>
    /// Turning by sine and cosine leaves tiny errors, and the rectangles are compared exactly, so
    /// the edges are rounded to four decimals.
    /// </summary>
    private static Rect Round(Rect r) =>
        Rect.MinMax(MathF.Round(r.xMin, 4), MathF.Round(r.yMin, 4), MathF.Round(r.xMax, 4), MathF.Round(r.yMax, 4));

    /// <summary>
    /// The turned unit box reaches 0.707 along x, and with the other's 0.5 that covers a distance
    /// of 1.15. At (1, 1) the other box's nearest corner is (0.5, 0.5), while the turned box ends
    /// where x plus y is 0.707. The rows with one shape wholly inside another have no crossing
    /// edges, so comparing edges alone would miss them.
    /// </summary>
    [Theory]
    [InlineData("unit-box", 45, "unit-box", 1.15f, 0f, true)]
    [InlineData("unit-box", 45, "unit-box", 1.0f, 1.0f, false)]    // the rectangles around them overlap, the outlines do not
    [InlineData("L", 0, "small-circle", 1.6f, 1.6f, false)]        // radius 0.5 in the notch, 0.6 from both edges
    [InlineData("L", 0, "small-circle", 1.45f, 1.45f, true)]
    [InlineData("ring", 0, "dot", 0f, 0f, false)]                  // inside the hole, clear of its edges
    [InlineData("ring", 0, "dot", 0.25f, 0f, true)]
    [InlineData("small-circle", 0, "tiny-box", 0.1f, 0f, true)]    // wholly inside the circle
    [InlineData("ring", 0, "tiny-box", 0.75f, 0f, true)]           // wholly inside the ring's body
    [InlineData("ring", 0, "tiny-box", 0f, 0f, false)]             // wholly inside the hole
    public void Outlines_touch_only_where_they_share_a_point(string first, float turn, string second, float x, float y, bool touching)
    {
        var a = Make(first);
        a.transform.localEulerAngles = new Vector3(0, 0, turn);
        var b = Make(second, x, y);
        Assert.Equal(touching, a.IsTouching(b));
        // Asked both ways round, since the two shapes may be of different kinds and the answer
        // must not depend on which one is asked.
        Assert.Equal(touching, b.IsTouching(a));
    }

    [Fact]
    public void Disabled_collider_or_inactive_object_holds_no_point()
    {
        var box = Make("box");
        box.enabled = false;
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // Enabled again, so the second check depends on the inactive object alone. The point asked
        // for is the centre of the box.
        box.enabled = true;
        box.gameObject.SetActive(false);
        Assert.False(box.OverlapPoint(Vector2.Zero));
    }
}
