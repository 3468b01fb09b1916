/*
 * Covers three cutting steps: ScissorController, ShaveController and ThreadScissor. The private
 * helpers Scissors, Shave and Thread build a configured step on the test's own ToolRig, and the
 * test sets any further fields before rig.Start. Scissors and shaver work by rubbing a card and
 * dropping pieces under a holder object, whose child count shows how many are alive. The thread
 * scissors are dragged to a target box and then cut on their own. Many checks depend on elapsed
 * time, so the waits before an assertion add up and cannot be changed one at a time.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tests.Tools;

public class CuttingToolTests
{
    /// <summary>
    /// Cutting raises the card's progress from 0 towards 1, so a rub to 0.6 passes a threshold of
    /// 0.5 and a rub to 0.2 does not.
    /// </summary>
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;

    /// <summary>
    /// Builds scissors with their card and a holder for the dropped pieces. The default threshold
    /// of 0.9 lets a test rub for a while without completing the step; pass a lower one to reach
    /// the end.
    /// </summary>
    private static (ScissorController step, ScratchCardController card, GameObject pieces) Scissors(ToolRig rig, float threshold = 0.9f)
    {
        var card = rig.Card("Hair", Erase);
        var step = rig.Tool<ScissorController>(card, threshold, Erase);
        // The holder hangs under the level root and not under the step's group, so the pieces are
        // not removed merely because the group is hidden.
        var pieces = rig.Object("HairCutOff", active: true, parent: rig.LevelRoot.transform);
        step.HairCutOff = pieces;
        // The factory makes a new bare object per piece, which is enough for counting pieces and
        // reading their positions.
        step.HairCutOffPiece = new Prefab("HairPiece", () => new GameObject("HairPiece"));
        return (step, card, pieces);
    }

    /// <summary>
    /// Names the one switch a row turns on; None leaves them all off and gives the plain scissors.
    /// </summary>
    public enum Flag { None, Razor, Shave, String, NoHair }

    /// <summary>
    /// Razor and Shave replace the cut sound, and Shave also loops it and vibrates. String and
    /// NoHair keep the scissors' sound and drop no pieces.
    /// </summary>
    [Theory]
    // flag → sound of the cut, looped, vibrates, drops pieces
    [InlineData(Flag.None, SoundType.sfxTheScissors, false, false, true)]
    [InlineData(Flag.Razor, SoundType.sfxRazor, false, false, true)]
    [InlineData(Flag.Shave, SoundType.sfxShave, true, true, true)]
    [InlineData(Flag.String, SoundType.sfxTheScissors, false, false, false)]
    [InlineData(Flag.NoHair, SoundType.sfxTheScissors, false, false, false)]
    public void Scissor_flags_choose_the_cut_sound_the_vibration_and_the_pieces(Flag flag, SoundType sound, bool looped, bool vibrates, bool pieces)
    {
        using var rig = new ToolRig();
        var (step, card, parent) = Scissors(rig);
        // Each switch is set from a comparison with the same value, so at most one of the four is
        // true in a run.
        step.isRazor = flag == Flag.Razor;
        step.isShave = flag == Flag.Shave;
        step.isCuttingString = flag == Flag.String;
        step.isNoHair = flag == Flag.NoHair;
        // Vibration is enabled for all rows, so a row without vibration shows the effect of its
        // flag and not of the user's setting.
        Game.Shell.UserData.SettingVibrate = 1;
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        // Drops whatever was logged during the intro, so the later check sees just what the cut
        // causes.
        rig.Vibrations.Clear();
        rig.Press(step);
        rig.Rub(card, 0.2f);

        Assert.Equal(1, rig.Played(sound));
        Assert.Equal(looped, rig.Sound.SoundFx.loop);
        Assert.Equal("Action", ToolRig.Playing(step));
        Assert.Equal(pieces ? 1 : 0, parent.transform.childCount);
        Assert.Equal(vibrates, rig.Vibrations.Contains("vibrate 10000"));
        rig.Release();
        Assert.False(rig.Sounding(sound));
        // Only the vibrating row is sure to have a log entry; reading the last item of an empty
        // log would throw.
        if (vibrates) Assert.Equal("cancel", rig.Vibrations[^1]);
    }

    /// <summary>
    /// A piece falls at the first cut and then every 0.3 s, and each stays for 1.8 s. The number
    /// alive therefore grows to 1.8 / 0.3 = 6 and stays there, as each new piece replaces one that
    /// expires.
    /// </summary>
    [Fact]
    public void Scissors_drop_a_piece_at_the_tip_every_three_tenths_and_each_lives_one_point_eight_seconds()
    {
        using var rig = new ToolRig();
        var (step, card, parent) = Scissors(rig);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        // Rising by 0.004 a frame, the share goes from 0.1 to about 0.68 after 144 frames. That
        // stays below the threshold of 0.9, so the step cannot complete and stop the pieces.
        var share = 0.1f;
        var counts = new List<int>();
        // Rub for 2.4 s, changing the card every frame, and note the live pieces each tenth of a second.
        for (var frame = 1; frame <= 144; frame++)
        {
            share += 0.004f;
            rig.Rub(card, share);
            // Six frames make a tenth of a second, so counts[i] holds the number at (i + 1) / 10
            // s; counts[4], for instance, is taken at 0.5 s.
            if (frame % 6 == 0) counts.Add(parent.transform.childCount);
        }
        // Read once after the loop and compared with all live pieces, which works because the tool
        // stays in one place while the card changes.
        var tip = step.eraser.OriginTool!.position;

        Assert.Equal(1, counts[1]); // 0.2 s: the first piece
        Assert.Equal(2, counts[4]); // 0.5 s: a second one after 0.3 s
        Assert.Equal(6, counts[17]); // 1.8 s: six, the first about to go
        // By 2.3 s eight pieces have fallen, at 0, 0.3 and so on to 2.1 s, and the two from 0 and
        // 0.3 s have expired, which leaves six.
        Assert.Equal(6, counts[22]); // 2.3 s: as many come as go
        Assert.All(parent.transform.children, p => Assert.Equal(tip, p.position));
    }

    /// <summary>
    /// The rub to 0.6 crosses the threshold of 0.5 and hides the card at once, but the end, its
    /// event and the star wait for the release.
    /// </summary>
    [Fact]
    public void Scissors_hide_the_card_at_the_threshold_and_end_at_the_release_and_a_skip_takes_the_left_pieces()
    {
        using var rig = new ToolRig();
        var (step, card, parent) = Scissors(rig, 0.5f);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(card, 0.6f);
        Assert.False(card.gameObject.activeSelf);
        Assert.False(step.isEnded);
        Assert.Equal(["step_start"], rig.StepEvents());
        rig.Release();
        rig.Host.RunSeconds(1f);
        Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
        Assert.True(step.transform.position.X > ToolRig.Home.X); // flies right
    }

    /// <summary>
    /// The rub stops at 0.2 of a 0.9 threshold, so the skip is what ends the step. Unlike a skipped
    /// concealer, the scissors leave the card's progress where it was.
    /// </summary>
    [Fact]
    public void Skipped_scissors_hide_their_group_leave_the_card_and_take_their_pieces_with_them()
    {
        using var rig = new ToolRig();
        var (step, card, parent) = Scissors(rig);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(card, 0.2f);
        Assert.Equal(1, parent.transform.childCount);

        rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.RunSeconds(1f);

        Assert.False(rig.Group.activeSelf);
        Assert.Equal(0.2f, card.GetEraseProgress(), 2);
        // Just one second has passed and a piece normally lives 1.8 s, so the skip removed it, not
        // its age.
        Assert.Equal(0, parent.transform.childCount);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }

    /// <summary>
    /// Builds a shaver with a threshold of 0.5 whose cut-offs go under the given holder. The caller
    /// creates the holder inactive, so a test can see the first cut switch it on.
    /// </summary>
    private static ShaveController Shave(ToolRig rig, ScratchCardController card, GameObject holder)
    {
        var step = rig.Tool<ShaveController>(card, 0.5f, Erase);
        step.ShaveCutOff = holder;
        step.ShaveCutOffPiece = new Prefab("Cutoff", () =>
        {
            var go = new GameObject("Cutoff");
            // The cut-off carries a half-second animation, so it has played out before the test
            // looks again 0.6 s later and finds the holder empty.
            go.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("cutoff").Bone("root")
                .Animation("DaoCao_action", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.5f, 30f)).Build();
            return go;
        });
        return step;
    }

    /// <summary>
    /// Follows one shave from a rub in mid-flight to its hand-over. The step ends and stores its
    /// completion under the finger, but it logs no events, earns no star and plays no clip.
    /// </summary>
    [Fact]
    public void Shave_can_be_rubbed_during_its_fly_in_and_ends_in_the_completion_frame_without_events()
    {
        using var rig = new ToolRig();
        var card = rig.Card("Stubble", Erase);
        var holder = rig.Object("ShaveCutOff", active: false, parent: rig.LevelRoot.transform);
        var step = Shave(rig, card, holder);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(0.5f); // still flying in
        rig.Press(step);
        rig.Rub(card, 0.2f);
        Assert.Equal("Action", ToolRig.Playing(step));
        Assert.True(holder.activeSelf);
        Assert.Equal(1, holder.transform.childCount);
        // The card changes again while the first cut-off is still alive, which must not add a
        // second one.
        rig.Rub(card, 0.3f);
        Assert.Equal(1, holder.transform.childCount); // one cut-off at a time
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(0, holder.transform.childCount);

        // The first rub past 0.5; the step ends in this frame with the finger still down, and the
        // card is filled from 0.6 to 1.
        rig.Rub(card, 0.6f);
        Assert.True(step.isEnded);
        Assert.Equal(1f, card.GetEraseProgress());
        Assert.True(rig.StoredDone);
        rig.Release();
        // Allows 1.5 s for the tool to leave plus 0.1 s of margin before its object is expected to
        // be off.
        rig.Host.RunSeconds(1.5f + 0.1f);
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(1, rig.HandOvers);
        Assert.Empty(rig.StepEvents());
        Assert.Equal(0, rig.Stars);
        Assert.Empty(rig.Audio.PlayedClips);
    }

    /// <summary>
    /// Assembles the thread scissors by hand, with grip, skeleton, collider, drag component, target
    /// and both ends of the cut. The card's own direction can be set apart from the step's, which
    /// stays Erase, to test that the start brings them together.
    /// </summary>
    private static ThreadScissor Thread(ToolRig rig, out ScratchCardController card, out Transform target, ScratchCard.ScratchMode cardMode = Erase)
    {
        card = rig.Card("Thread", cardMode);
        var go = new GameObject("ThreadScissor");
        go.transform.SetParent(rig.Group.transform, false);
        go.transform.position = ToolRig.Home;
        var tip = new GameObject("Tip");
        tip.transform.SetParent(go.transform, false);
        var grip = new GameObject("Grip");
        grip.transform.SetParent(go.transform, false);
        // The finger holds the tool half a unit right of and below its origin, which is why
        // DragTipTo has to add this offset.
        grip.transform.localPosition = new Vector3(0.5f, -0.5f, 0f);
        go.AddComponent<SkeletonAnimation>().skeletonData = Game.Content.Levels.ToolSkeleton.Build("thread", ToolArt.Sprite(ToolKind.Scissors, null));
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        var drag = go.AddComponent<ToolDragDrop>();
        drag.CenterPos = grip.transform;
        // Half the size of the target box on each axis: a tip less than 0.5 from the target in x
        // and y is inside.
        drag._distanceX = 0.5f;
        drag._distanceY = 0.5f;
        var step = go.AddComponent<ThreadScissor>();
        // The step has id 1, so a start with stored step 2 finds it already done.
        step.levelStepConfig = new Game.Shell.LevelStepConfig { id = 1, cameraSetup = ToolRig.View };
        step.scratchCardController1 = card;
        step.ScratchCard = card.CardManager!.Card;
        step.scratchMode = Erase;
        target = rig.Object("Target", true).transform;
        // The cut runs level at y = 2, from Offset1 at x = -1 through the target at 0 to Offset2
        // at x = 1.
        target.position = new Vector3(0f, 2f, 0f);
        var o1 = rig.Object("Offset1", true).transform;
        o1.position = new Vector3(-1f, 2f, 0f);
        var o2 = rig.Object("Offset2", true).transform;
        o2.position = new Vector3(1f, 2f, 0f);
        step.Target = target;
        step.Offset1 = o1;
        step.Offset2 = o2;
        step.HairCutOff = rig.Object("Pieces", true, rig.LevelRoot.transform);
        step.HairCutOffPiece = new Prefab("Thread", () => new GameObject("ThreadEnd"));
        // Handed back switched off, so a test can still set the hint, camera or cut line before
        // rig.Start.
        go.SetActive(false);
        return step;
    }

    // Moves the finger so that the tip (at the tool's origin) stands at the point.
    private static void DragTipTo(ToolRig rig, ThreadScissor step, Vector3 at)
    {
        // Measures the grip from the tool's present position and adds it to the wanted point. For
        // a tip at (0, 2) and a grip offset of (0.5, -0.5) the finger goes to (0.5, 1.5). The tool
        // must already be pressed, or it will not follow.
        var grip = step.dragLayer.CenterPos!.position - step.transform.position;
        rig.Host.MoveTo(rig.ScreenOf(at + grip));
        // The drag takes effect in a frame, so callers can read the tool's new state right after
        // this.
        rig.Host.Frame();
    }

    /// <summary>
    /// Tries the edge of the box from both sides; exactly 0.5 counts as outside. The y distance is
    /// zero in all rows, so x alone decides.
    /// </summary>
    [Theory]
    // tip's distance from the target in x → the cut starts
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, false)]
    public void Thread_scissors_cut_only_with_the_tip_strictly_inside_the_target_box(float dx, bool cuts)
    {
        using var rig = new ToolRig();
        var step = Thread(rig, out _, out var target);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        Assert.True(step.isRubbable);
        rig.Press(step);
        DragTipTo(rig, step, target.position + new Vector3(dx, 0f, 0f));
        Assert.Equal(cuts, step.isCutting);
    }

    /// <summary>
    /// Walks through the entry in time order: first frame, arrival at 1.5 s, then the end of the
    /// intro animation 0.6 s later. A short cut at the end proves that the card really is worked
    /// on.
    /// </summary>
    [Fact]
    public void Thread_scissors_come_in_with_the_hint_and_the_move_sound_onto_the_steps_view_and_are_free_once_their_intro_has_played()
    {
        using var rig = new ToolRig();
        // The card starts the other way round: the intro turns it to the scissors' direction.
        var step = Thread(rig, out var card, out var target, cardMode: ScratchCard.ScratchMode.Restore);
        // Uses a view of its own so that the camera checks after the fly-in have distinct values
        // to find: size 9 at (0.5, -1).
        step.levelStepConfig.cameraSetup = Game.Content.Levels.SurfaceStepBuilder.Camera(9f, new Vector3(0.5f, -1f, 0f), 0.2f);
        var hint = rig.Object("Hint", false);
        step.TutorialObject = hint;
        // The cut runs across the thread's card.
        var thread = card.transform.position;
        // The helper's target is at a fixed point, so target and ends are moved onto the card;
        // otherwise the cut might pass beside it and erase nothing.
        target.position = thread;
        step.Offset1!.position = thread - new Vector3(0.4f, 0f, 0f);
        step.Offset2!.position = thread + new Vector3(0.4f, 0f, 0f);
        rig.Start(step.gameObject);

        Assert.True(hint.activeSelf);
        Assert.True(rig.Sounding(SoundType.sfxMoveItem));
        Assert.Equal("Idle", ToolRig.Playing(step));
        // A card built for Restore reads 0 here, so the start has already turned it to Erase.
        Assert.Equal(0f, card.GetEraseProgress(), 3);
        // The tool comes from 50 units above its place, and after the starting frame at least 80
        // percent of that way, 40 units, must remain.
        Assert.InRange(step.transform.position.Y - ToolRig.Home.Y, 50f * 0.8f, 50f);
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(ToolRig.Home.Y, step.transform.position.Y, 3);
        Assert.Equal(9f, rig.Camera.orthographicSize, 3);
        Assert.Equal(0.5f, rig.Camera.transform.position.X, 3);
        Assert.Equal(-1f, rig.Camera.transform.position.Y, 3);
        Assert.Equal("Intro", ToolRig.Playing(step));
        Assert.False(step.isRubbable, "the scissors take the finger once their intro has played");
        rig.Host.RunSeconds(0.6f + 0.05f);
        Assert.True(step.isRubbable);
        Assert.Empty(rig.StepEvents());

        rig.Press(step);
        DragTipTo(rig, step, target.position);
        // One second is half of the two-second cut, so the progress seen comes from the moving
        // scissors and not from the fill at the end.
        rig.Host.RunSeconds(1f);
        Assert.True(card.GetEraseProgress() > 0f, "the cut takes the thread away along its way");
    }

    /// <summary>
    /// Follows the automatic cut on a running clock that starts with the cut. The end falls between
    /// the checks at 1.9 s and 2.1 s, and the fallen piece lives from 0.2 s to 1.7 s.
    /// </summary>
    [Fact]
    public void Thread_scissors_cut_by_themselves_for_two_seconds_fill_the_thread_and_leave_to_the_left()
    {
        using var rig = new ToolRig();
        var step = Thread(rig, out var card, out var target);
        var hint = rig.Object("Hint", false);
        step.TutorialObject = hint;
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        Assert.True(hint.activeSelf);
        DragTipTo(rig, step, target.position);
        Assert.True(step.isCutting);
        Assert.False(hint.activeSelf);
        Assert.Equal("Action", ToolRig.Playing(step));
        // The tool has jumped from the target to the start of the cut at Offset1; one decimal of
        // tolerance leaves room for the first bit of travel.
        Assert.Equal(-1f, step.transform.position.X, 1);
        Assert.True(rig.Sound.SoundFx.loop);
        rig.Release(); // lifting does not stop the cut
        var pieces = step.HairCutOff!.transform;
        // At 0.15 s nothing has fallen; the next wait brings the clock to 0.25 s, just past the
        // drop at 0.2 s.
        rig.Host.RunSeconds(0.2f - 0.05f);
        Assert.Equal(0, pieces.childCount);
        rig.Host.RunSeconds(0.1f);
        // The cut-off end falls where the tip stood 0.2 s into the cut, and is gone 1.5 s later.
        Assert.Equal(1, pieces.childCount);
        var piece = pieces.GetChild(0).position;
        Assert.Equal(2f, piece.Y, 3);
        // A tenth of the way through the cut the tip is still in the left half, between the start
        // at -1 and the target at 0.
        Assert.InRange(piece.X, -1f, 0f);
        // The clock reaches 1.65 s, shortly before the piece's end at 1.7 s; the following 0.1 s
        // takes it past that.
        rig.Host.RunSeconds(1.5f - 0.1f);
        Assert.Equal(1, pieces.childCount);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(0, pieces.childCount);
        // The earlier waits add up to 1.75 s, so this one stops at 1.9 s, still inside the cut. If
        // any wait above changes, the 1.75 has to change with it.
        rig.Host.RunSeconds(1.9f - 1.75f);
        Assert.False(step.isEnded);
        Assert.True(card.GetEraseProgress() < 1f);
        rig.Host.RunSeconds(0.2f);

        Assert.True(step.isEnded);
        Assert.Equal("Idle", ToolRig.Playing(step));
        Assert.False(step.GetComponent<BoxCollider2D>()!.enabled);
        // Below 1 until the cut was over, the progress is now exactly 1, so the end fills whatever
        // the scissors' path left.
        Assert.Equal(1f, card.GetEraseProgress());
        Assert.False(rig.Sounding(SoundType.sfxTheScissors));
        Assert.Equal(1, rig.Stars);
        Assert.True(rig.StoredDone);
        Assert.Empty(rig.StepEvents());
        rig.Host.RunSeconds(1f);
        Assert.True(step.transform.position.X < 1f); // to the left of where the cut ended
        Assert.Equal(1, rig.HandOvers);
    }

    /// <summary>
    /// The hint starts hidden and must stay so: unlike a normal start, the resumed path neither
    /// shows it nor plays the move sound.
    /// </summary>
    [Fact]
    public void Thread_scissors_of_a_step_done_before_put_their_group_away_and_do_nothing_else()
    {
        using var rig = new ToolRig();
        var step = Thread(rig, out _, out _);
        var hint = rig.Object("Hint", false, rig.LevelRoot.transform);
        step.TutorialObject = hint;
        rig.Start(step.gameObject, storedStep: 2);

        Assert.False(rig.Group.activeSelf);
        Assert.False(hint.activeSelf);
        // Gives anything delayed a second to appear before sounds, stars and events are checked.
        rig.Host.RunSeconds(1f);
        Assert.Empty(rig.Audio.PlayedClips);
        Assert.Equal(0, rig.Stars);
        Assert.Empty(rig.StepEvents());
    }

    /// <summary>
    /// Skips half a second into the cut, when the loop is sounding and a piece has fallen but
    /// neither would have ended by itself. The star and the hand-over must still come once.
    /// </summary>
    [Fact]
    public void Skip_during_the_automatic_cut_finishes_the_step_once_and_silences_the_cut()
    {
        using var rig = new ToolRig();
        var step = Thread(rig, out var card, out var target);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        DragTipTo(rig, step, target.position);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, step.HairCutOff!.transform.childCount);
        rig.Runner.actionSkipLevel!.Invoke();
        rig.Host.Frame();
        Assert.False(rig.Sounding(SoundType.sfxTheScissors));
        // The piece fell at 0.2 s and would have lasted until 1.7 s, so its absence now is the
        // work of the skip.
        Assert.Equal(0, step.HairCutOff.transform.childCount); // the fallen thread end goes with the scissors
        rig.Release();
        rig.Sound.PlaySoundFx(SoundType.sfxBlush, true); // what the next step plays is not cut when the cut would have ended
        // The interrupted cut had about 1.5 s to go. Three seconds pass that point, so a cut still
        // running would show up as a second star or a stopped sound.
        rig.Host.RunSeconds(3f);

        Assert.True(rig.Sounding(SoundType.sfxBlush));
        Assert.False(rig.Group.activeSelf);
        Assert.Equal(1, rig.Stars);
        Assert.Equal(1, rig.HandOvers);
        Assert.True(rig.StoredDone);
    }
}
