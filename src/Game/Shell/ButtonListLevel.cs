/*
 * One handler serves both screens, since it hides home and end-of-content alike before the list is
 * used; isForConfetti marks a button that must also stop the end confetti.
 */
using Game.Steps.Effects;
using Game.Steps;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>Opens the level list from the home or end-of-content screen.</summary>
public class ButtonListLevel : MonoBehaviour
{
    public bool isForConfetti;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ActionPlay);

    public void ActionPlay()
    {
        ShellRoads.Click();
        ShellRoads.Screen(s => s.UIHome, false);
        ShellRoads.Screen(s => s.UIListLevel, true);
        ShellRoads.Screen(s => s.UICompleteContent, false);
        if (isForConfetti) FxController.instance?.StopConfettiEnd();
        ShellRoads.Music();
    }
}
