/*
 * Drives a level runner built from a list of makeover counts per step and checks which makeovers
 * are switched on, what countStep reaches and which step UserData stores. A test sets the stored
 * level and step before Spawn, because finished makeovers are restored there; f.Advance, or
 * DoActionNextStep followed by simulated time, then hands over to the next makeover. Makeovers are
 * named "step.makeover", with steps counted from 1 and makeovers from 0. The stored step belongs
 * to the current level, so CurrentLevel must be switched before another level's step can be read.
 */
using Game.Shell;

namespace Game.Tests.Shell;

public class LevelRunnerTests
{
    // Steps of 2, 1 and 2 makeovers.
    private static readonly int[] Makeovers = [2, 1, 2];

    /// <summary>
    /// With a stored step of 3, steps 1 and 2 are finished, which makes 2 + 1 = 3 makeovers;
    /// countStep is therefore 3 after the restore and 4 once makeover 3.0 runs.
    /// </summary>
    [Theory]
    // stored step, makeovers restored at start, countStep after the restore, first makeover run, its countStep
    [InlineData(1, new string[0], 0, "1.0", 1)]
    [InlineData(2, new[] { "1.0", "1.1" }, 2, "2.0", 3)]
    [InlineData(3, new[] { "1.0", "1.1", "2.0" }, 3, "3.0", 4)]
    [InlineData(9, new string[0], 0, "1.0", 1)]    // past one beyond the last step: a broken record restarts the level
    [InlineData(-2, new string[0], 0, "1.0", 1)]
    public void Resumed_level_shows_finished_steps_and_starts_at_stored_step(int stored, string[] restored, int countAfterRestore, string first, int firstCount)
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 2;
        UserData.CurrentStep = stored;
        var runner = f.Spawn();

        Assert.Equal(restored, f.ActiveMakeovers());
        Assert.Equal(countAfterRestore, runner.countStep);
        Assert.All(f.Probes.Where(p => p.gameObject.activeSelf), p => Assert.True(p.showedFinishedLook));

