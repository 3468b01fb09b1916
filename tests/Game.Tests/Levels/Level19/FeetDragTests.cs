/*
 * Drives the two drag tools of level 19 with a simulated finger: one that carries a tool to end
 * points, and one that rubs a scratch card. EndPointTool and ScratchTool build each tool switched
 * off, wire it up and then switch it on, and they return lists that record the callbacks in order.
 * The tests press, move and release in screen coordinates through Scene, and step frames between
 * these actions because the tools react to input frame by frame.
 */
using System.Numerics;
using Game.Levels.Level19;
using Game.Shell;
using Game.Steps.Scratch;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels.Level19;

public class FeetDragTests
{
    /// <summary>
    /// The Host initialiser runs before the constructor body, so the world is there when the camera
    /// object is created. Each test disposes its Scene, and with it the host.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public Camera Camera { get; }

        public Scene()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            Camera = cam.AddComponent<Camera>();
            Camera.orthographicSize = 9.6f;
        }

        /// <summary>
        /// The host takes pointer positions in screen coordinates, so world points are projected
        /// through the same camera that the tools are seen with.
        /// </summary>
        public Vector2 Screen(Vector3 world)
        {
            var s = Camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Positions have been to screen coordinates and back, so they are compared by distance with a
    /// small tolerance instead of exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds a tool with one end point per position. The returned list receives the index of an
    /// end point each time its callback runs, so [0, 1] means the first and then the second, once
    /// each.
    /// </summary>
    private static (_DragItemToPos drag, List<int> fired) EndPointTool(Vector3[] ends, bool continueAtEnd = false)
    {
        var fired = new List<int>();
        var tool = new GameObject("Tool");
        // The tool is off until its end points and callbacks are assigned, so it does not wake
        // half wired.
        tool.SetActive(false);
        tool.transform.position = new Vector3(3f, -6f, 0f);
        var center = new GameObject("Grip");
        center.transform.SetParent(tool.transform, false);
        // The grip sits one unit below the tool's origin. To bring the origin to a point, the
        // finger has to go one unit below that point.
        center.transform.localPosition = new Vector3(0f, -1f, 0f);
        var drag = tool.AddComponent<_DragItemToPos>();
        drag._center = center.transform;
        // The tool's own origin is what has to reach an end point, not the grip under the finger.
        drag._target = tool.transform;
        drag._epsilon = 0.3f;
        drag._isContinueWhenReachEnd = continueAtEnd;
        drag._posEnd = ends.Select((e, i) =>
        {
            var go = new GameObject("End" + i);
            go.transform.position = e;
            return go.transform;
        }).ToArray();
        drag._onDragEnd = ends.Select((_, i) => (Action?)(() => fired.Add(i))).ToArray();
        tool.SetActive(true);
        return (drag, fired);
    }

    [Fact]
    public void A_press_anywhere_brings_the_armed_tool_grip_under_the_finger_at_once()
    {
        using var s = new Scene();
        var (drag, _) = EndPointTool([new Vector3(-4f, 5f, 0f)]);
        s.Host.Frame();
        s.Host.Press(s.Screen(new Vector3(-1f, 2f, 0f)));
        s.Host.Frame();
        Assert.True(drag.IsDragging);
        // The finger is at (-1, 2) and the grip hangs at (0, -1) from the origin, so the origin
        // lands at (-1, 3), after a single frame.
        Near(new Vector3(-1f, 3f, 0f), drag.transform.position);
        Near(new Vector3(-1f, 2f, 0f), drag._center!.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_end_point_fires_once_freezes_the_tool_and_a_second_pass_over_it_does_nothing(bool continueAtEnd)
    {
        using var s = new Scene();
        var a = new Vector3(-2f, 2f, 0f);
        var b = new Vector3(2f, 2f, 0f);
        var (drag, fired) = EndPointTool([a, b], continueAtEnd);
        var grip = new Vector3(0f, -1f, 0f);
        s.Host.Frame();
        // This press puts the origin at (0, -3), well away from both end points, so the drag
        // starts without reaching either.
        s.Host.Press(s.Screen(new Vector3(0f, -4f, 0f)));
        s.Host.Frame();
        // Adding the grip offset to a gives (-2, 1) for the finger, which brings the origin to a
        // itself at (-2, 2).
        s.Host.MoveTo(s.Screen(a + grip));
        s.Host.RunSeconds(1f);
        Assert.Equal([0], fired);
        Assert.True(drag.HasReachedEnd);
        Near(a, drag.transform.position);
        // The flag decides only whether the tool still counts as dragged after reaching a point.
        // It stands still in both cases, as the next part shows.
        Assert.Equal(continueAtEnd, drag.IsDragging);

        // Frozen: the finger moves on, the tool stays and a new press does not take it.
        s.Host.MoveTo(s.Screen(b + grip));
        s.Host.RunSeconds(0.5f);
        s.Host.Release();
        s.Host.Frame();
        s.Host.Press(s.Screen(b + grip));
        s.Host.RunSeconds(0.5f);
        Near(a, drag.transform.position);

        // Re-armed: passing the reached point again fires nothing; the other point fires once.
        drag.HasReachedEnd = false;
        // The finger is still held over the second point when the tool is re-armed. Lifting it
        // before the next frame keeps the tool from being carried there ahead of the check on the
        // first point.
        s.Host.Release();
        s.Host.Frame();
        s.Host.Press(s.Screen(a + grip));
        s.Host.RunSeconds(0.5f);
        Assert.Equal([0], fired);
        s.Host.MoveTo(s.Screen(b + grip));
        s.Host.RunSeconds(1f);
        Assert.Equal([0, 1], fired);
        Assert.Equal(1, drag.IndexPosEnd);
        // With both points used up the drag ends even when the tool is set to continue, so this
        // holds for both cases of the theory.
        Assert.False(drag.IsDragging);
    }

    [Fact]
    public void The_drag_sound_stops_when_an_end_point_freezes_the_tool_under_a_held_finger()
    {
        using var s = new Scene();
        var (drag, _) = EndPointTool([new Vector3(-2f, 2f, 0f), new Vector3(2f, 2f, 0f)]);
        drag._audioSource = new GameObject("DragSound").AddComponent<AudioSource>();
        drag._audioClip = AudioClip.Create("drag", 44100, 1, 44100);
        s.Host.Frame();
        s.Host.Press(s.Screen(new Vector3(0f, -4f, 0f)));
        s.Host.Frame();
        // The sound has to be heard playing first, or the silence checked at the end would prove
        // nothing.
        Assert.True(drag._audioSource.isPlaying);
        // One unit below the first end point, for the grip offset. The finger is not lifted at any
        // time in this test.
        s.Host.MoveTo(s.Screen(new Vector3(-2f, 1f, 0f)));
        s.Host.RunSeconds(1f);
        Assert.True(drag.HasReachedEnd);
        Assert.False(drag._audioSource.isPlaying);
    }

    /// <summary>
    /// Builds a scratch card and a drag tool that refer to each other. The events list gets "first"
    /// when scratching starts and "complete" when the finish is reported, so the tests can check
    /// order and number together.
    /// </summary>
    private static (_ItemDrag drag, _LogicalScratchCard logic, List<string> events) ScratchTool(ScratchCard.ScratchMode mode, float goal, bool withProgress = true)
    {
        var events = new List<string>();
        var root = new GameObject("Card");
        // Card and tool both stay off until the links between them are set. The card is then
        // switched on before the tool that works on it.
        root.SetActive(false);
        var surface = new GameObject("Surface");
        surface.transform.SetParent(root.transform, false);
        surface.AddComponent<SpriteRenderer>().sprite = Game.Content.Art.Art.Gradient(400, 400, Color.white, Color.white);
        var card = root.AddComponent<ScratchCard>();
        card.Surface = surface.transform;
        // The card does not listen to the pointer itself, so marks on it come from the dragged
        // tool and a locked tool leaves it untouched.
        card.InputEnabled = false;
        var progress = root.AddComponent<EraseProgress>();
        progress.Card = card;
        var manager = root.AddComponent<ScratchCardManager>();
        manager.Card = card;
        manager.SpriteCard = surface;
        manager.EraseBrush = ScratchBrush.Soft(24, 0.9f);
        var logic = root.AddComponent<_LogicalScratchCard>();
        logic._scratchCardManager = manager;
        logic._scratchCard = card;
        // Leaving the record out gives the logic no share to measure, which is the case the
        // restore test covers.
        logic._eraseProgress = withProgress ? progress : null;
        logic._scratchMode = mode;
        logic._valueComplete = goal;
        logic.ActionStartScratchFirstTime += () => events.Add("first");
        logic.ActionCompleteScratch += () => events.Add("complete");

        var tool = new GameObject("Tool");
        tool.SetActive(false);
        tool.transform.position = new Vector3(3f, -6f, 0f);
        var drag = tool.AddComponent<_ItemDrag>();
        drag._modeItemDrag = _ModeItemDragEnum.ScratchCard;
        drag._logicalScratchCard = logic;
        drag.IsCanDrag = true;
        logic._itemDrag = drag;
        root.SetActive(true);
        tool.SetActive(true);
        return (drag, logic, events);
    }

    private static void Rub(Scene s, float seconds)
    {
        var t = 0f;
        s.Host.Press(s.Screen(new Vector3(-0.3f, 0f, 0f)));
        while (t < seconds)
        {
            var x = 0.25f * MathF.Sin(t * 9f);
            var y = 0.25f * MathF.Cos(t * 7f);
            s.Host.MoveTo(s.Screen(new Vector3(x, y, 0f)));
            s.Host.Frame();
            t += 1f / 60f;
        }
    }

    /// <summary>
    /// In the first case the goal of 0 is expected to act as 0.9; in the second the goal of 0.5 is
    /// used as it stands.
    /// </summary>
    [Theory]
    [InlineData(ScratchCard.ScratchMode.Erase, 0f, 0.9f)]
    [InlineData(ScratchCard.ScratchMode.Erase, 0.5f, 0.5f)]
    public void An_erase_scratch_completes_at_its_goal_and_a_goal_of_zero_means_ninety_per_cent(ScratchCard.ScratchMode mode, float goal, float expected)
    {
        using var s = new Scene();
        var (drag, logic, events) = ScratchTool(mode, goal);
        s.Host.RunSeconds(0.2f);
        // The test reads the share measured at the end of the frame before: the one the completion was judged on.
        float before = 0f, last = 0f;
        s.Host.Press(s.Screen(Vector3.Zero));
        // The limit ends the loop if the scratch never completes, and the assertion after it then
        // reports the progress, mask and goal.
        for (var i = 0; i < 2400 && !logic.isCompleted; i++)
        {
            before = last;
            last = logic.GetProcess();
            // Sweeps the card line by line: x runs from -2.2 towards 2.2 every 60 frames while y
            // sinks 0.11 per sweep. Frame 30 is at x 0 near the top, and frame 1200 is back at x
            // -2.2 with y 0.
            s.Host.MoveTo(s.Screen(new Vector3(-2.2f + 4.4f * (i % 60) / 60f, 2.2f - 4.4f * i / 2400f, 0f)));
            s.Host.Frame();
        }
        Assert.True(logic.isCompleted, $"progress {logic.GetProcess()} mask {logic._scratchCard!.mask?.QuantisedMean()} goal {logic._valueComplete}");
        // Completion is already set here, but its event must not have been sent yet.
        Assert.Equal(["first"], events);
        // The two readings must lie on either side of the goal. Completing early leaves the last
        // one too low, and completing late leaves the one before it already at the goal.
        Assert.True(last >= expected && before < expected, $"completed after {before} then {last}, goal {expected}");
        // The mask reads fully erased although the finger may have cleared only half of it, as
        // with the goal of 0.5.
        Assert.Equal(1f, logic._scratchCard!.mask!.QuantisedMean());

        // The surface snapped to its finished look at once; the tool goes and the report comes a second later.
        s.Host.RunSeconds(0.95f);
        Assert.Equal(["first"], events);
        Assert.True(drag.IsCanDrag);
        // The checks at 0.95 s and 1.05 s enclose the one-second delay, with a margin for frame
        // timing on both sides.
        s.Host.RunSeconds(0.1f);
        Assert.Equal(["first", "complete"], events);
        Assert.False(drag.IsCanDrag);
        Assert.False(drag.IsDragging);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restore_scratch_falls_to_its_goal_and_without_a_progress_record_it_completes_at_the_first_drag_frame(bool withProgress)
    {
        using var s = new Scene();
        var (_, logic, events) = ScratchTool(ScratchCard.ScratchMode.Restore, 0.4f, withProgress);
        s.Host.RunSeconds(0.2f);
        s.Host.Press(s.Screen(Vector3.Zero));
        s.Host.Frame();
        s.Host.Frame();
        // After two frames the share cannot yet have been rubbed down to 0.4, so only the tool
        // without a progress record may be complete.
        Assert.Equal(!withProgress, logic.isCompleted);
        if (withProgress)
        {
            for (var i = 0; i < 2400 && !logic.isCompleted; i++)
            {
                s.Host.MoveTo(s.Screen(new Vector3(-2.2f + 4.4f * (i % 60) / 60f, 2.2f - 4.4f * i / 2400f, 0f)));
                s.Host.Frame();
            }
            Assert.True(logic.isCompleted);
            // Restoring ends at the opposite value to erasing: the mask snaps to 0, not 1.
            Assert.Equal(0f, logic._scratchCard!.mask!.QuantisedMean());
        }
        // Just over the one-second delay, so the report must have arrived in both cases.
        s.Host.RunSeconds(1.05f);
        Assert.Equal(["first", "complete"], events);
    }

    [Fact]
    public void The_movement_sound_plays_at_most_once_per_interval_and_only_while_the_tool_keeps_moving()
    {
        using var s = new Scene();
        var list = new GameObject("Sounds").AddComponent<_SoundLevel>();
        // The movement sound is clip number 15, so the list needs 16 entries. A shorter list would
        // play its last clip instead, and the count below would stay at 0.
        list._listSound = Enumerable.Range(0, 16).Select(i => AudioClip.Create("clip" + i, 441, 1, 44100)).ToList();
        list._audioSource = new GameObject("OneShots").AddComponent<AudioSource>();
        // A share cannot rise above 1, so a goal of 1.5 is never met and the tool is not taken
        // away while its sounds are counted.
        var (drag, _, _) = ScratchTool(ScratchCard.ScratchMode.Erase, 1.5f);
        drag._isSoundLoop = true;
        drag._timeSoundLoop = 0.5f;
        var audio = (RecordingAudioBackend)AudioSystem.Current.backend;
        s.Host.RunSeconds(0.2f);

        // Two seconds of steady movement: four sounds at most.
        s.Host.Press(s.Screen(Vector3.Zero));
        for (var i = 0; i < 120; i++)
        {
            // Swings the finger between -2 and 2 and gives it a new position on each frame, so the
            // tool does not come to rest.
            s.Host.MoveTo(s.Screen(new Vector3(MathF.Sin(i * 0.3f) * 2f, 0f, 0f)));
            s.Host.Frame();
        }
        var moving = audio.PlayedClips.Count(c => c == "clip15");
        Assert.InRange(moving, 3, 4);

        // Holding still: no more.
        s.Host.RunSeconds(1.5f);
        // The pause lasts three intervals, long enough for further sounds to show up if the timer
        // ran on without movement.
        Assert.Equal(moving, audio.PlayedClips.Count(c => c == "clip15"));
    }

    [Fact]
    public void A_locked_free_drag_ignores_presses()
    {
        using var s = new Scene();
        var (drag, _, events) = ScratchTool(ScratchCard.ScratchMode.Erase, 0.5f);
        drag.IsCanDrag = false;
        // Taken before the press, which lands on the card where an unlocked tool would jump to the
        // finger and start a scratch.
        var start = drag.transform.position;
        s.Host.Frame();
        s.Host.Press(s.Screen(Vector3.Zero));
        s.Host.RunSeconds(0.3f);
        Assert.False(drag.IsDragging);
        Assert.Equal(start, drag.transform.position);
        Assert.Empty(events);
    }
}
