using Platform.Core;

namespace Platform.UI;

/// <summary>Finds and calls event handlers on objects, the way the event system delivers pointer events.</summary>
public static class UiEvents
{
    private static bool IsLive(Component c) => !c.IsDestroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every live handler of type <typeparamref name="T"/> on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var any = false;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T h || !IsLive(c)) continue;
            any = true;
            // A faulty handler is reported like any callback; the press still completes for everyone else.
            try { call(h, data); }
            catch (Exception e) { target.world.ReportException(e); }
        }
        return any;
    }

    /// <summary>Walks up from <paramref name="start"/> to the first object with a live handler, calls it and returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && IsLive(c)) return t.gameObject;
        return null;
    }
}
