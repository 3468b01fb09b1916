using System.Globalization;
using Platform.Core;
using Xunit.Abstractions;

namespace Game.Tests.Matrices;

public class SkipMatrixTests(ITestOutputHelper output)
{
    /// <summary>When, in a makeover's turn, the player presses skip.</summary>
    public enum Moment
    {
        /// <summary>0.3 s into the turn, while the tool flies in.</summary>
        FlyIn,
        /// <summary>Once the finger has worked the tool for 0.4 s (4 s into the turn at the latest).</summary>
        MidAction,
        /// <summary>The frame after the step's end report or its hand-over, whichever comes first.</summary>
        EndAnimation,
        /// <summary>0.25 s after the hand-over, before the runner moves on.</summary>
        BeforeAdvance,
    }

    private const float FlyInSeconds = 0.3f;
    private const float HeldSeconds = 0.4f;
    private const float LatestMidAction = 4f;
    private const float AfterHandOver = 0.25f;

    /// <summary>
    /// Every makeover of every level, skipped at each moment of its turn: the level, resumed at that step, still
    /// plays to its level-complete screen, and the runner moves on exactly once per makeover (no double hand-over,
    /// none after the end).
    /// </summary>
    [MatrixFact]
    public void Skip_at_any_moment_of_any_step_advances_once_and_the_level_completes()
    {
        var cases = (from level in LevelShape.All
                     from step in Enumerable.Range(1, level.steps)
                     from makeover in Enumerable.Range(0, level.makeovers[step - 1])
                     from moment in Enum.GetValues<Moment>()
                     select new Matrix.Case(level.position, string.Format(CultureInfo.InvariantCulture, "level {0} ({1}) step {2}.{3} skip {4}",
                         level.position, level.template, step, makeover, moment), () => Play(level, step, makeover, moment)));
        Matrix.Run("skip", cases, output);
    }

    private static Matrix.Outcome Play(LevelShape level, int step, int makeover, Moment moment)
    {
        using var play = new LevelPlay(level.position, step);
        var turnAt = -1f;
        var handedAt = -1f;
        var heldSince = -1f;
        var endsBefore = 0;
        var over = false;
        string? note = null;
        play.Activated += runner =>
        {
            if (turnAt < 0f && runner.currentStep == step && runner.currentIndexMakeover == makeover)
            {
                turnAt = play.Seconds;
                endsBefore = play.StepEnds();
            }
            else if (turnAt >= 0f) over = true;
        };
        play.HandedOver += _ =>
        {
            if (turnAt >= 0f && handedAt < 0f) handedAt = play.Seconds;
        };
        var pressed = false;
        play.Run(() =>
        {
            if (pressed || turnAt < 0f) return;
            if (over || play.Runner is { isEndLevel: true })
            {
                pressed = true;
                note = "moments not reached (the turn was over first)";
                return;
            }
            var now = play.Seconds;
            if (Input.GetMouseButton(0)) { if (heldSince < 0f) heldSince = now; }
            else heldSince = -1f;
            var due = moment switch
            {
                Moment.FlyIn => now >= turnAt + FlyInSeconds,
                Moment.MidAction => (heldSince >= 0f && now >= heldSince + HeldSeconds) || now >= turnAt + LatestMidAction,
                Moment.EndAnimation => handedAt >= 0f || play.StepEnds() > endsBefore,
                _ => handedAt >= 0f && now >= handedAt + AfterHandOver,
            };
            if (!due) return;
            pressed = true;
            note = play.TapSkip() switch
            {
                LevelPlay.SkipTap.GreyedOut => "taps on a greyed-out skip (no skip offered then)",
                LevelPlay.SkipTap.NotOnScreen => "skips not tapped (the button was hidden or covered)",
                _ => null,
            };
        });
        if (!pressed && play.Faults.Count == 0) note = "moments not reached (the turn never came)";
        return new Matrix.Outcome(play.Faults, note);
    }
}
