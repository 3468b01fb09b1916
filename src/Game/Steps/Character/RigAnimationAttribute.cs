namespace Game.Steps.Character;

/// <summary>
/// Marks a step's field or constant that names an animation of the level's character rig, so the level check can
/// find a name the rig does not have: the rig plays nothing for it and counts it as played, so the step's look is wrong.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RigAnimationAttribute : Attribute;
