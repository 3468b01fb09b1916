namespace Platform.Tweening;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (each axis turns at most 180 degrees).</summary>
    Fast,
    /// <summary>Exactly from the start angles to the end angles, so 360 spins a full turn.</summary>
    FastBeyond360,
}
