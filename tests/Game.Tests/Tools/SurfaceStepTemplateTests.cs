/*
 * Exercises the rubbing steps end to end: the threshold, the release, the hand-over to the next
 * step, skipping, sounds and resuming a finished step. A typical test builds a SurfaceStepFixture,
 * calls StartStep until the tool is usable, presses, then fills the card's mask through SetShare
 * or drags the finger across it. Passing the threshold only completes the card; the release ends
 * and stores the step, and the runner moves on while the tool flies out. The fixture's probes
 * count those moves, so a double hand-over shows as 2 instead of 1.
 */
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class SurfaceStepTemplateTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // The share moves in 1/255 steps; the threshold sits exactly on one of them so "equal" is exact.
    private const byte ThresholdStep = 128;
    /// <summary>
    /// With 128 the threshold is about 0.502. Filling the mask with 127, 128 or 129 therefore gives
    /// a share just below, on or just above it.
    /// </summary>
    private static readonly float Threshold = (float)(ThresholdStep / 255.0);

    /// <summary>
    /// Erase completes upwards and Restore downwards. Erase with offset 1 fills the mask with 129
    /// (0.506) and completes; Restore with offset -1 uses 127 (0.498) and completes. Offset 0 lands
    /// on the threshold and completes neither.
    /// </summary>
    [Theory]
    [InlineData(Erase, -20, false)]
    [InlineData(Erase, 0, false)]
    [InlineData(Erase, 1, true)]
    [InlineData(Restore, 20, false)]
    [InlineData(Restore, 0, false)]
    [InlineData(Restore, -1, true)]
    public void Completion_needs_the_share_strictly_past_the_threshold_in_the_tools_direction(ScratchCard.ScratchMode mode, int offset, bool completes)
    {
        var share = (byte)(ThresholdStep + offset);
        bool isCompleted;
        float after;
        // The fixture is generic over the tool, so each direction needs its own fixture type. Both
        // results are copied out because the fixture is disposed at the end of its block.
        if (mode == Erase)
        {
            using var f = new SurfaceStepFixture<FaceWashSponge>(mode, Threshold);
            f.StartStep();
            f.Press();
            f.Host.Frame();
            f.SetShare(share);
            isCompleted = f.Step.isCompleted;
            after = f.Share;
        }
        else
        {
            using var f = new SurfaceStepFixture<MecicatedCotton>(mode, Threshold, skeletal: true);
            f.StartStep();
            f.Press();
            f.Host.Frame();
            f.SetShare(share);
            isCompleted = f.Step.isCompleted;
            after = f.Share;
        }

        Assert.Equal(completes, isCompleted);
        // A completed card is finished at once: all erased for Erase tools, all shown for Restore tools.
        if (completes) Assert.Equal(mode == Erase ? 1f : 0f, after);
        else Assert.Equal(share / 255f, after, 3);
    }

    [Fact]
    public void Passing_the_threshold_waits_for_the_release_then_ends_once_and_a_second_release_changes_nothing()
    {
        using var f = new SurfaceStepFixture<CleanTowel>(Erase, 0.5f);
        f.StartStep();
        // Complete keeps the finger down. It fills the mask with 140 (0.55 × 255, rounded), just
        // past 0.5, and the second that follows shows that time alone does not end the step.
        f.Complete();
        f.Host.RunSeconds(1f);

        Assert.False(f.StarPlayed);
        Assert.False(f.Stored);
        Assert.Equal(0, f.HandOvers);

        // Taken while the finger still holds the tool, so the fly-out can be measured from the
        // point of release: X must grow and Y must stay.
        var released = f.Step.transform.position;
        f.Release();
        Assert.True(f.StarPlayed);
        Assert.True(f.Stored, "the completion is stored in the release frame, before the fly-out ends");
        Assert.True(f.Step.isEnded);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, f.Next.activations);
        Assert.True(f.Step.transform.position.X > released.X, "the tool flies out to the right");
        Assert.Equal(released.Y, f.Step.transform.position.Y, 3);

        // A second press and release on an ended step must do nothing. The long wait gives a late
        // second hand-over time to appear, and HandOvers adds up both probes so that it would read
        // 2.
        f.Press();
        f.Host.Frame();
        f.Release();
        f.Host.RunSeconds(4.5f);
        Assert.Equal(1, f.HandOvers);
        Assert.False(f.Step.gameObject.activeSelf, "the tool is put away when the fly-out ends");
    }

    [Fact]
    public void Lifting_the_finger_before_the_threshold_leaves_the_step_running_and_stops_the_rub_sound()
    {
        using var f = new SurfaceStepFixture<FaceWashSponge>(Erase, 0.5f);
        f.StartStep();
        f.Press();
        f.Host.Frame();
        // 60/255 is about 0.24, well short of the 0.5 threshold, so the release finds an
        // uncompleted card and the tool has to stay usable.
        f.SetShare(60);
        Assert.Contains(SoundType.sfxFaceWashsponge.ToString(), f.Sounds);
        f.Release();
        f.Host.Frame();

        Assert.Null(SoundManager.instance!.currentClip);
        Assert.False(f.Step.isCompleted);
        Assert.Equal(0, f.HandOvers);
        Assert.True(f.Step.isRubbable);
    }

    [Fact]
    public void A_step_finished_in_an_earlier_play_shows_its_finished_look_and_does_nothing_else()
    {
        // setUp runs while the world is still being built, before the first frame, so the step
        // already finds a stored step past its own when it wakes. StartStep is left out because
        // the finished look must appear without the runner starting anything.
        using var f = new SurfaceStepFixture<FaceWashSponge>(Erase, 0.5f, setUp: (_, _) => Game.Shell.UserData.CurrentStep = 2);
        f.Host.RunSeconds(1f);

        Assert.True(f.Step.isFinishedLook);
        Assert.False(f.Group.activeSelf, "the group with the tool and its card is hidden");
        Assert.Null(f.Runner.actionSkipLevel);
        Assert.DoesNotContain(SoundType.sfxMoveItem.ToString(), f.Sounds);
        Assert.Equal(0, f.HandOvers);
        Assert.False(f.Stored);
    }

    public enum Moment { FlyIn, Rubbing, Completed }

    /// <summary>
    /// FlyIn skips before the tool is usable, Rubbing at 40/255 of the card, and Completed between
    /// passing the threshold and the release, when the normal ending is still pending.
    /// </summary>
    [Theory]
    [InlineData(Moment.FlyIn)]
    [InlineData(Moment.Rubbing)]
    [InlineData(Moment.Completed)]
    public void A_skip_at_any_moment_of_the_step_tells_the_runner_once(Moment moment)
    {
        using var f = new SurfaceStepFixture<FaceWashSponge>(Erase, 0.5f);
        f.StartStep(untilRubbable: moment != Moment.FlyIn);
        if (moment == Moment.Rubbing)
        {
            f.Press();
            f.Host.Frame();
            f.SetShare(40);
        }
        if (moment == Moment.Completed) f.Complete();

        f.Runner.DoActioneSkipStep();
        Assert.False(f.Step.gameObject.activeSelf);
        // Whatever was still to come (the fly-in's arrival, a release) must not hand over again.
        f.Release();
        f.Host.RunSeconds(5f);

        Assert.Equal(1, f.Next.activations);
        Assert.Equal(0, f.AfterNext.activations);
        Assert.True(f.Stored);
        // A skip also finishes the card: even the one left at 40/255 ends fully erased.
        Assert.Equal(1f, f.Share);
    }

    [Fact]
    public void A_skip_during_the_fly_in_keeps_the_intro_animation_and_its_sounds_from_playing()
    {
        using var f = new SurfaceStepFixture<MecicatedCotton>(Restore, 0.5f, skeletal: true);
        f.StartStep(untilRubbable: false);
        // StartStep has already run 0.55 s, so the skip falls about 1.05 s after the runner
        // started the step. The 4 s that follow are there to catch an intro that would start late.
        f.Host.RunSeconds(0.5f);
        f.Runner.DoActioneSkipStep();
        f.Host.RunSeconds(4f);

        var current = f.Step.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)?.Animation.Name;
        Assert.NotEqual(Game.Content.Levels.ToolSkeleton.Intro, current);
        Assert.DoesNotContain(SoundType.sfxMakeupRemover2.ToString(), f.Sounds);
        Assert.Equal(1, f.HandOvers);
    }

    [Fact]
    public void Restore_tools_count_their_first_touch_as_rubbing_while_the_remover_waits_for_real_rubbing()
    {
        // Sounds are read through the static AudioSystem.Current, so the cotton's fixture is
        // disposed before the remover's fixture sets up its own host.
        using (var cotton = new SurfaceStepFixture<MecicatedCotton>(Restore, 0.2f, skeletal: true))
        {
            cotton.StartStep();
            cotton.Press();
            cotton.Host.Frames(2);
            Assert.Contains(SoundType.sfxFoundation2.ToString(), cotton.Sounds);
        }
        using var remover = new SurfaceStepFixture<MakeupRemoverController>(Erase, 0.8f, skeletal: true);
        remover.StartStep();
        remover.Press();
        remover.Host.Frames(2);
        Assert.DoesNotContain(SoundType.sfxMakeupRemover3.ToString(), remover.Sounds);
        // 30/255 is about 0.12, a real change of the share yet far from the remover's 0.8, so the
        // sound comes from rubbing and not from completion.
        remover.SetShare(30);
        Assert.Contains(SoundType.sfxMakeupRemover3.ToString(), remover.Sounds);
    }

    [Fact]
    public void Rub_sound_restarts_at_most_once_a_second_while_the_player_keeps_rubbing()
    {
        // The 0.9 threshold keeps shares of 10, 20 and 30 out of 255 far from completion. The
        // second rub comes about 0.3 s after the first and stays silent; the third comes more than
        // 1.1 s after it and plays again.
        using var f = new SurfaceStepFixture<FaceWashSponge>(Erase, 0.9f);
        f.StartStep();
        f.Press();
        f.Host.Frame();
        int Plays() => f.Sounds.Count(c => c == SoundType.sfxFaceWashsponge.ToString());

        f.SetShare(10);
        f.Host.RunSeconds(0.3f);
        f.SetShare(20);
        Assert.Equal(1, Plays());

        f.Host.RunSeconds(0.8f);
        f.SetShare(30);
        Assert.Equal(2, Plays());
    }

    [Fact]
    public void Rubbing_the_card_with_the_finger_clears_it_and_the_release_ends_the_step()
    {
        using var f = new SurfaceStepFixture<CleanTowel>(Erase, 0.6f);
        f.StartStep();
        // The card spans -1 to 1 in both axes, so the press lands on its top left corner, screen
        // point (440, 1060).
        f.Host.Press(SurfaceStepFixture<CleanTowel>.Screen(new(-1f, 1f)));
        f.Host.Frame();
        // Nine rows run from y 0.9 down to -0.9 in steps of 0.225, each crossed in 13 points. Odd
        // rows go right to left, so the finger never jumps back across the card. Completion is
        // checked between rows.
        for (var row = 0; row < 9 && !f.Step.isCompleted; row++)
        {
            var y = 0.9f - row * 0.225f;
            for (var i = 0; i <= 12; i++)
            {
                var x = -1f + 2f * (row % 2 == 0 ? i : 12 - i) / 12f;
                f.Host.MoveTo(SurfaceStepFixture<CleanTowel>.Screen(new(x, y)));
                f.Host.Frame();
            }
        }

        Assert.True(f.Step.isCompleted, $"share {f.Share} after sweeping the card");
        // The sweep only has to pass 0.6; completion clears what is left, hence exactly 1.
        Assert.Equal(1f, f.Share);
        f.Release();
        Assert.True(f.Step.isEnded);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(1, f.HandOvers);
    }
}
