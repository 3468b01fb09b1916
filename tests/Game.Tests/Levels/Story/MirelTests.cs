/*
 * Tests the scripted back-view sequence, where the intro hides the rig and shows a back view and
 * the turn-around swaps the rig back in, together with the callback rules of the separate head
 * animation player. The sequence tests build both pieces with StoryRig, start one of them at a
 * chosen stored step and compare what is visible at moments on either side of an expected change.
 * Timings follow from the short animation lengths given to the skeletons, so changing a length
 * means recalculating the waits. The head tests need no level and use a bare host.
 */
using Game.Levels;
using Game.Steps.Character;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

public class MirelTests
{
    private const float Tolerance = 0.05f;

    private sealed class Scene
    {
        public required IntroMirel intro;
        public required MirelBackFrontHead turn;
        public required GameObject back;
        public required GameObject list;
        public required CharacterController character;
    }

    /// <summary>
    /// Wires both pieces to the same back view, which is how the intro's result becomes the
    /// turn-around's starting point. Neither piece is started here; the test picks which one runs
    /// and which one counts as earlier.
    /// </summary>
    private static Scene Build(StoryRig rig)
    {
        var character = rig.Character(("idle02", 1f));
        var intro = rig.Piece<IntroMirel>();
        rig.Skeleton(intro.gameObject, ("scratch", 0.4f));
        intro.ActionScarcht = "scratch";
        var back = rig.Object("BackView", false);
        var list = rig.Object("Listed", false);
        intro.AnimCharacter = back;
        intro.ListStep = [list];
        var group = rig.Object("TurnGroup", true);
        var turn = rig.Tools.Object("Turn", false, group.transform).AddComponent<MirelBackFrontHead>();
        // Id 2 matches a level where the intro is step 1. A test that starts the turn-around alone
        // has to set the id back to 1.
        turn.levelStepConfig = new Game.Shell.LevelStepConfig { id = 2, cameraSetup = StoryRig.Framing };
        turn._spriteRenderer = rig.Curtain;
        turn.AnimCharacter = back;
        return new Scene { intro = intro, turn = turn, back = back, list = list, character = character };
    }

    /// <summary>
    /// Reads the mesh renderer and not activeSelf, because the rig can be invisible while its
    /// object stays active.
    /// </summary>
    private static bool RigShown(CharacterController c) => c.skeletonAnimation!.meshRenderer.enabled;

