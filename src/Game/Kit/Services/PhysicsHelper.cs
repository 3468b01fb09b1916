namespace Game.Kit.Services;

/// <summary>Layer numbers and tag names of the kit; nothing in the game reads them.</summary>
public static class PhysicsHelper
{
    public const string TAG_PLAYER = "Player";
    public const string TAG_NURSE = "Nurse";
    public const string TAG_VISITOR = "Visitor";

    public static readonly int LAYER_DEFAULT = 0;
    public static readonly int LAYER_LAND = 8;

    public static void Init() { }
}
