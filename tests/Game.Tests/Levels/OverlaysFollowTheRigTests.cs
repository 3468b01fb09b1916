using Game.Boot;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Levels;

/// <summary>
/// What the levels lay on the client's face belongs to its part of the rig: posed by hand as an animation would pose
/// it, the rig takes the overlay along, and a closed part takes it out of sight.
/// </summary>
public class OverlaysFollowTheRigTests
{
    // The bust stands at (0, -13.5) at 1.3 times its size; the head bone's pivot is 4 units up (world (0, -8.3)), the
    // hair's 6.6 (world (0, -4.92)); a face pixel is a hundredth of a unit, the face's middle (220, 260) 5.6 units up.
    [Theory]
    [InlineData(3, "VeinsL", "rest", -1.066f, -6.415f, 0f, true)]
    [InlineData(3, "VeinsL", "left eye shut", -1.066f, -6.415f, 0f, false)]
    [InlineData(3, "VeinsL", "right eye shut", -1.066f, -6.415f, 0f, true)]
    [InlineData(3, "VeinsL", "head turned a quarter", -1.885f, -9.366f, 90f, true)]
    [InlineData(3, "LashL", "head turned a quarter", -2.639f, -9.366f, 90f, true)]
    [InlineData(3, "BrowL0", "left brow raised", -1.066f, -4.972f, 0f, true)]
    [InlineData(3, "BrowL0", "head turned a quarter", -3.068f, -9.366f, 90f, true)]
    [InlineData(15, "L", "eyes happy", -1.066f, -5.752f, 0f, false)]
    [InlineData(15, "L", "eyes surprised", -1.066f, -5.752f, 0f, true)]
    [InlineData(18, "ScarMask", "mouth grin", 0f, -8.04f, 0f, false)]
    [InlineData(18, "ScarMask", "mouth worried", 0f, -8.04f, 0f, true)]
    [InlineData(9, "TipShine", "rest", -0.04f, -7.038f, 0f, true)]
    [InlineData(9, "TipShine", "new nose", -0.04f, -7.038f, 0f, false)]
    [InlineData(10, "SalonBand", "hair turned a quarter", -0.52f, -4.92f, 90f, true)]
    [InlineData(1, "Spots", "head raised", 0f, -6.675f, 0f, true)]
    [InlineData(1, "Spots", "eyes shut", 0f, -6.805f, 0f, true)]
    [InlineData(3, "Look", "body stretched", 0f, -11.069f, 0f, true)]
    [InlineData(7, "BigMole", "head turned a quarter", -0.364f, -6.974f, 90f, true)]
    [InlineData(6, "Blackhead0", "head raised", -0.26f, -6.844f, 0f, true)]
    [InlineData(8, "Ear", "head raised", 2.73f, -6.376f, 0f, true)]
    [InlineData(2, "WornHairClip", "hair turned a quarter", -0.884f, -3.542f, 90f, true)]
    [InlineData(18, "FullLips", "mouth grin", 0f, -8.014f, 0f, false)]
    [InlineData(18, "FullLips", "rest", 0f, -8.014f, 0f, true)]
    public void An_overlay_on_a_face_part_moves_turns_and_closes_with_it(int level, string overlay, string action,
        float x, float y, float degrees, bool shown)
    {
        using var host = new HeadlessHost();
        var (laid, rig) = Lay(host, level, overlay);

        Pose(rig, action);
        host.Frame();

        Assert.Equal(x, laid.transform.position.X, 0.003);
        Assert.Equal(y, laid.transform.position.Y, 0.003);
        Assert.Equal(degrees, laid.transform.eulerAngles.Z, 0.1);
        Assert.Equal(shown, laid.GetComponentsInChildren<Renderer>().Any(r => r.enabled));
    }

    // Pia's lipstick (her mouth's middle at face pixels (220, 400)) is on her lips round an open mouth, not over her teeth.
    [Theory]
    [InlineData("mouth grin", "LipsRound_mouth_grin")]
    [InlineData("mouth worried", null)]
    public void Laid_lipstick_goes_round_the_open_mouth_in_place_of_the_closed_lips(string action, string? standIn)
    {
        using var host = new HeadlessHost();
        var (laid, rig) = Lay(host, 15, "Lips");
        var looks = laid.GetComponent<OnFacePart>()!.standIns.Values.ToList();
        foreach (var look in looks) look.transform.SetParent(laid.transform.parent, true);

        Pose(rig, action);
        Pose(rig, "head raised");
        host.Frame();

        Assert.Equal(standIn is null, laid.GetComponentsInChildren<Renderer>().Any(r => r.enabled));
        var shown = looks.Where(l => l.activeInHierarchy).ToList();
        Assert.Equal(standIn is null ? [] : [standIn], shown.Select(l => l.name));
        if (standIn is null) return;
        Assert.Equal(0f, shown[0].transform.position.X, 0.003);
        Assert.Equal(-7.91f, shown[0].transform.position.Y, 0.003);
    }

