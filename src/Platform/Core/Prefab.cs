namespace Platform.Core;

/// <summary>
/// A template built by code. Instantiating runs the builder inside a build scope, so every component of the new
/// tree has had Awake and OnEnable by the time the call returns.
/// </summary>
public class Prefab(string name, Func<GameObject> build)
{
    public string name { get; } = name;

    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Active;
        GameObject root;
        using (world.BeginBuild())
        {
            root = build();
            if (parent is not null) root.transform.SetParent(parent, false);
        }
        return root;
    }
}

/// <summary>A prefab whose root carries a component of type <typeparamref name="T"/>, returned on instantiation.</summary>
public sealed class PrefabOf<T>(string name, Func<GameObject> build) : Prefab(name, build) where T : Component
{
    public new T Instantiate(Transform? parent = null) =>
        base.Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Prefab '{name}' has no {typeof(T).Name} on its root.");
}
