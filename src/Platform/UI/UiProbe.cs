using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Platform.UI;

/// <summary>
/// Lets tests work the UI as a player sees it: find an element by name or path ("Canvas/Home/Play"), read where
/// it is on screen, and tap it through the simulated finger. A tap fails with a clear message when the element
/// is missing, inactive, off screen, fully transparent or covered by something else.
/// </summary>
public static class UiProbe
{
    /// <summary>The active element with this name (searched depth-first) or root-based path; throws when there is none.</summary>
    public static RectTransform FindUi(this HeadlessHost host, string nameOrPath)
    {
        var go = host.World.Find(nameOrPath)
            ?? throw new InvalidOperationException($"No active UI element '{nameOrPath}'.");
        return go.transform as RectTransform
            ?? throw new InvalidOperationException($"'{nameOrPath}' is not a UI element (it has no rect transform).");
    }

    /// <summary>True when the element is active, on screen, not fully transparent and not covered at its centre.</summary>
    public static bool IsUiTappable(this HeadlessHost host, string nameOrPath) =>
        host.World.Find(nameOrPath)?.transform is RectTransform rt && Problem(rt, out _) is null;

    /// <summary>The element's centre in screen pixels.</summary>
    public static Vector2 UiCenter(this HeadlessHost host, string nameOrPath)
    {
        Canvas.ForceUpdateCanvases();
        return host.FindUi(nameOrPath).worldRect.center;
    }

    /// <summary>Presses and releases the finger on the element's centre (one frame each).</summary>
    public static void TapUi(this HeadlessHost host, string nameOrPath)
    {
        var rt = host.FindUi(nameOrPath);
        var problem = Problem(rt, out var point);
        if (problem is not null) throw new InvalidOperationException($"Cannot tap '{nameOrPath}': {problem}.");
        host.Tap(point);
    }

    /// <summary>Presses on the element's centre, drags by <paramref name="delta"/> screen pixels over some frames and releases.</summary>
    public static void DragUi(this HeadlessHost host, string nameOrPath, Vector2 delta, int frames = 20)
    {
        var rt = host.FindUi(nameOrPath);
        var problem = Problem(rt, out var point);
        if (problem is not null) throw new InvalidOperationException($"Cannot drag '{nameOrPath}': {problem}.");
        host.Drag(point, point + delta, frames);
    }

    /// <summary>The hierarchy path of an object, for messages ("Canvas/Popup/Dim").</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static string? Problem(RectTransform rt, out Vector2 point)
    {
        point = default;
        Canvas.ForceUpdateCanvases();
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return "it is inactive";
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas is null) return "it is not on a canvas";
        for (var t = rt.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return "its canvas is disabled";
        point = rt.worldRect.center;
        var screen = go.world.Screen;
        if (point.X < 0 || point.Y < 0 || point.X > screen.width || point.Y > screen.height) return $"its centre {point} is off screen";
        var items = new List<UiDrawItem>();
        Canvas.CollectDrawList(items);
        var own = items.Where(i => i.graphic.transform.IsChildOf(rt)).ToList();
        if (own.Count > 0 && own.All(i => i.color.a <= 0.001f)) return "it is fully transparent";
        var hit = EventSystem.current.RaycastTop(point);
        if (!hit.isValid) return $"nothing at its centre {point} takes the pointer";
        var ht = hit.gameObject!.transform;
        if (!ht.IsChildOf(rt) && !rt.IsChildOf(ht)) return $"it is covered by '{PathOf(hit.gameObject)}'";
        return null;
    }
}
