using Platform.Core;

namespace Platform.Skeleton;

/// <summary>A slot's setup: the bone it rides, its colour and the name of the attachment it shows (null for none).</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData BoneData { get; } = bone;
    public Color Color { get; set; } = Color.white;
    public string? AttachmentName { get; set; }
}
