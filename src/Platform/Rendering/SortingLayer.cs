namespace Platform.Rendering;

/// <summary>The ordered sorting layers; later layers draw on top. "Default" always exists.</summary>
public static class SortingLayer
{
    private static readonly List<string> Layers = ["Default"];
    private static readonly object Gate = new();

    /// <summary>Appends layers in drawing order (names already defined keep their place).</summary>
    public static void Define(params string[] names)
    {
        lock (Gate)
            foreach (var n in names)
                if (!Layers.Contains(n)) Layers.Add(n);
    }

    /// <summary>The drawing rank of a layer; an unknown name ranks as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        lock (Gate)
        {
            var i = Layers.IndexOf(name);
            return i < 0 ? 0 : i;
        }
    }

    public static IReadOnlyList<string> All
    {
        get { lock (Gate) return [.. Layers]; }
    }
}
