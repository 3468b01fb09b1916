/*
 * Forwards to the active world's screen and application state, so each access throws when no world
 * is running.
 */
namespace Platform.Core;

public static class Screen
{
    public static int width => World.Active.Screen.width;
    public static int height => World.Active.Screen.height;
    public static float dpi => World.Active.Screen.dpi;
    public static int sleepTimeout { get => World.Active.Application.sleepTimeout; set => World.Active.Application.sleepTimeout = value; }
}
