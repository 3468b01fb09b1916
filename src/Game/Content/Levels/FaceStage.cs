using System.Numerics;
using Game.Content.Character;

namespace Game.Content.Levels;

/// <summary>
/// Where the client stands in a level and how face pixels (the character's face frame, 440 × 520 from the top-left,
/// its centre 5.6 units above the bust's bottom centre) map to world units, so cards sit on the face's landmarks.
/// </summary>
public sealed class FaceStage(Vector3 position, float scale)
{
    /// <summary>Height of the face's centre above the character's root, in character units.</summary>
    public const float FaceCentreHeight = CharacterFactory.FaceCentreHeight;

    public Vector3 position { get; } = position;
    public float scale { get; } = scale;

    public Vector3 World(float fx, float fy, float z = 0f) =>
        new(position.X + (fx - 220f) / 100f * scale, position.Y + (FaceCentreHeight + (260f - fy) / 100f) * scale, z);
}
