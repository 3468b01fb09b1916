using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>Shows the player's stars whenever its screen is shown.</summary>
public class StarLabel : MonoBehaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null) label.text = UserData.NumStar.ToString(CultureInfo.InvariantCulture) + " ★";
    }
}
