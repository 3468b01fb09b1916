/*
 * Ties a name, tag and active flag to a list of components, the first of which is the transform
 * that links the object to its parent and children. Construction registers the object with the
 * active world, and it keeps that world for later notifications. Adding a component or changing
 * the active flag makes the world reconsider the state of behaviours. Lookups go through the
 * component list and, for the hierarchy versions, recurse down or walk up the transforms.
 */
namespace Platform.Core;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform that places it in the hierarchy, and components.
/// New objects are roots of the active world until parented.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal bool activeInHierarchyCached;
    internal bool persistent;
    internal readonly World world;

    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public Transform transform { get; private set; }

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object whose transform is of type <typeparamref name="TTransform"/> (a rect transform for UI).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        // The object is built as a root first and only then moved under its parent.
        var go = new GameObject(name, new TTransform());
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    private GameObject(string name, Transform? transform)
    {
        this.name = name;
        world = World.Active;
        this.transform = transform ?? new Transform();
        // The transform must know its object before the world sees it, since reading gameObject on
        // an unattached component throws.
        this.transform.Attach(this);
        _components.Add(this.transform);
        activeInHierarchyCached = true;
        world.AddRoot(this);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// A destroyed object reads as inactive at once, though it is removed only at the end of the
    /// frame.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCached && !destroyed;

    public void SetActive(bool value)
    {
        // Setting the same value again, or changing a destroyed object, leaves the world
        // unnotified.
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        world.HierarchyChanged(this);
    }

    public bool CompareTag(string t) => tag == t;

    public ListView<Component> components => new(_components);

    public T AddComponent<T>() where T : Component, new()
    {
        // The object already has its one transform, set at construction, so a second is refused.
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
            throw new InvalidOperationException("A transform is chosen when the object is created: use GameObject.Create<T>.");
        var c = new T();
        // Attaching comes before the hook and the world's check, because both may need the
        // component's game object.
        c.Attach(this);
        _components.Add(c);
        c.OnAttached();
        if (c is Behaviour b) world.Reconcile(b);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of addition wins. T may be an interface, and components marked
        // destroyed but not yet removed are skipped.
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return [.. list];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, because its descendants are
        // inactive in the hierarchy too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // The search is depth-first: the first child's entire subtree is tried before the second
        // child.
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// One list is shared by the whole recursion, so results come out parent first, then each
    /// child's subtree in order.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // The walk starts at this object itself, so its own component is found before any
        // ancestor's.
        for (var t = transform; t is not null; t = t.parent)
        {
            // An inactive level is passed over without ending the walk: from an inactive button
            // under an active panel, the panel is still searched.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path such as "Canvas/Panel/Button" starting at a root.</summary>
    public static GameObject? Find(string nameOrPath) => World.Active.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Active.FindWithTag(tag);
}
