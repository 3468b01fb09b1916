using Platform.Core;
using Platform.Rendering;

namespace Game.Levels.Level19;

/// <summary>Holds the main camera as it was when this was created.</summary>
public class _FindCam : MonoBehaviour
{
    public Camera? Cam { get; private set; }

    protected override void Awake() => Cam = Camera.main;
}
