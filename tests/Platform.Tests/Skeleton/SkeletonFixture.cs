/*
 * Builds the skeleton that the tests in this folder share and puts it on a new game object. Build
 * declares bones, slots, attachments by skin, and animations; Spawn assigns that data, or data
 * given by the caller, to a SkeletonAnimation. The tests' expected numbers are worked out from the
 * values here, so changing a key, an offset or a name means changing them too.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Platform.Tests.Skeleton;

/// <summary>A small rig: root → body → arm, two slots, three skins and a few animations.</summary>
internal static class SkeletonFixture
{
    public static readonly Texture2D Texture = new(64, 64, "rig");
    /// <summary>
    /// The sprites share one texture and one rectangle, so only the name tells them apart, and the
    /// skin tests compare by it.
    /// </summary>
    public static Sprite Sprite(string name) => new(Texture, new RectInt(0, 0, 32, 32), new(0.5f, 0.5f), 32f, name);

    /// <summary>
    /// Attachments without a skin argument go into the default skin, which has no "hair", so that
    /// slot stays empty until a skin is set. Only "wave" states its duration; "blink" and "idle"
    /// take theirs from the last key, 0.5 s and 2 s. The order of the animations is checked by a
    /// test.
    /// </summary>
    public static SkeletonData Build() => new SkeletonDataBuilder("rig")
        .Bone("root")
        .Bone("body", "root", y: 1f)
        .Bone("arm", "body", x: 1f, rotation: 90f)
        .Slot("body", "body", attachment: "body")
        .Slot("hair", "body", attachment: "hair")
        .Slot("outfit", "body", attachment: "outfit")
        .Attachment("body", "body", Sprite("body"))
        .Attachment("outfit", "outfit", Sprite("outfit-default"))
        .Attachment("outfit", "outfit_after", Sprite("outfit-after"))
        .Attachment("hair", "hair", Sprite("hair-base"), skin: "base")
        .Attachment("outfit", "outfit", Sprite("outfit-base"), skin: "base")
        .Attachment("hair", "hair", Sprite("hair-curly"), skin: "curly")
        .Attachment("hair", "hair", Sprite("hair-red"), skin: "red")
        .Attachment("outfit", "outfit", Sprite("outfit-red"), skin: "red")
        .Animation("wave", a => a
            .Rotate("arm", 0f, 0f)
            .Rotate("arm", 1f, 90f)
            .Translate("body", 0f, 0f, 0f, Curve.Stepped)
            .Translate("body", 0.5f, 2f, 0f)
            .Scale("body", 0f, 1f, 1f, Curve.Bezier(0.5f, 0f, 0.5f, 1f))
            .Scale("body", 1f, 3f, 3f)
            .Color("hair", 0.5f, Color.white)
            .Color("hair", 1f, new Color(0f, 0f, 0f, 0f))
            .Attachment("outfit", 0.5f, "outfit_after"), duration: 1f)
        .Animation("blink", a => a.Rotate("body", 0f, 0f).Rotate("body", 0.5f, 10f))
        .Animation("idle", a => a.Rotate("body", 0f, 0f).Rotate("body", 2f, 0f))
        .Build();

    /// <summary>
    /// Needs a running host, as it creates a game object. Callers use the Skeleton and
    /// AnimationState straight after the call, without running a frame first.
    /// </summary>
    public static SkeletonAnimation Spawn(SkeletonData? data = null, string name = "rig")
    {
        var s = new GameObject(name).AddComponent<SkeletonAnimation>();
        s.skeletonData = data ?? Build();
        return s;
    }
}
