/*
 * Checks that the back key opens the quit popup on the home and level-list screens but not in a
 * level or on the screens after one. GoTo walks a started GameFixture to the screen, then
 * Host.Back followed by one Frame delivers the key. Each opening must also raise
 * UserData.countTapExit by one.
 */
using Game.Shell;

namespace Game.Tests.Shell;

public class BackKeyTests
{
    public enum Place { Level, Home, LevelList, LevelComplete, EndOfContent }

    /// <summary>
    /// Place.Level needs no case, since Start already ends on a level.
    /// </summary>
    private static void GoTo(GameFixture f, Place place)
    {
        switch (place)
        {
            case Place.Home:
                f.GoHomeFromLevel();
                break;
            case Place.LevelList:
                f.GoHomeFromLevel();
                f.Tap("HomeLevelsButton");
                break;
            case Place.LevelComplete:
                f.FinishLevel();
                break;
            case Place.EndOfContent:
                f.FinishLevel();
                f.Tap("NextButton");
                break;
        }
    }

    [Theory]
    [InlineData(Place.Level, false)]
    [InlineData(Place.Home, true)]
    [InlineData(Place.LevelList, true)]
    [InlineData(Place.LevelComplete, false)]
    [InlineData(Place.EndOfContent, false)]
    public void Back_key_opens_the_quit_popup_only_outside_levels(Place place, bool opens)
    {
        using var f = new GameFixture();
        // Set before Start so that one finished level and a tap on Next reach the end of the
        // content.
        if (place == Place.EndOfContent) f.Main.gameData.levelConfig.LevelInfor.TotalLevel = 1;
        f.Start();
        GoTo(f, place);
        var taps = UserData.countTapExit;

        f.Host.Back();
        f.Host.Frame();

        Assert.Equal(opens, f.Main.popupQuitGame!.activeSelf);
        Assert.Equal(taps + (opens ? 1 : 0), UserData.countTapExit);
    }

    [Fact]
    public void Quit_popup_opens_once_and_again_only_after_it_was_closed()
    {
        using var f = new GameFixture().Start();
        f.GoHomeFromLevel();
        f.Host.Back();
        f.Host.Frame();
        Assert.True(f.Main.popupQuitGame!.activeSelf);
        // Pressed while the popup is open, the key is not counted: the total stays at 1.
        f.Host.Back();
        f.Host.Frame();
        Assert.Equal(1, UserData.countTapExit);

        f.Tap("QuitStayButton");
        Assert.False(f.Main.popupQuitGame.activeSelf);
        f.Host.Back();
        f.Host.Frame();
        Assert.True(f.Main.popupQuitGame.activeSelf);
        Assert.Equal(2, UserData.countTapExit);

        f.Tap("QuitLeaveButton");
        Assert.True(f.Host.Services.QuitRequested);
    }
}
