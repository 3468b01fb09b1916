using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;

namespace Game.Content.Levels;

/// <summary>
/// Level 4, Brenna's lip warts: the camera settles on her mouth, the small knife takes the three warts off her lips,
/// the antibiotics syringe treats the cuts and the germs round them fade, and the face towel wipes the blood and her acne away while the cuts fade
/// into faint scars; then she picks a lip balm and a lipstick.
/// </summary>
public static class Level4Brenna
{
    public const string Name = "Level4";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;

    // The lips in face pixels: the mouth's middle is (220, 398).
    private static readonly (float x, float y)[] Warts = [(188, 392), (252, 404), (222, 414)];
    private static readonly (float x, float y)[] Germs = [(166, 380), (276, 388), (246, 430), (196, 428)];
    private const float ToolScale = 0.85f;
    // The held tools rest with their tip here above the towel's place, so their handles stay on screen.
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);
    private const int LipX = 150, LipY = 360, LipW = 140, LipH = 80;

    // The acne trouble covers the cheeks and the chin.
    private const int AcneX = 30, AcneY = 280, AcneW = 380, AcneH = 210;

    public static GameObject Build()
    {
        var look = CharacterLooks.Brenna;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, look, out var b);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camLips = LevelScaffold.FaceCamera(5.5f, 220, 400);

        // The acne is on her face from the start; the towel takes it at the end.
        var g4 = b.Group(4, "FaceTowel");
        var acne = b.Card(g4.transform, "AcneCard", SurfaceArt.Region("brenna-acne", AcneX, AcneY, AcneW, AcneH,
            p => TroubleArt.Paint(p, look, Trouble.Acne)), AcneX, AcneY, AcneW, AcneH, Erase, hidden: false, order: 1, brush: 60);

        // 1 · the camera settles on the lips.
        var introGroup = b.Group(1, "Intro");
        var introGo = new GameObject("IntroBrenna");
        introGo.transform.SetParent(introGroup.transform, false);
        var intro = introGo.AddComponent<IntroBrenna>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = camLips };
        intro.stageIcon = TargetArt.Wart(0);
        introGo.SetActive(false);
        LevelScaffold.AddStep(runner, introGo);

        // 2 · the knife cuts the warts; they stay as cut marks, then scars.
        var g2 = b.Group(2, "LipWarts");
        // The warts live outside the knife's group: they stay on the lips as cuts and scars after its step.
        var wartGroup = new GameObject("Warts");
        wartGroup.transform.SetParent(level, false);
        var knife = t.Tool<MedicalKnifeBrennaScar>(g2.transform, "MedicalKnife", ToolKind.Scalpel, LevelScaffold.ToolPlace(camLips) + ToolLift,
            ToolScale, 2, camLips, ToolSkeleton.Build("MedicalKnife", ToolArt.Sprite(ToolKind.Scalpel)));
        knife.IDLE = ToolSkeleton.Idle;
        knife.Action = ToolSkeleton.Action;
        knife.TotalTarget = Warts.Length;
        var knifeDrag = knife.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        knifeDrag._distanceX = knifeDrag._distanceY = 0.6f;
        var blade = knife.transform.GetChild(0).gameObject;
        blade.tag = LipWarts.KnifeTag;
        blade.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
        var warts = new List<LipWarts>();
        for (var i = 0; i < Warts.Length; i++)
        {
            var (x, y) = Warts[i];
            var skeleton = t.Target(wartGroup.transform, $"Wart{i}", x, y, TargetArt.WartSkeleton(i), Vector3.Zero,
                LevelScaffold.Face.scale, part: FacePart.Lips).GetComponent<Platform.Skeleton.SkeletonAnimation>()!;
            skeleton.loop = true;
            skeleton.AnimationName = TargetArt.WartIdle;
            var box = skeleton.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.3f, 0.3f);
            var wart = skeleton.gameObject.AddComponent<LipWarts>();
            wart.skeletonAnimation = skeleton;
            wart.meshRenderer = skeleton.meshRenderer;
            wart.Idle02 = TargetArt.WartCutLook;
            wart.Idle03 = TargetArt.WartScar;
            wart.Action = TargetArt.WartCut;
            wart.idStep = 2;
            // The scars stay on to the end of the level.
            wart.idCompleted = int.MaxValue;
            wart.KeepActiveWhenComplete = true;
            wart.medicalKnifeBrennaScar = knife;
            warts.Add(wart);
        }
        LevelScaffold.AddStep(runner, knife.gameObject);

        // 3 · antibiotics into the cut lips.
        var g3 = b.Group(3, "Antibiotics");
        var syringe = t.Tool<Antibiotics>(g3.transform, "Antibiotics", ToolKind.Syringe, LevelScaffold.ToolPlace(camLips) + ToolLift,
            ToolScale, 3, camLips, ToolSkeleton.Build("Antibiotics", ToolArt.Sprite(ToolKind.Syringe, Color.Hex("#7FD6A8"))));
        var syringeDrag = syringe.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        syringeDrag._distanceX = syringeDrag._distanceY = 0.6f;
        syringe.FillerSyringeIDLE = ToolSkeleton.Idle;
        syringe.FillerSyringeIntro = ToolSkeleton.Intro;
        syringe.FillerSyringeAction = ToolSkeleton.Action;
        var injection = new GameObject("InjectionPoint");
        injection.transform.SetParent(g3.transform, false);
        injection.transform.position = LevelScaffold.Face.World(220, 398);
        syringe.Target = injection.transform;
        // The germs round the warts wriggle until the injection; they fade as it works.
        var germData = TargetStepBuilder.Skeleton("brenna-germ", TargetArt.Germ(), ("Wriggle", 0.7f, TargetStepBuilder.Move.Wiggle),
            ("Fade", 0.8f, TargetStepBuilder.Move.FadeOut));
        for (var i = 0; i < Germs.Length; i++)
        {
            var (x, y) = Germs[i];
            var germ = t.Target(wartGroup.transform, $"Germ{i}", x, y, germData, Vector3.Zero, 0.6f, part: FacePart.Lips);
            var skeleton = germ.GetComponent<Platform.Skeleton.SkeletonAnimation>()!;
            skeleton.loop = true;
            skeleton.AnimationName = "Wriggle";
            skeleton.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 2;
            var fading = germ.AddComponent<MaggotBaseController>();
            fading.Idle = "Wriggle";
            fading.Fade = "Fade";
            fading.id = i;
            fading.idStep = 3;
            syringe.maggotBaseControllers.Add(fading);
        }
        LevelScaffold.AddStep(runner, syringe.gameObject);

        // 4 · the face towel wipes the blood off the lips and the acne off the face; the cuts turn to scars.
        var camFace = LevelScaffold.FaceCamera(7f, 220, 370);
        var blood = b.Card(g4.transform, "BloodCard", SurfaceArt.Region("brenna-blood", LipX, LipY - 10, LipW, LipH + 14, p =>
        {
            foreach (var (x, y) in Warts)
            {
                p.Dab(x, y + 4, 22, Palette.Wound.WithAlpha(0.55f), 0.35f);
                p.Line(x, y + 8, x + 3, y + 24, Palette.Wound.WithAlpha(0.7f), 6);
            }
            p.Splatter(220, 400, 50, Color.Hex("#E5606C").WithAlpha(0.5f), 10, 5, 44);
        }), LipX, LipY - 10, LipW, LipH + 14, Erase, hidden: true, order: 3, brush: 44, part: FacePart.Lips);
        var towel = b.Tool<CleanTowelAcnes>(g4.transform, "FaceTowel", ToolKind.Towel, Palette.Lilac, false,
            LevelScaffold.ToolPlace(camFace), blood, 4, camFace, 1.5f, Erase);
        towel.scratchCardController2 = acne;
        towel.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = acne.CardManager!.Card;
        towel.ListLipWarts = [.. warts];
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 5 · a lip balm picked from the tray, then 6 · a lipstick.
        var camMouth = LevelScaffold.FaceCamera(5.5f, 220, 398);
        LevelScaffold.AddStep(runner, b.Selection(5, KeyData.ToolOption.Mouth, camMouth, Balms.Length, (item, i) =>
        {
            var first = LipCard(b, item, "Balm" + i + "A", Balms[i], 0.55f);
            var second = LipCard(b, item, "Balm" + i + "B", Balms[i], 0.55f);
            var tool = b.Tool<LipController>(item, "LipBalm" + i, ToolKind.Lipstick, Balms[i], true, LevelScaffold.ToolPlace(camMouth),
                first, 5, camMouth, 0.2f, ScratchCard.ScratchMode.Restore);
            tool.scratchCardController1 = first;
            tool.scratchCardController2 = second;
            tool.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = second.CardManager!.Card;
            first.gameObject.SetActive(false);
            second.gameObject.SetActive(false);
            tool.IDLE1 = ToolSkeleton.Idle;
            tool.Intro = ToolSkeleton.Intro;
            return tool;
        }, i => SurfaceStepBuilder.Swatch($"brenna-{KeyData.ToolOption.Mouth}-{i}", Balms[i])));
        LevelScaffold.AddStep(runner, b.Selection(6, KeyData.ToolOption.Lipstick, camMouth, Lipsticks.Length,
            // Over the balm, which lies on the lips before it.
            (item, i) => b.Lipstick(item, "brenna-lipstick-" + i, Lipsticks[i], 6, camMouth, 220, 398, order: 6),
            i => SurfaceStepBuilder.Swatch($"brenna-{KeyData.ToolOption.Lipstick}-{i}", Lipsticks[i])));

        return runner.gameObject;
    }

    private static readonly Color[] Balms = [Color.Hex("#F7A8B8"), Color.Hex("#FFD1A8"), Color.Hex("#E8B4F0")];
    private static readonly Color[] Lipsticks = [Color.Hex("#D9304F"), Color.Hex("#FF7BAC"), Color.Hex("#B5485F")];

    /// <summary>The colour laid over her lips (Restore: the colour comes as it is rubbed on).</summary>
    private static ScratchCardController LipCard(SurfaceStepBuilder b, Transform parent, string key, Color colour, float alpha)
    {
        var card = b.Card(parent, key, SurfaceArt.Region("brenna-" + key, 160, 376, 120, 44, p =>
        {
            p.Ellipse(220, 398, 50, 14, colour.WithAlpha(alpha), outline: false);
            p.Ellipse(208, 393, 14, 4, Color.white.WithAlpha(0.5f), outline: false);
        }), 160, 376, 120, 44, ScratchCard.ScratchMode.Restore, hidden: true, order: 5, brush: 36, part: FacePart.Lips);
        b.LipsRoundOpenMouth(parent, card.GetComponent<OnFacePart>()!, SurfaceStepBuilder.CardOrder + 5, "brenna-" + key, colour.WithAlpha(alpha));
        return card;
    }
}
