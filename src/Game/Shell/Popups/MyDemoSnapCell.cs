using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>A row of the year list: the year in ink, the centred row in green.</summary>
public class MyDemoSnapCell : SnapListCell
{
    public static readonly Color DefaultColor = new(57f / 255f, 87f / 255f, 118f / 255f, 1f);
    public static readonly Color SelectedColor = new(108f / 255f, 189f / 255f, 0f, 1f);

    public Button? button;
    public Text? text;

    private Action<int>? _listener;

    public override void OnSetData(ListData data)
    {
        if (data is not MyDemoSnapData row || text is null) return;
        text.text = row.text;
        text.color = DefaultColor;
    }

    protected override void Start()
    {
        button?.onClick.RemoveAllListeners();
        if (scroller is null) return;
        _listener = OnSelected;
        scroller.onValueChanged.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) scroller?.onValueChanged.RemoveListener(_listener);
    }

    private void OnSelected(int index)
    {
        if (!this || text is null) return;
        // Once the player has touched the picker, the placeholder row shows the year it stands for.
        if (PopupAge.instance is { } popup && popup.CanClick() && dataIndex == PopupAge.PlaceholderRow)
            text.text = popup.YearOfRow(dataIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.color = dataIndex == index ? SelectedColor : DefaultColor;
    }
}
