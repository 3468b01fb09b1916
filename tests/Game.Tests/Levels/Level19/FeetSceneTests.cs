/*
 * Checks the feet level's scenery after its intro: the backdrop's bounds match the camera's view
 * in size and centre to two decimals, and the star label follows UserData.NumStar.
 */
using Game.Shell;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Levels.Level19;

public class FeetSceneTests
{
    [Fact]
    public void The_floor_fills_the_view_as_the_stages_move_the_camera_and_the_badge_keeps_the_star_total()
    {
        using var feet = new FeetFixture();
        UserData.NumStar = 240;
        feet.FinishIntro();
        feet.Host.RunSeconds(1f);

        var floor = feet.Level.transform.Find("Backdrop")!.GetComponent<SpriteRenderer>()!;
        var view = feet.Camera.viewRect;
        Assert.Equal(view.width, floor.bounds.width, 2);
        Assert.Equal(view.height, floor.bounds.height, 2);
        Assert.Equal(view.center.X, floor.bounds.center.X, 2);
        Assert.Equal(view.center.Y, floor.bounds.center.Y, 2);

        var count = feet.Level.GetComponentsInChildren<Text>(includeInactive: false).Single(t => t.name == "StarCount");
        Assert.Equal("240", count.text);
        UserData.NumStar = 250;
        // A single frame is all the label gets to change from 240 to 250.
        feet.Host.Frame();
        Assert.Equal("250", count.text);
    }
}
