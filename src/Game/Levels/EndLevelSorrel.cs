using Platform.Core;

namespace Game.Levels;

/// <summary>The level-18 ending, played by its template in place of the win animation.</summary>
public class EndLevelSorrel : MonoBehaviour
{
    private static readonly WorldLocal<EndLevelSorrel> Registered = new();

    public static EndLevelSorrel? instance => Registered.Value is { } e && e ? e : null;

    public bool hasPlayed { get; private set; }

    protected override void Awake() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    /// <summary>Starts the ending and returns at once; the runner carries on with the level end in the same frame.</summary>
    public virtual void ActionEndLevel() => hasPlayed = true;
}
