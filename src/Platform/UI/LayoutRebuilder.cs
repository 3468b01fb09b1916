using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Runs layout groups and content-size fitters. Each frame (before input and after LateUpdate) every layout tree
/// whose inputs changed (children added, removed, shown or hidden, sizes, texts, sprites, settings) is rebuilt:
/// sizes are computed from the leaves up and applied from the root down, horizontally first and then vertically
/// (so wrapped text knows its width). A tree that did not change is left alone, so a tween may move its children.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly WorldLocal<State> Local = new(_ => new State());

    private sealed class State
    {
        public readonly Dictionary<Behaviour, int> signatures = new(ReferenceEqualityComparer.Instance);
        public bool forceAll;
        public readonly List<Behaviour> all = [], tree = [], dead = [];
        public readonly List<Transform> roots = [];
    }

    /// <summary>Lays out the tree at <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var controllers = new List<Behaviour>();
        Collect(root, controllers);
        Rebuild(controllers);
        var state = Local.Get();
        foreach (var c in controllers) state.signatures[c] = Signature(c);
    }

    /// <summary>Asks for layout to run at the next refresh even if nothing it reads has changed (every tree runs then).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (World.HasActive && !rect.IsDestroyed) Local.Get().forceAll = true;
    }

    internal static void RebuildAll(IReadOnlyList<Canvas> canvases)
    {
        var state = Local.Get();
        var force = state.forceAll;
        state.forceAll = false;
        // The lists are the state's own, reused each frame: this runs twice a frame and mostly finds nothing changed.
        var all = state.all;
        var roots = state.roots;
        var tree = state.tree;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            all.Clear();
            Collect(canvas.transform, all);
            if (all.Count == 0) continue;
            // One tree per controller that has no controller above it.
            roots.Clear();
            foreach (var c in all)
                if (!HasControllerAbove(c) && !roots.Contains(c.transform)) roots.Add(c.transform);
            foreach (var rootController in roots)
            {
                tree.Clear();
                Collect(rootController, tree);
                var changed = force;
                foreach (var c in tree)
                    if (!state.signatures.TryGetValue(c, out var s) || s != Signature(c)) { changed = true; break; }
                if (!changed) continue;
                Rebuild(tree);
                foreach (var c in tree) state.signatures[c] = Signature(c);
            }
        }
        all.Clear();
        roots.Clear();
        tree.Clear();
        foreach (var k in state.signatures.Keys)
            if (k.IsDestroyed) state.dead.Add(k);
        foreach (var dead in state.dead) state.signatures.Remove(dead);
        state.dead.Clear();
    }

    private static bool HasControllerAbove(Behaviour c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<LayoutGroup>() is { isActiveAndEnabled: true }) return true;
        return false;
    }

    private static int Signature(Behaviour c) => c switch
    {
        LayoutGroup g => g.Signature(),
        ContentSizeFitter f => f.Signature(),
        _ => 0,
    };

    /// <summary>Controllers below and at <paramref name="t"/> in pre-order, a fitter before the group on the same object.</summary>
    private static void Collect(Transform t, List<Behaviour> into)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t is not RectTransform) return;
        foreach (var c in go.components)
            if (c is ContentSizeFitter f && f.isActiveAndEnabled) into.Add(f);
        foreach (var c in go.components)
            if (c is LayoutGroup g && g.isActiveAndEnabled) into.Add(g);
        foreach (var child in t.children) Collect(child, into);
    }

    private static void Rebuild(List<Behaviour> preOrder)
    {
        var groups = preOrder.OfType<LayoutGroup>().ToList();
        foreach (var g in groups) g.CollectChildren();
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = groups.Count - 1; i >= 0; i--) groups[i].CalculateLayoutInput(axis);
            foreach (var c in preOrder)
            {
                if (c is ContentSizeFitter f) f.SetLayout(axis);
                else if (c is LayoutGroup g) g.SetLayout(axis);
            }
        }
    }
}
