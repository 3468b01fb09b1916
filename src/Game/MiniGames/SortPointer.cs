using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.MiniGames;

/// <summary>The finger as a world point for the sort drags, and the loose float equality their home test uses.</summary>
internal static class SortPointer
{
    public static Vector3 WorldPoint(Camera? camera)
    {
        var screen = Input.mousePosition;
        if (camera is null) return new Vector3(screen.X, screen.Y, 0f);
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
    }

    /// <summary>
    /// Equal within a millionth of the larger value, or within a few of the smallest floats near zero: positions
    /// written from the same value compare equal, a tool a hair off its home does not.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
