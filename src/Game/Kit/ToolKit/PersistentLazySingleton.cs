using Platform.Core;

namespace Game.Kit.ToolKit;

/// <summary>
/// A singleton component created on first access on an object of its own that survives level loads. Once the
/// instance has been destroyed (the game quitting) it is not made again.
/// </summary>
public abstract class PersistentLazySingleton<T> : MonoBehaviour where T : PersistentLazySingleton<T>, new()
{
    private sealed class State
    {
        public T? instance;
        public bool destroyed;
    }

    private static readonly WorldLocal<State> S = new(_ => new State());

    public static bool singletonDestroyed => S.Get().destroyed;

    public static T? Instance
    {
        get
        {
            var s = S.Get();
            if (s.destroyed)
            {
                Debug.LogWarning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (s.instance is null || s.instance.IsDestroyed)
            {
                var go = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                DontDestroyOnLoad(go);
                go.AddComponent<T>();
            }
            return s.instance;
        }
    }

    protected override void Awake()
    {
        var s = S.Get();
        if (s.instance is null && !s.destroyed) s.instance = (T)this;
        else if (!ReferenceEquals(s.instance, this)) Destroy(this);
        OnCreated();
    }

    protected override void OnDestroy()
    {
        var s = S.Get();
        if (ReferenceEquals(s.instance, this))
        {
            s.destroyed = true;
            s.instance = null;
        }
        OnDestroyed();
    }

    protected virtual void OnCreated() { }
    protected virtual void OnDestroyed() { }
}
