using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>The benchmark screen: many moving sprites over a few shared textures, as a busy level would show.</summary>
public static class BenchScene
{
    public const int SpriteCount = 300;

    public static void Build(World world)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = DemoScene.Background;

        Texture2D[] textures =
        [
            DemoArt.Disc(96, Color.Hex("#FFD9B3"), Color.Hex("#C98B6B"), 4f),
            DemoArt.Star(96, Color.Hex("#FFE082"), Color.Hex("#F9A825"), 3f),
            DemoArt.Panel(120, 80, 16f, Color.Hex("#E1F5FE"), Color.Hex("#81D4FA"), 4f),
            DemoArt.Disc(64, Color.Hex("#C5E1A5"), Color.Hex("#7CB342"), 3f),
        ];
        var random = world.Random;
        for (var i = 0; i < SpriteCount; i++)
        {
            var position = new Vector3(random.Range(-2.6f, 2.6f), random.Range(-4.7f, 4.7f), 0f);
            var go = DemoScene.AddSprite($"Bench {i}", textures[i % textures.Length], position, order: i % 7);
            var m = go.AddComponent<DemoMotion>();
            m.spinDegreesPerSecond = random.Range(-90f, 90f);
            m.bobHeight = random.Range(0f, 0.3f);
            m.bobSpeed = random.Range(1f, 3f);
        }
    }
}
