using Game.Content.Levels;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

/// <summary>
/// A card's or a laid-on look's picture fades out inside its own box: paint that runs past the box is cut off there,
/// and the cut shows on the face as a straight edge (the screenshot run found these over mud, redness, glow, foam
/// and dye, under a hat's brim and over a veil).
/// </summary>
public class FacePictureEdgeTests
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
    [InlineData(14, "BigHat")]
    [InlineData(14, "SantaBeard")]
    [InlineData(15, "Veil")]
    public void A_picture_on_the_face_is_clear_along_the_edges_of_its_box(int level, string part)
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        AuthoredLevels.Register();
        var template = Resources.Instantiate("Level/" + LevelTemplates.DefaultName(level))!;
        // A card's picture hangs under the card; a look's under the item it is the look of.
        var texture = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.sprite?.texture.name.StartsWith("surface:", StringComparison.Ordinal) == true)
            .Single(r => r.gameObject.name == part || r.transform.parent?.gameObject.name == part)
            .sprite!.texture;
        var (w, h, pixels) = (texture.width, texture.height, texture.pixels);

        var edge = Enumerable.Range(0, w).SelectMany(x => new[] { pixels[x], pixels[(h - 1) * w + x] })
            .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { pixels[y * w], pixels[y * w + w - 1] }));
        // About a tenth opaque: a trace no one sees on the skin under it.
        Assert.InRange(edge.Max(p => p >> 24), 0u, 24u);
    }
}
