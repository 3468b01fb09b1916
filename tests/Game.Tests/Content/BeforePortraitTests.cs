using System.Collections.Concurrent;
using Game.Boot;
using Game.Content.Character;
using Game.Shell;
using Platform.Hosting;
using Platform.Rendering;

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

    // Painted only when the level ends, the before card stood empty for up to a second in the window run, and the
    // client's face stood for a moment without the eyes and mouth of her win pose.
    [Fact]
    public void A_level_has_its_before_picture_and_win_pose_painted_ahead_as_it_starts()
    {
        var asked = new ConcurrentBag<Texture2D>();
        Texture2D.paintAhead = asked.Add;
        try
        {
            using var host = new HeadlessHost();
            UserData.CurrentLevel = 4;
            GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
            Assert.True(host.RunUntil(() => LevelController.instance is not null, 30f), "level 4 did not open");
            host.RunSeconds(0.1f);

            var before = LevelController.instance!.imgCharacterBefore!.texture;
            Assert.Contains(before, asked);
            Assert.False(before.isPainted, "a headless run paints it itself");
            var rig = Game.Steps.Character.CharacterController.instance!.skeletonAnimation!.Skeleton!;
            foreach (var part in new[] { (CharacterNames.EyeSlotL, CharacterNames.EyeHappy), (CharacterNames.MouthSlot, CharacterNames.MouthGrin) })
                Assert.Contains(rig.GetAttachment(part.Item1, part.Item2)!.Sprite!.texture, asked);
        }
        finally
        {
            Texture2D.paintAhead = null;
        }
    }
}
