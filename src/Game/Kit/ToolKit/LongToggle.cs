/*
 * Closes ToggleType over long; an enabled toggle replaces whatever Handle receives.
 */
namespace Game.Kit.ToolKit;

public sealed class LongToggle : ToggleType<long>;
