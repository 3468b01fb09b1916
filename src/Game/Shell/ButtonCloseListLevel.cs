using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>Back from the level list to the home screen.</summary>
public class ButtonCloseListLevel : MonoBehaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ActionClose);

    public void ActionClose()
    {
        ShellRoads.Click();
        ShellRoads.Screen(s => s.UIHome, true);
        ShellRoads.Screen(s => s.UIListLevel, false);
    }
}
