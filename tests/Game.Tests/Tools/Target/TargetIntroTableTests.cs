/*
 * Puts drop-on-target tools through their entry, their skip and their hit test. A test looks up a
 * factory in Kinds by name, passes it to a TargetFixture as the builder of the step, and keeps the
 * built step in a captured local. Control then runs in a fixed order: Start sets the step going,
 * WaitFlyIn lets it land, and a skip or a press follows, with assertions between the calls because
 * the state at those moments is what matters. OneSpotTool is the shared set-up for the hit-box
 * tests, which measure from Spot.
 */
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

/// <summary>
/// What the player sees and hears as a drop-on-target tool comes in: the step's start event or none, the skip button
/// taking this step or not, the move sound and the drop from 50 above its place; and what a skip leaves.
/// </summary>
public class TargetIntroTableTests
{
    /// <summary>
    /// The resting place handed to the fixture for the tool under test. The fly-in is measured from
    /// its Y and must end on it.
    /// </summary>
    private static readonly Vector3 Place = new(2f, -4f, 0f);

    /// <summary>
    /// Holds factories, not finished tools, so a test case builds a fresh step under its own level.
    /// The string keys are what the InlineData rows can carry, since an attribute argument cannot
    /// be a delegate; a row whose name is missing here fails with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<Transform, TargetToolStep>> Kinds = new()
    {
        ["CottonSwab"] = l => Tool<CottonSwab>(l),
        ["WaxTweezer"] = l => Tool<WaxTweezer>(l),
        ["Antibiotics"] = l => Tool<Antibiotics>(l),
        ["FillerSyringe"] = l => Tool<FillerSyringeController>(l),
        ["Cylinder"] = l => Tool<CylinderController>(l),
        ["EyesDrop"] = l => Tool<EyesDropController>(l),
        ["BrennaScarKnife"] = l => Tool<MedicalKnifeBrennaScar>(l),
        ["LiceTweezers"] = l => Tool<LiceTweezers>(l),
        ["InsectSpray"] = l => Tool<InsectSprayController>(l),
        ["HotWaterShower"] = l => Tool<ShowerHeadHotWater>(l),
        ["Peroxide"] = l => Tool<HydrogenPeroxide>(l),
        ["Atomizer"] = l => Tool<AtomizerController>(l),
        ["Capsules"] = l => Tool<CapsulesController>(l),
        ["MoleLaser"] = l => Tool<LazerMole>(l),
        ["Scraper"] = l => Tool<ScapeAcnes>(l),
        ["MagicWater"] = l => Tool<MagicWater>(l),
        ["ShowerHead"] = l => Tool<ShowerHeadController>(l),
        ["Shampoo"] = l => Tool<ShampooController>(l),
        ["Comb"] = l => Tool<CombController>(l),
        ["AcneNeedles"] = l => Tool<ToolMedicalAcneNeedles>(l),
        ["FishScaleTweezers"] = l => Tool<TweezerFishScale>(l),
        ["ScarMedicine"] = l => Tool<ScarMedicineController>(l),
        ["ScarKnife"] = l => Tool<MedicalKnifeScar>(l),
        ["SurgicalTweezers"] = l => Tool<SurgicalTweezersController>(l),
        ["Pliers"] = l => Tool<PliersController>(l),
        ["MaggotTweezers"] = l => Tool<TweezerMaggotBase>(l),
    };

    /// <summary>
    /// Builds a tool with a single target and wires that target in by field type, so one helper
    /// serves step classes whose target fields have different names.
    /// </summary>
    private static T Tool<T>(Transform level) where T : TargetToolStep, new()
    {
        // Spot repeats this position for the hit-box tests, so the two must change together.
        var target = TargetFixture.Child(level, "Target", new Vector3(-2f, 2f, 0f));
        return TargetFixture.Tool<T>(level, Place, TargetFixture.Skeleton("tool", ("Idle", 0.5f), ("Intro", 0.5f), ("Action", 0.5f)), step =>
        {
            // GetFields without flags returns public fields, inherited ones included, so a target
            // kept in a private field would not be filled here.
            foreach (var field in typeof(T).GetFields())
            {
                // A list is replaced whatever it held, which leaves exactly one target to serve. A
                // single Transform is filled just when it is still null, so a reference that was
                // set earlier survives.
                if (field.FieldType == typeof(List<Transform>)) field.SetValue(step, new List<Transform> { target });
                else if (field.FieldType == typeof(Transform) && field.GetValue(step) is null) field.SetValue(step, target);
            }
        });
    }

