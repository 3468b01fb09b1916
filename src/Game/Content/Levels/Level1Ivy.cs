using System.Numerics;
using Game.Content.Art;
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
/// grime away, the medicated cotton dabs ointment on her spots and the cotton pad cleans it all off. The first two
/// steps show the hint hand.
/// </summary>
public static class Level1Ivy
{
    public const string Name = "Level1";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    private static readonly (float x, float y, float r)[] Spots = [(195, 395, 15), (410, 392, 14), (335, 252, 12), (255, 500, 13), (372, 470, 11)];

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, skin: 1, hair: 3, out var b);
        var level = runner.transform;
        var tutorial = TutorialHand(level);

        // 1 · the towel and the mud.
        var cam1 = SurfaceStepBuilder.Camera(8f, b.face.World(300, 430));
        var g1 = b.Group(1, "Mud");
        var mud = b.Card(g1.transform, "MudCard", SurfaceArt.Region("ivy-mud", 100, 330, 400, 220, p =>
        {
            SurfaceArt.Mud(p, 178, 420, 62, 3);
            SurfaceArt.Mud(p, 422, 418, 60, 5);
            SurfaceArt.Mud(p, 300, 505, 38, 9);
        }), 100, 330, 400, 220, Erase, hidden: false, order: 2, brush: 70);
        var towel = b.Tool<CleanTowel>(g1.transform, "Towel", ToolArt.Towel(Palette.Pink), false, LevelScaffold.ToolHome(cam1),
            new Vector2(-0.7f, -0.6f), mud, 1, cam1, 0.72f, Erase);
        towel.TutorialObject = Hint(g1.transform, tutorial, towel.transform.Find("Grip")!, mud.transform);
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 2 · the sponge and the grime.
        var cam2 = SurfaceStepBuilder.Camera(8f, b.face.World(300, 330));
        var g2 = b.Group(2, "Grime");
        var grime = b.Card(g2.transform, "GrimeCard", SurfaceArt.Region("ivy-grime", 160, 200, 280, 230, p =>
        {
            SurfaceArt.Grime(p, 300, 250, 125, 42, 4);
            SurfaceArt.Grime(p, 300, 380, 38, 48, 8);
        }), 160, 200, 280, 230, Erase, hidden: false, order: 1, brush: 70);
        var sponge = b.Tool<FaceWashSponge>(g2.transform, "Sponge", ToolArt.Sponge(), false, LevelScaffold.ToolHome(cam2),
            new Vector2(0f, -0.55f), grime, 2, cam2, 0.72f, Erase);
        var hint2 = Hint(sponge.transform, tutorial, sponge.transform.Find("Grip")!, grime.transform);
        hint2.SetActive(true); // shown with the sponge, gone when it flies off
        LevelScaffold.AddStep(runner, sponge.gameObject);

        // The spots stay until the last step takes them away with the ointment.
        var spots = b.Decal(level, "Spots", SurfaceArt.Region("ivy-spots", 150, 220, 300, 320, p =>
        {
            foreach (var (x, y, r) in Spots) SurfaceArt.Spot(p, x, y, r);
        }), 150, 220, 300, 320, order: 0);

        // 3 · ointment on the spots.
        var cam3 = SurfaceStepBuilder.Camera(8f, b.face.World(300, 390));
        var g3 = b.Group(3, "Ointment");
        var ointment = b.Card(g3.transform, "OintmentCard", SurfaceArt.Region("ivy-ointment", 150, 220, 300, 320, p =>
        {
            foreach (var (x, y, r) in Spots) SurfaceArt.Ointment(p, x, y, r * 1.7f);
        }), 150, 220, 300, 320, Restore, hidden: true, order: 3, brush: 64);
        var cotton = b.Tool<MecicatedCotton>(g3.transform, "MedicatedCotton", ToolArt.MedicatedCotton(), true, LevelScaffold.ToolHome(cam3),
            new Vector2(0f, 0.6f), ointment, 3, cam3, 0.4f, Restore);
        cotton.Idle = ToolSkeleton.Idle;
        cotton.Intro = ToolSkeleton.Intro;
        LevelScaffold.AddStep(runner, cotton.gameObject);

        // 4 · the cotton pad wipes ointment and spots away.
        var g4 = b.Group(4, "CleanUp");
        var cleanUp = b.Card(g4.transform, "CleanUpCard", SurfaceArt.Region("ivy-cleanup", 150, 220, 300, 320, p =>
        {
            foreach (var (x, y, r) in Spots)
            {
                SurfaceArt.Spot(p, x, y, r);
                SurfaceArt.Ointment(p, x, y, r * 1.7f);
            }
        }), 150, 220, 300, 320, Erase, hidden: true, order: 3, brush: 70);
        var pad = b.Tool<SanitaryCotton>(g4.transform, "CottonPad", ToolArt.CottonPad(Color.clear, "plain"), true, LevelScaffold.ToolHome(cam3),
            new Vector2(0f, -0.5f), cleanUp, 4, cam3, 0.72f, Erase);
        pad.Idle = ToolSkeleton.Idle;
        pad.Action = ToolSkeleton.Action;
        pad.MaskSurface = cleanUp.CardManager!.SpriteCard;
        pad.ListCore = [spots.gameObject, ointment.gameObject];
        LevelScaffold.AddStep(runner, pad.gameObject);

        return runner.gameObject;
    }

    private static TutorialController TutorialHand(Transform level)
    {
        var go = new GameObject("Tutorial");
        go.transform.SetParent(level, false);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(go.transform, false);
        hand.transform.position = new Vector3(0f, -5f, 0f);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.sprite = Paint.Hand(180);
        sr.sortingOrder = SurfaceStepBuilder.ToolOrder + 20;
        hand.SetActive(false);
        var controller = go.AddComponent<TutorialController>();
        controller.HandTut = hand.transform;
        controller.Hand = sr;
        return controller;
    }

    /// <summary>A hint that, once shown, moves the hand from the tool to its card.</summary>
    private static GameObject Hint(Transform parent, TutorialController tutorial, Transform from, Transform to)
    {
        _ = tutorial;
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
