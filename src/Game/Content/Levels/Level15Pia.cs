using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// Level 15, Pia the bride: foam and a small shaver take the fuzz off her upper lip, the sponge evens out her skin,
/// the concealer hides the shadows under her eyes and a lens in each eye tints it blue; then she picks her eye shadow
/// (two passes, one eye each), her lipstick, her blush and her veil, and the win pose puts her in her wedding dress.
/// </summary>
public static class Level15Pia
{
    public const string Name = "Level15";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // Face pixels: the upper lip, the eyes (138 and 302 across, 275 down), the lids above them, the cheeks, the mouth.
    private const int LipX = 150, LipY = 338, LipW = 140, LipH = 44;
    private const float EyeLx = 138, EyeRx = 302, EyeY = 275, LidY = 224;
    private const float CheekLx = 118, CheekRx = 322, CheekY = 352;
    private const float MouthX = 220, MouthY = 400;

    private static readonly Color[] Shadows = [Color.Hex("#B59CF0"), Color.Hex("#7FB7E8"), Color.Hex("#F2A7C3")];
    private static readonly Color[] Lipsticks = [Color.Hex("#D9304F"), Color.Hex("#FF7BAC"), Color.Hex("#B5485F")];
    private static readonly Color[] Blushes = [Color.Hex("#FF9BB5"), Color.Hex("#FFB38A")];

    public static GameObject Build()
    {
        var look = CharacterLooks.Pia;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, look, out var b);
        var level = runner.transform;
        // She wears her day top through the level; the win pose changes her into the white wedding dress, or, when
        // the veil pick was never done, keeps her in the default-outfit pose.
        var rig = runner.Character!.GetComponent<Game.Steps.Character.CharacterController>()!;
        rig.isWed = true;
        rig.changeToBeforeOutfit = true;
        rig.idStepOutfit = 6;
        rig.CharacterDefaultOutFit = CharacterNames.Idle;

        // 1 · foam over the lip fuzz, then the shaver takes both off (one surface: laid, then shaved).
        var camLip = LevelScaffold.FaceCamera(6f, 220, 360);
        var g1 = b.Group(1, "Foam");
        var g1b = b.Group(1, "Shave");
        var fuzz = b.Decal(level, "LipFuzz", SurfaceArt.Region("pia-fuzz", LipX, LipY, LipW, LipH, p =>
            SurfaceArt.LipHair(p, 220, 360, 100)), LipX, LipY, LipW, LipH, order: 1);
        var foam = b.Card(g1b.transform, "FoamCard", SurfaceArt.Region("pia-foam", LipX - 12, LipY - 6, LipW + 24, LipH + 16, p =>
        {
            for (var i = 0; i < 9; i++) p.Dab(LipX + 14 + i * 14, LipY + 20 + (i % 2) * 8, 22, Color.white, 0.75f);
        }), LipX - 12, LipY - 6, LipW + 24, LipH + 16, Restore, hidden: true, order: 3, brush: 44);
        var brush = b.Tool<ShavingFoam>(g1.transform, "FoamBrush", ToolKind.MakeupBrush, Color.Hex("#FFF6E9"), true,
            LevelScaffold.ToolPlace(camLip), foam, 1, camLip, 0.2f, Restore);
        brush.IdleBowl = ToolSkeleton.Idle;
        brush.Intro = ToolSkeleton.Intro;
        brush.Beard = fuzz.gameObject;
        LevelScaffold.AddStep(runner, brush.gameObject);
        var shaver = b.Tool<ShaveController>(g1b.transform, "Shaver", ToolKind.Razor, Palette.Pink, true,
            LevelScaffold.ToolPlace(camLip), foam, 1, camLip, 0.85f, Erase);
        shaver.ShaveIDLE = ToolSkeleton.Idle;
        shaver.ShaveIntroDemo = ToolSkeleton.Intro;
        shaver.ShaveAction = ToolSkeleton.Action;
        var flakes = new GameObject("ShaveCutOff");
        flakes.transform.SetParent(g1b.transform, false);
        flakes.SetActive(false);
        shaver.ShaveCutOff = flakes;
        shaver.ShaveCutOffPiece = new Prefab("pia-flake", () =>
        {
            var go = new GameObject("Flake");
            go.transform.localPosition = new Vector3(0f, -0.3f, 0f);
            var skeleton = go.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = new SkeletonDataBuilder("flake").Bone("root").Bone("flake", "root").Slot("flake", "flake", "flake")
                .Attachment("flake", "flake", SpriteCache.Get("piece:pia-flake", 40, 40, p => p.Dab(20, 20, 16, Color.white, 0.7f)))
                .Animation(ShaveController.CutOffAnimation, a => a
                    .Translate("flake", 0f, 0f, 0f).Translate("flake", 0.5f, 0.2f, -0.8f)
                    .Scale("flake", 0f, 1f, 1f).Scale("flake", 0.5f, 0.4f, 0.4f))
                .Build();
            skeleton.meshRenderer.sortingOrder = SurfaceStepBuilder.ToolOrder - 1;
            return go;
        });
        AddMakeover(runner, shaver.gameObject);

