using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Tools.Target;

/// <summary>
/// Checks two level tools by playing them in simulated time: a peroxide bottle that foams spots,
/// and a knife that cuts crusts. Two builder methods each assemble a small level inside a
/// TargetFixture, start it at a stored step and hand back the tool with its targets. Tests then
/// wait for the fly-in, move the tool's tip or call a target's trigger handler directly, advance
/// the host clock and read back counts, visibility, sounds and step events. Timing matters
/// throughout, because counting has a pause and the knife's step ends on an animation. The last
/// test uses a bare host instead of the fixture.
/// </summary>
public class PeroxideAndCrustTests
{
    /// <summary>
    /// Both builders place their tool here, well below the targets at heights 3 and 4, so a tool at
    /// home touches none of them.
    /// </summary>
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    private static TargetFixture Peroxide(out HydrogenPeroxide bottle, out List<BubbleOxygen> spots, int placed, int amount, int storedStep = 1)
    {
        // The level callback fills these locals, because a lambda cannot capture out parameters.
        // They are copied to the out parameters once the fixture has started.
        HydrogenPeroxide? b = null;
        var list = new List<BubbleOxygen>();
        var f = new TargetFixture(level =>
        {
            b = TargetFixture.Tool<HydrogenPeroxide>(level, Home, TargetFixture.Skeleton("bottle", ("Squirt", 0.2f)), t =>
            {
                t.Action = "Squirt";
                t._amountBubble = amount;
                t.gameObject.tag = "Oxygen";
                t.GetComponent<ToolDragDrop>()!.useDefaultSizeCollider = true;
                t.GetComponent<BoxCollider2D>()!.size = new Vector2(0.6f, 1.4f);
                t.BubbleSetup = TargetFixture.Child(level, "BubbleSetup", Vector3.Zero).gameObject;
                t.MaskBubble = TargetFixture.Child(level, "MaskBubble", Vector3.Zero).gameObject;
                t.MaskBubble.SetActive(false);
                t.MaggotsSetup = TargetFixture.Child(level, "MaggotsSetup", Vector3.Zero).gameObject;
                t.MaggotsSetup.SetActive(false);
            });
            for (var i = 0; i < placed; i++)
            {
                // Spots stand one unit apart from x = -4.5, so spot 3 is at -1.5 and ten spots end
                // at 4.5. The completion test repeats this formula to aim the tip, so change both
                // together.
                var go = TargetFixture.Child(level, $"Spot{i}", new Vector3(-4.5f + i, 3f, 0f)).gameObject;
                go.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                go.GetComponent<BoxCollider2D>()!.isTrigger = true;
                var foam = new GameObject("Foam");
                foam.transform.SetParent(go.transform, false);
                var sr = foam.AddComponent<SpriteRenderer>();
                // Foam starts hidden, so finding it active later proves that the spot was foamed.
                foam.SetActive(false);
                var spot = go.AddComponent<BubbleOxygen>();
                spot.spriteRenderer = sr;
                spot.hydrogenPeroxide = b;
                list.Add(spot);
            }
            return b!.gameObject;
        });
        f.Start(storedStep);
        bottle = b!;
        spots = list;
        return f;
    }

