using System.Collections.Concurrent;
using System.Reflection;
using Platform.Storage;

namespace Platform.Core;

/// <summary>
/// One running game: its objects, clock, store, input and services, and the frame loop that drives them.
/// One world is active at a time; static facades (Time, PlayerPrefs, Input, …) read the active world.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? _active; // one active world per thread: tests run worlds side by side

    private readonly List<GameObject> _roots = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly SortedDictionary<FramePhase, List<(int order, Action handler)>> _phaseHandlers = [];
    private readonly ConcurrentQueue<OutsideAnswer> _incoming = new();
    private readonly List<OutsideAnswer> _held = [];
    private readonly List<GameObject> _buildRecords = [];
    private int _buildDepth;

    internal readonly Dictionary<object, object> locals = [];

    public GameTime Time { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public TimedCallScheduler TimedCalls { get; }
    public KeyValueStore Store { get; }
    public RandomSource Random { get; }
    public AppState Application { get; }
    public ScreenState Screen { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Where saves and logs live, or null for a world that keeps nothing on disk.</summary>
    public string? DataDirectory { get; }

    /// <summary>Decides whether a queued outside answer may be delivered this frame; null delivers everything.</summary>
    public Func<OutsideAnswer, bool>? AnswerGate { get; set; }

    /// <summary>Exceptions caught from callbacks this frame (they are logged and the frame goes on).</summary>
    public List<Exception> Exceptions { get; } = [];

    public bool IsDisposed { get; private set; }

    /// <summary>Raised once when the world is torn down.</summary>
    public event Action? TornDown;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        if (_active is not null && !_active.IsDisposed)
        {
            // A world left running (a host that failed before it could dispose it) is torn down, so one failure does
            // not make every later world on this thread fail too.
            Debug.LogWarning("World: a previous world was still active; tearing it down.");
            _active.Dispose();
        }
        DataDirectory = options.DataDirectory;
        if (DataDirectory is not null) Directory.CreateDirectory(DataDirectory);
        Store = new KeyValueStore(DataDirectory is null ? null : Path.Combine(DataDirectory, KeyValueStore.FileName));
        Random = new RandomSource(options.Seed);
        Application = new AppState(options.Host ?? new RecordingHost());
        Coroutines = new CoroutineScheduler(this);
        TimedCalls = new TimedCallScheduler(this);
        Screen.width = options.ScreenWidth;
        Screen.height = options.ScreenHeight;
        _active = this;
    }

    /// <summary>The world that static facades read.</summary>
    public static World Active => _active is { IsDisposed: false } w ? w : throw new InvalidOperationException("No world is running.");

    public static bool HasActive => _active is { IsDisposed: false };

    // ---------------------------------------------------------------- frame loop

    /// <summary>
    /// Hooks an engine system into a phase of every frame. Within a phase, handlers run by <paramref name="order"/>
    /// (UI input is 0, world colliders 100), then in the order they were added.
    /// </summary>
    public void AddPhaseHandler(FramePhase phase, Action handler, int order = 0)
    {
        if (!_phaseHandlers.TryGetValue(phase, out var list)) _phaseHandlers[phase] = list = [];
        var at = list.FindLastIndex(h => h.order <= order) + 1;
        list.Insert(at, (order, handler));
    }

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds, in the order of <see cref="FramePhase"/>.</summary>
    public void Step(float realDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        _active = this;
        Time.Advance(realDelta);
        Input.BeginFrame();
        foreach (var phase in Phases)
        {
            switch (phase)
            {
                case FramePhase.Answers: DeliverAnswers(); break;
                case FramePhase.Update: RunStarts(); RunUpdaters(_updaters, late: false); break;
                case FramePhase.Sequences: Coroutines.RunPhase(endOfFrame: false); TimedCalls.Run(); break;
                case FramePhase.LateUpdate: RunUpdaters(_lateUpdaters, late: true); break;
                case FramePhase.EndOfFrame: Coroutines.RunPhase(endOfFrame: true); break;
                case FramePhase.Cleanup: RunHandlers(phase); FlushDestroyed(); Input.EndFrame(); continue;
            }
            RunHandlers(phase);
        }
        if (Store.IsDirty && Store.AutoSaveEachFrame) Store.Save();
    }

    private void RunHandlers(FramePhase phase)
    {
        if (!_phaseHandlers.TryGetValue(phase, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i].handler(); }
            catch (Exception e) { ReportException(e); }
        }
    }

    private void RunStarts()
    {
        // Starts queued while starting run in this same pass, so every live behaviour is started before its first Update.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.startQueued = false;
            if (b.started || !b.live || b.IsDestroyed) continue;
            b.started = true;
            try { b.InvokeStart(); }
            catch (Exception e) { ReportException(e); }
        }
        _startQueue.Clear();
    }

    private void RunUpdaters(List<Behaviour> list, bool late)
    {
        var count = list.Count; // behaviours enabled during the loop wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.live || !b.started || b.IsDestroyed) continue;
            try
            {
                if (late) b.InvokeLateUpdate(); else b.InvokeUpdate();
            }
            catch (Exception e) { ReportException(e); }
        }
        list.RemoveAll(b => b is null || !b.live);
    }

    internal void ReportException(Exception e)
    {
        Exceptions.Add(e);
        Debug.LogException(e);
    }

    // ---------------------------------------------------------------- outside answers

    /// <summary>Queues an answer from outside the frame loop (any thread); it runs at the start of a later frame.</summary>
    public void Post(Action answer, string channel = "")
    {
        _incoming.Enqueue(new OutsideAnswer(channel, answer));
    }

    private void DeliverAnswers()
    {
        while (_incoming.TryDequeue(out var a)) _held.Add(a);
        if (_held.Count == 0) return;
        var ready = new List<OutsideAnswer>();
        for (var i = 0; i < _held.Count; i++)
        {
            var a = _held[i];
            if (AnswerGate is null || AnswerGate(a)) { ready.Add(a); _held.RemoveAt(i); i--; }
        }
        foreach (var a in ready)
        {
            try { a.Deliver(); }
            catch (Exception e) { ReportException(e); }
        }
    }

    /// <summary>Answers queued but not yet delivered (held back by the gate or posted this frame).</summary>
    public int PendingAnswers => _held.Count + _incoming.Count;

    // ---------------------------------------------------------------- hierarchy and life cycle

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go);
        if (_buildDepth > 0) _buildRecords.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>
    /// Defers creation callbacks while a prefab is being assembled; when the outermost scope ends, every active
    /// object built in it gets Awake and OnEnable, parents before children.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    public bool IsBuilding => _buildDepth > 0;

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBuild();
        }
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var roots = new HashSet<GameObject>();
        foreach (var go in _buildRecords) roots.Add(go.transform.root.gameObject);
        _buildRecords.Clear();
        foreach (var root in roots.ToList()) HierarchyChanged(root);
    }

    /// <summary>Recomputes activity below <paramref name="go"/> and runs the callbacks that the change calls for.</summary>
    internal void HierarchyChanged(GameObject go)
    {
        var nodes = new List<GameObject>();
        Collect(go.transform, nodes);
        foreach (var n in nodes)
        {
            var p = n.transform.parent;
            n.activeInHierarchyCached = n.activeSelf && (p is null || p.gameObject.activeInHierarchyCached);
        }
        if (_buildDepth > 0) { _buildRecords.Add(go); return; }
        foreach (var n in nodes)
        {
            if (n.destroyed) continue;
            foreach (var c in n.components.ToArray())
                if (c is Behaviour b) Reconcile(b);
            if (!n.activeInHierarchy) Coroutines.StopAllOf(n);
        }
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        foreach (var c in t.children) Collect(c, into);
    }

    /// <summary>Brings a behaviour's callbacks in line with whether it should be live.</summary>
    internal void Reconcile(Behaviour b)
    {
        if (_buildDepth > 0) { _buildRecords.Add(b.gameObject); return; }
        var go = b.gameObject;
        if (b.IsDestroyed) return;
        if (go.activeInHierarchy && !b.awoken)
        {
            b.awoken = true;
            Guard(b.InvokeAwake);
            if (b.IsDestroyed || !ReferenceEquals(b.gameObject, go)) return;
        }
        var should = go.activeInHierarchy && b.enabled && b.awoken;
        if (should && !b.live)
        {
            b.live = true;
            Register(b);
            Guard(b.InvokeOnEnable);
        }
        else if (!should && b.live)
        {
            b.live = false;
            if (b is MonoBehaviour mb)
            {
                TimedCalls.CancelAll(mb, null);
                if (!go.activeInHierarchy) Coroutines.StopAll(mb);
            }
            Guard(b.InvokeOnDisable);
        }
    }

    private void Guard(Action callback)
    {
        try { callback(); }
        catch (Exception e) { ReportException(e); }
    }

    // Shared by every world, and worlds run on several threads at once (tests), so the cache must be concurrent.
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> Overrides = new();

    private void Register(Behaviour b)
    {
        var type = b.GetType();
        static bool Overridden(Type t, string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }
        (bool update, bool late) o;
        lock (Overrides) // shared by worlds that run side by side on other threads
        {
            if (!Overrides.TryGetValue(type, out o))
                Overrides[type] = o = (Overridden(type, "Update"), Overridden(type, "LateUpdate"));
        }
        if (!b.started && !b.startQueued) { b.startQueued = true; _startQueue.Add(b); }
        // A behaviour re-enabled in the same frame may still sit in the list; RemoveAll drops only the dead ones.
        if (o.update && !_updaters.Contains(b)) _updaters.Add(b);
        if (o.late && !_lateUpdaters.Contains(b)) _lateUpdaters.Add(b);
    }

    internal void DestroyNow(EngineObject o)
    {
        switch (o)
        {
            case GameObject go:
                MarkDestroyed(go.transform);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the game object, not its transform.");
            case Component c:
                c.destroyed = true;
                if (c is MonoBehaviour mb) { Coroutines.StopAll(mb); TimedCalls.CancelAll(mb, null); }
                break;
        }
        _destroyQueue.Add(o);
    }

    private void MarkDestroyed(Transform t)
    {
        var go = t.gameObject;
        go.destroyed = true;
        Coroutines.StopAllOf(go);
        foreach (var c in go.components)
            if (c is MonoBehaviour mb) TimedCalls.CancelAll(mb, null);
        foreach (var child in t.children) MarkDestroyed(child);
    }

    internal void ScheduleDestroy(EngineObject o, float delay) =>
        TimedCalls.After(delay, () => { if (!o.IsDestroyed) DestroyNow(o); });

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        var batch = _destroyQueue.ToList();
        _destroyQueue.Clear();
        foreach (var o in batch)
        {
            if (o is GameObject go) RemoveObject(go, detach: true);
            else if (o is Component c) RemoveComponent(c);
        }
    }

    private void RemoveObject(GameObject go, bool detach)
    {
        foreach (var c in go.components.ToArray()) RemoveComponent(c);
        foreach (var child in go.transform.children.ToArray()) RemoveObject(child.gameObject, detach: false);
        if (!detach) return;
        if (go.transform.parent is null) _roots.Remove(go);
        else go.transform.DetachFromParentOnDestroy();
    }

    private void RemoveComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.live) { b.live = false; Guard(b.InvokeOnDisable); }
            if (b.awoken) Guard(b.InvokeOnDestroy);
        }
        c.destroyed = true;
        c.OnRemoved();
        if (c is not Transform) c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root object not marked to survive level loads.</summary>
    public void UnloadScene()
    {
        foreach (var go in _roots.ToArray())
            if (!go.persistent) DestroyNow(go);
    }

    // ---------------------------------------------------------------- queries

    public GameObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        if (parts.Length > 1 || nameOrPath.StartsWith('/'))
        {
            foreach (var r in _roots)
            {
                if (r.name != parts[0] || !r.activeInHierarchy) continue;
                var t = r.transform.Find(string.Join('/', parts.Skip(1)));
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var r in _roots)
        {
            var hit = FindByName(r.transform, parts[0]);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.name == name) return t.gameObject;
        foreach (var c in t.children)
        {
            var hit = FindByName(c, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
            foreach (var t in r.GetComponentsInChildren<Transform>())
                if (t.gameObject.tag == tag) return t.gameObject;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var r in _roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    // ---------------------------------------------------------------- teardown

    /// <summary>Saves the store, destroys everything and forgets the world's singletons.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        try
        {
            // The world is torn down when the program ends: the quit handlers write their last records first.
            try { Application.ReportQuit(); }
            catch (Exception e) { Debug.LogException(e); }
            if (Store.IsDirty) Store.Save();
            foreach (var go in _roots.ToArray()) DestroyNow(go);
            FlushDestroyed();
            TornDown?.Invoke();
        }
        finally
        {
            locals.Clear();
            IsDisposed = true;
            if (ReferenceEquals(_active, this)) _active = null;
        }
    }
}
