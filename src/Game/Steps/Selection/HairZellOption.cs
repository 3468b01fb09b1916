using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>A hairstyle for Zell: worn in place of the character's own look, which is hidden the first time.</summary>
public class HairZellOption : SelectionOption
{
    public GameObject? OriHair;

    protected override GameObject? ReplacedLook => OriHair;
}