    /// <summary>
    /// With ten as the amount, 9 / 10 gives 0.9 and completes, while 8 / 10 gives 0.8 and does not.
    /// Integer division would give 0 for both rows, so the pair also guards the kind of division
    /// used.
    /// </summary>
    [Theory]
    // spots foamed of ten: nine complete at 0.9, eight do not
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void Peroxide_completes_at_the_share_by_real_division_and_ends_only_at_the_lift(int foamed, bool complete)
    {
        using var f = Peroxide(out var bottle, out var spots, placed: 10, amount: 10);
        f.WaitFlyIn();

        // Slowly enough along the row for the tenth-of-a-second pause between counts.
        f.PressAndBringTip(bottle.drag, new Vector3(-4.5f, 4f, 0f), frames: 1);
        // Longer than the tenth-of-a-second pause, so the next spot is not refused. The press
        // above has already foamed spot 0, which is why the loop starts at 1.
        f.Host.RunSeconds(0.15f);
        for (var i = 1; i < foamed; i++)
        {
            f.BringTip(bottle.drag, new Vector3(-4.5f + i, 4f, 0f), frames: 8);
            f.Host.RunSeconds(0.12f);
        }
        Assert.Equal(foamed, bottle._countBubble);
        Assert.Equal(complete, bottle._isComplete);
        // One clip is expected per counted spot, so a refused or repeated count would show up here
        // as well.
        Assert.Equal(foamed, ((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).PlayedClips
            .Count(c => c == nameof(Game.Steps.Sound.SoundType.sfx_hydrogenperoxide)));
        Assert.Equal("Squirt", TargetFixture.Playing(bottle.gameObject));
        // Reaching the share swaps the scene objects while the bottle is still held: the maggots
        // and mask appear and the bubble group goes. Below the share all three keep their starting
        // state.
        Assert.Equal(complete, bottle.MaggotsSetup!.activeSelf);
        Assert.Equal(complete, bottle.MaskBubble!.activeSelf);
        Assert.Equal(!complete, bottle.BubbleSetup!.activeSelf);
        // A full second of holding shows that a complete count alone does not end the step; the
        // release below does.
        f.Host.RunSeconds(1f);
        Assert.False(bottle.isEnded);

        f.Host.Release();
        f.Host.Frame();
        Assert.Equal(complete, bottle.isEnded);
        Assert.True(spots[0].spriteRenderer!.gameObject.activeSelf);
        // An incomplete bottle may be released too, but then no end event, completion sound or
        // stored progress follows.
        Assert.Equal(complete ? ["step_start", "step_end"] : ["step_start"], f.StepEvents());
        Assert.Equal(complete, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(complete, UserData.GetStepComplete(1) == 1);
        f.Host.RunSeconds(1f);
        Assert.Equal(complete ? 1 : 0, f.StandInsRun);
    }

    [Fact]
    public void A_spot_passed_within_a_tenth_of_a_second_of_the_last_count_stays_to_be_foamed_later()
    {
        using var f = Peroxide(out var bottle, out var spots, placed: 2, amount: 10);
        f.WaitFlyIn();
        var body = bottle.GetComponent<BoxCollider2D>()!;

        // The handlers are called back to back with no host time between them, so the second call
        // is sure to fall inside the pause. It must leave its spot unfoamed rather than use it up.
        spots[0].OnTriggerEnter2D(body);
        spots[1].OnTriggerEnter2D(body);
        Assert.Equal(1, bottle._countBubble);
        Assert.False(spots[1].spriteRenderer!.gameObject.activeSelf);

        // 0.12 seconds clears the 0.1 second pause, so the same spot is now accepted. Two counts
        // of ten stay far below completion.
        f.Host.RunSeconds(0.12f);
        spots[1].OnTriggerEnter2D(body);
        Assert.Equal(2, bottle._countBubble);
        Assert.True(spots[1].spriteRenderer!.gameObject.activeSelf);
    }

    [Fact]
    public void A_resumed_level_past_the_peroxide_shows_the_next_maggots_and_puts_the_bottle_group_away()
    {
        using var f = Peroxide(out var bottle, out _, placed: 1, amount: 1, storedStep: 2);

        // No fly-in or drag happens here: starting at stored step 2 is enough to set this state.
        // It is the bottle's parent that is switched off, not just the bottle.
        Assert.True(bottle.MaggotsSetup!.activeSelf);
        Assert.False(bottle.transform.parent!.gameObject.activeSelf);
    }

    /// <summary>
    /// The builder and the tests share these points, so a tip sent to one lands on its crust. Six
    /// units between them keep one move from cutting both.
    /// </summary>
    private static readonly Vector3[] CrustsAt = [new(-3f, 4f, 0f), new(3f, 4f, 0f)];

    /// <summary>The knife over two crusts (the second stays shown once cut), with a hint and the head's target box.</summary>
    private static TargetFixture Knife(out MedicalKnifeHaft knife, out List<ScrusteKnife> crusts, int storedStep = 1, int crustGoneAt = 5)
    {
        MedicalKnifeHaft? k = null;
        var list = new List<ScrusteKnife>();
        var at = CrustsAt;
        var f = new TargetFixture(level =>
        {
            k = TargetFixture.Tool<MedicalKnifeHaft>(level, Home, TargetFixture.Skeleton("knife", ("Idle", 0.2f), ("Cut", 0.6f)), t =>
            {
                t.IDLE = "Idle";
                t.Action = "Cut";
                // Matches the number of crusts built below, so one cut falls short and the second
                // completes the count.
                t.TotalTarget = 2;
                // The blade is the skeleton's first child and carries the tag and collider that
                // touch the crusts. Tests look it up by that index, so keep it first.
                var blade = t.transform.GetChild(0).gameObject;
                blade.tag = "Knife";
                blade.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
                t.HairCutOff = level;
                // The factory names each piece so that GameObject.Find can tell whether one is in
                // the scene.
                t.CutOffPiece = new Prefab("CutOff", () => new GameObject("CutOff"));
            });
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Crust", p, TargetFixture.Skeleton("crust", ("Cut", 0.3f), ("Scar", 0.3f)));
                go.AddComponent<BoxCollider2D>().isTrigger = true;
                var crust = go.AddComponent<ScrusteKnife>();
                crust.ActionKnife = "Cut";
                crust.IdleScruste = "Scar";
                crust.idStep = 1;
                crust.idCompleted = crustGoneAt;
                crust.medicalKnifeHaft = k;
                list.Add(crust);
            }
            list[1].KeepActiveWhenComplete = true;
            var hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
            // The hint starts hidden and the head's box disabled, so finding them on after the
            // start proves that the knife switched them on.
            hint.SetActive(false);
            k!.TutorialObject = hint;
            var head = TargetFixture.Child(level, "HeadBox", new Vector3(8f, -3f, 0f)).gameObject;
            var box = head.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.2f, 0.2f);
            box.enabled = false;
            k.TargetBox = box;
            return k.gameObject;
        });
        f.Start(storedStep);
        knife = k!;
        crusts = list;
        return f;
    }

