/*
 * Lists nine places on the screen for a medium rectangle, each with an explicit number.
 */
namespace Game.Kit.Ads;

/// <summary>Where a medium rectangle sits.</summary>
public enum MrecPosition
{
    BottomCenter = 0,
    TopCenter = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Centered = 6,
    CenterLeft = 7,
    CenterRight = 8,
}
