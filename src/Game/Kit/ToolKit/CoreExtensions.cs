/*
 * Collects stateless helpers that the kit calls as extension methods, plus a reflection dump of an
 * object's fields. The colour and vector helpers return new values and leave their input alone,
 * while the transform helpers change the transform and return it for chaining. Random positions
 * draw from the shared ExtendedRandom. ObjectToString writes a heading and hands over to
 * GetFields, which calls itself for nested objects and list elements.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Kit.ToolKit;

/// <summary>Small operations on colours, numbers, text, transforms, vectors and objects for the kit's code.</summary>
public static partial class CoreExtensions
{
    /// <summary>
    /// Covers non-public instance fields as well as public ones; static fields are left out, and so
    /// are private fields declared in a base class.
    /// </summary>
    public const BindingFlags PUBLIC_BINDING_FLAGS = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    public const string FIELD_SPACE = "    ";
    /// <summary>
    /// Bounds the recursion in GetFields, which keeps objects that refer to each other from
    /// recursing endlessly.
    /// </summary>
    public const int MAX_DEPTH = 3;

    // ------------------------------------------------------------ colour

    /// <summary>"#RRGGBB": each channel clamped to 0..1, times 255, fraction dropped; no alpha.</summary>
    public static string ToHex(Color c)
    {
        // 0.5 gives 127.5, cut to 127, which prints as 7F; the clamp keeps each channel at two
        // digits.
        static int B(float v) => (int)(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", B(c.r), B(c.g), B(c.b));
    }

    public static Color SetAlpha(this Color c, float a) => c.WithAlpha(a);
    /// <summary>
    /// Whole-number alphas run from 0 to 255 and float ones from 0 to 1, so SetAlpha(1) is almost
    /// clear where SetAlpha(1f) is opaque.
    /// </summary>
    public static Color SetAlpha(this Color c, int a) => c.WithAlpha(a / 255f);
    public static Color SetAlpha(this Color c, byte a) => c.WithAlpha(a / 255f);
    /// <summary>
    /// Returns the changed colour without assigning it to the graphic; the caller does that if it
    /// wants the change shown.
    /// </summary>
    public static Color SetAlpha(this Graphic g, float a) => g.color.WithAlpha(a);

    // ------------------------------------------------------------ random signs

    public static int SetRandomSign(this int v) => v * ExtendedRandom.Shared.NextDouble() < 0.5 ? 1 : -1;
    public static float SetRandomSign(this float v) => v * ExtendedRandom.Shared.NextDouble() < 0.5 ? 1f : -1f;
    public static double SetRandomSign(this double v) => v * ExtendedRandom.Shared.NextDouble() < 0.5 ? 1d : -1d;

    // ------------------------------------------------------------ text

    [GeneratedRegex("([a-z]) ?([A-Z])")]
    private static partial Regex LowerThenCapital();

    [GeneratedRegex(@"\[([^)]*)\]")]
    private static partial Regex InsideBrackets();

    /// <summary>One space between a lower-case letter and a following capital: "levelEndPopup" → "level End Popup".</summary>
    public static string AddSpaces(this string text) => LowerThenCapital().Replace(text, "$1 $2");

    /// <summary>The text between the first "[" and the last "]" with no ")" between them; no match is an error.</summary>
    public static string FindStringInsideBrackets(this string text)
    {
        // The match is greedy: "a [b] c [d]" yields "b] c [d". An empty pair "[]" also matches and
        // yields an empty string.
        var m = InsideBrackets().Match(text);
        if (!m.Success) throw new FormatException($"No bracketed text in '{text}'.");
        return m.Groups[1].Value;
    }

    // ------------------------------------------------------------ transforms

    public static Transform FlipX(this Transform t, bool flip)
    {
        // Taking the absolute value makes the call repeatable: a scale of -2 stays -2 with flip
        // true and becomes 2 with flip false, whatever was called before.
        var s = t.localScale;
        t.localScale = s with { X = flip ? -MathF.Abs(s.X) : MathF.Abs(s.X) };
        return t;
    }

    public static Transform FlipY(this Transform t, bool flip)
    {
        var s = t.localScale;
        t.localScale = s with { Y = flip ? -MathF.Abs(s.Y) : MathF.Abs(s.Y) };
        return t;
    }

    /// <summary>
    /// An index out of range gives null instead of reaching GetChild.
    /// </summary>
    public static Transform? TryGetChild(this Transform t, int index) => index >= 0 && index < t.childCount ? t.GetChild(index) : null;

    public static Transform ResetLocal(this Transform t)
    {
        t.localPosition = Vector3.Zero;
        t.localEulerAngles = Vector3.Zero;
        t.localScale = Vector3.One;
        return t;
    }

    public static Transform ResetGlobal(this Transform t)
    {
        t.position = Vector3.Zero;
        t.eulerAngles = Vector3.Zero;
        // Scale is reset relative to the parent, unlike the world position and angles above, so a
        // scaled parent still affects the final size.
        t.localScale = Vector3.One;
        return t;
    }

    /// <summary>
    /// Vector3 is a value type, so the changed copy has to be written back whole; the other two
    /// world coordinates keep their values.
    /// </summary>
    public static Transform SetPositionX(this Transform t, float v) { t.position = t.position with { X = v }; return t; }
    public static Transform SetPositionY(this Transform t, float v) { t.position = t.position with { Y = v }; return t; }
    public static Transform SetPositionZ(this Transform t, float v) { t.position = t.position with { Z = v }; return t; }

    // ------------------------------------------------------------ vectors

    public static Vector3 AddFloat(this Vector3 v, float f) => v + new Vector3(f);
    /// <summary>
    /// The vector arrives by value, so the caller's own variable changes only if it assigns the
    /// result.
    /// </summary>
    public static Vector3 AddToX(this Vector3 v, float f) => v with { X = v.X + f };
    public static Vector3 AddToY(this Vector3 v, float f) => v with { Y = v.Y + f };
    public static Vector3 AddToZ(this Vector3 v, float f) => v with { Z = v.Z + f };
    public static Vector3 MultX(this Vector3 v, float f) => v with { X = v.X * f };
    public static Vector3 MultY(this Vector3 v, float f) => v with { Y = v.Y * f };
    public static Vector3 MultZ(this Vector3 v, float f) => v with { Z = v.Z * f };
    public static Vector3 SetX(this Vector3 v, float f) => v with { X = f };
    public static Vector3 SetY(this Vector3 v, float f) => v with { Y = f };
    public static Vector3 SetZ(this Vector3 v, float f) => v with { Z = f };
    /// <summary>
    /// The incoming vector's components are ignored; all three become f.
    /// </summary>
    public static Vector3 SetAll(this Vector3 v, float f) => new(f);
    public static Vector3 ToVector3(this float f) => new(f);
    public static Vector3 ToVector3(this int f) => new(f);
    public static Vector2 xy(this Vector3 v) => new(v.X, v.Y);
    /// <summary>
    /// The vector's Z lands in the Y of the result, which suits points on the ground plane.
    /// </summary>
    public static Vector2 xz(this Vector3 v) => new(v.X, v.Z);

    /// <summary>The main camera's screen-to-world conversion of a screen point at a depth.</summary>
    public static Vector3 ToWorldPosition(this Vector3 screen, float depth) =>
        Camera.main?.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth)) ?? new Vector3(screen.X, screen.Y, depth);

    public static Vector2 AddFloat(this Vector2 v, float f) => v + new Vector2(f);
    public static Vector2 AddToX(this Vector2 v, float f) => v with { X = v.X + f };
    public static Vector2 AddToY(this Vector2 v, float f) => v with { Y = v.Y + f };
    public static Vector2 MultX(this Vector2 v, float f) => v with { X = v.X * f };
    public static Vector2 MultY(this Vector2 v, float f) => v with { Y = v.Y * f };
    public static Vector2 SetX(this Vector2 v, float f) => v with { X = f };
    public static Vector2 SetY(this Vector2 v, float f) => v with { Y = f };
    public static Vector2 ToVector2(this float f) => new(f);
    public static Vector2 ToVector2(this int f) => new(f);
    /// <summary>
    /// Returns its input, so calling code can write xy() for either vector type.
    /// </summary>
    public static Vector2 xy(this Vector2 v) => v;
    public static Vector3 xyz(this Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);

    // ------------------------------------------------------------ positions

    /// <summary>A point on a circle in the xz plane; the angle is a whole number from 0 to 359 used as radians.</summary>
    public static Vector3 GetRandomPositionAroundObject(this Vector3 center, float radius)
    {
        var angle = ExtendedRandom.Shared.Next(0, 360);
        return new Vector3(center.X + radius * MathF.Cos(angle), center.Y, center.Z + radius * MathF.Sin(angle));
    }

    /// <summary>
    /// The radius is drawn evenly by distance, not by area, so points crowd towards the centre:
    /// from 0 to 2, half the draws fall within radius 1, a quarter of the disc.
    /// </summary>
    public static Vector3 GetRandomPositionAroundObject(this Vector3 center, float minRadius, float maxRadius) =>
        center.GetRandomPositionAroundObject(new DuoFloat(minRadius, maxRadius).Random());

    /// <summary>Per axis a float from the centre minus the extent to the centre plus the extent (z of the rectangle is 0).</summary>
    public static Vector3 GetRandomPosition(this Rect bounds)
    {
        var r = ExtendedRandom.Shared;
        return new Vector3(bounds.xMin + (float)r.NextDouble() * bounds.width, bounds.yMin + (float)r.NextDouble() * bounds.height, 0f);
    }

    // ------------------------------------------------------------ reflection

    public static string ObjectToString(object obj)
    {
        // The object must not be null, since its type is read straight away.
        var sb = new StringBuilder();
        sb.Append("<b>").Append(obj.GetType().Name).Append("</b>\n").Append("Variables:\n");
        sb.Append(GetFields(obj));
        return sb.ToString();
    }

    /// <summary>One line per field: name - value; nested objects and lists below, indented, down to <see cref="MAX_DEPTH"/> levels.</summary>
    public static string GetFields(object obj, int depth = 0)
    {
        var sb = new StringBuilder();
        var indent = string.Concat(Enumerable.Repeat(FIELD_SPACE, depth));
        foreach (var f in obj.GetType().GetFields(PUBLIC_BINDING_FLAGS))
        {
            var value = f.GetValue(obj);
            if (value is null) { sb.Append(indent).Append(f.Name).Append(" - NULL\n"); continue; }
            // Lists must be caught before the class test below, or a List would be printed through
            // its internal fields. Arrays also implement IList and take this branch.
            if (value is IList list && value is not string)
            {
                sb.Append(indent).Append(f.Name).Append('\n');
                for (var i = 0; i < list.Count; i++)
                {
                    sb.Append(indent).Append(FIELD_SPACE).Append("Element ").Append(i).Append('\n');
                    // Elements sit two levels deeper because their "Element" line already takes
                    // one. With the limit at 3, lists met at depth 0 or 1 show their elements'
                    // fields; at depth 2 just the "Element" lines remain. Null elements are marked
                    // at any depth.
                    if (list[i] is { } e) { if (depth + 2 <= MAX_DEPTH) sb.Append(GetFields(e, depth + 2)); }
                    else sb.Append(indent).Append(FIELD_SPACE).Append(FIELD_SPACE).Append("NULL\n");
                }
                continue;
            }
            var t = value.GetType();
            // Structs, enums and numbers fail this test and are printed as a single value below.
            if (t.IsClass && t != typeof(string) && !t.IsArray)
            {
                sb.Append(indent).Append(f.Name).Append('\n');
                // Objects met at depth 0 or 1 are opened; at depth 2 just the field name is
                // written, so the deepest nested-object fields shown are at depth 2.
                if (depth + 1 < MAX_DEPTH) sb.Append(GetFields(value, depth + 1));
                continue;
            }
            // The invariant culture keeps a number such as 1.5 written with a point on every
            // device.
            sb.Append(indent).Append(f.Name).Append(" - ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        }
        return sb.ToString();
    }
}
