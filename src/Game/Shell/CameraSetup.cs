using System.Numerics;

namespace Game.Shell;

/// <summary>Where a step puts the camera: orthographic size, position and the seconds the move takes.</summary>
public sealed class CameraSetup
{
    public float OrthoSize = 12f;
    public Vector3 cameraPos = new(0f, 0f, -10f);
    public float TimeSetup = 0.5f;
}
