using Platform.Core;

namespace Game.Kit.Services;

/// <summary>Level tracking: the open record of the level being played.</summary>
public sealed class KeloLevelTracking : MonoBehaviour
{
}
