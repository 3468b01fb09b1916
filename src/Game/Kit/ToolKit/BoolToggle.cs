/*
 * Closes the generic ToggleType over bool, adding no members itself.
 */
namespace Game.Kit.ToolKit;

public sealed class BoolToggle : ToggleType<bool>;
