/*
 * Closes the generic ToggleType over double, adding no members itself.
 */
namespace Game.Kit.ToolKit;

public sealed class DoubleToggle : ToggleType<double>;
