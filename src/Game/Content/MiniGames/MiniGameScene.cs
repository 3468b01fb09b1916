using System.Numerics;
using Game.Content.Art;
using Game.MiniGames;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.MiniGames;

/// <summary>The pieces every mini-game template is made of: its table, the cover that fades as it opens, sprites and tools.</summary>
internal static class MiniGameScene
{
    public const int BackdropOrder = -500;
    public const int CoverOrder = 900;
    public const int ToolOrder = 10;

    /// <summary>
    /// Gives the template's root its game, sound source, the table behind it (wide and tall enough for any screen)
    /// and the cover that fades away as the level opens.
    /// </summary>
    public static T Root<T>(GameObject root, int number, BackgroundTheme theme) where T : _BaseMiniGame, new()
    {
        var game = root.AddComponent<T>();
        game._numLevel = number;
        game._audioSource = root.AddComponent<AudioSource>();
        game._audioSource.playOnAwake = false;
        game._soundData = MiniGameSounds.Data;

        var table = SpriteAt("Table", root.transform, Paint.Background(theme), Vector3.Zero, BackdropOrder);
        table.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        var cover = SpriteAt("Cover", root.transform, Paint.White(), Vector3.Zero, CoverOrder);
        cover.color = Palette.BlushBottom;
        cover.transform.localScale = new Vector3(30f, 40f, 1f);
        cover.gameObject.AddComponent<_Panel>();
        return game;
    }

    public static SpriteRenderer SpriteAt(string name, Transform parent, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A collider over the whole picture (at least <paramref name="minWidth"/> wide so thin tools are easy to catch).</summary>
    public static BoxCollider2D Collider(SpriteRenderer renderer, float minWidth = 1.1f)
    {
        var sprite = renderer.sprite!;
        var box = renderer.gameObject.AddComponent<BoxCollider2D>();
        var size = sprite.size;
        box.size = new Vector2(MathF.Max(size.X, minWidth), size.Y);
        box.offset = new Vector2((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y);
        return box;
    }

    /// <summary>A tool picture laid on a parent so that its middle (not its tip) sits at the parent's centre.</summary>
    public static SpriteRenderer CentredTool(string name, Transform parent, ToolKind kind, float scale, SpriteRenderer above)
    {
        var sprite = ToolArt.Sprite(kind);
        var size = sprite.size * scale;
        var offset = new Vector3(-(0.5f - sprite.pivot.X) * size.X, -(0.5f - sprite.pivot.Y) * size.Y, 0f);
        var r = SpriteAt(name, parent, sprite, offset, above.sortingOrder + 1);
        r.transform.localScale = new Vector3(scale, scale, 1f);
        r.gameObject.AddComponent<OrderFollower>().parentRenderer = above;
        return r;
    }
}
