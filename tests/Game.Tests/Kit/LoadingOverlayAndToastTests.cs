/*
 * Plays the loading overlay and the "no video" toast through simulated time and checks when they
 * end, how they restart and which clock they follow. Each test creates a HeadlessHost, takes the
 * object from KeloCommon.UI and steps forward with RunSeconds, checking a little before and after
 * a deadline because time moves in frames. The overlay's time-out and the toast run in real time,
 * whereas the spinner follows timeScale.
 */
using Game.Kit.Services;
using Platform.Hosting;

namespace Game.Tests.Kit;

public class LoadingOverlayAndToastTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]   // a paused game: the time-out still runs in real time
    public void Overlay_hides_itself_after_its_time_out_in_real_time_and_runs_the_hide_action(float timeScale)
    {
        using var host = new HeadlessHost();
        host.World.Time.timeScale = timeScale;
        var overlay = KeloCommon.UI.PopupLoading!;
        var hides = 0;
        overlay.actionHideCustomLoading = () => hides++;

        overlay.ShowLoading(true, 20f);
        Assert.True(overlay.gameObject.activeInHierarchy);
        // The first argument of ShowLoading decides whether the ads icon is shown; the next test
        // passes false and finds it off.
        Assert.True(overlay.IconAds!.activeSelf);
        // 19.9 s and then 20.1 s enclose the 20 s time-out.
        host.RunSeconds(19.9f);
        Assert.True(overlay.gameObject.activeSelf);
        host.RunSeconds(0.2f);

        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void A_hide_before_the_time_out_ends_it_and_hiding_twice_still_runs_the_hide_action()
    {
        using var host = new HeadlessHost();
        var overlay = KeloCommon.UI.PopupLoading!;
        var hides = 0;
        overlay.actionHideCustomLoading = () => hides++;

        overlay.ShowLoading(false, 1f);
        Assert.False(overlay.IconAds!.activeSelf);
        host.RunSeconds(0.5f);
        overlay.HideLoading();
        overlay.HideLoading();
        // Runs past the 1 s time-out that was still pending at the hide. The count stays at 2, one
        // for each HideLoading call, so the time-out no longer fires.
        host.RunSeconds(2f);

        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(2, hides);
    }

    [Fact]
    public void Two_overlapping_shows_end_at_the_earlier_time_out_and_nothing_fires_after()
    {
        using var host = new HeadlessHost();
        var overlay = KeloCommon.UI.PopupLoading!;
        var hides = 0;
        overlay.actionHideCustomLoading = () => hides++;

        overlay.ShowLoading(true, 3f);
        host.RunSeconds(1f);
        // The first show would end at 3 s, this one at 1 + 1 = 2 s. The overlay is gone at 2.1 s,
        // and running on to 5.1 s shows that the 3 s time-out does not run the action again.
        overlay.ShowLoading(true, 1f);
        host.RunSeconds(1.1f);
        Assert.False(overlay.gameObject.activeSelf);
        host.RunSeconds(3f);

        Assert.Equal(1, hides);
    }

    [Fact]
    public void Toast_fades_in_holds_rises_and_ends_inactive_in_three_seconds_even_when_paused()
    {
        using var host = new HeadlessHost();
        host.World.Time.timeScale = 0f;
        var toast = KeloCommon.UI.goToastNoVideo!;
        toast.gameObject.SetActive(true);
        toast.StartShow("Video is not ready yet");

        // The fade-in is complete at 0.5 s: the background stops at 0.8, the text at full opacity.
        host.RunSeconds(0.5f);
        Assert.Equal(0.8f, toast.bg!.color.a, 2);
        Assert.Equal(1f, toast.text!.color.a, 2);
        Assert.Equal("Video is not ready yet", toast.text.text);
        // At 1.4 s the toast is still held at its resting height of 200.
        host.RunSeconds(0.9f);
        Assert.Equal(200f, toast.bg.transform.localPosition.Y, 1);
        // At 2.25 s it is rising and about half faded: the text is near 0.5 and the background
        // near 0.4, half of its 0.8.
        host.RunSeconds(0.85f);
        Assert.InRange(toast.bg.transform.localPosition.Y, 380f, 420f);
        Assert.InRange(toast.text.color.a, 0.4f, 0.6f);
        Assert.InRange(toast.bg.color.a, 0.3f, 0.5f);
        Assert.True(toast.gameObject.activeSelf);
        host.RunSeconds(0.8f);

        Assert.False(toast.gameObject.activeSelf);
    }

    // Restarted during the first toast's fade-in or its hold: nothing of the first one goes on.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_second_toast_restarts_from_the_start_with_its_own_text(float after)
    {
        using var host = new HeadlessHost();
        var toast = KeloCommon.UI.goToastNoVideo!;
        toast.gameObject.SetActive(true);
        toast.StartShow("first");
        host.RunSeconds(after);
        toast.StartShow("second");

        // StartShow resets the opacity and height at once, before another frame runs.
        Assert.Equal(0f, toast.bg!.color.a);
        Assert.Equal(200f, toast.bg.transform.localPosition.Y);
        // Half of the 0.5 s fade-in gives about half of 0.8.
        host.RunSeconds(0.25f);
        Assert.InRange(toast.bg.color.a, 0.3f, 0.5f);
        // Now 2.9 s after the restart. The first toast would have ended 2.75 s or 2 s after it, so
        // an active object shows that its sequence was stopped.
        host.RunSeconds(2.65f);
        Assert.True(toast.gameObject.activeSelf);
        Assert.Equal("second", toast.text!.text);
        host.RunSeconds(0.2f);
        Assert.False(toast.gameObject.activeSelf);
    }

    [Fact]
    public void The_spinner_stands_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var overlay = KeloCommon.UI.PopupLoading!;
        overlay.ShowLoading(false, 10f);
        var spinner = overlay.GetComponentInChildren<RotateLoop>()!;
        host.RunSeconds(0.5f);
        var turned = spinner.transform.localEulerAngles.Z;
        host.World.Time.timeScale = 0f;
        host.RunSeconds(1f);

        Assert.Equal(turned, spinner.transform.localEulerAngles.Z);
        // Without this a spinner that never turned would pass the comparison above.
        Assert.NotEqual(0f, turned);
    }
}
