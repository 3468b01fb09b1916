/*
 * Tests the two draggable tools, `ToolDragDrop` and `ToolEraser`, with simulated finger input
 * passing through the `TouchInput` gate. A tool keeps its grip under the finger, and its first
 * child, the tip, is the point that reaches a target or rubs a scratch card. The eraser hands the
 * tip's position to its cards as `targetDrag`, in screen pixels rather than world units. Tests
 * with a card build the `ScratchFixture` first and give its host to the `DragFixture`, so that
 * tool, gate and card share one world. Input takes effect when a frame runs, so each press, move
 * or release is followed by one.
 */
using System.Numerics;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Platform.Core;

namespace Game.Tests.Steps;

public sealed class DragLayerTests
{
    /// <summary>
    /// Allows a thousandth of a unit, because positions pass through screen pixels and back and
    /// pick up rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    // lock, gate open, drag back → where the tool ends (the grip under the finger's last point, or home), the hooks
    [InlineData(false, true, false, "moved", "holding|unhold|complete")]
    [InlineData(true, true, false, "home", "holding|unhold|complete")]
    [InlineData(false, false, false, "home", "")]
    [InlineData(false, true, true, "home", "holding|unhold|complete")]
    public void A_drop_tool_follows_the_finger_only_when_unlocked_and_the_gate_is_open(bool locked, bool gateOpen, bool dragBack, string ends, string hooks)
    {
        using var f = new DragFixture();
        var tool = f.Tool<ToolDragDrop>(new Vector2(0f, -4f), t => t.isDragBack = dragBack);
        // Set after the tool is built, because a drop tool is created locked. Locking only stops
        // the movement: the locked row still reports all three hooks, while a closed gate reports
        // none.
        tool.isOnPreventDrag = locked;
        f.Gate.isCanTouch = gateOpen;
        tool.onHolding += () => f.Log.Add("holding");
        tool.onUnHold += () => f.Log.Add("unhold");
        tool._actionComplete += () => f.Log.Add("complete");

        // Press 30 units away: the 100×100 box grabs the tool anywhere.
        f.Host.Press(DragFixture.Screen(new Vector2(3f, 2f)));
        f.Host.Frame();
        Assert.Equal(gateOpen, tool.isOnDrag); // a closed gate (a popup up) keeps the press from the tool
        f.Host.MoveTo(DragFixture.Screen(new Vector2(2f, 1f)));
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();

        Assert.False(tool.isOnDrag);
        Assert.Equal(hooks, string.Join('|', f.Log));
        var p = tool.transform.position;
        Near(ends == "moved" ? new Vector3(2f, 1.5f, 0f) : new Vector3(0f, -4f, 0f), p); // moved: the grip (0.5 below) under the finger
    }

    [Theory]
    [InlineData(2.99f, true)]
    [InlineData(3f, false)]
    public void A_target_counts_as_reached_strictly_inside_the_hit_box(float dx, bool reached)
    {
        using var f = new DragFixture();
        var tool = f.Tool<ToolDragDrop>(Vector2.Zero);
        // Offsets are measured from the tip, which stands at (0, 1) here. The box reaches 3 units
        // to each side, so 2.99 is inside and exactly 3 is not.
        var tip = tool.OriginTool!.position;
        Assert.Equal(reached, tool.IsReached(tip + new Vector3(dx, 0f, 0f)));
    }

    [Theory]
    // gate accepts, lock, complete → hooks, cards' input after release, target after release
    [InlineData(true, false, false, "holding|unhold|complete", false, false)]
    [InlineData(true, true, false, "holding", true, true)]
    [InlineData(true, false, true, "holding|unhold|complete", true, true)]
    [InlineData(false, false, false, "", true, false)]
    public void A_rubbing_tool_feeds_its_cards_and_reports_unlocked_releases(bool canTouch, bool locked, bool complete,
        string hooks, bool inputAfter, bool targetKept)
    {
        using var s = new ScratchFixture();
        using var f = new DragFixture(s.Host);
        var tool = f.Tool<ToolEraser>(new Vector2(0f, -4f), t => t.ScratchCard1 = s.Card);
        // Unlike the drop tool, a locked eraser still follows the finger and feeds its card. The
        // lock takes effect on release, which then raises no hooks and leaves the card's input and
        // target as they were.
        tool.isOnPreventDrag = locked;
        tool.isComplete = false;
        f.Gate.isCanTouch = canTouch;
        tool._actionHolding += () => f.Log.Add("holding");
        tool._actionUnhold += () => f.Log.Add("unhold");
        tool._actionComplete += () => f.Log.Add("complete");

        f.Host.Press(DragFixture.Screen(new Vector2(0f, -1.5f)));
        f.Host.Frame();
        f.Host.MoveTo(DragFixture.Screen(new Vector2(0.5f, -1f)));
        f.Host.Frame();
        // The tip (1.5 above the grip) follows the finger; with the gate closed the press is not the tool's at all.
        Near(canTouch ? new Vector3(0.5f, 0.5f, 0f) : new Vector3(0f, -3f, 0f), tool.OriginTool!.position);
        if (canTouch) Near(new Vector3(DragFixture.Screen(new Vector2(0.5f, 0.5f)), 0f), s.Card.targetDrag);
        // Changed only after the move, so the row differs in the release alone: the hooks still
        // run, but the card keeps its input and its target.
        tool.isComplete = complete;
        f.Host.Release();
        f.Host.Frame();

        Assert.Equal(hooks, string.Join('|', f.Log));
        // A normal release switches the card's input off and clears its target. Behind the closed
        // gate the tool never had the press, so input stays on and there was no target to clear.
        Assert.Equal(inputAfter, s.Card.InputEnabled);
        Assert.Equal(targetKept, s.Card.HasTarget);
    }

