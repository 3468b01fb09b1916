using Game.Kit.Services;

namespace Game.Steps;

/// <summary>The step framework's way to the analytics service: nothing is sent before the kit has started.</summary>
internal static class StepAnalytics
{
    public static void Log(Action<KeloAnalytics> send)
    {
        if (KeloFirebase.initialized) send(KeloAnalytics.Instance);
    }
}
