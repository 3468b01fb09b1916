using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>Gives the button on its object the click sound.</summary>
public class ButtonClick : MonoBehaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ShellRoads.Click);
}
