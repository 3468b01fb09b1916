using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Tutorial;
using Platform.Core;
using Platform.Rendering;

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

    private TutorialStep Hint(int step)
    {
        var go = new GameObject("Hint");
        go.SetActive(false);
        var hint = go.AddComponent<TutorialStep>();
        hint.step = step;
        hint.StarPos = _tool.transform;
        hint.TargetPos = _target;
        go.SetActive(true);
        return hint;
    }

    [Fact]
    public void The_hand_loops_from_the_tool_to_the_target_until_the_tool_is_pressed()
    {
        Hint(1);
        _f.Host.RunSeconds(1.5f + 0.55f + 0.1f);
        Assert.True(_hand.gameObject.activeSelf);
        Assert.True(Vector3.Distance(_hand.position, _tool.transform.position) < 0.5f);
        _f.Host.RunUntil(() => Vector3.Distance(_hand.position, _target.position) < 0.1f, 1.5f);
        Assert.True(Vector3.Distance(_hand.position, _target.position) < 0.1f);
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        Assert.False(_hand.gameObject.activeSelf);
        Assert.False(_tutorial.isNewTutorial);
        _f.Host.RunSeconds(3f);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Fact]
    public void A_press_during_the_delay_keeps_the_hand_from_ever_starting()
    {
        Hint(1);
        _f.Host.RunSeconds(0.5f);
        _f.Host.Tap(DragFixture.Screen(new Vector2(0f, -6f)));
        _f.Host.RunSeconds(3f);
        Assert.False(_hand.gameObject.activeSelf);
    }

    [Fact]
    public void Disabling_the_hint_stops_the_hand_at_once()
    {
        var hint = Hint(1);
        _f.Host.RunSeconds(2.5f);
        Assert.True(_hand.gameObject.activeSelf);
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
}
