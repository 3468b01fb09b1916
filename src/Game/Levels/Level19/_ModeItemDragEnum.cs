namespace Game.Levels.Level19;

/// <summary>What a free drag drives besides moving its tool.</summary>
public enum _ModeItemDragEnum
{
    None = 0,
    ScratchCard = 1,
}
