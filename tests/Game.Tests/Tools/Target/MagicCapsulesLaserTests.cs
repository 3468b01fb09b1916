/*
 * Runs the magic water, the capsules and the laser through simulated play, and checks a mole's
 * healed look separately. The tool tests build a small level through TargetFixture, start it at a
 * stored step, let the tool arrive, drag its tip to target points and then advance simulated time
 * to just before and just after an expected event. Results are read from the components, the
 * fixture's sound and step events, and UserData. Elapsed time adds up from line to line, so
 * changing one run shifts the moments checked after it.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class MagicCapsulesLaserTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// Supplies the skin and animations that the tools are told to apply by name. The lengths
    /// matter as well: the capsules test expects the end only after the full 0.8 s of Wow.
    /// </summary>
    private static CharacterController Character(Transform level)
    {
        var go = new GameObject("Character");
        go.transform.SetParent(level, false);
        go.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root").Skin("shiny")
            .Animation("Wow", a => a.Rotate("root", 0f, 0f), 0.8f).Animation("Happy", a => a.Rotate("root", 0f, 0f), 0.5f).Build();
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Builds a level with a character, a hidden reward object and the bottle, then starts it. With
    /// the default stored step of 1 the pouring is played; with 2 the level resumes past it.
    /// </summary>
    private static TargetFixture Magic(out MagicWater bottle, out GameObject shown, Vector3[] at, int storedStep = 1)
    {
        // A lambda cannot assign out parameters, so the level builder fills these locals and they
        // are copied out after Start.
        MagicWater? b = null;
        GameObject? s = null;
        var f = new TargetFixture(level =>
        {
            Character(level);
            s = new GameObject("Sparkles");
            s.transform.SetParent(level, false);
            // Starts hidden, so an active object later on proves that the magic was shown.
            s.SetActive(false);
            b = TargetFixture.Tool<MagicWater>(level, Home, TargetFixture.Skeleton("bottle", ("Idle", 0.2f), ("Intro", 0.3f), ("Pour", 0.6f)), t =>
            {
                t.Idle1 = "Idle";
                t.Intro = "Intro";
                t.Action = "Pour";
                t.offSet = TargetFixture.Child(level, "PourAt", new Vector3(0f, 2f, 0f));
                t.ListOb = [s];
                t.characterAnimationState = "Happy";
                t.characterSkin = "shiny";
                // The points are added in the order of the array, and the number of entries
                // decides how many must be reached before the pour.
                for (var i = 0; i < at.Length; i++) t.ListTarget.Add(TargetFixture.Child(level, $"P{i}", at[i]));
            });
            return b!.gameObject;
        });
        f.Start(storedStep);
        bottle = b!;
        shown = s!;
        return f;
    }

    /// <summary>
    /// Joins skin, animation and the reward's visibility into one string, so that the played,
    /// skipped and resumed paths can be compared with the same literal, such as "shiny|Happy|True".
    /// </summary>
    private static string CharacterLook(TargetFixture f, GameObject shown)
    {
        var c = f.Step<CharacterController>();
        return $"{c.skeletonAnimation!.Skeleton!.Skin?.Name}|{TargetFixture.Playing(c.gameObject)}|{shown.activeSelf}";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Magic_water_is_silent_until_the_last_point_and_the_skip_gives_the_same_look_as_the_pour(bool skip)
    {
        Vector3[] at = [new(-4f, 4f, 0f), new(4f, 4f, 0f)];
        using var f = Magic(out var bottle, out var shown, at);
        // Two seconds cover the landing, which the next test places between 1.4 and 1.7 s, and the
        // 0.3 s Intro after it, so the bottle can be dragged.
        f.Host.RunSeconds(2f);

        f.PressAndBringTip(bottle.drag, at[0], frames: 1);
        // The reached point has left the list, and the unchanged Intro shows that a point which is
        // not the last starts no pour.
        Assert.Single(bottle.ListTarget);
        Assert.Equal("Intro", TargetFixture.Playing(bottle.gameObject));
        if (skip) f.Skip();
        else
        {
            f.BringTip(bottle.drag, at[1], frames: 1);
            Assert.Equal(new Vector3(0f, 2f, 0f), bottle.transform.position);
            // The pour takes 0.6 s and the end follows one second later; the extra 0.05 s steps
            // past that boundary. The skip branch runs no time at all, so its end has to be
            // immediate.
            f.Host.RunSeconds(0.6f + 1.05f);
        }

        Assert.True(bottle.isEnded);
        Assert.Equal("shiny|Happy|True", CharacterLook(f, shown));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        // Exactly one hand-over is expected on both paths; a second one would mean that the skip
        // and the normal end had both fired.
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Magic_water_sounds_as_it_lands_is_free_after_its_intro_and_its_magic_shows_with_a_sound_a_second_before_the_end()
    {
        Vector3[] at = [new(-4f, 4f, 0f)];
        using var f = Magic(out var bottle, out var shown, at);
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(1.4f);
        Assert.Equal(0, TargetFixture.Played(SoundType.sfxMagicWater1));
        // The landing moment is searched for within 0.3 s instead of being fixed, and the checks
        // that follow are timed from it.
        Assert.True(f.Host.RunUntil(() => TargetFixture.Played(SoundType.sfxMagicWater1) == 1, 0.3f));
        Assert.Equal("Intro", TargetFixture.Playing(bottle.gameObject));
        Assert.True(bottle.drag.isOnPreventDrag);
        // Just longer than the 0.3 s Intro, which blocks dragging while it plays.
        f.Host.RunSeconds(0.35f);
        Assert.False(bottle.drag.isOnPreventDrag);

        // With a single target the first point is also the last, so the pour starts at once.
        f.PressAndBringTip(bottle.drag, at[0], frames: 1);
        Assert.Equal("Pour", TargetFixture.Playing(bottle.gameObject));
        // Stops at 0.55 s of the 0.6 s pour. The next run reaches 0.65 s, by which time the magic
        // shows and the bottle's mesh is hidden.
        f.Host.RunSeconds(0.55f);
        Assert.False(shown.activeSelf);
        Assert.Equal(0, TargetFixture.Played(SoundType.sfxMagicWater));
        f.Host.RunSeconds(0.1f);
        Assert.True(shown.activeSelf);
        Assert.Equal(1, TargetFixture.Played(SoundType.sfxMagicWater));
        Assert.False(bottle.GetComponent<SkeletonAnimation>()!.meshRenderer.enabled);
        Assert.Equal("shiny", f.Step<CharacterController>().skeletonAnimation!.Skeleton!.Skin?.Name);
        // Brings the time since the touch to 1.55 s, short of the expected end at 0.6 + 1 = 1.6 s;
        // the last 0.1 s crosses it.
        f.Host.RunSeconds(0.9f);
        Assert.False(bottle.isEnded);
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(0.1f);
        Assert.True(bottle.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
    }

    [Fact]
    public void A_resumed_level_past_the_magic_water_shows_the_magic_and_the_new_look_and_puts_the_bottle_group_away()
    {
        using var f = Magic(out var bottle, out var shown, [new(-4f, 4f, 0f)], storedStep: 2);

        Assert.Equal("shiny|Happy|True", CharacterLook(f, shown));
        Assert.True(f.Step<CharacterController>().skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.False(bottle.transform.parent!.gameObject.activeSelf);
        // Resuming restores the finished look without playing the step, so no start or end event
        // may be reported.
        Assert.Empty(f.StepEvents());
    }

    [Fact]
    public void Capsules_go_by_the_tools_first_child_and_end_when_the_characters_reaction_is_over()
    {
        CapsulesController? box = null;
        var spot = new Vector3(0f, 4f, 0f);
        using var f = new TargetFixture(level =>
        {
            Character(level);
            box = TargetFixture.Tool<CapsulesController>(level, Home, TargetFixture.Skeleton("box", ("Idle", 0.2f), ("Intro", 0.3f), ("Open", 0.4f)), t =>
            {
                t.idle1 = "Idle";
                t.Intro = "Intro";
                t.Action = "Open";
                t.CharacterAnimationState1 = "Wow";
                t.CharacterAnimationState2 = "Happy";
                t.Target = TargetFixture.Child(level, "Spot", spot);
                // Lies one unit below the target, at (0, 3, 0), so the check on the box's final
                // position can tell Offset from Target.
                t.Offset = TargetFixture.Child(level, "Offset", spot + new Vector3(0f, -1f, 0f));
                t.TutorialObject = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                t.TutorialObject.SetActive(false);
            });
            return box!.gameObject;
        });
        f.Start();
        Assert.True(box!.TutorialObject!.activeSelf);
        Assert.Equal(["step_start"], f.StepEvents());
        // The box lands 1.5 s in; its intro sounds 0.2 s and 1.2 s later.
        f.Host.RunSeconds(1.5f + 0.1f);
        // The clock reads 1.6 s here, then 1.8 s and 2.8 s, which brackets the two sounds expected
        // at 1.7 s and 2.7 s.
        Assert.Equal(0, TargetFixture.Played(SoundType.sfxShampoo1));
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1, TargetFixture.Played(SoundType.sfxShampoo1));
        Assert.Equal(0, TargetFixture.Played(SoundType.sfx_capsules));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, TargetFixture.Played(SoundType.sfx_capsules));
        // The drag layer's tip is moved to the grip, 1.5 below the first child; the box still tests its first child.
        box!.drag.OriginTool = box.transform.Find("Grip");
        // The reach has to be smaller than the 1.5 between grip and first child. With the grip on
        // the spot the child is 1.5 too high and misses; with the grip 1.5 below, the child is
        // exactly on it.
        box.drag._distanceX = box.drag._distanceY = 1f;

        f.PressAndBringTip(box.drag, spot, frames: 1);
        // Further frames give a wrong completion by the grip time to appear.
        f.Host.Frames(2);
        Assert.False(box.isCompleted);
        f.BringTip(box.drag, spot - new Vector3(0f, 1.5f, 0f), frames: 1);
        Assert.True(box.isCompleted);
        Assert.Equal(spot + new Vector3(0f, -1f, 0f), box.transform.position);
        Assert.False(box.TutorialObject.activeSelf);
        Assert.Equal("Open", TargetFixture.Playing(box.gameObject));
        // Open lasts 0.4 s, so 0.35 s is just before its end and 0.45 s just after, when the sound
        // and Wow have begun.
        f.Host.RunSeconds(0.35f);
        Assert.Equal(0, TargetFixture.Played(SoundType.sfx_capsules1));
        f.Host.RunSeconds(0.1f);
        Assert.Equal(1, TargetFixture.Played(SoundType.sfx_capsules1));
        Assert.Equal("Wow", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        // Now 1.1 s after the touch. Open and Wow together take 0.4 + 0.8 = 1.2 s, so the step is
        // still running here and is over at 1.3 s.
        f.Host.RunSeconds(0.65f);
        Assert.False(box.isEnded);
        f.Host.RunSeconds(0.2f);
        Assert.True(box.isEnded);
        Assert.Equal("Happy", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        Assert.True(f.Step<CharacterController>().skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Laser_fires_in_a_loop_until_the_mole_has_burnt_and_a_second_mole_is_never_used()
    {
        LazerMole? laser = null;
        var moles = new List<BigMole>();
        Vector3[] at = [new(-3f, 4f, 0f), new(3f, 4f, 0f)];
        using var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Mole", p, TargetFixture.Skeleton("mole", ("Burn", 1f), ("IDLE2", 0.1f), ("IDLE3", 0.1f)));
                var m = go.AddComponent<BigMole>();
                m.Action1 = "Burn";
                m.IDLE2 = "IDLE2";
                m.IDLE3 = "IDLE3";
                // Both numbers lie beyond the stored step 1, so neither mole begins in a healed
                // look.
                m.idCompleted = 5;
                m.idCompleted2 = 5;
                moles.Add(m);
            }
            laser = TargetFixture.Tool<LazerMole>(level, Home, TargetFixture.Skeleton("laser", ("Idle", 0.2f), ("Fire", 0.5f)), t =>
            {
                t.IDLE = "Idle";
                t.Action = "Fire";
                t.offSet = TargetFixture.Child(level, "FireAt", new Vector3(0f, 1f, 0f));
                t.TutorialObject = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                t.TutorialObject.SetActive(false);
                // The laser aims at the Point child of the mole, not at the mole's own transform.
                foreach (var m in moles) t.ListTarget.Add(m.transform.Find("Point")!);
            });
            return laser!.gameObject;
        });
        f.Start();
        Assert.True(laser!.TutorialObject!.activeSelf);
        f.WaitFlyIn();

        // Held away from both moles, it does not fire.
        f.PressAndBringTip(laser.drag, new Vector3(0f, -3f, 0f), frames: 2);
        f.Host.Frames(2);
        Assert.Equal(2, laser.ListTarget.Count);
        Assert.Equal("Idle", TargetFixture.Playing(laser.gameObject));
        f.BringTip(laser.drag, at[0], frames: 1);
        Assert.Equal(SoundClips.Get(SoundType.sfxLazer), f.Sound.SoundFx.clip);
        Assert.True(f.Sound.SoundFx.loop);
        Assert.Equal(new Vector3(0f, 1f, 0f), laser.transform.position);
        Assert.True(laser.drag.isOnPreventDrag);
        Assert.False(laser.TutorialObject.activeSelf);
        Assert.Equal("Fire", TargetFixture.Playing(laser.gameObject));
        // Fire lasts 0.5 s and Burn 1 s, so the shot has to loop to cover the burning.
        Assert.True(laser.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Loop);
        // The drag is already blocked, so moving on to the second mole must leave its point in the
        // list.
        f.BringTip(laser.drag, at[1], frames: 2);
        Assert.Single(laser.ListTarget);
        // At 1.4 s the laser still sounds, and by 1.6 s it has ended. That window surrounds 0.5 s
        // plus the 1 s of Burn.
        f.Host.RunSeconds(0.5f + 0.9f);
        Assert.True(f.Sound.SoundFx.isPlaying);
        Assert.False(laser.isEnded);
        f.Host.RunSeconds(0.2f);
        Assert.True(laser.isEnded);
        Assert.False(f.Sound.SoundFx.isPlaying);
        Assert.Equal("", TargetFixture.Playing(moles[1].gameObject));
        Assert.Equal("Idle", TargetFixture.Playing(laser.gameObject));
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Theory]
    // the stored step with the mole's two healed looks after steps 2 and 3: what it shows
    [InlineData(2, "")]
    [InlineData(3, "IDLE2")]
    [InlineData(4, "IDLE3")]
    public void A_mole_shows_the_healed_look_of_the_last_step_the_player_is_past(int stored, string look)
    {
        using var host = new Platform.Hosting.HeadlessHost();
        BigMole mole;
        using (host.World.BeginBuild())
        {
            var go = new GameObject("Mole");
            go.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("mole", ("IDLE2", 0.1f), ("IDLE3", 0.1f));
            mole = go.AddComponent<BigMole>();
            mole.IDLE2 = "IDLE2";
            mole.IDLE3 = "IDLE3";
            // The stored step must be greater than the number for the look to show: 2 is not past
            // 2 and gives nothing, 3 is past 2 only and gives IDLE2, 4 is past both and the later
            // look wins.
            mole.idCompleted = 2;
            mole.idCompleted2 = 3;
        }
        // Set before the first frames run, because the mole picks its look from the stored step
        // during them.
        UserData.CurrentStep = stored;

        host.Frames(2);

        Assert.Equal(look, TargetFixture.Playing(mole.gameObject));
    }
}
