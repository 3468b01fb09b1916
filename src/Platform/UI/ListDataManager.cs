namespace Platform.UI;

/// <summary>The rows of a snapping list, one record per row, in order.</summary>
public sealed class ListDataManager
{
    private readonly List<ListData> _rows = [];

    public int Count => _rows.Count;

    public ListData this[int index] => _rows[index];

    public void Add(ListData row) => _rows.Add(row);

    public void Clear() => _rows.Clear();

    public IReadOnlyList<ListData> rows => _rows;
}
