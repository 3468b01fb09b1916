using Platform.Core;

namespace Game.Shell;

/// <summary>The quit popup the back key opens outside levels.</summary>
public class PopupQuitGame : MonoBehaviour
{
    public void OnQuitGameTapped()
    {
        ShellRoads.Click();
        Application.Quit();
    }

    public void OnCloseTapped()
    {
        ShellRoads.Click();
        gameObject.SetActive(false);
        if (MainController.instance is { } main) main.isCanShowPopupQuit = true;
    }
}
