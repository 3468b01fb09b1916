/*
 * Boots the game at level 2, step 2, drags the wax spatula and checks that its tip stays within 2
 * screen units of the finger.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tests.Shell;
using Game.Tools.Surface;
using Platform.Rendering;

namespace Game.Tests.Tools;

public class WaxSpatulaGripTests
{
    [Fact]
    public void The_spatula_spreads_its_wax_right_under_the_finger()
    {
        using var f = new GameFixture(beforeBoot: () =>
        {
            UserData.CurrentLevel = 2;
            UserData.CurrentStep = 2;
        });
        f.Main.gameData.levelConfig.LevelData.Level_2 = "Level2";
        f.Start();
        ScreamWax? wax = null;
        // A drag begun while isOnPreventDrag is still set would not test the grip, so wait until
        // it clears.
        Assert.True(f.Host.RunUntil(() =>
            (wax = f.Level?.GetComponentInChildren<ScreamWax>()) is { isActiveAndEnabled: true } && !wax.GetComponent<ToolEraser>()!.isOnPreventDrag, 20f),
            "the spatula never came to hand");
        var eraser = wax!.GetComponent<ToolEraser>()!;

        var lip = new Vector2(540f, 700f);
        // The finger stays down so that the tip is measured in mid-drag, before a release could
        // move the tool.
        f.Host.Drag(new Vector2(560f, 900f), lip, frames: 20, release: false);
        var tip = Camera.main!.WorldToScreenPoint(eraser.OriginTool!.position);

        Assert.InRange(Vector2.Distance(lip, new Vector2(tip.X, tip.Y)), 0f, 2f);
        f.Host.Release();
        f.Host.Frame();
    }
}
