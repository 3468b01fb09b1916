/*
 * Sends plain or coloured text to the debug log, building the colour markup with ColoredText.
 */
using Platform.Core;

namespace Game.Kit.ToolKit;

/// <summary>Coloured log lines.</summary>
public static class ColorDebug
{
    public static void Log(ColoredText coloredText) => Debug.Log(coloredText.text);
    public static void Log(string text) => Debug.Log(text);
    public static void Log(string text, Color colour) => Debug.Log(new ColoredText(text, colour).text);
    /// <summary>
    /// The number becomes text first, so the string overload colours all of it.
    /// </summary>
    public static void Log(int value, Color colour) => Log(value.ToString(System.Globalization.CultureInfo.InvariantCulture), colour);
    public static void Log(string name, int value) => Debug.Log(name + " = " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// Just the name and " = " are coloured; the number follows the closing tag.
    /// </summary>
    public static void Log(string name, int value, Color colour) =>
        Debug.Log(new ColoredText(name + " = ", colour).text + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
