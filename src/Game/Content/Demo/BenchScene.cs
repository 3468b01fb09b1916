/*
 * Builds a fixed drawing load: a camera and backdrop, a scatter of moving sprites, then characters
 * and two emitters. Build creates its textures once and shares them among the sprites, and draws
 * each sprite's place and motion from the world's random source. It only sets things up;
 * DemoMotion then moves the sprites each frame.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>
/// The benchmark screen, busier than any level: 300 moving sprites over a few shared textures, three animated
/// characters and two particle systems.
/// </summary>
public static class BenchScene
{
    public const int SpriteCount = 300;
    public const int CharacterCount = 3;

    /// <summary>
    /// Build indexes this by character number, so it needs at least CharacterCount entries.
    /// </summary>
    private static readonly Game.Content.Character.CharacterLook[] Looks =
        [Game.Content.Character.CharacterLooks.Ivy, Game.Content.Character.CharacterLooks.Rosa, Game.Content.Character.CharacterLooks.Nella];

    public static void Build(World world)
    {
        DemoScene.AddCamera();
        DemoScene.AddSprite("Background", Art.Art.Background(BackgroundTheme.Mint), Vector3.Zero, order: -100);

        Texture2D[] textures =
        [
            DemoArt.Disc(160, Color.Hex("#FFD9B3"), Color.Hex("#C98B6B"), 4f),
            DemoArt.Star(160, Color.Hex("#FFE082"), Color.Hex("#F9A825"), 3f),
            DemoArt.Panel(200, 130, 16f, Color.Hex("#E1F5FE"), Color.Hex("#81D4FA"), 4f),
            DemoArt.Disc(110, Color.Hex("#C5E1A5"), Color.Hex("#7CB342"), 3f),
        ];
        var random = world.Random;
        for (var i = 0; i < SpriteCount; i++)
        {
            var position = new Vector3(random.Range(-5f, 5f), random.Range(-9f, 9f), 0f);
            // Texture and order cycle separately, by 4 and by 7, so each order mixes textures:
            // sprite 9 gets texture 1 at order 2.
            var go = DemoScene.AddSprite($"Bench {i}", textures[i % textures.Length], position, order: i % 7);
            var m = go.AddComponent<DemoMotion>();
            m.spinDegreesPerSecond = random.Range(-90f, 90f);
            m.bobHeight = random.Range(0f, 0.5f);
            m.bobSpeed = random.Range(1f, 3f);
        }
        // The feet land at x -3.4, 0 and 3.4; the middle one stands 1.2 units higher, at -8.4.
        for (var i = 0; i < CharacterCount; i++)
            DemoEffects.Character(Looks[i], new Vector3(-3.4f + i * 3.4f, -9.6f + (i % 2) * 1.2f, 0f), 0.42f, order: 8);
        DemoEffects.Sparkles("Bench Sparkles", new Vector3(0f, -2f, 0f), steady: true, order: 9);
        DemoEffects.Confetti("Bench Confetti", new Vector3(0f, 8.5f, 0f), order: 9);
    }
}
