/*
 * Tests how a creature reacts when a tool catches or treats it: animations, sounds, vibration, and
 * the mask or core it reveals. The helpers build a bare creature and a drag tool without a full
 * level, and the tests call the creature's methods directly. Most behaviour is timed, so tests run
 * the host to just before and just after a moment and compare. Objects are built into the active
 * world, so a test makes its HeadlessHost before using the helpers.
 */
using System.Numerics;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class MaggotTargetTests
{
    /// <summary>
    /// Each animation only rotates the root by zero, so nothing moves; the names and lengths are
    /// what the tests rely on. Appear lasts 0.4 s and Action02 0.6 s, and the waits below are
    /// chosen around them.
    /// </summary>
    private static SkeletonData Creature() => new SkeletonDataBuilder("worm")
        .Bone("root").Slot("body", "root", "plain").Attachment("body", "plain", null).Attachment("body", "spotted", null)
        .Skin("spots").Animation("Idle01", a => a.Rotate("root", 0f, 0f), 0.5f).Animation("Action01", a => a.Rotate("root", 0f, 0f), 0.8f)
        .Animation("Action02", a => a.Rotate("root", 0f, 0f), 0.6f).Animation("Appear", a => a.Rotate("root", 0f, 0f), 0.4f)
        .Build();

    /// <summary>
    /// Builds a creature within one build scope. The setUp callback runs after the default names
    /// are set, so it can override them, and before the active flag is applied, so that flag has
    /// the last word on whether the object starts visible.
    /// </summary>
    private static MaggotController Maggot(string name, Action<MaggotController> setUp, bool active = true)
    {
        MaggotController m;
        using (World.Active.BeginBuild())
        {
            var go = new GameObject(name);
            go.AddComponent<SkeletonAnimation>().skeletonData = Creature();
            m = go.AddComponent<MaggotController>();
            m.Idle01 = "Idle01";
            m.Action01 = "Action01";
            m.Action02 = "Action02";
            m.Appear = "Appear";
            var offset = new GameObject("Offset");
            offset.transform.SetParent(go.transform, false);
            // Away from the origin, where the tool starts, so a tool placed on the offset can be
            // told from one that never moved.
            offset.transform.localPosition = new Vector3(1f, -1f, 0f);
            m.Offset = offset.transform;
            setUp(m);
            go.SetActive(active);
        }
        return m;
    }

    private static ToolDragDrop Tweezers()
    {
        using (World.Active.BeginBuild())
            return new GameObject("Tweezers").AddComponent<ToolDragDrop>();
    }

    /// <summary>
    /// Gives an empty string when there is no animation state or no current track, so tests compare
    /// with "" to say that nothing plays.
    /// </summary>
    private static string Playing(MaggotController m) => m.spineAnimationState?.GetCurrent(0)?.Animation.Name ?? "";

    /// <summary>
    /// The order inside the catch is the point here. The callback records what it sees while it
    /// runs: the creature still idling and the tool still at the origin. Only after it returns may
    /// the creature switch to Action01 and the tool jump to the offset.
    /// </summary>
    [Fact]
    public void Catch_calls_the_tool_back_before_it_moves_the_tool_or_animates_and_puts_the_tool_on_the_offset()
    {
        using var host = new HeadlessHost();
        var maggot = Maggot("Maggot", _ => { });
        var tool = Tweezers();
        // Long enough for the idle loop to have begun, so the callback has an animation to
        // observe.
        host.RunSeconds(1.2f);
        string? seenAtCallback = null;
        Vector3? toolAtCallback = null;

        maggot.OnActivateMaggotSurgical(() => { seenAtCallback = Playing(maggot); toolAtCallback = tool.transform.position; }, tool);

        Assert.Equal("Idle01", seenAtCallback);
        Assert.Equal(Vector3.Zero, toolAtCallback);
        Assert.Equal("Action01", Playing(maggot));
        Assert.Equal(maggot.Offset!.position, tool.transform.position);
        // The tool's start position moves along with it, so both the place and the stored start
        // must equal the offset.
        Assert.Equal(maggot.Offset.position, tool.startPosition);
    }

    /// <summary>
    /// The delayed start is pinned between two readings: silent at 3.6 s and playing at 3.8 s. A
    /// creature without the delay plays from its own start instead, and the catch does not start
    /// the loop again.
    /// </summary>
    [Theory]
    // creature flags, loop playing 1.6 s after start, then (stopped before the catch) 3.6 s and 3.8 s after the catch
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, false, false, false, false)]
    public void Maggot_loop_starts_with_the_creature_or_only_3_7_seconds_after_the_catch_when_delayed(
        bool isSoundForMaggot, bool useDelaySound, bool atStart, bool justBefore, bool after)
    {
        using var host = new HeadlessHost();
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        var maggot = Maggot("Maggot", m => { m.isSoundForMaggot = isSoundForMaggot; m.useDelaySound = useDelaySound; });
        var tool = Tweezers();
        host.RunSeconds(1.6f);
        Assert.Equal(atStart, sound.SoundFxMaggot.isPlaying);

        // Silences a loop begun at the start, so later readings show only what the catch itself
        // started.
        sound.StopSoundFxMaggot();
        maggot.OnActivateMaggotSurgical(() => { }, tool);
        host.RunSeconds(3.6f);
        Assert.Equal(justBefore, sound.SoundFxMaggot.isPlaying);
        host.RunSeconds(0.2f);
        Assert.Equal(after, sound.SoundFxMaggot.isPlaying);
    }

    /// <summary>
    /// The mask object becomes active at the catch but plays nothing until 2.2 s. Readings fall at
    /// 2.1 s (nothing), 2.3 s (Appear, which would end at about 2.6 s) and 2.8 s (Idle01).
    /// </summary>
    [Fact]
    public void Catch_reveals_the_mask_maggot_after_2_2_seconds_with_its_custom_skin_then_it_idles()
    {
        using var host = new HeadlessHost();
        // The mask starts hidden and with its own start prevented, so any animation seen on it
        // comes from the catch.
        var mask = Maggot("Mask", m => { m.isForMaskMaggot = true; m.isPreventActionInit = true; m.skinItemNames = ["spots"]; }, active: false);
        var maggot = Maggot("Maggot", m => m.MaskMaggot = mask);
        var tool = Tweezers();
        host.Frame();

        maggot.OnActivateMaggotSurgical(() => { }, tool);
        Assert.True(mask.gameObject.activeSelf);
        host.RunSeconds(2.1f);
        Assert.Equal("", Playing(mask));
        host.RunSeconds(0.2f);
        Assert.Equal("Appear", Playing(mask));
        // The skin in use is named custom, not spots: the listed skin item goes into a skin with
        // its own name.
        Assert.Equal("custom", mask.skeletonAnimation!.Skeleton!.Skin?.Name);
        host.RunSeconds(0.5f);
        Assert.Equal("Idle01", Playing(mask));
    }

    /// <summary>
    /// Action02 lasts 0.6 s, so there is no call at 0.5 s and one at 0.7 s.
    /// </summary>
    [Fact]
    public void Treatment_calls_back_once_when_its_animation_ends_and_a_second_treatment_never_calls_back()
    {
        using var host = new HeadlessHost();
        var maggot = Maggot("Maggot", m => m.isPreventActionInit = true);
        host.Frame();
        var calls = 0;

        maggot.DoScarMedicine(() => calls++);
        Assert.Equal("Action02", Playing(maggot));
        host.RunSeconds(0.5f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.2f);
        Assert.Equal(1, calls);

        // Adding 10 instead of 1 makes a call from the second treatment stand out from a repeat of
        // the first callback.
        maggot.DoScarMedicine(() => calls += 10);
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Two creatures share one sound manager. The reaction on the still one silences the loop for
    /// both, while the other keeps its idle animation.
    /// </summary>
    [Fact]
    public void Creature_that_prevents_its_start_keeps_its_authored_pose_and_a_skip_reaction_stops_every_maggot_loop()
    {
        using var host = new HeadlessHost();
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        var still = Maggot("Still", m => { m.isPreventActionInit = true; m.isSoundForMaggot = true; });
        var other = Maggot("Other", m => m.isSoundForMaggot = true);
        host.RunSeconds(2f);
        Assert.Equal("", Playing(still));
        Assert.True(sound.SoundFxMaggot.isPlaying);

        still.ActionMaggotSurgical();
        Assert.Equal("Action02", Playing(still));
        Assert.False(sound.SoundFxMaggot.isPlaying);
        Assert.Equal("Idle01", Playing(other));
    }

    /// <summary>
    /// A long catch plays its second sound at 2.2 s and a short one at 0.1 s, each with its own
    /// vibration pattern. The first tweezers sound comes at the catch in both.
    /// </summary>
    [Theory]
    // long catch (a maggot) or short, then the buzz pattern and the second sound with its seconds after the catch
    [InlineData(true, "pattern 1300,1000 repeat -1", "sfxPickupbettle", 2.2f)]
    [InlineData(false, "pattern 100,300 repeat -1", "sfxSurgicalTweezers4", 0.1f)]
    public void Catch_sounds_and_buzzes_as_long_or_short_as_the_creature_is(bool longCatch, string buzz, string second, float after)
    {
        using var host = new HeadlessHost();
        using (World.Active.BeginBuild()) new GameObject("Services").AddComponent<SoundManager>();
        // Vibration is switched on here, and requests made before the catch are cleared below so
        // that they do not count.
        Game.Shell.UserData.SettingVibrate = 1;
        var maggot = Maggot("Maggot", m => m.isSoundForMaggot = longCatch);
        var tool = Tweezers();
        host.RunSeconds(1.2f);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        Platform.Device.Vibrator.Current.Requests.Clear();
        var caught = host.Seconds;

        maggot.OnActivateMaggotSurgical(() => { }, tool);
        host.RunSeconds(3f);

        // Only clips from the catch onward are considered; the 0.01 s of slack allows for rounding
        // in the recorded time.
        var first = audio.Played.First(r => r.clip == nameof(SoundType.sfxSurgicalTweezers1) && r.time >= caught - 0.01);
        Assert.Equal(0.0, first.time - caught, 0.02);
        var then = audio.Played.FirstOrDefault(r => r.clip == second && r.time >= caught - 0.01);
        Assert.True(then is not null, $"{second} plays");
        Assert.Equal(after, then!.time - caught, 0.05);
        Assert.False(first.loop);
        Assert.False(then.loop);
        // Comparing with a one-item list also checks that the pattern is requested just once in
        // the 3 s.
        Assert.Equal([buzz], Platform.Device.Vibrator.Current.Requests.Where(r => r.StartsWith("pattern", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The hint goes at the moment of the catch, but the core stays hidden at 2.1 s and is active
    /// and playing Pop at 2.25 s, before that 0.3 s animation can finish.
    /// </summary>
    [Fact]
    public void A_long_catch_of_a_louse_hides_its_hint_and_pops_its_core_2_2_seconds_later()
    {
        using var host = new HeadlessHost();
        GameObject hint, coreGo;
        var maggot = Maggot("Louse", m =>
        {
            m.isSoundForMaggot = true;
            m.isForLiceCore = true;
            hint = new GameObject("Hint");
            hint.transform.SetParent(m.transform, false);
            m.TutorialObject = hint;
            coreGo = new GameObject("Core");
            coreGo.AddComponent<SkeletonAnimation>().skeletonData = Game.Tests.Tools.Target.TargetFixture.Skeleton("core", ("Idle02", 0.2f), ("Pop", 0.3f));
            var core = coreGo.AddComponent<LiceCore>();
            core.Action = "Pop";
            core.idComplete = 9;
            coreGo.SetActive(false);
            // The louse component sits on the same object as the creature, which is how the test
            // finds the core again through it.
            var louse = m.gameObject.AddComponent<RoundLice>();
            louse.liceCore = core;
            louse.idAtomazerDone = 99;
        });
        var tool = Tweezers();
        host.RunSeconds(1.2f);
        var louseCore = maggot.GetComponent<RoundLice>()!.liceCore!;

        maggot.OnActivateMaggotSurgical(() => { }, tool);
        Assert.False(maggot.TutorialObject!.activeSelf);
        host.RunSeconds(2.1f);
        Assert.False(louseCore.gameObject.activeSelf);
        host.RunSeconds(0.15f);

        Assert.True(louseCore.gameObject.activeSelf);
        Assert.Equal("Pop", louseCore.spineAnimationState!.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// Neither kind plays anything in the first 3 frames. After that a plain creature must idle
    /// within 1.05 s; one that appears gets 0.4 s more, the length of Appear, giving 1.45 s.
    /// </summary>
    [Theory]
    // whether the creature appears first: what it plays a second and a half in
    [InlineData(false)]
    [InlineData(true)]
    public void A_creature_starts_idling_in_a_loop_within_a_second_after_its_appearance(bool appears)
    {
        using var host = new HeadlessHost();
        var maggot = Maggot("Maggot", m => m.useAppear = appears);
        host.Frames(3);
        Assert.Equal("", Playing(maggot));

        host.RunSeconds(1f + (appears ? 0.4f : 0f) + 0.05f);

        Assert.Equal("Idle01", Playing(maggot));
        Assert.True(maggot.spineAnimationState!.GetCurrent(0)!.Loop);
    }

    /// <summary>
    /// The buzz needs both the level flag and a stored step beyond the creature's own. With step 1
    /// stored the creature is not yet past it, so it stays quiet.
    /// </summary>
    [Theory]
    // Sorrel's level or another, the stored step (the creature's step is 1): whether it buzzes when made
    [InlineData(true, 2, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    public void A_Sorrel_creature_past_its_step_keeps_the_lice_buzzing_until_it_is_put_away(bool sorrel, int stored, bool buzzes)
    {
        using var host = new HeadlessHost();
        SoundManager sound;
        using (World.Active.BeginBuild()) sound = new GameObject("Services").AddComponent<SoundManager>();
        host.Frame();
        // The stored step is set before the creature is built, because the creature decides about
        // the buzz when it starts.
        Game.Shell.UserData.CurrentStep = stored;
        MaggotBaseController creature;
        using (World.Active.BeginBuild())
        {
            var go = new GameObject("LipMaggot");
            creature = go.AddComponent<MaggotBaseController>();
            creature.isForSorrelLevel = sorrel;
            creature.idStep = 1;
        }
        host.Frame();
        Assert.Equal(buzzes, sound.SoundFxLice.isPlaying);
        // When the creature did not start the buzz, the test starts it by hand to see that hiding
        // the creature leaves it running.
        if (!buzzes) sound.PlaySoundLice();

        creature.gameObject.SetActive(false);

        // Only the buzz the creature started goes with it.
        Assert.Equal(!buzzes, sound.SoundFxLice.isPlaying);
    }
}
