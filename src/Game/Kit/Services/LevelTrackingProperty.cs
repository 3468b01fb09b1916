namespace Game.Kit.Services;

/// <summary>The analytics user properties the kit sets; each name is the property's wire name.</summary>
public enum LevelTrackingProperty
{
    up_level,
    up_mode,
    day_count,
    session_count,
}
