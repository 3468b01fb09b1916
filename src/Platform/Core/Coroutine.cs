using System.Collections;

namespace Platform.Core;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal MonoBehaviour? owner;

    // What the sequence waits on; checked in the sequence phase of each frame.
    internal long resumeFrame;
    internal double resumeScaled = double.NegativeInfinity;
    internal double resumeReal = double.NegativeInfinity;
    internal bool waitEndOfFrame;
    internal IYieldInstruction? waitOn;

    public bool isDone { get; internal set; }

    public bool keepWaiting => !isDone;

    public void Stop() => isDone = true;

    internal void ClearWait()
    {
        resumeScaled = double.NegativeInfinity;
        resumeReal = double.NegativeInfinity;
        waitEndOfFrame = false;
        waitOn = null;
    }
}
