/*
 * Builds the object tree for a level whose steps run from an intro through scraping, needle work
 * and wiping to make-up. Build gets a runner and two builders: one lays painted cards that a tool
 * rubs away or brings in, the other places small animated targets that a tool has to touch.
 * Scraper, Needle and BigPimpleSteps build the target steps and also return their blemishes,
 * because the towel of step 4 works on them again. The coordinate tables feed the targets, the
 * mess and the concealer's marks alike, so these stay lined up when a spot is moved. Steps join
 * the runner in the order of their ids.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 6, Tansy's acne: the scraper takes the blackheads off her nose and cheeks, the needle pops her pimples and
/// then the big one on her chin, the face towel wipes the grease and the mess away and leaves only faint marks, and
/// the concealer, foundation, powder and cushion even her skin out.
/// </summary>
public static class Level6Tansy
{
    public const string Name = "Level6";
    /// <summary>
    /// A card and the tool that works on it must be given the same mode. Erase rubs the picture off
    /// and Restore brings it in; in this level only the powder uses Restore.
    /// </summary>
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;
    private const float ToolScale = 0.85f;
    /// <summary>
    /// Added to the usual tool place for the scraper and the needles. The card tools rest at
    /// ToolPlace itself, without this lift.
    /// </summary>
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    /// <summary>
    /// Face pixels, with y growing downwards: the blackhead at y 290 is above the chin pimple at y
    /// 470. The index matters as well as the position, because Scraper uses it to choose the art
    /// and to name the object and its data. A moved spot has to stay inside the cards painted from
    /// these tables, such as the marks card, which covers x 60 to 380 and y 280 to 500.
    /// </summary>
    private static readonly (float x, float y)[] Blackheads = [(200, 318), (240, 322), (150, 350), (292, 352), (220, 290)];
    private static readonly (float x, float y)[] Pimples = [(96, 372), (344, 366), (150, 424), (292, 430)];
    private static readonly (float x, float y) BigPimple = (220, 470);
    /// <summary>
    /// Sizes both the intro's icon and the target itself, so the pimple announced at the start
    /// matches the one on her chin.
    /// </summary>
    private const int BigPimpleSize = 100;

    /// <summary>
    /// Returns the root with its steps registered. The order of creation matters where later code
    /// reads earlier results: the towel needs the dots, the pimples and the big pimple, and the
    /// grease card has to exist before it can become the towel's second card.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Tansy;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, look, out var b);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camFace = LevelScaffold.FaceCamera(6.5f, 220, 370);
        var camChin = LevelScaffold.FaceCamera(5f, BigPimple.x, BigPimple.y);

        // Her greasy T-zone and cheeks shine from the start (the grime of her look, without specks a player would take
        // for blackheads); the towel takes it.
        var g4 = b.Group(4, "FaceTowel");
        // The painter draws in face pixels, not card pixels: a dab at y 478 would miss a picture
        // 286 high, but it lies inside the region from y 240 to 526. The same rectangle goes to
        // Region and to Card, and the two must stay equal or the picture no longer sits where it
        // was painted. Passing hidden as false shows the card from the first step, although its
        // group belongs to step 4.
        var grease = b.Card(g4.transform, "GreaseCard", SurfaceArt.Region("tansy-grease", 40, 240, 360, 286, p =>
        {
            var oil = Color.Hex("#9A8F55");
            p.Dab(220, 300, 52, oil.WithAlpha(0.38f), 0.3f);
            p.Dab(100, 400, 48, oil.WithAlpha(0.32f), 0.3f);
            p.Dab(340, 400, 48, oil.WithAlpha(0.32f), 0.3f);
            p.Dab(220, 478, 46, oil.WithAlpha(0.32f), 0.3f);
            p.Dab(206, 292, 10, Color.white.WithAlpha(0.35f), 0.5f);
            p.Dab(90, 390, 9, Color.white.WithAlpha(0.3f), 0.5f);
        }), 40, 240, 360, 286, Erase, hidden: false, order: 1, brush: 64);

        var introGroup = b.Group(1, "Intro");
        var introGo = new GameObject("IntroTansy");
        introGo.transform.SetParent(introGroup.transform, false);
        var opening = introGo.AddComponent<IntroTansy>();
        opening.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = camFace };
        opening.stageIcon = TargetArt.Pimple(BigPimpleSize);
        // Switched off once its fields are filled, so the opening waits to be shown instead of
        // running while the level is still being built.
        introGo.SetActive(false);
        LevelScaffold.AddStep(runner, introGo);

        // The blemishes hang from the level and not from the groups of the scraper and needles,
        // because they outlive those steps: the towel still has to turn them to marks.
        var blemishes = new GameObject("Blemishes");
        blemishes.transform.SetParent(level, false);
        var (scraper, dots) = Scraper(t, blemishes.transform, camFace);
        LevelScaffold.AddStep(runner, scraper.gameObject);

        var (needle, pimples) = Needle(t, blemishes.transform, camFace);
        var (frame, bigNeedle, big) = BigPimpleSteps(t, blemishes.transform, camChin);
        // Step 3 is made of three objects in this order: the needle for the small pimples, the
        // pause on the big one, then a second needle for it.
        LevelScaffold.AddStep(runner, needle.gameObject, frame, bigNeedle.gameObject);

        // 4 · the towel: the mess of the pops and the grease; the scraped dots and popped pimples turn to faint marks.
        var mess = b.Card(g4.transform, "MessCard", SurfaceArt.Region("tansy-mess", 60, 330, 320, 170, p =>
        {
            // Splatters come from the same table as the pimples, 4 pixels below each centre. The
            // last argument is the pimple's x, which gives the four of them different values (96,
            // 344, 150 and 292); a new pimple with a repeated x would pass the same value as its
            // twin.
            foreach (var (x, y) in Pimples) p.Splatter(x, y + 4, 16, Palette.Pus.WithAlpha(0.75f), 6, 5, (int)x);
            p.Splatter(BigPimple.x, BigPimple.y + 4, 24, Palette.Pus.WithAlpha(0.8f), 9, 6, 77);
            p.Dab(BigPimple.x, BigPimple.y + 10, 14, Palette.Wound.WithAlpha(0.4f), 0.3f);
        }), 60, 330, 320, 170, Erase, hidden: true, order: 3, brush: 52);
        var towel = b.Tool<CleanTowelAcnes>(g4.transform, "FaceTowel", ToolKind.Towel, Palette.Teal, false,
            LevelScaffold.ToolPlace(camFace), mess, 4, camFace, 1.5f, Erase);
        // The towel works on two cards. The mess went in through Tool, while the grease has to be
        // set twice, on the controller and on the eraser that sits on the same object, since each
        // holds its own reference. Both the eraser and the card manager must exist by now; if
        // either were null the build would throw here.
        towel.scratchCardController2 = grease;
        towel.GetComponent<ToolEraser>()!.ScratchCard2 = grease.CardManager!.Card;
        // Each spread makes a new collection, so later changes to the build lists would not reach
        // the towel. The big pimple joins the four small ones, which gives ListAcnes five entries.
        towel.ListAcnesDot = [.. dots];
        towel.ListAcnes = [.. pimples, big];
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 5 · concealer over the marks, foundation over the redness, then the powder puff sets it.
        var g5a = b.Group(5, "Concealer");
        // One mark is painted per blemish at the blemish's own coordinates, so it lands where the
        // scar was. The third argument follows the kind of spot: 18 for a pimple, 11 for a
        // blackhead and 22 for the big one.
        var marks = b.Card(g5a.transform, "MarkCard", SurfaceArt.Region("tansy-marks", 60, 280, 320, 220, p =>
        {
            foreach (var (x, y) in Pimples) p.Dab(x, y, 18, Color.Hex("#E8848E").WithAlpha(0.5f), 0.3f);
            foreach (var (x, y) in Blackheads) p.Dab(x, y, 11, Color.Hex("#E8848E").WithAlpha(0.45f), 0.3f);
            p.Dab(BigPimple.x, BigPimple.y, 22, Color.Hex("#E8848E").WithAlpha(0.5f), 0.3f);
        }), 60, 280, 320, 220, Erase, hidden: true, order: 4, brush: 40);
        var concealer = b.Tool<ConcealerController>(g5a.transform, "Concealer", ToolKind.Lipstick, Color.Hex("#F2D0B4"), true,
            LevelScaffold.ToolPlace(camFace), marks, 5, camFace, 0.8f, Erase);
        // Both idle fields name the one Idle clip, so the concealer looks the same whichever of
        // them its controller plays.
        concealer.ConcealerIDLE1 = ToolSkeleton.Idle;
        concealer.ConcealerIDLE2 = ToolSkeleton.Idle;
        concealer.ConcealeriNTRO = ToolSkeleton.Intro;

        var g5b = b.Group(5, "Foundation");
        var redness = b.Card(g5b.transform, "RednessCard", SurfaceArt.Region("tansy-redness", 40, 300, 360, 200, p =>
        {
            p.Dab(110, 390, 64, Color.Hex("#E07A6A").WithAlpha(0.42f), 0.3f);
            p.Dab(330, 390, 60, Color.Hex("#E07A6A").WithAlpha(0.4f), 0.3f);
            p.Dab(220, 460, 44, Color.Hex("#E07A6A").WithAlpha(0.35f), 0.3f);
        }), 40, 300, 360, 200, Erase, hidden: true, order: 2, brush: 70);
        var sponge = b.Tool<FoundationController>(g5b.transform, "FoundationSponge", ToolKind.Sponge, Color.Hex("#EBC09A"), true,
            LevelScaffold.ToolPlace(camFace), redness, 5, camFace, 0.85f, Erase);
        sponge.FoundationIDLE1 = ToolSkeleton.Idle;
        sponge.FoundationiNTRO = ToolSkeleton.Intro;

        var g5c = b.Group(5, "Powder");
        // The opposite of the concealer and foundation cards: nothing is rubbed off here, the
        // puff's strokes bring the veil in. Both the card and the puff therefore say Restore, and
        // one must not be changed without the other.
        var powder = b.Card(g5c.transform, "PowderCard", SurfaceArt.Region("tansy-powder", 46, 216, 348, 296, p =>
        {
            // A soft matte veil in her own tone, with a little sheen.
            var silk = Palette.Tint(look.Skin, 0.25f);
            // The veil's colour is derived from the skin of her look, so a new skin tone needs no
            // change here.
            p.Dab(120, 380, 70, silk.WithAlpha(0.3f), 0.25f);
            p.Dab(320, 380, 70, silk.WithAlpha(0.3f), 0.25f);
            p.Dab(220, 280, 60, silk.WithAlpha(0.28f), 0.25f);
            p.Dab(220, 460, 50, silk.WithAlpha(0.28f), 0.25f);
        }), 46, 216, 348, 296, Restore, hidden: true, order: 6, brush: 70);
        var puff = b.Tool<MaskPowderController>(g5c.transform, "PowderPuff", ToolKind.CottonPad, Color.Hex("#FFE0EA"), true,
            LevelScaffold.ToolPlace(camFace), powder, 5, camFace, 0.25f, Restore);
        puff.MaskPowderIDLE = ToolSkeleton.Idle;
        puff.MaskPowderDrag = ToolSkeleton.Idle;
        puff.MaskPowderIntro = ToolSkeleton.Intro;
        puff.MaskPowderAction = ToolSkeleton.Action;
        // These three tools make up step 5 together. Each has a group of its own, all numbered 5,
        // and their order here is concealer, foundation, powder.
        LevelScaffold.AddStep(runner, concealer.gameObject, sponge.gameObject, puff.gameObject);

        // 6 · the cushion dabs a dewy glow on the forehead and cheeks.
        var g6 = b.Group(6, "Cushion");
        // The three glow cards can share order 7 because their paint does not meet. The forehead
        // dab ends at y 275 and the cheeks start at 325; the cheeks reach down to 435, but they
        // leave x 165 to 275 free, and the chin dab fills only 186 to 254 of that.
        var glowForehead = b.Card(g6.transform, "GlowForehead", SurfaceArt.Region("tansy-glow-forehead", 120, 132, 200, 146, p =>
            p.Dab(220, 205, 70, Color.Hex("#FFD9C9").WithAlpha(0.5f), 0.25f)), 120, 132, 200, 146, Erase, hidden: true, order: 7, brush: 60);
        var glowCheeks = b.Card(g6.transform, "GlowCheeks", SurfaceArt.Region("tansy-glow-cheeks", 50, 322, 340, 116, p =>
        {
            p.Dab(110, 380, 55, Color.Hex("#FFC9C0").WithAlpha(0.5f), 0.25f);
            p.Dab(330, 380, 55, Color.Hex("#FFC9C0").WithAlpha(0.5f), 0.25f);
        }), 50, 322, 340, 116, Erase, hidden: true, order: 7, brush: 60);
        var glowChin = b.Card(g6.transform, "GlowChin", SurfaceArt.Region("tansy-glow-chin", 170, 432, 100, 76, p =>
            p.Dab(220, 470, 34, Color.Hex("#FFD9C9").WithAlpha(0.45f), 0.25f)), 170, 432, 100, 76, Erase, hidden: true, order: 7, brush: 50);
        var cushion = b.Tool<CushionController>(g6.transform, "Cushion", ToolKind.Sponge, Color.Hex("#FFB3C7"), false,
            LevelScaffold.ToolPlace(camFace), glowForehead, 6, camFace, 1.5f, Erase);
        // As with the towel's grease, the cheeks are handed over twice, once to the controller and
        // once to the eraser beside it.
        cushion.scratchCardController2 = glowCheeks;
        cushion.scratchCardController3 = glowChin;
        cushion.GetComponent<ToolEraser>()!.ScratchCard2 = glowCheeks.CardManager!.Card;
        LevelScaffold.AddStep(runner, cushion.gameObject);

        return runner.gameObject;
    }

    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    // ------------------------------------------------------------------ 2 · the scraper

    private static (ScapeAcnes, List<AcnesDotScape>) Scraper(TargetStepBuilder t, Transform blemishes, CameraSetup cam)
    {
        var group = t.Group(2, "Scraper");
        // The clip names given to Skeleton are the strings set on Idle and Action below. A name
        // changed in one place alone would leave the tool asking for a clip it does not have.
        var scraper = t.Tool<ScapeAcnes>(group.transform, "AcneScraper", ToolKind.Scalpel, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("acne-scraper", ToolArt.Sprite(ToolKind.Scalpel, Palette.Lilac), ("Idle", 0.6f, Move.Hold), ("Scrape", 0.6f, Move.Wiggle)));
        scraper.Idle = "Idle";
        scraper.Action = "Scrape";
        TargetStepBuilder.Reach(scraper, 0.3f);
        var dots = new List<AcnesDotScape>();
        for (var i = 0; i < Blackheads.Length; i++)
        {
            var (x, y) = Blackheads[i];
            // Each blackhead gets data of its own, because its art varies with the index; the name
            // carries the index too, which keeps the five sets apart.
            var data = TargetArt.Blemish("blackhead" + i, TargetArt.Blackhead(i), TargetArt.Scraped(i), TargetArt.FaintScar(40), 0.8f);
            var go = t.Target(blemishes, $"Blackhead{i}", x, y, data, new Vector3(0f, -0.05f, 0f), LevelScaffold.Face.scale);
            var sa = go.GetComponent<SkeletonAnimation>()!;
            // Keep loop ahead of AnimationName, so that the clip is already set to repeat if
            // naming it starts it.
            sa.loop = true;
            sa.AnimationName = TargetArt.BlemishIdle;
            var dot = go.AddComponent<AcnesDotScape>();
            dot.skeletonAnimation = sa;
            // The clips follow the life of the spot: BlemishIdle before the scraper comes,
            // BlemishAction while it works, BlemishDone afterwards and BlemishScar once the towel
            // has passed.
            dot.Action = TargetArt.BlemishAction;
            dot.Idle1 = TargetArt.BlemishIdle;
            dot.Idle2 = TargetArt.BlemishDone;
            dot.Idle3 = TargetArt.BlemishScar;
            dot.idStep = 2;
            dot.Offset = TargetStepBuilder.OffsetOf(go);
            // The concealer's card paints its marks where the scars were, so they give way to it.
            go.AddComponent<ShownUntilStep>().step = 4;
            // The scraper gets only the point it must reach. The dot itself goes back to Build,
            // which passes it on to the towel.
            scraper.ListTarget.Add(TargetStepBuilder.PointOf(go));
            dots.Add(dot);
        }
        return (scraper, dots);
    }

    // ------------------------------------------------------------------ 3 · the needle and the big pimple

    private static MedicalAcneNeedlesController Pimple(TargetStepBuilder t, Transform parent, string name, float x, float y, int size, bool big)
    {
        var data = TargetArt.Blemish(name, TargetArt.Pimple(size), TargetArt.Popped(size), TargetArt.FaintScar(size), big ? 1.6f : 1.1f);
        // The offset grows with the art, so it keeps its place relative to the picture: size 56
        // gives about -0.19 and size 100 about -0.33.
        var go = t.Target(parent, name, x, y, data, new Vector3(0f, -size / 300f, 0f), LevelScaffold.Face.scale);
        var sa = go.GetComponent<SkeletonAnimation>()!;
        sa.loop = true;
        sa.AnimationName = TargetArt.BlemishIdle;
        var pimple = go.AddComponent<MedicalAcneNeedlesController>();
        pimple.skeletonAnimation = sa;
        pimple.MedicalAcneNeedlesPimpBig = TargetArt.BlemishAction;
        pimple.MedicalAcneNeedlesIDLE = TargetArt.BlemishDone;
        pimple.MedicalAcneNeedlesIDLEAcne = TargetArt.BlemishScar;
        pimple.Empty = TargetArt.BlemishEmpty;
        pimple.idStep = 3;
        // A resumed level keeps the popped look (the towel's scar look follows from its own step).
        pimple.idMask = int.MaxValue;
        // The big pimple differs from the small ones in its art size, in the 1.6 passed to Blemish
        // instead of 1.1, and in these two flags. Everything else is shared, so a change in this
        // method reaches all five.
        pimple.isBigAcne = big;
        pimple.DontDestroyScar = big;
        pimple.Offset = TargetStepBuilder.OffsetOf(go);
        go.AddComponent<ShownUntilStep>().step = 4;
        return pimple;
    }

    private static (ToolMedicalAcneNeedles, List<MedicalAcneNeedlesController>) Needle(TargetStepBuilder t, Transform blemishes, CameraSetup cam)
    {
        var group = t.Group(3, "Needle");
        var needle = t.Tool<ToolMedicalAcneNeedles>(group.transform, "AcneNeedle", ToolKind.Syringe, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("acne-needle", ToolArt.Sprite(ToolKind.Syringe, Palette.Pink), ("Idle", 0.6f, Move.Hold), ("Prick", 0.4f, Move.Poke)));
        needle.ToolMedicalAcneNeedlesIDLE = "Idle";
        needle.ToolMedicalAcneNeedlesAction = "Prick";
        TargetStepBuilder.Reach(needle, 0.35f);
        var pimples = new List<MedicalAcneNeedlesController>();
        for (var i = 0; i < Pimples.Length; i++)
        {
            var (x, y) = Pimples[i];
            var pimple = Pimple(t, blemishes, $"Pimple{i}", x, y, 56, big: false);
            needle.ListTarget.Add(TargetStepBuilder.PointOf(pimple.gameObject));
            pimples.Add(pimple);
        }
        return (needle, pimples);
    }

    private static (GameObject, ToolMedicalAcneNeedles, MedicalAcneNeedlesController) BigPimpleSteps(TargetStepBuilder t, Transform blemishes, CameraSetup cam)
    {
        var group = t.Group(3, "BigPimple");
        // Made before its needle, which takes its point as a target further down. It shares the
        // blemishes parent with the small pimples, since the towel handles them together.
        var big = Pimple(t, blemishes, "BigPimple", BigPimple.x, BigPimple.y, BigPimpleSize, big: true);

        // A moment on the big one before the needle comes back for it.
        var frameGo = new GameObject("FrameBigPimple");
        frameGo.transform.SetParent(group.transform, false);
        var frame = frameGo.AddComponent<PimpBigTarget>();
        frame.levelStepConfig = new LevelStepConfig { id = 3, cameraSetup = cam };
        // The frame has no tool for the player to pick up, so being shown is what starts it. That
        // is why it is left inactive below.
        frame.startWhenShown = true;
        frameGo.SetActive(false);

        // A second needle instead of the first one again: it has its own camera on the chin and a
        // target list holding just the big pimple, so the small pimples play no part in finishing
        // it.
        var needle = t.Tool<ToolMedicalAcneNeedles>(group.transform, "BigNeedle", ToolKind.Syringe, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("big-needle", ToolArt.Sprite(ToolKind.Syringe, Palette.Pink), ("Idle", 0.6f, Move.Hold), ("Prick", 0.4f, Move.Poke)));
        needle.ToolMedicalAcneNeedlesIDLE = "Idle";
        needle.ToolMedicalAcneNeedlesAction = "Prick";
        needle.isUseForBigPimp = true;
        needle.isEndStep = true;
        // The reach follows the size of the target: 0.35 for the small pimples, 0.5 for this one.
        TargetStepBuilder.Reach(needle, 0.5f);
        needle.ListTarget.Add(TargetStepBuilder.PointOf(big.gameObject));
        return (frameGo, needle, big);
    }
}
