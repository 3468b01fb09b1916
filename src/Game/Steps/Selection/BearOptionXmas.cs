using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>A Christmas beard: worn in place of the character's own look, which is hidden the first time.</summary>
public class BearOptionXmas : SelectionOption
{
    public GameObject? OriHair;

    protected override GameObject? ReplacedLook => OriHair;
}
