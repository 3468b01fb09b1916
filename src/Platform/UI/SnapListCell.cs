using Platform.Core;

namespace Platform.UI;

/// <summary>The component on a snapping list's row cell; the list tells it which row it shows.</summary>
public abstract class SnapListCell : MonoBehaviour
{
    public int dataIndex { get; internal set; }
    public ListDataManager? manager { get; internal set; }
    public SnapScrollList? scroller { get; internal set; }

    /// <summary>Called when the cell is given its row.</summary>
    public virtual void OnSetData(ListData data) { }
}
