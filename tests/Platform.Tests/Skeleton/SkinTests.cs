/*
 * Checks how skins decide which sprite a slot shows: combining skins, falling back to the default
 * skin, ignoring unknown names, and restoring the start skin on Initialize. The tests change the
 * skin or attachment on the fixture's rig, usually reset the slots to the setup pose so that
 * attachments are looked up again, and read the result through Shown.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;

namespace Platform.Tests.Skeleton;

public sealed class SkinTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the sprite's name, not the attachment's, because skins reuse attachment names:
    /// "hair" is hair-base, hair-red or hair-curly. An empty slot gives null.
    /// </summary>
    private static string? Shown(SkeletonAnimation rig, string slot) => rig.Skeleton!.FindSlot(slot)!.Attachment?.Sprite?.name;

    [Fact]
    public void Combined_skin_resolves_each_slot_to_the_last_skin_that_has_it()
    {
        var rig = SkeletonFixture.Spawn();
        var skeleton = rig.Skeleton!;
        skeleton.SetSkin("base");
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(("hair-base", "outfit-base"), (Shown(rig, "hair"), Shown(rig, "outfit")));

        var custom = new Skin("custom");
        custom.AddSkin(skeleton.Skin);
        // Later skins overwrite earlier ones slot by slot, so the order matters: hair goes from
        // base to red to curly, while outfit stops at red because "curly" has none. The body comes
        // from the default skin.
        foreach (var name in new[] { "red", "curly" }) custom.AddSkin(skeleton.Data.FindSkin(name));
        skeleton.SetSkin(custom);
        skeleton.SetSlotsToSetupPose();

        Assert.Equal(("hair-curly", "outfit-red", "body"), (Shown(rig, "hair"), Shown(rig, "outfit"), Shown(rig, "body")));
    }

    [Fact]
    public void Attachments_fall_back_to_the_default_skin_and_unknown_names_change_nothing()
    {
        var rig = SkeletonFixture.Spawn();
        var skeleton = rig.Skeleton!;
        Assert.Null(Shown(rig, "hair")); // only skins have hair
        Assert.Equal("outfit-default", Shown(rig, "outfit"));

        skeleton.SetAttachment("outfit", "outfit_after");
        // This and the next two calls name things that do not exist; the attachment set just
        // before has to survive them.
        skeleton.SetAttachment("outfit", "no-such-attachment");
        skeleton.SetAttachment("no-such-slot", "outfit");
        skeleton.SetSkin("no-such-skin");
        Assert.Equal("outfit-after", Shown(rig, "outfit"));
        Assert.Null(skeleton.Skin);

        skeleton.FindSlot("body")!.Color = Color.red;
        // Resets the colour as well as the attachment: red goes back to white and outfit_after to
        // the default outfit.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal(("outfit-default", Color.white), (Shown(rig, "outfit"), skeleton.FindSlot("body")!.Color));
    }

    [Fact]
    public void Reinitialising_restores_start_skin_and_animation_and_keeps_the_state_object()
    {
        var rig = SkeletonFixture.Spawn();
        rig.initialSkinName = "red";
        rig.loop = true;
        rig.AnimationName = "blink";
        var state = rig.AnimationState!;
        // Replaces "blink" and the skin is changed below, so Initialize has something to undo.
        var old = state.SetAnimation(0, "wave", false);
        var oldCompleted = false;
        old.Complete += _ => oldCompleted = true;
        rig.Skeleton!.SetSkin("curly");
        rig.Skeleton.SetSlotsToSetupPose();

        rig.Initialize(overwrite: true);
        // Longer than the 1 s of "wave", so the old entry would have completed by now if it were
        // still playing.
        _host.RunSeconds(1.5f);

        Assert.Same(state, rig.AnimationState);
        Assert.Equal("blink", rig.AnimationName);
        Assert.True(state.GetCurrent(0)!.Loop);
        Assert.Equal("hair-red", Shown(rig, "hair"));
        Assert.False(oldCompleted);
        Assert.Equal(["wave", "blink", "idle"], rig.Skeleton.Data.Animations.Select(a => a.Name));
        Assert.Equal([1f, 0.5f, 2f], rig.Skeleton.Data.Animations.Select(a => a.Duration));
    }
}
