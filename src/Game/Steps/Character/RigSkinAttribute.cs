namespace Game.Steps.Character;

/// <summary>Marks a step's field or constant that names one or more skins of the level's character rig.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RigSkinAttribute : Attribute;
