using System.Globalization;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Levels.Level19;

/// <summary>Shows the player's star total on its label, kept current every frame.</summary>
public class _TextStarUser : MonoBehaviour
{
    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (GetComponent<Text>() is { } label) label.text = UserData.NumStar.ToString(CultureInfo.InvariantCulture);
    }
}
