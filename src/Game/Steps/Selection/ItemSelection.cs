using Game.Shell;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Selection;

/// <summary>One item a selection step offers: what choosing it switches on, its picture in the list, and its video lock.</summary>
public sealed class ItemSelection
{
    /// <summary>An option object that puts the item on the character, or a selection-driven tool the player then applies.</summary>
    public GameObject? ItemObjetc;

    public Sprite? ItemSprite;

    /// <summary>Kept with the item for the record; the step's own kind names the stored choice.</summary>
    public KeyData.ToolOption toolOption;

    /// <summary>The item is locked until the player watches a rewarded video (for this showing of the list only).</summary>
    public bool isWatchVideo;

    public ItemSelection() { }

    public ItemSelection(GameObject? itemObject, Sprite? sprite, bool isWatchVideo = false)
    {
        ItemObjetc = itemObject;
        ItemSprite = sprite;
        this.isWatchVideo = isWatchVideo;
    }
}