    [Fact]
    public void Mirel_intro_scratches_three_times_shows_the_back_view_and_hands_over_once()
    {
        using var rig = new StoryRig();
        var s = Build(rig);
        rig.Start(s.intro);
        Assert.False(RigShown(s.character));

        // Camera 0.5 s and three scratches of 0.4 s end at 1.7 s; the listed objects come 0.35 s into the curtain.
        rig.Host.RunSeconds(1.9f);
        Assert.Equal(3, rig.Played(SoundType.sfxScratch));
        Assert.False(rig.Sounding(SoundType.sfxScratch));
        Assert.False(s.list.activeSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(s.list.activeSelf);
        Assert.True(rig.Curtain.color.a < 1f);
        Assert.False(s.back.activeSelf);

        // Measured from the piece's activation and not from this call, so the 2.1 s already run
        // are included: 1.7 s up to the curtain plus 1 s for its two halves gives 2.7 s.
        Assert.Equal(2.7f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.True(s.back.activeSelf);
        Assert.False(s.intro.skeletonAnimation!.meshRenderer.enabled);
        Assert.False(rig.Tools.Group.activeSelf);
        Assert.False(RigShown(s.character));
        // Runs another 20 s, so a late second hand-over would be counted too.
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Fact]
    public void Resumed_between_intro_and_turn_around_keeps_the_rig_hidden_behind_the_back_view()
    {
        using var rig = new StoryRig();
        var s = Build(rig);
        // The intro becomes step 1 and the turn-around step 2. Stored step 2 therefore means the
        // intro is done and the turn-around is still to play, and the intro has to restore its end
        // state without scratching.
        rig.Start(s.turn, storedStep: 2, s.intro);
        rig.Host.Frame();
        Assert.False(RigShown(s.character));
        Assert.True(s.back.activeSelf);
        Assert.True(s.list.activeSelf);
        Assert.False(rig.Tools.Group.activeSelf);
        Assert.Equal(0, rig.Played(SoundType.sfxScratch));
    }

    [Fact]
    public void Resumed_past_both_shows_the_rig_idling_and_hides_the_back_view()
    {
        using var rig = new StoryRig();
        var s = Build(rig);
        // Stored step 3 lies past both pieces, so the turn-around's end state must win over the
        // intro's: rig visible, back view gone.
        rig.Start(s.turn, storedStep: 3, s.intro);
        rig.Host.Frame();
        Assert.True(RigShown(s.character));
        Assert.False(s.back.activeSelf);
        Assert.Equal("idle02", StoryRig.Playing(s.character));
        Assert.True(s.character.animationState!.GetCurrent(0)!.Loop);
        Assert.False(s.turn.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Turn_around_waits_then_swaps_the_back_view_for_the_rig_behind_the_curtain_and_hands_over_once()
    {
        using var rig = new StoryRig();
        var s = Build(rig);
        // With no earlier step the turn-around is the level's first, so its id must match before
        // the rig starts it.
        s.turn.levelStepConfig.id = 1;
        s.back.SetActive(true);
        rig.Start(s.turn);
        s.character.Hide(); // as the intro left it
        // The curtain begins at 1.5 s and is closed at 2 s. The checks at 1.9 s and 2.1 s
        // therefore sit on either side of the swap.
        rig.Host.RunSeconds(1.9f);
        Assert.True(s.back.activeSelf);
        Assert.False(RigShown(s.character));
        rig.Host.RunSeconds(0.2f);
        Assert.False(s.back.activeSelf);
        Assert.True(RigShown(s.character));
        Assert.Equal("idle02", StoryRig.Playing(s.character));
        // 1.5 s wait, then the curtain's two halves; the camera moves beside it.
        Assert.Equal(2.5f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.Equal(StoryRig.Framing.OrthoSize, rig.Camera.orthographicSize, 3);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    /// <summary>
    /// Hands the host back so that the caller can dispose it. The skeleton gets its data before
    /// MirelHead is added.
    /// </summary>
    private static (HeadlessHost host, MirelHead head) Head()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Head");
        go.AddComponent<SkeletonAnimation>().skeletonData = StoryRig.Data("head", ("nod", 0.5f), ("smile", 0.3f), ("blink", 0.4f));
        return (host, go.AddComponent<MirelHead>());
    }

    [Fact]
    public void Head_keeps_one_callback_and_runs_only_the_latest_once_when_its_animation_completes()
    {
        var (host, head) = Head();
        using var _ = host;
        Assert.Same(head, MirelHead.instance);
        Assert.Same(head.gameObject, head.MirelHeadObj);
        var log = new List<string>();
        head.PlayStateSpin("nod", false, () => log.Add("first"));
        host.RunSeconds(0.2f);
        // Interrupts the 0.5 s nod at 0.2 s. The smile ends at 0.5 s, so the log is still empty at
        // 0.4 s, and the later 2 s would expose the first callback if it had survived.
        head.PlayStateSpin("smile", false, () => log.Add("second"));
        host.RunSeconds(0.2f);
        Assert.Empty(log);
        host.RunSeconds(2f);
        Assert.Equal(["second"], log);
    }

    [Fact]
    public void Head_ignores_an_empty_name_and_keeps_the_callback_it_holds()
    {
        var (host, head) = Head();
        using var _ = host;
        var log = new List<string>();
        head.PlayStateSpin("nod", false, () => log.Add("kept"));
        // If this call replaced the callback the log would read "empty", and if it cleared it the
        // log would stay empty.
        head.PlayStateSpin("", false, () => log.Add("empty"));
        Assert.Equal("nod", StoryRig.Playing(head));
        host.RunSeconds(1f);
        Assert.Equal(["kept"], log);
    }

    [Fact]
    public void Head_runs_a_looping_animations_callback_once_at_the_end_of_its_first_loop()
    {
        var (host, head) = Head();
        using var _ = host;
        var runs = 0;
        head.PlayStateSpin("blink", true, () => runs++);
        host.RunSeconds(0.3f);
        Assert.Equal(0, runs);
        host.RunSeconds(0.2f);
        Assert.Equal(1, runs);
        // By 2 s the 0.4 s loop has come round several times, so a callback that was not dropped
        // after the first loop would have raised the count.
        host.RunSeconds(1.5f);
        Assert.Equal(1, runs);
        Assert.Equal("blink", StoryRig.Playing(head));
    }
}
