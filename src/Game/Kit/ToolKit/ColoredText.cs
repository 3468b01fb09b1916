/*
 * Wraps a string in rich-text tags step by step. Each call rewrites the text field of the same
 * object, so the order of calls decides which parts a tag encloses.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;

namespace Game.Kit.ToolKit;

/// <summary>Builds rich text for log lines; every operation returns the same object, so calls chain.</summary>
public sealed class ColoredText
{
    public string text;

    public ColoredText(string text) => this.text = text;
    public ColoredText(string text, Color colour) : this(text) => ApllyColor(colour);
    public ColoredText(string text, string colourName) : this(text) => ApllyColor(colourName);

    /// <summary>
    /// Goes through a six-digit hex string, so the colour's alpha is lost.
    /// </summary>
    public ColoredText ApllyColor(Color colour) => ApllyColor(CoreExtensions.ToHex(colour));

    /// <summary>
    /// Encloses everything gathered so far; a second call nests the first colour inside the new
    /// one.
    /// </summary>
    public ColoredText ApllyColor(string colourName)
    {
        text = "<color=" + colourName + ">" + text + "</color>";
        return this;
    }

    public ColoredText MakeBold() { text = "<b>" + text + "</b>"; return this; }
    public ColoredText MakeItalic() { text = "<i>" + text + "</i>"; return this; }
    /// <summary>
    /// Changes the whole string, tags already added included.
    /// </summary>
    public ColoredText ToUpper() { text = text.ToUpperInvariant(); return this; }
    public ColoredText ToLower() { text = text.ToLowerInvariant(); return this; }

    public ColoredText Append(int value) => Append(value.ToString(CultureInfo.InvariantCulture));
    public ColoredText Append(float value) => Append(value.ToString(CultureInfo.InvariantCulture));
    public ColoredText Append(double value) => Append(value.ToString(CultureInfo.InvariantCulture));
    public ColoredText Append(Vector3 value) => Append(value.ToString());
    public ColoredText Append(ColoredText value) => Append(value.text);

    /// <summary>
    /// Adds after any closing tag: "a" coloured red, then Append("b"), gives
    /// "&lt;color=red&gt;a&lt;/color&gt;b", with b uncoloured.
    /// </summary>
    public ColoredText Append(string value)
    {
        text += value;
        return this;
    }

    public override string ToString() => text;
}
