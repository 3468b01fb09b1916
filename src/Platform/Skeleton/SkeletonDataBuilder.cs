using Platform.Core;
using Platform.Rendering;

namespace Platform.Skeleton;

/// <summary>
/// Authors skeleton data in code: bones (a parent must be added before its children; the first bone is the root),
/// slots in draw order, attachments per skin, animations. Mistakes in the authoring (unknown or repeated names) throw.
/// </summary>
public sealed class SkeletonDataBuilder(string name)
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly List<Skin> _skins = [];
    private readonly List<Animation> _animations = [];

    public SkeletonDataBuilder Bone(string boneName, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        if (_bones.Any(b => b.Name == boneName)) throw new ArgumentException($"Bone '{boneName}' is already defined.");
        BoneData? p = null;
        if (parent is not null)
            p = _bones.FirstOrDefault(b => b.Name == parent) ?? throw new ArgumentException($"Parent bone '{parent}' is not defined yet.");
        else if (_bones.Count > 0)
            p = _bones[0];
        _bones.Add(new BoneData(_bones.Count, boneName, p) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY, Length = length });
        return this;
    }

    /// <summary>Adds a slot above the slots added before it.</summary>
    public SkeletonDataBuilder Slot(string slotName, string bone, string? attachment = null, Color? color = null)
    {
        if (_slots.Any(s => s.Name == slotName)) throw new ArgumentException($"Slot '{slotName}' is already defined.");
        var b = FindBone(bone);
        _slots.Add(new SlotData(_slots.Count, slotName, b) { AttachmentName = attachment, Color = color ?? Color.white });
        return this;
    }

    /// <summary>Adds an attachment for a slot to a skin (the default skin unless named), creating the skin if needed.</summary>
    public SkeletonDataBuilder Attachment(string slot, string attachmentName, Sprite? sprite, float x = 0f, float y = 0f,
        float rotation = 0f, float scaleX = 1f, float scaleY = 1f, string skin = DefaultSkinName, Color? color = null)
    {
        var s = FindSlot(slot);
        var attachment = new Attachment(attachmentName, sprite, x, y, rotation, scaleX, scaleY) { Color = color ?? Color.white };
        GetSkin(skin).SetAttachment(s.Index, attachmentName, attachment);
        return this;
    }

    /// <summary>An (empty) skin, so skins without attachments of their own can be named.</summary>
    public SkeletonDataBuilder Skin(string skinName)
    {
        GetSkin(skinName);
        return this;
    }

    /// <summary>Adds an animation; its duration is the last key's time unless given.</summary>
    public SkeletonDataBuilder Animation(string animationName, Action<AnimationBuilder> keys, float? duration = null)
    {
        if (_animations.Any(a => a.Name == animationName)) throw new ArgumentException($"Animation '{animationName}' is already defined.");
        var builder = new AnimationBuilder(this);
        keys(builder);
        _animations.Add(builder.Build(animationName, duration));
        return this;
    }

    public SkeletonData Build() =>
        _bones.Count == 0 ? throw new InvalidOperationException("A skeleton needs at least one bone.") : new SkeletonData(name, [.. _bones], [.. _slots], [.. _skins], [.. _animations]);

    internal BoneData FindBone(string boneName) =>
        _bones.FirstOrDefault(b => b.Name == boneName) ?? throw new ArgumentException($"Bone '{boneName}' is not defined.");

    internal SlotData FindSlot(string slotName) =>
        _slots.FirstOrDefault(s => s.Name == slotName) ?? throw new ArgumentException($"Slot '{slotName}' is not defined.");

    private Skin GetSkin(string skinName)
    {
        var skin = _skins.FirstOrDefault(s => s.Name == skinName);
        if (skin is null) _skins.Add(skin = new Skin(skinName));
        return skin;
    }
}
