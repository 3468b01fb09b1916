using System.Numerics;
using Game.Content.Art;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Platform.Core;

namespace Game.Content.Levels;

/// <summary>
/// Level 2, Rosa's spa night: the remover pad takes the smudged make-up off, the spatula spreads wax over her upper
/// lip, the towel pulls the set wax off with the hairs, and the spray soothes the redness left behind.
/// </summary>
public static class Level2Rosa
{
    public const string Name = "Level2";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // The upper lip, between the nose and the mouth.
    private const int LipX = 215, LipY = 402, LipW = 170, LipH = 56;

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, skin: 2, hair: 4, out var b);

        // 1 · smudged make-up off.
        var cam1 = SurfaceStepBuilder.Camera(8f, b.face.World(300, 390));
        var g1 = b.Group(1, "Makeup");
        var makeup = b.Card(g1.transform, "MakeupCard", SurfaceArt.Region("rosa-makeup", 150, 260, 300, 250, p =>
        {
            var shadow = Color.Hex("#6F8FE0");
            p.Dab(225, 292, 44, shadow.WithAlpha(0.6f), 0.4f);
            p.Dab(375, 292, 44, shadow.WithAlpha(0.6f), 0.4f);
            var mascara = Color.Hex("#2B1E2A");
            SurfaceArt.Smudge(p, 212, 345, 205, 405, mascara, 7);
            SurfaceArt.Smudge(p, 236, 348, 240, 392, mascara, 5);
            SurfaceArt.Smudge(p, 388, 345, 396, 408, mascara, 7);
            SurfaceArt.Smudge(p, 364, 348, 360, 390, mascara, 5);
            SurfaceArt.Smudge(p, 258, 456, 352, 478, Color.Hex("#D9304F"), 16);
            p.Dab(178, 420, 34, Color.Hex("#FF7BAC").WithAlpha(0.5f), 0.3f);
            p.Dab(422, 420, 34, Color.Hex("#FF7BAC").WithAlpha(0.5f), 0.3f);
        }), 150, 260, 300, 250, Erase, hidden: false, order: 2, brush: 70);
        var remover = b.Tool<MakeupRemoverController>(g1.transform, "RemoverPad", ToolArt.RemoverPad(), true, LevelScaffold.ToolHome(cam1),
            new Vector2(0f, -0.45f), makeup, 1, cam1, 0.72f, Erase);
        remover.MakeupRemoverIDLE = ToolSkeleton.Idle;
        remover.MakeupRemoverIntro = ToolSkeleton.Intro;
        LevelScaffold.AddStep(runner, remover.gameObject);

        var camLip = SurfaceStepBuilder.Camera(7.5f, b.face.World(300, 420));

        // 3's card comes first: the wax step shows its surface (the set wax) when the wax is spread.
        var g3 = b.Group(3, "WaxOff");
        var setWax = b.Card(g3.transform, "SetWaxCard", SurfaceArt.Region("rosa-set-wax", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.SetWax(p, 300, 430, 80, 22)), LipX, LipY, LipW, LipH, Erase, hidden: true, order: 3, brush: 48);
        var waxSurface = setWax.CardManager!.SpriteCard!;
        var gloss = b.Decal(waxSurface.transform, "WaxShine", SurfaceArt.Region("rosa-wax-gloss", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.Gloss(p, 300, 430, 80, 22)), LipX, LipY, LipW, LipH, order: 5);
        gloss.transform.localScale = System.Numerics.Vector3.One;
        gloss.transform.localPosition = System.Numerics.Vector3.Zero;

        // 2 · wax spread over the hairs.
        var g2 = b.Group(2, "WaxOn");
        var cream = b.Card(g2.transform, "WaxCreamCard", SurfaceArt.Region("rosa-wax-cream", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.WaxCream(p, 300, 430, 82, 24)), LipX, LipY, LipW, LipH, Restore, hidden: true, order: 4, brush: 48);
        b.Decal(cream.transform, "LipHair", SurfaceArt.Region("rosa-lip-hair", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.LipHair(p, 300, 428, 110)), LipX, LipY, LipW, LipH, order: 1);
        var spatula = b.Tool<ScreamWax>(g2.transform, "WaxSpatula", ToolArt.WaxSpatula(), true, LevelScaffold.ToolHome(camLip),
            new Vector2(0f, 0.85f), cream, 2, camLip, 0.3f, Restore);
        spatula.Idle = ToolSkeleton.Idle;
        spatula.isForWaxFace = true;
        spatula.maskWax = gloss;
        spatula.Wax = waxSurface;
        LevelScaffold.AddStep(runner, spatula.gameObject);

        // 3 · the towel pulls the wax off.
        var towel = b.Tool<CleanTowel>(g3.transform, "Towel", ToolArt.Towel(Palette.Teal), false, LevelScaffold.ToolHome(camLip),
            new Vector2(-0.7f, -0.6f), setWax, 3, camLip, 0.72f, Erase);
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 4 · the spray soothes the redness.
        var g4 = b.Group(4, "Soothe");
        var redness = b.Card(g4.transform, "RednessCard", SurfaceArt.Region("rosa-redness", LipX - 10, LipY - 8, LipW + 20, LipH + 16, p =>
            SurfaceArt.Redness(p, 300, 430, 88, 30)), LipX - 10, LipY - 8, LipW + 20, LipH + 16, Erase, hidden: true, order: 2, brush: 56);
        var spray = b.Tool<SterilingSolution>(g4.transform, "SprayBottle", ToolArt.SprayBottle(), true, LevelScaffold.ToolHome(camLip),
            new Vector2(-0.72f, 0.9f), redness, 4, camLip, 0.72f, Erase);
        spray.Idle = ToolSkeleton.Idle;
        spray.Intro = ToolSkeleton.Intro;
        spray.isSterillingSolution = true;
        LevelScaffold.AddStep(runner, spray.gameObject);

        // The runner goes by list order; step 3's group was built first only so the wax step can point at it.
        g3.transform.SetSiblingIndex(g2.transform.GetSiblingIndex() + 1);
        return runner.gameObject;
    }
}
