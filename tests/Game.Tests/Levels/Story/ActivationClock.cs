using Platform.Core;

namespace Game.Tests.Levels.Story;

/// <summary>Notes the game time at which its object was first switched on.</summary>
public sealed class ActivationClock : MonoBehaviour
{
    public float? at;

    protected override void OnEnable() => at ??= Time.time;
}
