using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Levels;

/// <summary>
/// Level 2, Rosa's spa night: the remover pad takes the smudged make-up off, the spatula spreads wax over her upper
/// lip, the towel pulls the set wax off with the hairs, the spray soothes the redness left behind, she picks a blush,
/// and last a hair clip, which she drags into her hair.
/// </summary>
public static class Level2Rosa
{
    public const string Name = "Level2";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // The upper lip in face pixels, between the nose (220, 325) and the mouth (220, 398).
    private const int LipX = 145, LipY = 340, LipW = 150, LipH = 48;
    private const float LipCx = 220, LipCy = 362;
    private static readonly Color[] Blushes = [Color.Hex("#FF9BB5"), Color.Hex("#FFB38A"), Color.Hex("#E89AC8")];
    private static readonly Color[] ClipColours = [Color.Hex("#FF7BAC"), Color.Hex("#38C6C6"), Color.Hex("#FFC83D")];

    // Where the clip sits in her hair, in face pixels: above her left temple.
    private const float ClipX = 326, ClipY = 92;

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
        // Pieces of the set wax strip peel away from under the towel as it pulls.
        Game.Steps.Effects.RubSpill.AddTo(towel.gameObject, setWax, Game.Steps.Effects.EffectFactory.WaxPeel(towel.transform), 0.1f, 1);
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 4 · the spray soothes the redness.
        var g4 = b.Group(4, "Soothe");
        var redness = b.Card(g4.transform, "RednessCard", SurfaceArt.Region("rosa-redness", LipX - 10, LipY - 58, LipW + 20, LipH + 116, p =>
            SurfaceArt.Redness(p, LipCx, LipCy, 78, 26)), LipX - 10, LipY - 58, LipW + 20, LipH + 116, Erase, hidden: true, order: 2, brush: 52);
        var spray = b.Tool<SterilingSolution>(g4.transform, "SprayBottle", ToolKind.SprayBottle, null, true, LevelScaffold.ToolPlace(camLip),
            redness, 4, camLip, 0.85f, Erase);
        spray.Idle = ToolSkeleton.Idle;
        spray.Intro = ToolSkeleton.Intro;
        spray.isSterillingSolution = true;
        LevelScaffold.AddStep(runner, spray.gameObject);

        // 5 · a blush of her choice.
        var cam5 = LevelScaffold.FaceCamera(6f, 220, 330);
        LevelScaffold.AddStep(runner, b.Selection(5, KeyData.ToolOption.Blur, cam5, Blushes.Length,
            (item, i) => b.Blush(item, "rosa-cheeks-" + i, Blushes[i], 5, cam5), i => SurfaceStepBuilder.Swatch("rosa-blush-" + i, Blushes[i])));

        // 6 · a hair clip: picked, then dragged into her hair; the list comes back for another pick or Next.
        LevelScaffold.AddStep(runner, Clips(new TargetStepBuilder(runner.transform, b.face)));

        return runner.gameObject;
    }

    private static GameObject Clips(TargetStepBuilder b)
    {
        var cam = LevelScaffold.FaceCamera(8f, 240, 220);
        var stepGo = b.Group(6, "Accessory");
        var step = stepGo.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = 6, cameraSetup = cam };
        step.toolOption = KeyData.ToolOption.Accessory;
        for (var i = 0; i < ClipColours.Length; i++)
        {
            var colour = ClipColours[i];
            var item = new GameObject("Clip" + i);
            item.transform.SetParent(stepGo.transform, false);
            b.Accessory(item.transform, "HairClip", ClipSprite(i), step, LevelScaffold.ToolPlace(cam), b.face.World(ClipX, ClipY), b.face.scale);
            item.SetActive(false);
            step.itemSelections.Add(new ItemSelection(item, SpriteCache.Get("icon:rosa-clip-" + i, 180, 180, p =>
            {
                p.Circle(90, 90, 84, Palette.Panel);
                PaintClip(p, 90, 90, 1.4f, colour);
            })));
        }
        stepGo.SetActive(false);
        return stepGo;
    }

    private static Sprite ClipSprite(int i) => SpriteCache.Get("rosa-clip-" + i, 100, 80, p => PaintClip(p, 50, 40, 1f, ClipColours[i]));

    /// <summary>A butterfly clip: two rounded wings each side of a knot, with a shine.</summary>
    private static void PaintClip(Painter p, float cx, float cy, float k, Color colour)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            p.Save();
            p.Rotate(side * 25f, cx, cy);
            p.Ellipse(cx + side * 22 * k, cy - 8 * k, 22 * k, 15 * k, colour);
            p.Ellipse(cx + side * 18 * k, cy + 14 * k, 15 * k, 10 * k, colour);
            p.Restore();
        }
        p.RoundRect(cx - 7 * k, cy - 14 * k, 14 * k, 28 * k, 6 * k, Color.Hex("#FFF2B8"));
        p.Ellipse(cx - 26 * k, cy - 14 * k, 8 * k, 4 * k, Color.white.WithAlpha(0.6f), outline: false);
    }
}
