/*
 * Converts between clock readings and seconds counted from 1 January 1970. Readings of the present
 * come from Now and pass through SinceEpoch, which counts the clock's own digits and converts no
 * time zone.
 */
using System.Globalization;
using Platform.Core;

namespace Game.Kit.ToolKit;

/// <summary>Unix-time operations on the device's local clock, in seconds.</summary>
public static class TimeUtils
{
    public static readonly DateTime DEFAULT_DATE_UNIX = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public const string FORMAT_FULL = "d/M/yyyy HH:mm:ss";
    public const string FORMAT_SHORT = "t";

    private static DateTime Now => World.HasActive ? Time.now : DateTime.Now;

    /// <summary>
    /// Only the digits count: 2 January 1970 at 02:00 gives 93600 whatever the date's Kind.
    /// </summary>
    private static double SinceEpoch(DateTime date) => (DateTime.SpecifyKind(date, DateTimeKind.Unspecified) - DEFAULT_DATE_UNIX).TotalSeconds;

    public static double GetCurrentUnixTimestamp() => SinceEpoch(Now);

    /// <summary>
    /// Weeks fold into days, so 1 week and 2 days add 9; negative amounts go back.
    /// </summary>
    public static double GetCurrentUnixTimestampWithExtraTime(int weeks, int days, int hours, int minutes, int seconds) =>
        SinceEpoch(Now.AddDays(7 * weeks + days).AddHours(hours).AddMinutes(minutes).AddSeconds(seconds));

    /// <summary>Now moved back by its hours, minutes and seconds (the part below a second stays).</summary>
    public static double GetCurrentDayUnixTimestamp()
    {
        var now = Now;
        // Taking 15:30:20.5 back by 15 h, 30 min and 20 s leaves 00:00:00.5.
        return SinceEpoch(now.AddHours(-now.Hour).AddMinutes(-now.Minute).AddSeconds(-now.Second));
    }

    public static double GetUnixTimestampFromDateTime(DateTime date) =>
        (date - new DateTime(1970, 1, 1, 0, 0, 0, date.Kind)).TotalSeconds;

    public static DateTime GetDateTimeFromUnixTime(double seconds) => DEFAULT_DATE_UNIX.AddSeconds(seconds);

    public static string GetCurrentDateString(string format) => Now.ToString(format, CultureInfo.InvariantCulture);
}