    [Fact]
    public void A_stroke_of_the_finger_rubs_the_card_under_the_tool_tip()
    {
        using var s = new ScratchFixture();
        using var f = new DragFixture(s.Host);
        var tool = f.Tool<ToolEraser>(new Vector2(0f, -4f), t => t.ScratchCard1 = s.Card);
        tool.isOnPreventDrag = false;
        s.Host.RunSeconds(0.2f);
        // Nothing may be rubbed before the finger goes down, so the progress measured later comes
        // from the stroke alone.
        Assert.Equal(0f, s.Controller.GetEraseProgress());

        // The finger holds the grip; the tip is 1.5 units above it and sweeps across the card's middle.
        s.Host.Drag(DragFixture.Screen(new Vector2(-1.2f, -1.5f)), DragFixture.Screen(new Vector2(1.2f, -1.5f)), frames: 30);

        var progress = s.Controller.GetEraseProgress();
        Assert.InRange(progress, 0.05f, 0.2f); // a 20-pixel band across a 200-pixel card: about a tenth
        Assert.Equal(255, s.Mask[100, 100]);
        // Lies 50 pixels off the stroke's line, far outside a band that reaches about 10 pixels to
        // either side.
        Assert.Equal(0, s.Mask[100, 150]);
    }

    [Fact]
    public void A_drop_tool_is_created_locked_and_once_unlocked_a_press_alone_puts_its_grip_under_the_finger()
    {
        using var f = new DragFixture();
        // Moves the grip sideways as well, so the test covers both axes: with the grip at (0.5,
        // -0.5), a press at (3, 2) puts the tool at (2.5, 2.5).
        var tool = f.Tool<ToolDragDrop>(new Vector2(0f, -4f), t => t.CenterPos!.localPosition = new Vector3(0.5f, -0.5f, 0f));

        f.Host.Press(DragFixture.Screen(new Vector2(3f, 2f)));
        f.Host.Frame();
        // The gate does register the press, so it is the lock that keeps the tool at home.
        Assert.True(f.Gate.isOnScreen);
        Near(new Vector3(0f, -4f, 0f), tool.transform.position);
        f.Host.Release();
        f.Host.Frame();
        Assert.False(f.Gate.isOnScreen);

        tool.isOnPreventDrag = false;
        f.Host.Press(DragFixture.Screen(new Vector2(3f, 2f)));
        f.Host.Frame();
        Near(new Vector3(2.5f, 2.5f, 0f), tool.transform.position);
    }

    [Theory]
    // with a tip one unit above the tool, or none (the tool itself is the tip)
    [InlineData(true, 0f, 3.9f, true)]
    [InlineData(false, 0f, 3.9f, false)]
    [InlineData(false, 0f, 2.9f, true)]
    [InlineData(true, 0f, 4f, false)]
    [InlineData(true, 0f, -1.9f, true)]
    public void The_hit_box_is_centred_on_the_tools_first_child_or_on_the_tool_without_one(bool tipChild, float tx, float ty, bool reached)
    {
        using var f = new DragFixture();
        var tool = tipChild ? f.Tool<ToolDragDrop>(Vector2.Zero) : f.BareTool<ToolDragDrop>();
        // The box extends 3 units above and below its centre, edges excluded. With the tip at y =
        // 1 it spans -2 to 4, so 3.9 and -1.9 are hits and 4 is a miss; without a tip it spans -3
        // to 3, and 3.9 misses.
        Assert.Equal(reached, tool.IsReached(new Vector3(tx, ty, 0f)));
    }

    [Fact]
    public void A_rubbing_tool_with_two_cards_feeds_both_the_same_tip_from_the_press_on_and_releases_both()
    {
        using var s = new ScratchFixture();
        using var s2 = new ScratchFixture(host: s.Host);
        using var f = new DragFixture(s.Host);
        // Switched off before the tool exists, so that finding it on again below proves that
        // creating the tool enables the input of its second card too.
        s2.Card.InputEnabled = false;
        var tool = f.Tool<ToolEraser>(new Vector2(0.5f, -4f), t =>
        {
            t.ScratchCard1 = s.Card;
            t.ScratchCard2 = s2.Card;
            t.CenterPos!.localPosition = new Vector3(0.5f, -0.5f, 0f);
        });
        Assert.True(s2.Card.InputEnabled);
        tool.isOnPreventDrag = false;

        // The finger on the grip half a unit right of and below the tool: the tip comes to the cards' centre.
        f.Host.Press(DragFixture.Screen(new Vector2(0.5f, -1.5f)));
        // No move follows the press: this single frame must both place the tool and feed the
        // cards. The grip at (0.5, -1.5) puts the tool at (0, -1) and its tip at the origin.
        f.Host.Frame();
        var centre = new Vector3(DragFixture.Screen(Vector2.Zero), 0f);
        Near(centre, s.Card.targetDrag);
        Near(centre, s2.Card.targetDrag);

        f.Host.Release();
        f.Host.Frame();
        Assert.False(s.Card.InputEnabled);
        Assert.False(s2.Card.InputEnabled);
        Assert.False(s2.Card.HasTarget);
    }