    [Fact]
    public void Knife_counts_each_crust_and_ends_after_the_cut_animation_that_completes_the_count()
    {
        using var f = Knife(out var k, out var crusts);
        var at = CrustsAt;
        Assert.True(k.TutorialObject!.activeSelf);
        Assert.True(k.TargetBox!.enabled);
        Assert.Equal(["step_start"], f.StepEvents());
        Assert.Null(f.Runner.actionSkipLevel);
        // The sorting order is 90 during the fly-in and must have changed once the knife has
        // landed.
        Assert.Equal(90, k!.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.sortingOrder);
        f.WaitFlyIn();
        Assert.NotEqual(90, k.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.sortingOrder);

        f.PressAndBringTip(k.drag, at[0], frames: 1);
        Assert.Equal(1, k.count);
        Assert.Equal(1, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxRazor));
        Assert.False(k.TutorialObject.activeSelf);
        var piece = GameObject.Find("CutOff");
        Assert.NotNull(piece);
        Assert.Equal(k.transform.GetChild(0).position, piece!.transform.position);
        // Half of the 0.6 second cut passes before the second cut restarts it. After 0.55 seconds
        // more, the first cut would have been over at about 0.85, yet the step is still open;
        // another 0.1 takes the second cut to about 0.65 and ends it.
        f.Host.RunSeconds(0.3f);
        f.BringTip(k.drag, at[1], frames: 1);
        Assert.Equal(2, k.count);
        Assert.Equal(2, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxRazor));
        // The first cut's animation was restarted by the second: only the second's end asks.
        f.Host.RunSeconds(0.55f);
        Assert.False(k.isEnded);
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(0.1f);
        Assert.True(k.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.False(k.TargetBox.enabled);
        Assert.True(f.Sound.SoundFxComplete.isPlaying);
        Assert.NotNull(GameObject.Find("CutOff"));
        // Cut pieces outlive the end of the step for a while, so their removal is checked only
        // after this wait.
        f.Host.RunSeconds(1.5f);
        Assert.Null(GameObject.Find("CutOff"));
        Assert.False(crusts[0].gameObject.activeSelf);
        Assert.True(crusts[1].gameObject.activeSelf, "a crust kept after its cut");
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void A_cut_short_of_the_total_leaves_the_knife_at_work_and_hides_the_hint_once()
    {
        using var f = Knife(out var k, out _);
        f.WaitFlyIn();

        f.PressAndBringTip(k.drag, CrustsAt[0], frames: 1);
        Assert.False(k.TutorialObject!.activeSelf);
        // Shown again by hand, so that a second hiding would be noticed when the next crust is
        // cut.
        k.TutorialObject.SetActive(true);
        // Outlasts the 0.6 second cut, so its end has been reached with a count of one out of two.
        f.Host.RunSeconds(0.8f);

        Assert.False(k.isEnded);
        Assert.Equal(["step_start"], f.StepEvents());
        f.BringTip(k.drag, CrustsAt[1], frames: 1);
        Assert.True(k.TutorialObject.activeSelf, "the hint goes with the first cut only");
    }

    [Fact]
    public void A_crust_touched_before_the_knife_has_landed_is_not_cut()
    {
        using var f = Knife(out var k, out var crusts);
        f.Host.RunSeconds(1f);
        // Confirms the precondition: one second is too short for the fly-in, so the touch below
        // comes before the knife is ready.
        Assert.False(k.isInitDone);

        crusts[0].OnTriggerEnter2D(k.transform.GetChild(0).GetComponent<BoxCollider2D>()!);

        Assert.False(crusts[0].isCompletedKnife);
        Assert.Equal(0, k.count);
        Assert.Equal(0, TargetFixture.Played(Game.Steps.Sound.SoundType.sfxRazor));
    }

    /// <summary>
    /// Crusts belong to step 1. Stored step 2 with a limit of 5 shows the scar, stored step 2 with
    /// a limit of 2 hides the crust, and stored step 1 shows it without the scar.
    /// </summary>
    [Theory]
    // the stored step and the step from which the crusts are gone: whether they show, and their look
    [InlineData(2, 5, true, "Scar")]
    [InlineData(2, 2, false, "")]
    [InlineData(1, 5, true, "")]
    public void A_crust_shows_its_scar_once_the_player_is_past_the_knife_and_goes_at_its_last_step(int stored, int crustGoneAt, bool shown, string look)
    {
        using var f = Knife(out var k, out var crusts, storedStep: stored, crustGoneAt: crustGoneAt);

        Assert.Equal(stored == 1, k.gameObject.activeSelf);
        Assert.All(crusts, c => Assert.Equal(shown, c.gameObject.activeSelf));
        if (shown) Assert.All(crusts, c => Assert.Equal(look, TargetFixture.Playing(c.gameObject)));
    }

    [Fact]
    public void Shower_water_on_a_crust_without_a_hot_water_shower_in_the_scene_does_not_throw()
    {
        // A bare host holds only what this test creates, so there is no shower object for the
        // crust to find, and no knife is assigned either.
        using var host = new Platform.Hosting.HeadlessHost();
        var crust = new GameObject("Crust").AddComponent<ScrusteKnife>();
        crust.idCompleted = 9;
        crust.TargetBox = crust.gameObject.AddComponent<BoxCollider2D>();
        // The tag is what marks this collider as shower water, sending the trigger handler down
        // the shower path instead of the knife's.
        var water = new GameObject("Water") { tag = ShowerHeadHotWater.ShowerTag }.AddComponent<BoxCollider2D>();
        host.Frame();

        crust.OnTriggerEnter2D(water);

        // Beyond not throwing, the handler must still finish its work: mark the crust as showered
        // and switch off its target box.
        Assert.True(crust.isCompletedShower);
        Assert.False(crust.TargetBox.enabled);
    }
}
