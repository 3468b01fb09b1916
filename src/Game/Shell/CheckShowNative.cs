using Platform.Core;

namespace Game.Shell;

/// <summary>Marks the native ad panels' host object.</summary>
public class CheckShowNative : MonoBehaviour
{
}