    [Fact]
    public void A_rubbing_tool_without_a_tip_child_rubs_where_it_is_held()
    {
        using var s = new ScratchFixture();
        using var f = new DragFixture(s.Host);
        var tool = f.BareTool<ToolEraser>(t => t.ScratchCard1 = s.Card);
        tool.isOnPreventDrag = false;
        f.Host.Press(DragFixture.Screen(new Vector2(0.3f, 0.2f)));
        f.Host.Frame();
        // With no children the tool is its own tip and grip, so the card's target is the finger's
        // own position with no offset.
        Near(new Vector3(DragFixture.Screen(new Vector2(0.3f, 0.2f)), 0f), s.Card.targetDrag);
    }

    [Fact]
    public void Pressing_a_drop_tool_while_the_second_hint_shows_completes_the_tutorial_and_reports_it_once()
    {
        using var game = new Game.Tests.Shell.GameFixture().Start();
        // Uses the booted game's own host and gate, because the tutorial state and the analytics
        // records checked below belong to the running game.
        var drag = new DragFixture(game.Host, gate: TouchInput.instance);
        Game.Steps.Tutorial.TutorialController tutorial;
        using (game.Host.World.BeginBuild()) tutorial = new GameObject("Tutorial").AddComponent<Game.Steps.Tutorial.TutorialController>();
        var tool = drag.Tool<ToolDragDrop>(new Vector2(0f, -6f));
        // Puts the tutorial at its second hint and clears the stored completion, the state in
        // which pressing a drop tool finishes the tutorial.
        tutorial.countStep = 2;
        Game.Shell.UserData.TutorialCompleted = 0;

        game.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        // The second tap hits the same tool after the tutorial is done; it must add neither to the
        // stored count nor to the analytics records.
        game.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));

        Assert.Equal(1, Game.Shell.UserData.TutorialCompleted);
        Assert.Single(Platform.Services.AnalyticsClient.Current.Records, r => r["name"]?.ToString() == "tutorial_complete");
    }

    [Fact]
    public void A_press_the_gate_refuses_never_rubs_even_where_a_tool_tip_was_left_standing()
    {
        using var s = new ScratchFixture();
        using var f = new DragFixture(s.Host);
        // Stands in for a target left over from an earlier drag; this test has no tool that could
        // set or clear one.
        s.Card.targetDrag = new Vector3(DragFixture.Screen(Vector2.Zero), 0f);
        f.Gate.isCanTouch = false;
        f.Host.Press(DragFixture.Screen(new Vector2(3f, 3f)));
        f.Host.Frames(3);
        f.Host.Release();
        f.Host.Frame();
        // The mask must stay blank through all three held frames. A card that looked only at its
        // target, and not at whether the gate took the press, would have rubbed its centre.
        Assert.Equal(0L, s.Mask.sum);

        f.Gate.isCanTouch = true;
        f.Host.Press(DragFixture.Screen(new Vector2(3f, 3f)));
        f.Host.Frame();
        // The finger is at (3, 3), yet the centre is rubbed: the card works at its target and
        // needs the finger only as an accepted press.
        Assert.Equal(255, s.Mask[100, 100]);
    }

    [Fact]
    public void A_rubbing_tool_marked_complete_mid_drag_still_moves_but_leaves_the_cards_target_where_it_was()
    {
        using var s = new ScratchFixture();
        using var f = new DragFixture(s.Host);
        var tool = f.Tool<ToolEraser>(new Vector2(0f, -4f), t => t.ScratchCard1 = s.Card);
        tool.isOnPreventDrag = false;
        f.Host.Press(DragFixture.Screen(new Vector2(0f, -1.5f)));
        f.Host.Frame();
        var centre = new Vector3(DragFixture.Screen(Vector2.Zero), 0f);
        Near(centre, s.Card.targetDrag);

        // Set while the finger is still down. The next move carries the tip on to (0.5, 0), but
        // the card's target stays at the centre, so a finished card is not rubbed along the new
        // path.
        tool.isComplete = true;
        f.Host.MoveTo(DragFixture.Screen(new Vector2(0.5f, -1.5f)));
        f.Host.Frame();
        Near(new Vector3(0.5f, 0f, 0f), tool.OriginTool!.position);
        Near(centre, s.Card.targetDrag);
    }
}
