/*
 * Checks the year-of-birth popup that holds up the end of loading until the player answers or its
 * ten seconds run out. Run boots the game on a fixed date and waits for the popup, then the tests
 * tap, drag or just wait and read the reported event, the stored answer and the requested ad.
 * Times add up from the popup's opening, and Run has already used 0.2 s when a test begins. The
 * first touch matters: it accepts the policy, shows the countdown and turns the placeholder row
 * into a real year.
 */
using System.Numerics;
using Game.Kit.Ads;
using Game.Shell;
using Game.Shell.Popups;
using Game.Tests.Shell;
using Platform.Core;
using Platform.UI;
using static Game.Tests.Popups.PopupTestKit;

namespace Game.Tests.Popups;

public class AgePopupTests
{
    /// <summary>
    /// Fixed so that years and ages can be worked out by plain subtraction.
    /// </summary>
    private const int Year = 2030;

    /// <summary>The game on a fixed date, with the year-of-birth popup as the age popup that ends loading.</summary>
    private sealed class Run : IDisposable
    {
        public GameFixture F { get; }
        public PopupAge Popup { get; }

        /// <summary>
        /// The clock is set before boot and the popup is swapped in before loading ends, because
        /// the end of loading is what opens it. Throws if no popup appears within 30 seconds.
        /// </summary>
        public Run()
        {
            F = new GameFixture(beforeBoot: () => World.Active.Time.localNow = () => new DateTime(Year, 6, 1), withPopups: true);
            F.Scene.PopupAge = F.Scene.GameUICanvas!.Find("PopupYearOfBirth")!.gameObject;
            Assert.True(F.Host.RunUntil(() => GameObject.Find("PopupYearOfBirth") is not null, 30f), "no age popup after loading");
            F.Host.RunSeconds(0.2f);
            Popup = PopupAge.instance!;
        }

        public SnapScrollList List => Popup.scroller!;
        public bool Shown => GameObject.Find("PopupYearOfBirth") is not null;
        public string CellText(int row) => ((MyDemoSnapCell)List.cells[row]).text!.text;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_wheel_opens_on_the_placeholder_and_the_first_touch_accepts_the_policy_and_shows_the_countdown()
    {
        using var run = new Run();
        Assert.Equal(100, run.List.cells.Count);
        // Row r stands for the year 1928 + r, which is age 102 - r: row 0 is 1928, row 89 is 2017
        // and row 99 is 2027. The wheel therefore opens on age 13, hidden behind dashes.
        Assert.Equal(89, run.List.selectedIndex);
        Assert.Equal("----", run.CellText(89));
        Assert.Equal((Year - 102).ToString(), run.CellText(0));
        Assert.Equal((Year - 3).ToString(), run.CellText(99));
        Assert.False(run.Popup.togglePolicy!.isOn);
        Assert.Null(GameObject.Find("YearCountdown"));

        run.F.Host.DragUi("YearList", new Vector2(0f, 130f));
        run.F.Host.RunSeconds(0.6f);

        Assert.True(run.Popup.togglePolicy.isOn);
        Assert.NotNull(GameObject.Find("YearCountdown"));
        // Dragging up by 130 moves the wheel by one row.
        Assert.Equal(90, run.List.selectedIndex);
        // Once touched, the placeholder row shows the year it stands for.
        Assert.Equal((Year - 13).ToString(), run.CellText(89));
    }

    [Fact]
    public void Ok_stays_away_for_five_seconds_and_then_follows_the_policy_toggle()
    {
        using var run = new Run();
        run.F.Host.RunSeconds(1f);
        run.F.Tap("YearPolicyToggle");
        Assert.True(run.Popup.togglePolicy!.isOn);
        // The policy is accepted by now, so only the five-second wait can be holding the button
        // back.
        Assert.False(run.F.Host.IsUiTappable("YearOkButton"));
        run.F.Host.RunSeconds(3.5f); // 4.7 s after the popup opened
        Assert.False(run.F.Host.IsUiTappable("YearOkButton"));
        // Brings the total to 5.2 s, just past the limit.
        run.F.Host.RunSeconds(0.5f);
        Assert.True(run.F.Host.IsUiTappable("YearOkButton"));

        run.F.Tap("YearPolicyToggle");
        Assert.False(run.Popup.btnOk!.interactable);
        Assert.False(run.F.Host.IsUiTappable("YearOkButton"));
    }

