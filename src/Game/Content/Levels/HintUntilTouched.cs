using Game.Steps.Drag;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>A hint riding on a rubbing tool: it goes away the moment the player takes the tool.</summary>
public sealed class HintUntilTouched : MonoBehaviour
{
    public ToolEraser? tool;

    protected override void Update()
    {
        if (tool is not null && tool.isOnDrag) gameObject.SetActive(false);
    }
}
