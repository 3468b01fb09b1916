/*
 * Writes the level number into the in-game title; callers reach it through the instance Awake
 * registers, which reads as null once that component is destroyed.
 */
using System.Globalization;
using Platform.Core;

namespace Game.Shell;

/// <summary>The in-game screen's level title.</summary>
public class LevelText : MonoBehaviour
{
    private static readonly WorldLocal<LevelText> Registered = new();

    public static LevelText? instance => Registered.Value is { } t && t ? t : null;

    public Platform.UI.Text? txtLevel;

    protected override void Awake() => Registered.Value = this;

    public void GetTextLevel(int level)
    {
        if (txtLevel is not null) txtLevel.text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