    /// <summary>
    /// The last column follows the runner's actionSkipLevel: true means the step has put a skip
    /// action there by the time Start returns.
    /// </summary>
    [Theory]
    // kind, "step_start" sent, the skip button takes the step
    [InlineData("CottonSwab", true, true)]
    [InlineData("WaxTweezer", true, true)]
    [InlineData("Antibiotics", true, true)]
    [InlineData("FillerSyringe", true, true)]
    [InlineData("Cylinder", true, true)]
    [InlineData("EyesDrop", true, false)]
    [InlineData("BrennaScarKnife", true, false)]
    [InlineData("LiceTweezers", true, false)]
    [InlineData("InsectSpray", true, false)]
    [InlineData("HotWaterShower", true, false)]
    [InlineData("Peroxide", true, false)]
    [InlineData("Atomizer", true, false)]
    [InlineData("Capsules", true, false)]
    [InlineData("MoleLaser", true, false)]
    [InlineData("Scraper", true, false)]
    [InlineData("MagicWater", true, true)]
    [InlineData("ShowerHead", true, false)]
    [InlineData("Shampoo", true, false)]
    [InlineData("Comb", true, false)]
    [InlineData("AcneNeedles", true, false)]
    [InlineData("FishScaleTweezers", true, false)]
    [InlineData("ScarMedicine", true, true)]
    [InlineData("ScarKnife", true, false)]
    [InlineData("SurgicalTweezers", true, false)]
    [InlineData("Pliers", true, true)]
    [InlineData("MaggotTweezers", true, true)]
    public void A_target_tool_comes_in_as_its_step_shows_it(string kind, bool logsStart, bool offersSkip)
    {
        // The null! satisfies the compiler, which does not count an assignment inside a lambda as
        // having happened; the builder sets the real step before it is read below.
        TargetToolStep step = null!;
        using var f = new TargetFixture(level => (step = Kinds[kind](level)).gameObject);
        f.Start();

        Assert.Equal(logsStart ? ["step_start"] : [], f.StepEvents());
        Assert.Equal(offersSkip, f.Runner.actionSkipLevel is not null);
        // Asked before WaitFlyIn, because the sound belongs to the move and may be over once the
        // tool has landed.
        Assert.True(((Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend).IsSounding(nameof(SoundType.sfxMoveItem)));
        // The drop starts 50 above the place and may already have begun when Start returns, so up
        // to 10 units of travel are allowed. With Place.Y at -4 the tool must be between 36 and
        // 46.
        Assert.InRange(step.transform.position.Y - Place.Y, 40f, 50f);
        f.WaitFlyIn();
        // Compared after rounding to 3 decimals, so the end of the move need not hit -4 bit for
        // bit.
        Assert.Equal(Place.Y, step.transform.position.Y, 3);
    }

    /// <summary>
    /// Covers the same names as the keys of Kinds; a new kind needs a row here as well as in the
    /// table above.
    /// </summary>
    [Theory]
    [InlineData("CottonSwab")]
    [InlineData("WaxTweezer")]
    [InlineData("Antibiotics")]
    [InlineData("FillerSyringe")]
    [InlineData("Cylinder")]
    [InlineData("EyesDrop")]
    [InlineData("BrennaScarKnife")]
    [InlineData("LiceTweezers")]
    [InlineData("InsectSpray")]
    [InlineData("HotWaterShower")]
    [InlineData("Peroxide")]
    [InlineData("Atomizer")]
    [InlineData("Capsules")]
    [InlineData("MoleLaser")]
    [InlineData("Scraper")]
    [InlineData("MagicWater")]
    [InlineData("ShowerHead")]
    [InlineData("Shampoo")]
    [InlineData("Comb")]
    [InlineData("AcneNeedles")]
    [InlineData("FishScaleTweezers")]
    [InlineData("ScarMedicine")]
    [InlineData("ScarKnife")]
    [InlineData("SurgicalTweezers")]
    [InlineData("Pliers")]
    [InlineData("MaggotTweezers")]
    public void A_target_tool_moves_the_camera_to_its_steps_view_and_shows_itself_as_it_comes_in(string kind)
    {
        TargetToolStep step = null!;
        using var f = new TargetFixture(level =>
        {
            step = Kinds[kind](level);
            // Switched off beforehand, so finding the renderer on at the end proves that the step
            // did it.
            step.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.enabled = false;
            // Replaces the step's config before Start. The size of 7 and the off-centre position
            // make the step's own view recognisable in the checks below.
            step.levelStepConfig = new Game.Shell.LevelStepConfig
            {
                id = 1,
                cameraSetup = new Game.Shell.CameraSetup { OrthoSize = 7f, cameraPos = new Vector3(1f, 2f, -10f), TimeSetup = 0.2f },
            };
            return step.gameObject;
        });
        f.Start();
        // Outlasts the 0.2 s camera move by 0.1 s, so the exact position can be compared.
        f.Host.RunSeconds(0.3f);

        var camera = Platform.Rendering.Camera.main!;
        Assert.Equal(7f, camera.orthographicSize, 3);
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.transform.position);
        // The scraper and the acne needle show no renderer of their own: the template leaves them drawn.
        if (kind is not ("Scraper" or "AcneNeedles")) Assert.True(step.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.meshRenderer.enabled);
    }

