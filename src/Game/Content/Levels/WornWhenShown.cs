using Game.Steps.Character;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>
/// An item that is a look of the character's own rig (a hairstyle, say): each time the item is shown its item skins
/// are put on over the current skin, so picking items one after another always shows the last one picked.
/// </summary>
public sealed class WornWhenShown : MonoBehaviour
{
    public string[] skinItemNames = [];

    protected override void OnEnable() => CharacterController.instance?.SetSkinItems(skinItemNames);
}
