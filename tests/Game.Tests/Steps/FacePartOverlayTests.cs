/*
 * Checks how a picture laid on a part of a skeleton's face follows that part: it moves, turns and
 * stretches with the part's bone, and hides while the part wears a look it does not fit. Overlay
 * lays a picture and lets one frame pass, Pose edits the skeleton directly, and the next host
 * frame carries the edit to the overlay, which the test then reads. Nothing moves between Pose and
 * that frame, so a test must run one before asserting. The shared rig is rebuilt for each case.
 */
using System.Numerics;
using Game.Steps.Effects;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Steps;

/// <summary>
/// A small client rig: the head's pivot 4 units up, the eyes one unit up and one to each side of it, the brows two up,
/// the hair's pivot 2 above the head, the mouth one below, the body at the feet.
/// </summary>
public sealed class FacePartOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so poses left on the rig by one case never
    /// reach another. The host is a field initialiser and so exists before the constructor makes
    /// its first GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SkeletonAnimation _rig;

    public FacePartOverlayTests()
    {
        // Bone offsets are relative to the parent, so with the head at (0, 4) the left eye rests
        // at (-1, 5) and the hair at (0, 6). A slot names itself, its bone and the look it starts
        // with.
        var b = new SkeletonDataBuilder("client")
            .Bone("root")
            .Bone("body", "root")
            .Bone("head", "root", 0f, 4f)
            .Bone("eye_l", "head", -1f, 1f)
            .Bone("eye_r", "head", 1f, 1f)
            .Bone("brow_l", "head", -1f, 2f)
            .Bone("brow_r", "head", 1f, 2f)
            .Bone("hair", "head", 0f, 2f)
            .Bone("mouth", "head", 0f, -1f)
            .Bone("nose", "head")
            .Slot("eye_l", "eye_l", "eye_open")
            .Slot("eye_r", "eye_r", "eye_open")
            .Slot("mouth", "mouth", "mouth_smile")
            .Slot("nose", "nose", "nose");
        // The looks carry no picture data (null), because the tests only switch between them by
        // name.
        foreach (var eye in new[] { "eye_l", "eye_r" })
            foreach (var look in new[] { "eye_open", "eye_closed", "eye_happy", "eye_pain", "eye_surprised" })
                b.Attachment(eye, look, null);
        foreach (var look in new[] { "mouth_smile", "mouth_grin", "mouth_open", "mouth_o", "mouth_scream", "mouth_grimace", "mouth_worried" })
            b.Attachment("mouth", look, null);
        b.Attachment("nose", "nose", null).Attachment("nose", "nose_new", null);
        _rig = new GameObject("Client").AddComponent<SkeletonAnimation>();
        _rig.skeletonData = b.Build();
        // Pose reads the rig's Skeleton as non-null, so the data is set and a frame run before any
        // test starts.
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lays a one-picture overlay at a world position and returns its carrier after a frame in the
    /// current pose; the tests count their expected movement from that place.
    /// </summary>
    private OnFacePart Overlay(FacePart part, Vector3 at)
    {
        var go = new GameObject("Overlay");
        go.transform.position = at;
        // The renderer sits on a child, not on the carrier itself, which is why Shows searches the
        // children.
        new GameObject("Picture").AddComponent<SpriteRenderer>().transform.SetParent(go.transform, false);
        var on = OnFacePart.Lay(go, part);
        // Lay is given no rig, so it is assigned by hand before the frame runs.
        on.rig = _rig;
        _host.Frame();
        return on;
    }

    private static bool Shows(OnFacePart on) => on.GetComponentsInChildren<Renderer>().Any(r => r.enabled);

    /// <summary>
    /// Moves and raises add to the current value, so repeating them goes further, while looks,
    /// turns and the stretch set a fixed value. An unknown action throws, so a mistyped row cannot
    /// pass as the rest pose.
    /// </summary>
    private void Pose(string action)
    {
        var s = _rig.Skeleton!;
        switch (action)
        {
            case "rest": break;
            case "left eye shut": s.SetAttachment("eye_l", "eye_closed"); break;
            case "left eye happy": s.SetAttachment("eye_l", "eye_happy"); break;
            case "left eye wincing": s.SetAttachment("eye_l", "eye_pain"); break;
            // Surprise leaves an eye overlay shown, unlike the closed, happy and pained looks.
            case "left eye surprised": s.SetAttachment("eye_l", "eye_surprised"); break;
            case "right eye shut": s.SetAttachment("eye_r", "eye_closed"); break;
            case "left eye moved": s.FindBone("eye_l")!.X += 0.3f; break;
            case "left brow raised": s.FindBone("brow_l")!.Y += 0.2f; break;
            case "mouth grin": s.SetAttachment("mouth", "mouth_grin"); break;
            case "mouth screaming": s.SetAttachment("mouth", "mouth_scream"); break;
            case "mouth worried": s.SetAttachment("mouth", "mouth_worried"); break;
            case "new nose": s.SetAttachment("nose", "nose_new"); break;
            // The left eye swings from (-1, 5) to (-1, 3). An overlay half a unit to its left ends
            // half a unit below it, at (-1, 2.5), turned by 90 degrees.
            case "head turned a quarter": s.FindBone("head")!.Rotation = 90f; break;
            // Seen from the hair's pivot at (0, 6), the overlay's offset (-1.5, -1) turns into (1,
            // -1.5), which puts it at (1, 4.5).
            case "hair turned a quarter": s.FindBone("hair")!.Rotation = 90f; break;
            case "head raised": s.FindBone("head")!.Y += 0.1f; break;
            // The body's pivot is at the origin, so a height of 5 becomes 5.5.
            case "body stretched": s.FindBone("body")!.ScaleY = 1.1f; break;
            default: throw new ArgumentException(action);
        }
    }

    /// <summary>
    /// "face" has no arm of its own and is reached through the default.
    /// </summary>
    private static FacePart Part(string name) => name switch
    {
        "left eye" => FacePart.Eye(true),
        "right eye" => FacePart.Eye(false),
        "left brow" => FacePart.Brow(true),
        "right brow" => FacePart.Brow(false),
        "lips" => FacePart.Lips,
        "mouth" => FacePart.Mouth,
        "nose" => FacePart.Nose,
        "hair" => FacePart.Hair,
        "body" => FacePart.Body,
        _ => FacePart.Face,
    };

    // Every overlay is laid at (-1.5, 5): half a unit left of the left eye's pivot.
    [Theory]
    [InlineData("left eye", "rest", -1.5f, 5f, 0f, true)]
    [InlineData("left eye", "left eye shut", -1.5f, 5f, 0f, false)]
    [InlineData("left eye", "left eye happy", -1.5f, 5f, 0f, false)]
    [InlineData("left eye", "left eye wincing", -1.5f, 5f, 0f, false)]
    [InlineData("left eye", "left eye surprised", -1.5f, 5f, 0f, true)]
    [InlineData("left eye", "right eye shut", -1.5f, 5f, 0f, true)]
    [InlineData("right eye", "right eye shut", -1.5f, 5f, 0f, false)]
    [InlineData("left eye", "left eye moved", -1.2f, 5f, 0f, true)]
    [InlineData("right eye", "left eye moved", -1.5f, 5f, 0f, true)]
    [InlineData("left eye", "head turned a quarter", -1f, 2.5f, 90f, true)]
    [InlineData("left brow", "left brow raised", -1.5f, 5.2f, 0f, true)]
    [InlineData("right brow", "left brow raised", -1.5f, 5f, 0f, true)]
    [InlineData("lips", "mouth grin", -1.5f, 5f, 0f, false)]
    [InlineData("lips", "mouth screaming", -1.5f, 5f, 0f, false)]
    [InlineData("lips", "mouth worried", -1.5f, 5f, 0f, true)]
    [InlineData("mouth", "mouth grin", -1.5f, 5f, 0f, true)]
    [InlineData("nose", "rest", -1.5f, 5f, 0f, true)]
    [InlineData("nose", "new nose", -1.5f, 5f, 0f, false)]
    [InlineData("face", "new nose", -1.5f, 5f, 0f, true)]
    [InlineData("face", "head raised", -1.5f, 5.1f, 0f, true)]
    [InlineData("face", "left eye shut", -1.5f, 5f, 0f, true)]
    [InlineData("hair", "hair turned a quarter", 1f, 4.5f, 90f, true)]
    [InlineData("body", "body stretched", -1.5f, 5.5f, 0f, true)]
    public void An_overlay_moves_turns_and_closes_with_its_part(string part, string action, float x, float y, float degrees, bool shown)
    {
        var on = Overlay(Part(part), new Vector3(-1.5f, 5f, 0f));
        Pose(action);
        _host.Frame();
        Assert.Equal(x, on.transform.position.X, 3);
        Assert.Equal(y, on.transform.position.Y, 3);
        Assert.Equal(degrees, on.transform.eulerAngles.Z, 1);
        // Holds for the body row too, since that pose stretches only the height.
        Assert.Equal(1f, on.transform.localScale.X, 3);
        Assert.Equal(shown, Shows(on));
        Assert.Equal(!shown, on.isClosed);
    }

    [Fact]
    public void A_stretched_part_stretches_its_overlay_and_a_reopened_part_shows_it_again()
    {
        var on = Overlay(FacePart.Body, new Vector3(0f, 2f, 0f));
        // Scaled after it was laid: the carrier has to take 2 as the overlay's own size and
        // multiply the stretch onto it, giving 2 × 1.2 = 2.4 across and 2 × 1.1 = 2.2 up.
        on.transform.localScale = new Vector3(2f, 2f, 1f);
        Pose("body stretched");
        _rig.Skeleton!.FindBone("body")!.ScaleX = 1.2f;
        _host.Frame();
        Assert.Equal(2.4f, on.transform.localScale.X, 3);
        Assert.Equal(2.2f, on.transform.localScale.Y, 3);
        Assert.Same(on, OnFacePart.Lay(on.gameObject, FacePart.Face)); // laid again: the same carrier, now on the face
        Assert.Single(on.GetComponents<OnFacePart>());
        Assert.Equal("head", on.part.Bone);

        // The body is still stretched here, but the eye hangs from the head, which is no child of
        // the body, so the lashes are unaffected.
        var lashes = Overlay(FacePart.Eye(true), new Vector3(-1f, 5f, 0f));
        var unlit = new GameObject("Unlit").AddComponent<SpriteRenderer>();
        unlit.enabled = false;
        unlit.transform.SetParent(lashes.transform, false);
        Pose("left eye shut");
        _host.Frame();
        var late = new GameObject("Late").AddComponent<SpriteRenderer>();
        late.transform.SetParent(lashes.transform, false); // switched on during the blink
        // The eye was already closed when this renderer arrived, so hiding has to be applied again
        // during the blink and not just at its start.
        _host.Frame();
        Assert.False(late.enabled);
        _rig.Skeleton!.SetAttachment("eye_l", "eye_open");
        _host.Frame();
        Assert.True(late.enabled);
        Assert.False(unlit.enabled); // what was off before the blink stays off
        Assert.False(lashes.isClosed);
    }

    [Fact]
    public void A_moved_overlay_keeps_its_new_place_and_the_part_carries_it_from_there()
    {
        var on = Overlay(FacePart.Face, new Vector3(-1.5f, 5f, 0f));
        Pose("head raised");
        _host.Frame();
        on.transform.position = new Vector3(2f, 6f, 0f); // moved while the head is up
        // The carrier must accept the new place here instead of putting the overlay back at 5.1.
        _host.Frame();
        Assert.Equal(new Vector2(2f, 6f), new Vector2(on.transform.position.X, on.transform.position.Y));
        // A second raise of 0.1 takes the head to 4.2, but only the part since the move counts: 6
        // becomes 6.1, not 6.2.
        Pose("head raised");
        _host.Frame();
        Assert.Equal(2f, on.transform.position.X, 3);
        Assert.Equal(6.1f, on.transform.position.Y, 3);
        // A frame without a new pose must not add the movement again.
        _host.Frame();
        Assert.Equal(6.1f, on.transform.position.Y, 3);
    }

    [Fact]
    public void Lipstick_gives_way_to_its_stand_in_round_an_open_mouth_only_when_it_shows_something()
    {
        var lips = Overlay(FacePart.Lips, new Vector3(0f, 3f, 0f));
        var round = new GameObject("LipsRound");
        round.SetActive(false);
        lips.standIns["mouth_grin"] = round;
        Pose("mouth grin");
        _host.Frame();
        Assert.True(round.activeSelf);
        Assert.False(Shows(lips));
        _rig.Skeleton!.SetAttachment("mouth", "mouth_smile");
        _host.Frame();
        Assert.False(round.activeSelf);
        Assert.True(Shows(lips));

        foreach (var r in lips.GetComponentsInChildren<Renderer>()) r.enabled = false; // nothing painted yet
        Pose("mouth grin");
        _host.Frame();
        Assert.False(round.activeSelf);
    }

    /// <summary>
    /// The limit itself belongs to the body: 519.9 is still on the head, 520 no longer is.
    /// </summary>
    [Theory]
    [InlineData(519.9f, "head")]
    [InlineData(520f, "body")]
    public void A_picture_on_the_bust_lies_on_the_face_down_to_the_face_frame_and_on_the_body_below(float faceY, string bone) =>
        Assert.Equal(bone, FacePart.Under(faceY).Bone);
}
