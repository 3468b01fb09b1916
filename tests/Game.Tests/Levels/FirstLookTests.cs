using Game.Autoplay;
using Game.Boot;
using Game.Steps.Effects;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

/// <summary>What a player could glimpse between two steps, caught frame by frame while the bot plays.</summary>
public class FirstLookTests
{
    [Theory]
    [InlineData(3)]   // the coffin intro's curtain
    [InlineData(8)]   // the ear-picking opening's flash
    [InlineData(12)]  // the turn behind a curtain
    [InlineData(14)]  // the night sky over Santa's visit
    public void No_plain_square_ever_shows_over_a_level_curtains_and_tints_cover_the_whole_view(int level)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = level;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var seen = new SortedSet<string>();
        var frame = 0;

        Assert.True(host.RunUntil(() =>
        {
            if (++frame % 5 == 0)
                foreach (var r in host.World.FindObjectsOfType<SpriteRenderer>(false))
                    if (r.isVisible && r.sprite?.name == "white" && r.color.a > 0.01f && r.GetComponent<ViewCover>() is null)
                        seen.Add($"{r.gameObject.name} at step {LevelController.instance?.countStep}");
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds), $"level {level} did not finish");

        Assert.Empty(seen);
    }

    [Fact]
    public void A_cover_stands_over_the_whole_view_wherever_the_camera_is()
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 6f;
        cam.transform.position = new System.Numerics.Vector3(1f, -6f, -10f);
        var go = new GameObject("Curtain");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Game.Content.Art.Art.White();
        go.AddComponent<ViewCover>();
        host.Frame();

        // 4 pixels at 100 a unit make 0.04 units; the view is 12 units high, 6.75 wide, and a quarter more each way.
        Assert.Equal(1f, go.transform.position.X, 3);
        Assert.Equal(-6f, go.transform.position.Y, 3);
        Assert.Equal(375f, go.transform.localScale.Y, 1);
        Assert.Equal(210.9f, go.transform.localScale.X, 1);
    }
}
