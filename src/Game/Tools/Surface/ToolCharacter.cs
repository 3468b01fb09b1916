using Game.Steps.Character;

namespace Game.Tools.Surface;

/// <summary>The character looks the cover tools drive; an empty name leaves the character as it is.</summary>
internal static class ToolCharacter
{
    public static void Skin(string? skinName)
    {
        if (!string.IsNullOrEmpty(skinName)) CharacterController.instance?.UpdateKin(skinName);
    }

    /// <summary>A character animation, always looped and without a callback.</summary>
    public static void Animation(string? animationName)
    {
        if (!string.IsNullOrEmpty(animationName)) CharacterController.instance?.PlayStateSpin(animationName, true, null);
    }
}
