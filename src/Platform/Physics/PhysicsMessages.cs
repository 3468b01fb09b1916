using Platform.Core;

namespace Platform.Physics;

/// <summary>Delivers a message to the behaviours of one object that implement its interface.</summary>
internal static class PhysicsMessages
{
    /// <summary>
    /// Calls every enabled behaviour on an active object, in component order. A behaviour destroyed or disabled by an
    /// earlier handler of the same message is skipped; a handler that throws is logged and the others still run.
    /// </summary>
    public static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        foreach (var c in go.components.ToArray())
        {
            if (c is not T handler || c.IsDestroyed || c is Behaviour { isActiveAndEnabled: false }) continue;
            try { call(handler); }
            catch (Exception e) { go.world.ReportException(e); }
        }
    }
}
