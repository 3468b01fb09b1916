namespace Game.Content.Character;

public enum FaceShape
{
    Oval,
    Round,
    Heart,
    /// <summary>A broad jaw (male characters).</summary>
    Square,
}