        // 2 · the sponge evens out the blotches, then the concealer covers the shadows under the eyes.
        var camFace = LevelScaffold.FaceCamera(8f, 220, 320);
        var g2 = b.Group(2, "Foundation");
        var blotches = b.Card(g2.transform, "BlotchCard", SurfaceArt.Region("pia-blotches", 60, 220, 320, 200, p =>
        {
            p.Dab(CheekLx, CheekY, 44, Color.Hex("#E07A6A").WithAlpha(0.5f), 0.3f);
            p.Dab(CheekRx, CheekY - 10, 38, Color.Hex("#E07A6A").WithAlpha(0.45f), 0.3f);
            p.Dab(220, 300, 30, Color.Hex("#E07A6A").WithAlpha(0.35f), 0.3f);
        }), 60, 220, 320, 200, Erase, hidden: true, order: 2, brush: 70);
        var sponge = b.Tool<FoundationController>(g2.transform, "FoundationSponge", ToolKind.Sponge, Color.Hex("#F2C7A5"), true,
            LevelScaffold.ToolPlace(camFace), blotches, 2, camFace, 0.85f, Erase);
        sponge.FoundationIDLE1 = ToolSkeleton.Idle;
        sponge.FoundationiNTRO = ToolSkeleton.Intro;
        LevelScaffold.AddStep(runner, sponge.gameObject);
        var camEyes = LevelScaffold.FaceCamera(6f, 220, 300);
        var g2b = b.Group(2, "Concealer");
        var circles = b.Card(g2b.transform, "ShadowCard", SurfaceArt.Region("pia-circles", 80, 280, 280, 50, p =>
        {
            p.Ellipse(EyeLx, EyeY + 28, 40, 12, Color.Hex("#7A5A7A").WithAlpha(0.45f), outline: false);
            p.Ellipse(EyeRx, EyeY + 28, 40, 12, Color.Hex("#7A5A7A").WithAlpha(0.45f), outline: false);
        }), 80, 280, 280, 50, Erase, hidden: true, order: 3, brush: 40);
        var concealer = b.Tool<ConcealerController>(g2b.transform, "Concealer", ToolKind.Lipstick, Color.Hex("#F7D9C4"), true,
            LevelScaffold.ToolPlace(camEyes), circles, 2, camEyes, 0.8f, Erase);
        concealer.ConcealerIDLE1 = ToolSkeleton.Idle;
        concealer.ConcealerIDLE2 = ToolSkeleton.Idle;
        concealer.ConcealeriNTRO = ToolSkeleton.Intro;
        AddMakeover(runner, concealer.gameObject);
        // … and a case of coloured lenses: one lens dragged onto each eye.
        AddMakeover(runner, Lenses(b, level, camEyes));

        // 3 · eye shadow: one lid, then the other.
        var camLidL = LevelScaffold.FaceCamera(5.5f, EyeLx, LidY + 20);
        var camLidR = LevelScaffold.FaceCamera(5.5f, EyeRx, LidY + 20);
        LevelScaffold.AddStep(runner, b.Selection(3, KeyData.ToolOption.EyeShadow, camLidL, Shadows.Length, (item, i) =>
        {
            var colour = Shadows[i];
            var lidL = Lid(b, item, "LidL" + i, "pia-lid-l-" + i, EyeLx, colour);
            var lidR = Lid(b, item, "LidR" + i, "pia-lid-r-" + i, EyeRx, colour);
            var done = new GameObject("EyeshadowComplete");
            done.transform.SetParent(item, false);
            b.Decal(done.transform, "L", SurfaceArt.Region("pia-lid-l-" + i, (int)EyeLx - 55, (int)LidY - 20, 110, 40, p => LidPaint(p, EyeLx, colour)),
                (int)EyeLx - 55, (int)LidY - 20, 110, 40, order: 5, part: FacePart.Eye(left: true));
            b.Decal(done.transform, "R", SurfaceArt.Region("pia-lid-r-" + i, (int)EyeRx - 55, (int)LidY - 20, 110, 40, p => LidPaint(p, EyeRx, colour)),
                (int)EyeRx - 55, (int)LidY - 20, 110, 40, order: 5, part: FacePart.Eye(left: false));
            done.SetActive(false);
            var tool = b.Tool<EyeShadowController>(item, "ShadowBrush" + i, ToolKind.MakeupBrush, colour, true,
                LevelScaffold.ToolPlace(camLidL), lidL, 3, camLidL, 0.2f, Restore);
            tool.GetComponent<Game.Steps.Drag.ToolEraser>()!.ScratchCard2 = lidR.CardManager!.Card;
            tool.scratchCardController2 = lidR;
            tool.EyeShadowIDLE1 = tool.EyeShadowIDLE2 = ToolSkeleton.Idle;
            tool.EyeShadowIntro = ToolSkeleton.Intro;
            tool.EyeShadowAction = ToolSkeleton.Action;
            tool.EyeshadowComplete = done;
            (tool.x1, tool.y1) = (camLidL.cameraPos.X, camLidL.cameraPos.Y);
            (tool.x2, tool.y2) = (camLidR.cameraPos.X, camLidR.cameraPos.Y);
            var second = new GameObject("Pass2Place");
            second.transform.SetParent(item, false);
            second.transform.position = LevelScaffold.ToolPlace(camLidR);
            tool.targetEyePos2 = second.transform;
            return tool;
        }, i => Icon(KeyData.ToolOption.EyeShadow, i)));

