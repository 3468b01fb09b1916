using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The in-game debug console's buttons: unlock every level, jump to a step, play five times faster.</summary>
public class DebugGame : MonoBehaviour
{
    public GameObject? switchUI;
    public InputField? inputField;

    public const float MaxSpeed = 5f;

    public void UnlockAllLevel() => UserData.TotalLevelComplete = ListLevelController.TotalLevel;

    /// <summary>Stores a typed step as the current step; anything but a non-zero whole number stores nothing.</summary>
    public void SubmitStep()
    {
        var text = inputField?.text ?? "";
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) && step != 0) UserData.CurrentStep = step;
    }

    public void OnClickBtnX5Speed() => Time.timeScale = Math.Min(Time.timeScale * MaxSpeed, MaxSpeed);
}
