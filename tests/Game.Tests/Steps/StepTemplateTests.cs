using System.Numerics;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Platform.Core;

namespace Game.Tests.Steps;

/// <summary>
/// A two-step template built from the framework alone: rub a card clean with a rubbing tool, then drop a tool on a
/// target. Both are finished through the simulated finger only.
/// </summary>
public sealed class StepTemplateTests
{
    private sealed class RubStep : MonoBehaviour
    {
        public ToolEraser? tool;
        public ScratchCardController? card;
        public float threshold = 0.6f;
        public bool done;

        protected override void Start()
        {
            tool!.isOnPreventDrag = false;
            tool._actionComplete += () => { if (card!.GetEraseProgress() >= threshold) done = true; };
        }
    }

    private sealed class DropStep : MonoBehaviour
    {
        public ToolDragDrop? tool;
        public Transform? target;
        public bool done;

        protected override void Start()
        {
            tool!.isOnPreventDrag = false;
            tool._actionComplete += () => { if (tool.IsReached(target!.position)) done = true; };
        }
    }

    [Fact]
    public void Rubbing_a_card_and_dropping_a_tool_on_its_target_both_finish_through_the_finger()
    {
        using var s = new ScratchFixture(brush: 60);
        using var f = new DragFixture(s.Host);
        var eraser = f.Tool<ToolEraser>(new Vector2(0f, -4f), t => t.ScratchCard1 = s.Card);
        var rub = new GameObject("RubStep").AddComponent<RubStep>();
        rub.tool = eraser;
        rub.card = s.Controller;
        s.Host.RunSeconds(0.2f);

        // Zig-zag the tip (1.5 above the grip) over the 2×2 card until the release finds it clean enough.
        for (var row = -0.9f; row <= 0.9f && !rub.done; row += 0.3f)
            s.Host.Drag(DragFixture.Screen(new Vector2(-1.3f, row - 1.5f)), DragFixture.Screen(new Vector2(1.3f, row - 1.5f)), frames: 12);
        Assert.True(rub.done, $"progress {s.Controller.GetEraseProgress()}");

        var dropper = f.Tool<ToolDragDrop>(new Vector2(-4f, -6f));
        var target = new GameObject("Target").transform;
        target.position = new Vector3(4f, 4f, 0f);
        var drop = new GameObject("DropStep").AddComponent<DropStep>();
        drop.tool = dropper;
        drop.target = target;
        s.Host.Frame();
        // The grip sits half a unit below the tool; the tip one unit above it: put the tip on the target.
        s.Host.Drag(DragFixture.Screen(new Vector2(-4f, -6.5f)), DragFixture.Screen(new Vector2(4f, 2.5f)), frames: 20);
        Assert.True(drop.done);
    }
}
