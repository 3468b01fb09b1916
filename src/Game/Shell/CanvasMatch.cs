using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>Fits a canvas to the screen: wide screens (tablets) match height, phones match width.</summary>
public class CanvasMatch : MonoBehaviour
{
    public CanvasScaler? canvasScaler;

    public static bool IsIpad() => Screen.width / (float)Math.Max(1, Screen.height) > 0.65f;

    protected override void Awake()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        if (canvasScaler is not null) canvasScaler.matchWidthOrHeight = IsIpad() ? 1f : 0f;
    }
}
