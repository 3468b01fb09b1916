using Platform.Core;
using Platform.UI;

namespace Game.Steps.Drag;

/// <summary>Whether the finger is over any user-interface element (every UI element counts as on the "UI" layer).</summary>
public static class PointerOverUi
{
    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var results = new List<RaycastResult>();
        EventSystem.current.RaycastAll(World.Active.Input.pointerPosition, results);
        return results;
    }

    public static bool IsPointerOverUIObject() => GetEventSystemRaycastResults().Count > 0;
}
