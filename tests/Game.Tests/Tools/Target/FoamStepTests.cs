/*
 * Checks the washing tools (shampoo-type bottles, shower heads and a comb) against the foam spots
 * they rub. Helpers build spots, a tool and sometimes a character inside the fixture's build
 * callback; a test then starts the level, lets the tool fly in, and drags it by its tip. A tool
 * whose collider meets a spot's trigger changes that spot's foam and raises the tool's count, and
 * a large enough share of _amountBubble completes the work. Completing and ending are separate:
 * the tool normally ends when it is let go, though the Sorrel shower ends through its curtain
 * instead.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class FoamStepTests
{
    /// <summary>
    /// Where a tool rests after flying in. One test detects the landing by exact equality with this
    /// point, and another places a spot relative to it.
    /// </summary>
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// Animation names with their lengths in seconds. Spot assigns these same names to the foam
    /// fields, so a name changed here must change there too.
    /// </summary>
    private static SkeletonData SpotSkeleton() =>
        TargetFixture.Skeleton("foam", ("Empty", 0.1f), ("Shampoo", 0.3f), ("Comb", 0.3f), ("Shower", 0.3f), ("Face", 0.3f));

    private static FoamController Spot(Transform parent, Vector3 at)
    {
        var (go, _) = TargetFixture.Target(parent, "Foam", at, SpotSkeleton());
        // A trigger reports the tool's overlap without blocking it, so the tool can sweep across a
        // whole row.
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        var foam = go.AddComponent<FoamController>();
        foam.Empty = "Empty";
        foam.foamShampoo = "Shampoo";
        foam.foamComb = "Comb";
        foam.foamShowerHead = "Shower";
        foam.foamIDLE1 = "Face";
        return foam;
    }

    /// <summary>A washing tool whose own small collider, tagged, is what the spots feel.</summary>
    private static T Washer<T>(Transform level, string tag, List<FoamController> spots, Action<T> setUp) where T : FoamStep, new() =>
        TargetFixture.Tool<T>(level, Home, TargetFixture.Skeleton("washer", ("Idle", 0.3f), ("Rub", 0.3f), ("Intro", 0.6f)), t =>
        {
            t.gameObject.tag = tag;
            t.GetComponent<ToolDragDrop>()!.useDefaultSizeCollider = true;
            // Big enough to take the press at the grip, half a unit below the centre.
            t.GetComponent<BoxCollider2D>()!.size = new Vector2(1f, 1.4f);
            // The tool keeps the caller's list itself, so the test later inspects the very spots
            // the tool works on.
            t.ListFoam = spots;
            // Runs last, so a test can override anything set above.
            setUp(t);
        });

    /// <summary>
    /// Spots one unit apart from x = -4.5 at height 3. Row(10) therefore has its ninth spot at 3.5
    /// and its tenth at 4.5.
    /// </summary>
    private static Vector3[] Row(int n) => [.. Enumerable.Range(0, n).Select(i => new Vector3(-4.5f + i, 3f, 0f))];

    [Theory]
    // kinds touching one spot in turn, and how many of those touches counted
    [InlineData(new[] { FoamInteractable.Shampoo, FoamInteractable.Shampoo, FoamInteractable.Shampoo }, 1)]
    [InlineData(new[] { FoamInteractable.Comb, FoamInteractable.Shampoo, FoamInteractable.Comb }, 3)]
    [InlineData(new[] { FoamInteractable.ShowerHead, FoamInteractable.WaterToothPick }, 2)]
    [InlineData(new[] { FoamInteractable.None }, 0)]
    public void Spot_counts_a_touch_only_when_the_kind_differs_from_the_last_that_changed_it(FoamInteractable[] kinds, int counted)
    {
        using var host = new HeadlessHost();
        FoamController foam;
        // The build scope closes right after the spot is made, so the touches below act on a
        // finished object.
        using (host.World.BeginBuild())
            foam = Spot(new GameObject("Level").transform, Vector3.Zero);
        var count = 0;

        // The callback runs only for a touch that counts. Comb, Shampoo, Comb gives 3 because each
        // differs from the one before, while three Shampoos give 1.
        foreach (var kind in kinds) foam.FoamAnimation(kind, false, () => count++);

        Assert.Equal(counted, count);
        // A kind with no animation of its own, such as None, has an empty key, and the spot is
        // then expected to show "Empty".
        Assert.Equal(foam.AnimKey(kinds[^1]) is "" ? "Empty" : foam.AnimKey(kinds[^1]), TargetFixture.Playing(foam.gameObject));
    }

    [Fact]
    public void Shampoo_completes_at_nine_of_ten_spots_shows_all_ten_done_and_ends_only_at_the_lift()
    {
        ShampooController? bottle = null;
        var spots = new List<FoamController>();
        using var f = new TargetFixture(level =>
        {
            foreach (var at in Row(10)) spots.Add(Spot(level, at));
            bottle = Washer<ShampooController>(level, "Shampoo", spots, t =>
            {
                t.shampooAction = "Rub";
                t.shampooIntro = "Intro";
                // Equals the number of spots, so nine touches make a share of exactly 0.9.
                t._amountBubble = 10;
            });
            return bottle!.gameObject;
        });
        f.Start();
        // 1.6 seconds cover the fly-in and 0.7 outlast the 0.6-second intro; spots touched before
        // that would not count.
        f.Host.RunSeconds(1.6f + 0.7f);

        // The body (one unit below the tip) sweeps along the row up to the ninth spot.
        f.PressAndBringTip(bottle!.drag, new Vector3(-4.5f, 4f, 0f), frames: 1);
        // With the tip at height 4 the body runs at height 3, along the row. It stops over the
        // ninth spot, one unit short of the tenth.
        f.BringTip(bottle.drag, new Vector3(3.5f, 4f, 0f), frames: 40);
        Assert.Equal(9, bottle._countBubble);
        Assert.True(bottle._isComplete);
        // Includes the tenth spot, which was never touched: completing gives the remaining spots
        // their foam.
        Assert.All(spots, s => Assert.Equal(FoamInteractable.Shampoo, s.CurrentFoamInteractable));
        // Holding the finished bottle for a second must not end the step; letting go does.
        f.Host.RunSeconds(1f);
        Assert.False(bottle.isEnded);

        f.Host.Release();
        f.Host.Frame();
        Assert.True(bottle.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.False(f.Sound.SoundFxComplete.isPlaying, "the shampoo ends without the star");
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// Names the three settings of the bottle's two flags: Shampoo sets neither, the others set one
    /// each. It is public because public test methods take it as a parameter.
    /// </summary>
    public enum Bottle { Shampoo, FaceWash, ToothPaste }

    [Theory]
    // the bottle, each sound once it has landed with its seconds after the landing
    [InlineData(Bottle.Shampoo, new[] { "sfxShampoo1" }, new[] { 0f })]
    [InlineData(Bottle.FaceWash, new string[0], new float[0])]
    [InlineData(Bottle.ToothPaste, new[] { "sfxShampoo1", "sfxLidOpen", "sfxToothpaste1" }, new[] { 0f, 0.25f, 2.3f })]
    public void A_washing_bottle_sounds_as_its_kind_does_once_it_has_landed(Bottle kind, string[] sounds, float[] seconds)
    {
        ShampooController? bottle = null;
        using var f = new TargetFixture(level =>
        {
            // The single spot stands well to the side of the bottle's resting column, so no
            // rubbing adds sounds to the ones being timed.
            bottle = Washer<ShampooController>(level, "Shampoo", [Spot(level, new Vector3(4f, 4f, 0f))], t =>
            {
                t.isFaceWash = kind == Bottle.FaceWash;
                t.isToothPaste = kind == Bottle.ToothPaste;
                t._amountBubble = 1;
            });
            return bottle!.gameObject;
        });
        f.Start();
        // Times are measured from the landing itself, so the test doesn't depend on how long the
        // fly-in lasts.
        Assert.True(f.Host.RunUntil(() => bottle!.transform.position == Home, 2f), "the bottle lands");
        var landed = f.Host.Seconds;
        // Has to run past the latest expected sound, 2.3 seconds after the landing.
        f.Host.RunSeconds(2.5f);

        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        // The 0.05 seconds of slack keep a sound played in the landing frame. The fly-in's move
        // sound is dropped because it can fall in the same window.
        var after = audio.Played.Where(r => r.time >= landed - 0.05 && r.clip != nameof(SoundType.sfxMoveItem)).ToList();
        Assert.Equal(sounds, after.Select(r => r.clip));
        for (var i = 0; i < sounds.Length; i++) Assert.Equal(seconds[i], after[i].time - landed, 0.05);
    }

    [Theory]
    // the bottle: the foam each spot shows at the end, the character's pose
    [InlineData(Bottle.FaceWash, FoamInteractable.FaceWashing, "")]
    [InlineData(Bottle.ToothPaste, FoamInteractable.Shampoo, "Clean")]
    public void Face_wash_leaves_its_own_foam_and_the_tooth_paste_starts_the_characters_pose_when_the_step_completes(Bottle kind, FoamInteractable foam, string pose)
    {
        ShampooController? bottle = null;
        CharacterController? character = null;
        var spots = new List<FoamController>();
        using var f = new TargetFixture(level =>
        {
            character = Character(level);
            foreach (var at in Row(2)) spots.Add(Spot(level, at));
            // The tag decides which foam the spots take: the tooth paste goes by "Shampoo" and so
            // leaves shampoo foam.
            bottle = Washer<ShampooController>(level, kind == Bottle.FaceWash ? "FaceWash" : "Shampoo", spots, t =>
            {
                t.isFaceWash = kind == Bottle.FaceWash;
                t.isToothPaste = kind == Bottle.ToothPaste;
                t.CharacterAnimationState = "Clean";
                t._amountBubble = 2;
                // One touch of two spots is exactly 0.5, so the single press below completes the
                // step.
                t._percentComplete = 0.5f;
            });
            return bottle!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(bottle!.drag, new Vector3(-4.5f, 4f, 0f), frames: 1);

        Assert.True(bottle._isComplete);
        Assert.All(spots, sp => Assert.Equal(foam, sp.CurrentFoamInteractable));
        // Both bottles are given the pose "Clean", but the face wash must leave the character
        // without an animation.
        Assert.Equal(pose, TargetFixture.Playing(character!.gameObject));
    }

    [Fact]
    public void Spots_on_the_way_of_the_fly_in_and_the_intro_animation_neither_change_nor_count()
    {
        ShampooController? bottle = null;
        var spots = new List<FoamController>();
        using var f = new TargetFixture(level =>
        {
            // One spot sits high on the vertical line through Home, in the way of the fly-in; the
            // other, at (0, -6), is two units above the landed bottle.
            spots.Add(Spot(level, new Vector3(0f, 4f, 0f)));
            spots.Add(Spot(level, Home + new Vector3(0f, 2f, 0f)));
            bottle = Washer<ShampooController>(level, "Shampoo", spots, t =>
            {
                t.shampooIntro = "Intro";
                t._amountBubble = 2;
            });
            return bottle!.gameObject;
        });
        f.Start();
        f.Host.RunSeconds(1.6f);
        // Confirms that the intro is really running here; otherwise the zero count below would
        // prove nothing about it.
        Assert.True(bottle!.isStartIntro);

        f.Host.RunSeconds(0.7f);
        Assert.False(bottle.isStartIntro);
        Assert.Equal(0, bottle._countBubble);
        Assert.All(spots, s => Assert.Equal(FoamInteractable.None, s.CurrentFoamInteractable));
    }

    [Fact]
    public void Shower_clears_the_dirt_at_the_first_rinse_counts_each_spot_once_and_ends_at_the_lift_with_the_star()
    {
        ShowerHeadController? shower = null;
        var spots = new List<FoamController>();
        GameObject? dirt = null;
        CharacterController? character = null;
        using var f = new TargetFixture(level =>
        {
            character = Character(level);
            foreach (var at in Row(3)) spots.Add(Spot(level, at));
            dirt = new GameObject("Dirt");
            dirt.transform.SetParent(level, false);
            shower = Washer<ShowerHeadController>(level, "Shower", spots, t =>
            {
                t.ShowerHeadIDLE = "Idle";
                t.ShowerHeadAction = "Rub";
                t._amountBubble = 3;
                t.ListDustyThing = [dirt];
                t.characterState = "Clean";
                t.Foams = TargetFixture.Child(level, "Foams", Vector3.Zero).gameObject;
            });
            return shower!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();
        // An ordinary shower head runs its water as soon as it has landed, before anyone holds it.
        Assert.True(f.Sound.SoundFx.isPlaying);
        Assert.Equal(SoundClips.Get(SoundType.sfxShowerHead), f.Sound.SoundFx.clip);
        Assert.True(f.Sound.SoundFx.loop);
        Assert.Equal("Rub", TargetFixture.Playing(shower!.gameObject));
        Assert.True(shower.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Loop);
        // The character stays unposed until the first rinse, although the water is already
        // running.
        Assert.Equal("", TargetFixture.Playing(character!.gameObject));

        f.PressAndBringTip(shower.drag, new Vector3(-4.5f, 4f, 0f), frames: 1);
        Assert.Equal(1, shower._countBubble);
        Assert.False(dirt!.activeSelf);
        Assert.Equal("Clean", TargetFixture.Playing(character.gameObject));
        Assert.True(character.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.True(shower.Foams!.activeSelf);
        // Moves 1.5 units off the first spot and back onto it. The second touch is of the same
        // kind, so the count stays at 1.
        f.BringTip(shower.drag, new Vector3(-6f, 4f, 0f), frames: 4);
        f.BringTip(shower.drag, new Vector3(-4.5f, 4f, 0f), frames: 4);
        Assert.Equal(1, shower._countBubble);

        // Sweeps over the spots at -3.5 and -2.5, bringing the count from 1 to 3 of 3.
        f.BringTip(shower.drag, new Vector3(-2.5f, 4f, 0f), frames: 20);
        Assert.True(shower._isComplete);
        Assert.False(shower.Foams.activeSelf);
        Assert.All(spots, sp => Assert.Equal(FoamInteractable.ShowerHead, sp.CurrentFoamInteractable));
        Assert.False(shower.isEnded);
        // Taken before the release, because the fly-out moves the shower from here on.
        var left = shower.transform.position;
        f.Host.Release();
        f.Host.Frame();
        Assert.True(shower.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.False(f.Sound.SoundFx.isPlaying, "the water stops with the end");
        Assert.Equal("Idle", TargetFixture.Playing(shower.gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.RunSeconds(1f);
        // The next step gets its turn within a second, while the shower is still flying out.
        Assert.Equal(1, f.StandInsRun);
        Assert.True(shower.transform.position.X > left.X, "the shower flies out to the right");
        // Together with the second above this makes 4.1, just over the usual four-second fly-out,
        // after which the shower is hidden.
        f.Host.RunSeconds(3.1f);
        Assert.False(shower.gameObject.activeSelf);
    }

    [Theory]
    // the fly-out's seconds: the usual 4, and one over before the curtain has opened again
    [InlineData(4f)]
    [InlineData(0.1f)]
    public void Sorrel_shower_closes_the_curtain_hides_the_character_and_hands_over_once_the_curtain_opens_without_the_lift(float flyOutSeconds)
    {
        ShowerHeadController? shower = null;
        SpriteRenderer? curtain = null;
        CharacterController? character = null;
        using var f = new TargetFixture(level =>
        {
            // Sets the fly-out's length. At 0.1 seconds it is over long before the curtain
            // reopens, and the handover must still wait for the curtain and happen once.
            level.gameObject.AddComponent<SettingsIngame>().TimeEndState = flyOutSeconds;
            var spots = new List<FoamController> { Spot(level, new Vector3(0f, 3f, 0f)) };
            var c = new GameObject("Curtain");
            c.transform.SetParent(level, false);
            curtain = c.AddComponent<SpriteRenderer>();
            // Starts fully transparent, so any alpha seen later comes from the closing curtain.
            curtain.color = Color.white.WithAlpha(0f);
            // Unlike the one made by the Character helper, this character has no skeleton, so the
            // step has to run with no pose to play.
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            character = ch.AddComponent<CharacterController>();
            shower = Washer<ShowerHeadController>(level, "Shower", spots, t =>
            {
                t._amountBubble = 1;
                t.isForSorrel = true;
                t._spriteRenderer = curtain;
            });
            return shower!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(shower!.drag, new Vector3(0f, 4f, 0f), frames: 1);
        Assert.True(shower._isComplete);
        f.Host.RunSeconds(0.95f);
        Assert.True(character!.gameObject.activeSelf);
        // Crosses from 0.95 to 1.05 seconds. The character must vanish only when the curtain has
        // closed, or the player would see it go.
        f.Host.RunSeconds(0.1f);
        // Closed at 1 s and already opening again.
        Assert.True(curtain!.color.a > 0.7f, $"curtain alpha {curtain.color.a}");
        Assert.False(character.gameObject.activeSelf);
        Assert.True(shower.isEnded);
        Assert.Equal(0, f.StandInsRun);

        // Reaches about 2.1 seconds in total, by which time the curtain is clear again and the
        // handover has come, with no release at any point.
        f.Host.RunSeconds(0.5f + 0.5f + 0.05f);
        Assert.Equal(0f, curtain.color.a, 2);
        Assert.Equal(1, f.StandInsRun);
        Assert.False(character.gameObject.activeSelf);
    }

    private static CharacterController Character(Transform level)
    {
        var go = new GameObject("Character");
        go.transform.SetParent(level, false);
        // Both animations last 0.4 seconds; the teeth test relies on that when it waits 0.5 for
        // "Clean" to give way to "Smile".
        go.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("client", ("Clean", 0.4f), ("Smile", 0.4f));
        return go.AddComponent<CharacterController>();
    }

    [Fact]
    public void Teeth_jet_completes_with_the_characters_clean_reaction_then_its_smile_in_a_loop()
    {
        ShowerHeadController? jet = null;
        CharacterController? character = null;
        using var f = new TargetFixture(level =>
        {
            character = Character(level);
            jet = Washer<ShowerHeadController>(level, "Shower", [Spot(level, new Vector3(0f, 3f, 0f))], t =>
            {
                t._isForTeeth = true;
                t._amountBubble = 1;
                t.characterState = "Clean";
                t.characterState1 = "Smile";
            });
            return jet!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(jet!.drag, new Vector3(0f, 4f, 0f), frames: 1);
        Assert.True(jet._isComplete);
        Assert.Equal("Clean", TargetFixture.Playing(character!.gameObject));
        // "Clean" must play once here: looped, it would never finish and lead on to "Smile". The
        // ordinary shower loops the same pose.
        Assert.False(character.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        f.Host.RunSeconds(0.5f);
        Assert.Equal("Smile", TargetFixture.Playing(character.gameObject));
        Assert.True(character.skeletonAnimation.AnimationState.GetCurrent(0)!.Loop);
    }

    [Theory]
    // teeth, Sorrel: the character's pose and whether it still shows
    [InlineData(false, false, "Clean", true)]
    [InlineData(true, false, "Smile", true)]
    [InlineData(false, true, "Clean", false)]
    public void A_resumed_level_past_the_shower_clears_the_dirt_and_leaves_the_character_as_the_shower_did(bool teeth, bool sorrel, string pose, bool shown)
    {
        ShowerHeadController? shower = null;
        CharacterController? character = null;
        GameObject? dirt = null;
        using var f = new TargetFixture(level =>
        {
            character = Character(level);
            dirt = TargetFixture.Child(level, "Dirt", Vector3.Zero).gameObject;
            shower = Washer<ShowerHeadController>(level, "Shower", [Spot(level, new Vector3(0f, 3f, 0f))], t =>
            {
                t._isForTeeth = teeth;
                t.isForSorrel = sorrel;
                t.ListDustyThing = [dirt];
                t.characterState = "Clean";
                t.characterState1 = "Smile";
            });
            return shower!.gameObject;
        });
        // Stored step 2 lies beyond the shower's step, so the results must appear without any
        // rinsing.
        f.Start(storedStep: 2);

        Assert.False(shower!.gameObject.activeSelf);
        Assert.False(dirt!.activeSelf);
        // The teeth case goes straight to "Smile", the pose its reaction ends in, while the others
        // keep "Clean".
        Assert.Equal(pose, TargetFixture.Playing(character!.gameObject));
        Assert.Equal(shown, character.gameObject.activeSelf);
    }

    [Fact]
    public void Teeth_jet_sprays_only_while_held()
    {
        ShowerHeadController? jet = null;
        using var f = new TargetFixture(level =>
        {
            // The spot is far from where the jet is dragged, so the spray below depends on holding
            // alone, not on touching foam.
            jet = Washer<ShowerHeadController>(level, "Shower", [Spot(level, new Vector3(4f, 4f, 0f))], t =>
            {
                t._isForTeeth = true;
                t._amountBubble = 1;
                t.ShowerHeadAction = "Rub";
                t.ShowerHeadIDLE = "Idle";
            });
            return jet!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();
        // Two idle seconds show that the jet stays silent after landing, where the ordinary shower
        // would already be running.
        f.Host.RunSeconds(2f);
        Assert.False(f.Sound.SoundFx.isPlaying);

        f.PressAndBringTip(jet!.drag, new Vector3(-3f, 0f, 0f));
        Assert.True(f.Sound.SoundFx.isPlaying);
        Assert.Equal(SoundClips.Get(SoundType.sfxWaterToothpick), f.Sound.SoundFx.clip);
        Assert.Equal("Rub", TargetFixture.Playing(jet.gameObject));
        f.Host.Release();
        f.Host.Frame();
        Assert.False(f.Sound.SoundFx.isPlaying);
        Assert.Equal("Idle", TargetFixture.Playing(jet.gameObject));
    }

    [Theory]
    // spots combed of ten: nine reach the share exactly, eight do not
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void Comb_sounds_at_most_once_in_0_8_seconds_completes_at_nine_of_ten_silencing_everything_and_ends_at_the_lift(int combed, bool complete)
    {
        CombController? comb = null;
        var spots = new List<FoamController>();
        using var f = new TargetFixture(level =>
        {
            foreach (var at in Row(10)) spots.Add(Spot(level, at));
            comb = Washer<CombController>(level, "Comb", spots, t => t._amountBubble = 10);
            return comb!.gameObject;
        });
        f.Start();
        Assert.Equal(["step_start"], f.StepEvents());
        // The comb offers no skip action while it is the current step.
        Assert.Null(f.Runner.actionSkipLevel);
        f.WaitFlyIn();
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        int Combs() => audio.PlayedClips.Count(c => c == nameof(SoundType.sfxShampooComb));
        // Starts another sound on its own channel, so there is something for the completed comb to
        // silence.
        f.Sound.PlaySoundLice();

        // The body (one unit below the tip) sweeps along the row within half a second.
        f.PressAndBringTip(comb!.drag, new Vector3(-4.5f, 4f, 0f), frames: 1);
        // Stops 0.3 short of the last wanted spot and 1.3 short of the next. For nine spots that
        // is x = 3.2, with spots at 3.5 and 4.5, so the comb's width reaches the first but not the
        // second.
        f.BringTip(comb.drag, new Vector3(-4.5f + combed - 1.3f, 4f, 0f), frames: 25);
        Assert.Equal(combed, comb._countBubble);
        // Eight or nine spots are combed within the 0.8-second gap, so they share one sound.
        Assert.Equal(1, Combs());
        Assert.Equal(complete, comb._isComplete);
        Assert.Equal(!complete, f.Sound.SoundFxLice.isPlaying);
        // A completed comb also marks the untouched tenth spot; an incomplete one leaves the rest
        // as they were.
        Assert.Equal(complete ? 10 : combed, spots.Count(sp => sp.CurrentFoamInteractable == FoamInteractable.Comb));
        if (!complete)
        {
            // Lets the 0.8-second gap run out, so that touching the ninth spot at x = 3.5 can
            // sound again as well as complete the step.
            f.Host.RunSeconds(0.85f);
            f.BringTip(comb.drag, new Vector3(-4.5f + combed, 4f, 0f), frames: 2);
            Assert.Equal(2, Combs());
            Assert.True(comb._isComplete, "nine of ten");
        }

        f.Host.Release();
        f.Host.Frame();
        Assert.True(comb.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.False(comb.drag.enabled);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        // The comb hands over without storing its step as complete, unlike the shampoo and the
        // shower.
        Assert.NotEqual(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Bot_combs_every_spot_and_lifts_so_the_comb_ends_once()
    {
        CombController? comb = null;
        using var f = new TargetFixture(level =>
        {
            var spots = new List<FoamController>();
            foreach (var at in new[] { new Vector3(-3f, 4f, 0f), new Vector3(3f, 2f, 0f), new Vector3(0f, 6f, 0f) }) spots.Add(Spot(level, at));
            // Two of three is about 0.67, below the share that eight of ten fails to reach, so the
            // bot has to comb all three scattered spots.
            comb = Washer<CombController>(level, "Comb", spots, t => t._amountBubble = 3);
            return comb!.gameObject;
        });
        f.Start();

        Assert.True(f.PlayByBot(comb!));
        Assert.All(comb!.ListFoam, s => Assert.Equal(FoamInteractable.Comb, s.CurrentFoamInteractable));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        Assert.NotEqual(1, UserData.GetStepComplete(1));
    }
}
