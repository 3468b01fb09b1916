using Platform.Core;

namespace Game.Tools.Target;

/// <summary>Marks the shampoo props of a washing template; it does nothing.</summary>
public sealed class ShampooBox : MonoBehaviour
{
}
