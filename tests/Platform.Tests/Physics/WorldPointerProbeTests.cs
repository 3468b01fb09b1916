/*
 * Checks that a drag described in world units stays on its path while the camera pans. Each frame
 * Pan shifts the camera, the host moves the finger along the path, and Follower turns the finger's
 * screen position back into a world position for the tool.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Physics;

public sealed class WorldPointerProbeTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Keeps its object under the finger while dragged, as a drop-on-target tool does.</summary>
    private sealed class Follower : MonoBehaviour, IMouseDragHandler
    {
        public void OnMouseDrag()
        {
            var w = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
            transform.position = new Vector3(w.X, w.Y, 0);
        }
    }

    [Fact]
    public void Tool_dragged_along_a_world_path_passes_its_corner_and_ends_at_its_end_while_the_camera_moves()
    {
        var tool = _f.Add<CircleCollider2D>("Tool");
        tool.radius = 0.2f;
        tool.gameObject.AddComponent<Follower>();
        // Steps of 0.5 put the tool at x 1.5, then 2, then y 0.5. With radius 0.2 against a box
        // 0.2 wide it touches only at (2, 0), so a drag that cut the corner would log no Enter.
        _f.Add<BoxCollider2D>("Corner", x: 2, y: 0, trigger: true).size = new Vector2(0.2f, 0.2f);
        var cam = _f.Camera.gameObject.AddComponent<Pan>();

        _f.Host.DragWorldPath([new(0, 0), new(2, 0), new(2, 3)], unitsPerFrame: 0.5f);

        Assert.Equal(2, tool.transform.position.X, 3);
        Assert.Equal(3, tool.transform.position.Y, 3);
        Assert.Equal(["Tool.Down", "Tool.Enter(Corner)", "Corner.Enter(Tool)", "Tool.Exit(Corner)", "Corner.Exit(Tool)", "Tool.Up"],
            _f.Take().Where(l => !l.Contains("Drag") && !l.Contains("Stay") && !l.Contains("UpAsButton")));
        Assert.True(cam.transform.position.X > 0.1f); // the camera did move meanwhile
    }

    private sealed class Pan : MonoBehaviour
    {
        protected override void Update() => transform.position += new Vector3(0.05f, 0, 0);
    }
}
