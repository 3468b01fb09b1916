namespace Game.Kit.Services;

/// <summary>The play mode of a tracked level; the name goes on the wire.</summary>
public enum LevelTrackingMode
{
    Normal = 0,
    Offer = 1,
    Challenge = 2,
    Hard = 3,
    Hardcode = 4,
    Battle = 5,
    Online = 6,
    Special = 7,
    Easy = 8,
}
