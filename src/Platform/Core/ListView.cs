using System.Collections;

namespace Platform.Core;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> allocates nothing (the list's own struct enumerator), for the
/// collections the engine walks every frame: an object's components, a transform's children.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    /// <summary>Appends the items to <paramref name="into"/> without allocating (a snapshot to walk while the list may change).</summary>
    public void AddTo(List<T> into) => into.AddRange(list);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
