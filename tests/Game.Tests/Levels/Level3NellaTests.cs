/*
 * Plays level 3 with the autoplay bot and checks it in three ways. One test gathers the level's
 * pieces while it is live and inspects them at the complete screen, one measures where the eyes
 * sit in each settled camera view, and one follows a blink after the lashes or eye shadow are
 * laid. Each sets UserData.CurrentLevel before GameBoot.Boot, so that the game comes up at this
 * level.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level3NellaTests
{
    [Fact]
    public void After_the_coffin_intro_the_bot_sets_in_both_fake_eyes_clears_the_red_eyes_with_drops_lays_the_lashes_then_picks_and_lays_a_shadow_and_a_brow_colour_and_an_outfit_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 3;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var lashes = new List<EyelashController>();
        var droppers = new List<EyesDropController>();
        var fakeEyes = new List<EyeTarget>();
        var intros = new List<Game.Levels.IntroNella>();
        var sockets = new List<GameObject>();
        var veins = new List<GameObject>();
        var painted = new List<SelectionRubbingStep>();

        var done = host.RunUntil(() =>
        {
            // The lash list doubles as the flag for having gathered: once it holds an entry,
            // nothing is collected again. Inactive objects are included so that pieces of steps
            // not yet reached are found too, and the kept references can be checked after the
            // steps have switched objects off.
            if (ListLevelController.instance?.CurrentLevel is { } live && lashes.Count == 0)
            {
                lashes.AddRange(live.GetComponentsInChildren<EyelashController>(includeInactive: true));
                intros.AddRange(live.GetComponentsInChildren<Game.Levels.IntroNella>(includeInactive: true));
                fakeEyes.AddRange(live.GetComponentsInChildren<EyeTarget>(includeInactive: true));
                sockets.AddRange(live.GetComponentsInChildren<HiddenWhenPlaced>(includeInactive: true).Select(v => v.gameObject));
                droppers.AddRange(live.GetComponentsInChildren<EyesDropController>(includeInactive: true));
                veins.AddRange(live.GetComponentsInChildren<GoneWhenTreated>(includeInactive: true).Select(v => v.gameObject));
                // EyelashController is itself a SelectionRubbingStep. Left in, the finished lashes
                // would raise the count of ended steps asserted below from 2 to 3.
                painted.AddRange(live.GetComponentsInChildren<SelectionRubbingStep>(includeInactive: true).Where(s => s is not EyelashController));
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 3 did not reach its level-complete screen");
        Assert.StartsWith("Level3", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        var intro = Assert.Single(intros);
        Assert.False(intro.gameObject.activeSelf, "the intro did not end");
        Assert.True(intro.boxCharacter!.activeSelf, "the coffin never opened on the client");
        Assert.Equal(2, fakeEyes.Count);
        Assert.All(fakeEyes, e => Assert.True(e.isCompleted, $"{e.name} was not set in"));
        Assert.True(fakeEyes[0].fakeEyesController!.isEnded, "the fake-eyes box did not hand over");
        Assert.Equal(2, sockets.Count);
        Assert.All(sockets, v => Assert.False(v.activeSelf, $"{v.name} still shows"));
        var dropper = Assert.Single(droppers);
        Assert.True(dropper.isEnded, "the drops did not hand over");
        Assert.Empty(dropper.ListTarget);
        Assert.Equal(2, veins.Count);
        Assert.All(veins, v => Assert.False(v.activeSelf, $"{v.name} still shows"));
        var lash = Assert.Single(lashes);
        Assert.True(lash.isEnded, "the lashes did not hand over");
        // One shadow and one brow colour were rubbed on; the others were never picked.
        Assert.Equal(2, painted.Count(s => s.isEnded));
        // Finishing the level moves the current position on by one, from 3 to 4.
        Assert.Equal(4, UserData.CurrentLevel);
    }

    [Fact]
    public void From_the_lashes_to_the_outfit_every_settled_view_keeps_her_eyes_in_the_open_middle_of_the_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 3;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        EyelashController? lash = null;
        var still = 0;
        var lastView = System.Numerics.Vector3.Zero;
        // Views are collected here instead of asserted on the spot, so that one failure lists
        // every misframed view with its step.
        var misframed = new List<string>();

        Assert.True(host.RunUntil(() =>
        {
            lash ??= ListLevelController.instance?.CurrentLevel?.GetComponentInChildren<EyelashController>(includeInactive: true);
            // Watching starts when the lashes step becomes active. Once the lashes have ended it
            // goes on through the later steps, until the runner marks the level as ended.
            if (lash is { isActiveAndEnabled: true } || (lash is not null && lash.isEnded && LevelController.instance is { isEndLevel: false }))
            {
                var cam = Platform.Rendering.Camera.main!;
                // The camera's x, y and zoom share one vector, so a single comparison notices a
                // pan as well as a zoom.
                var view = new System.Numerics.Vector3(cam.transform.position.X, cam.transform.position.Y, cam.orthographicSize);
                // Counts frames in a row with an identical view, and any change sets it back to 0.
                // Testing for exactly 30 judges each held view once, however long it lasts.
                still = view == lastView ? still + 1 : 0;
                lastView = view;
                // A view held for half a second is one the player looks at, not one passing by.
                if (still == 30)
                {
                    // The point measured is midway between x1 and x2 at height y1, converted from
                    // world to screen.
                    var eyes = cam.WorldToScreenPoint(new System.Numerics.Vector3((lash.x1 + lash.x2) / 2f, lash.y1, 0f));
                    var (x, y) = (eyes.X / host.World.Screen.width, eyes.Y / host.World.Screen.height);
                    // The position is a fraction of the screen, so the limits hold at any
                    // resolution. With a width of 1000, an x of 800 gives 0.8 and is recorded,
                    // while 750 gives 0.75 and still passes.
                    if (x is < 0.25f or > 0.75f || y is < 0.3f or > 0.8f)
                        misframed.Add($"step {LevelController.instance?.countStep}: eyes at {x:F2},{y:F2} of the screen (view {view})");
                }
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds));

        Assert.Empty(misframed);
    }

    // What was laid over her open eyes goes with the lid when she blinks: the lashes, and the eye shadow once it is done.
    [Theory]
    [InlineData("lashes", "LashL")]
    [InlineData("eye shadow", "L")]
    public void What_is_laid_over_her_eyes_closes_with_them_when_she_blinks(string laid, string overlay)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 3;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        // The lashes count as laid when their controller has ended, the eye shadow when an object
        // named EyeshadowComplete can be found.
        bool Laid() => laid == "lashes"
            ? ListLevelController.instance?.CurrentLevel?.GetComponentInChildren<EyelashController>(includeInactive: true) is { isEnded: true }
            : GameObject.Find("EyeshadowComplete") is not null;
        Assert.True(host.RunUntil(Laid, AutoplayRun.LevelLimitSeconds), $"the {laid} were never laid");
        // The name alone may not single out one card, so the first that is active in the hierarchy
        // is taken. First throws if there is none.
        var card = ListLevelController.instance!.CurrentLevel!.GetComponentsInChildren<Game.Steps.Effects.OnFacePart>(includeInactive: true)
            .First(c => c.gameObject.name == overlay && c.gameObject.activeInHierarchy);
        bool Shown() => card.GetComponentsInChildren<Platform.Rendering.Renderer>().Any(r => r.enabled);
        var rig = LevelController.instance!.Character!.GetComponent<Platform.Skeleton.SkeletonAnimation>()!;
        // Reads the lid from the rig itself: the eye is shut while the slot this card is tied to
        // holds the closed-eye attachment. A slot with no attachment counts as open.
        bool Shut() => rig.Skeleton!.FindSlot(card.part.Slot!)!.Attachment?.Name == Game.Content.Character.CharacterNames.EyeClosed;
        // The overlay may have been laid in the middle of a blink, so the test first waits for an
        // open eye. The extra frame gives the card time to follow the lid before its renderers are
        // read.
        Assert.True(host.RunUntil(() => !Shut(), 5f));
        host.Frame();
        Assert.True(Shown(), $"the laid {laid} do not show");

        Assert.True(host.RunUntil(Shut, 10f), "she never blinked");
        host.Frame();
        // The lid may open again during the extra frame, so the card has to be hidden only if the
        // eye is still shut.
        if (Shut()) Assert.False(Shown(), $"the {laid} stayed up over the shut lid");
        Assert.True(host.RunUntil(() => !Shut(), 5f));
        host.Frame();
        Assert.True(Shown(), $"the {laid} did not come back with the open eye");
    }
}
