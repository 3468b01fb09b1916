using System.Text;
using System.Text.RegularExpressions;

namespace Platform.Core;

/// <summary>
/// Turns the log's rich-text colour tags (<c>&lt;color=yellow&gt;…&lt;/color&gt;</c>, names or #RRGGBB) into terminal
/// colours, so coloured log lines show coloured on a console; <see cref="Strip"/> drops them for files and pipes.
/// </summary>
public static partial class ConsoleRichText
{
    private const string Reset = "\u001b[0m";

    [GeneratedRegex("<color=(#?[A-Za-z0-9]+)>|</color>")]
    private static partial Regex Tag();

    /// <summary>The line without its colour tags, as a log file or a redirected stream should read it.</summary>
    public static string Strip(string message) =>
        message.Contains("color", StringComparison.Ordinal) ? Tag().Replace(message, "") : message;

    public static string ToAnsi(string message)
    {
        if (!message.Contains("color", StringComparison.Ordinal)) return message;
        var open = new Stack<string>();
        var sb = new StringBuilder(message.Length + 16);
        var last = 0;
        foreach (Match m in Tag().Matches(message))
        {
            sb.Append(message, last, m.Index - last);
            last = m.Index + m.Length;
            if (m.Groups[1].Success)
            {
                var code = Code(m.Groups[1].Value);
                open.Push(code);
                sb.Append(code);
            }
            else
            {
                if (open.Count > 0) open.Pop();
                sb.Append(Reset);
                if (open.Count > 0) sb.Append(open.Peek());
            }
        }
        sb.Append(message, last, message.Length - last);
        if (open.Count > 0) sb.Append(Reset);
        return sb.ToString();
    }

    private static string Code(string colour)
    {
        if (colour.StartsWith('#') && colour.Length >= 7)
        {
            var c = Color.Hex(colour[..7]);
            return $"\u001b[38;2;{(int)(c.r * 255)};{(int)(c.g * 255)};{(int)(c.b * 255)}m";
        }
        return colour.ToLowerInvariant() switch
        {
            "red" => "\u001b[31m",
            "green" or "lime" => "\u001b[32m",
            "yellow" => "\u001b[33m",
            "blue" => "\u001b[34m",
            "magenta" or "purple" => "\u001b[35m",
            "cyan" or "aqua" => "\u001b[36m",
            "orange" => "\u001b[38;5;208m",
            "grey" or "gray" => "\u001b[90m",
            "black" => "\u001b[30m",
            _ => "\u001b[37m",
        };
    }
}
