using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>A Christmas costume: worn in place of the character's own look, which is hidden the first time.</summary>
public class CutomOptionXmas : SelectionOption
{
    public GameObject? OldCustomOption;

    protected override GameObject? ReplacedLook => OldCustomOption;
}
