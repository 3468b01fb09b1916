using System.Numerics;
using Platform.Core;

namespace Platform.Skeleton;

/// <summary>
/// A live pose of some <see cref="SkeletonData"/>: bones, slots in draw order, the current skin. Attachments are
/// looked up in the current skin first, then in the data's default skin. Names that do not exist are logged and
/// ignored rather than thrown, so a content slip shows up in the log instead of stopping a level.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones) _bones[bd.Index] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
        _slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots) _slots[sd.Index] = new Slot(sd, _bones[sd.BoneData.Index], this);
        DrawOrder = [.. _slots];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;
    public Bone RootBone => _bones[0];

    /// <summary>Slots from the bottom-most drawn to the top-most.</summary>
    public List<Slot> DrawOrder { get; }

    public Skin? Skin { get; private set; }

    /// <summary>Tints every attachment.</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Negative values mirror the skeleton.</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Offset of the root in the owning object's space.</summary>
    public float X { get; set; }
    public float Y { get; set; }

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Data.Name == name) return s;
        return null;
    }

    public int FindSlotIndex(string name) => FindSlot(name)?.Data.Index ?? -1;

    /// <summary>Places every bone in skeleton space from its local pose.</summary>
    public void UpdateWorldTransform()
    {
        var root = new Matrix3x2(ScaleX, 0f, 0f, ScaleY, X, Y);
        for (var i = 0; i < _bones.Length; i++) _bones[i].UpdateWorldTransform(root);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Back to a fresh skeleton of the data: no skin, white, unscaled, setup pose.</summary>
    internal void Reset()
    {
        Skin = null;
        Color = Color.white;
        ScaleX = ScaleY = 1f;
        X = Y = 0f;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Setup draw order, colours and attachments (resolved through the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(_slots);
        foreach (var s in _slots) s.SetToSetupPose();
    }

    /// <summary>The skin named so in the data; an unknown name is logged and leaves the skin as it is.</summary>
    public void SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Debug.LogError($"Skeleton '{Data.Name}' has no skin '{skinName}'.");
            return;
        }
        SetSkin(skin);
    }

    /// <summary>
    /// Switches skin: slots showing an attachment of the old skin take the new skin's attachment of the same name;
    /// with no old skin, slots take the new skin's attachment for their setup name. Call
    /// <see cref="SetSlotsToSetupPose"/> afterwards to show the new skin's setup look everywhere.
    /// </summary>
    public void SetSkin(Skin? newSkin)
    {
        if (ReferenceEquals(newSkin, Skin)) return;
        if (newSkin is not null)
        {
            if (Skin is not null) newSkin.AttachAll(this, Skin);
            else
                foreach (var slot in _slots)
                {
                    var name = slot.Data.AttachmentName;
                    if (name is null) continue;
                    var a = newSkin.GetAttachment(slot.Data.Index, name);
                    if (a is not null) slot.Attachment = a;
                }
        }
        Skin = newSkin;
    }

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        var i = FindSlotIndex(slotName);
        return i < 0 ? null : GetAttachment(i, attachmentName);
    }

    /// <summary>Shows the named attachment on the slot (null clears it); unknown slots or attachments are logged.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var i = FindSlotIndex(slotName);
        if (i < 0)
        {
            Debug.LogWarning($"Skeleton '{Data.Name}' has no slot '{slotName}'.");
            return;
        }
        SetAttachment(i, attachmentName);
    }

    internal void SetAttachment(int slotIndex, string? attachmentName, bool logMissing = true)
    {
        var slot = _slots[slotIndex];
        if (attachmentName is null) { slot.Attachment = null; return; }
        var a = GetAttachment(slotIndex, attachmentName);
        if (a is null)
        {
            if (logMissing) Debug.LogWarning($"Skeleton '{Data.Name}' has no attachment '{attachmentName}' for slot '{slot.Name}'.");
            return;
        }
        slot.Attachment = a;
    }
}
