namespace Platform.Core;

/// <summary>
/// Base of everything that lives in a world. A destroyed object compares equal to null at once
/// (the removal itself happens at the end of the frame), so a stale singleton can be tested with == null.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name { get => _name; set => _name = value ?? ""; }

    internal bool destroyed;

    /// <summary>True once Destroy has been called on this object (or, for a component, on its game object).</summary>
    public bool IsDestroyed => destroyed || (this is Component c && c.gameObject.destroyed);

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = !IsAlive(a), bDead = !IsAlive(b);
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a single component at the end of this frame, or after a scaled delay.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (o is null || o.IsDestroyed) return;
        var world = World.Active;
        if (delay > 0f) { world.ScheduleDestroy(o, delay); return; }
        world.DestroyNow(o);
    }

    /// <summary>Marks a root object to survive <see cref="World.UnloadScene"/>.</summary>
    public static void DontDestroyOnLoad(EngineObject o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.persistent = true;
    }

    /// <summary>Builds a prefab under <paramref name="parent"/>; every component is created before this returns.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    public static T Instantiate<T>(PrefabOf<T> prefab, Transform? parent = null) where T : Component => prefab.Instantiate(parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.Active.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component => World.Active.FindObjectsOfType<T>(includeInactive);
}