        f.Advance();
        Assert.Equal([.. restored, first], f.ActiveMakeovers());
        var running = f.Probes.Single(p => $"{p.step}.{p.makeover}" == first);
        // The probe took these values at the moment it was switched on, which proves that
        // countStep and the stored step are updated before the makeover becomes active, not after
        // it.
        Assert.Equal(firstCount, running.countStepAtActivation);
        Assert.Equal(running.step, running.storedStepAtActivation);
        Assert.False(running.showedFinishedLook);
    }

    [Fact]
    public void Fresh_level_marks_every_step_not_done_and_waits_for_the_first_hand_over()
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 4;
        // Seeds ids 0 to 3 with values other than 100, so the 100s found below can only come from
        // the spawn.
        for (var id = 0; id <= 3; id++) UserData.SetStepComplete(id, id);
        var runner = f.Spawn();

        Assert.All(Enumerable.Range(0, 4), id => Assert.Equal(100, UserData.GetStepComplete(id)));
        Assert.Empty(f.ActiveMakeovers());

        runner.DoActionNextStep();
        // The two waits bracket the pause of a hand-over: nothing is on after 0.45 s, and the
        // first makeover is on by 0.55 s.
        f.Host.RunSeconds(0.45f);
        Assert.Empty(f.ActiveMakeovers());
        f.Host.RunSeconds(0.1f);
        Assert.Equal(["1.0"], f.ActiveMakeovers());
        Assert.Equal(1, f.Probe(1, 0).countStepAtActivation);
    }

    [Fact]
    public void Each_hand_over_runs_the_next_makeover_and_stores_the_step_it_moved_to()
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 2;
        UserData.CurrentStep = 1;
        f.Spawn();

        // After each advance: the makeover switched on, countStep, the stored step.
        var expected = new (string makeover, int count, int stored)[]
        {
            ("1.0", 1, 1), ("1.1", 2, 1), ("2.0", 3, 2), ("3.0", 4, 3), ("3.1", 5, 3),
        };
        // countStep grows with every makeover across the whole level, while the stored step moves
        // only when a new step begins: going from 1.0 to 1.1 takes countStep from 1 to 2 and
        // leaves the stored step at 1.
        foreach (var (makeover, count, stored) in expected)
        {
            f.Advance();
            Assert.Equal(makeover, f.ActiveMakeovers().Last());
            Assert.Equal(count, f.Runner.countStep);
            Assert.Equal(stored, UserData.CurrentStep);
        }
        Assert.False(f.Runner.isEndLevel);

        // All five makeovers have run, so the sixth hand-over finds nothing left and ends the
        // level.
        f.Advance();
        Assert.True(f.Runner.isEndLevel);
        Assert.Equal(3, UserData.CurrentLevel);
        // The win has moved progress to level 3; going back to level 2 reads that level's own
        // step, which the end has put back to 1 from 3.
        UserData.CurrentLevel = 2;
        Assert.Equal(1, UserData.CurrentStep);
    }

    [Fact]
    public void Two_hand_overs_during_the_pause_advance_twice()
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 2;
        var runner = f.Spawn();
        runner.DoActionNextStep();
        runner.DoActionNextStep();
        // Both calls came before time moved, so the time of a single pause must be enough to bring
        // both makeovers.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(["1.0", "1.1"], f.ActiveMakeovers());
        Assert.Equal(2, runner.countStep);
    }

    [Fact]
    public void A_step_camera_move_tweens_size_and_position_together_linearly_and_then_calls_back_once()
    {
        using var f = new RunnerFixture(Makeovers);
        var runner = f.Spawn();
        f.Camera.orthographicSize = 10f;
        f.Camera.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        var calls = 0;

        runner.CameraMoveTarget(6f, new System.Numerics.Vector3(2f, 4f, -10f), 1f, () => calls++);
        f.Host.RunSeconds(0.5f);
        // Halfway through a linear move the size is 10 - (10 - 6) / 2 = 8 and Y is 4 / 2 = 2; the
        // margin of 0.1 absorbs the frame steps.
        Assert.InRange(f.Camera.orthographicSize, 7.9f, 8.1f);
        Assert.InRange(f.Camera.transform.position.Y, 1.9f, 2.1f);
        Assert.Equal(0, calls);
        f.Host.RunSeconds(0.55f);

        Assert.Equal(6f, f.Camera.orthographicSize, 3);
        Assert.Equal((2f, 4f), (f.Camera.transform.position.X, f.Camera.transform.position.Y));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Stored_step_past_the_list_shows_every_step_finished_and_ends_the_level_at_the_first_hand_over()
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 2;
        // With three steps, 4 is one past the end and is still taken as "all done"; a larger value
        // such as 9 restarts the level instead.
        UserData.CurrentStep = 4;
        var runner = f.Spawn();
        // Every step is done: all of them show their finished look, so the level does not end on the starting look.
        string[] all = ["1.0", "1.1", "2.0", "3.0", "3.1"];
        Assert.Equal(all, f.ActiveMakeovers());
        Assert.Equal(5, runner.countStep);
        Assert.All(f.Probes, p => Assert.True(p.showedFinishedLook));

        f.Advance();
        Assert.True(runner.isEndLevel);
        Assert.Equal(all, f.ActiveMakeovers());
        Assert.Equal(3, UserData.CurrentLevel);
    }

    [Fact]
    public void Step_flagged_last_ends_the_level_after_its_first_makeover()
    {
        // The flag's index counts from 0, so 1 marks step 2. That step has two makeovers, and 2.1
        // must stay off because the level ends after 2.0.
        using var f = new RunnerFixture([1, 2], lastStepFlag: 1);
        UserData.CurrentLevel = 2;
        f.Spawn();
        f.Advance();
        f.Advance();
        Assert.Equal(["1.0", "2.0"], f.ActiveMakeovers());
        Assert.False(f.Runner.isEndLevel);
        f.Advance();
        Assert.True(f.Runner.isEndLevel);
        Assert.Equal(["1.0", "2.0"], f.ActiveMakeovers());
    }

    [Fact]
    public void A_stray_hand_over_after_the_end_does_not_count_the_level_twice()
    {
        using var f = new RunnerFixture([1]);
        UserData.CurrentLevel = 2;
        f.Spawn();
        // The first advance runs the only makeover and the second ends the level; the third,
        // further down, is the stray one, and counting it would move progress on to level 4.
        f.Advance();
        f.Advance();
        Assert.Equal(3, UserData.CurrentLevel);
        Assert.Equal(2, UserData.TotalLevelComplete);
        f.Advance();
        Assert.Equal(3, UserData.CurrentLevel);
        Assert.Equal(2, UserData.TotalLevelComplete);
    }

    [Fact]
    public void Skip_fires_the_running_step_finish_and_a_hand_over_clears_it()
    {
        using var f = new RunnerFixture(Makeovers);
        UserData.CurrentLevel = 2;
        var runner = f.Spawn();
        f.Advance();
        var skipped = 0;
        runner.actionSkipLevel += () => skipped++;
        runner.DoActioneSkipStep();
        Assert.Equal(1, skipped);
        // The handlers are dropped by the call itself, before the pause runs, so the finished
        // step's handler cannot be fired by a skip meant for the next step.
        runner.DoActionNextStep();
        Assert.Null(runner.actionSkipLevel);
    }

    [Fact]
    public void Intro_level_starts_from_step_zero_and_forgets_its_step_when_left()
    {
        using var f = new RunnerFixture([1, 1], r => r._isWaitIntro = true);
        UserData.CurrentLevel = 19;
        UserData.CurrentStep = 2;
        var runner = f.Spawn();
        // The spawn replaces the stored step 2 with 0, so an intro level does not resume half way.
        Assert.Equal(0, UserData.CurrentStep);
        Assert.Equal(0, runner.currentStep);
        // One second is about twice the pause of a hand-over, so the empty list shows that the
        // runner waits for CompleteIntro and not for time.
        f.Host.RunSeconds(1f);
        Assert.Empty(f.ActiveMakeovers());

        runner.CompleteIntro();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(["1.0"], f.ActiveMakeovers());
        Assert.Equal(1, UserData.CurrentStep);

        // Leaving after the table has moved on resets the intro level's key, not the next level's.
        UserData.CurrentLevel = 7;
        // Gives level 7 a step of its own, so a reset aimed at the current level instead of the
        // intro's level would show up as a lost 3.
        UserData.CurrentStep = 3;
        Platform.Core.EngineObject.Destroy(f.Level);
        f.Host.Frame();
        Assert.Equal(3, UserData.CurrentStep);
        UserData.CurrentLevel = 19;
        Assert.Equal(0, UserData.CurrentStep);
    }
}
