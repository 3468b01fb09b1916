namespace Platform.Core;

/// <summary>
/// A value that belongs to the active world, such as a singleton's <c>instance</c>: tearing the world down forgets it.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly Func<World, T>? _factory;

    public WorldLocal(Func<World, T>? factory = null) => _factory = factory;

    public T? Value
    {
        get
        {
            var world = World.Active;
            if (world.locals.TryGetValue(this, out var v)) return (T)v;
            if (_factory is null) return null;
            var made = _factory(world);
            world.locals[this] = made;
            return made;
        }
        set
        {
            if (value is null) World.Active.locals.Remove(this);
            else World.Active.locals[this] = value;
        }
    }

    /// <summary>The value, created by the factory on first use.</summary>
    public T Get() => Value ?? throw new InvalidOperationException($"No {typeof(T).Name} in this world.");
}
