/*
 * Tests a step in which a knife is dragged over warts to cut them, from the knife's fly-in to the
 * hand-over that follows. Level builds a world with one knife and one wart per given point, then
 * starts it at a stored step. The tests move the blade with simulated finger input, run the host
 * for set times, and read the knife's count, the warts' flags and the recorded sounds and step
 * events. Each test owns its fixture and disposes it at the end.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Tools.Target;

public class LipWartKnifeTests
{
    /// <summary>
    /// Length of the wart's cut animation. The knife's own cut lasts only 0.4 s, and the tests time
    /// the end of the step by this longer one.
    /// </summary>
    private const float CutSeconds = 1f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// Returns a level that is already started. The number of warts comes from the points and is
    /// independent of total, so a test can place more warts than the step needs. With the defaults
    /// the player stands on step 1, the warts' own step, and the warts are gone from step 2 on.
    /// </summary>
    private static TargetFixture Level(out MedicalKnifeBrennaScar knife, out List<LipWarts> warts, Vector3[] at, int total, int storedStep = 1,
        int wartsGoneAt = 2)
    {
        // Filled inside the builder callback, because a lambda cannot assign an out parameter;
        // both are copied to the out parameters once the fixture is built.
        MedicalKnifeBrennaScar? k = null;
        var w = new List<LipWarts>();
        var f = new TargetFixture(level =>
        {
            k = TargetFixture.Tool<MedicalKnifeBrennaScar>(level, Home, TargetFixture.Skeleton("knife", ("Idle", 0.5f), ("Cut", 0.4f)), t =>
            {
                t.IDLE = "Idle";
                t.Action = "Cut";
                t.TotalTarget = total;
                // The blade is a small collider at the tip; the tool's own collider is the grip area.
                var blade = t.transform.GetChild(0).gameObject;
                blade.tag = "Knife";
                blade.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
                hint.SetActive(false);
                // The empty slot beside the real hint means the hint list is run with a null entry
                // in it.
                t.ListTutorial = [hint, null];
            });
            var skeleton = TargetFixture.Skeleton("wart", ("Idle02", 0.2f), ("Idle03", 0.2f), ("Cut", CutSeconds));
            for (var i = 0; i < at.Length; i++)
            {
                var (go, _) = TargetFixture.Target(level, $"Wart{i}", at[i], skeleton);
                go.AddComponent<BoxCollider2D>().isTrigger = true;
                var wart = go.AddComponent<LipWarts>();
                wart.Idle02 = "Idle02";
                wart.Idle03 = "Idle03";
                wart.Action = "Cut";
                wart.idStep = 1;
                wart.idCompleted = wartsGoneAt;
                wart.medicalKnifeBrennaScar = k;
                wart.TutorialObject = TargetFixture.Child(go.transform, "WartHint", at[i]).gameObject;
                wart.meshRenderer = go.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer;
                w.Add(wart);
            }
            return k!.gameObject;
        });
        // Starting comes last, when the knife and warts have their fields and links set.
        f.Start(storedStep);
        knife = k!;
        warts = w;
        return f;
    }

    /// <summary>
    /// The blade crosses the wart twice under different conditions: during the fly-in it must not
    /// count, and under the finger it counts once.
    /// </summary>
    [Fact]
    public void Blade_passing_a_wart_during_the_fly_in_does_nothing_and_the_wart_is_cut_later_once()
    {
        // The knife comes down from above, straight through this wart.
        var onPath = new Vector3(0f, 4f, 0f);
        using var f = Level(out var knife, out var warts, [onPath], total: 1);
        f.WaitFlyIn();
        Assert.False(warts[0].isCompletedKnife);
        Assert.Equal(0, knife.count);
        Assert.Null(f.Runner.actionSkipLevel);

        f.PressAndBringTip(knife.drag, onPath);
        Assert.True(warts[0].isCompletedKnife);
        Assert.Equal(1, knife.count);
        // Moving 3 units away and back makes a second contact with a wart that is already cut, and
        // the count must stay at 1.
        f.BringTip(knife.drag, onPath + new Vector3(3f, 0f, 0f));
        f.BringTip(knife.drag, onPath);
        Assert.Equal(1, knife.count);
    }

    /// <summary>
    /// Three warts with a total of 2. The count reaches 2 at the second touch, but the step stays
    /// open until that wart's cut has played, and the third wart is never needed.
    /// </summary>
    [Fact]
    public void With_more_warts_than_the_total_the_step_ends_with_the_cut_animation_that_reaches_it()
    {
        Vector3[] at = [new(-3f, 3f, 0f), new(3f, 3f, 0f), new(0f, -3f, 0f)];
        using var f = Level(out var knife, out var warts, at, total: 2);
        Assert.True(knife.ListTutorial[0]!.activeSelf);
        f.WaitFlyIn();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

        f.PressAndBringTip(knife.drag, at[0]);
        Assert.Equal(1, audio.PlayedClips.Count(c => c == nameof(Game.Steps.Sound.SoundType.sfxMedicalKnife)));
        Assert.Equal("Cut", TargetFixture.Playing(knife.gameObject));
        Assert.False(warts[0].TutorialObject!.activeSelf);
        Assert.True(warts[1].TutorialObject!.activeSelf);
        Assert.Equal(59, warts[0].meshRenderer!.sortingOrder);
        // Few frames are run here, so the second cut has been counted but is still playing when
        // isEnded is read.
        f.BringTip(knife.drag, at[1], frames: 6);
        Assert.Equal(2, knife.count);
        Assert.Equal(2, audio.PlayedClips.Count(c => c == nameof(Game.Steps.Sound.SoundType.sfxMedicalKnife)));
        Assert.False(knife.isEnded);

        f.Host.RunSeconds(CutSeconds);
        Assert.True(knife.isEnded);
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.False(warts[0].gameObject.activeSelf);
        // The uncut third wart stays visible, since reaching the total does not clear the others.
        Assert.True(warts[2].gameObject.activeSelf);
        // The finger is let go before the wait, in which the knife leaves and the hand-over must
        // happen exactly once.
        f.Host.Release();
        f.Host.RunSeconds(4.5f);
        Assert.False(knife.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// The warts belong to step 1. Stored step 2 with a limit of 3 falls between the two, so the
    /// wart shows Idle02; with a limit of 2 the limit is reached and it is hidden. At stored step 1
    /// it shows with no animation playing, which reads as an empty name.
    /// </summary>
    [Theory]
    // the stored step and the step from which the warts are gone: whether the wart shows, and its look
    [InlineData(2, 3, true, "Idle02")]
    [InlineData(2, 2, false, "")]
    [InlineData(1, 2, true, "")]
    public void A_wart_shows_its_cut_look_once_the_player_is_past_the_knife_and_goes_at_its_last_step(int stored, int wartsGoneAt, bool shown, string look)
    {
        using var f = Level(out var knife, out var warts, [new Vector3(3f, 3f, 0f)], total: 1, storedStep: stored, wartsGoneAt: wartsGoneAt);

        Assert.Equal(stored == 1, knife.gameObject.activeSelf);
        Assert.Equal(shown, warts[0].gameObject.activeSelf);
        if (shown) Assert.Equal(look, TargetFixture.Playing(warts[0].gameObject));
    }

    /// <summary>
    /// The wait runs 0.2 s past the end of the cut, so a step that ended on any finished cut would
    /// be caught here: one cut out of two must not send step_end.
    /// </summary>
    [Fact]
    public void A_cut_short_of_the_total_leaves_the_step_running()
    {
        Vector3[] at = [new(-3f, 3f, 0f), new(3f, 3f, 0f)];
        using var f = Level(out var knife, out _, at, total: 2);
        f.WaitFlyIn();

        f.PressAndBringTip(knife.drag, at[0]);
        f.Host.RunSeconds(CutSeconds + 0.2f);

        Assert.False(knife.isEnded);
        Assert.Equal(["step_start"], f.StepEvents());
    }

    /// <summary>
    /// The wart is hidden first to show that the look is set on the animation state without making
    /// the object active or marking it as cut.
    /// </summary>
    [Fact]
    public void Scar_look_from_the_face_towel_changes_only_the_animation_even_on_a_hidden_wart()
    {
        using var f = Level(out _, out var warts, [new Vector3(3f, 3f, 0f)], total: 1);
        warts[0].gameObject.SetActive(false);

        warts[0].PlaySpineScar();

        Assert.Equal("Idle03", warts[0].spineAnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(warts[0].gameObject.activeSelf);
        Assert.False(warts[0].isCompletedKnife);
    }

    /// <summary>
    /// The bot plays the step by itself and reports success; the extra second gives a repeated
    /// hand-over time to show up.
    /// </summary>
    [Fact]
    public void Bot_cuts_the_warts_through_the_finger_and_the_step_hands_over_once()
    {
        Vector3[] at = [new(-3f, 3f, 0f), new(3f, 3f, 0f)];
        using var f = Level(out var knife, out var warts, at, total: 2);

        Assert.True(f.PlayByBot(knife));
        Assert.All(warts, w => Assert.True(w.isCompletedKnife));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }
}
