namespace Game.Kit.Services;

/// <summary>The stored activity record of this device: sessions, active days and the last active date.</summary>
public sealed class UserActiveData
{
    public int UserActiveSession;
    public int UserActiveDay;
    /// <summary>Local midnight of the last start; the minimum value means the game was never opened here.</summary>
    public DateTime LastActiveDateTime = DateTime.MinValue;
}
