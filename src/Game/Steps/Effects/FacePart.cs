using N = Game.Content.Character.CharacterNames;

namespace Game.Steps.Effects;

/// <summary>
/// A part of the client's rig that an overlay can be laid on: the bone it moves and turns with and, for a part that
/// closes or changes, the slot that says so and the attachments under which the overlay is out of sight.
/// <see cref="GoesWithItsAttachment"/>: the overlay belongs to the attachment it was first shown over (a nose that a
/// nose job swaps), so any other attachment in the slot hides it.
/// </summary>
public sealed record FacePart(string Bone, string? Slot = null, IReadOnlyList<string>? HiddenWith = null, bool GoesWithItsAttachment = false)
{
    /// <summary>The face as a whole (skin, cheeks, forehead, chin): it moves with the head and never closes.</summary>
    public static readonly FacePart Face = new(N.Head);

    /// <summary>The hair (a dye, a band, a hat over it), which sways on its own bone.</summary>
    public static readonly FacePart Hair = new(N.HairBone);

    /// <summary>The shoulders and the outfit.</summary>
    public static readonly FacePart Body = new(N.Body);

    /// <summary>Over the lips: gone while the mouth is open or bares its teeth, where it would paint over them.</summary>
    public static readonly FacePart Lips = new(N.Mouth, N.MouthSlot, [N.MouthGrin, N.MouthOpen, N.MouthO, N.MouthScream, N.MouthGrimace]);

    /// <summary>On the mouth whatever its shape: what stands in for the lips' colour round an open mouth.</summary>
    public static readonly FacePart Mouth = new(N.Mouth);

    /// <summary>On the nose as it is now: a nose swapped for another takes it away.</summary>
    public static readonly FacePart Nose = new(N.Nose, N.NoseSlot, GoesWithItsAttachment: true);

    private static readonly string[] ShutEye = [N.EyeClosed, N.EyeHappy, N.EyePain];
    private static readonly FacePart EyeL = new(N.EyeL, N.EyeSlotL, ShutEye);
    private static readonly FacePart EyeR = new(N.EyeR, N.EyeSlotR, ShutEye);
    private static readonly FacePart BrowL = new(N.BrowL);
    private static readonly FacePart BrowR = new(N.BrowR);

    /// <summary>Over an open eye and its lid (lashes, eye shadow, red veins): a blink, a happy squint or a wince shuts it.</summary>
    public static FacePart Eye(bool left) => left ? EyeL : EyeR;

    /// <summary>On a brow, which lifts and tilts with the moods.</summary>
    public static FacePart Brow(bool left) => left ? BrowL : BrowR;

    /// <summary>
    /// The part under a picture laid on the bust whose middle is <paramref name="fy"/> face pixels down: the face
    /// frame is 520 pixels tall, and below it lie the shoulders.
    /// </summary>
    public static FacePart Under(float fy) => fy >= FaceFrameHeight ? Body : Face;

    private const float FaceFrameHeight = 520f;
}
