using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Tests.Selection;
using Game.Tests.Steps;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>A press on the interface, dragged over the face and let go there, as a player's careless tap would be.</summary>
public class InterfaceRoutingTests
{
    private static readonly Vector2 Face = new(540f, 1000f);

    [Theory]
    // what is pressed, after what the test does first
    [InlineData("popup")]     // the back-home popup's Stay button
    [InlineData("panel")]     // the settings panel's dimmed edge, over the face
    [InlineData("button")]    // the home button
    [InlineData("gear")]      // the settings gear
    [InlineData("skip")]      // the skip button
    public void A_press_the_interface_takes_never_reaches_the_rubbing_tool(string element)
    {
        using var f = new GameFixture();
        f.Main.gameData.levelConfig.LevelData.Level_1 = "Level1";
        f.Start();
        ToolEraser? tool = null;
        Assert.True(f.Host.RunUntil(() =>
            (tool = f.Level?.GetComponentsInChildren<ToolEraser>().FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.isOnPreventDrag)) is not null, 20f),
            "no rubbing tool came to hand");
        f.Host.RunSeconds(1f);
        var press = element switch
        {
            "popup" => Open(f, "IngameHomeButton", "BackHomeStayButton"),
            "panel" => Open(f, "IngameSettingsButton", null),
            "button" => f.Host.UiCenter("IngameHomeButton"),
            "gear" => f.Host.UiCenter("IngameSettingsButton"),
            _ => f.Host.UiCenter("SkipButton"),
        };
        var heard = new List<string>();
        tool!._actionHolding += () => heard.Add("holding");
        tool._actionUnhold += () => heard.Add("unhold");
        var home = tool.transform.position;
        var rubbed = Rubbed(f);

        var seen = new List<string>();
        void Look(string phase) =>
            seen.Add($"{phase}: moved {Vector3.Distance(home, tool.transform.position) > 1e-3f}, rubbed {Rubbed(f) > rubbed}, heard {string.Join('|', heard)}");
        f.Host.Press(press);
        f.Host.Frame();
        Look("press");
        for (var i = 1; i <= 20; i++)
        {
            f.Host.MoveTo(Vector2.Lerp(press, Face, i / 20f));
            f.Host.Frame();
        }
        Look("drag");
        f.Host.Release();
        f.Host.Frame();
        Look("release");

        Assert.Equal(["press: moved False, rubbed False, heard ", "drag: moved False, rubbed False, heard ", "release: moved False, rubbed False, heard "], seen);
    }

    [Theory]
    [InlineData("press")]
    [InlineData("drag")]
    [InlineData("release")]
    public void A_press_on_the_selection_list_never_reaches_a_tool_lying_under_it(string phase)
    {
        using var s = new SelectionFixture(3, (go, _) => go.AddComponent<Game.Steps.Selection.AccessoryOption>()).Start();
        Assert.True(s.Game.Host.RunUntil(() => s.Game.Host.IsUiTappable("SelectItem1"), 10f), "no selection list");
        var cell = s.Game.Host.UiCenter("SelectItem1");
        var drag = new DragFixture(s.Game.Host, gate: TouchInput.instance);
        var tool = drag.Tool<ToolDragDrop>(new Vector2(0f, -4f));
        tool.isOnPreventDrag = false;
        var heard = new List<string>();
        tool.onHolding += () => heard.Add("holding");
        tool.onUnHold += () => heard.Add("unhold");

        s.Game.Host.Press(cell);
        s.Game.Host.Frame();
        if (phase != "press")
            for (var i = 1; i <= 20; i++)
            {
                s.Game.Host.MoveTo(Vector2.Lerp(cell, Face, i / 20f));
                s.Game.Host.Frame();
            }
        if (phase == "release")
        {
            s.Game.Host.Release();
            s.Game.Host.Frame();
        }

        Assert.Empty(heard);
        Assert.Equal(new Vector3(0f, -4f, 0f), tool.transform.position);
    }

    private static Vector2 Open(GameFixture f, string opener, string? pressOn)
    {
        f.Tap(opener);
        f.Host.RunSeconds(0.5f);
        return pressOn is null ? new Vector2(540f, 260f) : f.Host.UiCenter(pressOn);
    }

    private static float Rubbed(GameFixture f) =>
        f.Level!.GetComponentsInChildren<ScratchCardController>().Sum(c => c.GetEraseProgress());
}
