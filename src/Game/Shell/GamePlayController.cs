/*
 * Registers itself per world in Awake, so that instance gives the live controller, or null before
 * Awake and after destruction.
 */
using Platform.Core;

namespace Game.Shell;

/// <summary>Marks the in-game screen's controller.</summary>
public class GamePlayController : MonoBehaviour
{
    private static readonly WorldLocal<GamePlayController> Registered = new();

    public static GamePlayController? instance => Registered.Value is { } g && g ? g : null;

    public GameObject? PopupGroupSelectItem;

    protected override void Awake() => Registered.Value = this;
}
