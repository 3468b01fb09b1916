/*
 * Checks how a body's type, velocity and switches decide whether stepping the host moves it. Piece
 * gives each test bodies that start at (1, 2), so the expected positions are that point plus the
 * motion worked out for the time run.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Rigidbody2D Piece(RigidbodyType2D type)
    {
        var go = new GameObject("Piece");
        go.transform.position = new Vector3(1, 2, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        return body;
    }

    [Fact]
    public void Piece_made_dynamic_falls_under_gravity_while_kinematic_and_static_ones_stay()
    {
        var piece = Piece(RigidbodyType2D.Kinematic);
        var pinned = Piece(RigidbodyType2D.Static);
        // A static body must ignore even a velocity set by hand; one second at (5, 5) would
        // otherwise carry it to (6, 7).
        pinned.velocity = new Vector2(5, 5);
        _f.Host.RunSeconds(1);
        Assert.Equal(new Vector2(1, 2), piece.position);
        Assert.Equal(new Vector2(1, 2), pinned.position);

        piece.bodyType = RigidbodyType2D.Dynamic;
        _f.Host.RunSeconds(1);
        // Half of g t² for one second, within what stepping in frames adds.
        Assert.InRange(piece.position.Y, 2 - 4.905f - 0.1f, 2 - 4.905f);
        Assert.Equal(1, piece.position.X, 4);
        // One second of gravity and no more: the second spent as a kinematic body must not have
        // built up speed.
        Assert.Equal(-9.81f, piece.velocity.Y, 2);
    }

    [Fact]
    public void Kinematic_body_keeps_its_velocity_and_takes_moves_in_the_next_step()
    {
        var body = Piece(RigidbodyType2D.Kinematic);
        body.velocity = new Vector2(3, 0);
        body.angularVelocity = 90;
        _f.Host.RunSeconds(1);
        // From x = 1 at 3 units a second for one second gives 4.
        Assert.Equal(4, body.position.X, 3);
        Assert.Equal(90, body.rotation, 2);

        // Stopped first, so that the next step shows the requested move alone.
        body.velocity = Vector2.Zero;
        body.MovePosition(new Vector2(-2, -2));
        // The move is only queued here, so the position still reads as before. Rounding hides the
        // small error summed over the frames.
        Assert.Equal(new Vector2(4, 2), Round(body.position));
        _f.Host.Frame();
        Assert.Equal(new Vector2(-2, -2), body.position);
    }

    [Fact]
    public void Body_on_an_inactive_object_or_switched_off_does_not_move()
    {
        var hidden = Piece(RigidbodyType2D.Dynamic);
        hidden.gameObject.SetActive(false);
        var off = Piece(RigidbodyType2D.Dynamic);
        off.simulated = false;
        // Half a second of gravity would drop a moving body by about 1.2 units, so an unchanged
        // position is a clear result.
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector2(1, 2), hidden.position);
        Assert.Equal(new Vector2(1, 2), off.position);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
