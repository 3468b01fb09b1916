using Game.Content.Character;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>The home screen's bust: whenever home shows, the client of the level that Play starts.</summary>
public sealed class NextClientPortrait : MonoBehaviour
{
    public const int Width = 600;
    public const int Height = 720;

    public Image? image;

    protected override void OnEnable() => ShowNextClient();

    public void ShowNextClient()
    {
        if (image is null) return;
        image.sprite = CharacterPortrait.Bust(CharacterLooks.ForLevel(UserData.CurrentLevel), Width, Height);
    }
}
