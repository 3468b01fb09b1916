using System.Numerics;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>
/// One slot of the tray. Slots compare by the kind of the tools they hold, so a full tray of equal neighbours is
/// a set.
/// </summary>
public sealed class _TrayPutItem : IEquatable<_TrayPutItem>
{
    public Transform? _center;

    public _ToolId? Tool { get; private set; }

    public Vector3 Pos => _center is not null && _center ? _center.position : Vector3.Zero;

    /// <summary>Takes a tool; a different tool still lying in this slot is first sent back to its start.</summary>
    public void SetTool(_ToolId tool)
    {
        if (Tool is { } held && held && !ReferenceEquals(held, tool) && held.GetComponent<_DragToolToTray>() is { IsPutToTray: true } drag)
            drag.ToolDropToStart();
        Tool = tool;
    }

    public void ResetTool() => Tool = null;

    public bool Equals(_TrayPutItem? other) =>
        other is not null && Tool is { } a && other.Tool is { } b && a.IdTool == b.IdTool;

    public override bool Equals(object? obj) => Equals(obj as _TrayPutItem);

    public override int GetHashCode() => Tool?.IdTool ?? 0;

    public static bool operator ==(_TrayPutItem? a, _TrayPutItem? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(_TrayPutItem? a, _TrayPutItem? b) => !(a == b);
}
