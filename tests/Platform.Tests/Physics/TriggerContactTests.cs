/*
 * Checks when trigger contacts begin, last and end, and which objects hear of them. Tests place
 * colliders, step a frame so that overlaps are found, and compare the recorders' lines. Take is
 * called between phases, so each comparison covers only the frames since the last one. Most
 * objects here have no rigidbody; the last test adds one to show how a parent body shares its
 * children's contacts.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Enter_stay_and_exit_fire_once_each_in_order_to_both_sides()
    {
        var spot = _f.Add<CircleCollider2D>("Spot", trigger: true);
        var tool = _f.Add<BoxCollider2D>("Tool", x: 3);
        _f.Host.Frame();
        Assert.Empty(_f.Take());

        // At 0.8 units apart the shapes overlap, at 3 they do not. The first overlapping frame
        // gives Enter without Stay, the next gives Stay, and the first frame apart gives Exit
        // alone.
        tool.transform.position = new Vector3(0.8f, 0, 0);
        _f.Host.Frame();
        Assert.Equal(["Spot.Enter(Tool)", "Tool.Enter(Spot)"], _f.Take());
        _f.Host.Frame();
        Assert.Equal(["Spot.Stay(Tool)", "Tool.Stay(Spot)"], _f.Take());
        tool.transform.position = new Vector3(3, 0, 0);
        _f.Host.Frame();
        Assert.Equal(["Spot.Exit(Tool)", "Tool.Exit(Spot)"], _f.Take());
        _f.Host.Frames(2);
        Assert.Empty(_f.Take());
    }

    // How the contact ends decides who is still there to hear it; a disabled behaviour only stops listening.
    [Theory]
    [InlineData("disable collider", new[] { "Spot.Exit(Tool)", "Tool.Exit(Spot)" })]
    [InlineData("deactivate object", new[] { "Spot.Exit(Tool)" })]
    [InlineData("destroy object", new[] { "Spot.Exit(Tool)" })]
    [InlineData("disable behaviour", new[] { "Spot.Stay(Tool)" })]
    public void Contact_ends_once_when_a_side_goes_away_and_not_when_a_listener_is_disabled(string how, string[] expected)
    {
        _f.Add<CircleCollider2D>("Spot", trigger: true);
        var tool = _f.Add<BoxCollider2D>("Tool", x: 0.5f);
        _f.Host.Frame();
        // Throws away the Enter lines so that the comparison below sees only how the contact ends.
        _f.Take();

        // With its collider off, Tool's recorder is still active and hears the exit. Deactivated
        // or destroyed, Tool hears nothing, but Spot is still told and can still read the name
        // Tool. With only the recorder off the contact goes on, so Spot logs a Stay.
        switch (how)
        {
            case "disable collider": tool.enabled = false; break;
            case "deactivate object": tool.gameObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(tool.gameObject); break;
            case "disable behaviour": tool.GetComponent<PhysicsFixture.Recorder>()!.enabled = false; break;
        }
        _f.Host.Frame();
        Assert.Equal(expected, _f.Take());
        _f.Host.Frames(2);
        // Stay lines are allowed because in the disabled behaviour case the contact is still
        // running.
        Assert.DoesNotContain(_f.Take(), l => l.Contains("Exit") || l.Contains("Enter"));
    }

    [Fact]
    public void Two_solid_colliders_make_no_contact_and_the_other_side_shows_its_tag_and_parent()
    {
        _f.Add<BoxCollider2D>("WallA");
        _f.Add<BoxCollider2D>("WallB", x: 0.5f);
        _f.Host.Frame();
        Assert.Empty(_f.Take());

        // A tool that reacts through a tagged child collider, as drop-on-target tools do.
        var tweezers = new GameObject("Tweezers");
        var tip = new GameObject("Tip") { tag = "Tweezer" };
        // Passing false keeps the tip's local position, so it sits on its parent and travels with
        // it to x = 5.
        tip.transform.SetParent(tweezers.transform, false);
        tip.AddComponent<CircleCollider2D>().radius = 0.1f;
        var louse = _f.Add<CircleCollider2D>("Louse", x: 5, trigger: true).gameObject.AddComponent<TagProbe>();
        tweezers.transform.position = new Vector3(5, 0, 0);
        _f.Host.Frame();
        // The callback receives the child's collider, so the tag is the tip's own and the parent's
        // name is reached through its transform.
        Assert.Equal(("Tweezer", "Tweezers"), louse.seen);
    }

    private sealed class TagProbe : MonoBehaviour, ITriggerEnter2DHandler
    {
        public (string tag, string parent) seen;
        public void OnTriggerEnter2D(Collider2D other) => seen = (other.tag, other.transform.parent!.name);
    }

    [Fact]
    public void Body_object_also_hears_its_child_colliders_and_they_ignore_each_other()
    {
        var body = new GameObject("Body");
        // The body has no collider of its own; whatever it logs comes from the colliders of its
        // children.
        body.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        body.AddComponent<PhysicsFixture.Recorder>().log = _f.Log;
        var part = _f.Add<BoxCollider2D>("Part", trigger: true);
        part.transform.SetParent(body.transform, false);
        var other = _f.Add<BoxCollider2D>("OtherPart");
        other.transform.SetParent(body.transform, false);
        _f.Add<CircleCollider2D>("Target", x: 5);
        _f.Host.Frame();
        // Part is a trigger and overlaps OtherPart, yet nothing is logged, since both belong to
        // the same body.
        Assert.Empty(_f.Take());

        body.transform.position = new Vector3(5, 0, 0);
        _f.Host.Frame();
        // Only Part meets Target, as OtherPart and Target are both solid. Part and Body each hear
        // it, while Target hears once and is given Part, not Body.
        Assert.Equal(["Part.Enter(Target)", "Body.Enter(Target)", "Target.Enter(Part)"], _f.Take());
    }
}
