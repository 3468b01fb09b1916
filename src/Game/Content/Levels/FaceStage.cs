using System.Numerics;

namespace Game.Content.Levels;

/// <summary>
/// Where the client's bust stands in a level and how its picture pixels (600 × 720, from the top-left) map to world
/// units, so cards and tools can be placed by the face's own landmarks.
/// </summary>
public sealed class FaceStage(Vector3 position, float scale)
{
    public Vector3 position { get; } = position;
    public float scale { get; } = scale;

    public Vector3 World(float px, float py, float z = 0f) =>
        new(position.X + (px - 300f) / 100f * scale, position.Y + (360f - py) / 100f * scale, z);
}
