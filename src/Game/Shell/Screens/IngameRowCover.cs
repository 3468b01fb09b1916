using Platform.Core;

namespace Game.Shell.Screens;

/// <summary>While its screen is up, the in-game button row underneath is tucked away (the level stays in game).</summary>
public class IngameRowCover : MonoBehaviour
{
    private static readonly string[] Row = ["TopBar", "StageBar/StageTrack", "SkipButton"];

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(true);

    private static void Show(bool on)
    {
        if (SceneController.instance?.UIIngame is not { } ingame) return;
        foreach (var name in Row) ingame.transform.Find(name)?.gameObject.SetActive(on);
    }
}
