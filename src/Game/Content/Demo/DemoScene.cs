using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>
/// A small scene built from engine parts only, a check of every kind of drawing (<c>--demo</c>): sprites that move,
/// spin and mirror, a sparkle burst, stars and drops seen through a round mask, a waving line, a scratch card that
/// changes a few pixels a frame, and a canvas with text, a button, a filling ring and a fading badge. The camera
/// shows the 1080 × 1920 reference screen at 100 pixels a unit.
/// </summary>
public static class DemoScene
{
    public static readonly Color Background = Color.Hex("#FDE8EF");

    /// <summary>Half the reference screen's height in units.</summary>
    public const float CameraSize = 9.6f;

    public static void Build(World world)
    {
        AddCamera();
        AddSprite("Background", Art.Art.Background(BackgroundTheme.Blush), Vector3.Zero, order: -100);

        var face = AddSprite("Face", DemoArt.Disc(440, Color.Hex("#FFD9B3"), Color.Hex("#C98B6B"), 8f), new Vector3(0f, 4.2f, 0f));
        face.AddComponent<DemoMotion>().bobHeight = 0.15f;
        var eye = DemoArt.Disc(64, Color.Hex("#5D4037"), Color.Hex("#3E2723"), 4f);
        AddSprite("Eye L", eye, new Vector3(-0.8f, 4.65f, 0f), order: 1, parent: face.transform);
        AddSprite("Eye R", eye, new Vector3(0.8f, 4.65f, 0f), order: 1, parent: face.transform);
        var blush = AddSprite("Blush", DemoArt.Disc(80, Color.Hex("#F8BBD0"), Color.Hex("#F8BBD0"), 0f), new Vector3(1.3f, 3.8f, 0f), order: 1, parent: face.transform);
        blush.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0.7f);

        var star = AddSprite("Star", Art.Art.Star(200), new Vector3(-3.6f, 7.6f, 0f), order: 2);
        var spin = star.AddComponent<DemoMotion>();
        spin.spinDegreesPerSecond = 45f;
        spin.pulse = 0.08f;
        DemoEffects.Sparkles("Star Sparkles", new Vector3(-3.6f, 7.6f, 0f), steady: false, order: 3);
        var hand = AddSprite("Hand", Art.Art.Hand(220), new Vector3(3.5f, 7.4f, 0f), order: 2);
        hand.GetComponent<SpriteRenderer>()!.flipX = true;
        hand.AddComponent<DemoMotion>().bobHeight = 0.2f;

        BuildMaskedWindow(new Vector3(-2.4f, -1.8f, 0f));

        var card = DemoArt.Panel(400, 260, 32f, Color.Hex("#E1F5FE"), Color.Hex("#81D4FA"), 6f, "scratch-card");
        var cardObject = AddSprite("Scratch Card", card, new Vector3(2.6f, -1.8f, 0f));
        cardObject.AddComponent<DemoScratch>().canvas = card;

        var wave = new GameObject("Wave");
        wave.transform.position = new Vector3(0f, -5.4f, 0f);
        var line = wave.AddComponent<LineRenderer>();
        line.startWidth = 0.22f;
        line.endWidth = 0.08f;
        line.startColor = Color.Hex("#F48FB1");
        line.endColor = Color.Hex("#81D4FA");
        line.sortingOrder = 3;
        wave.AddComponent<DemoWave>().length = 8.4f;

        DemoUiBuilder.Build();
    }

    /// <summary>A round window: stars and drops drift past behind it and show only inside the mask.</summary>
    private static void BuildMaskedWindow(Vector3 centre)
    {
        var window = new GameObject("Masked Window");
        window.transform.position = centre;
        var mask = window.AddComponent<SpriteMask>();
        mask.sprite = Sprite.Create(DemoArt.Disc(300, Color.white, Color.white, 0f, "window-mask"));

        AddSprite("Window Glass", DemoArt.Disc(300, Color.Hex("#E8F5E9"), Color.Hex("#A5D6A7"), 8f), centre, order: 4);
        for (var i = 0; i < 5; i++)
        {
            var sprite = i % 2 == 0 ? Art.Art.Star(110 + i * 10) : Art.Art.Drop(100 + i * 10, Color.Hex("#64B5F6"));
            var bubble = AddSprite($"Drifter {i}", sprite, centre + new Vector3(0f, -1f + i * 0.5f, 0f), order: 5);
            bubble.GetComponent<SpriteRenderer>()!.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var drift = bubble.AddComponent<DemoDrift>();
            drift.speed = 0.8f + i * 0.25f;
            drift.span = 4.5f;
            drift.phase = i * 1.3f;
        }
    }

    internal static Camera AddCamera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Background;
        return camera;
    }

    internal static GameObject AddSprite(string name, Texture2D texture, Vector3 position, int order = 0, Transform? parent = null) =>
        AddSprite(name, Sprite.Create(texture), position, order, parent);

    internal static GameObject AddSprite(string name, Sprite sprite, Vector3 position, int order = 0, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return go;
    }
}
