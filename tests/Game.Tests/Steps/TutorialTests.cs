/*
 * Checks the tutorial hand that shows a player how to drag a tool to its target, and the hints
 * that start it. The constructor builds a controller with a hidden hand, a tool and a target; Hint
 * then enables a step that hands those points to the controller, and the tests advance the
 * simulated clock and look at the hand. The expected times come from one timeline: a 1.5 s delay,
 * 0.55 s to the tool, a 0.2 s pause and a 1.2 s drag, so a cycle lasts 1.95 s. xUnit creates a new
 * instance for each case, so every case gets its own fixture and Dispose ends it.
 */
using System.Numerics;
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Tutorial;
using Platform.Core;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Steps;

public sealed class TutorialTests : IDisposable
{
    private readonly DragFixture _f = new();
    private readonly TutorialController _tutorial;
    private readonly Transform _hand;
    private readonly ToolDragDrop _tool;
    private readonly Transform _target;

    public TutorialTests()
    {
        using (_f.Host.World.BeginBuild())
        {
            var go = new GameObject("Tutorial");
            _tutorial = go.AddComponent<TutorialController>();
            var hand = new GameObject("Hand");
            hand.transform.SetParent(go.transform, false);
            hand.transform.position = new Vector3(-5f, -5f, 0f);
            _tutorial.Hand = hand.AddComponent<SpriteRenderer>();
            _tutorial.HandTut = hand.transform;
            hand.SetActive(false);
        }
        _hand = _tutorial.HandTut!;
        _tool = _f.Tool<ToolDragDrop>(new Vector2(0f, -6f));
        _target = new GameObject("Target").transform;
        _target.position = new Vector3(0f, 3f, 0f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The object stays inactive until its fields are filled, so that enabling it starts the hint
    /// with the step, area and points already set. The delay runs from that last activation.
    /// </summary>
    private TutorialStep Hint(int step, GameObject? area = null)
    {
        var go = new GameObject("Hint");
        go.SetActive(false);
        var hint = go.AddComponent<TutorialStep>();
        hint.step = step;
        hint.TutArea = area;
        hint.StarPos = _tool.transform;
        hint.TargetPos = _target;
        go.SetActive(true);
        return hint;
    }

    [Fact]
    public void The_hand_loops_from_the_tool_to_the_target_until_the_tool_is_pressed()
    {
        Hint(1);
        // This lands at 2.15 s, inside the pause at the tool, which lasts from 2.05 to 2.25 s. The
        // 1.5 s limit below covers the rest of the pause and the 1.2 s drag.
        _f.Host.RunSeconds(1.5f + 0.55f + 0.1f);
        Assert.True(_hand.gameObject.activeSelf);
        Assert.True(Vector3.Distance(_hand.position, _tool.transform.position) < 0.5f);
        _f.Host.RunUntil(() => Vector3.Distance(_hand.position, _target.position) < 0.1f, 1.5f);
        Assert.True(Vector3.Distance(_hand.position, _target.position) < 0.1f);
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        Assert.False(_hand.gameObject.activeSelf);
        Assert.False(_tutorial.isNewTutorial);
        // Three seconds is longer than a whole cycle, so a loop that was still alive would have
        // shown the hand again.
        _f.Host.RunSeconds(3f);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Fact]
    public void A_press_during_the_delay_keeps_the_hand_from_ever_starting()
    {
        Hint(1);
        _f.Host.RunSeconds(0.5f);
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        // The clock ends near 3.5 s, well past the 1.5 s at which the hand would have appeared.
        _f.Host.RunSeconds(3f);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Fact]
    public void Disabling_the_hint_stops_the_hand_at_once()
    {
        var hint = Hint(1);
        _f.Host.RunSeconds(2.5f);
        Assert.True(_hand.gameObject.activeSelf);
        // No frame is run between this and the check, so the hand must be hidden within the
        // deactivation itself.
        hint.gameObject.SetActive(false);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Only_a_press_after_the_second_hint_completes_the_tutorial(int step, int completed)
    {
        Hint(step);
        _f.Host.Frame();
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        Assert.Equal(completed, UserData.TutorialCompleted);
    }

    /// <summary>
    /// These repeat the coordinates used in the constructor for the hand, the tool and the target;
    /// change both places together.
    /// </summary>
    private static readonly Vector3 Rest = new(-5f, -5f, 0f);
    private static readonly Vector3 ToolAt = new(0f, -6f, 0f);
    private static readonly Vector3 TargetAt = new(0f, 3f, 0f);

    private float Alpha => _tutorial.Hand!.color.a;

    /// <summary>
    /// Takes a time on the host's clock, not a duration, and returns at once if that time has
    /// passed. Plain numbers such as 1.45 work as times since the hint because the hint is made
    /// while the clock is still near zero.
    /// </summary>
    private void At(float seconds)
    {
        while (_f.Host.Seconds < seconds) _f.Host.Frame();
    }

    private GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void Each_cycle_leaves_the_rest_place_visible_shrinks_to_the_tool_pauses_and_fades_out_on_the_drag()
    {
        Hint(1);
        At(1.45f);
        Assert.False(_hand.gameObject.activeSelf);
        for (var cycle = 0; cycle < 2; cycle++)
        {
            // Each cycle is timed from the frame in which the hand is first seen near its rest
            // place, so small frame errors do not add up from one cycle to the next. The second
            // pass also proves that the hand returns to rest with full alpha.
            Assert.True(_f.Host.RunUntil(() => _hand.gameObject.activeSelf && Vector3.Distance(_hand.position, Rest) < 0.5f, 0.2f), $"cycle {cycle} did not start at rest");
            var start = _f.Host.Seconds;
            Assert.Equal(1f, Alpha);
            At(start + 0.6f);
            Assert.True(Vector3.Distance(_hand.position, ToolAt) < 0.01f);
            Assert.Equal(0.8f, _hand.localScale.X, 3);
            At(start + 0.7f);
            Assert.True(Vector3.Distance(_hand.position, ToolAt) < 0.01f); // the 0.2 s pause at the tool
            // The drag begins at 0.75 s, so this is 0.65 s into it: the hand is on its way and not
            // yet faded. At 1.8 s the fade is nearly done, and 1.9 s is just before the end of the
            // cycle at 1.95 s.
            At(start + 1.4f);
            Assert.Equal(1f, Alpha);
            Assert.InRange(_hand.position.Y, -5.5f, 2.5f);
            At(start + 1.8f);
            Assert.InRange(Alpha, 0.01f, 0.3f);
            At(start + 1.9f);
            Assert.True(Vector3.Distance(_hand.position, TargetAt) < 0.1f);
        }
    }

    /// <summary>
    /// At 1.8 s the hand is still moving towards the tool, and at 2.6 s it is dragging towards the
    /// target. The tool is lost by being switched off and the target by being destroyed, so both
    /// ways of going away are covered.
    /// </summary>
    [Theory]
    [InlineData("tool", 1.8f)]
    [InlineData("tool", 2.6f)]
    [InlineData("target", 2.6f)]
    public void The_hand_stops_for_good_when_a_point_it_follows_goes_away(string lost, float when)
    {
        Hint(1);
        At(when);
        Assert.True(_hand.gameObject.activeSelf);
        if (lost == "tool") _tool.gameObject.SetActive(false);
        else EngineObject.Destroy(_target.gameObject);
        _f.Host.Frames(2);
        Assert.False(_hand.gameObject.activeSelf);
        Assert.False(_tutorial.isNewTutorial);
        _f.Host.RunSeconds(3f);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(2.6f)]
    public void A_press_kills_the_moves_so_the_hidden_hand_stays_where_it_was(float when)
    {
        Hint(1);
        At(when);
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        // Read after the tap, because the hand may still move in the frames before the press
        // arrives. The exact comparison later fails if any move keeps running on the hidden hand.
        var left = _hand.position;
        _f.Host.RunSeconds(1.5f);
        Assert.Equal(left, _hand.position);
    }

    [Fact]
    public void The_moving_hint_shows_its_area_until_the_hand_stops()
    {
        var area = Hidden("Area");
        Hint(1, area);
        At(1.45f);
        Assert.False(area.activeSelf);
        At(1.6f);
        Assert.True(area.activeSelf);
        // Stops the controller directly, without a press or a disabled hint, and the area must go
        // together with the hand.
        _tutorial.DeActiveTut();
        Assert.False(area.activeSelf);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Fact]
    public void The_second_kind_of_hint_shows_the_animated_hand_and_its_area_after_the_delay()
    {
        var anim = Hidden("HandAnim");
        // The animated hand has to be assigned before the delay ends, since a step 2 hint shows it
        // in place of the moving one.
        _tutorial.HandAnim = anim;
        var area = Hidden("Area");
        var hint = Hint(2, area);
        At(1.45f);
        Assert.False(anim.activeSelf || area.activeSelf);
        At(1.6f);
        Assert.True(anim.activeSelf && area.activeSelf);
        Assert.False(_hand.gameObject.activeSelf);
        hint.gameObject.SetActive(false);
        Assert.False(anim.activeSelf || area.activeSelf);
    }

    [Fact]
    public void A_cycle_of_another_step_ends_at_the_target_with_the_animated_hand()
    {
        var anim = Hidden("HandAnim");
        _tutorial.HandAnim = anim;
        // A hint is not used here, so the flag that marks a running tutorial is set by hand, and
        // there is no 1.5 s delay: the time below is one cycle plus 0.1 s.
        _tutorial.isNewTutorial = true;
        _tutorial.DoActionTutorial(_tool.transform, _target, null, 2);
        _f.Host.RunSeconds(0.55f + 0.2f + 1.2f + 0.1f);
        Assert.True(anim.activeSelf);
        Assert.True(Vector3.Distance(_hand.position, TargetAt) < 0.01f);
        // If step 2 looped, the hand would now be 1.1 s into a second cycle, somewhere between the
        // tool and the target.
        _f.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(_hand.position, TargetAt) < 0.01f);
    }

    [Fact]
    public void Skipping_puts_the_hand_back_at_rest_full_size_and_hides_it_with_its_area()
    {
        var area = Hidden("Area");
        Hint(1, area);
        // In mid-drag the hand is away from rest and has been shrunk to 0.8, so the skip has both
        // to undo. A press, by contrast, leaves the hand where it stopped.
        At(2.6f);
        _tutorial.SkipTutorial();
        Assert.Equal((Rest, Vector3.One, false, false), (_hand.position, _hand.localScale, _hand.gameObject.activeSelf, area.activeSelf));
    }

    [Fact]
    public void A_hint_without_a_tool_shows_the_hand_at_rest_and_one_without_a_target_leaves_it_at_the_tool()
    {
        var hint = Hint(1);
        // Clearing the point after the hint is enabled still counts, because the points are read
        // when the delay ends.
        hint.StarPos = null;
        _f.Host.RunSeconds(3f);
        Assert.True(_hand.gameObject.activeSelf);
        Assert.Equal(Rest, _hand.position);
        hint.gameObject.SetActive(false);

        var second = Hint(1);
        second.TargetPos = null;
        _f.Host.RunSeconds(3f);
        Assert.True(_hand.gameObject.activeSelf);
        Assert.True(Vector3.Distance(_hand.position, ToolAt) < 0.01f);
        // The clock is now 5 s past the second hint, beyond the 3.45 s at which a full cycle would
        // have ended, so the hand is really waiting at the tool.
        _f.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(_hand.position, ToolAt) < 0.01f);
    }

    [Fact]
    public void A_static_hint_shows_its_object_when_it_starts()
    {
        var shown = Hidden("Arrow");
        var go = Hidden("StaticHint");
        go.AddComponent<ActiveTutorialStep>().TutorialObject = shown;
        go.SetActive(true);
        // The object is shown from the component's start, which needs a frame after activation.
        _f.Host.Frame();
        Assert.True(shown.activeSelf);
    }

    [Theory]
    [InlineData(1, 0, new[] { "tutorial_begin" })]
    [InlineData(2, 0, new[] { "tutorial_complete" })]
    [InlineData(1, 1, new string[0])]
    [InlineData(2, 1, new string[0])]
    public void The_tutorial_is_reported_begun_and_completed_only_until_it_is_stored_complete(int step, int completedBefore, string[] expected)
    {
        KeloFirebase.Initialize();
        // Events can be recorded once the analytics service is ready, which takes some frames
        // after initialising.
        _f.Host.RunUntil(() => KeloAnalytics.Instance.IsFirebaseInitialized, 5f);
        // Must be stored before the hint is made, since a completed tutorial reports neither its
        // beginning nor its end.
        UserData.TutorialCompleted = completedBefore;
        Hint(step);
        _f.Host.Frame();
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        Assert.Equal(expected, AnalyticsClient.Current.Records
            .Where(r => (string?)r["type"] == "event" && ((string?)r["name"])!.StartsWith("tutorial_", StringComparison.Ordinal))
            .Select(r => (string)r["name"]!));
    }
}
