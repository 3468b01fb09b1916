using Platform.Core;

namespace Game.Kit.Services;

/// <summary>A weighted draw over items kept in insertion order.</summary>
public sealed class ProportionalRandomSelector<T> where T : notnull
{
    public readonly Dictionary<T, int> percentageItemsDict = [];
    private readonly List<T> _order = [];

    /// <summary>Adds an item with its weight; an item already present is refused (logged, weight unchanged).</summary>
    public bool AddPercentageItem(T item, int percentage)
    {
        if (!percentageItemsDict.TryAdd(item, percentage))
        {
            Debug.LogWarning($"ProportionalRandomSelector: item {item} is already present.");
            return false;
        }
        _order.Add(item);
        return true;
    }

    /// <summary>
    /// Draws r from 1 up to (excluding) the total weight and returns the first item whose running sum reaches r,
    /// so with weights a and 100 - a the first item wins when r ≤ a; nothing reached gives the type's default.
    /// </summary>
    public T? SelectItem()
    {
        var total = 0;
        foreach (var item in _order) total += percentageItemsDict[item];
        var r = GameRandom.Range(1, total);
        var sum = 0;
        foreach (var item in _order)
        {
            sum += percentageItemsDict[item];
            if (sum >= r) return item;
        }
        return default;
    }
}
