using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// The colliders and rigid bodies of one world. In the physics phase it moves the bodies and then reports trigger
/// contacts; its pointer router runs in the input phase, after the UI.
/// </summary>
internal sealed class PhysicsScene2D
{
    /// <summary>Order of world-collider pointer routing in the input phase: after the UI's event system (0).</summary>
    public const int InputOrder = 100;

    private static readonly object Key = new();

    private readonly World _world;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private List<(Collider2D a, Collider2D b)> _contacts = [];
    private HashSet<(Collider2D a, Collider2D b)> _contactSet = [];

    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    public PointerRouter2D Pointer { get; }

    private PhysicsScene2D(World world)
    {
        _world = world;
        Pointer = new PointerRouter2D(this, world);
        world.AddPhaseHandler(FramePhase.Input, Pointer.Route, InputOrder);
        world.AddPhaseHandler(FramePhase.Physics, Step);
    }

    public static PhysicsScene2D Of(World world)
    {
        if (!world.locals.TryGetValue(Key, out var scene)) world.locals[Key] = scene = new PhysicsScene2D(world);
        return (PhysicsScene2D)scene;
    }

    public static PhysicsScene2D Current => Of(World.Active);

    public void Add(Collider2D c) => _colliders.Add(c);
    public void Remove(Collider2D c) => _colliders.Remove(c);
    public void Add(Rigidbody2D b) => _bodies.Add(b);
    public void Remove(Rigidbody2D b) => _bodies.Remove(b);

    /// <summary>Enabled on an active object, and not on a body that is switched off.</summary>
    private static bool Participates(Collider2D c) => c.isActiveAndEnabled && !c.IsDestroyed && (c.attachedRigidbody?.simulated ?? true);

    // ---------------------------------------------------------------- queries

    /// <summary>The colliders taking part now whose world outline passes <paramref name="test"/>, top-most first.</summary>
    public List<Collider2D> Query(Func<WorldShape2D, bool> test)
    {
        var hits = new List<Collider2D>();
        foreach (var c in _colliders)
            if (Participates(c) && test(c.WorldShape())) hits.Add(c);
        hits.Sort(CompareTopMost);
        return hits;
    }

    public Collider2D? TopMostAtScreen(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var point = new Vector2(w.X, w.Y);
        // The first of the query's order, found in one pass: the pointer asks every frame.
        Collider2D? top = null;
        foreach (var c in _colliders)
            if (Participates(c) && c.WorldShape().Contains(point) && (top is null || CompareTopMost(c, top) < 0)) top = c;
        return top;
    }

    /// <summary>
    /// Negative when <paramref name="a"/> lies above <paramref name="b"/>: by the drawing order of the renderer on the
    /// collider's object or its nearest parent; colliders without one lie below, nearer the camera (smaller z) on top;
    /// at a tie the newer collider is on top.
    /// </summary>
    public static int CompareTopMost(Collider2D a, Collider2D b)
    {
        Renderer? ra = a.GetComponentInParent<Renderer>(), rb = b.GetComponentInParent<Renderer>();
        int c;
        if (ra is not null && rb is not null) c = Renderer.CompareDrawOrder(rb, ra);
        else if (ra is not null || rb is not null) return ra is not null ? -1 : 1;
        else c = a.transform.position.Z.CompareTo(b.transform.position.Z);
        return c != 0 ? c : b.serial.CompareTo(a.serial);
    }

    // ---------------------------------------------------------------- physics step

    private void Step()
    {
        var dt = _world.Time.deltaTime;
        _stepping.AddRange(_bodies);
        foreach (var body in _stepping)
            if (body.isSimulated) body.Step(dt, gravity);
        _stepping.Clear();
        UpdateContacts();
    }

    // Reused each step: contacts are worked out every frame.
    private readonly List<Rigidbody2D> _stepping = [];
    private readonly List<(Collider2D c, WorldShape2D shape)> _live = [];
    private List<(Collider2D a, Collider2D b)> _spareContacts = [];
    private HashSet<(Collider2D a, Collider2D b)> _spareSet = [];
    private readonly List<(Collider2D a, Collider2D b)> _exits = [];

    private void UpdateContacts()
    {
        var live = _live;
        foreach (var c in _colliders)
            if (Participates(c)) live.Add((c, c.WorldShape()));

        var now = _spareContacts;
        var nowSet = _spareSet;
        for (var i = 0; i < live.Count; i++)
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, sa) = live[i];
                var (b, sb) = live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (ReferenceEquals(a.gameObject, b.gameObject)) continue;
                var body = a.attachedRigidbody;
                if (body is not null && ReferenceEquals(body, b.attachedRigidbody)) continue;
                if (sa.Overlaps(sb))
                {
                    var pair = a.serial < b.serial ? (a, b) : (b, a);
                    now.Add(pair);
                    nowSet.Add(pair);
                }
            }
        live.Clear();
        var before = _contactSet;
        foreach (var p in _contacts)
            if (!nowSet.Contains(p)) _exits.Add(p);
        (_spareContacts, _spareSet) = (_contacts, before);
        _contacts = now;
        _contactSet = nowSet;

        foreach (var (a, b) in _exits) Report<ITriggerExit2DHandler>(a, b, static (h, o) => h.OnTriggerExit2D(o));
        _exits.Clear();
        foreach (var (a, b) in now)
            if (!before.Contains((a, b))) Report<ITriggerEnter2DHandler>(a, b, static (h, o) => h.OnTriggerEnter2D(o));
        foreach (var (a, b) in now)
            if (before.Contains((a, b))) Report<ITriggerStay2DHandler>(a, b, static (h, o) => h.OnTriggerStay2D(o));
        _spareContacts.Clear();
        _spareSet.Clear();
    }

    /// <summary>Tells both sides, each about the other: the collider's object, then its body's object when that differs.</summary>
    private static void Report<T>(Collider2D a, Collider2D b, Action<T, Collider2D> call) where T : class
    {
        Tell(a, b, call);
        Tell(b, a, call);
    }

    private static void Tell<T>(Collider2D self, Collider2D other, Action<T, Collider2D> call) where T : class
    {
        var go = self.gameObject;
        PhysicsMessages.Send(go, call, other);
        var body = self.attachedRigidbody;
        if (body is not null && !ReferenceEquals(body.gameObject, go)) PhysicsMessages.Send(body.gameObject, call, other);
    }
}
