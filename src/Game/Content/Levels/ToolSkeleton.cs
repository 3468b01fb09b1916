using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// A one-bone skeleton for a skeletal tool: its picture on the "tool" slot, and the three moves the rubbing steps ask
/// for by name: a gentle sway (Idle), a hop and wiggle on arrival (Intro) and a squeeze while rubbing (Action).
/// </summary>
public static class ToolSkeleton
{
    public const string Idle = "Idle";
    public const string Intro = "Intro";
    public const string Action = "Action";
    public const string Bone = "tool";

    public static SkeletonData Build(string name, Sprite picture) =>
        new SkeletonDataBuilder("tool_" + name)
            .Bone("root")
            .Bone(Bone, "root")
            .Slot(Bone, Bone, Bone)
            .Attachment(Bone, Bone, picture)
            .Animation(Idle, a => a
                .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.3f, 4f).Rotate(Bone, 0.6f, 0f))
            .Animation(Intro, a => a
                .Rotate(Bone, 0f, 0f).Rotate(Bone, 0.15f, -12f).Rotate(Bone, 0.3f, 10f).Rotate(Bone, 0.45f, -6f).Rotate(Bone, 0.6f, 0f)
                .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.2f, 1.12f, 0.9f).Scale(Bone, 0.4f, 0.95f, 1.06f).Scale(Bone, 0.6f, 1f, 1f)
                .Translate(Bone, 0f, 0f, 0f).Translate(Bone, 0.2f, 0f, 0.3f).Translate(Bone, 0.4f, 0f, 0f))
            .Animation(Action, a => a
                .Scale(Bone, 0f, 1f, 1f).Scale(Bone, 0.15f, 1.08f, 0.9f).Scale(Bone, 0.35f, 1f, 1f))
            .Build();
}
