/*
 * Covers a timed step in which a clock ticks over an optional mask, and two watchers, a trash pile
 * and a piece of hair, that react to where a dragged tool's tip is. Cucumber builds and starts the
 * step inside a full level fixture; once begun it runs by itself, so those tests just advance time
 * and sample positions, sounds and events. Watchers needs no level: it wires both watchers to one
 * shared tool in a bare headless host, and the tests set the tool's flags and position directly
 * before running frames. Both builders return something the caller must dispose.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class CucumberAndWatchersTests
{
    /// <summary>
    /// The configure callback lets a test add to the finished scene before the level starts.
    /// Leaving out the mask leaves CucumberObject unset, which shortens the step by the second the
    /// mask needs to drop.
    /// </summary>
    private static TargetFixture Cucumber(out CucumberController step, bool withMask, bool balm, int storedStep = 1, Action<CucumberController>? configure = null)
    {
        CucumberController? c = null;
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            // The skeleton offers the very skin and animation the step is told to apply, so a test
            // can tell whether it did.
            ch.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root").Skin("fresh")
                .Animation("Relax", a => a.Rotate("root", 0f, 0f), 0.5f).Build();
            ch.AddComponent<CharacterController>();
            var go = new GameObject("Cucumber");
            go.transform.SetParent(level, false);
            c = go.AddComponent<CucumberController>();
            c.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            c.CharacterSkin = "fresh";
            c.CharacterAnimation = "Relax";
            c._isBalm = balm;
            if (withMask) c.CucumberObject = TargetFixture.Child(go.transform, "Mask", new Vector3(0f, 3f, 0f));
            var clockGo = new GameObject("Clock");
            clockGo.transform.SetParent(go.transform, false);
            clockGo.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("clock", ("Tick", 0.3f));
            var clock = clockGo.AddComponent<Clock>();
            clock.Action01 = "Tick";
            // Clock and step refer to each other: the step shows the clock, and the clock needs
            // the step to report back to.
            clock.cucumberController = c;
            clockGo.SetActive(false);
            c.ClockObject = clockGo;
            // Runs after the clock is attached, because the callbacks reach into ClockObject, and
            // while the step already has the level as its parent.
            configure?.Invoke(c);
            // The step waits switched off, and a level resumed past it must leave it that way.
            go.SetActive(false);
            return go;
        });
        f.Start(storedStep);
        step = c!;
        return f;
    }

    private static string Skin(TargetFixture f) => f.Step<CharacterController>().skeletonAnimation!.Skeleton!.Skin?.Name ?? "";

    /// <summary>
    /// The clock drops for 1 s. Its ticks come 1.3 s apart and the end starts 1 s after the third,
    /// so 2 x 1.3 + 1 = 3.6 s; the hand-over follows 0.5 s later. That makes 5.1 s, or 6.1 s with
    /// the mask's own 1 s drop.
    /// </summary>
    [Theory]
    // mask, balm: seconds from the step's start to the hand-over, the skin changed at the end
    [InlineData(false, false, 1f + 3.6f + 0.5f, true)]
    [InlineData(true, false, 1f + 1f + 3.6f + 0.5f, true)]
    [InlineData(false, true, 1f + 3.6f + 0.5f, false)]
    public void Cucumber_hands_over_after_the_clocks_ticks_and_the_balm_keeps_the_skin(bool withMask, bool balm, float handOver, bool skinChanged)
    {
        using var f = Cucumber(out var step, withMask, balm);
        f.Host.RunSeconds(handOver - 0.1f);
        Assert.False(step.isEnded && f.StandInsRun > 0);
        Assert.True(f.Host.RunUntil(() => step.isEnded, 0.3f));
        Assert.Equal(skinChanged, Skin(f) == "fresh");
        f.Host.RunSeconds(0.5f + 0.7f);
        Assert.Equal(1, f.StandInsRun);
        // The step hands over without storing a completion record.
        Assert.NotEqual(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Balm_changes_the_character_at_the_first_tick()
    {
        using var f = Cucumber(out _, withMask: false, balm: true);
        // The clock needs 1 s to drop, so this is just after the first tick and long before the
        // end.
        f.Host.RunSeconds(1.05f);
        Assert.Equal("Relax", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
    }

    private static readonly Vector3 MaskRest = new(0f, 3f, 0f);

    /// <summary>A frame for the clock and a dusty thing on the face, both put away at the end; the star when asked.</summary>
    private static void Dressed(CucumberController c, Transform level, bool star)
    {
        c.useFxComplete = star;
        var dust = TargetFixture.Child(level, "Dust", Vector3.Zero).gameObject;
        // The empty entry makes the step cope with a gap in the list.
        c.ListDustyThing = [dust, null];
        var frame = TargetFixture.Child(level, "ClockFrame", Vector3.Zero).gameObject;
        c.ClockObject!.GetComponent<Clock>()!.BoxFrame = frame;
        // A resting place away from the origin, so that the drop is measured against y 5 and the
        // exit against x 2.
        c.ClockObject.transform.position = new Vector3(2f, 5f, 0f);
    }

    [Fact]
    public void The_mask_drops_from_30_above_the_clock_from_50_above_ticks_three_times_and_leaves_30_right_then_the_mask_rises_50()
    {
        // Assigned inside the callback, which has run by the time Cucumber returns.
        GameObject dust = null!, frame = null!;
        using var f = Cucumber(out var step, withMask: true, balm: false, configure: c =>
        {
            Dressed(c, c.transform.parent!, star: true);
            dust = c.ListDustyThing[0]!;
            frame = c.ClockObject!.GetComponent<Clock>()!.BoxFrame!;
        });
        var mask = step.CucumberObject!;
        var clock = step.ClockObject!;
        // The step began one frame before the level's half-second pause ran out.
        Assert.Equal(["step_start"], f.StepEvents());
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMoveItem));
        // The mask starts 30 up; the 5 of slack covers what it has already fallen in the frames
        // since the step began.
        Assert.InRange(mask.position.Y - MaskRest.Y, 25f, 30f);
        Assert.False(clock.activeSelf);

        // The clock stays hidden until the mask has landed, so its appearance marks the end of the
        // mask's drop.
        Assert.True(f.Host.RunUntil(() => clock.activeSelf, 1.1f));
        var shown = f.Host.Seconds;
        Assert.Equal(MaskRest.Y, mask.position.Y, 3);
        Assert.Equal(2, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMoveItem));
        Assert.InRange(clock.transform.position.Y - 5f, 45f, 50f);
        Assert.True(f.Host.RunUntil(() => TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMaskPowder3) == 1, 1.2f));
        Assert.InRange(f.Host.Seconds - shown, 0.95f, 1.05f);
        Assert.Equal(5f, clock.transform.position.Y, 3);
        Assert.Equal("Tick", TargetFixture.Playing(clock));
        // Measured from the first tick, the samples at 1.2, 1.4, 2.5 and 2.7 s bracket the second
        // tick at about 1.3 s and the third at about 2.6 s.
        f.Host.RunSeconds(1.2f);
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMaskPowder3));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(2, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMaskPowder3));
        f.Host.RunSeconds(1.1f);
        Assert.Equal(2, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMaskPowder3));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(3, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMaskPowder3));

        // One second after the third tick the clock leaves and the end begins.
        f.Host.RunSeconds(0.85f);
        Assert.True(frame.activeSelf);
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(0.15f);
        Assert.False(frame.activeSelf);
        Assert.False(dust.activeSelf);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal("fresh", Skin(f));
        Assert.Equal("Relax", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        Assert.False(TargetFixture.Sounding(Game.Steps.Sound.SoundType.sfxMaskPowder3));
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        f.Host.RunSeconds(0.75f);
        // Still on its way to 30 right, about 0.85 s after the end began, and moving sideways
        // only.
        Assert.InRange(clock.transform.position.X - 2f, 5f, 29f);
        Assert.Equal(5f, clock.transform.position.Y, 3);

        // Half a second after the end began: the star and the hand-over, then the mask rises for 1.5 s.
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.InRange(mask.position.Y - MaskRest.Y, 0f, 45f);
        // Now about 1.7 s after the end began: the clock is gone, but the step object must stay
        // active until the mask has finished rising.
        f.Host.RunSeconds(0.85f);
        Assert.False(clock.activeSelf);
        Assert.True(step.gameObject.activeSelf);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(MaskRest.Y + 50f, mask.position.Y, 3);
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Without_a_mask_the_step_puts_itself_away_half_a_second_after_its_hand_over_with_no_star()
    {
        using var f = Cucumber(out var step, withMask: false, balm: false, configure: c => Dressed(c, c.transform.parent!, star: false));
        // With no mask to wait for, the clock appears at once.
        Assert.True(step.ClockObject!.activeSelf);
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMoveItem));
        Assert.True(f.Host.RunUntil(() => f.StepEvents().Count == 2, 5f));

        // The hand-over came 0.5 s after step_end, so the step is still active here; it goes off
        // 0.5 s later, before the next check at 1.05 s.
        f.Host.RunSeconds(0.55f);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        Assert.True(step.gameObject.activeSelf);
        f.Host.RunSeconds(0.5f);
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
    }

    [Theory]
    // mask, the Christmas look: whether the character relaxes in the finished look
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_resumed_level_past_the_step_puts_the_dust_away_and_relaxes_the_character_without_a_mask_or_for_christmas(bool withMask, bool xmas, bool relaxes)
    {
        GameObject dust = null!;
        using var f = Cucumber(out var step, withMask, balm: false, storedStep: 2, configure: c =>
        {
            Dressed(c, c.transform.parent!, star: false);
            c.useForXmas = xmas;
            dust = c.ListDustyThing[0]!;
        });

        Assert.False(step.gameObject.activeSelf);
        Assert.False(dust.activeSelf);
        // An empty name means that no animation was started on the character.
        Assert.Equal(relaxes ? "Relax" : "", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        Assert.Empty(f.StepEvents());
    }

    private sealed class Watched
    {
        public ToolDragDrop tool = null!;
        public TrashController trash = null!;
        public HairdShower hair = null!;
    }

    /// <summary>
    /// Both watched points lie at the origin, so tipAt is also the tip's offset from each of them.
    /// The tool begins with its drag prevented, and a test has to free it before the trash reacts.
    /// </summary>
    private static Platform.Hosting.HeadlessHost Watchers(out Watched w, Vector3 tipAt)
    {
        var host = new Platform.Hosting.HeadlessHost();
        w = new Watched();
        // Objects are created and wired within one build scope, which closes before the first
        // frame runs.
        using (host.World.BeginBuild())
        {
            var toolGo = new GameObject("Shower");
            toolGo.transform.position = tipAt;
            w.tool = toolGo.AddComponent<ToolDragDrop>();
            var t = new GameObject("Trash");
            t.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("trash", ("Clear", 0.3f));
            w.trash = t.AddComponent<TrashController>();
            w.trash.skeletonAnimation = t.GetComponent<SkeletonAnimation>();
            w.trash.trashActionClear = "Clear";
            w.trash.OriginTrash = t.transform;
            w.trash.dragAndDrop = w.tool;
            var h = new GameObject("Hair");
            h.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("hair", ("Wet", 0.3f), ("WetIdle", 0.3f));
            w.hair = h.AddComponent<HairdShower>();
            w.hair.skeletonAnimation = h.GetComponent<SkeletonAnimation>();
            w.hair.Action = "Wet";
            w.hair.Idle2 = "WetIdle";
            w.hair.OriginTrash = h.transform;
            w.hair.dragAndDrop = w.tool;
            // Compared with the stored step: the hair counts as washed once that step is greater
            // than 5.
            w.hair.id = 5;
        }
        return host;
    }

    [Fact]
    public void A_tip_beside_both_points_clears_the_trash_and_leaves_the_hair_and_the_trash_gives_the_drag_back()
    {
        // An offset of 2.2 across is inside the trash's 2.5 but outside the hair's 2, which
        // separates the two watchers.
        using var host = Watchers(out var w, new Vector3(2.2f, 0f, 0f));
        host.Frames(3);
        // The tip is in range, but the drag is still prevented, so the trash must not react.
        Assert.False(w.trash._isActivateTrash);

        // Free but not held: the trash clears itself, the hair waits for a held tool.
        w.tool.isOnPreventDrag = false;
        host.Frame();
        Assert.True(w.trash._isActivateTrash);
        // Prevented again by hand while the trash clears, so that the flag being false afterwards
        // shows the trash released it.
        w.tool.isOnPreventDrag = true;
        w.tool.isOnDrag = true;
        host.RunSeconds(0.4f);
        Assert.False(w.trash.gameObject.activeSelf);
        Assert.False(w.tool.isOnPreventDrag);
        host.Frame();
        // The tool is now both free and held, so distance alone keeps the hair dry: 2.2 is beyond
        // 2.
        Assert.False(w.hair.isComplete);

        w.tool.transform.position = new Vector3(1.9f, 1.9f, 0f);
        host.Frame();
        Assert.True(w.hair.isComplete);
        // Outlasts the 0.3 s "Wet" animation, after which the hair settles into its washed idle.
        host.RunSeconds(0.4f);
        Assert.Equal("WetIdle", TargetFixture.Playing(w.hair.gameObject));
    }

    [Theory]
    // which watcher, the tip's offset from its point, whether it reacts: the trash within 2.5 across and 2 up and
    // down, the hair within 2 both ways, each strictly
    [InlineData("trash", 2.4f, 0f, true)]
    [InlineData("trash", 2.5f, 0f, false)]
    [InlineData("trash", 0f, 1.9f, true)]
    [InlineData("trash", 0f, 2f, false)]
    [InlineData("trash", -2.4f, -1.9f, true)]
    [InlineData("hair", 1.9f, 0f, true)]
    [InlineData("hair", 2f, 0f, false)]
    [InlineData("hair", 0f, -2f, false)]
    [InlineData("hair", -1.9f, 1.9f, true)]
    public void A_watcher_reacts_only_to_a_tip_strictly_inside_its_own_fixed_box(string watcher, float dx, float dy, bool reacts)
    {
        // A point away from the origin shows that the offset is taken from the watcher and not
        // from the world's centre.
        var point = new Vector3(1f, 1f, 0f);
        using var host = Watchers(out var w, point + new Vector3(dx, dy, 0f));
        w.trash.transform.position = point;
        w.hair.transform.position = point;
        // Reach values of 10 on the tool would let in all the rows, so the rejected ones prove
        // that the watchers ignore them.
        w.tool._distanceX = w.tool._distanceY = 10f;
        w.tool.isOnPreventDrag = false;
        // Free and held together meet the conditions of both watchers, leaving the position to
        // decide.
        w.tool.isOnDrag = true;

        host.Frames(2);

        Assert.Equal(reacts, watcher == "trash" ? w.trash._isActivateTrash : w.hair.isComplete);
    }

    [Theory]
    // the stored step: the hair of step 5 shows its washed look once the player is past it
    [InlineData(6, "WetIdle")]
    [InlineData(5, "")]
    public void The_hair_shows_its_washed_look_in_a_level_resumed_past_its_step(int stored, string look)
    {
        // The tip is far out of reach, so a washed look can come from the stored step alone.
        using var host = Watchers(out var w, new Vector3(9f, 9f, 0f));
        UserData.CurrentStep = stored;

        host.Frames(2);

        Assert.Equal(look, TargetFixture.Playing(w.hair.gameObject));
        // Showing the washed look on resume does not mark the hair as completed.
        Assert.False(w.hair.isComplete);
    }
}
