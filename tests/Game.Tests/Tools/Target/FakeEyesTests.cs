/*
 * Plays a fake-eyes step in a simulated level, where a box falls in, opens, and gives up two eyes
 * to be dragged onto the character's face. Level builds the character, the box and the eyes inside
 * the fixture's callback, stores them in a Scene, and then starts the level. The tests advance
 * simulated time, drag with Place, skip, or let a bot play, and afterwards read positions, sounds,
 * step events and the character's skin. Time matters throughout: an eye can be dragged only after
 * the box has landed and its lid has risen, so tests that place eyes wait for that first.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class FakeEyesTests
{
    /// <summary>
    /// Spot positions, indexed like Scene.pieces: eye i belongs at Eyes[i]. Level puts the targets
    /// here and the tests drag to the same entries.
    /// </summary>
    private static readonly Vector3[] Eyes = [new(-2f, 4f, 0f), new(2f, 4f, 0f)];

    private sealed class Scene
    {
        /// <summary>
        /// The null! fields hold nothing until Level's build callback assigns them, so a Scene is
        /// usable only once the fixture has been constructed.
        /// </summary>
        public FakeEyesController box = null!;
        public List<EyeTarget> pieces = [];
        public CharacterController character = null!;
        public GameObject hint = null!;
    }

    /// <summary>
    /// With storedStep 1 the box's own step, id 1, is the one to play; 2 starts the level beyond
    /// it. The configure callback runs after the defaults are set, so its values win.
    /// </summary>
    private static TargetFixture Level(out Scene scene, int storedStep = 1, Action<FakeEyesController>? configure = null)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which refers
        // to the same object as scene.
        var s = new Scene();
        scene = s;
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            // Each attachment sits in a skin of its own, so looking for the three attachments
            // shows which skins were combined.
            ch.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root")
                .Slot("eye", "root").Slot("lash", "root").Slot("left", "root")
                .Attachment("eye", "eye_fake", null, skin: "eyes")
                .Attachment("lash", "lash_long", null, skin: "lashes")
                .Attachment("left", "left_fake", null, skin: "left").Build();
            s.character = ch.AddComponent<CharacterController>();

            var group = new GameObject("FakeEyesStep");
            group.transform.SetParent(level, false);
            var boxGo = new GameObject("Box");
            boxGo.transform.SetParent(group.transform, false);
            boxGo.transform.position = new Vector3(0f, -6f, 0f);
            s.box = boxGo.AddComponent<FakeEyesController>();
            s.box.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            // Must match the number of eyes built in the loop below, since the step ends when this
            // many have been reported.
            s.box.countFakeEyeCompleted = 2;
            s.box.skinItemNames = ["eyes", "lashes"];
            s.hint = new GameObject("Hint");
            s.hint.transform.SetParent(level, false);
            s.hint.SetActive(false);
            // The null puts an empty slot beside the real hint, so showing and hiding the hints
            // has to cope with one.
            s.box.ListTutorialObject = [s.hint, null];
            foreach (var part in new[] { "Lid", "LidLeft", "LidRight", "Body" })
            {
                var p = new GameObject(part);
                p.transform.SetParent(boxGo.transform, false);
                p.AddComponent<SpriteRenderer>();
            }
            s.box.BoxLidEyes = boxGo.transform.Find("Lid");
            s.box.BoxlidLeft = boxGo.transform.Find("LidLeft");
            s.box.BoxlidRight = boxGo.transform.Find("LidRight");
            s.box.BoxEyes = boxGo.transform.Find("Body");
            for (var i = 0; i < 2; i++)
            {
                var piece = new GameObject($"Eye{i}");
                piece.transform.SetParent(boxGo.transform, false);
                // Gives x = -1 and x = 1. With colliders 1.2 wide, the eyes cover -1.6 to -0.4 and
                // 0.4 to 1.6, so a press can't hit both.
                piece.transform.localPosition = new Vector3(i * 2f - 1f, 0f, 0f);
                var tip = new GameObject("Tip");
                tip.transform.SetParent(piece.transform, false);
                tip.transform.localPosition = new Vector3(0f, 0.5f, 0f);
                piece.AddComponent<SpriteRenderer>();
                piece.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.2f);
                var drag = piece.AddComponent<ToolDragDrop>();
                drag.useDefaultSizeCollider = true;
                drag._distanceX = drag._distanceY = 0.8f;
                var eye = piece.AddComponent<EyeTarget>();
                eye.Target = TargetFixture.Child(level, $"Spot{i}", Eyes[i]);
                // Only the first eye brings a skin and names a box skin to wear with it. The
                // second has an empty list and an empty name, which covers an eye that adds
                // nothing itself.
                eye.skinItemNames = i == 0 ? ["left"] : [];
                eye.characterUpdateSKin = i == 0 ? "eyes" : "";
                eye.fakeEyesController = s.box;
                s.pieces.Add(eye);
            }
            s.box.dragAndDrop1 = s.pieces[0].GetComponent<ToolDragDrop>();
            s.box.dragAndDrop2 = s.pieces[1].GetComponent<ToolDragDrop>();
            configure?.Invoke(s.box);
            boxGo.SetActive(false);
            return boxGo;
        });
        f.Start(storedStep);
        return f;
    }

    /// <summary>
    /// Gives an empty string when no skin is set, so a comparison fails with a readable message
    /// instead of an exception.
    /// </summary>
    private static string Skin(Scene s) => s.character.skeletonAnimation!.Skeleton!.Skin?.Name ?? "";

    /// <summary>The slots whose attachment the character's skin now holds: "eye", "lash" (the box's), "left" (the first eye's).</summary>
    private static List<string> Worn(Scene s)
    {
        var skeleton = s.character.skeletonAnimation!.Skeleton!;
        // The result keeps this order, so expected lists must be written as eye, lash, left.
        return new[] { ("eye", "eye_fake"), ("lash", "lash_long"), ("left", "left_fake") }
            .Where(a => skeleton.Skin?.GetAttachment(skeleton.FindSlotIndex(a.Item1), a.Item2) is not null)
            .Select(a => a.Item1).ToList();
    }

    [Theory]
    // the eyes' own sorting option, the sorting order each eye is drawn at once free
    [InlineData(false, 50)]
    [InlineData(true, 7)]
    public void The_box_drops_from_30_above_in_a_second_then_its_lid_rises_and_frees_the_eyes(bool useNewLayer, int order)
    {
        // layerSorting is 7 in both cases; the flag alone decides whether the eyes take it or end
        // at 50.
        using var f = Level(out var s, configure: b => { b.useNewLayer = useNewLayer; b.layerSorting = 7; });

        Assert.Equal(["step_start"], f.StepEvents());
        Assert.NotNull(f.Runner.actionSkipLevel);
        Assert.True(s.hint.activeSelf);
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMoveItem));
        // The box rests at -6, so 30 above is 24. The range reaches down to 20 because the fall
        // may already have begun.
        Assert.InRange(s.box.transform.position.Y, 20f, 24f);
        // Stops short of the full second to show that the landing sound has not come early; the
        // next 0.15 seconds complete the fall.
        f.Host.RunSeconds(0.85f);
        Assert.Equal(0, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxFakeEyes1));
        f.Host.RunSeconds(0.15f);
        Assert.Equal(-6f, s.box.transform.position.Y, 3);
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxFakeEyes1));
        Assert.All(s.pieces, p => Assert.True(p.GetComponent<ToolDragDrop>()!.isOnPreventDrag));

        f.Host.RunSeconds(0.55f);
        // The lid started level with the box at -6, so -4.8 means it rose 1.2 units.
        Assert.Equal(-4.8f, s.box.BoxLidEyes!.position.Y, 3);
        Assert.All(s.pieces, p => Assert.False(p.GetComponent<ToolDragDrop>()!.isOnPreventDrag));
        Assert.All(s.pieces, p => Assert.Equal(order, p.GetComponent<SpriteRenderer>()!.sortingOrder));
    }

    [Fact]
    public void Skip_gives_the_final_look_hides_the_hints_and_the_box_with_its_star_and_stores_the_step()
    {
        using var f = Level(out var s);
        f.Host.RunSeconds(1.6f);

        f.Skip();

        // No eye was placed, so the look comes from the box's own two skins, and the first eye's
        // "left" is absent.
        Assert.Equal(["eye", "lash"], Worn(s));
        Assert.False(s.hint.activeSelf);
        Assert.False(s.box.gameObject.activeSelf);
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        // Skipping stores the step but sends no step_end, unlike placing both eyes.
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    private static void Place(TargetFixture f, EyeTarget piece, Vector3 spot)
    {
        var drag = piece.GetComponent<ToolDragDrop>()!;
        f.PressAndBringTip(drag, spot, frames: 10);
        f.Host.Release();
        // The release takes effect when a frame runs, so without this one the caller would check
        // too early.
        f.Host.Frame();
    }

    [Fact]
    public void Placing_both_eyes_reports_twice_fades_the_box_and_hands_over_once_two_seconds_later()
    {
        using var f = Level(out var s);
        f.Host.RunSeconds(1.6f);

        Place(f, s.pieces[0], Eyes[0]);
        Assert.False(s.pieces[0].gameObject.activeSelf);
        Assert.Equal("custom", Skin(s));
        // The first eye adds its own "left" skin and the box's "eyes". The lashes wait for the
        // second eye, whose report replaces this mix with the box's final skins.
        Assert.Equal(["eye", "left"], Worn(s));
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxFakeEyes2));
        Assert.False(((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).Played
            .Last(r => r.clip == nameof(Game.Steps.Sound.SoundType.sfxFakeEyes2)).loop);
        Assert.Equal(["step_start"], f.StepEvents());
        Place(f, s.pieces[1], Eyes[1]);
        Assert.Equal(2, s.box.count);
        Assert.Equal(2, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxFakeEyes2));
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal(["eye", "lash"], Worn(s));
        f.Host.RunSeconds(1f);
        // One second into the fade the parts must be partly transparent; an alpha near 0 or 1
        // would mean the fade had jumped or not started.
        Assert.InRange(s.box.BoxEyes!.GetComponent<SpriteRenderer>()!.color.a, 0.1f, 0.9f);
        Assert.InRange(s.box.BoxlidLeft!.GetComponent<SpriteRenderer>()!.color.a, 0.1f, 0.9f);
        Assert.InRange(s.box.BoxlidRight!.GetComponent<SpriteRenderer>()!.color.a, 0.1f, 0.9f);
        f.Host.RunSeconds(0.8f);
        // About 1.8 seconds after the last eye the box still waits. The next 0.3 seconds cross the
        // two-second mark.
        Assert.False(s.box.isEnded);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);

        f.Host.RunSeconds(0.3f);
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.True(s.box.isEnded);
        Assert.False(s.box.gameObject.activeSelf);
        Assert.Equal(1, UserData.GetStepComplete(1));
        // More reports than the total change nothing.
        s.box.EndEyeFakeState();
        // Longer than the two-second wait, so a second handover set off by the extra report would
        // show up in the count.
        f.Host.RunSeconds(3f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Skip_during_the_box_fade_hands_over_once()
    {
        using var f = Level(out var s);
        f.Host.RunSeconds(1.6f);
        Place(f, s.pieces[0], Eyes[0]);
        Place(f, s.pieces[1], Eyes[1]);
        f.Host.RunSeconds(1f);

        // Lands halfway through the two-second wait, when a handover is already pending. The three
        // seconds after it let that wait run out, which must not add another.
        f.Skip();
        f.Host.RunSeconds(3f);

        Assert.True(s.box.isEnded);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Resumed_level_gives_the_final_skins_and_hides_the_box()
    {
        using var f = Level(out var s, storedStep: 2);

        Assert.Equal("custom", Skin(s));
        Assert.Equal(["eye", "lash"], Worn(s));
        Assert.False(s.box.gameObject.activeInHierarchy);
        Assert.Null(f.Runner.actionSkipLevel);
        // No move sound means that the box never began its fall, rather than falling and being
        // hidden afterwards.
        Assert.Equal(0, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxMoveItem));
    }

    [Fact]
    public void Bot_places_both_eyes_and_the_box_hands_over()
    {
        using var f = Level(out var s);

        // The bot is created only once both eyes can be dragged; the opening takes about 1.55
        // seconds, well inside the limit of 3.
        Assert.True(f.Host.RunUntil(() => s.pieces.All(p => !p.GetComponent<ToolDragDrop>()!.isOnPreventDrag), 3f));
        var bot = new GameObject("Bot").AddComponent<Game.Autoplay.Autoplayer>();
        Assert.True(f.Host.RunUntil(() => s.box.isEnded && f.StandInsRun > 0, 20f));
        Assert.All(s.pieces, p => Assert.True(p.isCompleted));
        _ = bot;
    }
}
