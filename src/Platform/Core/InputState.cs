using System.Numerics;

namespace Platform.Core;

/// <summary>
/// The finger and the back key for one world. Hosts queue pointer samples; each frame takes at most one, so a
/// press and a release given in the same host frame still reach the game on two frames. Back-key presses queue the
/// same way: each one reported between frames is seen on a frame of its own, however briefly the key was held.
/// Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Vector2 position, bool held)> _samples = new();
    private int _backQueued;
    private bool _wasHeld;

    public Vector2 pointerPosition { get; private set; } = new(-10_000f, -10_000f);
    public bool pointerHeld { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    public bool backPressed { get; private set; }

    /// <summary>True once the pointer has ever been seen on the screen.</summary>
    public bool hasPointer { get; private set; }

    public void QueuePointer(Vector2 position, bool held) => _samples.Enqueue((position, held));

    public void QueueBack() => _backQueued++;

    public int queuedSamples => _samples.Count;

    internal void BeginFrame()
    {
        if (_samples.TryDequeue(out var s))
        {
            pointerPosition = s.position;
            pointerHeld = s.held;
            hasPointer = true;
        }
        pointerDown = pointerHeld && !_wasHeld;
        pointerUp = !pointerHeld && _wasHeld;
        backPressed = _backQueued > 0;
        if (backPressed) _backQueued--;
    }

    internal void EndFrame() => _wasHeld = pointerHeld;
}
