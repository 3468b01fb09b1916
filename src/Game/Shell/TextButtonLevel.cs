using System.Globalization;
using Platform.Core;

namespace Game.Shell;

/// <summary>A button label that names the current level whenever it is shown.</summary>
public class TextButtonLevel : MonoBehaviour
{
    public Platform.UI.Text? txtBtnLevel;

    protected override void OnEnable()
    {
        if (txtBtnLevel is not null) txtBtnLevel.text = "Level " + UserData.CurrentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
