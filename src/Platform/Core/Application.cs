/*
 * Forwards static calls to the settings of the active world, looked up again on each access, so
 * nothing is cached here.
 */
namespace Platform.Core;

/// <summary>The active world's application settings.</summary>
public static class Application
{
    private static AppState A => World.Active.Application;
    public static int targetFrameRate { get => A.targetFrameRate; set => A.targetFrameRate = value; }
    public static string identifier => A.identifier;
    public static string version => A.version;
    /// <summary>
    /// A world without a data directory gives an empty string, not null.
    /// </summary>
    public static string persistentDataPath => World.Active.DataDirectory ?? "";
    public static bool OpenURL(string url) => A.OpenURL(url);
    public static void Quit() => A.Quit();
}
