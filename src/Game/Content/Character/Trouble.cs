namespace Game.Content.Character;

/// <summary>The overlays a level's steps clear; each has its own slot on the character.</summary>
[Flags]
public enum Trouble
{
    None = 0,
    Dirt = 1,
    Grime = 2,
    Makeup = 4,
    Wax = 8,
    Acne = 16,
    Wounds = 32,
    Lice = 64,
    Maggots = 128,
    Scales = 256,
    Stings = 512,
    All = Dirt | Grime | Makeup | Wax | Acne | Wounds | Lice | Maggots | Scales | Stings,
}
