namespace Platform.Skeleton;

/// <summary>
/// A set of attachments keyed by (slot index, attachment name). <see cref="AddSkin"/> copies another skin in, its
/// entries replacing equal keys, so a skin combined from several skins in order resolves each key to the last one.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int slot, string name), Attachment> _attachments = [];

    public string Name { get; } = name;

    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, string attachmentName, Attachment attachment) =>
        _attachments[(slotIndex, attachmentName)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        _attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    public void RemoveAttachment(int slotIndex, string attachmentName) => _attachments.Remove((slotIndex, attachmentName));

    /// <summary>Adds every attachment of <paramref name="other"/>, replacing entries with the same key; null adds nothing.</summary>
    public void AddSkin(Skin? other)
    {
        if (other is null) return;
        foreach (var (key, a) in other._attachments) _attachments[key] = a;
    }

    /// <summary>Each entry: slot index, attachment name, attachment.</summary>
    public IEnumerable<(int slotIndex, string name, Attachment attachment)> Attachments
    {
        get
        {
            foreach (var ((slot, n), a) in _attachments) yield return (slot, n, a);
        }
    }

    /// <summary>
    /// On a change of skin: every slot showing an attachment of <paramref name="oldSkin"/> takes this skin's
    /// attachment of the same name, when it has one.
    /// </summary>
    internal void AttachAll(Skeleton skeleton, Skin oldSkin)
    {
        foreach (var ((slotIndex, attachmentName), old) in oldSkin._attachments)
        {
            var slot = skeleton.Slots[slotIndex];
            if (!ReferenceEquals(slot.Attachment, old)) continue;
            var replacement = GetAttachment(slotIndex, attachmentName);
            if (replacement is not null) slot.Attachment = replacement;
        }
    }

    public override string ToString() => Name;
}
