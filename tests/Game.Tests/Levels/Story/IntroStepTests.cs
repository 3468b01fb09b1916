/*
 * Tests the story pieces that open a level or play between its steps: camera moves, curtains,
 * sounds, character animations and the single hand-over to the next step. A helper for each larger
 * piece builds its scene on a StoryRig and wires the fields, and only then does the test call
 * Start. A stored step of 2 stands for a level resumed past the piece, which for most of them
 * means showing the end state without playing. Expected times are sums of the camera move, the
 * animation lengths and the curtain phases, counted from Start.
 */
using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Selection;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Levels.Story;

public class IntroStepTests
{
    /// <summary>
    /// Slack in seconds for hand-over times. Passed as a float it is an absolute tolerance, whereas
    /// the integer 3 in other Assert.Equal calls means decimal places.
    /// </summary>
    private const float Tolerance = 0.05f;

    private static (IntroNella intro, GameObject coffins, GameObject coffin1, GameObject box, GameObject list, SpriteRenderer bg, Sprite[] sprites, CharacterController rig)
        Nella(StoryRig rig)
    {
        var character = rig.Character(("idle", 1f));
        var intro = rig.Piece<IntroNella>();
        var coffins = rig.Object("Coffins", true);
        // The coffins start away from the origin and at half size, so the later check for full
        // scale proves that the intro changed them.
        coffins.transform.position = new Vector3(0f, 8f, 0f);
        coffins.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var coffin1 = rig.Tools.Object("Coffin1", true, coffins.transform);
        var box = rig.Object("Box", false);
        var list = rig.Object("Listed", false);
        var bg = rig.Object("BG", true).AddComponent<SpriteRenderer>();
        // Two separate sprites, because the tests tell the backgrounds apart by reference with
        // Assert.Same.
        var sprites = new[] { Game.Content.Art.Art.Dot(8), Game.Content.Art.Art.Dot(10) };
        intro.BG = bg;
        intro.listSpriteBG = [.. sprites];
        intro.Coffins = coffins;
        intro.Coffin1 = coffin1;
        intro.boxCharacter = box;
        intro.ListStep = [list];
        intro.skinItemNames = ["beard"];
        return (intro, coffins, coffin1, box, list, bg, sprites, character);
    }

