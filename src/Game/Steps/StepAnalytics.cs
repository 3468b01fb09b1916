using Game.Kit.Services;

namespace Game.Steps;

/// <summary>The step framework's way to the analytics service: nothing is sent before the kit has started.</summary>
internal static class StepAnalytics
{
    public static void Log(string eventName)
    {
        if (KeloFirebase.initialized) KeloAnalytics.Instance.LogEvent(eventName);
    }

    public static void Log(string eventName, string paramName, int value)
    {
        if (KeloFirebase.initialized) KeloAnalytics.Instance.LogEvent(eventName, paramName, value);
    }
}
