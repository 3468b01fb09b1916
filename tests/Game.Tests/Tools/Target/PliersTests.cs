/*
 * Drives the pliers tool through a headless level and checks how hooks are cut, when the step
 * ends, and what skipping or resuming leaves behind. Level builds a character, a hook per given
 * point and the pliers inside a TargetFixture, starts it and hands the live objects back. A test
 * then usually waits for the fly-in, brings the tool's tip to a hook and advances the host's clock
 * by sums of the clip lengths. The expectations therefore hinge on the constants that also size
 * the skeletons. The SuperCore test does without the fixture and builds its own host, sound
 * manager and core.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class PliersTests
{
    /// <summary>
    /// Length of the pliers' "Snip" clip. A hook's "Cut" starts once the snip has run out, so a
    /// whole cut takes 0.5 + 0.6 = 1.1 s from the catch.
    /// </summary>
    private const float CutSeconds = 0.5f;
    private const float HookSeconds = 0.6f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// The build callback fills p and list, and the out parameters are assigned from them after
    /// Start, because C# does not let a lambda capture an out parameter. A storedStep of 2 gives a
    /// level resumed past the pliers, and state1 names the relief clip that the character plays
    /// before the step may end.
    /// </summary>
    private static TargetFixture Level(out PliersController pliers, out List<HookController> hooks, Vector3[] at,
        string state1 = "", float distanceY = 3f, int storedStep = 1)
    {
        PliersController? p = null;
        var list = new List<HookController>();
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            ch.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("client", ("Relief", 1f), ("Calm", 0.5f));
            ch.AddComponent<CharacterController>();
            foreach (var pt in at)
            {
                var (go, _) = TargetFixture.Target(level, "Hook", pt, TargetFixture.Skeleton("hook", ("Cut", HookSeconds)));
                var hook = go.AddComponent<HookController>();
                hook.Action = "Cut";
                // The offset lies half a unit right of the hook and one below it, so a test can
                // tell pliers that snapped to Offset from pliers still standing where the drag
                // left them.
                hook.Offset = TargetFixture.Child(go.transform, "Offset", pt + new Vector3(0.5f, -1f, 0f));
                hook.TutorialObject = TargetFixture.Child(go.transform, "HookHint", pt).gameObject;
                list.Add(hook);
            }
            var group = new GameObject("PliersStep");
            group.transform.SetParent(level, false);
            p = TargetFixture.Tool<PliersController>(group.transform, Home, TargetFixture.Skeleton("pliers", ("Idle", 0.3f), ("Snip", CutSeconds)), t =>
            {
                t.Idle = "Idle";
                t.Action = "Snip";
                t.characterAnimationState1 = state1;
                t.characterAnimationState2 = "Calm";
                // The tool aims at the "Point" child and not at the hook's own transform. Find
                // gives null when no child has that name, and the null would then go into the list
                // unnoticed.
                foreach (var h in list) t.ListTarget.Add(h.transform.Find("Point")!);
                t.GetComponent<ToolDragDrop>()!._distanceY = distanceY;
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                // Hidden here, so a hint found active after the start must have been switched on
                // by the tool.
                hint.SetActive(false);
                // The null entry takes the tool's handling of its hints over a gap in the list in
                // the tests that use this level.
                t.ListTutorialObject = [hint, null];
            });
            return p!.gameObject;
        });
        f.Start(storedStep);
        pliers = p!;
        hooks = list;
        return f;
    }

    /// <summary>
    /// The hook stays put and the tip is shifted from it. With distanceY at 1, shifts of 2 and -2.9
    /// in y still catch, while exactly 3 on either axis misses, so the limit itself lies outside
    /// the reach.
    /// </summary>
    [Theory]
    // x distance 3, y distance 1: both axes go by the x distance
    [InlineData(0f, 2f, true)]
    [InlineData(0f, -2.9f, true)]
    [InlineData(0f, 3f, false)]
    [InlineData(3f, 0f, false)]
    public void Pliers_reach_a_hook_inside_the_square_of_the_x_distance(float dx, float dy, bool reached)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var pliers, out _, [at], distanceY: 1f);
        f.WaitFlyIn();

        f.PressAndBringTip(pliers.drag, at + new Vector3(dx, dy, 0f), frames: 1);
        f.Host.Frames(2);

        // A caught hook leaves ListTarget at the catch, not at the end of the cut, so these few
        // frames are enough to tell reached (0 left) from missed (1 left).
        Assert.Equal(reached ? 0 : 1, pliers.ListTarget.Count);
    }

    [Fact]
    public void Without_a_relief_animation_the_last_hooks_cut_ends_the_step_at_once_and_the_pliers_vanish()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var pliers, out var hooks, [at]);
        Assert.True(pliers.ListTutorialObject[0]!.activeSelf);
        f.WaitFlyIn();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(pliers.drag, at, frames: 1);
        // The moment of the catch, from which the delay of the pliers' sound is measured below.
        var snipped = f.Host.Seconds;
        Assert.Equal(hooks[0].Offset!.position, pliers.transform.position);
        Assert.Equal("Snip", TargetFixture.Playing(pliers.gameObject));
        Assert.True(hooks[0].TutorialObject!.activeSelf);
        f.Host.RunSeconds(CutSeconds + 0.05f);
        // The sound belongs to the end of the snip, not to the catch: it is due 0.5 s after
        // contact, give or take 0.05 s.
        Assert.Equal(CutSeconds, audio.Played.First(r => r.clip == nameof(Game.Steps.Sound.SoundType.sfxPliers)).time - snipped, 0.05);
        Assert.False(hooks[0].TutorialObject!.activeSelf);
        Assert.Equal("Cut", TargetFixture.Playing(hooks[0].gameObject));
        // Now 0.55 + 0.45 = 1.0 s after the catch, 0.1 s short of the whole cut. The next 0.15 s
        // carries the clock to 1.15 s, past the end at 1.1 s.
        f.Host.RunSeconds(HookSeconds - 0.15f);
        Assert.False(pliers.isEnded);
        f.Host.RunSeconds(0.15f);
        Assert.True(pliers.isEnded);
        Assert.False(pliers.gameObject.activeSelf);
        Assert.True(hooks[0].gameObject.activeSelf);
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    /// <summary>
    /// The relief clip lasts 1 s and follows the cut, so the step is due 0.5 + 0.6 + 1 = 2.1 s
    /// after the catch, with the pliers already on their way out before that.
    /// </summary>
    [Fact]
    public void With_a_relief_animation_the_step_ends_when_it_has_played_while_the_pliers_already_leave()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var pliers, out _, [at], state1: "Relief");
        f.WaitFlyIn();

        f.PressAndBringTip(pliers.drag, at, frames: 1);
        // At 1.2 s the cut is over and the relief clip has run for about 0.1 s.
        f.Host.RunSeconds(CutSeconds + HookSeconds + 0.1f);
        Assert.False(pliers.isEnded);
        var x = pliers.transform.position.X;
        f.Host.RunSeconds(0.5f);
        // A growing x shows the pliers moving off to the right while the step is still open.
        Assert.True(pliers.transform.position.X > x);
        // Brings the total to 2.2 s, just past the relief clip, after which the character falls
        // back to "Calm".
        f.Host.RunSeconds(0.5f);
        Assert.True(pliers.isEnded);
        Assert.Equal("Calm", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void An_inactive_hook_counts_as_cut_so_the_pliers_are_free_again_and_the_last_cut_ends_the_step()
    {
        Vector3[] at = [new(-5f, 4f, 0f), new(5f, 4f, 0f)];
        using var f = Level(out var pliers, out var hooks, at);
        // Switched off after the start but left in ListTarget, so the tool can still catch it.
        hooks[0].gameObject.SetActive(false);
        f.WaitFlyIn();

        f.PressAndBringTip(pliers.drag, at[0], frames: 1);
        f.Host.RunSeconds(CutSeconds + 0.1f);
        // Only 0.6 s have passed, too few for the snip and a 0.6 s "Cut" in a row, so the drag was
        // freed without waiting for the hook's clip.
        Assert.False(pliers.drag.isOnPreventDrag);
        f.BringTip(pliers.drag, at[1], frames: 1);
        f.Host.RunSeconds(CutSeconds + HookSeconds + 0.1f);

        Assert.True(pliers.isEnded);
    }

    [Fact]
    public void A_destroyed_hook_leaves_the_list_so_the_last_live_cut_ends_the_step()
    {
        Vector3[] at = [new(-5f, 4f, 0f), new(5f, 4f, 0f)];
        using var f = Level(out var pliers, out var hooks, at);
        // Unlike a switched-off hook, a destroyed one cannot be caught at all. If its entry stayed
        // in the list, cutting the other hook would not count as the last cut.
        EngineObject.Destroy(hooks[1].gameObject);
        f.WaitFlyIn();

        f.PressAndBringTip(pliers.drag, at[0], frames: 1);
        f.Host.RunSeconds(CutSeconds + HookSeconds + 0.1f);

        Assert.True(pliers.isEnded);
        // Both entries are gone: one through the cut, the other because its hook was destroyed.
        Assert.Empty(pliers.ListTarget);
    }

    [Fact]
    public void Pliers_whose_only_hook_is_destroyed_finish_by_their_skip_road_once_they_are_free()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var pliers, out var hooks, [at]);
        EngineObject.Destroy(hooks[0].gameObject);
        f.WaitFlyIn();
        // No drag takes place here; the passing of time alone has to bring the pliers to their end
        // once the fly-in is over.
        f.Host.RunSeconds(1f);

        Assert.True(pliers.isEnded);
        Assert.False(pliers.gameObject.activeSelf);
        Assert.Equal("Calm", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Skip_after_two_of_three_cuts_removes_only_the_third_hook_and_hands_over_once()
    {
        Vector3[] at = [new(-5f, 4f, 0f), new(5f, 4f, 0f), new(0f, -2f, 0f)];
        using var f = Level(out var pliers, out var hooks, at);
        f.WaitFlyIn();
        f.PressAndBringTip(pliers.drag, at[0], frames: 1);
        // Waits 1.2 s, a whole 1.1 s cut and a little more, so that no cut is still running when
        // the next one begins or when the skip comes.
        f.Host.RunSeconds(CutSeconds + HookSeconds + 0.1f);
        f.BringTip(pliers.drag, at[1], frames: 1);
        f.Host.RunSeconds(CutSeconds + HookSeconds + 0.1f);

        f.Skip();
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal("Calm", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        // Leaves time for a second handover to show itself before the count is read.
        f.Host.RunSeconds(1f);

        // The two cut hooks had left the list and stay visible; the skip puts away the one that
        // was still waiting.
        Assert.True(hooks[0].gameObject.activeSelf);
        Assert.True(hooks[1].gameObject.activeSelf);
        Assert.False(hooks[2].gameObject.activeSelf);
        Assert.False(pliers.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Resumed_level_hides_the_pliers_group_and_loops_the_calm_character()
    {
        using var f = Level(out var pliers, out _, [new Vector3(0f, 4f, 0f)], storedStep: 2);

        // The tool's parent is the "PliersStep" group, and it is the group that gets hidden.
        Assert.False(pliers.transform.parent!.gameObject.activeSelf);
        Assert.Equal("Calm", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
    }

    [Fact]
    public void Core_squeezed_twice_plays_its_sound_again_and_ends_on_the_take_each_time()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var sound = new GameObject("Sound").AddComponent<Game.Steps.Sound.SoundManager>();
        SuperCore core;
        using (host.World.BeginBuild())
        {
            var go = new GameObject("Core");
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = TargetFixture.Skeleton("core", ("Squeeze", 0.5f), ("Take", 0.3f));
            core = go.AddComponent<SuperCore>();
            core.skeletonAnimation = skeleton;
            core.Action = "Squeeze";
            core.Take = "Take";
        }
        host.Frame();

        core.AcneAction();
        // 0.6 s outlasts the 0.5 s squeeze and stops 0.1 s into the 0.3 s take, so "Take" is still
        // the current clip.
        host.RunSeconds(0.6f);
        Assert.Equal("Take", TargetFixture.Playing(core.gameObject));
        // The second squeeze begins while the core stands on "Take"; it has to restart both the
        // clip and the sound rather than count as already done.
        core.AcneAction();
        Assert.Equal("Squeeze", TargetFixture.Playing(core.gameObject));
        Assert.True(sound.SoundFx.isPlaying);
        Assert.Equal(Game.Steps.Sound.SoundClips.Get(Game.Steps.Sound.SoundType.sfxLongAcne), sound.SoundFx.clip);
        Assert.False(sound.SoundFx.loop);
        host.RunSeconds(0.6f);
        Assert.Equal("Take", TargetFixture.Playing(core.gameObject));
    }
}
