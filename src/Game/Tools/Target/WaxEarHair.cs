using Platform.Core;

namespace Game.Tools.Target;

/// <summary>Marks the ear hairs of a wax template; it does nothing.</summary>
public sealed class WaxEarHair : MonoBehaviour
{
}
