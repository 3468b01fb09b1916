namespace Platform.Skeleton;

/// <summary>
/// The shared, read-only description of a skeleton: bones (parents before children), slots in setup draw order,
/// skins (the "default" skin holds attachments that belong to no skin) and animations. Build one with
/// <see cref="SkeletonDataBuilder"/>; many skeletons may share it.
/// </summary>
public sealed class SkeletonData
{
    internal SkeletonData(string name, List<BoneData> bones, List<SlotData> slots, List<Skin> skins, List<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        DefaultSkin = skins.FirstOrDefault(s => s.Name == SkeletonDataBuilder.DefaultSkinName);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Skin> Skins { get; }
    public IReadOnlyList<Animation> Animations { get; }
    public Skin? DefaultSkin { get; }

    public BoneData? FindBone(string name) => Find(Bones, b => b.Name == name);
    public SlotData? FindSlot(string name) => Find(Slots, s => s.Name == name);
    public Skin? FindSkin(string name) => Find(Skins, s => s.Name == name);
    public Animation? FindAnimation(string name) => Find(Animations, a => a.Name == name);

    private static T? Find<T>(IReadOnlyList<T> list, Func<T, bool> match) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (match(list[i])) return list[i];
        return null;
    }
}
