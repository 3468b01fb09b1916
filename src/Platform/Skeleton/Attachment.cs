using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Skeleton;

/// <summary>
/// A sprite hung on a slot's bone: placed at (X, Y) in the bone's space, turned by <see cref="Rotation"/> degrees and
/// scaled, the sprite's pivot on that point. <see cref="Color"/> tints it on top of the slot's colour.
/// </summary>
public sealed class Attachment(string name, Sprite? sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
{
    public string Name { get; } = name;
    public Sprite? Sprite { get; set; } = sprite;
    public float X { get; set; } = x;
    public float Y { get; set; } = y;
    public float Rotation { get; set; } = rotation;
    public float ScaleX { get; set; } = scaleX;
    public float ScaleY { get; set; } = scaleY;
    public Color Color { get; set; } = Color.white;

    /// <summary>Attachment space to bone space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    public override string ToString() => Name;
}