    [Fact]
    public void With_the_toggle_left_off_ok_shows_after_five_seconds_but_cannot_be_pressed()
    {
        using var run = new Run();
        if (run.Popup.togglePolicy!.isOn) run.F.Tap("YearPolicyToggle");
        // 0.2 + 4.7 = 4.9 s, just before the button appears; the next run brings it to 5.1 s.
        run.F.Host.RunSeconds(4.7f);
        Assert.False(run.Popup.btnOk!.gameObject.activeInHierarchy);
        run.F.Host.RunSeconds(0.2f);

        Assert.False(run.Popup.togglePolicy.isOn);
        Assert.True(run.Popup.btnOk.gameObject.activeInHierarchy);
        Assert.False(run.Popup.btnOk.interactable);
        // Tapping the disabled button must neither close the popup nor send a report.
        run.F.Tap("YearOkButton");
        Assert.True(run.Shown);
        Assert.Empty(Events("user_age"));
    }

    [Fact]
    public void Without_any_action_the_popup_reports_no_age_shows_its_interstitial_after_ten_seconds_and_lets_the_game_open()
    {
        using var run = new Run();
        // 9.7 s in, the popup still blocks loading. The next run takes it to 10.4 s, past the
        // countdown's end.
        run.F.Host.RunSeconds(9.5f);
        Assert.True(run.Shown);
        Assert.False(run.F.Main.isLoadingDone);
        run.F.Host.RunSeconds(0.7f);

        Assert.False(run.Shown);
        Assert.True(run.F.Main.isLoadingDone);
        Assert.True(run.F.Main.isShowInterInPopupage);
        Assert.Single(Advertisements.Instance.requestedPlacements, p => p == "popup_age|||");
        var e = Assert.Single(Events("user_age"));
        // An age of -1 together with submit_age false marks a popup that closed without an answer.
        Assert.Equal("-1", Param(e, "age"));
        Assert.Equal("false", Param(e, "submit_age"));
        Assert.False(UserData.is_submitted_age);

        // An OK that arrives after the countdown's own report changes nothing.
        run.Popup.OnSubmit();
        Assert.Single(Events("user_age"));
        Assert.False(UserData.is_submitted_age);
    }

    [Fact]
    public void Picking_the_year_twenty_years_back_and_pressing_ok_reports_age_twenty_and_stores_the_answer()
    {
        using var run = new Run();
        // Seven rows back from 89 is row 82, the year 1928 + 82 = 2010, which is age 20. The pause
        // after each tap lets the wheel settle on its row.
        for (var i = 0; i < 7; i++)
        {
            run.F.Tap("YearPreviousButton");
            run.F.Host.RunSeconds(0.3f);
        }
        Assert.Equal((Year - 20).ToString(), run.CellText(run.List.selectedIndex));
        // 0.2 + 7 × 0.3 + 3 = 5.3 s, so OK is showing and the countdown has not run out. The first
        // tap on the arrow has already accepted the policy.
        run.F.Host.RunSeconds(3f);
        run.F.Tap("YearOkButton");

        Assert.False(run.Shown);
        Assert.True(run.F.Main.isLoadingDone);
        var e = Assert.Single(Events("user_age"));
        Assert.Equal("20", Param(e, "age"));
        Assert.Equal("true", Param(e, "submit_age"));
        Assert.True(UserData.is_submitted_age);
        Assert.True(UserData.age_popup_reopen);
        // The ad is requested after an answer too, not only when time runs out.
        Assert.Single(Advertisements.Instance.requestedPlacements, p => p == "popup_age|||");
    }

    [Theory]
    [InlineData(89, 13)]
    [InlineData(99, 3)]
    [InlineData(0, 102)]
    public void The_reported_age_is_the_year_difference_of_the_row_and_never_below_three(int row, int age)
    {
        using var run = new Run();
        // Tapped only to count as the first touch, since OK cannot be pressed before the policy is
        // accepted. The row it moves to does not matter, as ScrollTo sets the row next.
        run.F.Tap("YearNextButton");
        run.List.ScrollTo(row);
        run.F.Host.RunSeconds(5.1f);
        run.F.Tap("YearOkButton");
        Assert.Equal(age.ToString(), Param(Assert.Single(Events("user_age")), "age"));
    }

    [Fact]
    public void The_countdown_reads_nine_during_the_first_second()
    {
        using var run = new Run();
        // Half a second after opening, 9.5 s remain and the text shows 9, so the seconds are
        // rounded down. One second later 8.5 s gives 8.
        run.F.Host.RunSeconds(0.3f);
        run.F.Tap("YearNextButton");
        run.F.Host.Frame();
        Assert.Equal("AUTO CLOSE AND SHOW ADS IN 9s", run.Popup.txtTimeOut!.text);
        run.F.Host.RunSeconds(1f);
        Assert.Equal("AUTO CLOSE AND SHOW ADS IN 8s", run.Popup.txtTimeOut.text);
        Assert.Equal(run.F.Host.World.Application.version, run.Popup.txtVersion!.text["VERSION ".Length..]);
    }
}
