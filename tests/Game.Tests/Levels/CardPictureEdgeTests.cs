using Game.Content.Levels;
using Game.Shell;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// A card's picture fades out inside its own box: paint that runs past the box is cut off there, and the cut shows
/// on the face as a straight-edged patch (the screenshot run found these over mud, redness, glow, foam and dye).
/// </summary>
public class CardPictureEdgeTests
{
    [Theory]
    [InlineData(1, "MudCard")]
    [InlineData(2, "RednessCard")]
    [InlineData(4, "BloodCard")]
    [InlineData(6, "GreaseCard")]
    [InlineData(6, "GlowForehead")]
    [InlineData(10, "HoneyCard")]
    [InlineData(11, "DyedHair0")]
    [InlineData(14, "DirtCard")]
    [InlineData(14, "CreamCard")]
    [InlineData(15, "FoamCard")]
    [InlineData(16, "FoamCard")]
    [InlineData(18, "PowderCard")]
    public void A_card_picture_is_clear_along_the_edges_of_its_box(int level, string card)
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        var template = Resources.Instantiate("Level/" + LevelTemplates.DefaultName(level))!;
        var surface = template.GetComponentsInChildren<ScratchCard>(includeInactive: true)
            .Single(c => c.gameObject.name == card)
            .GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        var texture = surface.sprite!.texture;
        var (w, h, pixels) = (texture.width, texture.height, texture.pixels);

        var edge = Enumerable.Range(0, w).SelectMany(x => new[] { pixels[x], pixels[(h - 1) * w + x] })
            .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { pixels[y * w], pixels[y * w + w - 1] }));
        // About a tenth opaque: a trace no one sees on the skin under it.
        Assert.InRange(edge.Max(p => p >> 24), 0u, 24u);
    }
}
