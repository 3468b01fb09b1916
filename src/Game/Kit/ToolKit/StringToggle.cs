/*
 * Closes ToggleType over string; enabled with newValue unset, Handle returns null.
 */
namespace Game.Kit.ToolKit;

public sealed class StringToggle : ToggleType<string>;
