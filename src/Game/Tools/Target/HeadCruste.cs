using Platform.Core;

namespace Game.Tools.Target;

/// <summary>Marks the head crusts of a template; it does nothing.</summary>
public sealed class HeadCruste : MonoBehaviour
{
}
