namespace Game.Content.Art;

/// <summary>The tools the player drags onto the character.</summary>
public enum ToolKind
{
    Towel,
    Sponge,
    CottonPad,
    CottonBall,
    CottonSwab,
    WaxSpatula,
    SprayBottle,
    DropperBottle,
    CreamTube,
    Tweezers,
    Scissors,
    Razor,
    Syringe,
    Lipstick,
    MakeupBrush,
    Comb,
    ShowerHead,
    HairDryer,
    LaserPen,
    Scalpel,
    Toothbrush,
    Pliers,
    /// <summary>A mascara wand: a spiral of dark bristles on a thin rod.</summary>
    LashBrush,
}
