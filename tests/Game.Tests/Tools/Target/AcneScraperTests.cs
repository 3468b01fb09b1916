/*
 * Plays the acne-scraping step in simulated time and checks the scraper's reach, its lock and snap
 * at a scraped dot, the end of the step, and the look of a level resumed after it. Level builds a
 * scene with one dot per given position and a scraper whose ListTarget holds the dots' points,
 * starts it at a stored step and returns the fixture with the live components. The tests then move
 * the tool's tip through that fixture, advance time and read state, sounds and events. Tests that
 * steer the tip by hand wait out the fly-in first, and the caller disposes the fixture.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;

namespace Game.Tests.Tools.Target;

public class AcneScraperTests
{
    private const float ScrapeSeconds = 0.8f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// With storedStep 1 the level opens on this step, with 2 it opens past it. The default
    /// distance of 3 keeps dots that lie 6 apart from being reached together.
    /// </summary>
    private static TargetFixture Level(out ScapeAcnes scraper, out List<AcnesDotScape> dots, Vector3[] at, int storedStep = 1,
        float distanceX = 3f, float distanceY = 3f)
    {
        // A lambda cannot capture an out parameter, so the scene is collected in locals and copied
        // out after Start.
        ScapeAcnes? s = null;
        var list = new List<AcnesDotScape>();
        var f = new TargetFixture(level =>
        {
            var skeleton = TargetFixture.Skeleton("dot", ("Scrape", ScrapeSeconds), ("Idle2", 0.2f), ("Idle3", 0.2f));
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Dot", p, skeleton);
                var dot = go.AddComponent<AcnesDotScape>();
                dot.Action = "Scrape";
                dot.Idle2 = "Idle2";
                dot.Idle3 = "Idle3";
                dot.idStep = 1;
                dot.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0.5f, -1f, 0f));
                dot.Tutorial = TargetFixture.Child(go.transform, "DotHint", p).gameObject;
                list.Add(dot);
            }
            s = TargetFixture.Tool<ScapeAcnes>(level, Home, TargetFixture.Skeleton("scraper", ("Idle", 0.5f), ("Scrape", 0.5f)), t =>
            {
                t.Idle = "Idle";
                t.Action = "Scrape";
                // The targets are the dots' "Point" children, not the dots, so a target's removal
                // leaves the dot itself in place.
                foreach (var dot in list) t.ListTarget.Add(dot.transform.Find("Point")!);
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                // Hidden here, so that finding it active after the start proves the step switched
                // it on.
                hint.SetActive(false);
                t.ListTutorialObject = [hint, null];
                var drag = t.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
                drag._distanceX = distanceX;
                drag._distanceY = distanceY;
            });
            return s!.gameObject;
        });
        f.Start(storedStep);
        scraper = s!;
        dots = list;
        return f;
    }

    /// <summary>
    /// Offsets 1.5 and -4 would pass if the y distance of 5 counted. The last row lies exactly on
    /// the edge, which is outside.
    /// </summary>
    [Theory]
    // x distance 1 and y distance 5: the reach is the square of half side 1 whatever y says
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(0f, -4f, false)]
    [InlineData(1f, 0f, false)]
    public void Scraper_reach_is_a_square_of_the_x_distance(float dx, float dy, bool reached)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var scraper, out _, [at], distanceX: 1f, distanceY: 5f);
        f.WaitFlyIn();

        f.PressAndBringTip(scraper.drag, at + new Vector3(dx, dy, 0f), frames: 1);
        f.Host.Frames(2);

        // The one dot's point leaves the list when reached, so the count is 0 after a hit and 1
        // after a miss.
        Assert.Equal(reached ? 0 : 1, scraper.ListTarget.Count);
    }

    [Fact]
    public void Each_scrape_leaves_the_scraper_at_that_dot_and_the_last_ends_the_step_once()
    {
        Vector3[] at = [new(-3f, 4f, 0f), new(3f, 4f, 0f)];
        using var f = Level(out var scraper, out var dots, at);
        Assert.True(scraper.ListTutorialObject[0]!.activeSelf);
        Assert.All(dots, d => Assert.Equal("", TargetFixture.Playing(d.gameObject)));
        Assert.Equal(["step_start"], f.StepEvents());
        Assert.Null(f.Runner.actionSkipLevel);
        f.WaitFlyIn();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(scraper.drag, at[0]);
        var scraped = f.Host.Seconds;
        var offset = dots[0].Offset!.position;
        Assert.Equal(offset, scraper.transform.position);
        // The drag's start position moves along with the scraper, so Home is no longer its start.
        Assert.Equal(offset, scraper.drag.startPosition);
        Assert.Equal("Scrape", TargetFixture.Playing(scraper.gameObject));
        Assert.True(scraper.drag.isOnPreventDrag);
        Assert.False(dots[0].Tutorial!.activeSelf);
        Assert.True(dots[1].Tutorial!.activeSelf);
        f.Host.RunSeconds(ScrapeSeconds + 0.05f);
        // The scrape sound comes 0.2 s after contact, give or take 0.05 s, not at the contact
        // itself.
        Assert.Equal(0.2, audio.Played.First(r => r.clip == nameof(Game.Steps.Sound.SoundType.sfxScrape)).time - scraped, 0.05);
        Assert.Equal("Idle2", dots[0].spineAnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("Idle", TargetFixture.Playing(scraper.gameObject));
        Assert.False(scraper.drag.isOnPreventDrag);

        // The press made for the first dot is still held, so moving the tip is enough.
        f.BringTip(scraper.drag, at[1]);
        f.Host.RunSeconds(ScrapeSeconds + 0.05f);
        Assert.True(scraper.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        // The extra second would reveal a second hand-over.
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Resumed_level_shows_scraped_dots_and_the_face_towel_turns_them_to_scars()
    {
        // The dots carry idStep 1, so stored step 2 counts them as already scraped.
        using var f = Level(out var scraper, out var dots, [new Vector3(0f, 4f, 0f)], storedStep: 2);

        Assert.False(scraper.gameObject.activeSelf);
        Assert.Equal("Idle2", dots[0].spineAnimationState!.GetCurrent(0)!.Animation.Name);
        dots[0].PlaySpineScar();
        Assert.Equal("Idle3", dots[0].spineAnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Bot_scrapes_every_dot_and_the_step_hands_over_once()
    {
        using var f = Level(out var scraper, out var dots, [new Vector3(-3f, 4f, 0f), new Vector3(3f, 2f, 0f), new Vector3(0f, 0f, 0f)]);

        Assert.True(f.PlayByBot(scraper));
        Assert.All(dots, d => Assert.Equal("Idle2", d.spineAnimationState!.GetCurrent(0)!.Animation.Name));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }
}
