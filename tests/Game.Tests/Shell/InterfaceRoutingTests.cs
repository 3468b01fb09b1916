/*
 * Checks that a press taken by the interface or an ad view stays with it, even when the finger is
 * then dragged over a tool. Each test brings a draggable tool to hand, notes its position and
 * subscribes to its events where it has them, then presses, moves in small steps and lets go,
 * running a frame after each input so the game sees it. Some cases press the tool or board
 * directly and expect it to respond, which shows that the tool could have moved. Open and Rubbed
 * serve the tests that play a real level.
 */
using System.Numerics;
using Game.MiniGames;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Tests.MiniGames;
using Game.Tests.Selection;
using Game.Tests.Steps;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services.Ads;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>A press on the interface, dragged over the face and let go there, as a player's careless tap would be.</summary>
public class InterfaceRoutingTests
{
    /// <summary>
    /// Screen pixels, with y counted up from the bottom edge.
    /// </summary>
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
        // Replaces the one-tap placeholder with an authored level that has a rubbing tool; it must
        // be set before Start loads the level.
        f.Main.gameData.levelConfig.LevelData.Level_1 = "Level1";
        f.Start();
        ToolEraser? tool = null;
        // Waits for a tool that is active and free to be dragged, since a blocked one would stay
        // still whatever the press did and the test would prove nothing.
        Assert.True(f.Host.RunUntil(() =>
            (tool = f.Level?.GetComponentsInChildren<ToolEraser>().FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.isOnPreventDrag)) is not null, 20f),
            "no rubbing tool came to hand");
        // Lets the tool settle, so that movement of its own is not mistaken for a drag.
        f.Host.RunSeconds(1f);
        // The popup and panel cases open their screen first; the others press a button that is
        // already on the level screen.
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
        // Puts the state after each phase into one line, so a failure names the phase in which the
        // press leaked through. With nothing heard, the line ends in "heard " and a trailing
        // space.
        void Look(string phase) =>
            seen.Add($"{phase}: moved {Vector3.Distance(home, tool.transform.position) > 1e-3f}, rubbed {Rubbed(f) > rubbed}, heard {string.Join('|', heard)}");
        f.Host.Press(press);
        f.Host.Frame();
        Look("press");
        // Twenty moves of 5 % each, so the finger crosses the places in between and does not jump;
        // the last one lands exactly on Face.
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
    // where the press starts, whether the rubbing tool takes it
    [InlineData("banner", false)]    // the strip along the bottom edge
    [InlineData("beside", true)]     // on the tool, beside the strip, then dragged across the medium rectangle
    public void A_press_on_the_shown_banner_is_the_ads_and_never_reaches_the_rubbing_tool(string where, bool taken)
    {
        using var f = new GameFixture();
        f.Main.gameData.levelConfig.LevelData.Level_1 = "Level1";
        f.Start();
        ToolEraser? tool = null;
        Assert.True(f.Host.RunUntil(() =>
            (tool = f.Level?.GetComponentsInChildren<ToolEraser>().FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.isOnPreventDrag)) is not null, 20f),
            "no rubbing tool came to hand");
        f.Host.RunSeconds(1f);
        // 300 × 250 centred on the face (540, 1000 up from the bottom: 920 down from the top), and a 150 high strip.
        var network = SimulatedAdNetwork.For("RoutingViews");
        network.fill = true;
        network.loadLatency = 0f;
        // The frame is given by its top left corner: 390 + 300 / 2 = 540 across and 795 + 250 / 2
        // = 920 down.
        var mrec = network.CreateBanner("mrec", new BannerFrame(390, 795, 300, 250, 1f));
        var banner = network.CreateBanner("banner", top: false, height: 150f);
        var clicks = new List<string>();
        mrec.Clicked += () => clicks.Add("mrec");
        banner.Clicked += () => clicks.Add("banner");
        mrec.Load(null);
        banner.Load(null);
        Assert.True(f.Host.RunUntil(() => mrec.IsVisible && banner.IsVisible, 2f), "the ad views did not show");
        f.Host.Frames(2);
        var onTool = Camera.main!.WorldToScreenPoint(tool!.transform.position);
        // y = 75 is half the height of the 150 high strip. The other case presses the tool itself,
        // at its world position turned into screen pixels.
        var press = where == "banner" ? new Vector2(300f, 75f) : new Vector2(onTool.X, onTool.Y);
        var heard = new List<string>();
        tool._actionHolding += () => heard.Add("holding");
        var home = tool.transform.position;
        var rubbed = Rubbed(f);

        f.Host.Press(press);
        f.Host.Frame();
        for (var i = 1; i <= 20; i++)
        {
            // The end point lies inside the medium rectangle, which spans 390 to 690 across and
            // 875 to 1125 up, so the drag that starts on the tool finishes over an ad.
            f.Host.MoveTo(Vector2.Lerp(press, new Vector2(560f, 1020f), i / 20f));
            f.Host.Frame();
        }
        f.Host.Release();
        f.Host.Frame();

        Assert.Equal(taken, heard.Count > 0);
        Assert.Equal(taken, Vector3.Distance(home, tool.transform.position) > 1e-3f);
        // Checked only when the ad takes the press; a drag the tool takes may erase something on
        // its way.
        if (!taken) Assert.Equal(rubbed, Rubbed(f));
        if (taken)
        {
            // The ad under the end of the drag gets no click, because the press began on the tool.
            Assert.Empty(clicks);
            return;
        }
        // A tap on the view is the ad's click.
        clicks.Clear();
        f.Host.Press(press);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();
        Assert.Equal([where], clicks);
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
        // The tool shares the running game's host and its touch gate, so the list and the tool
        // compete for the same press.
        var drag = new DragFixture(s.Game.Host, gate: TouchInput.instance);
        var tool = drag.Tool<ToolDragDrop>(new Vector2(0f, -4f));
        // Lifts the drag block, so that only the interface can keep the press from the tool.
        tool.isOnPreventDrag = false;
        var heard = new List<string>();
        tool.onHolding += () => heard.Add("holding");
        tool.onUnHold += () => heard.Add("unhold");

        s.Game.Host.Press(cell);
        s.Game.Host.Frame();
        // Each case stops one phase later than the one before: "press" and "drag" end with the
        // finger still down, and only "release" lets go.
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

    [Theory]
    // the mini-game kind, what lies over the board where it is pressed, whether the board's tool takes the press
    [InlineData(_TypeMiniGameEnum.Organization, "bare board", true)]
    [InlineData(_TypeMiniGameEnum.Organization, "popup", false)]
    [InlineData(_TypeMiniGameEnum.MatchBox, "bare board", true)]
    [InlineData(_TypeMiniGameEnum.MatchBox, "popup", false)]
    public void A_press_on_the_interface_over_a_mini_game_board_never_reaches_its_tools(_TypeMiniGameEnum kind, string over, bool taken)
    {
        using var rig = new MiniGameRig();
        PlayerPrefs.SetInt("tut_mini_game_match_box", 1);
        rig.Spawn(kind, 2);
        // The level screen stays in the world while a mini-game plays, its gate hidden with it.
        new DragFixture(rig.Host).Gate.transform.parent!.gameObject.SetActive(false);
        if (over == "popup")
        {
            // A dimmed image stretched over a canvas of its own stands between the finger and the
            // whole board.
            var canvas = GameObject.Create<RectTransform>("Popup");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var dim = (RectTransform)GameObject.Create<RectTransform>("Dim", canvas.transform).transform;
            dim.Stretch();
            dim.gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.5f);
        }
        // Takes the first piece that can still respond: an enabled collider on a sort tool not yet
        // in its correct place, or on a match tile.
        var tool = rig.Level.GetComponentsInChildren<Collider2D>().First(c => c.enabled &&
            (c.GetComponent<_DragToolToPos>() is { IsCorrectPos: false } || c.GetComponent<_DragToolToCorrectPos>() is { IsCorrectPos: false } || c.GetComponent<_DragToolToTray>() is not null)).gameObject;
        var start = tool.transform.position;
        var from = MiniGameRig.Screen(MiniGameRig.Grip(tool));

        rig.Host.Press(from);
        rig.Host.Frame();
        // Ten moves of 30 pixels downwards, 300 in all, to carry a held sort tool well beyond the
        // 0.1 threshold.
        for (var i = 1; i <= 10; i++)
        {
            rig.Host.MoveTo(from + new Vector2(0f, -30f * i));
            rig.Host.Frame();
        }
        // Measured while the finger is still down and away from the start, because the way back
        // would undo the distance.
        var dragged = Vector3.Distance(start, tool.transform.position) > 0.1f;
        // Going back to the starting point makes the release a tap on the same spot, which is what
        // a match tile needs.
        rig.Host.MoveTo(from);
        rig.Host.Frame();
        rig.Host.Release();
        rig.Host.RunSeconds(0.3f);

        // A sort tool follows the finger; a match tile tapped goes into the tray.
        Assert.Equal(taken, kind == _TypeMiniGameEnum.MatchBox ? tool.GetComponent<_DragToolToTray>()!.IsPutToTray : dragged);
    }

    /// <summary>
    /// Taps the opener, waits half a second for its screen to come up, and returns the point to
    /// press. A null pressOn means a fixed point on the panel's dimmed edge and not the centre of a
    /// button.
    /// </summary>
    private static Vector2 Open(GameFixture f, string opener, string? pressOn)
    {
        f.Tap(opener);
        f.Host.RunSeconds(0.5f);
        return pressOn is null ? new Vector2(540f, 260f) : f.Host.UiCenter(pressOn);
    }

    /// <summary>
    /// Sums the progress of the level's scratch cards, so rubbing on one of them raises the total
    /// whichever card the tool works on. A level must be loaded.
    /// </summary>
    private static float Rubbed(GameFixture f) =>
        f.Level!.GetComponentsInChildren<ScratchCardController>().Sum(c => c.GetEraseProgress());
}
