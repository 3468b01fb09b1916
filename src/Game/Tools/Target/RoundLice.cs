using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A round louse; a catch of it drives the core it leaves behind.</summary>
public sealed class RoundLice : MonoBehaviour
{
    public LiceCore? liceCore;
}
