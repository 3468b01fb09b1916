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
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        return host;
    }

    public static TheoryData<int> Positions()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 19; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void Every_registered_level_template_keeps_the_template_rules(int position)
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/" + LevelTemplates.DefaultName(position))!;
        Assert.Empty(TemplateValidator.Check(template));
    }

    public enum Hazard { XmasSprayInEraseMode, XmasSprayWithoutMask, ModeAgainstTest, UnreachableEraseThreshold, UnreachableRestoreThreshold, StepIdOutOfOrder, WaxWithoutSetWax, UnknownAnimation }

    [Fact]
    public void Validator_catches_a_win_animation_the_character_does_not_have()
    {
        using var host = Host();
        var template = Resources.Instantiate("Level/Level1")!;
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
        var card = b.Card(group.transform, "Card", Game.Content.Art.Art.Dot(64), 200, 300, 200, 200,
            hazard == Hazard.XmasSprayInEraseMode ? erase : restore, hidden: false, order: 0, brush: 32);
        var camera = SurfaceStepBuilder.Camera(8f, Vector3.Zero);
        var sprite = Game.Content.Art.Art.Dot(32);
        var kind = Game.Content.Art.ToolKind.SprayBottle;
        var id = hazard == Hazard.StepIdOutOfOrder ? 2 : 1;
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
        switch (step)
        {
            case SterilingSolution spray:
                spray.isForXmax = true;
                if (hazard == Hazard.XmasSprayInEraseMode) spray.maskSterillingSolution = b.Decal(group.transform, "Mask", sprite, 0, 0, 10, 10, 0);
                break;
            case MecicatedCotton cotton when hazard == Hazard.UnknownAnimation:
                cotton.Intro = "Twirl";
                break;
        }
        LevelScaffold.AddStep(runner, step.gameObject);

        var problems = TemplateValidator.Check(level);

        Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
    }
}
