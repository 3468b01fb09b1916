using Game.Shell;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Sits on a template that opens with a scripted intro: the level starts from step 0 with the camera at the intro's
/// framing, the intro shows and the stages wait hidden. The intro's end signal swaps them and releases the runner,
/// whose start sequence then switches the first stage on.
/// </summary>
public class _CompleteIntro : MonoBehaviour
{
    public const float IntroCameraSize = 9.6f;

    public GameObject? _intro;
    public GameObject? _steps;

    protected override void Awake()
    {
        UserData.CurrentStep = 0;
        if (Camera.main is { } cam) cam.orthographicSize = IntroCameraSize;
        _intro?.SetActive(true);
        _steps?.SetActive(false);
    }

    /// <summary>Called by the intro timeline's end signal.</summary>
    public void CompleteIntro()
    {
        _intro?.SetActive(false);
        _steps?.SetActive(true);
        if (LevelController.instance is { } runner) runner.CompleteIntro();
    }
}
