using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Feeds the mouse (left button as the finger) and the back keys into the world's input queue, the same queue the
/// headless host fills, in game-area pixels with the origin at the bottom-left.
/// </summary>
public sealed class PointerInput
{
    private Vector2 _last = new(float.NaN);
    private bool _held;

    public void Poll(World world, Letterbox area)
    {
        var position = area.ToGameArea(Raylib.GetMousePosition());
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            _held = true;
            world.Input.QueuePointer(position, true);
        }
        if (released)
        {
            // A click quicker than a frame still reaches the game as a press then a release.
            _held = false;
            world.Input.QueuePointer(position, false);
        }
        if (!pressed && !released && position != _last && world.Input.queuedSamples == 0)
            world.Input.QueuePointer(position, _held);
        _last = position;

        // The window's queue of key presses keeps a tap released before this frame; asking the key's state now would
        // miss it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if ((KeyboardKey)key is KeyboardKey.Escape or KeyboardKey.Backspace)
                world.Input.QueueBack();
    }
}
