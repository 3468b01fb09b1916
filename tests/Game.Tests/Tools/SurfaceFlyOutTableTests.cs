using Game.Steps.Scratch;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Tools;

/// <summary>
/// After its end a rubbing tool leaves where the finger left it: to the right over the usual 4 s, at its height,
/// and is put away when the move is over. Most ends also take the tool from the finger.
/// </summary>
public class SurfaceFlyOutTableTests
{
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    private static readonly Dictionary<string, Func<ToolRig, ScratchCardController, ScratchCard.ScratchMode, SurfaceRubbingStep>> Kinds = new()
    {
        ["CleanTowel"] = (r, c, m) => r.Tool<CleanTowel>(c, 0.5f, m, skeletal: false),
        ["Concealer"] = (r, c, m) => r.Tool<ConcealerController>(c, 0.5f, m),
        ["ShavingFoam"] = (r, c, m) => r.Tool<ShavingFoam>(c, 0.5f, m),
        ["NumbingCream"] = (r, c, m) => r.Tool<NumbingCream>(c, 0.5f, m),
        ["NumbingCreamXmas"] = (r, c, m) =>
        {
            var step = r.Tool<NumbingCreamXmas>(c, 0.5f, m);
            var mask = r.Object("Mask", true).AddComponent<SpriteRenderer>();
            mask.sprite = Game.Content.Art.Art.Dot(8);
            step.mask = mask;
            return step;
        },
        ["Foundation"] = (r, c, m) => r.Tool<FoundationController>(c, 0.5f, m),
    };

    [Theory]
    // kind, mode, the end switches the tool's collider off (the concealer ends with the finger down and keeps it)
    [InlineData("CleanTowel", Erase, true)]
    [InlineData("Concealer", Erase, false)]
    [InlineData("ShavingFoam", Restore, true)]
    [InlineData("NumbingCream", Restore, true)]
    [InlineData("NumbingCreamXmas", Restore, true)]
    [InlineData("Foundation", Erase, true)]
    public void The_tool_flies_out_to_the_right_over_four_seconds_then_is_put_away(string kind, ScratchCard.ScratchMode mode, bool colliderOff)
    {
        using var rig = new ToolRig();
        var card = rig.Card("Card", mode);
        var step = Kinds[kind](rig, card, mode);
        rig.Start(step.gameObject);
        rig.Host.RunSeconds(ToolRig.IntroSeconds);
        rig.Press(step);
        rig.Rub(card, mode == Erase ? 0.8f : 0.2f);
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => step.isEnded, 5f), "the step ends");
        var left = step.transform.position;
        Assert.Equal(!colliderOff, step.GetComponent<Platform.Physics.BoxCollider2D>()!.enabled);

        rig.Host.RunSeconds(2f);
        Assert.True(step.transform.position.X > left.X + 5f, "the tool moves to the right");
        Assert.Equal(left.Y, step.transform.position.Y, 3);
        Assert.True(step.gameObject.activeSelf, "still on its way half-way through the move");
        rig.Host.RunSeconds(2f + 0.1f);
        Assert.False(step.gameObject.activeSelf, "put away when the move is over");
    }
}
