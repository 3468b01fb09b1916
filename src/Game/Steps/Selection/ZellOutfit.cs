using Game.Steps.Character;
using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>An outfit: stored the moment it is put on, with the character's win pose when the level asks for it.</summary>
public class ZellOutfit : SelectionOption
{
    public GameObject? OriOutfit;
    public bool useWinState;

    protected override GameObject? ReplacedLook => OriOutfit;

    protected override bool StoresFirst => true;

    protected override void OnWorn()
    {
        if (useWinState) CharacterController.instance?.PlayActionWin();
    }
}