        // 4 · lipstick.
        var camMouth = LevelScaffold.FaceCamera(5.5f, MouthX, MouthY);
        LevelScaffold.AddStep(runner, b.Selection(4, KeyData.ToolOption.Lipstick, camMouth, Lipsticks.Length,
            (item, i) => b.Lipstick(item, "pia-lips-" + i, Lipsticks[i], 4, camMouth, MouthX, MouthY), i => Icon(KeyData.ToolOption.Lipstick, i)));

        // 5 · blush.
        var camCheeks = LevelScaffold.FaceCamera(7f, 220, CheekY);
        LevelScaffold.AddStep(runner, b.Selection(5, KeyData.ToolOption.Blur, camCheeks, Blushes.Length,
            (item, i) => b.Blush(item, "pia-cheeks-" + i, Blushes[i], 5, camCheeks, CheekLx, CheekRx, CheekY), i => Icon(KeyData.ToolOption.Blur, i)));

        // 6 · the veil.
        LevelScaffold.AddStep(runner, Veils(b, level));
        return runner.gameObject;
    }

    private static readonly Color Lens = Color.Hex("#5FB4F0");

    // A soft blue lens: a see-through tinted disc with a clear middle and a glint.
    private static Sprite LensPiece() => SpriteCache.Get("piece:pia-lens", 110, 110, p =>
    {
        p.Circle(55, 55, 48, Lens.WithAlpha(0.55f));
        p.Circle(55, 55, 20, Color.white.WithAlpha(0.55f), outline: false);
        p.Ellipse(40, 36, 12, 7, Color.white.WithAlpha(0.8f), outline: false);
    });

    /// <summary>
    /// The lens case of step 2: it comes up under her chin and opens; each lens dragged onto an eye tints its iris
    /// blue, and the tint stays on her for the rest of the level (it shuts with the eye when she blinks).
    /// </summary>
    private static GameObject Lenses(SurfaceStepBuilder b, Transform level, CameraSetup cam)
    {
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var group = t.Group(2, "Lenses");
        var box = t.EyeBox<Game.Tools.Target.FakeEyesController>(group.transform, 2, cam, SpriteCache.Get("piece:pia-lens-case", 360, 200, p =>
        {
            p.RoundRect(6, 40, 348, 154, 60, Color.Hex("#F7F2FF"));
            p.Circle(110, 117, 56, Color.Hex("#D9ECFB"));
            p.Circle(250, 117, 56, Color.Hex("#D9ECFB"));
            p.Circle(110, 117, 40, Lens.WithAlpha(0.25f), outline: false);
            p.Circle(250, 117, 40, Lens.WithAlpha(0.25f), outline: false);
        }), SpriteCache.Get("piece:pia-lens-case-lid", 380, 120, p =>
        {
            p.RoundRect(4, 10, 372, 100, 50, Palette.Pink);
            p.Ellipse(190, 40, 120, 14, Color.white.WithAlpha(0.45f), outline: false);
        }), LensPiece(), LevelScaffold.Face.scale * 0.75f, [(EyeLx, EyeY), (EyeRx, EyeY)], out var lenses,
            low: 0.72f);
        // The case waits under her chin, so its opened lid stays clear of her mouth; the lenses ride over the case
        // and its lid while they are carried.
        box.useNewLayer = true;
        box.layerSorting = TargetStepBuilder.ToolOrder;
        foreach (var (lens, x) in lenses.Zip(new[] { EyeLx, EyeRx }))
        {
            // The iris sits a little towards the nose and low in the eye.
            var ix = x + (x == EyeLx ? 3f : -3f);
            const float Iy = EyeY + 6;
            var holder = new GameObject("Lens" + (x == EyeLx ? "L" : "R"));
            holder.transform.SetParent(level, false);
            var tint = b.Decal(holder.transform, "Tint", SurfaceArt.Region($"pia-lens-{x}", (int)ix - 30, (int)Iy - 30, 60, 60, p =>
            {
                p.Circle(ix, Iy, 23, Lens.WithAlpha(0.5f), outline: false);
                p.Circle(ix, Iy, 10, Color.Hex("#1E2A44").WithAlpha(0.45f), outline: false);
                p.Circle(ix - 8, Iy - 7, 5, Color.white.WithAlpha(0.85f), outline: false);
            }), (int)ix - 30, (int)Iy - 30, 60, 60, order: 4, part: FacePart.Eye(x == EyeLx));
            tint.gameObject.SetActive(false);
            var shown = holder.AddComponent<ShownWhenPlaced>();
            shown.piece = lens;
            shown.step = 2;
            shown.look = tint.gameObject;
        }
        group.SetActive(false);
        return group;
    }

    private static void AddMakeover(LevelController runner, GameObject makeover) =>
        runner.ListLevelStepData[^1].TypeMakover.Add(new SetUpTypeMakeup(makeover));

    private static void LidPaint(Painter p, float x, Color colour)
    {
        p.Ellipse(x, LidY, 46, 14, colour.WithAlpha(0.75f), outline: false);
        p.Ellipse(x - 12, LidY - 4, 14, 4, Color.white.WithAlpha(0.4f), outline: false);
    }

    private static ScratchCardController Lid(SurfaceStepBuilder b, Transform item, string name, string key, float x, Color colour) =>
        b.Card(item, name, SurfaceArt.Region(key, (int)x - 55, (int)LidY - 20, 110, 40, p => LidPaint(p, x, colour)),
            (int)x - 55, (int)LidY - 20, 110, 40, Restore, hidden: true, order: 4, brush: 34, part: FacePart.Eye(x == EyeLx));

    private static Sprite Icon(KeyData.ToolOption option, int i) => SurfaceStepBuilder.Swatch($"pia-{option}-{i}", option switch
    {
        KeyData.ToolOption.EyeShadow => Shadows[i],
        KeyData.ToolOption.Lipstick => Lipsticks[i],
        _ => Blushes[i],
    });

    /// <summary>The last step: a veil or a flower crown, put on by being picked.</summary>
    private static GameObject Veils(SurfaceStepBuilder b, Transform level)
    {
        var stepGo = new GameObject("Step6_OutFit");
        stepGo.transform.SetParent(level, false);
        var step = stepGo.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = 6, cameraSetup = LevelScaffold.FaceCamera(9f, 220, 260) };
        step.toolOption = KeyData.ToolOption.OutFit;
        step.isShowNextButton = true;
        var looks = new (string name, Action<Painter> paint)[]
        {
            ("Veil", p =>
            {
                p.Ellipse(220, 60, 210, 70, Color.white.WithAlpha(0.75f));
                p.RoundRect(20, 60, 60, 420, 30, Color.white.WithAlpha(0.6f), outline: false);
                p.RoundRect(360, 60, 60, 420, 30, Color.white.WithAlpha(0.6f), outline: false);
            }),
            ("Crown", p =>
            {
                for (var k = 0; k < 7; k++)
                {
                    var x = 100 + k * 40;
                    p.Circle(x, 70 - MathF.Sin(k / 6f * MathF.PI) * 24, 18, k % 2 == 0 ? Palette.Pink : Color.Hex("#FFF2B8"));
                }
            }),
        };
        for (var i = 0; i < looks.Length; i++)
        {
            var (name, paint) = looks[i];
            var item = new GameObject(name);
            item.transform.SetParent(stepGo.transform, false);
            // The veil rises a little over the crown, above the face frame's top.
            b.Decal(item.transform, "Look", SurfaceArt.Region("pia-" + name, 0, -24, 440, 544, paint), 0, -24, 440, 544, order: 20);
            var option = item.AddComponent<ClothesController>();
            option.selectionController = step;
            option.id = i;
            item.SetActive(false);
            step.itemSelections.Add(new ItemSelection(item, SpriteCache.Get("icon:pia-" + name, 180, 180, p =>
            {
                p.Circle(90, 90, 84, Palette.Panel);
                p.Save();
                p.Translate(90 - 220 * 0.35f, 60);
                p.Canvas.Scale(0.35f);
                paint(p);
                p.Restore();
            })));
        }
        stepGo.SetActive(false);
        return stepGo;
    }
}
