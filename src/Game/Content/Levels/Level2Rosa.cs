using Game.Content.Art;
using Game.Content.Character;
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

    // The upper lip in face pixels, between the nose (220, 325) and the mouth (220, 398).
    private const int LipX = 145, LipY = 340, LipW = 150, LipH = 48;
    private const float LipCx = 220, LipCy = 362;

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, CharacterLooks.Rosa, out var b);

        // 1 · smudged make-up off.
        var cam1 = LevelScaffold.FaceCamera(6.5f, 220, 320);
        var g1 = b.Group(1, "Makeup");
        var makeup = b.Card(g1.transform, "MakeupCard", SurfaceArt.Region("rosa-makeup", 50, 200, 340, 250, p =>
        {
            var shadow = Color.Hex("#6F8FE0");
            p.Dab(138, 246, 44, shadow.WithAlpha(0.6f), 0.4f);
            p.Dab(302, 246, 44, shadow.WithAlpha(0.6f), 0.4f);
            var mascara = Color.Hex("#2B1E2A");
            SurfaceArt.Smudge(p, 124, 298, 116, 360, mascara, 7);
            SurfaceArt.Smudge(p, 150, 300, 154, 346, mascara, 5);
            SurfaceArt.Smudge(p, 316, 298, 324, 362, mascara, 7);
            SurfaceArt.Smudge(p, 290, 300, 286, 344, mascara, 5);
            SurfaceArt.Smudge(p, 172, 404, 268, 426, Color.Hex("#D9304F"), 16);
            p.Dab(88, 360, 34, Color.Hex("#FF7BAC").WithAlpha(0.5f), 0.3f);
            p.Dab(352, 360, 34, Color.Hex("#FF7BAC").WithAlpha(0.5f), 0.3f);
        }), 50, 200, 340, 250, Erase, hidden: false, order: 2, brush: 70);
        var remover = b.Tool<MakeupRemoverController>(g1.transform, "RemoverPad", ToolKind.CottonPad, Color.Hex("#FFD6E6"), true,
            LevelScaffold.ToolPlace(cam1), makeup, 1, cam1, 0.85f, Erase);
        remover.MakeupRemoverIDLE = ToolSkeleton.Idle;
        remover.MakeupRemoverIntro = ToolSkeleton.Intro;
        LevelScaffold.AddStep(runner, remover.gameObject);

        var camLip = LevelScaffold.FaceCamera(6f, LipCx, LipCy);

        // 2 · wax spread over the hairs; its card carries the hairs, so they go when the spread wax does.
        var g2 = b.Group(2, "WaxOn");
        var g3 = b.Group(3, "WaxOff");
        var setWax = b.Card(g3.transform, "SetWaxCard", SurfaceArt.Region("rosa-set-wax", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.SetWax(p, LipCx, LipCy, 70, 19)), LipX, LipY, LipW, LipH, Erase, hidden: true, order: 3, brush: 44);
        var waxSurface = setWax.CardManager!.SpriteCard!;
        var gloss = b.Decal(waxSurface.transform, "WaxShine", SurfaceArt.Region("rosa-wax-gloss", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.Gloss(p, LipCx, LipCy, 70, 19)), LipX, LipY, LipW, LipH, order: 5);
        gloss.transform.localPosition = System.Numerics.Vector3.Zero;
        gloss.transform.localScale = System.Numerics.Vector3.One;

        var cream = b.Card(g2.transform, "WaxCreamCard", SurfaceArt.Region("rosa-wax-cream", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.WaxCream(p, LipCx, LipCy, 72, 21)), LipX, LipY, LipW, LipH, Restore, hidden: true, order: 4, brush: 44);
        b.Decal(cream.transform, "LipHair", SurfaceArt.Region("rosa-lip-hair", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.LipHair(p, LipCx, LipCy, 96)), LipX, LipY, LipW, LipH, order: 1);
        var spatula = b.Tool<ScreamWax>(g2.transform, "WaxSpatula", ToolKind.WaxSpatula, null, true, LevelScaffold.ToolPlace(camLip),
            cream, 2, camLip, 0.2f, Restore);
        spatula.Idle = ToolSkeleton.Idle;
        spatula.isForWaxFace = true;
        spatula.maskWax = gloss;
        spatula.Wax = waxSurface;
        LevelScaffold.AddStep(runner, spatula.gameObject);

        // 3 · the towel pulls the set wax off.
        var towel = b.Tool<CleanTowel>(g3.transform, "Towel", ToolKind.Towel, Palette.Teal, false, LevelScaffold.ToolPlace(camLip),
            setWax, 3, camLip, 0.85f, Erase);
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 4 · the spray soothes the redness.
        var g4 = b.Group(4, "Soothe");
        var redness = b.Card(g4.transform, "RednessCard", SurfaceArt.Region("rosa-redness", LipX - 10, LipY - 8, LipW + 20, LipH + 16, p =>
            SurfaceArt.Redness(p, LipCx, LipCy, 78, 26)), LipX - 10, LipY - 8, LipW + 20, LipH + 16, Erase, hidden: true, order: 2, brush: 52);
        var spray = b.Tool<SterilingSolution>(g4.transform, "SprayBottle", ToolKind.SprayBottle, null, true, LevelScaffold.ToolPlace(camLip),
            redness, 4, camLip, 0.85f, Erase);
        spray.Idle = ToolSkeleton.Idle;
        spray.Intro = ToolSkeleton.Intro;
        spray.isSterillingSolution = true;
        LevelScaffold.AddStep(runner, spray.gameObject);

        return runner.gameObject;
    }
}