    [Fact]
    public void A_turned_card_still_takes_the_finger_where_its_picture_lies()
    {
        using var host = new HeadlessHost();
        var (laid, rig) = Lay(host, 3, "LashL");
        Pose(rig, "head turned a quarter");
        host.Frame();
        var card = laid.GetComponent<ScratchCard>()!;
        card.Init();

        // The lashes' picture is 120 × 50 pixels, 1.56 units wide on the bust; turned a quarter, its width runs up the
        // screen, so a quarter of it (0.39) above its middle is three quarters of the way along it.
        var point = Camera.main!.WorldToScreenPoint(laid.transform.position + new System.Numerics.Vector3(0f, 0.39f, 0f));
        var at = card.GetScratchPosition(new System.Numerics.Vector2(point.X, point.Y));

        Assert.Equal(90f, at.X, 0.5);
        Assert.Equal(25f, at.Y, 0.5);
    }

    [Fact]
    public void A_tweened_overlay_keeps_its_new_place_and_the_rig_carries_it_from_there()
    {
        using var host = new HeadlessHost();
        var (laid, rig) = Lay(host, 1, "Spots");
        laid.transform.position = new System.Numerics.Vector3(2f, -6f, 0f);
        host.Frame();
        Assert.Equal(2f, laid.transform.position.X, 3);
        Assert.Equal(-6f, laid.transform.position.Y, 3);

        Pose(rig, "head raised");
        host.Frame();

        Assert.Equal(2f, laid.transform.position.X, 3);
        Assert.Equal(-5.87f, laid.transform.position.Y, 3);
    }

    // Boots level n, lays the named overlay over the level on its own (its step need not run) and shows it a frame,
    // with the rig's animation stopped so only the test poses it.
    private static (GameObject laid, SkeletonAnimation rig) Lay(HeadlessHost host, int level, string overlay)
    {
        UserData.CurrentLevel = level;
        // The bot only takes the game from the home screen into the level.
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        Assert.True(host.RunUntil(() => LevelController.instance?.Character is not null, 90f), $"level {level} did not load");
        host.World.FindObjectOfType<Game.Autoplay.Autoplayer>(false)!.enabled = false;
        var runner = LevelController.instance!;
        var laid = runner.GetComponentsInChildren<OnFacePart>(includeInactive: true).First(o => o.gameObject.name == overlay).gameObject;
        var rig = runner.Character!.GetComponent<SkeletonAnimation>()!;
        rig.AnimationState!.ClearTracks();
        rig.Skeleton!.SetBonesToSetupPose();
        rig.Skeleton.SetSlotsToSetupPose();
        laid.transform.SetParent(runner.transform, true);
        laid.SetActive(true);
        host.Frame();
        // A card shows its picture whole, as a finished step leaves it.
        laid.GetComponent<ScratchCardController>()?.HideSurface(false);
        host.Frame();
        return (laid, rig);
    }

    private static void Pose(SkeletonAnimation rig, string action)
    {
        var s = rig.Skeleton!;
        void Eyes(string l, string r)
        {
            s.SetAttachment("eye_l", l);
            s.SetAttachment("eye_r", r);
        }
        switch (action)
        {
            case "rest": break;
            case "left eye shut": Eyes("eye_closed", "eye_open"); break;
            case "right eye shut": Eyes("eye_open", "eye_closed"); break;
            case "eyes shut": Eyes("eye_closed", "eye_closed"); break;
            case "eyes happy": Eyes("eye_happy", "eye_happy"); break;
            case "eyes surprised": Eyes("eye_surprised", "eye_surprised"); break;
            case "mouth grin": s.SetAttachment("mouth", "mouth_grin"); break;
            case "mouth worried": s.SetAttachment("mouth", "mouth_worried"); break;
            case "new nose": CharacterController.instance!.UpdateKin("nose_new"); break;
            case "head turned a quarter": s.FindBone("head")!.Rotation = 90f; break;
            case "hair turned a quarter": s.FindBone("hair")!.Rotation = 90f; break;
            case "head raised": s.FindBone("head")!.Y += 0.1f; break;
            case "left brow raised": s.FindBone("brow_l")!.Y += 0.2f; break;
            case "body stretched": s.FindBone("body")!.ScaleY = 1.1f; break;
            default: throw new ArgumentException(action);
        }
    }
}
