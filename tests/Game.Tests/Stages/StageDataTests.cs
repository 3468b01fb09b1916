/*
 * Checks the packaged stage data against the level templates: each stage must point to a step that
 * switches on a makeover, groups must break between steps, and star payouts must suit the
 * five-star countdown. Further tests cover the lookup from a level number and a live
 * `LevelController` to a stage entry, and how the step bar's `Instance` is resolved. Each test
 * that needs scene objects opens its own `HeadlessHost` first, because the objects it creates live
 * in that host.
 */
using Game.Content.Art;
using Game.Content.Levels;
using Game.Shell;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Stages;

/// <summary>The packaged stage data against the level templates it was authored with, and the stars it pays.</summary>
public class StageDataTests
{
    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        // Positions count from one, matching the `Level1` to `Level19` template names; the list
        // index is therefore always `position - 1`.
        for (var n = 1; n <= 19; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Each_position_has_one_stage_per_makeover_of_its_template_grouped_on_whole_steps(int position)
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        var runner = Resources.Instantiate("Level/Level" + position)!.GetComponent<LevelController>()!;
        // Repeats each one-based step number once per makeover, so steps with 1, 0 and 2 makeovers
        // give [1, 3, 3]. A step without makeovers vanishes but still uses up its number.
        var makeovers = runner.ListLevelStepData.SelectMany((step, i) => step.TypeMakover.Select(_ => i + 1)).ToList();

        var entry = _DataProcessStageAllLevelSO.Load()._listData[position - 1];
        var stages = entry._listDataStep.SelectMany(g => g._listStage).ToList();

        Assert.True(makeovers.SequenceEqual(stages.Select(s => s._numStepUserData)),
            $"position {position}: the template switches on makeovers of steps [{string.Join(", ", makeovers)}], the stage data lists [{string.Join(", ", stages.Select(s => s._numStepUserData))}]");
        // Only neighbouring groups are compared: the last stage of one and the first of the next
        // must name different steps, so no step is split between two payouts. The indexing also
        // needs every group to hold a stage.
        for (var g = 1; g < entry._listDataStep.Count; g++)
            Assert.NotEqual(entry._listDataStep[g - 1]._listStage[^1]._numStepUserData, entry._listDataStep[g]._listStage[0]._numStepUserData);
        // Five flying stars count a group down in equal steps.
        Assert.All(entry._listDataStep, g => Assert.True(g._numStarCompleteStep > 0 && g._numStarCompleteStep % 5 == 0, $"a group pays {g._numStarCompleteStep}"));
        Assert.All(stages, s => Assert.True(Enum.IsDefined(typeof(ToolKind), s._icon ?? "") || Enum.IsDefined(typeof(IconGlyph), s._icon ?? ""), $"icon '{s._icon}'"));
    }

    [Fact]
    public void The_first_hundred_stars_for_a_mini_game_are_earned_by_the_end_of_the_fourth_level()
    {
        var data = _DataProcessStageAllLevelSO.Load();
        var total = 0;
        // Incremented after each level is added, so it ends as the number of levels consumed, not
        // as an index.
        var level = 0;
        while (total < 100) total += data._listData[level++]._listDataStep.Sum(g => g._numStarCompleteStep);

        Assert.Equal(4, level);
    }

    [Theory]
    [InlineData("Level9", 9, false)]
    [InlineData("Level5", 5, false)]
    [InlineData("Level1", 1, false)]
    [InlineData("Bespoke", 0, true)]
    public void A_template_moved_by_the_remote_table_brings_its_own_stages_and_one_without_any_follows_its_steps(string template, int entry, bool logged)
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Debug.AddSink(Sink);
        try
        {
            var level = new GameObject(template);
            var runner = level.AddComponent<LevelController>();
            LevelScaffold.AddStep(runner, new GameObject("Towel"));
            var data = _DataProcessStageAllLevelSO.Load();

            // Level 5 is requested each time while the template's name varies: `Level9` must yield
            // entry 9, at index 8. `Bespoke` has no entry, so its stages are built from the single
            // step added above.
            var found = data.GetData(5, runner);

            if (entry > 0) Assert.Same(data._listData[entry - 1], found);
            else Assert.Equal([1], found!._listDataStep.SelectMany(g => g._listStage).Select(s => s._numStepUserData));
            Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("Can't find current level with num: 5", StringComparison.Ordinal) && l.Contains("'Bespoke'", StringComparison.Ordinal)));
        }
        finally
        {
            Debug.RemoveSink(Sink);
        }
    }

    [Fact]
    public void With_the_registered_bar_gone_the_bar_is_found_in_the_scene()
    {
        using var host = new HeadlessHost();
        var kept = new GameObject("KeptBar").AddComponent<Game.Steps._ProcessStepUI>();
        var later = new GameObject("LaterBar").AddComponent<Game.Steps._ProcessStepUI>();
        Assert.Same(later, Game.Steps._ProcessStepUI.Instance);

        EngineObject.Destroy(later.gameObject);
        // The destroyed bar was the registered one, so the next read of `Instance` has to fall
        // back to the bar still in the scene.
        host.Frames(1);

        Assert.Same(kept, Game.Steps._ProcessStepUI.Instance);
    }
}
