/*
 * Drives the age question that holds start-up after loading, using simulated seconds and simulated
 * taps. A Run boots the game and returns once the popup is up, so a test begins near the top of
 * the ten-second countdown. From there the popup can close in two ways: the countdown runs out, or
 * Continue is tapped after an answer and the policy are both chosen. Tests tell the two apart by
 * the popup's _complete flag, and read isLoadingDone to see that the game was let go.
 */
using Game.Kit.Services;
using Game.Tests.Shell;
using Platform.Core;

namespace Game.Tests.Popups;

public class AskAgePopupTests
{
    /// <summary>The game up to the end of loading, where the kit's age question holds start-up.</summary>
    private sealed class Run : IDisposable
    {
        public GameFixture F { get; } = new(withPopups: true);
        public PopupAskAge Popup { get; }

        public Run()
        {
            // RunUntil gives false when 30 seconds pass without the popup, so a failed boot stops
            // here with a message and not as a null reference below.
            Assert.True(F.Host.RunUntil(() => GameObject.Find("PopupAskAge") is not null, 30f), "no age question after loading");
            Popup = GameObject.Find("PopupAskAge")!.GetComponent<PopupAskAge>()!;
            // These 0.2 s already count towards the countdown, so one more second lands near 1.2
            // s, clear of the tick it checks.
            F.Host.RunSeconds(0.2f);
        }

        public bool Shown => GameObject.Find("PopupAskAge") is not null;
        public bool ContinueShown => GameObject.Find("AskAgeContinueButton") is not null;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Without_input_the_countdown_runs_in_whole_seconds_of_game_time_and_then_opens_the_game()
    {
        using var run = new Run();
        Assert.False(run.F.Main.isLoadingDone);
        Assert.Equal("Auto close and show later in 10s", run.Popup.autoShowAdDuration!.text);
        run.F.Host.RunSeconds(1f);
        Assert.Equal("Auto close and show later in 9s", run.Popup.autoShowAdDuration.text);

        // At half speed the remaining nine seconds of game time take eighteen.
        run.F.Host.World.Time.timeScale = 0.5f;
        // About 1.2 s are used up by now; 17.2 s at half speed add 8.6, giving 9.8 and leaving the
        // popup up. The next second adds 0.5 and passes 10.
        run.F.Host.RunSeconds(17.2f);
        Assert.True(run.Shown);
        run.F.Host.RunSeconds(1f);
        Assert.False(run.Shown);
        Assert.True(run.F.Main.isLoadingDone);
        Assert.True(run.Popup._complete);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_shows_only_once_an_answer_is_chosen_and_the_policy_is_accepted(bool answerFirst)
    {
        using var run = new Run();
        if (answerFirst)
        {
            run.F.Tap("AskAgeOverButton");
            Assert.False(run.ContinueShown);
            run.F.Tap("AskAgePolicyToggle");
        }
        else
        {
            run.F.Tap("AskAgePolicyToggle");
            Assert.False(run.ContinueShown);
            run.F.Tap("AskAgeUnderButton");
        }
        Assert.True(run.ContinueShown);
        // Withdrawing the acceptance hides Continue again, so the condition is not latched by
        // having been met once.
        run.F.Tap("AskAgePolicyToggle");
        Assert.False(run.ContinueShown);
    }

    [Fact]
    public void Choosing_one_answer_then_the_other_swaps_their_faces_and_colours()
    {
        using var run = new Run();
        var p = run.Popup;
        run.F.Tap("AskAgeOverButton");
        Assert.Same(p.sprEnable, p.btnOver!.image!.sprite);
        Assert.Same(p.sprDisable, p.btnUnder!.image!.sprite);
        Assert.Equal(Color.white, p.txtOver!.color);
        Assert.Equal(p.colorTextDefault, p.txtUnder!.color);
        run.F.Tap("AskAgeUnderButton");
        Assert.Same(p.sprEnable, p.btnUnder.image.sprite);
        Assert.Same(p.sprDisable, p.btnOver.image.sprite);
        Assert.Equal(Color.white, p.txtUnder.color);
        Assert.Equal(p.colorTextDefault, p.txtOver.color);
        run.F.Tap("AskAgeOverButton");
        Assert.Same(p.sprEnable, p.btnOver.image.sprite);
        Assert.Same(p.sprDisable, p.btnUnder.image.sprite);
    }

    [Fact]
    public void Continue_after_three_seconds_opens_the_game_at_once_and_the_countdown_never_fires()
    {
        using var run = new Run();
        run.F.Host.RunSeconds(2.9f);
        run.F.Tap("AskAgeOverButton");
        run.F.Tap("AskAgePolicyToggle");
        run.F.Tap("AskAgeContinueButton");
        Assert.False(run.Shown);
        Assert.True(run.F.Main.isLoadingDone);
        // Runs well past the moment the countdown would have ended; had it survived the tap,
        // _complete would be true.
        run.F.Host.RunSeconds(10f);
        Assert.False(run.Shown);
        Assert.False(run.Popup._complete);
        Assert.Equal("Level1", run.F.Level!.name);
    }

    [Fact]
    public void The_policy_link_opens_the_configured_page()
    {
        using var run = new Run();
        run.F.Tap("AskAgePolicyButton");
        Assert.Equal([KeloCommonConst.PolicyLink], run.F.Host.Services.OpenedUrls);
    }
}
