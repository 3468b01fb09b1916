using System.Collections.Concurrent;
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Skeleton;
using N = Game.Content.Character.CharacterNames;

namespace Game.Content.Character;

/// <summary>
/// Builds the cartoon head-and-shoulders character of a look as skeleton data: bones, slots in draw order, the
/// default skin and accessory item skins, and the animations steps call by name (see <see cref="CharacterNames"/>).
/// Units are 100 reference pixels; the root sits at the bottom centre of the bust, which is 7.4 units wide
/// and 9.4 tall. Sprites are painted only when first drawn.
/// </summary>
public static class CharacterFactory
{
    /// <summary>
    /// Where the face's centre (face pixel (220, 260)) sits above the root in the rest pose, in units; one face pixel
    /// is a hundredth of a unit.
    /// </summary>
    public const float FaceCentreHeight = NeckY + HeadY + FaceAboveHead;

    private const float NeckY = 2.75f, HeadY = 1.25f, FaceAboveHead = CharacterArt.FaceAboveHead;

    // The frames' centres relative to the head bone, and the features' places (units).
    private static readonly Vector2 FramePos = CharacterArt.HeadFramePosition;
    private static readonly Vector2 FacePos = CharacterArt.FaceFramePosition;
    private const float EyeX = 0.82f, EyeY = 1.45f, BrowY = 2.22f, NoseY = 0.95f, MouthY = 0.22f, EarX = 2.08f, EarY = 1.35f;
    private const float HairBoneY = 2.6f, BugsY = 1.6f;

    private static readonly string[] EyeExpressions = [N.EyeOpen, N.EyeClosed, N.EyeHappy, N.EyeWorried, N.EyeSurprised, N.EyePain];
    private static readonly string[] MouthExpressions = [N.MouthSmile, N.MouthGrin, N.MouthOpen, N.MouthO, N.MouthWorried, N.MouthGrimace, N.MouthScream];

    private static readonly ConcurrentDictionary<CharacterLook, SkeletonData> Built = new();

    /// <summary>The skeleton data of a look, built once per look and shared by every character that wears it.</summary>
    public static SkeletonData DataOf(CharacterLook look) => Built.GetOrAdd(look, Build);

