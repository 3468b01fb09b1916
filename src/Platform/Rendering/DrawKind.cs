namespace Platform.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws, and which of the draw list's arrays its range points into.</summary>
public enum DrawKind
{
    /// <summary>One quad of a <see cref="SpriteRenderer"/> in <see cref="DrawList.Quads"/>.</summary>
    Sprite,
    /// <summary>One polyline in <see cref="DrawList.Lines"/> (its points in <see cref="DrawList.LinePoints"/>).</summary>
    Line,
    /// <summary>One quad per live particle in <see cref="DrawList.Quads"/>, oldest first.</summary>
    Particles,
    /// <summary>One quad per slot attachment in <see cref="DrawList.Quads"/>, in slot draw order.</summary>
    Skeleton,
}
