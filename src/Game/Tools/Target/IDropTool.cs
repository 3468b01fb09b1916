using System.Numerics;
using Game.Steps.Drag;

namespace Game.Tools.Target;

/// <summary>What a player sees of a tool dropped on targets: its drag layer, whether it takes the finger now, whether it is done, and where its tip still has to go.</summary>
public interface IDropTool
{
    ToolDragDrop drag { get; }

    bool isPlayable { get; }

    bool isDone { get; }

    IEnumerable<Vector3> AimPoints { get; }
}
