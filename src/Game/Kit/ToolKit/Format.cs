using System.Globalization;
using System.Numerics;

namespace Game.Kit.ToolKit;

/// <summary>The text forms of the value pairs: one decimal, always with a dot.</summary>
internal static class Format
{
    public static string OneDecimal(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    public static string Vector(Vector3 v) => "(" + OneDecimal(v.X) + ", " + OneDecimal(v.Y) + ", " + OneDecimal(v.Z) + ")";
}
