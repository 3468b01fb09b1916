/*
 * Checks when the erased share of a scratch card is measured, when completion is reported, and
 * when the surface is shown. Changes made on the card itself reach the share at a drawing frame or
 * through UpdateProgress, while the controller's fill, clear and mode calls measure at once. Once
 * completed, the share stays frozen until a reset or a change of mode.
 */
using System.Numerics;
using Game.Steps.Scratch;

namespace Game.Tests.Steps;

public sealed class ScratchProgressTests
{
    /// <summary>
    /// Stamps land at targetDrag, not under the finger, so the finger is pressed well away from the
    /// card to keep the two apart.
    /// </summary>
    private static void HoldTipOverCentre(ScratchFixture f)
    {
        f.Card.targetDrag = new Vector3(ScratchFixture.Screen(Vector2.Zero), 0f);
        f.Host.Press(new Vector2(900f, 100f));
    }

    [Fact]
    public void A_still_tip_stamps_once_a_frame_and_progress_is_measured_only_in_frames_that_drew()
    {
        using var f = new ScratchFixture();
        // A weak brush makes stamps countable: three frames at 20 each leave 60, far from the
        // limit of 255.
        f.Card.Brush = new ScratchBrush(20, 20, Enumerable.Repeat((byte)20, 400).ToArray());
        var measured = 0;
        f.Progress.OnProgress += _ => measured++;
        f.Host.Frames(3);
        Assert.Equal(0, measured);

        HoldTipOverCentre(f);
        f.Host.Frames(3);
        Assert.Equal(60, f.Mask[100, 100]);
        Assert.Equal(3, measured);

        f.Host.Release();
        f.Host.Frames(4);
        Assert.Equal(60, f.Mask[100, 100]);
        Assert.Equal(3, measured);

        // A tip held off the card draws nothing, so nothing is measured.
        f.Card.targetDrag = new Vector3(ScratchFixture.Screen(new Vector2(5f, 5f)), 0f);
        // The card covers one unit to each side of the origin, so a tip at (5, 5) is well outside
        // it.
        f.Host.Press(new Vector2(900f, 100f));
        f.Host.Frames(3);
        Assert.Equal(3, measured);
    }

    [Fact]
    public void A_completed_share_is_not_measured_again_until_the_cards_mode_changes()
    {
        // The brush is twice as wide as the picture, so one centred stamp covers every pixel.
        using var f = new ScratchFixture(picture: 10, brush: 20);
        var completed = new List<float>();
        f.Progress.OnCompleted += completed.Add;

        f.Card.FillInstantly();
        f.Progress.UpdateProgress();
        Assert.Equal([1f], completed);

        // Completed: a cleared card is not measured, and a reset keeps the old share until the next measurement.
        f.Card.ClearInstantly();
        f.Progress.UpdateProgress();
        Assert.Equal(1f, f.Progress.currentProgress);
        f.Progress.ResetProgress();
        Assert.Equal(1f, f.Progress.currentProgress);
        // Measuring 0 in Erase mode is no completion: the list below gains only the second 1.
        f.Progress.UpdateProgress();
        Assert.Equal(0f, f.Progress.currentProgress);

        f.Card.FillInstantly();
        f.Progress.UpdateProgress();
        Assert.Equal([1f, 1f], completed);

        // Turned to Restore, the next drawing frame measures again; painting it all back completes at 0.
        f.Card.Mode = ScratchCard.ScratchMode.Restore;
        // The mask is full, and one full-strength Restore stamp over the whole picture empties it
        // within the frame.
        HoldTipOverCentre(f);
        f.Host.Frame();
        Assert.Equal(0f, f.Progress.currentProgress);
        Assert.Equal([1f, 1f, 0f], completed);
    }

    [Fact]
    public void Clearing_through_the_controller_measures_zero_at_once_even_after_completion()
    {
        using var f = new ScratchFixture();
        var completed = 0;
        f.Progress.OnCompleted += _ => completed++;
        f.Controller.FillInstantly();
        Assert.Equal(1f, f.Controller.GetEraseProgress());
        Assert.Equal(1, completed);

        // The same clear made on the card alone would leave a completed share at 1.
        f.Controller.ClearInstantly();
        Assert.Equal(0f, f.Controller.GetEraseProgress());
    }

    [Fact]
    public void Erase_mode_starts_the_surface_fully_shown_and_can_hide_it()
    {
        using var f = new ScratchFixture();
        // Runs past the controller's delay so that the surface is showing; otherwise the hidden
        // surface at the end would prove nothing.
        f.Host.RunSeconds(0.2f);
        // The stamp covers 400 of 40,000 pixels, one percent, which is still enough to give a
        // share above 0.
        f.Card.ScratchHole(new Vector2(100f, 100f));
        f.Progress.UpdateProgress();
        Assert.True(f.Controller.GetEraseProgress() > 0f);

        // The second argument hides the surface. Mask and share are back at 0 without a frame in
        // between.
        f.Controller.ScratchMode(ScratchCard.ScratchMode.Erase, true);
        Assert.Equal(0f, f.Controller.GetEraseProgress());
        Assert.Equal(0L, f.Mask.sum);
        Assert.False(f.Surface.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_card_hides_its_surface_at_start_and_the_controller_shows_it_a_tenth_of_a_second_later(bool hideCard, bool shownAfter)
    {
        using var f = new ScratchFixture(hideCard: hideCard);
        Assert.False(f.Surface.activeSelf);
        // The two runs stop at 0.05 and about 0.15 seconds, one on each side of the delay.
        f.Host.RunSeconds(0.05f);
        Assert.False(f.Surface.activeSelf);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(shownAfter, f.Surface.activeSelf);
    }

    [Fact]
    public void A_card_filled_in_the_frame_it_was_made_stays_filled_through_its_first_frame()
    {
        using var f = new ScratchFixture(firstFrame: false);
        f.Controller.FillInstantly();
        Assert.Equal(1f, f.Controller.GetEraseProgress());
        f.Host.Frame();
        // The first frame's own set-up must not wipe the early fill: all 200 × 200 pixels still
        // hold 255.
        Assert.Equal(200L * 200 * 255, f.Mask.sum);
    }
}
