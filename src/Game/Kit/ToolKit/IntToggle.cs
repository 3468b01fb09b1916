/*
 * Closes ToggleType over int; while disabled, Handle returns its argument.
 */
namespace Game.Kit.ToolKit;

public sealed class IntToggle : ToggleType<int>;
