namespace Game.Tools.Target;

/// <summary>The kinds of foam a washing tool leaves on a spot.</summary>
public enum FoamInteractable
{
    None = 0,
    Shampoo = 1,
    Comb = 2,
    ShowerHead = 3,
    BrushTeeth = 4,
    WaterToothPick = 5,
    FaceWashing = 6,
}