    /// <summary>
    /// The kinds listed here have true in the skip column of the first table, since a skip needs an
    /// action on the runner.
    /// </summary>
    [Theory]
    // kind, star on the skip
    [InlineData("CottonSwab", false)]
    [InlineData("WaxTweezer", false)]
    [InlineData("Antibiotics", true)]
    [InlineData("FillerSyringe", true)]
    [InlineData("Cylinder", true)]
    [InlineData("MagicWater", true)]
    [InlineData("ScarMedicine", true)]
    public void A_skip_puts_the_tool_away_at_once_stores_the_step_and_reports_no_end(string kind, bool star)
    {
        TargetToolStep step = null!;
        using var f = new TargetFixture(level => (step = Kinds[kind](level)).gameObject);
        f.Start();
        f.WaitFlyIn();

        f.Skip();

        // Checked before any further time is run, so a tool that went away through a delayed call
        // would fail.
        Assert.False(step.gameObject.activeSelf);
        Assert.Equal(star, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, Game.Shell.UserData.GetStepComplete(1));
        // The list must still hold the start event alone: the skip stores the step as complete but
        // sends no step_end.
        Assert.Equal(["step_start"], f.StepEvents());
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    /// <summary>
    /// Both distances must be below their limits. An offset of 0.75 across passes against 1, while
    /// 1.25 fails; an offset of 0.5 up equals its limit and fails too.
    /// </summary>
    [Theory]
    // the tip's offset from the spot, with a hit box reaching 1 to each side and 0.5 up and down
    [InlineData(0.75f, 0f, true)]
    [InlineData(1.25f, 0f, false)]
    [InlineData(-0.75f, 0.25f, true)]
    [InlineData(-1.25f, 0f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.25f, -0.25f, true)]
    public void A_one_spot_tool_takes_its_spot_and_hides_its_hint_only_strictly_inside_its_hit_box(float dx, float dy, bool reached)
    {
        using var f = OneSpotTool(out var step, out var hint);
        Assert.True(hint.activeSelf);
        f.WaitFlyIn();

        // Gives the tool a single frame with its tip there, so the hit has to be taken in that
        // frame.
        f.PressAndBringTip(step.drag, Spot + new Vector3(dx, dy, 0f), frames: 1);

        Assert.Equal(!reached, hint.activeSelf);
        // A cylinder with no press animation ends as soon as it is put on its spot.
        Assert.Equal(reached ? ["step_start", "step_end"] : ["step_start"], f.StepEvents());
    }

    /// <summary>
    /// Moves the edges of the box to a resting tip, not the tip to an edge. The box takes the
    /// measured distance, so screen-to-world rounding of the finger cannot push the tip off the
    /// edge.
    /// </summary>
    [Fact]
    public void A_tip_right_on_the_edge_of_the_hit_box_does_not_take_the_spot()
    {
        using var f = OneSpotTool(out var step, out var hint);
        f.WaitFlyIn();
        // Starts outside: 1.5 across is beyond the 1 allowed, while 0.25 up is within 0.5, so just
        // the side keeps the spot from being taken.
        f.PressAndBringTip(step.drag, Spot + new Vector3(1.5f, 0.25f, 0f), frames: 1);
        Assert.True(hint.activeSelf);
        var tip = step.transform.GetChild(0).position;

        // The limit now equals the tip's distance across, about 1.5. A test with "less than or
        // equal" would take the spot in the next frame.
        step.drag._distanceX = MathF.Abs(tip.X - Spot.X);
        f.Host.Frame();
        Assert.True(hint.activeSelf, "on the side edge");
        // Opens the side wide, so that the height, set to the tip's own distance of about 0.25, is
        // the one thing left to refuse the hit.
        step.drag._distanceX = 2f;
        step.drag._distanceY = MathF.Abs(tip.Y - Spot.Y);
        f.Host.Frame();
        Assert.True(hint.activeSelf, "on the top edge");
        // One hundredth more puts the tip strictly inside, which proves that the refusals above
        // came from the edges and not from a tool that had stopped testing.
        step.drag._distanceY += 0.01f;
        f.Host.Frame();
        Assert.False(hint.activeSelf);
    }

    /// <summary>
    /// Must match the Target position in Tool, since offsets and edge distances are taken from
    /// here.
    /// </summary>
    private static readonly Vector3 Spot = new(-2f, 2f, 0f);

    /// <summary>A cylinder whose spot is at (-2, 2) with a hit box reaching 1 to each side and 0.5 up and down, and a hint.</summary>
    private static TargetFixture OneSpotTool(out TargetToolStep tool, out GameObject tutorial)
    {
        // Locals stand in for the out parameters, which C# does not let a lambda capture. They are
        // copied out after Start, and the caller owns the returned fixture and disposes it.
        TargetToolStep step = null!;
        GameObject hint = null!;
        var f = new TargetFixture(level =>
        {
            step = Kinds["Cylinder"](level);
            var drag = step.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
            drag._distanceX = 1f;
            drag._distanceY = 0.5f;
            hint = TargetFixture.Child(level, "Hint", Vector3.Zero).gameObject;
            // Starts hidden, so a visible hint after Start shows that the step turned it on.
            hint.SetActive(false);
            ((SingleTargetStep)step).TutorialObject = hint;
            return step.gameObject;
        });
        f.Start();
        tool = step;
        tutorial = hint;
        return f;
    }

    /// <summary>
    /// The false row is the control: the same tool without its filler flag must stay silent through
    /// the whole wait.
    /// </summary>
    [Theory]
    [InlineData("Antibiotics", true)]
    [InlineData("Antibiotics", false)]
    [InlineData("FillerSyringe", true)]
    public void A_filler_syringe_sounds_its_filler_1_6_seconds_after_it_lands(string kind, bool isFilter)
    {
        TargetToolStep step = null!;
        using var f = new TargetFixture(level =>
        {
            step = Kinds[kind](level);
            // The flag is set through the concrete types, so one of these two lines takes effect
            // for a given kind.
            if (step is Antibiotics a) a.isFilter = isFilter;
            if (step is FillerSyringeController s) s.isFilter = isFilter;
            return step.gameObject;
        });
        var audio = (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;
        int Fillers() => audio.PlayedClips.Count(c => c == nameof(SoundType.sfxFillerSyringe1));
        f.Start();
        // Finds the landing by position, within 0.001 of the place, and does not assume a fly-in
        // time. RunUntil gives up after 3 s and the assertion then fails.
        Assert.True(f.Host.RunUntil(() => MathF.Abs(step.transform.position.Y - Place.Y) < 1e-3f, 3f), "the syringe lands");

        // Brackets the sound: none after 1.5 s, then one after 1.7 s, so the delay of 1.6 s is
        // held to 0.1 s either way.
        f.Host.RunSeconds(1.6f - 0.1f);
        Assert.Equal(0, Fillers());
        f.Host.RunSeconds(0.2f);
        Assert.Equal(isFilter ? 1 : 0, Fillers());
    }
}
