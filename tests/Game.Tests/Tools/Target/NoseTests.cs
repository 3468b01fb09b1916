/*
 * Checks a nose tool that lives under a selection step: it grows in, is dragged to face points,
 * changes the character's skin and passes control on. Level builds the scene and starts it, and
 * the tests then finish the nose by its last point, by calling ActionNextStep, or by resuming with
 * a stored record. Three separate results are followed: the stored current step, the step's
 * completion record and the hand-over counted in StandInsRun. They do not change at the same
 * moment, so the time between the calls matters.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Selection;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class NoseTests
{
    /// <summary>
    /// The points are 2 units apart on the same height, which lets a small reach take them singly.
    /// </summary>
    private static readonly Vector3[] Points = [new(-1f, 4f, 0f), new(1f, 4f, 0f)];

    /// <summary>
    /// The defaults describe a fresh, unfinished step outside the level-9 order. recordDone only
    /// matters for a resumed level, and configure lets a test change the nose before the level
    /// starts.
    /// </summary>
    private static TargetFixture Level(out NoseController nose, out CharacterController rig, bool isLevel9 = false, int storedStep = 1,
        bool recordDone = false, Action<NoseController>? configure = null)
    {
        NoseController? n = null;
        CharacterController? character = null;
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            // The new and the bad nose share one slot but come from different skins, while the
            // freckles use a slot of their own. Looking up slot and attachment therefore tells
            // which skins went into the current one.
            ch.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root")
                .Slot("nose", "root").Slot("cheek", "root")
                .Attachment("nose", "nose_new", null, skin: "newnose")
                .Attachment("cheek", "freckles", null, skin: "freckles")
                .Attachment("nose", "nose_bad", null, skin: "badnose")
                .Animation("Smile", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 0f)).Build();
            character = ch.AddComponent<CharacterController>();
            var sel = new GameObject("Selection");
            sel.transform.SetParent(level, false);
            var selection = sel.AddComponent<SelectionController>();
            selection.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            selection.isSingleStep = true;
            var tool = new GameObject("FakeNose");
            tool.transform.SetParent(sel.transform, false);
            tool.transform.position = new Vector3(0f, -6f, 0f);
            // The nose begins at zero size, which gives the growing test a known starting point.
            tool.transform.localScale = Vector3.Zero;
            var tip = new GameObject("Tip");
            tip.transform.SetParent(tool.transform, false);
            tool.AddComponent<SpriteRenderer>();
            tool.AddComponent<BoxCollider2D>();
            tool.AddComponent<ToolDragDrop>();
            n = tool.AddComponent<NoseController>();
            n.selectionController = selection;
            n.isLevel9 = isLevel9;
            n.CharacterStateAnimation = "newnose";
            n.skinItemNames = ["freckles"];
            n.Box = Hidden(level, "Box");
            n.TutorialObject = Hidden(level, "Hint");
            n.NoseFake = Hidden(level, "NoseFake");
            n.NoseFake.SetActive(true);
            foreach (var p in Points) n.ListTarget.Add(TargetFixture.Child(level, "Point", p));
            // Runs after the defaults above, so whatever a test sets here wins.
            configure?.Invoke(n);
            // The tool is left inactive and the tests do not switch it on; starting the level has
            // to bring it up.
            tool.SetActive(false);
            return sel;
        });
        UserData.CurrentLevel = 3;
        // The record has to exist before Start, because a resumed level chooses between the new
        // and the untreated nose by it.
        if (recordDone) UserData.SetStepComplete(1, 1);
        f.Start(storedStep);
        nose = n!;
        rig = character!;
        return f;
    }

    /// <summary>What the character's skin now holds: "nose" (the new one), "cheek" (the freckles), "bad" (the untreated nose).</summary>
    private static List<string> Worn(CharacterController character)
    {
        var skeleton = character.skeletonAnimation!.Skeleton!;
        // The result keeps the order of this table, whatever order the skins were combined in, so
        // tests can compare it with a fixed list. A character without a skin gives an empty list.
        return new[] { ("nose", "nose_new", "nose"), ("cheek", "freckles", "cheek"), ("nose", "nose_bad", "bad") }
            .Where(a => skeleton.Skin?.GetAttachment(skeleton.FindSlotIndex(a.Item1), a.Item2) is not null)
            .Select(a => a.Item3).ToList();
    }

    /// <summary>
    /// Creates the object switched off, so that finding it active later shows that something turned
    /// it on.
    /// </summary>
    private static GameObject Hidden(Transform level, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(level, false);
        go.SetActive(false);
        return go;
    }

    [Theory]
    // with the level-9 order the new skin comes first and the items are combined over it; otherwise the new skin comes last
    [InlineData(true, "custom", new[] { "nose", "cheek" })]
    [InlineData(false, "newnose", new[] { "nose" })]
    public void Last_point_gives_the_new_nose_moves_the_stored_step_on_and_hands_over_a_second_later(bool isLevel9, string skin, string[] worn)
    {
        using var f = Level(out var n, out var character, isLevel9);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        // The nose needs one second to grow before it accepts a drag; 0.1 s is margin.
        f.Host.RunSeconds(1.1f);
        Assert.True(n.Box!.activeSelf);
        Assert.True(n.TutorialObject!.activeSelf);
        Assert.Contains(nameof(Game.Steps.Sound.SoundType.sfxMoveItem), audio.PlayedClips);

        // A hit box small enough for the two points to be taken one at a time.
        n.drag._distanceX = n.drag._distanceY = 0.5f;
        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        Assert.False(n.TutorialObject.activeSelf, "the first point hides the hint");
        Assert.Single(n.ListTarget);
        Assert.False(n._isActivateShampoo);
        f.BringTip(n.drag, Points[1], frames: 4);
        Assert.True(n._isActivateShampoo);
        Assert.False(n.Box.activeSelf);
        Assert.True(f.Sound.SoundFxComplete.isPlaying, "the star with the new nose");
        // The stored step moves on with the last point, while StandInsRun is still 0 a few lines
        // below. Saving progress and handing over are separate moments.
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.Noise));
        Assert.Equal(skin, character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal(worn, Worn(character));
        // During the end delay the tool is only shrunk to nothing. Its object goes inactive,
        // together with the fake nose, once the delay is over.
        Assert.Equal(Vector3.Zero, n.transform.localScale);
        Assert.True(n.drag.isOnPreventDrag);
        Assert.Equal(0, f.StandInsRun);
        Assert.True(n.NoseFake!.activeSelf);
        f.Host.Release();
        // Covers the one-second end delay, a further half second before the hand-over is checked,
        // and 0.1 s of margin.
        f.Host.RunSeconds(1f + 0.5f + 0.1f);
        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.Equal(["step_start", "step_end"], f.StepEvents()); // the selection step's start, the nose's end
        Assert.False(n.gameObject.activeSelf);
        Assert.False(n.NoseFake.activeSelf);
    }

    [Fact]
    public void The_bound_finish_during_the_end_delay_neither_stops_the_hand_over_nor_moves_the_stored_step_again()
    {
        using var f = Level(out var n, out _);
        f.Host.RunSeconds(1.1f);
        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        f.BringTip(n.drag, Points[1], frames: 4);
        f.Host.Release();
        // Stops halfway through the one-second delay, while the hand-over is still pending.
        f.Host.RunSeconds(0.5f);

        // The last point has already moved the stored step from 1 to 2. This second finish must
        // leave it at 2, not 3, and must not cancel the pending hand-over.
        n.ActionNextStep();
        f.Host.RunSeconds(0.5f + 0.5f + 0.1f);

        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void A_destroyed_face_point_leaves_the_list_so_the_last_live_one_gives_the_new_nose()
    {
        using var f = Level(out var n, out _);
        // Destroyed before the nose has grown, so one live point remains. If the dead entry stayed
        // in the list, reaching Points[0] would not count as the last point.
        EngineObject.Destroy(n.ListTarget[1].gameObject);
        f.Host.RunSeconds(1.1f);

        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        f.Host.Release();
        f.Host.RunSeconds(1f + 0.5f + 0.1f);

        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(2, UserData.CurrentStep);
    }

    [Fact]
    public void The_nose_grows_in_place_over_a_second_and_can_be_dragged_only_once_grown()
    {
        using var f = Level(out var n, out _);
        // Partway through the growth the scale must lie strictly between start and end, with both
        // the drag and the collider still off. The next run brings the total to 1.05 s.
        f.Host.RunSeconds(0.45f);
        Assert.InRange(n.transform.localScale.X, 0.05f, 0.95f);
        Assert.True(n.drag.isOnPreventDrag);
        Assert.False(n.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(new Vector3(0f, -6f, 0f), n.transform.position);

        f.Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, n.transform.localScale);
        Assert.False(n.drag.isOnPreventDrag);
        Assert.True(n.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void The_sprite_mouth_swaps_the_fake_nose_for_the_new_mouth_and_leaves_the_character_as_it_was()
    {
        // Filled in by configure, which Level runs before it returns, so it is set by the time it
        // is read below.
        GameObject mouth = null!;
        using var f = Level(out var n, out var character, configure: nose =>
        {
            // Two parents up from the nose is the level itself: the nose sits under Selection, and
            // Selection under the level.
            mouth = Hidden(nose.transform.parent!.parent!, "NewMouth");
            nose.newMouth = mouth;
            nose.UseSpriteMouth = true;
        });
        f.Host.RunSeconds(1.1f);

        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        f.BringTip(n.drag, Points[1], frames: 4);

        Assert.False(n.NoseFake!.activeSelf);
        Assert.True(mouth.activeSelf);
        Assert.Empty(Worn(character));
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
    }

    [Fact]
    public void The_bound_finish_alone_gives_the_new_look_with_its_star_and_moves_the_stored_step_on_without_a_hand_over()
    {
        using var f = Level(out var n, out var character);
        f.Host.RunSeconds(1.1f);

        // Called without any point reached, so everything checked below comes from this call
        // alone.
        n.ActionNextStep();

        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.False(n.TutorialObject!.activeSelf);
        Assert.False(n.Box!.activeSelf);
        Assert.False(n.gameObject.activeSelf);
        // isLevel9 is false here, yet the freckles are worn too. This differs from finishing by
        // the last point, which leaves only the new nose in that case.
        Assert.Equal(["nose", "cheek"], Worn(character));
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.Noise));
        // Two seconds are longer than the whole end sequence of the drag path, so a delayed
        // hand-over would have shown up.
        f.Host.RunSeconds(2f);
        Assert.Equal(0, f.StandInsRun);
        Assert.NotEqual(1, UserData.GetStepComplete(1));
    }

    [Theory]
    // the selection step's stored record: the look, whether the selection panel is put away
    [InlineData(true, new[] { "nose", "cheek" })]
    [InlineData(false, new[] { "bad" })]
    public void A_resumed_level_shows_the_new_nose_of_a_finished_selection_or_the_untreated_one_of_an_unfinished_one(bool recordDone, string[] worn)
    {
        using var f = Level(out var n, out var character, storedStep: 2, recordDone: recordDone, configure: nose =>
        {
            nose.CharacterStateAnimationBad = "badnose";
            nose.CharacterAnimation = "Smile";
        });
        // Created after the level has started but before the resumed look is applied, which
        // happens between 0.15 and 0.25 s, so the nose can still find it.
        var panel = new GameObject("PopupGroupItems").AddComponent<PopupGroupItems>();
        panel.PopupGroupItemsPanel = Hidden(panel.transform, "Panel");
        panel.ButtonNextStep = Hidden(panel.transform, "Next");
        // Both objects are switched on first, so a later inactive state can only come from the
        // resumed nose.
        panel.PopupGroupItemsPanel.SetActive(true);
        panel.ButtonNextStep.SetActive(true);
        f.Host.RunSeconds(0.15f);
        Assert.True(n.NoseFake!.activeSelf);
        Assert.Empty(Worn(character));

        f.Host.RunSeconds(0.1f);

        Assert.Equal(worn, Worn(character));
        Assert.Equal("Smile", TargetFixture.Playing(character.gameObject));
        // The unfinished face puts the fake nose away; the finished one puts away the groups above the tool.
        Assert.Equal(recordDone, n.NoseFake.activeSelf);
        Assert.False(n.transform.parent!.gameObject.activeSelf);
        // Only the unfinished row puts the panel and its button away; with a finished record they
        // stay up. The tool's parent goes inactive in both rows.
        Assert.Equal(recordDone, panel.PopupGroupItemsPanel.activeSelf);
        Assert.Equal(recordDone, panel.ButtonNextStep.activeSelf);
    }
}
