/*
 * Checks the needle that pricks pimples and the pimples' own reactions: burst, scar, healed look,
 * drawing order, sounds and vibration. Level builds pimples at given points and one needle whose
 * ListTarget holds their "Point" children, then starts the runner at a stored step. A test waits
 * for the fly-in, brings the needle's tip under a point and lets time run: the point leaves the
 * list at the prick, the pimple is told 0.2 s later, and its burst lasts BurstSeconds. Once the
 * last pimple has burst the needle ends and the runner moves on, which StandInsRun counts.
 */
using System.Numerics;
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class AcneNeedleTests
{
    /// <summary>
    /// Length given to the "Burst" animation. The waits are built from it, usually as 0.2 s for the
    /// prick plus the burst plus 0.1 s of margin, so changing it moves the waits along, but not the
    /// sound times in the table further down.
    /// </summary>
    private const float BurstSeconds = 3.2f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>
    /// Both callbacks run after the defaults are set, so they can override them. pimpleSetUp runs
    /// for each pimple before the needle exists, and setUp runs once ListTarget is filled. The out
    /// values pass through locals because lambdas cannot capture out parameters.
    /// </summary>
    private static TargetFixture Level(out ToolMedicalAcneNeedles needle, out List<MedicalAcneNeedlesController> pimples, Vector3[] at,
        Action<ToolMedicalAcneNeedles>? setUp = null, Action<MedicalAcneNeedlesController>? pimpleSetUp = null, int storedStep = 1)
    {
        ToolMedicalAcneNeedles? n = null;
        var list = new List<MedicalAcneNeedlesController>();
        var f = new TargetFixture(level =>
        {
            var skeleton = TargetFixture.Skeleton("pimple", ("Burst", BurstSeconds), ("Healed", 0.2f), ("Scar", 0.2f), ("Empty", 0.1f));
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Pimple", p, skeleton);
                var pimple = go.AddComponent<MedicalAcneNeedlesController>();
                pimple.MedicalAcneNeedlesPimpBig = "Burst";
                pimple.MedicalAcneNeedlesIDLE = "Healed";
                pimple.MedicalAcneNeedlesIDLEAcne = "Scar";
                pimple.Empty = "Empty";
                // The needle returns to this place after a prick. It lies 1.4 below the pimple's
                // point, so a point at (-3, 4) gives (-3, 2.6).
                pimple.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0f, -1.4f, 0f));
                pimple.idStep = 1;
                pimple.idMask = 3;
                pimpleSetUp?.Invoke(pimple);
                list.Add(pimple);
            }
            n = TargetFixture.Tool<ToolMedicalAcneNeedles>(level, Home, TargetFixture.Skeleton("needle", ("Idle", 0.5f), ("Prick", 0.5f)), t =>
            {
                t.ToolMedicalAcneNeedlesIDLE = "Idle";
                t.ToolMedicalAcneNeedlesAction = "Prick";
                foreach (var pimple in list) t.ListTarget.Add(pimple.transform.Find("Point")!);
                setUp?.Invoke(t);
            });
            return n!.gameObject;
        });
        f.Start(storedStep);
        needle = n!;
        pimples = list;
        return f;
    }

    /// <summary>
    /// The offset (2.9, -2.9) is still inside the box and (0, -3) lies on its edge, which counts as
    /// outside. The offset (0, 0) fails because the tip is level with the point, not below it.
    /// </summary>
    [Theory]
    // tip offset from the pimple point: the tip must be strictly inside the box and strictly below the point
    [InlineData(0f, -1f, true)]
    [InlineData(2.9f, -2.9f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -3f, false)]
    public void Needle_reaches_a_pimple_only_from_below_inside_the_hit_box(float dx, float dy, bool reached)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var needle, out var pimples, [at]);
        f.WaitFlyIn();

        f.PressAndBringTip(needle.drag, at + new Vector3(dx, dy, 0f), frames: 1);
        // The pimple is told 0.2 s after the prick.
        f.Host.RunSeconds(0.3f);

        Assert.Equal(reached ? 0 : 1, needle.ListTarget.Count);
        // A pimple that was not reached plays nothing on track 0, which the fallback turns into an
        // empty string.
        Assert.Equal(reached ? "Burst" : "", pimples[0].spineAnimationState!.GetCurrent(0)?.Animation.Name ?? "");
    }

    /// <summary>
    /// Follows one prick through its whole cycle with a second pimple waiting: the drag locks, the
    /// needle moves aside, comes back to the burst pimple and unlocks.
    /// </summary>
    [Fact]
    public void After_a_prick_the_needle_comes_back_to_that_pimple_and_is_free_for_the_next()
    {
        Vector3[] at = [new(-3f, 4f, 0f), new(3f, 4f, 0f)];
        using var f = Level(out var needle, out var pimples, at);
        f.WaitFlyIn();

        f.PressAndBringTip(needle.drag, at[0] - new Vector3(0f, 1f, 0f));
        Assert.True(needle.drag.isOnPreventDrag);
        f.Host.RunSeconds(1f);
        // Leaving to the right while the pimple bursts.
        Assert.True(needle.transform.position.X > pimples[0].Offset!.position.X + 1f);
        // Released while the drag is still locked, so the way back has to come from the needle's
        // own timing and not from the finger.
        f.Host.Release();

        // The prick's 0.2 s, the burst, then the 1 s way back.
        f.Host.RunSeconds(0.2f + BurstSeconds + 1.1f - 1f);
        // The two waits add up to 4.5 s after the prick: 0.2 + 3.2 + 1, and 0.1 of margin.
        Assert.Equal("Healed", pimples[0].spineAnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(pimples[0].Offset!.position, needle.transform.position);
        // The drag's start position moves along with the needle, so the next drag begins from the
        // healed pimple instead of Home.
        Assert.Equal(pimples[0].Offset!.position, needle.drag.startPosition);
        Assert.False(needle.drag.isOnPreventDrag);
        Assert.False(needle.isEnded);

        f.PressAndBringTip(needle.drag, at[1] - new Vector3(0f, 1f, 0f));
        // The list is empty at the last prick, but the needle ends only after that pimple has
        // burst, so an empty list alone does not mean the step is over.
        Assert.Empty(needle.ListTarget);
        f.Host.RunSeconds(0.2f + BurstSeconds + 0.1f);
        Assert.True(needle.isEnded);
    }

    /// <summary>
    /// isEndStep decides only about the star and the stored completion. The runner must move on in
    /// both cases, or the level would stop at a needle that is not the last of its step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Star_and_stored_completion_only_for_an_end_step_and_the_runner_is_told_once_either_way(bool isEndStep)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var needle, out _, [at], t => t.isEndStep = isEndStep);
        f.WaitFlyIn();

        f.PressAndBringTip(needle.drag, at - new Vector3(0f, 1f, 0f));
        f.Host.RunSeconds(0.2f + BurstSeconds + 0.1f);

        Assert.True(needle.isEnded);
        Assert.Equal(isEndStep, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(isEndStep, UserData.GetStepComplete(1) == 1);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// The pimples have idStep 1 and idMask 3, so stored step 2 lies between the two and 5 beyond
    /// both. That is why a normal pimple shows "Healed" at 2 and plays nothing at 5. A big one is
    /// hidden unless DontDestroyScar keeps it.
    /// </summary>
    [Theory]
    // pimple kind, stored step, what the resumed pimple shows ("hidden" when switched off)
    [InlineData("big", 2, "hidden")]
    [InlineData("big-keep", 2, "Healed")]
    [InlineData("ear", 2, "Empty")]
    [InlineData("normal", 2, "Healed")]
    [InlineData("normal", 5, "")]
    public void Resumed_pimples_restore_their_own_look(string kind, int stored, string look)
    {
        using var f = Level(out var needle, out var pimples, [new Vector3(0f, 4f, 0f)], pimpleSetUp: p =>
        {
            p.isBigAcne = kind.StartsWith("big", StringComparison.Ordinal);
            p.DontDestroyScar = kind == "big-keep";
            p.isEarAcnes = kind == "ear";
        }, storedStep: stored);

        var p = pimples[0];
        Assert.False(needle.gameObject.activeSelf);
        // Three outcomes are folded into one string: "hidden" for a switched-off pimple, empty for
        // one that is on but plays nothing, otherwise the animation's name.
        Assert.Equal(look, p.gameObject.activeSelf ? p.spineAnimationState!.GetCurrent(0)?.Animation.Name ?? "" : "hidden");
    }

    /// <summary>
    /// The hand-over must fall between 2.9 s and 3.6 s after the start.
    /// </summary>
    [Fact]
    public void Big_pimple_camera_step_hands_over_three_seconds_after_it_starts_unless_it_is_left_first()
    {
        using var f = new TargetFixture(level =>
        {
            var go = new GameObject("BigPimple");
            go.transform.SetParent(level, false);
            var step = go.AddComponent<PimpBigTarget>();
            step.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            step.startWhenShown = true;
            return go;
        });
        f.Start();
        f.Host.RunSeconds(2.9f);
        Assert.Equal(0, f.StandInsRun);
        f.Host.RunSeconds(0.7f);
        Assert.Equal(1, f.StandInsRun);

        var big = f.Step<PimpBigTarget>();
        // Starts the step again and leaves it in the same frame. The 4 s wait outlasts the
        // three-second delay, so a timer that survived being switched off would raise the count to
        // 2.
        big.gameObject.SetActive(true);
        big.StartIntro();
        big.gameObject.SetActive(false);
        f.Host.RunSeconds(4f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// The pimples differ in side and height, so the bot has to find a place below each point.
    /// Ending with both healed and one hand-over shows that it went through the whole list.
    /// </summary>
    [Fact]
    public void Bot_pricks_every_pimple_from_below_and_the_step_hands_over_once()
    {
        using var f = Level(out var needle, out var pimples, [new Vector3(-3f, 4f, 0f), new Vector3(3f, 2f, 0f)], t => t.isEndStep = true);

        Assert.True(f.PlayByBot(needle));
        Assert.All(pimples, p => Assert.Equal("Healed", p.spineAnimationState!.GetCurrent(0)!.Animation.Name));
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// Each value switches on one flag of the pimple; Plain leaves them all off.
    /// </summary>
    public enum Pimple { Plain, Big, Ear, Melting }

    [Theory]
    // the pimple, then each sound of its burst with its seconds after the pimple is told (0.2 s after the prick)
    [InlineData(Pimple.Plain, new[] { "sfxMedicalAcneneedles2" }, new[] { 3f })]
    [InlineData(Pimple.Big, new[] { "sfxMedicalAcneneedles3" }, new[] { 3.5f })]
    [InlineData(Pimple.Ear, new[] { "sfxAcne", "sfxAcne1" }, new[] { 1f, 2.2f })]
    [InlineData(Pimple.Melting, new[] { "sfx_pandemic" }, new[] { 0f })]
    public void A_bursting_pimple_sounds_as_its_kind_does(Pimple kind, string[] sounds, float[] seconds)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var needle, out var pimples, [at], pimpleSetUp: p =>
        {
            p.isBigAcne = kind == Pimple.Big;
            p.isEarAcnes = kind == Pimple.Ear;
            p.isMeltAcnes = kind == Pimple.Melting;
        });
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        f.WaitFlyIn();
        f.PressAndBringTip(needle.drag, at + new Vector3(0f, -1f, 0f), frames: 1);
        Assert.True(f.Host.RunUntil(() => pimples[0].spineAnimationState!.GetCurrent(0)?.Animation.Name == "Burst", 1f));
        // The burst's first frame stands for the moment the pimple is told, and the sound times
        // are measured from here. The 4 s run covers the latest of them, 3.5 s.
        var told = f.Host.Seconds;
        f.Host.RunSeconds(4f);

        for (var i = 0; i < sounds.Length; i++)
        {
            // Looks only at plays from the burst onwards, so an earlier play of the same clip
            // cannot satisfy the check. The 0.05 s allows for the length of a frame.
            var play = audio.Played.FirstOrDefault(r => r.clip == sounds[i] && r.time >= told - 0.05);
            Assert.True(play is not null, $"{sounds[i]} plays");
            Assert.Equal(seconds[i], play!.time - told, 0.05);
            Assert.False(play.loop);
        }
    }

    /// <summary>
    /// A plain pimple goes from 5 to 30 and back to 5. With dontChangeLayerSorting it takes
    /// newLayer, 12, and keeps it after healing. Ear and melting pimples stay at 5 throughout,
    /// although newLayer is set for them too.
    /// </summary>
    [Theory]
    // the pimple, its drawing order while it bursts and once healed (it is drawn at 5 when made)
    [InlineData(Pimple.Plain, false, 30, 5)]
    [InlineData(Pimple.Ear, false, 5, 5)]
    [InlineData(Pimple.Melting, false, 5, 5)]
    [InlineData(Pimple.Plain, true, 12, 12)]
    public void A_pricked_pimple_comes_to_the_front_while_it_bursts_unless_its_kind_or_own_layer_says_otherwise(Pimple kind, bool ownLayer, int during, int after)
    {
        var at = new Vector3(0f, 4f, 0f);
        // Assigned in the callback while the level is being built. The level has a single pimple,
        // so there is one hint to follow.
        GameObject hint = null!;
        using var f = Level(out var needle, out var pimples, [at], pimpleSetUp: p =>
        {
            p.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.sortingOrder = 5;
            p.isEarAcnes = kind == Pimple.Ear;
            p.isMeltAcnes = kind == Pimple.Melting;
            p.dontChangeLayerSorting = ownLayer;
            p.newLayer = 12;
            hint = TargetFixture.Child(p.transform, "Hint", Vector3.Zero).gameObject;
            p.TutorialObject = hint;
        });
        int Order() => pimples[0].GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.sortingOrder;
        f.WaitFlyIn();
        Assert.Equal(5, Order());
        Assert.True(hint.activeSelf);

        f.PressAndBringTip(needle.drag, at + new Vector3(0f, -1f, 0f), frames: 1);
        Assert.True(f.Host.RunUntil(() => TargetFixture.Playing(pimples[0].gameObject) == "Burst", 1f));
        Assert.False(hint.activeSelf);
        Assert.Equal(during, Order());
        f.Host.RunSeconds(BurstSeconds + 0.1f);
        Assert.Equal("Healed", TargetFixture.Playing(pimples[0].gameObject));
        Assert.Equal(after, Order());
    }

    /// <summary>
    /// The scar plays from 3.2 s to 3.4 s after the burst begins. The checks at 3.25 s and 3.45 s
    /// fall inside it and just after it.
    /// </summary>
    [Fact]
    public void A_scarring_pimple_shows_its_scar_after_the_burst_before_it_heals()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level(out var needle, out var pimples, [at], pimpleSetUp: p =>
        {
            p.isSAcnes = true;
            p.ActionCreamScar = "Scar";
        });
        f.WaitFlyIn();
        f.PressAndBringTip(needle.drag, at + new Vector3(0f, -1f, 0f), frames: 1);
        Assert.True(f.Host.RunUntil(() => TargetFixture.Playing(pimples[0].gameObject) == "Burst", 1f));

        f.Host.RunSeconds(BurstSeconds + 0.05f);
        Assert.Equal("Scar", TargetFixture.Playing(pimples[0].gameObject));
        f.Host.RunSeconds(0.2f);
        Assert.Equal("Healed", TargetFixture.Playing(pimples[0].gameObject));
    }

    public enum Needle { Normal, Melting, Big, BigEar, BigMelting }

    /// <summary>
    /// Melting wins over big: BigMelting gives the same single pattern as Melting. A big needle
    /// gets a second pattern of its own, and the ear flag changes that one again.
    /// </summary>
    [Theory]
    // the needle, the buzz patterns of one prick in order
    [InlineData(Needle.Normal, new[] { "pattern 0,300 repeat -1", "pattern 2800,300 repeat -1" })]
    [InlineData(Needle.Melting, new[] { "pattern 0,300 repeat -1" })]
    [InlineData(Needle.Big, new[] { "pattern 0,300 repeat -1", "pattern 3500,300 repeat -1" })]
    [InlineData(Needle.BigEar, new[] { "pattern 0,300 repeat -1", "pattern 500,2700 repeat -1" })]
    [InlineData(Needle.BigMelting, new[] { "pattern 0,300 repeat -1" })]
    public void A_prick_buzzes_as_its_needle_does(Needle kind, string[] buzzes)
    {
        var at = new Vector3(0f, 4f, 0f);
        // The second pimple is out of reach of this prick and stays in ListTarget, so the needle
        // is not finished and the requests come from a prick in the middle of a step.
        using var f = Level(out var needle, out _, [at, new Vector3(5f, 4f, 0f)], t =>
        {
            t.isUseForBigPimp = kind is Needle.Big or Needle.BigEar or Needle.BigMelting;
            t.isEarAcnes = kind == Needle.BigEar;
            t.isForMeltAcnes = kind is Needle.Melting or Needle.BigMelting;
        });
        f.WaitFlyIn();
        // Vibration is turned on and the request list emptied only after the fly-in, so what is
        // recorded below belongs to the prick.
        UserData.SettingVibrate = 1;
        Platform.Device.Vibrator.Current.Requests.Clear();

        f.PressAndBringTip(needle.drag, at - new Vector3(0f, 1f, 0f));
        Assert.Equal("Prick", TargetFixture.Playing(needle.gameObject));
        f.Host.RunSeconds(0.3f);

        // Compares content and order, leaving out requests that are not patterns. 0.3 s is enough
        // even for the pattern with 3500 in it, since the request is recorded when it is made.
        Assert.Equal(buzzes, Platform.Device.Vibrator.Current.Requests.Where(r => r.StartsWith("pattern", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_big_pimple_needle_shows_its_hints_pricks_once_leaves_and_is_gone_when_the_pimple_has_burst()
    {
        var at = new Vector3(0f, 4f, 0f);
        GameObject hint = null!;
        using var f = Level(out var needle, out _, [at], t =>
        {
            t.isUseForBigPimp = true;
            t.isEndStep = true;
            hint = TargetFixture.Child(t.transform.parent!, "Hint", Vector3.Zero).gameObject;
            hint.SetActive(false);
            // The null entry checks that the needle skips empty places in its hint list.
            t.ListTutorialObject = [hint, null];
        });
        // The hint and step_start are already there before the fly-in has finished.
        Assert.True(hint.activeSelf);
        Assert.Equal(["step_start"], f.StepEvents());
        f.WaitFlyIn();

        f.PressAndBringTip(needle.drag, at - new Vector3(0f, 1f, 0f));
        // Stops 0.1 s before the burst is over; the next 0.2 s carry it past the end. In that span
        // the needle ends, reports step_end and is switched off, with the finger still down.
        f.Host.RunSeconds(0.2f + BurstSeconds - 0.1f);
        Assert.False(needle.isEnded);
        f.Host.RunSeconds(0.2f);
        Assert.True(needle.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.False(needle.gameObject.activeSelf);
    }
}
