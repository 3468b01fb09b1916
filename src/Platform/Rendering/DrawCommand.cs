namespace Platform.Rendering;

/// <summary>
/// One renderer's share of a frame, in drawing order. <see cref="first"/> and <see cref="count"/> index
/// <see cref="DrawList.Quads"/> (sprites, particles, skeletons) or <see cref="DrawList.Lines"/> (lines). A masked
/// command (<see cref="maskInteraction"/> not None) shows only inside (or only outside) the union of the masks of
/// <see cref="DrawList.MaskGroup"/>(<see cref="maskGroup"/>); an empty group means no mask applies, which hides
/// inside-masked drawing and leaves outside-masked drawing whole.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind kind,
    Renderer renderer,
    int first,
    int count,
    SpriteMaskInteraction maskInteraction,
    int maskGroup);
