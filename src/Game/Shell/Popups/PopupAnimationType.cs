namespace Game.Shell.Popups;

/// <summary>How a popup's content comes in: it grows, slides from the left, the right or below, or just appears.</summary>
public enum PopupAnimationType
{
    scale = 0,
    moveLeft = 1,
    moveRight = 2,
    moveDown = 3,
    none = 4,
}
