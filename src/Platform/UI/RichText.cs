/*
 * Turns marked-up text into a flat list of runs, each carrying the whole style in force over its
 * characters. Parse walks the text once, buffering plain characters and flushing them under the
 * old style before a tag changes any state. It handles plain tags itself and passes those with a
 * value to TryOpen, which pushes onto stacks that Parse owns. Strip joins the texts of the same
 * parse, so both agree on what is markup.
 */
using System.Globalization;
using System.Text;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Parses the rich-text subset labels understand into styled runs: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or a
/// colour name, &lt;size=n&gt; and &lt;link="id"&gt; (or &lt;link=id&gt;), each closed by its end tag. Anything that is not one
/// of these tags stays as literal text; unclosed tags run to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Ignores case because TryOpen lowers only the key and leaves the value as written, so "Red"
    /// is found too.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.white, ["black"] = Color.black, ["red"] = Color.red, ["green"] = Color.green,
        ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray, ["gray"] = Color.gray,
        ["orange"] = new Color(1f, 0.65f, 0f), ["cyan"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f),
    };

    public static List<TextRun> Parse(string text, Color color, float fontSize, bool bold, bool italic, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, color, fontSize, bold, italic, null));
            return runs;
        }
        // The top of each stack is the style in force; an empty one means the caller's default.
        // With one stack per kind, tags may close out of order: an end tag pops the latest entry
        // of its own kind only.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var links = new Stack<string>();
        int boldDepth = 0, italicDepth = 0;
        var sb = new StringBuilder();

        // Must run before a style change, since it reads the stacks and depths as they stand at
        // the call.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(),
                colors.Count > 0 ? colors.Peek() : color,
                sizes.Count > 0 ? sizes.Peek() : fontSize,
                bold || boldDepth > 0, italic || italicDepth > 0,
                links.Count > 0 ? links.Peek() : null));
            sb.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            // A '<' with another '<' before its '>' is a plain character ("1 <3 <b>x</b>").
            if (close > 0 && text.IndexOf('<', i + 1, close - i - 1) >= 0) close = -1;
            if (close < 0)
            {
                sb.Append(ch);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            var handled = true;
            var before = sb.Length > 0 ? sb.ToString() : null;
            Flush();
            switch (tag.ToLowerInvariant())
            {
                case "b": boldDepth++; break;
                // The floor at zero keeps a stray end tag from cancelling a later opening one.
                case "/b": boldDepth = Math.Max(0, boldDepth - 1); break;
                case "i": italicDepth++; break;
                case "/i": italicDepth = Math.Max(0, italicDepth - 1); break;
                case "/color": if (colors.Count > 0) colors.Pop(); break;
                case "/size": if (sizes.Count > 0) sizes.Pop(); break;
                case "/link": if (links.Count > 0) links.Pop(); break;
                default:
                    handled = TryOpen(tag, colors, sizes, links);
                    break;
            }
            if (!handled)
            {
                // Not markup after all: the text before it and the tag itself stay one literal run.
                if (before is not null) { runs.RemoveAt(runs.Count - 1); sb.Append(before); }
                // TryOpen pushes nothing when it returns false, so the style is unchanged and the
                // rejoined text can share one run.
                sb.Append(text, i, close - i + 1);
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without any recognised markup.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.white, 1f, false, false).Select(r => r.text));

    /// <summary>
    /// Returns false with the stacks untouched for a missing or leading '=', an unknown key or a
    /// value it cannot use.
    /// </summary>
    private static bool TryOpen(string tag, Stack<Color> colors, Stack<float> sizes, Stack<string> links)
    {
        var eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var key = tag[..eq].Trim().ToLowerInvariant();
        var value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        switch (key)
        {
            case "color":
                // The length counts the '#', so "#FFF" falls through to the name lookup and is
                // refused there.
                if (value.StartsWith('#') && (value.Length == 7 || value.Length == 9)
                    && uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                {
                    colors.Push(Color.Hex(value));
                    return true;
                }
                if (Named.TryGetValue(value, out var named)) { colors.Push(named); return true; }
                return false;
            case "size":
                // Invariant culture reads "1.5" alike in every locale; zero, negative and NaN
                // sizes are refused.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f) { sizes.Push(s); return true; }
                return false;
            case "link":
                links.Push(value);
                return true;
            default:
                return false;
        }
    }
}
