namespace Platform.Hosting;

/// <summary>
/// Decides before a window is opened whether there is a display to open it on, so a run without one ends with a
/// clear message instead of the windowing library failing underneath the program.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "no display: run with --headless, or under a desktop";

    /// <summary>
    /// Null when a window can be tried, else the message to show. <paramref name="isLinux"/> says whether the X
    /// display rules apply; <paramref name="tryOpen"/> connects to the named display (null when it cannot be probed).
    /// </summary>
    public static string? Problem(bool isLinux, Func<string, string?> environment, Func<string, bool?> tryOpen)
    {
        if (!isLinux) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplayMessage;
        return tryOpen(display) == false ? NoDisplayMessage : null;
    }
}
