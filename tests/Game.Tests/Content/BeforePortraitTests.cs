using Game.Content.Character;

namespace Game.Tests.Content;

public class BeforePortraitTests
{
    [Fact]
    public void Rosa_comes_in_with_hair_over_her_lip_and_no_wax_on_her_face()
    {
        var before = CharacterPortrait.Of(CharacterLooks.Rosa, 300, 380).texture;
        var bare = CharacterPortrait.Of(CharacterLooks.Rosa with { Key = "RosaWithoutTrouble", Troubles = Trouble.Makeup }, 300, 380).texture;

        // What her waxing trouble adds is dark hair only: no pixel of the picture gets lighter or yellower.
        var changed = 0;
        for (var y = 0; y < before.height; y++)
            for (var x = 0; x < before.width; x++)
            {
                var (a, b) = (before.GetPixel(x, y), bare.GetPixel(x, y));
                if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.02f) continue;
                changed++;
                Assert.True(a.r + a.g + a.b <= b.r + b.g + b.b + 0.02f, $"({x},{y}) got lighter: {a} over {b}");
            }
        Assert.InRange(changed, 20, 3000);
    }
}
