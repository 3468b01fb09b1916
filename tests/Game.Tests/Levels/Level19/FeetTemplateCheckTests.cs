/*
 * Checks that TemplateValidator accepts the feet level as built and reports four ways of breaking
 * it. Each theory row pairs a break with a piece of the expected message; the test validates the
 * untouched level, damages it in place and validates it again.
 */
using Game.Content.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Platform.Core;

namespace Game.Tests.Levels.Level19;

public class FeetTemplateCheckTests
{
    public enum Break { NailStageListedOnce, EventMissing, ScratchWithoutTool, UnknownAnimation }

    [Theory]
    [InlineData(Break.NailStageListedOnce, "listed 1 time(s) in the step list but hands over 2")]
    [InlineData(Break.EventMissing, "end events for")]
    [InlineData(Break.ScratchWithoutTool, "has no tool to follow")]
    [InlineData(Break.UnknownAnimation, "'Moonwalk', not in its skeleton")]
    public void Template_check_catches_a_feet_template_that_could_not_play_through(Break hazard, string message)
    {
        using var f = new FeetFixture();
        // The level has to be free of problems first, so that the message found later can only
        // come from the break.
        Assert.Empty(TemplateValidator.Check(f.Level));
        switch (hazard)
        {
            case Break.NailStageListedOnce:
                // Index 9 is the second of the nail stage's two neighbouring entries, 8 and 9.
                // Removing it leaves one entry for a stage that reports twice.
                f.Runner.ListLevelStepData.RemoveAt(9);
                break;
            case Break.EventMissing:
                var drag = f.Stage<_Level19STage2>()._tweezer!.GetComponent<_DragItemToPos>()!;
                drag._onDragEnd = drag._onDragEnd.Take(4).ToArray();
                break;
            case Break.ScratchWithoutTool:
                f.Stage<_Level19Stage5>()._logicalScratch!._itemDrag = null;
                break;
            case Break.UnknownAnimation:
                f.Stage<_Level19Stage6>()._tweezerAnim!._listAnimations![5] = "Moonwalk";
                break;
        }
        Assert.Contains(TemplateValidator.Check(f.Level), p => p.Contains(message, StringComparison.Ordinal));
    }
}
