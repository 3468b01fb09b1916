using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The home screen's Play: loads the current level and starts it where it was left.</summary>
public class ButtonPlay : MonoBehaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ActionPlay);

    public void ActionPlay()
    {
        ShellRoads.Music();
        ShellRoads.Click();
        ShellRoads.Load(() =>
        {
            ShellRoads.Screen(s => s.UIHome, false);
            ShellRoads.Screen(s => s.CharacterBeforeImage, false);
            ShellRoads.Screen(s => s.UIIngame, true);
            ShellRoads.Screen(s => s.UIListLevel, false);
            ShellRoads.StartSpawnedLevel();
        });
    }
}
