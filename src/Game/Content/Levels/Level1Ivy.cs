using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Tutorial;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 1, Ivy after a muddy day (the tutorial level): the towel wipes the mud off her cheeks, the sponge washes the
/// grime away, the medicated cotton dabs ointment on her spots, the cotton pad cleans it all off, and she picks a
/// lipstick to finish. The first two steps show the hint hand.
/// </summary>
public static class Level1Ivy
{
    public const string Name = "Level1";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // Face pixels: eyes at (138, 275) and (302, 275), nose (220, 325), mouth (220, 398), chin near 500.
    private static readonly (float x, float y, float r)[] Spots = [(100, 335, 15), (340, 330, 14), (250, 172, 12), (160, 445, 13), (292, 440, 11)];
    private const int SpotX = 70, SpotY = 140, SpotW = 300, SpotH = 330;
    // The ointment's soft rims run a little past the spots' box: its cards get the room.
    private const int SalveX = SpotX - 6, SalveY = SpotY, SalveW = SpotW + 12, SalveH = SpotH + 8;
    private static readonly Color[] Lipsticks = [Color.Hex("#FF8A80"), Color.Hex("#FF7BAC"), Color.Hex("#E0607E")];

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, CharacterLooks.Ivy, out var b);
        var level = runner.transform;
        TutorialHand(level);

        // 1 · the towel and the mud.
        var cam1 = LevelScaffold.FaceCamera(6.5f, 220, 380);
        var g1 = b.Group(1, "Mud");
        var mud = b.Card(g1.transform, "MudCard", SurfaceArt.Region("ivy-mud", 20, 278, 412, 240, p =>
        {
            SurfaceArt.Mud(p, 98, 360, 60, 3);
            SurfaceArt.Mud(p, 342, 356, 58, 5);
            SurfaceArt.Mud(p, 220, 470, 36, 9);
        }), 20, 278, 412, 240, Erase, hidden: false, order: 2, brush: 70);
        var towel = b.Tool<CleanTowel>(g1.transform, "Towel", ToolKind.Towel, Palette.Pink, false, LevelScaffold.ToolPlace(cam1),
            mud, 1, cam1, 0.85f, Erase);
        towel.TutorialObject = Hint(g1.transform, towel.transform.Find("Grip")!, mud.transform);
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 2 · the sponge and the grime.
        var cam2 = LevelScaffold.FaceCamera(6.5f, 220, 260);
        var g2 = b.Group(2, "Grime");
        var grime = b.Card(g2.transform, "GrimeCard", SurfaceArt.Region("ivy-grime", 90, 120, 260, 250, p =>
        {
            SurfaceArt.Grime(p, 220, 168, 112, 32, 4);
            SurfaceArt.Grime(p, 220, 318, 34, 44, 8);
        }), 90, 120, 260, 250, Erase, hidden: false, order: 1, brush: 70);
        var sponge = b.Tool<FaceWashSponge>(g2.transform, "Sponge", ToolKind.Sponge, null, false, LevelScaffold.ToolPlace(cam2),
            grime, 2, cam2, 0.85f, Erase);
        // Shown with the sponge, gone once the player takes it.
        var spongeHint = Hint(sponge.transform, sponge.transform.Find("Grip")!, grime.transform);
        spongeHint.AddComponent<HintUntilTouched>().tool = sponge.GetComponent<Game.Steps.Drag.ToolEraser>();
        sponge.gameObject.AddComponent<Game.Steps.Tutorial.ActiveTutorialStep>().TutorialObject = spongeHint;
        LevelScaffold.AddStep(runner, sponge.gameObject);

        // The spots stay until the last step takes them away with the ointment.
        var spots = b.Decal(level, "Spots", SurfaceArt.Region("ivy-spots", SpotX, SpotY, SpotW, SpotH, p =>
        {
            foreach (var (x, y, r) in Spots) SurfaceArt.Spot(p, x, y, r);
        }), SpotX, SpotY, SpotW, SpotH, order: 0);

        // 3 · ointment on the spots.
        var cam3 = LevelScaffold.FaceCamera(6.5f, 220, 300);
        var g3 = b.Group(3, "Ointment");
        var ointment = b.Card(g3.transform, "OintmentCard", SurfaceArt.Region("ivy-ointment", SalveX, SalveY, SalveW, SalveH, p =>
        {
            foreach (var (x, y, r) in Spots) SurfaceArt.Ointment(p, x, y, r * 1.7f);
        }), SalveX, SalveY, SalveW, SalveH, Restore, hidden: true, order: 3, brush: 64);
        var cotton = b.Tool<MecicatedCotton>(g3.transform, "MedicatedCotton", ToolKind.CottonBall, Color.Hex("#D8F5EA"), true,
            LevelScaffold.ToolPlace(cam3), ointment, 3, cam3, 0.2f, Restore);
        cotton.Idle = ToolSkeleton.Idle;
        cotton.Intro = ToolSkeleton.Intro;
        LevelScaffold.AddStep(runner, cotton.gameObject);

        // 4 · the cotton pad wipes ointment and spots away.
        var g4 = b.Group(4, "CleanUp");
        var cleanUp = b.Card(g4.transform, "CleanUpCard", SurfaceArt.Region("ivy-cleanup", SalveX, SalveY, SalveW, SalveH, p =>
        {
            foreach (var (x, y, r) in Spots)
            {
                SurfaceArt.Spot(p, x, y, r);
                SurfaceArt.Ointment(p, x, y, r * 1.7f);
            }
        }), SalveX, SalveY, SalveW, SalveH, Erase, hidden: true, order: 3, brush: 70);
        var pad = b.Tool<SanitaryCotton>(g4.transform, "CottonPad", ToolKind.CottonPad, null, true, LevelScaffold.ToolPlace(cam3),
            cleanUp, 4, cam3, 0.85f, Erase);
        pad.Idle = ToolSkeleton.Idle;
        pad.Action = ToolSkeleton.Action;
        pad.MaskSurface = cleanUp.CardManager!.SpriteCard;
        pad.ListCore = [spots.gameObject, ointment.gameObject];
        LevelScaffold.AddStep(runner, pad.gameObject);

        // 5 · a lipstick of her choice.
        var cam5 = LevelScaffold.FaceCamera(5.5f, 220, 398);
        LevelScaffold.AddStep(runner, b.Selection(5, KeyData.ToolOption.Lipstick, cam5, Lipsticks.Length,
            (item, i) => b.Lipstick(item, "ivy-lips-" + i, Lipsticks[i], 5, cam5, 220, 398), i => SurfaceStepBuilder.Swatch("ivy-lipstick-" + i, Lipsticks[i])));

        return runner.gameObject;
    }

    private static void TutorialHand(Transform level)
    {
        var go = new GameObject("Tutorial");
        go.transform.SetParent(level, false);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(go.transform, false);
        hand.transform.position = new Vector3(0f, -8f, 0f);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.sprite = Paint.Hand(180);
        sr.sortingOrder = SurfaceStepBuilder.ToolOrder + 20;
        hand.SetActive(false);
        var controller = go.AddComponent<TutorialController>();
        controller.HandTut = hand.transform;
        controller.Hand = sr;
    }

    /// <summary>A hint that, once shown, moves the hand from the tool to its card.</summary>
    private static GameObject Hint(Transform parent, Transform from, Transform to)
    {
        var go = new GameObject("Hint");
        go.transform.SetParent(parent, false);
        var step = go.AddComponent<TutorialStep>();
        step.StarPos = from;
        step.TargetPos = to;
        step.step = 1;
        go.SetActive(false);
        return go;
    }
}
