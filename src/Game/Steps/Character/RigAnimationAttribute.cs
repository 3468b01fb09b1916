namespace Game.Steps.Character;

/// <summary>
/// Marks a step's field or constant that names an animation of the level's character rig, so the level check can
/// find a name the rig does not have: the rig would drop the request and its callback, and the step would stall.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RigAnimationAttribute : Attribute;
