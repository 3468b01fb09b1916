/*
 * Checks the character skeletons without a window: names and slots that must exist, the timing of
 * the idle animation, troubles, item skins, hair colour and the edges of painted hair. Most tests
 * get a skeleton and its animation state from Pose, then step time themselves with Update followed
 * by Apply and read slots and bones. Where the picture matters, CharacterPortrait captures the
 * skeleton and the test reads its pixels. Sprites are painted only when read, which one test
 * relies on and others must not disturb.
 */
using Game.Content.Character;
using Platform.Skeleton;
using N = Game.Content.Character.CharacterNames;

namespace Game.Tests.Content;

public class CharacterTests
{
    /// <summary>
    /// Gives a skeleton in its default skin with the animation applied at time zero. The skin is
    /// set before the slots go to their setup pose, because the slots find their attachments
    /// through it. Later changes need Update and then Apply from the caller.
    /// </summary>
    private static (Skeleton skeleton, AnimationState state) Pose(SkeletonData data, string animation, bool loop = true)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(N.DefaultSkin);
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, loop);
        state.Apply(skeleton);
        return (skeleton, state);
    }

    [Fact]
    public void Every_animation_name_templates_call_exists_with_its_slots()
    {
        var data = CharacterFactory.Build(CharacterLooks.Teodor);
        string[] moods = [N.Idle, N.Happy, N.Worried, N.Pain, N.Scream, N.Surprised, N.Win, N.WinLower];
        // The aliases are names too, so each must lead to an animation longer than half a second.
        foreach (var name in moods.Concat(N.Aliases.Keys))
            Assert.True(data.FindAnimation(name) is { Duration: > 0.5f }, $"animation '{name}' is missing or empty");
        foreach (var slot in N.TroubleSlots.Append(N.Outfit).Append(N.Blush).Append(N.HairFront))
            Assert.NotNull(data.FindSlot(slot));
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(N.DefaultSkin);
        Assert.NotNull(skeleton.GetAttachment(N.Outfit, N.Outfit));
        Assert.NotNull(skeleton.GetAttachment(N.Outfit, N.OutfitAfter));
        foreach (var skin in N.AccessorySkins) Assert.NotNull(data.FindSkin(skin));
    }

    [Fact]
    public void Building_and_posing_a_character_paints_nothing()
    {
        // Build is called on a look used nowhere else, with every trouble and a full beard, so as
        // many sprites as possible are covered and none was painted by another test.
        var data = CharacterFactory.Build(new CharacterLook("NeverDrawn") { Troubles = Trouble.All, Beard = BeardStyle.Full });
        var (skeleton, state) = Pose(data, N.Idle);
        state.Update(1f);
        state.Apply(skeleton);
        // OfType drops attachments without a sprite; NotEmpty then makes sure the check below is
        // not passing on an empty list.
        var sprites = data.Skins.SelectMany(s => s.Attachments).Select(a => a.attachment.Sprite).OfType<Platform.Rendering.Sprite>().ToList();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.False(s.texture.isPainted, s.name));
    }

    [Fact]
    public void Idle_breathes_and_blinks_every_three_to_five_seconds()
    {
        var (skeleton, state) = Pose(CharacterFactory.Build(CharacterLooks.Ivy), N.Idle);
        var closedAt = new List<float>();
        var wasClosed = false;
        var headY = new List<float>();
        // 720 frames of 1/60 second, which is 12 seconds of idling.
        for (var frame = 1; frame <= 60 * 12; frame++)
        {
            state.Update(1 / 60f);
            state.Apply(skeleton);
            var closed = skeleton.FindSlot(N.EyeSlotL)!.Attachment?.Name == N.EyeClosed;
            // Only the frame in which the eye shuts is noted, so a blink lasting several frames
            // counts once.
            if (closed && !wasClosed) closedAt.Add(frame / 60f);
            wasClosed = closed;
            headY.Add(skeleton.FindBone(N.Head)!.Y);
        }
        Assert.InRange(closedAt.Count, 2, 4);
        // Pairs each blink with the next: blinks at 3, 7 and 11 seconds would give two gaps of 4.
        foreach (var (a, b) in closedAt.Zip(closedAt.Skip(1))) Assert.InRange(b - a, 3f, 5f);
        // The head must move enough to be seen as breathing, yet by no more than a tenth of a
        // unit.
        Assert.InRange(headY.Max() - headY.Min(), 0.02f, 0.1f);
    }

    [Fact]
    public void A_reaction_then_idle_leaves_no_expression_behind()
    {
        var (skeleton, state) = Pose(CharacterFactory.Build(CharacterLooks.Ivy), N.Happy, loop: false);
        Assert.Equal(N.Blush, skeleton.FindSlot(N.Blush)!.Attachment?.Name);
        Assert.Equal(N.MouthGrin, skeleton.FindSlot(N.MouthSlot)!.Attachment?.Name);
        state.SetAnimation(0, N.Idle, true);
        // A short step is enough: idle itself has to reset the blush, eyes and mouth, or the grin
        // would stay on the face.
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot(N.Blush)!.Attachment);
        Assert.Equal(N.EyeOpen, skeleton.FindSlot(N.EyeSlotL)!.Attachment?.Name);
        Assert.Equal(N.MouthSmile, skeleton.FindSlot(N.MouthSlot)!.Attachment?.Name);
    }

    [Fact]
    public void Troubles_show_as_the_look_says_and_steps_can_clear_or_show_them()
    {
        var (skeleton, _) = Pose(CharacterFactory.Build(new CharacterLook("DirtOnly") { Troubles = Trouble.Dirt }), N.Idle);
        Assert.NotNull(skeleton.FindSlot(N.Dirt)!.Attachment);
        Assert.Null(skeleton.FindSlot(N.Acne)!.Attachment);
        // Steps change a trouble by setting its slot directly: null clears it, and the
        // attachment's name shows it even when the look did not start with it.
        skeleton.SetAttachment(N.Dirt, null);
        skeleton.SetAttachment(N.Acne, N.Acne);
        Assert.Null(skeleton.FindSlot(N.Dirt)!.Attachment);
        Assert.NotNull(skeleton.FindSlot(N.Acne)!.Attachment);
    }

    [Theory]
    [InlineData(N.Glasses, N.Glasses)]
    [InlineData(N.SantaHat, N.SantaHat)]
    [InlineData(N.SkinBack, N.BackView)]
    [InlineData(N.SkinBack, N.BackNape)]
    public void An_item_skin_combined_on_the_default_shows_its_slot(string skinName, string slotName)
    {
        var data = CharacterFactory.DataOf(CharacterLooks.Ivy);
        var (skeleton, _) = Pose(data, N.Idle);
        Assert.Null(skeleton.FindSlot(slotName)!.Attachment);
        // The item goes into a new skin together with the default one. The data from DataOf is
        // shared, so adding to its own skin would dress later users of this character too.
        var custom = new Skin("custom");
        custom.AddSkin(skeleton.Skin);
        custom.AddSkin(data.FindSkin(skinName));
        skeleton.SetSkin(custom);
        // The slots must go back to the setup pose after the change of skin, or the item's slot
        // would stay empty.
        skeleton.SetSlotsToSetupPose();
        Assert.NotNull(skeleton.FindSlot(slotName)!.Attachment);
        Assert.NotNull(skeleton.FindSlot(N.Face)!.Attachment);
    }

    [Fact]
    public void Every_level_has_a_look_of_its_own()
    {
        var looks = CharacterLooks.ByLevel;
        Assert.Equal(19, looks.Count);
        Assert.Equal(looks.Count, looks.Select(l => l.Key).Distinct().Count());
        // Distinct keys alone would allow twins, so the visible traits must differ as a set as
        // well.
        Assert.Equal(looks.Count, looks.Select(l => (l.Skin, l.Hair, l.HairColour, l.Outfit, l.OutfitColour)).Distinct().Count());
        Assert.All(looks.Where(l => l.Male), l => Assert.Contains(l.Hair, new[] { HairStyle.Short, HairStyle.Spiky, HairStyle.Buzz }));
        Assert.Same(CharacterLooks.Ivy, CharacterLooks.ForLevel(1));
        // With 19 looks, level 20 starts again at the first.
        Assert.Same(CharacterLooks.Ivy, CharacterLooks.ForLevel(20));
    }

    [Fact]
    public void A_spawned_character_breathes_in_the_world_and_a_portrait_keeps_the_moment_it_was_taken()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var character = CharacterFactory.Spawn(CharacterLooks.Zella);
        Assert.Same(CharacterFactory.DataOf(CharacterLooks.Zella), character.skeletonData);
        Assert.Equal(N.Idle, character.AnimationName);
        // Taken before the skeleton changes, but its pixels are read only at the end. If the
        // capture followed the live skeleton, both pictures would come out alike.
        var before = CharacterPortrait.Capture(character.Skeleton!, 120, 150);
        character.Skeleton!.SetAttachment(N.Stings, null);
        host.RunSeconds(1f);
        Assert.NotEqual(0f, character.Skeleton.FindBone(N.Head)!.Y);
        var after = CharacterPortrait.Capture(character.Skeleton, 120, 150);
        Assert.False(before.texture.isPainted);
        Assert.NotEqual(before.texture.pixels, after.texture.pixels);
        // The top byte of a pixel is its alpha. More than 4500 of the 18000 pixels must be nearly
        // opaque.
        Assert.True(before.texture.pixels.Count(p => p >> 24 > 200) > 120 * 150 / 4, "the portrait is mostly empty");
    }

    [Fact]
    public void Hair_takes_its_colour_from_its_slots_so_a_dye_recolours_it()
    {
        var look = CharacterLooks.Rosa;
        var (skeleton, _) = Pose(CharacterFactory.DataOf(look), N.Idle);
        foreach (var slot in N.HairSlots) Assert.Equal(look.HairColour, skeleton.FindSlot(slot)!.Color);
        var dyed = Platform.Core.Color.Hex("#E86A92");
        var hair = skeleton.FindSlot(N.HairFront)!;
        // Halfway across and 12 rows from the top, where the hair is. The picture is read before
        // the dye is set, and a second capture is made afterwards.
        var before = CharacterPortrait.Capture(skeleton, 90, 110).texture.GetPixel(45, 12);
        hair.Color = dyed;
        skeleton.FindSlot(N.HairBack)!.Color = dyed;
        var after = CharacterPortrait.Capture(skeleton, 90, 110).texture.GetPixel(45, 12);
        Assert.True(after.r > before.r + 0.3f, $"dyed hair {after} should be pinker than {before}");
    }

    [Fact]
    public void The_face_centre_sits_where_the_factory_says()
    {
        var (skeleton, _) = Pose(CharacterFactory.DataOf(CharacterLooks.Ivy), N.Idle);
        // Undoes what idle did to the bones, so that the measured height is that of the setup
        // pose. The world transforms have to be updated before they are read.
        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();
        var face = skeleton.FindSlot(N.Face)!;
        // Takes the attachment's own origin through its local matrix and then the bone's, which
        // gives the middle of the face frame in skeleton space.
        var centre = System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, face.Attachment!.LocalMatrix * face.Bone.WorldMatrix);
        // The face frame's middle is ten face pixels below the face's centre.
        Assert.Equal(CharacterFactory.FaceCentreHeight, centre.Y + 0.1f, 3);
        Assert.Equal(0f, centre.X, 3);
    }
    // The screenshot run showed Brenna's curls cut flat over her crown: hair and hats must end inside the frame they
    // are painted in. Every look has the same hair skins, so one look stands for all.
    [Fact]
    public void Hair_and_hats_in_every_skin_end_inside_their_painted_frame()
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var data = CharacterFactory.Build(CharacterLooks.Brenna);
        var cut = new List<string>();
        foreach (var skin in data.Skins)
            foreach (var (_, name, attachment) in skin.Attachments)
            {
                // Goes by the attachment's name, and skips those without a sprite.
                if (attachment.Sprite?.texture is not { } t || !(name.Contains("hair") || name.Contains("hat"))) continue;
                var (w, h, px) = (t.width, t.height, t.pixels);
                // Top, left and right: a bust's hair may run on below the frame, where the body hides it.
                var edge = Enumerable.Range(0, w).Select(x => px[x])
                    .Concat(Enumerable.Range(0, h).SelectMany(y => new[] { px[y * w], px[y * w + w - 1] }));
                // An alpha up to 24 of 255 passes as a soft edge; anything stronger on the border
                // means that the shape was cut off there.
                if (edge.Max(p => p >> 24) > 24) cut.Add($"{skin.Name}/{name}");
            }
        Assert.Empty(cut);
    }
}
