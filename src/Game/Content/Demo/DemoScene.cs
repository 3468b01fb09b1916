using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>
/// A small scene built from engine parts only, shown until the game shell boots the real game: a sprite, a
/// scratch card that changes a few pixels a frame, and a spinning star.
/// </summary>
public static class DemoScene
{
    public static readonly Color Background = Color.Hex("#FDE8EF");

    public static void Build(World world)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Background;

        var face = AddSprite("Face", DemoArt.Disc(256, Color.Hex("#FFD9B3"), Color.Hex("#C98B6B"), 6f), new Vector3(0f, 1.6f, 0f));
        face.AddComponent<DemoMotion>().bobHeight = 0.12f;
        AddSprite("Eye L", DemoArt.Disc(40, Color.Hex("#5D4037"), Color.Hex("#3E2723"), 3f), new Vector3(-0.45f, 1.85f, 0f), order: 1, parent: face.transform);
        AddSprite("Eye R", DemoArt.Disc(40, Color.Hex("#5D4037"), Color.Hex("#3E2723"), 3f), new Vector3(0.45f, 1.85f, 0f), order: 1, parent: face.transform);
        var blush = AddSprite("Blush", DemoArt.Disc(48, Color.Hex("#F8BBD0"), Color.Hex("#F8BBD0"), 0f), new Vector3(0.75f, 1.35f, 0f), order: 1, parent: face.transform);
        blush.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0.7f);

        var star = AddSprite("Star", DemoArt.Star(128, Color.Hex("#FFE082"), Color.Hex("#F9A825"), 4f), new Vector3(-1.8f, 3.9f, 0f));
        var motion = star.AddComponent<DemoMotion>();
        motion.spinDegreesPerSecond = 45f;
        motion.pulse = 0.08f;

        var flipped = AddSprite("Star Flipped", DemoArt.Star(96, Color.Hex("#B3E5FC"), Color.Hex("#4FC3F7"), 3f), new Vector3(1.9f, 3.7f, 0f));
        flipped.GetComponent<SpriteRenderer>()!.flipX = true;
        flipped.AddComponent<DemoMotion>().spinDegreesPerSecond = -30f;

        var card = DemoArt.Panel(300, 180, 24f, Color.Hex("#E1F5FE"), Color.Hex("#81D4FA"), 5f, "scratch-card");
        var cardObject = AddSprite("Scratch Card", card, new Vector3(0f, -1.4f, 0f));
        cardObject.AddComponent<DemoScratch>().canvas = card;
    }

    internal static GameObject AddSprite(string name, Texture2D texture, Vector3 position, int order = 0, Transform? parent = null, float pixelsPerUnit = 100f)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(texture, pixelsPerUnit);
        r.sortingOrder = order;
        return go;
    }
}
