using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// The feet level's skeletons: a picture on one bone, with its moves listed by number (the stages play them by
/// number). Numbers a rig does not need hold a still pose, so every number up to the highest one used exists.
/// </summary>
public static class Level19Rigs
{
    public const string Bone = "b";
    public const string Slot = "pic";

    public sealed record Move(string name, Action<AnimationBuilder> keys, float? duration = null);

    private static readonly Dictionary<string, SkeletonData> Cache = new();
    private static readonly object Gate = new();

    public static SkeletonData Build(string key, Sprite picture, params (int index, Move move)[] moves) =>
        Build(key, (picture, 0f, 0f), null, moves);

    /// <summary>A rig with a second picture on the same bone (the tuft the tweezers hold, the other foot).</summary>
    public static SkeletonData Build(string key, (Sprite sprite, float x, float y) main, (Sprite sprite, float x, float y)? extra,
        params (int index, Move move)[] moves)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
            var b = new SkeletonDataBuilder("feet_" + key).Bone("root").Bone(Bone, "root").Slot(Slot, Bone, Slot).Attachment(Slot, Slot, main.sprite, main.x, main.y);
            if (extra is { } e) b.Slot("extra", Bone, "extra").Attachment("extra", "extra", e.sprite, e.x, e.y);
            var top = moves.Length == 0 ? 0 : moves.Max(m => m.index);
            for (var i = 0; i <= top; i++)
            {
                var found = moves.FirstOrDefault(m => m.index == i).move;
                var move = found ?? Still("still" + i);
                b.Animation(move.name, move.keys, move.duration);
            }
            return Cache[key] = b.Build();
        }
    }

    // ---- moves ------------------------------------------------------------------------------------------------------

    public static Move Still(string name) => new(name, a => a.Rotate(Bone, 0f, 0f).Rotate(Bone, 0.3f, 0f));

    public static Move Snip(string name = "Snip") => new(name, a => a
        .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.12f, -9f).Rotate(Bone, 0.3f, 0f)
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.12f, 0.9f, 1.04f).Scale(Bone, 0.3f, 1f, 1f));

    public static Move Buzz(string name = "Buzz") => new(name, a => a
        .Translate(Bone, 0f, 0f, 0f).Translate(Bone, 0.05f, 0.04f, 0f).Translate(Bone, 0.1f, -0.04f, 0f).Translate(Bone, 0.15f, 0f, 0f));

    public static Move Hop(string name = "Hop") => new(name, a => a
        .Translate(Bone, 0f, 0f, 0f).Translate(Bone, 0.2f, 0f, 0.4f).Translate(Bone, 0.4f, 0f, 0f)
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.2f, 0.94f, 1.08f).Scale(Bone, 0.45f, 1.06f, 0.94f).Scale(Bone, 0.6f, 1f, 1f));

    public static Move Squirm(string name = "Squirm") => new(name, a => a
        .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.2f, 9f).Rotate(Bone, 0.4f, -7f).Rotate(Bone, 0.6f, 0f)
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.3f, 1.1f, 0.9f).Scale(Bone, 0.6f, 1f, 1f));

    public static Move Sway(string name = "Sway") => new(name, a => a
        .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.6f, 3f).Rotate(Bone, 1.2f, 0f));

    /// <summary>Drops away, turning and fading (socks, clipped nail tips).</summary>
    public static Move FallAway(string name, float dx, float dy, float turn, float seconds) => new(name, a => a
        .Translate(Bone, 0f, 0f, 0f).Translate(Bone, seconds, dx, dy)
        .Rotate(Bone, 0f, 0f).Rotate(Bone, seconds, turn)
        .Color(Slot, 0f, Color.white).Color(Slot, seconds * 0.6f, Color.white).Color(Slot, seconds, Color.white.WithAlpha(0f)));

    /// <summary>Lifts off upwards and fades (a pulled hair, the tweezers holding it).</summary>
    public static Move LiftOff(string name, float seconds, bool withExtra) => new(name, a =>
    {
        a.Translate(Bone, 0f, 0f, 0f).Translate(Bone, seconds * 0.3f, 0f, -0.1f).Translate(Bone, seconds, 0f, 2.6f);
        foreach (var slot in withExtra ? new[] { Slot, "extra" } : [Slot])
            a.Color(slot, 0f, Color.white).Color(slot, seconds * 0.7f, Color.white).Color(slot, seconds, Color.white.WithAlpha(0f));
    });

    /// <summary>The tweezers' pluck: dip, pinch, lift, carry towards the tray and let go.</summary>
    public static Move Pluck(string name = "Pluck") => new(name, a => a
        .Translate(Bone, 0f, 0f, 0f).Translate(Bone, 0.25f, 0f, -0.15f).Translate(Bone, 0.8f, 0f, 0.6f).Translate(Bone, 2.2f, -0.4f, 0.2f).Translate(Bone, 3f, 0f, 0f)
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.3f, 0.86f, 1f).Scale(Bone, 2.2f, 0.86f, 1f).Scale(Bone, 2.4f, 1f, 1f));

    /// <summary>A creature's end under the mist: over on its back, or curled up small.</summary>
    public static Move Flop(string name) => new(name, a => a.Rotate(Bone, 0f, 0f).Rotate(Bone, 0.4f, 170f).Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.6f, 1.05f, 0.7f));

    public static Move Curl(string name) => new(name, a => a.Rotate(Bone, 0f, 0f).Rotate(Bone, 0.5f, -80f).Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.6f, 0.6f, 0.8f));

    public static Move Appear(string name = "Appear") => new(name, a => a
        .Scale(Bone, 0f, 0.1f, 0.1f).Scale(Bone, 0.35f, 1.15f, 1.1f).Scale(Bone, 0.6f, 1f, 1f));

    public static Move Press(string name = "Press") => new(name, a => a
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.2f, 1.04f, 0.92f).Scale(Bone, 0.5f, 1f, 1f));

    public static Move Wiggle(string name = "Wiggle") => new(name, a => a
        .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.25f, 2f).Rotate(Bone, 0.5f, -2f).Rotate(Bone, 0.75f, 1.5f).Rotate(Bone, 1f, 0f));

    public static Move Relax(string name = "Relax") => new(name, a => a
        .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.6f, 1.02f, 1.015f).Scale(Bone, 1.2f, 1f, 1f));
}
