using Platform.Core;

namespace Game.Shell;

/// <summary>Marks the skip button.</summary>
public class ButtonSkipStep : MonoBehaviour
{
}
