/*
 * Closes ToggleType over float, so Handle returns newValue only while enabled.
 */
namespace Game.Kit.ToolKit;

public sealed class FloatToggle : ToggleType<float>;
