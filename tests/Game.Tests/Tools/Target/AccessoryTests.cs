/*
 * Checks how an accessory is dragged to its spot, worn, stored and handed over, and what a resumed
 * level does with it. Level builds one selection step holding a draggable bow, its spot, the worn
 * copy, a box and a hint, then starts the runner at a chosen stored step. The tests bring the
 * tool's tip to the spot and read the objects' active state, the recorded sounds, the analytics
 * records and StandInsRun, which counts hand-overs. Wearing takes effect while the finger is still
 * down; the star and the hand-over follow on a timer.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Selection;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Tools.Target;

public class AccessoryTests
{
    private static readonly Vector3 Spot = new(0f, 4f, 0f);

    /// <summary>
    /// The stored step and the completion record are set separately, so a test can resume past step
    /// 1 with the accessory either placed or left undone. User data is written before Start,
    /// because the level reads it when it starts.
    /// </summary>
    private static TargetFixture Level(out AccessoryController accessory, int storedStep, bool recordDone)
    {
        // A lambda cannot capture an out parameter, so the controller goes through this local and
        // is assigned to accessory once the level is built.
        AccessoryController? a = null;
        var f = new TargetFixture(level =>
        {
            var sel = new GameObject("Selection");
            sel.transform.SetParent(level, false);
            var selection = sel.AddComponent<SelectionController>();
            selection.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            selection.isSingleStep = true;
            var tool = new GameObject("Bow");
            tool.transform.SetParent(sel.transform, false);
            tool.transform.position = new Vector3(0f, -6f, 0f);
            // The tip has no offset of its own, so it sits at the tool's position and bringing the
            // tip to the spot brings the whole bow there.
            var tip = new GameObject("Tip");
            tip.transform.SetParent(tool.transform, false);
            tool.AddComponent<SpriteRenderer>();
            tool.AddComponent<BoxCollider2D>();
            tool.AddComponent<ToolDragDrop>();
            a = tool.AddComponent<AccessoryController>();
            a.selectionController = selection;
            a.Target = TargetFixture.Child(level, "Spot", Spot);
            var worn = new GameObject("WornBow");
            worn.transform.SetParent(level, false);
            worn.SetActive(false);
            a.AccessoryObject = worn;
            var box = new GameObject("Box");
            box.transform.SetParent(level, false);
            box.SetActive(false);
            a.Box = box;
            var hint = new GameObject("Hint");
            hint.transform.SetParent(level, false);
            hint.SetActive(false);
            a.TutorialObject = hint;
            // The bow starts switched off, like the worn copy, box and hint; starting the step is
            // what brings it on.
            tool.SetActive(false);
            return sel;
        });
        UserData.CurrentLevel = 3;
        Game.Kit.Services.KeloFirebase.Initialize();
        if (recordDone) UserData.SetStepComplete(1, 1);
        f.Start(storedStep);
        accessory = a!;
        return f;
    }

    /// <summary>
    /// Clips are recorded under the names of the SoundType values, so the count compares strings.
    /// The cast requires the recording backend and throws with another one.
    /// </summary>
    private static int Played(Game.Steps.Sound.SoundType sound) =>
        ((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).PlayedClips.Count(c => c == sound.ToString());

    private static int StepEnds() => Platform.Services.AnalyticsClient.Current.Records
        .Count(r => (string?)r["type"] == "event" && (string?)r["name"] == "step_end");

    [Fact]
    public void Placed_accessory_stores_the_step_at_once_and_hands_over_a_second_later()
    {
        using var f = Level(out var accessory, storedStep: 1, recordDone: false);
        f.Host.RunSeconds(1.1f);
        Assert.True(accessory.Box!.activeSelf);
        Assert.True(accessory.TutorialObject!.activeSelf);
        Assert.Equal(1, Played(Game.Steps.Sound.SoundType.sfxMoveItem));

        // The finger is still down during the checks that follow, so wearing, sound and storing
        // must not depend on a release. Only the hand-over is still open.
        f.PressAndBringTip(accessory.drag, Spot, frames: 4);
        Assert.True(accessory._isActivate);
        Assert.True(accessory.AccessoryObject!.activeSelf);
        Assert.False(accessory.Box.activeSelf, "the box goes once its accessory is worn");
        Assert.False(accessory.TutorialObject.activeSelf);
        Assert.Equal(1, Played(Game.Steps.Sound.SoundType.sfxAccessory));
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.Equal(0, f.StandInsRun);
        f.Host.Release();
        f.Host.RunSeconds(1f + 0.1f);
        Assert.True(f.Sound.SoundFxComplete.isPlaying, "the star a second after the accessory is worn");
        f.Host.RunSeconds(0.5f);
        Assert.False(accessory.gameObject.activeSelf);
        Assert.Equal(1, f.StandInsRun);
        // One report for the accessory and one for the hand-over.
        Assert.Equal(2, StepEnds());
    }

    /// <summary>
    /// The completion is on record, so the worn copy appears and the bow is switched off. The extra
    /// 2 s outlast the delay a fresh placement needs before its hand-over.
    /// </summary>
    [Fact]
    public void Resumed_level_past_a_placed_accessory_shows_it_worn_without_a_hand_over()
    {
        using var f = Level(out var accessory, storedStep: 2, recordDone: true);
        f.Host.RunSeconds(0.3f);

        Assert.True(accessory.AccessoryObject!.activeSelf);
        Assert.False(accessory.gameObject.activeSelf);
        f.Host.RunSeconds(2f);
        Assert.Equal(0, f.StandInsRun);
    }

    /// <summary>
    /// The runner is on step 2 while step 1 has no completion record, so the bow stays playable.
    /// Placing it must not advance the runner, which would end step 2 early.
    /// </summary>
    [Fact]
    public void Accessory_of_a_step_left_behind_unfinished_can_be_placed_again_without_cutting_the_running_step_short()
    {
        using var f = Level(out var accessory, storedStep: 2, recordDone: false);
        f.Host.RunSeconds(1.4f);

        f.PressAndBringTip(accessory.drag, Spot, frames: 4);
        f.Host.Release();
        f.Host.RunSeconds(2f);

        Assert.True(accessory.AccessoryObject!.activeSelf);
        Assert.Equal(0, f.StandInsRun);
        // The player has left that step: nothing reports its end again.
        Assert.Equal(0, StepEnds());
    }

    /// <summary>
    /// The checks at 0.9 s and 1.1 s bracket the moment the drag lock opens.
    /// </summary>
    [Fact]
    public void The_accessory_is_free_after_a_second_is_worn_only_at_its_spot_and_then_shrinks_to_nothing()
    {
        using var f = Level(out var accessory, storedStep: 1, recordDone: false);
        f.Host.RunSeconds(0.9f);
        Assert.True(accessory.drag.isOnPreventDrag);
        f.Host.RunSeconds(0.2f);
        Assert.False(accessory.drag.isOnPreventDrag);
        Assert.True(accessory.GetComponent<BoxCollider2D>()!.enabled);

        // Four units to the right of the spot is a miss. The finger stays down, so BringTip below
        // continues the same drag.
        f.PressAndBringTip(accessory.drag, Spot + new Vector3(4f, 0f, 0f), frames: 4);
        f.Host.Frames(3);
        Assert.False(accessory._isActivate);
        Assert.False(accessory.AccessoryObject!.activeSelf);
        Assert.True(accessory.Box!.activeSelf);

        f.BringTip(accessory.drag, Spot, frames: 4);
        Assert.True(accessory._isActivate);
        Assert.Equal(Vector3.Zero, accessory.transform.localScale);
        // The level has a single accessory and isSingleStep set, so wearing it completes the
        // selection.
        Assert.True(accessory.selectionController!.isCompleted);
    }
}
