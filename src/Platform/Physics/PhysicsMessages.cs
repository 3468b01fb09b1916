using Platform.Core;

namespace Platform.Physics;

/// <summary>Delivers a message to the behaviours of one object that implement its interface.</summary>
internal static class PhysicsMessages
{
    /// <summary>
    /// Calls every enabled behaviour on an active object, in component order. A behaviour destroyed or disabled by an
    /// earlier handler of the same message is skipped; a handler that throws is logged and the others still run.
    /// </summary>
    public static void Send<T>(GameObject go, Action<T> call) where T : class =>
        Send<T, Action<T>>(go, static (h, c) => c(h), call);

    /// <summary>The same with an argument for the call, so a message sent every frame needs no closure.</summary>
    public static void Send<T, TArg>(GameObject go, Action<T, TArg> call, TArg arg) where T : class
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        // A snapshot of the components (a handler may add or remove some), from a pool: messages go out every frame
        // and may nest.
        var snapshot = Snapshots is { Count: > 0 } pool ? pool.Pop() : [];
        go.components.AddTo(snapshot);
        try
        {
            foreach (var c in snapshot)
            {
                if (c is not T handler || c.IsDestroyed || c is Behaviour { isActiveAndEnabled: false }) continue;
                try { call(handler, arg); }
                catch (Exception e) { go.world.ReportException(e); }
            }
        }
        finally
        {
            snapshot.Clear();
            (Snapshots ??= new Stack<List<Component>>()).Push(snapshot);
        }
    }

    [ThreadStatic] private static Stack<List<Component>>? Snapshots;
}
