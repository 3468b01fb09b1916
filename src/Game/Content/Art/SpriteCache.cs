using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Painted sprites by key: the first request makes the sprite (its texture still unpainted), later requests get the
/// same instance. Art is pure data, so one cache serves every world of the process.
/// </summary>
public static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly object Gate = new();

    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>
    /// The sprite under <paramref name="key"/>, made on first use as a <paramref name="width"/> × <paramref name="height"/>
    /// texture that <paramref name="paint"/> draws when its pixels are first read. The pivot defaults to the centre.
    /// </summary>
    public static Sprite Get(string key, int width, int height, Action<Painter> paint, Vector2? pivot = null,
        float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        lock (Gate)
        {
            if (Sprites.TryGetValue(key, out var sprite)) return sprite;
            width = Math.Max(1, width);
            height = Math.Max(1, height);
            var texture = PaintedTexture.Create(width, height, key, paint);
            sprite = Sprite.Create(texture, new RectInt(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
            sprite.name = key;
            Sprites[key] = sprite;
            return sprite;
        }
    }

    public static bool Contains(string key)
    {
        lock (Gate) return Sprites.ContainsKey(key);
    }

    public static int Count
    {
        get { lock (Gate) return Sprites.Count; }
    }
}