    /// <summary>
    /// A character object under <paramref name="parent"/> wearing the look's default skin and breathing in its idle.
    /// </summary>
    public static SkeletonAnimation Spawn(CharacterLook look, Transform? parent = null, string name = "Character")
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var character = go.AddComponent<SkeletonAnimation>();
        character.initialSkinName = N.DefaultSkin;
        character.loop = true;
        character.AnimationName = N.Idle;
        character.skeletonData = DataOf(look);
        return character;
    }

    public static SkeletonData Build(CharacterLook look)
    {
        var b = new SkeletonDataBuilder("character_" + look.Key);
        b.Bone(N.Root)
            .Bone(N.Body, N.Root)
            .Bone(N.Neck, N.Body, 0, NeckY)
            .Bone(N.Head, N.Neck, 0, HeadY)
            .Bone(N.EyeL, N.Head, -EyeX, EyeY)
            .Bone(N.EyeR, N.Head, EyeX, EyeY)
            .Bone(N.BrowL, N.Head, -EyeX, BrowY)
            .Bone(N.BrowR, N.Head, EyeX, BrowY)
            .Bone(N.Nose, N.Head, 0, NoseY)
            .Bone(N.Mouth, N.Head, 0, MouthY)
            .Bone(N.HairBone, N.Head, 0, HairBoneY)
            .Bone(N.Bugs, N.Head, 0, BugsY);

        var hairFrame = FramePos - new Vector2(0, HairBoneY);
        var bugsFrame = FacePos - new Vector2(0, BugsY);
        string? Has(Trouble t, string name) => look.Troubles.HasFlag(t) ? name : null;

        // Slots, back to front.
        b.Slot(N.HairBack, N.HairBone, N.HairBack, look.HairColour)
            .Slot(N.BodySlot, N.Body, N.BodySlot)
            .Slot(N.NeckSlot, N.Neck, N.NeckSlot)
            .Slot(N.Outfit, N.Body, N.Outfit)
            .Slot(N.EarL, N.Head, N.EarL)
            .Slot(N.EarR, N.Head, N.EarR)
            .Slot(N.Face, N.Head, N.Face)
            .Slot(N.Freckles, N.Head, look.Accessories.HasFlag(Accessories.Freckles) ? N.Freckles : null)
            .Slot(N.Scales, N.Head, Has(Trouble.Scales, N.Scales))
            .Slot(N.Dirt, N.Head, Has(Trouble.Dirt, N.Dirt))
            .Slot(N.Grime, N.Head, Has(Trouble.Grime, N.Grime))
            .Slot(N.Acne, N.Head, Has(Trouble.Acne, N.Acne))
            .Slot(N.Wounds, N.Head, Has(Trouble.Wounds, N.Wounds))
            .Slot(N.Stings, N.Head, Has(Trouble.Stings, N.Stings))
            .Slot(N.Makeup, N.Head, Has(Trouble.Makeup, N.Makeup))
            .Slot(N.Blush, N.Head)
            .Slot(N.EyeSlotL, N.EyeL, N.EyeOpen)
            .Slot(N.EyeSlotR, N.EyeR, N.EyeOpen)
            .Slot(N.NoseSlot, N.Nose, N.NoseSlot)
            .Slot(N.NoseShine, N.Nose, N.NoseShine)
            .Slot(N.MouthSlot, N.Mouth, N.MouthSmile)
            .Slot(N.Beard, N.Head, look.Beard == BeardStyle.None ? null : N.Beard)
            .Slot(N.Wax, N.Head, Has(Trouble.Wax, N.Wax))
            .Slot(N.Maggots, N.Bugs, Has(Trouble.Maggots, N.Maggots))
            .Slot(N.HairFront, N.HairBone, N.HairFront, look.HairColour)
            .Slot(N.HairShine, N.HairBone, N.HairShine)
            // Brows show over the fringe, as cartoons do.
            .Slot(N.BrowSlotL, N.BrowL, N.BrowNormal)
            .Slot(N.BrowSlotR, N.BrowR, N.BrowNormal)
            .Slot(N.Glasses, N.Head, N.Glasses)
            .Slot(N.Earrings, N.Head, N.Earrings)
            .Slot(N.Sweat, N.Head)
            // The back view covers everything of the face; hats and critters stay on top of it.
            .Slot(N.BackNape, N.Head, N.BackNape)
            .Slot(N.BackView, N.HairBone, N.BackView, look.HairColour)
            .Slot(N.Lice, N.Bugs, Has(Trouble.Lice, N.Lice))
            .Slot(N.Headband, N.HairBone, N.Headband)
            .Slot(N.Bow, N.HairBone, N.Bow)
            .Slot(N.SantaHat, N.HairBone, N.SantaHat);

        // The default skin.
        b.Attachment(N.HairBack, N.HairBack, CharacterArt.Frame(look, "hair_back", p => HairArt.PaintBack(p, look)), hairFrame.X, hairFrame.Y)
            .Attachment(N.BodySlot, N.BodySlot, CharacterArt.Body(look))
            .Attachment(N.NeckSlot, N.NeckSlot, CharacterArt.Neck(look), 0, -0.6f)
            .Attachment(N.Outfit, N.Outfit, CharacterArt.Outfit(look, after: false))
            .Attachment(N.Outfit, N.OutfitAfter, CharacterArt.Outfit(look, after: true))
            .Attachment(N.EarL, N.EarL, CharacterArt.Ear(look, left: true), -EarX, EarY)
            .Attachment(N.EarR, N.EarR, CharacterArt.Ear(look, left: false), EarX, EarY)
            .Attachment(N.Face, N.Face, CharacterArt.Face(look), FacePos.X, FacePos.Y)
            .Attachment(N.Freckles, N.Freckles, CharacterArt.FrecklesArt(look), FacePos.X, FacePos.Y)
            .Attachment(N.Blush, N.Blush, CharacterArt.Blush(look), FacePos.X, FacePos.Y)
            .Attachment(N.BrowSlotL, N.BrowNormal, CharacterArt.Brow(look, left: true))
            .Attachment(N.BrowSlotR, N.BrowNormal, CharacterArt.Brow(look, left: false))
            .Attachment(N.NoseSlot, N.NoseSlot, CharacterArt.Nose(look))
            .Attachment(N.HairFront, N.HairFront, CharacterArt.Frame(look, "hair_front", p => HairArt.PaintFront(p, look)), hairFrame.X, hairFrame.Y)
            .Attachment(N.HairShine, N.HairShine, CharacterArt.Frame(look, "hair_shine", p => HairArt.PaintShine(p, look)), hairFrame.X, hairFrame.Y)
            .Attachment(N.Sweat, N.Sweat, CharacterArt.Sweat(look), 1.78f, 2.2f);
        if (look.Beard != BeardStyle.None)
            b.Attachment(N.Beard, N.Beard, CharacterArt.FaceFrame(look, "beard", p => HairArt.PaintBeard(p, look)), FacePos.X, FacePos.Y);
        foreach (var e in EyeExpressions)
        {
            b.Attachment(N.EyeSlotL, e, CharacterArt.Eye(look, e, left: true));
            b.Attachment(N.EyeSlotR, e, CharacterArt.Eye(look, e, left: false));
        }
        foreach (var m in MouthExpressions) b.Attachment(N.MouthSlot, m, CharacterArt.Mouth(look, m));
        foreach (var t in Enum.GetValues<Trouble>().Where(t => t is not (Trouble.None or Trouble.All)))
        {
            var slot = N.SlotOf(t);
            var onBugs = t is Trouble.Lice or Trouble.Maggots;
            var at = onBugs ? bugsFrame : FacePos;
            b.Attachment(slot, slot, CharacterArt.FaceFrame(look, slot, p => TroubleArt.Paint(p, look, t)), at.X, at.Y);
        }

        // Accessories: in the default skin when the look wears them, and always as item skins of their own.
        void Accessory(Accessories flag, string name, string bone, Action<Painter> paint)
        {
            var onHair = bone == N.HairBone;
            var frame = onHair ? hairFrame : FacePos;
            var sprite = onHair ? CharacterArt.Frame(look, name, paint) : CharacterArt.FaceFrame(look, name, paint);
            b.Attachment(name, name, sprite, frame.X, frame.Y, skin: name);
            if (look.Accessories.HasFlag(flag)) b.Attachment(name, name, sprite, frame.X, frame.Y);
        }
        Accessory(Accessories.Glasses, N.Glasses, N.Head, AccessoryArt.Glasses);
        Accessory(Accessories.Earrings, N.Earrings, N.Head, AccessoryArt.Earrings);
        Accessory(Accessories.Bow, N.Bow, N.HairBone, AccessoryArt.Bow);
        Accessory(Accessories.Headband, N.Headband, N.HairBone, AccessoryArt.Headband);
        Accessory(Accessories.SantaHat, N.SantaHat, N.HairBone, AccessoryArt.SantaHat);

        // The nose job's skins, and the hair-dos a client may leave with: item skins painted only if ever worn.
        b.Attachment(N.NoseSlot, N.NoseSlot, CharacterArt.Nose(look, N.SkinNoseBad), skin: N.SkinNoseBad)
            .Attachment(N.NoseSlot, N.NoseSlot, CharacterArt.Nose(look, N.SkinNoseNew), skin: N.SkinNoseNew)
            .Attachment(N.NoseShine, N.NoseShine, CharacterArt.NoseGlint(look), skin: N.NoseShine);
        foreach (var style in Enum.GetValues<HairStyle>())
        {
            var styled = look with { Hair = style };
            var skin = N.SkinHair(style);
            b.Attachment(N.HairBack, N.HairBack, CharacterArt.Frame(look, skin + "_back", p => HairArt.PaintBack(p, styled)), hairFrame.X, hairFrame.Y, skin: skin)
                .Attachment(N.HairFront, N.HairFront, CharacterArt.Frame(look, skin + "_front", p => HairArt.PaintFront(p, styled)), hairFrame.X, hairFrame.Y, skin: skin)
                .Attachment(N.HairShine, N.HairShine, CharacterArt.Frame(look, skin + "_shine", p => HairArt.PaintShine(p, styled)), hairFrame.X, hairFrame.Y, skin: skin);
        }

        b.Attachment(N.BackView, N.BackView, CharacterArt.Frame(look, "back_view", p => HairArt.PaintBackView(p, look)),
            hairFrame.X, hairFrame.Y, skin: N.SkinBack);
        b.Attachment(N.BackNape, N.BackNape, CharacterArt.FaceFrame(look, "back_nape", p => HairArt.PaintNape(p, look)),
            FacePos.X, FacePos.Y, skin: N.SkinBack);

        CharacterMoves.AddAll(b);
        return b.Build();
    }

}
