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
    private static readonly Vector3[] Points = [new(-1f, 4f, 0f), new(1f, 4f, 0f)];

    private static TargetFixture Level(out NoseController nose, out CharacterController rig, bool isLevel9 = false)
    {
        NoseController? n = null;
        CharacterController? character = null;
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            ch.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root").Skin("newnose").Skin("freckles").Build();
            character = ch.AddComponent<CharacterController>();
            var sel = new GameObject("Selection");
            sel.transform.SetParent(level, false);
            var selection = sel.AddComponent<SelectionController>();
            selection.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            selection.isSingleStep = true;
            var tool = new GameObject("FakeNose");
            tool.transform.SetParent(sel.transform, false);
            tool.transform.position = new Vector3(0f, -6f, 0f);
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
            tool.SetActive(false);
            return sel;
        });
        f.Start();
        nose = n!;
        rig = character!;
        return f;
    }

    private static GameObject Hidden(Transform level, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(level, false);
        go.SetActive(false);
        return go;
    }

    [Theory]
    // with the level-9 order the new skin comes first and the items are combined over it; otherwise the new skin comes last
    [InlineData(true, "custom")]
    [InlineData(false, "newnose")]
    public void Last_point_gives_the_new_nose_moves_the_stored_step_on_and_hands_over_a_second_later(bool isLevel9, string skin)
    {
        using var f = Level(out var n, out var character, isLevel9);
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        f.Host.RunSeconds(1.1f);
        Assert.True(n.Box!.activeSelf);
        Assert.True(n.TutorialObject!.activeSelf);
        Assert.Contains(nameof(Game.Steps.Sound.SoundType.sfxMoveItem), audio.PlayedClips);

        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        Assert.False(n.TutorialObject.activeSelf, "the first point hides the hint");
        f.BringTip(n.drag, Points[1], frames: 4);
        Assert.True(n._isActivateShampoo);
        Assert.False(n.Box.activeSelf);
        Assert.True(f.Sound.SoundFxComplete.isPlaying, "the star with the new nose");
        Assert.Equal(2, UserData.CurrentStep);
        Assert.Equal(0, UserData.GetToolOption(KeyData.ToolOption.Noise));
        Assert.Equal(skin, character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal(0, f.StandInsRun);
        Assert.True(n.NoseFake!.activeSelf);
        f.Host.Release();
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
        f.Host.RunSeconds(0.5f);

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
        EngineObject.Destroy(n.ListTarget[1].gameObject);
        f.Host.RunSeconds(1.1f);

        f.PressAndBringTip(n.drag, Points[0], frames: 2);
        f.Host.Release();
        f.Host.RunSeconds(1f + 0.5f + 0.1f);

        Assert.Equal(1, f.StandInsRun);
        Assert.Equal(2, UserData.CurrentStep);
    }
}
