using System.Collections;
using System.Numerics;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// The cut-off pieces a cutting tool drops at its tip: a copy of the piece template under its parent, destroyed
/// after its life. The sequences run on the tool, so when the tool is switched off (a skip, the end of its fly-out)
/// the pieces still alive are destroyed with <see cref="Clear"/> instead of staying in the level.
/// </summary>
public sealed class CutPieces
{
    private readonly List<GameObject> _live = [];

    public int Count => _live.Count;

    /// <summary>Waits <paramref name="delay"/>, drops one copy at <paramref name="at"/>, and destroys it <paramref name="life"/> later.</summary>
    public IEnumerator Drop(Prefab? piece, GameObject? parent, Func<Vector3> at, float delay, float life)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        var copy = Spawn(piece, parent, at());
        if (copy is null) yield break;
        yield return new WaitForSeconds(life);
        Remove(copy);
    }

    /// <summary>One copy under <paramref name="parent"/> at <paramref name="at"/> (null without a template).</summary>
    public GameObject? Spawn(Prefab? piece, GameObject? parent, Vector3 at)
    {
        if (piece is null) return null;
        var copy = piece.Instantiate(parent?.transform);
        copy.transform.position = at;
        _live.Add(copy);
        return copy;
    }

    /// <summary>Counts a copy made elsewhere among the live pieces.</summary>
    public GameObject Keep(GameObject copy)
    {
        _live.Add(copy);
        return copy;
    }

    public void Remove(GameObject copy)
    {
        _live.Remove(copy);
        EngineObject.Destroy(copy);
    }

    public void Clear()
    {
        foreach (var copy in _live) EngineObject.Destroy(copy);
        _live.Clear();
    }
}
