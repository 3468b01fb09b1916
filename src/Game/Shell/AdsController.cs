using Platform.Core;

namespace Game.Shell;

/// <summary>Marks the object that carries the ad controller's scene parts.</summary>
public class AdsController : MonoBehaviour
{
}
