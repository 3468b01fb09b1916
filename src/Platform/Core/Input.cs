using System.Numerics;

namespace Platform.Core;

/// <summary>Polling of the active world's finger (mouse button 0) and back key, for code that reads the pointer itself.</summary>
public static class Input
{
    private static InputState S => World.Active.Input;

    public static Vector3 mousePosition => new(S.pointerPosition.X, S.pointerPosition.Y, 0f);
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUp;
    public static int touchCount => S.pointerHeld || S.pointerUp ? 1 : 0;

    /// <summary>The back key: Escape on the desktop stands for it, and Backspace too.</summary>
    public static bool GetKeyDown(KeyCode key) => (key == KeyCode.Escape || key == KeyCode.Backspace) && S.backPressed;
}
