namespace Platform.Core;

/// <summary>Anything a sequence can wait on: it resumes once <see cref="keepWaiting"/> reads false.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}

/// <summary>Base for waits written as a condition.</summary>
public abstract class CustomYieldInstruction : IYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits a number of scaled seconds, counted from the frame it was yielded.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Resumes in the end-of-frame phase of the same frame.</summary>
public sealed class WaitForEndOfFrame;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
