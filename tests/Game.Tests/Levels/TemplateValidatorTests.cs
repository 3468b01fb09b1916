/*
 * Exercises the level template check from both sides: the registered levels must pass it, and
 * levels broken on purpose must be reported. Sound templates are instantiated by position, then
 * checked for rule problems and for how low their step views reach. The broken cases either build
 * a one-step level from scratch or spoil one field of an instantiated template, then look for an
 * expected text among the returned problems. Each test first starts its own headless host, and the
 * damage has to be done before the check runs, because the check reads the objects as they stand.
 */
using System.Numerics;
using Game.Content.Levels;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

public class TemplateValidatorTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it with using. The levels are registered here
    /// so that a test can instantiate them by their "Level/..." path straight afterwards.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        return host;
    }

    /// <summary>
    /// Yields positions 1 to 19, both ends included; a level at position 20 is covered only once
    /// this bound is raised.
    /// </summary>
    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 19; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// The check returns its problems as a collection, so a failing run prints the problems
    /// themselves and not just a false result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void Every_registered_level_template_keeps_the_template_rules(int position)
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/" + LevelTemplates.DefaultName(position))!;
        Assert.Empty(TemplateValidator.Check(template));
    }

    // The bust ends 12 units under the level's start view (its bottom on that view's bottom edge); a step view
    // reaching lower shows the bust end in a straight cut over an empty strip, as the outfit picks of levels 3 and
    // 10 did once their tray went. Opening scenes frame sets of their own.
    [Theory]
    [MemberData(nameof(Positions))]
    public void No_step_view_reaches_below_the_client_s_bust(int position)
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/" + LevelTemplates.DefaultName(position))!;
        var low = new List<string>();
        // Inactive objects are included, so a step that is switched off in the fresh template is
        // measured too.
        foreach (var step in template.GetComponentsInChildren<MonoBehaviour>(includeInactive: true))
        {
            // Reflection reads the config from any component with a public field of this name. A
            // component without the field, or with null in it, fails the pattern and is skipped,
            // as is the intro.
            if (step is Game.Levels.IntroStep || step.GetType().GetField("levelStepConfig")?.GetValue(step) is not LevelStepConfig config) continue;
            // The orthographic size is half the view's height, so the bottom edge is the camera's
            // Y minus it: Y -4 with size 8 gives -12 and passes, while size 8.5 gives -12.5 and is
            // listed. The extra 0.01 absorbs float rounding.
            var bottom = config.cameraSetup.cameraPos.Y - config.cameraSetup.OrthoSize;
            if (bottom < -12.01f) low.Add($"step {config.id} '{step.gameObject.name}': view bottom {bottom:F2}");
        }
        Assert.Empty(low);
    }

    /// <summary>
    /// Every value has its own row in the theory that builds the broken step, paired with a
    /// fragment of the problem expected for it.
    /// </summary>
    public enum Hazard { XmasSprayInEraseMode, XmasSprayWithoutMask, ModeAgainstTest, UnreachableEraseThreshold, UnreachableRestoreThreshold, StepIdOutOfOrder, WaxWithoutSetWax, UnknownAnimation }

    [Fact]
    public void Validator_catches_a_win_animation_the_character_does_not_have()
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/Level1")!;
        // Only this instance is changed, after it was built from the sound Level1, so the unknown
        // name is the one thing put wrong.
        template.GetComponentInChildren<Game.Steps.Character.CharacterController>(includeInactive: true)!.CharacterIDLEWin = "Moonwalk";

        Assert.Contains(TemplateValidator.Check(template), p => p.Contains("'Moonwalk' is not in the character's skeleton", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Hazard.XmasSprayInEraseMode, "never completes")]
    [InlineData(Hazard.XmasSprayWithoutMask, "never ends")]
    [InlineData(Hazard.ModeAgainstTest, "does not match the Restore completion test")]
    [InlineData(Hazard.UnreachableEraseThreshold, "cannot be passed by a rising share")]
    [InlineData(Hazard.UnreachableRestoreThreshold, "cannot be passed by a falling share")]
    [InlineData(Hazard.StepIdOutOfOrder, "does not match its position")]
    [InlineData(Hazard.WaxWithoutSetWax, "no set wax")]
    [InlineData(Hazard.UnknownAnimation, "is not in the tool's skeleton")]
    public void Validator_catches_steps_that_could_never_end_or_would_end_at_once(Hazard hazard, string message)
    {
        using var host = Host();
        var level = new GameObject("Broken");
        var runner = level.AddComponent<LevelController>();
        var b = new SurfaceStepBuilder(level.transform, LevelScaffold.Face);
        var group = b.Group(1, "Bad");
        var erase = ScratchCard.ScratchMode.Erase;
        var restore = ScratchCard.ScratchMode.Restore;
        // The card restores in all cases but the erase-mode spray, where card and tool both erase
        // and so agree with each other.
        var card = b.Card(group.transform, "Card", Game.Content.Art.Art.Dot(64), 200, 300, 200, 200,
            hazard == Hazard.XmasSprayInEraseMode ? erase : restore, hidden: false, order: 0, brush: 32);
        var camera = SurfaceStepBuilder.Camera(8f, Vector3.Zero);
        var sprite = Game.Content.Art.Art.Dot(32);
        var kind = Game.Content.Art.ToolKind.SprayBottle;
        // The level gets a single step, at position 1, so an id of 2 is out of order.
        var id = hazard == Hazard.StepIdOutOfOrder ? 2 : 1;
        // The thresholds sit at the ends of the range: a rising share cannot go above 1 and a
        // falling one cannot go below 0, while 0.5 can be crossed either way. The last arm builds
        // a cotton step with matching modes for the two hazards whose fault lies in the id or the
        // animation name.
        SurfaceRubbingStep step = hazard switch
        {
            Hazard.XmasSprayInEraseMode or Hazard.XmasSprayWithoutMask => b.Tool<SterilingSolution>(group.transform, "Spray", kind, null, true, Vector3.Zero, card, id, camera, 0.5f,
                hazard == Hazard.XmasSprayInEraseMode ? erase : restore),
            Hazard.ModeAgainstTest => b.Tool<MecicatedCotton>(group.transform, "Cotton", kind, null, true, Vector3.Zero, card, id, camera, 0.5f, erase),
            Hazard.UnreachableEraseThreshold => b.Tool<FaceWashSponge>(group.transform, "Sponge", kind, null, false, Vector3.Zero, card, id, camera, 1f, erase),
            Hazard.UnreachableRestoreThreshold => b.Tool<MecicatedCotton>(group.transform, "Cotton", kind, null, true, Vector3.Zero, card, id, camera, 0f, restore),
            Hazard.WaxWithoutSetWax => b.Tool<ScreamWax>(group.transform, "Wax", kind, null, true, Vector3.Zero, card, id, camera, 0.5f, restore),
            _ => b.Tool<MecicatedCotton>(group.transform, "Cotton", kind, null, true, Vector3.Zero, card, id, camera, 0.5f, restore),
        };
        // Handles the faults that live in fields the builder call does not take, so they are set
        // on the finished step.
        switch (step)
        {
            case SterilingSolution spray:
                spray.isForXmax = true;
                // The erase-mode case gets its mask so that a missing mask is not a second fault;
                // the other spray case leaves the field unset, which is its hazard.
                if (hazard == Hazard.XmasSprayInEraseMode) spray.maskSterillingSolution = b.Decal(group.transform, "Mask", sprite, 0, 0, 10, 10, 0);
                break;
            // Other hazards build a cotton step as well; the guard keeps their animation name
            // untouched.
            case MecicatedCotton cotton when hazard == Hazard.UnknownAnimation:
                cotton.Intro = "Twirl";
                break;
        }
        LevelScaffold.AddStep(runner, step.gameObject);

        var problems = TemplateValidator.Check(level);

        // One matching problem is enough; further problems reported for the same step do not fail
        // the test.
        Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
    }

    public enum TargetFault { MisspeltRigAnimation, MisspeltRigSkin, DestroyedTargetPoint, TargetWithoutItsComponent, TargetStepIdOutOfOrder, SelectionStepIdOutOfOrder }

    /// <summary>
    /// The position picks a level that contains the tool to be spoiled: 8 for the wax tweezer, 9
    /// for the pliers, the filler syringe and the selection step.
    /// </summary>
    [Theory]
    [InlineData(TargetFault.MisspeltRigAnimation, 9, "field 'characterAnimationState1': the animation 'actoin01' is not in the character's rig")]
    [InlineData(TargetFault.MisspeltRigSkin, 9, "field 'CharacterSkin': the skin 'nose_fillr' is not in the character's rig")]
    [InlineData(TargetFault.DestroyedTargetPoint, 8, "field 'ListTarget' entry 0 is destroyed")]
    [InlineData(TargetFault.TargetWithoutItsComponent, 8, "field 'ListTarget' entry 1 'Moved': no WaxEarCell on its parent")]
    [InlineData(TargetFault.TargetStepIdOutOfOrder, 8, "step id 7 does not match its position")]
    [InlineData(TargetFault.SelectionStepIdOutOfOrder, 9, "field 'levelStepConfig': step id 11 does not match its position")]
    public void Validator_names_the_template_step_and_field_of_a_broken_target_step(TargetFault fault, int position, string finding)
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/Level" + position)!;
        var runner = template.GetComponent<LevelController>()!;
        // The fixture finds the step that holds the tool, wherever the level places it.
        (int number, T tool) Find<T>() where T : Component
        {
            // The list index starts at 0 but the problems count steps from 1, hence i + 1. Empty
            // makeover slots are skipped, and the first step with a T wins.
            for (var i = 0; i < runner.ListLevelStepData.Count; i++)
                foreach (var m in runner.ListLevelStepData[i].TypeMakover)
                    if (m.TypeMakeup?.GetComponent<T>() is { } t) return (i + 1, t);
            // If a level no longer holds the tool, the test stops here with the tool's type name.
            throw new InvalidOperationException("no " + typeof(T).Name);
        }
        Component broken;
        int step;
        switch (fault)
        {
            case TargetFault.MisspeltRigAnimation:
                var (n1, pliers) = Find<Game.Tools.Target.PliersController>();
                pliers.characterAnimationState1 = "actoin01";
                (step, broken) = (n1, pliers);
                break;
            case TargetFault.MisspeltRigSkin:
                var (n2, filler) = Find<Game.Tools.Target.FillerSyringeController>();
                filler.CharacterSkin = "nose_fillr";
                (step, broken) = (n2, filler);
                break;
            case TargetFault.SelectionStepIdOutOfOrder:
                var (n4, pick) = Find<Game.Steps.Selection.SelectionController>();
                pick.levelStepConfig.id = 11;
                (step, broken) = (n4, pick);
                break;
            // The three remaining faults all spoil the same wax tweezer, so it is looked up once
            // and the conditions below pick the damage.
            default:
                var (n3, tweezer) = Find<Game.Tools.Target.WaxTweezer>();
                (step, broken) = (n3, tweezer);
                // Only the point's object is destroyed; the list is not edited, so the expected
                // finding still speaks of entry 0.
                if (fault == TargetFault.DestroyedTargetPoint) EngineObject.Destroy(tweezer.ListTarget[0].gameObject);
                if (fault == TargetFault.TargetStepIdOutOfOrder) tweezer.levelStepConfig.id = 7;
                if (fault == TargetFault.TargetWithoutItsComponent)
                {
                    // The second point moves under a bare object, so its parent has no WaxEarCell.
                    // It is renamed first because the finding quotes the point's name.
                    var point = tweezer.ListTarget[1];
                    point.name = "Moved";
                    point.SetParent(new GameObject("Bare").transform);
                }
                break;
        }

        var problems = TemplateValidator.Check(template);

        // Prefix and finding must occur in the same problem, so the right finding reported for a
        // different step or object does not pass. For step 3 the prefix reads as the template's
        // name, then "step 3", then the spoiled object's name in quotes.
        var where = $"{template.name} step {step} '{broken.name}': ";
        Assert.Contains(problems, p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(finding, StringComparison.Ordinal));
    }
}
