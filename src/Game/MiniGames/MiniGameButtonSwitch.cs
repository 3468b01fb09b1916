using Platform.Core;

namespace Game.MiniGames;

/// <summary>
/// Sits on the home screen: each time the screen shows it gives the mini-game button the chance to show again, so
/// a switch turned on after the button once hid itself brings the entry back.
/// </summary>
public class MiniGameButtonSwitch : MonoBehaviour
{
    public GameObject? button;

    protected override void OnEnable()
    {
        if (button is not null && !button.activeSelf && _RemoteMiniGame.IsEnableMiniGame()) button.SetActive(true);
    }
}
