/*
 * Checks when the game offers a rating and what each way of closing the offer leaves behind.
 * CheckRateShow decides from values stored in UserData (levels moved on, whether a rating was
 * given, levels completed) and from a starting level held by CheckRate, then shows the popup about
 * a second later. Tests set those values or reach them by play, run past the delay, and read the
 * result from the popup, the analytics records and the opened links. An offer spends the moved-on
 * counter, so a second offer in the same test needs it raised again.
 */
using System.Text.Json.Nodes;
using Game.Shell;
using Game.Shell.Popups;
using Game.Steps;
using Game.Tests.Shell;
using Platform.Core;
using Platform.Services;

namespace Game.Tests.Popups;

public class RatePopupTests
{
    /// <summary>The game started on its first level with rating offers on (the age question left out).</summary>
    private static GameFixture Started()
    {
        var f = new GameFixture(withPopups: true);
        // Has to be cleared before Start, since the age question would otherwise hold start-up.
        f.Scene.PopupAge = null;
        return f.Start();
    }

    private static bool RateShown => GameObject.Find("PopupRate") is not null;

    private static List<string> Events(string name) =>
        [.. AnalyticsClient.Current.Records.Where(r => (string?)r["name"] == name).Select(r => r.ToJsonString())];

    /// <summary>
    /// An offer needs a gap above zero, no stored rating and progress that reaches the starting
    /// level: progress 2 against start 3 is refused, 3 against 3 is accepted. A refusal leaves the
    /// gap as it was, so it still counts at the next level start.
    /// </summary>
    [Theory]
    // gap, rated, progress, start from → offered, gap afterwards
    [InlineData(0, false, 5, 1, false, 0)]
    [InlineData(1, false, 5, 1, true, 0)]
    [InlineData(1, true, 5, 1, false, 1)]
    [InlineData(2, false, 2, 3, false, 2)]
    [InlineData(2, false, 3, 3, true, 0)]
    public void A_level_start_offers_a_rating_by_levels_moved_on_progress_and_the_stored_rating(int gap, bool rated, int progress, int startFrom, bool offered, int gapAfter)
    {
        using var f = Started();
        var check = CheckRate.instance!;
        check._levelStartShowRate = startFrom;
        UserData.CountGapLevelRate = gap;
        UserData.isRated = rated;
        UserData.TotalLevelComplete = progress;

        check.CheckRateShow();
        // The counter is settled inside the call, before the popup is visible.
        Assert.Equal(gapAfter, UserData.CountGapLevelRate);
        // Checks at 0.9 s and 1.4 s enclose the one-second delay.
        f.Host.RunSeconds(0.9f);
        Assert.False(RateShown);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(offered, RateShown);
    }

    [Fact]
    public void Moving_on_to_the_next_level_offers_a_rating_a_second_into_it_with_the_stage_bar_hidden_until_it_closes()
    {
        using var f = Started();
        // Here the counter is raised by playing on, not written by the test.
        f.FinishLevel();
        f.Tap("NextButton");
        f.WaitLoad();
        Assert.True(f.Host.RunUntil(() => RateShown, 3f), "no rating offer after moving on");
        Assert.Equal(0, UserData.CountGapLevelRate);
        var bar = _ProcessStepUI.Instance!;
        Assert.False(bar._canvas!.enabled);
        Assert.Single(Events("rate_show"));
        Assert.Contains("popup_rate", Events("rate_show")[0]);

        f.Host.RunSeconds(0.4f);
        f.Tap("RateNotNowButton");
        Assert.Single(Events("rate_notnow"));
        // Closing gives the bar back the state the remote setting asks for, which may be hidden.
        Assert.Equal(_Remote(), bar._canvas.enabled);
        f.Host.RunSeconds(0.3f);
        Assert.False(RateShown);
        Assert.Empty(f.Host.Services.OpenedUrls);

        // The counter was spent on this offer: the same level started again without moving on asks nothing.
        CheckRate.instance!.CheckRateShow();
        f.Host.RunSeconds(1.5f);
        Assert.False(RateShown);
    }

    private static bool _Remote() => _RemoteProcessStage.IsEnableStage();

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_reports_the_stars_opens_the_store_once_and_four_or_more_stop_offers(int stars, bool stopsOffers)
    {
        using var f = Started();
        UserData.CountGapLevelRate = 1;
        CheckRate.instance!.CheckRateShow();
        Assert.True(f.Host.RunUntil(() => RateShown, 2f));
        f.Host.RunSeconds(0.4f);
        f.Tap("RateStar" + stars);
        var popup = GameObject.Find("PopupRate")!.GetComponent<PopupRate>()!;
        Assert.Equal(stars, popup.ratedStar);
        // Star names count from one and the button list from zero: RateStar3 lights indexes 0, 1
        // and 2 and leaves 3 and 4 dark.
        for (var i = 0; i < 5; i++)
            Assert.Same(i < stars ? popup.sprtEnable : popup.sprtDisable, popup.listButtons[i].image!.sprite);

        f.Tap("RateSubmitButton");
        // A second submit while the popup is closing. The single link and single record below show
        // that it is ignored.
        popup.TapRate();
        f.Host.RunSeconds(0.3f);

        Assert.False(RateShown);
        var url = Assert.Single(f.Host.Services.OpenedUrls);
        Assert.Equal(PopupRate.StoreLink(Platform.Core.Application.identifier), url);
        var submit = Assert.Single(Events("rate_submit"));
        Assert.Contains($"\"value\":{stars}", submit);
        Assert.Equal(stopsOffers, UserData.isRated);

        // The first offer spent the counter, so it is raised again to leave the stored rating as
        // the deciding value: three stars bring the offer back, four do not.
        UserData.CountGapLevelRate = 1;
        CheckRate.instance.CheckRateShow();
        f.Host.RunSeconds(1.5f);
        Assert.Equal(!stopsOffers, RateShown);
    }

    [Fact]
    public void Rating_with_no_star_reports_zero_and_still_opens_the_store()
    {
        using var f = Started();
        UserData.CountGapLevelRate = 1;
        CheckRate.instance!.CheckRateShow();
        Assert.True(f.Host.RunUntil(() => RateShown, 2f));
        f.Host.RunSeconds(0.4f);
        f.Tap("RateSubmitButton");
        Assert.Contains("\"value\":0", Assert.Single(Events("rate_submit")));
        Assert.Single(f.Host.Services.OpenedUrls);
        Assert.False(UserData.isRated);
    }
}
