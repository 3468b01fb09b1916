/*
 * Keeps a snapshot of a transform that tools can later be moved back to. SetValue replaces all
 * three values together and wraps the angles; the constructor taking vectors stores them as given.
 */
using System.Numerics;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>A tool's look at one place: world position, local scale and rotation (Euler degrees, 0 to 360).</summary>
public sealed class _ValueTransformTool
{
    private Vector3 _valuePosition;
    private Vector3 _valueScale = Vector3.One;
    private Vector3 _valueRotate;

    public _ValueTransformTool(Vector3 position, Vector3 scale, Vector3 rotate)
    {
        _valuePosition = position;
        _valueScale = scale;
        _valueRotate = rotate;
    }

    public _ValueTransformTool(Transform transform) => SetValue(transform);

    public Vector3 ValuePosition => _valuePosition;
    public Vector3 ValueScale => _valueScale;
    public Vector3 ValueRotate => _valueRotate;

    public void SetValue(Transform transform)
    {
        _valuePosition = transform.position;
        _valueScale = transform.localScale;
        var e = transform.eulerAngles;
        _valueRotate = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so a full turn is added before the second one:
    /// -90 becomes 270, 450 becomes 90 and 360 becomes 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
