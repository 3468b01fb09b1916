namespace Game.MiniGames;

/// <summary>One mini-game level of the authored list: its kind and its number within that kind (from 1).</summary>
public sealed class _DataLevelMimiGame(_TypeMiniGameEnum type, int numLevel)
{
    private readonly _TypeMiniGameEnum _type = type;
    private readonly int _numLevel = numLevel;

    public _TypeMiniGameEnum Type => _type;
    public int NumLevel => _numLevel;

    public override string ToString() => _type + " " + _numLevel;
}
