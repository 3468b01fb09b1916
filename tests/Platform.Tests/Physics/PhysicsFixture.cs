/*
 * Sets up the world that the physics tests run in and turns callbacks into lines of text they can
 * compare. Add builds an object whose Recorder writes to the fixture's one Log, so lines from
 * different objects keep their true order. A test moves objects or the pointer, steps Host, then
 * calls Take to read and empty the log.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Physics;

/// <summary>A headless world with a main camera (10 units tall, centred on the origin) and objects that log what they get.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public List<string> Log { get; } = [];
    public Camera Camera { get; }

    /// <summary>
    /// Host is made by a property initializer, which runs before this body, so the camera object is
    /// created with the host already in place.
    /// </summary>
    public PhysicsFixture()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => Host.Dispose();

    public Vector2 Screen(float x, float y)
    {
        var s = Camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>An object with a logging behaviour and a collider of type <typeparamref name="T"/>.</summary>
    public T Add<T>(string name, float x = 0, float y = 0, int? sortingOrder = null, bool trigger = false) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        // With no order given the object gets no SpriteRenderer at all, which differs from having
        // one with order 0.
        if (sortingOrder is { } order) go.AddComponent<SpriteRenderer>().sortingOrder = order;
        go.AddComponent<Recorder>().log = Log;
        var c = go.AddComponent<T>();
        c.isTrigger = trigger;
        return c;
    }

    public string[] Take()
    {
        var lines = Log.ToArray();
        // The list is emptied rather than replaced because the recorders hold a reference to this
        // same instance; the lines were copied out just before.
        Log.Clear();
        return lines;
    }

    public sealed class Recorder : MonoBehaviour, IMouseDownHandler, IMouseDragHandler, IMouseUpHandler, IMouseUpAsButtonHandler,
        ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
    {
        public List<string> log = [];

        public void OnMouseDown() => log.Add($"{name}.Down");
        public void OnMouseDrag() => log.Add($"{name}.Drag");
        public void OnMouseUp() => log.Add($"{name}.Up");
        public void OnMouseUpAsButton() => log.Add($"{name}.UpAsButton");
        public void OnTriggerEnter2D(Collider2D other) => log.Add($"{name}.Enter({other.name})");
        public void OnTriggerStay2D(Collider2D other) => log.Add($"{name}.Stay({other.name})");
        public void OnTriggerExit2D(Collider2D other) => log.Add($"{name}.Exit({other.name})");
    }
}
