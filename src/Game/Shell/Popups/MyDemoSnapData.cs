using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>One row of the year list.</summary>
public sealed class MyDemoSnapData : ListData
{
    public string text = "";
    public Color color = Color.white;
}
