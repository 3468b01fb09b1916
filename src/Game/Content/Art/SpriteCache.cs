using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Painted sprites by key: the first request makes the sprite (its texture still unpainted), later requests get the
/// same instance while anything still holds it. Art is pure data, so one cache serves every world of the process; it
/// holds its sprites weakly, so a finished level's art (and its pixels) goes once no object of the game uses it, and
/// is made again if asked for again.
/// </summary>
public static class SpriteCache
{
    private static readonly Dictionary<string, WeakReference<Sprite>> Sprites = new();
    private static readonly object Gate = new();
    private static int _requestsSinceSweep;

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
            if (Sprites.TryGetValue(key, out var known) && known.TryGetTarget(out var sprite)) return sprite;
            if (++_requestsSinceSweep >= 512) Sweep();
            width = Math.Max(1, width);
            height = Math.Max(1, height);
            var texture = PaintedTexture.Create(width, height, key, paint);
            sprite = Sprite.Create(texture, new RectInt(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
            sprite.name = key;
            if (known is not null) known.SetTarget(sprite);
            else Sprites[key] = new WeakReference<Sprite>(sprite);
            return sprite;
        }
    }

    // Drops the keys whose sprites are gone, so the table does not grow with every key ever asked for.
    private static void Sweep()
    {
        _requestsSinceSweep = 0;
        List<string>? dead = null;
        foreach (var (key, weak) in Sprites)
            if (!weak.TryGetTarget(out _)) (dead ??= []).Add(key);
        if (dead is null) return;
        foreach (var key in dead) Sprites.Remove(key);
    }

    /// <summary>Bytes of pixels the cached sprites hold in managed memory now (those painted and not released).</summary>
    public static long PaintedBytes()
    {
        lock (Gate)
        {
            long bytes = 0;
            foreach (var weak in Sprites.Values)
                if (weak.TryGetTarget(out var sprite) && sprite.texture is { isPainted: true } t) bytes += (long)t.width * t.height * 4;
            return bytes;
        }
    }

    public static bool Contains(string key)
    {
        lock (Gate) return Sprites.TryGetValue(key, out var weak) && weak.TryGetTarget(out _);
    }
}
