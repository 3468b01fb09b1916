using Game.Shell;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// Sits on a template that opens with a scripted intro: the level starts from step 0, and the runner's start
/// sequence goes on only when the intro reports its end.
/// </summary>
public class _CompleteIntro : MonoBehaviour
{
    protected override void Awake() => UserData.CurrentStep = 0;

    /// <summary>Called when the intro's scene has played.</summary>
    public void CompleteIntro()
    {
        if (LevelController.instance is { } runner) runner.CompleteIntro();
    }
}