    [Fact]
    public void Resumed_nella_level_shows_the_client_with_its_items_and_plays_nothing()
    {
        using var rig = new StoryRig();
        var (intro, coffins, _, box, list, _, _, character) = Nella(rig);
        rig.Start(intro, storedStep: 2);
        rig.Host.Frames(2);

        // The resumed level must take the camera straight to the values that the played intro only
        // reaches after its zoom-in.
        Assert.Equal(14f, rig.Camera.orthographicSize, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), rig.Camera.transform.position);
        Assert.True(box.activeSelf);
        Assert.True(list.activeSelf);
        Assert.False(coffins.activeSelf);
        Assert.False(intro.gameObject.activeSelf);
        Assert.Equal("custom", character.skeletonAnimation!.Skeleton!.Skin?.Name);
        Assert.Equal(0, rig.Played(SoundType.sfx_footsteps));
        Assert.Equal(0, rig.HandOversAfterAll());
    }

    [Fact]
    public void Nella_intro_walks_in_behind_two_curtains_and_hands_over_once_after_the_last_curtain_opens()
    {
        using var rig = new StoryRig();
        var (intro, coffins, coffin1, box, list, bg, sprites, _) = Nella(rig);
        rig.Start(intro);
        Assert.True(rig.Sounding(SoundType.sfx_footsteps));
        // The helper left the coffins active, so the intro must hide them as it starts; they
        // return with the second background.
        Assert.False(coffins.activeSelf);

        // Framing 0.5 s, a pause, the pull-back, the first curtain: the first background.
        rig.Host.RunSeconds(3.95f);
        Assert.Same(sprites[0], bg.sprite);
        Assert.False(coffins.activeSelf);

        // The second curtain brings the coffins in; the footsteps last until the zoom-in after it ends (7.3 s).
        rig.Host.RunSeconds(2.2f);
        Assert.Same(sprites[1], bg.sprite);
        Assert.True(coffins.activeSelf);
        Assert.True(list.activeSelf);
        // The clock stands at 3.95 + 2.2 = 6.15 s. One second more gives 7.15 s and the next 0.3 s
        // gives 7.45 s, which bracket the end of the footsteps at 7.3 s.
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Sounding(SoundType.sfx_footsteps));
        Assert.False(box.activeSelf);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Sounding(SoundType.sfx_footsteps));
        Assert.Equal(14f, rig.Camera.orthographicSize, 2);
        Assert.Equal(Vector3.One, coffins.transform.localScale);
        Assert.True(box.activeSelf);

        // The lid slides off by 8.8 s; 1.2 s later the last 0.6 s curtain closes and opens, then the hand-over.
        var handOver = rig.HandOverAfter();
        // HandOverAfter counts from the start of the piece, not from this call: 8.8 + 1.2 + 0.6 +
        // 0.6 = 11.2 s, although 7.45 s had already run.
        Assert.NotNull(handOver);
        Assert.Equal(11.2f, handOver.Value, Tolerance);
        Assert.Equal(-14f, coffin1.transform.position.X, 3);
        Assert.Equal(0f, rig.Curtain.color.a, 3);
        Assert.False(intro.gameObject.activeSelf);
        // A separate count, because the time of the first hand-over would not reveal a second one.
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    public static TheoryData<string> CameraOnly => ["IntroBrenna", "OdileIntro", "IntroTansy"];

    /// <summary>
    /// The last arm builds IntroTansy for any other name, so a name added to CameraOnly needs its
    /// own arm here, or its case would test IntroTansy again.
    /// </summary>
    private static IntroStep CameraOnlyPiece(StoryRig rig, string kind) => kind switch
    {
        "IntroBrenna" => rig.Piece<IntroBrenna>(),
        "OdileIntro" => rig.Piece<OdileIntro>(),
        _ => rig.Piece<IntroTansy>(),
    };

    [Theory]
    [MemberData(nameof(CameraOnly))]
    public void Camera_only_intro_hands_over_once_when_the_camera_arrives(string kind)
    {
        using var rig = new StoryRig();
        var intro = CameraOnlyPiece(rig, kind);
        rig.Start(intro);

        // With nothing but a camera move to wait for, the hand-over time equals the configured
        // TimeSetup.
        Assert.Equal(StoryRig.Framing.TimeSetup, rig.HandOverAfter()!.Value, Tolerance);
        Assert.Equal(StoryRig.Framing.OrthoSize, rig.Camera.orthographicSize, 3);
        Assert.False(intro.gameObject.activeSelf);
        // A played intro hides only itself and leaves its group visible; the resumed case below
        // hides the whole group.
        Assert.True(rig.Tools.Group.activeSelf);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Theory]
    [MemberData(nameof(CameraOnly))]
    public void Camera_only_intro_with_no_move_time_hands_over_at_once(string kind)
    {
        using var rig = new StoryRig();
        var intro = CameraOnlyPiece(rig, kind);
        // The setup is replaced before Start so that the piece begins with it. A zero move time
        // must still lead to a hand-over rather than a wait for a move that never runs.
        intro.levelStepConfig.cameraSetup = new CameraSetup { OrthoSize = 6f, cameraPos = new Vector3(1f, 2f, -10f), TimeSetup = 0f };
        rig.Start(intro);
        Assert.Equal(0f, rig.HandOverAfter()!.Value, Tolerance);
    }

    [Theory]
    [MemberData(nameof(CameraOnly))]
    public void Resumed_camera_only_intro_hides_its_group_and_hands_nothing_over(string kind)
    {
        using var rig = new StoryRig();
        var intro = CameraOnlyPiece(rig, kind);
        rig.Start(intro, storedStep: 2);
        rig.Host.Frame();
        Assert.False(rig.Tools.Group.activeSelf);
        // The stored progress is already past this piece, so a hand-over here would push the level
        // one step too far.
        Assert.Equal(0, rig.HandOversAfterAll());
    }

    [Fact]
    public void Silas_and_kade_intro_shows_the_smell_then_blinks_a_curtain_and_hands_over()
    {
        using var rig = new StoryRig();
        var intro = rig.Piece<IntroSilasKade>();
        var smell = rig.Object("Smell", false);
        intro.Smell = smell;
        rig.Start(intro);
        // The smell shows from 0.5 s to 2 s. The checks at 1 s and 2.2 s fall inside that span and
        // in the closing curtain after it.
        rig.Host.RunSeconds(1f);
        Assert.True(smell.activeSelf);
        rig.Host.RunSeconds(1.2f);
        Assert.False(smell.activeSelf);
        Assert.True(rig.Curtain.color.a > 0f);
        // Camera 0.5 s, smell 1.5 s, curtain 0.5 s closing and 0.5 s opening.
        Assert.Equal(3f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.Equal(0f, rig.Curtain.color.a, 3);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    /// <summary>
    /// introSeconds sets the length of "intro" and so decides which comes first: the end of the
    /// animation or the ear-picking sound, due 1.2 s after the animation begins. With 2 s the sound
    /// comes first, with 0.6 s the animation ends first.
    /// </summary>
    private static (YsoldeIntroMale intro, GameObject half, GameObject male, GameObject smell, GameObject list) Ysolde(StoryRig rig, float introSeconds)
    {
        var intro = rig.Piece<YsoldeIntroMale>();
        rig.Skeleton(intro.gameObject, ("intro", introSeconds), ("idle02", 1f));
        var half = rig.Object("HalfHead", false);
        var male = rig.Object("Male", true);
        var smell = rig.Object("Smell", false);
        var list = rig.Object("Listed", false);
        intro.HalfHead = half;
        intro.MaleObject = male;
        intro.Smell = smell;
        intro.ListStep = [list];
        return (intro, half, male, smell, list);
    }

    [Fact]
    public void Ysolde_ear_picking_starts_after_its_own_timer_and_is_cut_when_a_longer_animation_completes()
    {
        using var rig = new StoryRig();
        var (intro, half, male, smell, list) = Ysolde(rig, 2f);
        rig.Start(intro);
        rig.Host.RunSeconds(0.6f); // camera 0.5 s: the animation has begun
        Assert.True(smell.activeSelf);
        Assert.Equal("intro", StoryRig.Playing(intro));
        Assert.False(rig.Sounding(SoundType.sfxEarPicking));
        rig.Host.RunSeconds(1.2f); // 1.2 s after the animation began
        Assert.True(rig.Sounding(SoundType.sfxEarPicking));
        // The clock is now at 0.6 + 1.2 + 0.8 = 2.6 s, just after the animation's end, which has
        // to stop the sound.
        rig.Host.RunSeconds(0.8f); // the animation completed at 2.5 s
        Assert.False(rig.Sounding(SoundType.sfxEarPicking));

        // Camera 0.5 s, animation 2 s and a curtain of 0.5 s each way make 3.5 s.
        Assert.Equal(3.5f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.True(half.activeSelf);
        Assert.True(list.activeSelf);
        Assert.False(male.activeSelf);
        Assert.False(smell.activeSelf);
        Assert.Equal("idle02", StoryRig.Playing(intro));
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Fact]
    public void Ysolde_ear_picking_after_a_short_animation_plays_on_under_the_curtain()
    {
        using var rig = new StoryRig();
        var (intro, _, _, _, _) = Ysolde(rig, 0.6f);
        rig.Start(intro);
        rig.Host.RunSeconds(1.8f); // the animation completed at 1.1 s; the sound came at 1.7 s
        // The end of the animation can only cut a sound that is already playing. Here it passed
        // 0.6 s before the sound began, so nothing stops it.
        Assert.True(rig.Sounding(SoundType.sfxEarPicking));
        Assert.True(rig.Curtain.color.a > 0f);
        // 0.5 + 0.6 + 0.5 + 0.5 = 2.1 s: the hand-over follows the animation and the curtain and
        // does not wait for the sound.
        Assert.Equal(2.1f, rig.HandOverAfter()!.Value, Tolerance);
    }

    [Fact]
    public void Resumed_ysolde_level_shows_the_half_head_at_once()
    {
        using var rig = new StoryRig();
        var (intro, half, male, _, list) = Ysolde(rig, 2f);
        rig.Start(intro, storedStep: 2);
        rig.Host.Frame();
        // The skeleton must skip "intro" and go straight to its idle, the same pose the played
        // version ends in.
        Assert.Equal("idle02", StoryRig.Playing(intro));
        Assert.True(half.activeSelf);
        Assert.True(list.activeSelf);
        Assert.False(male.activeSelf);
        Assert.False(rig.Tools.Group.activeSelf);
        Assert.Equal(0, rig.HandOversAfterAll());
        Assert.Equal(0, rig.Played(SoundType.sfxEarPicking));
    }

    private static (HandScarcht hand, GameObject beard, CharacterController character) Hand(StoryRig rig)
    {
        // The three character animations have different names, so each check tells which phase the
        // hand has reached: "itch" belongs to the scratching, "calm" follows it, and "relaxed"
        // comes with the beard.
        var character = rig.Character(("itch", 0.3f), ("calm", 0.4f), ("relaxed", 1f));
        var hand = rig.Piece<HandScarcht>();
        rig.Skeleton(hand.gameObject, ("scratch", 0.5f));
        hand.ActionScarcht = "scratch";
        hand.CharacterAnimScratch = "itch";
        hand.CharacterAnimIdle = "calm";
        hand.CharacterAnimIdle1 = "relaxed";
        var beard = rig.Object("Beard", false);
        hand.Beard = beard;
        return (hand, beard, character);
    }

    [Fact]
    public void Scratching_hand_scratches_five_times_reports_only_its_start_and_hands_over_behind_the_curtain()
    {
        using var rig = new StoryRig();
        var (hand, beard, character) = Hand(rig);
        rig.Start(hand);
        Assert.Equal(["step_start"], rig.StepEvents());

        // Camera 0.5 s, five scratches of 0.5 s, then a 0.5 s curtain each way.
        rig.Host.RunSeconds(2.9f);
        // At 2.9 s the fifth scratch is still running, as it ends at 0.5 + 5 × 0.5 = 3 s. The next
        // check, at 3.1 s, is just past it.
        Assert.True(hand.gameObject.activeSelf);
        Assert.Equal("scratch", StoryRig.Playing(hand));
        rig.Host.RunSeconds(0.2f);
        Assert.False(hand.gameObject.activeSelf);
        Assert.Equal(5, rig.Played(SoundType.sfxScratch));
        Assert.False(rig.Sounding(SoundType.sfxScratch));
        Assert.Equal("calm", StoryRig.Playing(character));
        // The curtain only starts to close at 3 s, so at 3.1 s the beard must still be hidden, or
        // the player would see it appear.
        Assert.False(beard.activeSelf);

        Assert.Equal(4f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.True(beard.activeSelf);
        Assert.Equal("relaxed", StoryRig.Playing(character));
        Assert.Equal(1, rig.HandOversAfterAll());
        // Read again after the hand-over: the list must still hold the start alone, with no end
        // event.
        Assert.Equal(["step_start"], rig.StepEvents());
    }

    [Fact]
    public void Resumed_scratching_hand_shows_the_beard_and_reports_nothing()
    {
        using var rig = new StoryRig();
        var (hand, beard, character) = Hand(rig);
        rig.Start(hand, storedStep: 2);
        rig.Host.Frame();
        Assert.True(beard.activeSelf);
        Assert.Equal("relaxed", StoryRig.Playing(character));
        // The looping pose shows that the character was set to rest for good, not given one play
        // of the animation.
        Assert.True(character.animationState!.GetCurrent(0)!.Loop);
        Assert.False(rig.Tools.Group.activeSelf);
        Assert.Empty(rig.StepEvents());
        Assert.Equal(0, rig.HandOversAfterAll());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // resumed past it: it has no finished look and plays again
    public void Teodor_new_hair_marks_the_hair_selection_done_and_gives_the_win_pose_its_new_hair(int storedStep)
    {
        using var rig = new StoryRig();
        var character = rig.Character(("idle07", 0.8f));
        var hair = rig.Piece<TeodorNewHair>();
        var selection = rig.Object("HairSelection", false).AddComponent<SelectionController>();
        // The id 4 is what the test looks up in UserData later, so it proves that the hair
        // selection's own step is marked done.
        selection.levelStepConfig = new LevelStepConfig { id = 4 };
        var oldHair = rig.Object("OldHair", true);
        hair.selectionController = selection;
        hair.OldHair = oldHair;
        rig.Start(hair, storedStep);
        rig.Host.Frame();

        Assert.False(oldHair.activeSelf);
        Assert.Equal("idle07", StoryRig.Playing(character));
        // The flag must still be off while the animation plays; it is checked again once the pause
        // is over.
        Assert.False(character.isTeodorHair);
        // Just longer than the 1.5 s pause after which the piece hands over.
        rig.Host.RunSeconds(1.6f);
        Assert.Equal(4, UserData.GetStepComplete(4));
        Assert.True(character.isTeodorHair);
        // A resumed level starts it in its first frame, before analytics is up; the end is logged either way.
        if (storedStep == 1) Assert.Equal(["step_start", "step_end"], rig.StepEvents());
        else Assert.Equal("step_end", rig.StepEvents().Last());
        // Unlike the intros that hide themselves, this piece stays visible after it has finished.
        Assert.True(hair.gameObject.activeSelf);
    }

    [Fact]
    public void Teodor_new_hair_hands_over_once_after_its_pause()
    {
        using var rig = new StoryRig();
        rig.Character(("idle07", 0.8f));
        var hair = rig.Piece<TeodorNewHair>();
        // Neither selectionController nor OldHair is set here, so the hand-over must come without
        // them.
        rig.Start(hair);
        Assert.Equal(1.5f, rig.HandOverAfter()!.Value, Tolerance);
        Assert.Equal(1, rig.HandOversAfterAll());
    }

    [Fact]
    public void Resumed_intro_placed_straight_under_the_level_hides_only_itself()
    {
        using var rig = new StoryRig();
        // Built by hand instead of through Piece, so that the intro has no group of its own
        // between it and the level.
        var intro = rig.Object("LooseIntro", false).AddComponent<IntroTansy>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = StoryRig.Framing };
        rig.Start(intro, storedStep: 2);
        rig.Host.Frame();
        Assert.False(intro.gameObject.activeSelf);
        // The resumed intros above hide their group. Here the level root is in that place, and
        // hiding it would switch off the whole level.
        Assert.True(rig.Tools.LevelRoot.activeSelf);
    }
}
