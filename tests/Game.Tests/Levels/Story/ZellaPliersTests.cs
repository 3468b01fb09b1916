/*
 * Runs six tools derived from ZellaPliersStep through the same scenarios: a touch, a skip during
 * the action, a resumed level, the reach test and play by the bot. Members supplies the kind
 * names, Member turns a name into a configured tool, and Level places that tool with two hooks and
 * a character in a fixture. The builder runs inside a lambda, so a Scene object carries the
 * references out to the test. A test first waits until the step is playable, then moves the tip
 * and checks sounds, stored step and active objects.
 */
using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tests.Tools.Target;
using Game.Tools.Target;
using Platform.Audio;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class ZellaPliersTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);
    private static readonly Vector3 StingAt = new(0f, 3f, 0f);
    /// <summary>
    /// Eight units from the sting, well beyond the largest reach used here (3), so a touch on one
    /// point cannot count for the other.
    /// </summary>
    private static readonly Vector3 OtherAt = new(8f, 3f, 0f);

    private static RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    /// <summary>
    /// These names must match the cases in Member: an unknown name falls into its default arm and
    /// would quietly test ZellSterilizingSolution instead.
    /// </summary>
    public static TheoryData<string> Members => ["MedicalKnife", "Pupa", "Scrape", "ZellaCottonSwab", "ZellaTweezerBeeAcnes", "ZellSterilizingSolution"];

    /// <summary>
    /// Filled by Level while the fixture builds the scene, so its fields are null before that;
    /// pupaFake stays null for kinds other than Pupa.
    /// </summary>
    private sealed class Scene
    {
        public ZellaPliersStep? step;
        public List<HookController> hooks = [];
        public CharacterController? character;
        public GameObject? pupaFake;
    }

    // Every character animation is called "a1".."a3" (0.5 s each); the finished pose is the member's last one.
    private static ZellaPliersStep Member(string kind, Transform group, Scene s) => kind switch
    {
        "MedicalKnife" => Tool<MedicalKnife>(group, t => (t.characterAnimationStateCut, t.characterAnimationStateIdleCut) = ("a1", "a2")),
        "Pupa" => Tool<Pupa>(group, t =>
        {
            (t.characterAnimationStateHoney, t.characterAnimationStateIdleHoney) = ("a1", "a2");
            t.MedicineTray = Child(group, "Tray", Home);
            t.PupaFake = s.pupaFake = Child(group, "PupaFake", new Vector3(3f, -2f, 0f));
            // Starts hidden so that finding it active at the end proves the step switched it on.
            t.PupaFake.SetActive(false);
        }),
        "Scrape" => Tool<Scrape>(group, t => (t.characterAnimationStateCut, t.characterAnimationStateIdleCut) = ("a1", "a2")),
        "ZellaCottonSwab" => Tool<ZellaCottonSwab>(group, t => t.characterAnimationStateNoBubble = "a2"),
        "ZellaTweezerBeeAcnes" => Tool<ZellaTweezerBeeAcnes>(group, t =>
            (t.characterAnimationStateTweezer, t.characterAnimationStateBubble, t.characterAnimationStateBubbleIdle) = ("a1", "a3", "a2")),
        _ => Tool<ZellSterilizingSolution>(group, t =>
        {
            t.Intro = "Intro";
            (t.characterSolutionAction, t.characterSolutionIdle) = ("a1", "a2");
        }),
    };

    private static GameObject Child(Transform parent, string name, Vector3 at) => TargetFixture.Child(parent, name, at).gameObject;

    /// <summary>
    /// Builds the tool with the clips and reach common to the six kinds, then lets setUp add what
    /// is particular to one of them.
    /// </summary>
    private static T Tool<T>(Transform group, Action<T> setUp) where T : ZellaPliersStep, new()
    {
        var step = TargetFixture.Tool<T>(group, Home, TargetFixture.Skeleton("tool", ("Idle", 0.3f), ("Action", 0.4f), ("Intro", 0.3f)), t =>
        {
            t.Idle = "Idle";
            t.Action = "Action";
            var drag = t.GetComponent<ToolDragDrop>()!;
            // A short reach of 0.5 means the tip has to be brought onto the point; the reach test
            // replaces these values after the level is built.
            drag._distanceX = 0.5f;
            drag._distanceY = 0.5f;
            setUp(t);
        });
        // The fixture receives the group as its step object, not the tool, so the tool must itself
        // be active to appear along with the group.
        step.gameObject.SetActive(true);
        return step;
    }

    /// <summary>
    /// With storedStep 1 the step is still to be played; with 2 it already lies behind the player
    /// and takes the resume road.
    /// </summary>
    private static TargetFixture Level(string kind, Scene s, int storedStep = 1)
    {
        var f = new TargetFixture(level =>
        {
            var zella = new GameObject("Zella");
            zella.transform.SetParent(level, false);
            zella.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("zella", ("a1", 0.5f), ("a2", 0.5f), ("a3", 0.5f));
            s.character = zella.AddComponent<CharacterController>();
            var group = new GameObject("PliersGroup");
            group.transform.SetParent(level, false);
            var step = Member(kind, group.transform, s);
            foreach (var at in new[] { StingAt, OtherAt })
            {
                var hook = new GameObject("Hook");
                hook.transform.SetParent(level, false);
                hook.transform.position = at;
                s.hooks.Add(hook.AddComponent<HookController>());
                // The point hangs under the hook because these tools find the HookController on
                // the parent of the target point.
                step.ListTarget.Add(TargetFixture.Child(hook.transform, "Point", at));
            }
            step.Offset = TargetFixture.Child(level, "Offset", StingAt + new Vector3(0f, -0.5f, 0f));
            step.TutorialObject = Child(level, "Hint", StingAt);
            s.step = step;
            return group;
        });
        f.Start(storedStep);
        return f;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void One_touch_on_the_sting_plays_the_action_and_hands_over_once(string kind)
    {
        var s = new Scene();
        using var f = Level(kind, s);
        var step = s.step!;
        Assert.True(f.Host.RunUntil(() => step.isPlayable, 3f));
        Assert.True(step.TutorialObject!.activeSelf);
        f.PressAndBringTip(step.drag, StingAt);
        Assert.True(step._isActivate);
        Assert.True(step.drag.isOnPreventDrag);
        Assert.False(step.TutorialObject.activeSelf);
        f.BringTip(step.drag, OtherAt, 20); // locked and done testing: the other point is never taken
        // The touched point leaves the list at once, so one of the two remains.
        Assert.Single(step.ListTarget);

        Assert.True(f.Host.RunUntil(() => step.isEnded, 6f), "the action never ended the step");
        Assert.Equal(1, UserData.GetStepComplete(1));
        var star = Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxComplete));
        // Pupa reaches its end without the star sound, while the other five have played it once by
        // then.
        Assert.Equal(kind == "Pupa" ? 0 : 1, star);
        // These three are already hidden at the moment the step ends; the others are only checked
        // after the wait further down.
        if (kind is "MedicalKnife" or "Scrape" or "ZellaTweezerBeeAcnes") Assert.False(step.gameObject.activeSelf);
        f.Host.Release();
        // Six more seconds give a repeated hand-over time to happen, which would raise the count
        // above 1.
        f.Host.RunSeconds(6f);
        Assert.Equal(1, f.StandInsRun);
        // An ordinary ending leaves the untouched hook in place, unlike a skip.
        Assert.True(s.hooks[1].gameObject.activeSelf);
        if (kind == "Pupa")
        {
            Assert.True(step.gameObject.activeSelf);
            Assert.True(s.pupaFake!.activeSelf);
            Assert.Equal(s.pupaFake.transform.position, step.transform.position);
        }
        else Assert.False(step.gameObject.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Skip_during_the_action_removes_the_hooks_left_stores_the_step_and_hands_over_once(string kind)
    {
        var s = new Scene();
        using var f = Level(kind, s);
        var step = s.step!;
        Assert.True(f.Host.RunUntil(() => step.isPlayable, 3f));
        f.PressAndBringTip(step.drag, StingAt);
        // At 0.2 s both the 0.4 s tool action and the 0.5 s character clip are still running, so
        // the skip really interrupts them.
        f.Host.RunSeconds(0.2f);
        f.Skip();
        Assert.False(step.gameObject.activeSelf);
        // Skip hides the hooks whose points are still listed. The touched one has left the list,
        // so its hook stays active.
        Assert.False(s.hooks[1].gameObject.activeSelf);
        Assert.True(s.hooks[0].gameObject.activeSelf);
        Assert.Equal(1, UserData.GetStepComplete(1));
        // Holds for Pupa as well: a skip plays the star sound even though its ordinary ending does
        // not.
        Assert.Equal(1, Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxComplete)));
        f.Host.Release();
        // Long enough for the interrupted action to have finished; if it still handed over on its
        // own, the count would be 2.
        f.Host.RunSeconds(8f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Resumed_step_shows_zellas_finished_pose_and_hides_its_group(string kind)
    {
        var s = new Scene();
        using var f = Level(kind, s, storedStep: 2);
        f.Host.Frame();
        // Member gives "a2" to the finished pose in all six arms, which lets one expectation serve
        // the whole theory.
        Assert.Equal("a2", TargetFixture.Playing(s.character!.gameObject));
        // The sterilizing solution's finished pose plays once, while the other five loop theirs.
        Assert.Equal(kind != "ZellSterilizingSolution", s.character.animationState!.GetCurrent(0)!.Loop);
        Assert.False(s.step!.transform.parent!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0f, -2f, true)]  // both axes are measured against the x reach
    [InlineData(2.9f, 2.9f, true)]
    [InlineData(0f, 3f, false)]
    public void Reach_is_a_square_of_the_x_distance(float dx, float dy, bool hit)
    {
        var s = new Scene();
        using var f = Level("Scrape", s);
        var step = s.step!;
        step.drag._distanceX = 3f;
        step.drag._distanceY = 1f;
        Assert.True(f.Host.RunUntil(() => step.isPlayable, 3f));
        // Starting ten units to the left keeps the first position out of reach, and dy stays
        // constant on the way in. An approach from below would cross the square before arriving at
        // the (0, 3) case.
        f.PressAndBringTip(step.drag, StingAt + new Vector3(dx - 10f, dy, 0f), 2); // from the side, along the tested row
        Assert.False(step._isActivate);
        f.BringTip(step.drag, StingAt + new Vector3(dx, dy, 0f), 20);
        Assert.Equal(hit, step._isActivate);
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Step_is_finished_by_the_bot(string kind)
    {
        var s = new Scene();
        using var f = Level(kind, s);
        Assert.True(f.Host.RunUntil(() => s.step!.isPlayable, 3f));
        Assert.True(f.PlayByBot(s.step!));
    }
}
