/*
 * Builds the Christmas level's scene as a tree of game objects and returns its root, giving the
 * runner eight steps in playing order. Build makes the card steps itself and calls helpers for the
 * intro, the wound tools, the trimming knife, the look choice and the gift. Several objects pass
 * between steps: the bites decal is parent to the opened wounds and is later given to the laser,
 * the blood made with the wounds goes to the trimming knife, and the cream's glow goes on to the
 * cucumber step. These links fix the order in which the parts can be built. The pictures are
 * painted in code, mostly in face pixels.
 */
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
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 14, Holly at Christmas: a reindeer sledge passes and her teddy, big hat and scarf slide away; the towel
/// takes the maggots and the dirt off her face, the spray disinfects the bites, the knife opens them and the tweezers
/// pull out the maggots hiding there, a second knife trims the crusted rims, the laser seals the bites, the numbing
/// cream soothes the skin, cucumber slices rest on her eyes while a clock ticks, she picks her Christmas look, and
/// Santa's sledge flies over with the gift to end the level.
/// </summary>
public static class Level14Christmas
{
    public const string Name = "Level14";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // The bites in face pixels, where the maggots sit: cheeks and jaw, clear of the hat's brim.
    private static readonly (float x, float y)[] Bites = [(128, 335), (315, 342), (170, 428), (282, 432)];
    /// <summary>
    /// One rectangle in face pixels shared by the cards and decals painted over the bites. It spans
    /// x 40 to 400 and y 128 to 504, leaving room for the widest dab: radius 48 round the bite at
    /// (282, 432) ends at y 480.
    /// </summary>
    private const int FaceX = 40, FaceY = 128, FaceW = 360, FaceH = 376;

    private static readonly Color Bite = Color.Hex("#B8404A");
    private static readonly Color MaggotWhite = Color.Hex("#F4EDD6");

    /// <summary>
    /// Parts are made in the order they depend on each other: the bites before the wounds hung
    /// under them, the wounds before the trimming that removes their blood, and the glow before the
    /// cucumber that ends it.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Holly;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Christmas, look, out var b);
        runner._isForXmasLevel = true;
        var level = runner.transform;
        var camFace = LevelScaffold.FaceCamera(7.5f, 220, 290);

        // The bites stay under every step until the cream's mask covers them.
        var bites = b.Decal(level, "Bites", Region("holly-bites", p =>
        {
            foreach (var (x, y) in Bites)
            {
                p.Dab(x, y, 22, Bite.WithAlpha(0.55f), 0.3f);
                p.Dab(x, y, 8, Color.Hex("#7A2030").WithAlpha(0.8f), 0.6f);
            }
        }), FaceX, FaceY, FaceW, FaceH, order: 1);

        // 1 · the sledge passes; the scene's teddy, hat and scarf leave.
        LevelScaffold.AddStep(runner, Intro(b, runner, level));

        // 2 · the towel: the maggots go as it arrives, the dirt and blood as it wipes.
        var g2 = b.Group(2, "Towel");
        // Erase mode on a card that starts visible: wiping removes mud and blood. The blood is a
        // short streak under each bite, from (128, 341) to (131, 357) for the first.
        var dirt = b.Card(g2.transform, "DirtCard", Region("holly-dirt", p =>
        {
            SurfaceArt.Mud(p, 165, 178, 44, 3);
            SurfaceArt.Mud(p, 320, 360, 50, 7);
            SurfaceArt.Mud(p, 220, 455, 38, 11);
            foreach (var (x, y) in Bites) p.Line(x, y + 6, x + 3, y + 22, Color.Hex("#C23848").WithAlpha(0.8f), 7);
        }), FaceX, FaceY, FaceW, FaceH, Erase, hidden: false, order: 2, brush: 70);
        var towel = b.Tool<CleanTowelXmas>(g2.transform, "Towel", ToolKind.Towel, Color.Hex("#E0404F"), false,
            LevelScaffold.ToolPlace(camFace), dirt, 2, camFace, 0.85f, Erase);
        for (var i = 0; i < Bites.Length; i++)
        {
            // These are declared inside the loop, so each painting function below captures its own
            // x and y. The loop variable i is shared by all turns, which is why it needs the copy
            // n.
            var (x, y) = Bites[i];
            var nest = new GameObject($"MaggotNest{i}");
            // The nests hang on the level, so switching the towel's group on or off does not touch
            // them.
            nest.transform.SetParent(level, false);
            // The picture is painted when first drawn, after the loop: it keeps its own index.
            var n = i;
            // Order 3 draws the maggot over the dirt card at order 2. Had the painter captured i
            // itself, painting after the loop would read 4 each time, and all four maggots would
            // tilt the same way.
            var maggot = b.Decal(nest.transform, "Maggot", Region($"holly-maggot{i}", p => PaintMaggot(p, x, y, n)), FaceX, FaceY, FaceW, FaceH, order: 3);
            var blood = b.Decal(nest.transform, "Blood", Region($"holly-maggot-blood{i}", p =>
                p.Dab(x, y, 14, Color.Hex("#C23848").WithAlpha(0.7f), 0.5f)), FaceX, FaceY, FaceW, FaceH, order: 2);
            // Both lists are filled in the same turn, so one index means the same bite in each.
            towel.ListMaggot.Add(maggot.gameObject);
            towel.ListMoggotBlood.Add(blood.gameObject);
        }
        LevelScaffold.AddStep(runner, towel.gameObject);

        // 3 · the spray lays a disinfecting film; the redness under it fades once it covers the bites.
        var g3 = b.Group(3, "Spray");
        var redness = b.Decal(g3.transform, "Redness", Region("holly-redness", p =>
        {
            foreach (var (x, y) in Bites) p.Dab(x, y, 40, Color.Hex("#F0707A").WithAlpha(0.45f), 0.2f);
        }), FaceX, FaceY, FaceW, FaceH, order: 4);
        // Restore mode on a card that starts hidden is the reverse of the towel's: strokes bring
        // the film into view. The laser and cream cards work alike. Order 5 lays the film over the
        // redness at 4.
        var film = b.Card(g3.transform, "SprayCard", Region("holly-spray", p =>
        {
            foreach (var (x, y) in Bites) p.Dab(x, y, 46, Color.Hex("#BFE8FF").WithAlpha(0.5f), 0.2f);
        }), FaceX, FaceY, FaceW, FaceH, Restore, hidden: true, order: 5, brush: 60);
        var spray = b.Tool<SterilingSolution>(g3.transform, "SprayBottle", ToolKind.SprayBottle, null, true,
            LevelScaffold.ToolPlace(camFace), film, 3, camFace, 0.2f, Restore);
        spray.Idle = ToolSkeleton.Idle;
        spray.Intro = ToolSkeleton.Intro;
        spray.isSterillingSolution = true;
        spray.isForXmax = true;
        spray.maskSterillingSolution = redness;
        LevelScaffold.AddStep(runner, spray.gameObject);

        // 4 · the knife opens each bite, where a maggot hid under the skin; the tweezers pull each one out.
        var t = new TargetStepBuilder(level, b.face);
        var g4 = t.Group(4, "Maggots");
        // The tuple carries the wounds' contents onward: the maggots become the tweezers' targets,
        // and the bloods are kept for the trimming knife in step 5.
        var (knife, maggots, bloods) = Knife(t, g4.transform, bites.transform, camFace);
        // Two tools in one AddStep call make a single step, the knife first and then the tweezers.
        LevelScaffold.AddStep(runner, knife.gameObject, Tweezers(t, g4.transform, maggots, camFace).gameObject);

        // 5 · the knife trims the crusted rims, the laser seals the bites, the numbing cream soothes the skin.
        var trim = Trim(b, LevelScaffold.FaceCamera(6.5f, 220, 290), bloods);
        var g5 = b.Group(5, "Laser");
        // The healed marks have the same order as the bites they replace. They hang on the level,
        // switched off, and are given to the laser as its mask and later to the cream in its list
        // of objects to clear.
        var sealedMarks = b.Decal(level, "SealedBites", Region("holly-sealed", p =>
        {
            foreach (var (x, y) in Bites) p.Dab(x, y, 14, Color.Hex("#F2A6A8").WithAlpha(0.5f), 0.3f);
        }), FaceX, FaceY, FaceW, FaceH, order: 1);
        sealedMarks.gameObject.SetActive(false);
        var beam = b.Card(g5.transform, "LaserCard", Region("holly-laser", p =>
        {
            foreach (var (x, y) in Bites)
            {
                p.Dab(x, y, 30, Color.Hex("#B8F2FF").WithAlpha(0.55f), 0.3f);
                p.Dab(x, y, 10, Color.white.WithAlpha(0.7f), 0.6f);
            }
        }), FaceX, FaceY, FaceW, FaceH, Restore, hidden: true, order: 5, brush: 44);
        var laser = b.Tool<LazerXmas>(g5.transform, "Laser", ToolKind.LaserPen, Color.Hex("#2E9E5B"), true,
            LevelScaffold.ToolPlace(camFace), beam, 5, camFace, 0.2f, Restore);
        laser.IDLE = ToolSkeleton.Idle;
        laser.Action = ToolSkeleton.Action;
        // The opened wounds are children of this object, so whatever is done to its active state
        // covers them as well.
        laser.Surface = bites.gameObject;
        laser.Mask = sealedMarks.gameObject;

        var gCream = b.Group(5, "Cream");
        var cream = b.Card(gCream.transform, "CreamCard", Region("holly-cream", p =>
        {
            foreach (var (x, y) in Bites) p.Dab(x, y, 44, Color.Hex("#FFF6EC").WithAlpha(0.4f), 0.25f);
        }), FaceX, FaceY, FaceW, FaceH, Restore, hidden: true, order: 6, brush: 60);
        // The glow hangs on the level because it must outlast the cream's group: the cream gets it
        // as its face mask and the cucumber step takes it over.
        var glow = b.Decal(level, "SoothedGlow", Region("holly-glow", p =>
        {
            p.Dab(120, 350, 46, Color.Hex("#FF9BB0").WithAlpha(0.35f), 0.2f);
            p.Dab(320, 350, 46, Color.Hex("#FF9BB0").WithAlpha(0.35f), 0.2f);
        }), FaceX, FaceY, FaceW, FaceH, order: 2);
        glow.gameObject.SetActive(false);
        // A child of the glow, so it can be seen only while the glow is active, even though it has
        // its own renderer and a higher order.
        var overlay = b.Decal(glow.transform, "CreamOverlay", Region("holly-cream-overlay", p =>
        {
            foreach (var (x, y) in Bites) p.Dab(x, y, 48, Color.Hex("#FFFFFF").WithAlpha(0.9f), 0.35f);
        }), FaceX, FaceY, FaceW, FaceH, order: 7);
        // Glow and overlay cover the same rectangle, so with no offset and a scale of one the
        // overlay lies exactly on its parent and takes its placement from there.
        overlay.transform.localPosition = Vector3.Zero;
        overlay.transform.localScale = Vector3.One;
        var tube = b.Tool<NumbingCreamXmas>(gCream.transform, "CreamTube", ToolKind.CreamTube, Color.Hex("#9FD8F0"), true,
            LevelScaffold.ToolPlace(camFace), cream, 5, camFace, 0.2f, Restore);
        tube.idle1 = ToolSkeleton.Idle;
        tube.Intro = ToolSkeleton.Intro;
        tube.Action = ToolSkeleton.Action;
        tube.MaskFace = glow.gameObject;
        tube.mask = overlay;
        tube.ListObjectClear = [sealedMarks.gameObject];
        // Step 5 has three tools in one call, in the order trim, laser, cream. The bites have to
        // be trimmed before they are sealed, and the cream clears the marks that the sealing
        // leaves.
        LevelScaffold.AddStep(runner, trim.gameObject, laser.gameObject, tube.gameObject);

        // 6 · cucumber slices over her eyes while the clock ticks; the last pink of the cream fades with them.
        var cucumber = t.Cucumber(level, 6, LevelScaffold.FaceCamera(8f, 220, 290), "holly", (EyeL, EyeR), [glow.gameObject]);
        cucumber.useForXmas = true;
        cucumber.useFxComplete = true;
        // The effect takes an offset from its parent, so the cucumber's position is subtracted
        // from the world point. The x of 220 is midway between the eyes at 138 and 302, and 262 is
        // a little above their row.
        cucumber.fxStepComplete = Game.Steps.Effects.EffectFactory.StarSpark(cucumber.transform, b.face.World(220, 262) - cucumber.transform.position);
        cucumber.CharacterAnimation = CharacterNames.Happy;
        LevelScaffold.AddStep(runner, cucumber.gameObject);

        // 7 · her Christmas look: a Santa beard, reindeer antlers or a holly crown.
        LevelScaffold.AddStep(runner, LookChoice(b, level));

        // 8 · Santa's sledge flies over with the gift.
        LevelScaffold.AddStep(runner, Gift(b, level));
        return runner.gameObject;
    }

    /// <summary>
    /// Fills in the shared face rectangle, so pictures made here fit objects given the same four
    /// constants; painters still draw in face pixels.
    /// </summary>
    private static Sprite Region(string key, Action<Painter> paint) => SurfaceArt.Region(key, FaceX, FaceY, FaceW, FaceH, paint);

    private static void PaintMaggot(Painter p, float x, float y, int i)
    {
        // Even bites lean one way and odd ones the other, so neighbours in the list don't look
        // like copies.
        var tilt = i % 2 == 0 ? 30f : -30f;
        // Save and Restore keep the rotation to this maggot. It turns about the body's centre, so
        // the maggot stays on its bite, and the strokes between can be written as if it lay flat.
        p.Save();
        p.Rotate(tilt, x, y);
        p.Ellipse(x, y, 15, 7, MaggotWhite);
        // Five rings at 10 and 5 pixels left, the centre, and 5 and 10 right, all within the
        // body's half-length of 15.
        for (var s = -2; s <= 2; s++) p.Line(x + s * 5, y - 6, x + s * 5, y + 6, Color.Hex("#D8C9A4"), 1.5f);
        p.Circle(x + 13, y, 3, Color.Hex("#3A2A1A"), outline: false);
        p.Restore();
    }

    // ------------------------------------------------------------------ 4 · the knife and the tweezers

    // The eyes in face pixels, where the cucumber slices lie.
    private static readonly (float x, float y) EyeL = (138, 275), EyeR = (302, 275);

    /// <summary>
    /// The knife opens each bite; the opened wound holds a maggot (it wriggles into view as the wound opens) and the
    /// blood its pulling leaves, hidden until then.
    /// </summary>
    private static (MedicalKnifeScar knife, List<GameObject> maggots, List<GameObject> bloods) Knife(TargetStepBuilder t, Transform group,
        Transform bites, CameraSetup cam)
    {
        // Raised 1.2 units above the scaffold's place, while the tweezers of the same step use the
        // plain place, so the two tools don't share one starting point.
        var knife = t.Tool<MedicalKnifeScar>(group, "MedicalKnife", ToolKind.Scalpel, LevelScaffold.ToolPlace(cam) + new Vector3(0f, 1.2f, 0f),
            0.85f, 4, cam, ToolSkeleton.Build("HollyKnife", ToolArt.Sprite(ToolKind.Scalpel)));
        knife.Idle = ToolSkeleton.Idle;
        knife.Action = ToolSkeleton.Action;
        TargetStepBuilder.Reach(knife, 0.5f);
        // Each skeleton is made once outside the loop and shared by all four wounds; only the
        // objects are made anew for each bite.
        var maggotData = TargetStepBuilder.Skeleton("holly-wound-maggot", TargetArt.Maggot(),
            ("Appear", 0.6f, Move.FadeIn), ("Idle", 0.6f, Move.Wiggle), ("Caught", 0.8f, Move.Rise));
        var bloodData = TargetStepBuilder.Skeleton("holly-wound-blood", WoundBlood(),
            ("Flow", 0.8f, Move.FadeIn), ("Still", 0.5f, Move.Hold));
        var maggots = new List<GameObject>();
        var bloods = new List<GameObject>();
        for (var i = 0; i < Bites.Length; i++)
        {
            var (x, y) = Bites[i];
            // The spot is an empty marker that stays active as the knife's target, since the wound
            // itself starts switched off. Its MaggotXmas component holds the wound to be opened.
            var spot = new GameObject($"CutSpot{i}");
            spot.transform.SetParent(group, false);
            spot.transform.position = t.face.World(x, y);
            var cut = spot.AddComponent<MaggotXmas>();
            // The opened bite belongs to the bites, so the laser's sealing takes it with them.
            var wound = new GameObject($"OpenBite{i}");
            wound.transform.SetParent(bites, false);
            var sr = wound.AddComponent<SpriteRenderer>();
            // A 40 by 40 patch centred on the bite, still painted in face pixels. For the bite at
            // (128, 335) it starts at (108, 315), and the cut line from x 114 to 142 fits inside.
            sr.sprite = SurfaceArt.Region($"holly-open-bite{i}", (int)x - 20, (int)y - 20, 40, 40, p =>
            {
                p.Ellipse(x, y, 11, 6, Color.Hex("#8E2A3A"));
                p.Line(x - 14, y, x + 14, y, Color.Hex("#5A1420"), 2);
            });
            sr.sortingOrder = SurfaceStepBuilder.CardOrder + 2;
            wound.transform.position = t.face.World(x, y);
            // A local scale of one makes the cut take the scale of the bites decal it hangs under.
            wound.transform.localScale = Vector3.One;
            // Switching off the wound also hides the maggot and blood that are added under it
            // below, so opening it is what brings the maggot into view.
            wound.SetActive(false);
            cut.MaggotScar = wound;
            knife.ListTarget.Add(spot.transform);

            var blood = t.Target(wound.transform, $"WoundBlood{i}", x, y + 10, bloodData, Vector3.Zero, 0.6f);
            blood.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = SurfaceStepBuilder.CardOrder + 3;
            // The blood is switched off separately, so opening the wound shows the maggot alone;
            // the maggot's component gets the blood's animation and its clip names.
            blood.SetActive(false);
            var maggot = t.Target(wound.transform, $"WoundMaggot{i}", x, y - 3, maggotData, new Vector3(0f, 0.05f, 0f), 0.7f);
            var creature = maggot.AddComponent<MaggotScarXmas>();
            // These names must be the ones in the two skeletons above: the first three belong to
            // the maggot, the next two to the blood.
            creature.Appear = "Appear";
            creature.Idle01 = "Idle";
            creature.Action01 = "Caught";
            creature.actionMaggotBlood = "Flow";
            creature.idleMaggotBlood = "Still";
            creature.maggotBlood = blood.GetComponent<SkeletonAnimation>();
            creature.Offset = TargetStepBuilder.OffsetOf(maggot);
            // Both lists grow by one for each bite, so they stay in the order of the bite table.
            maggots.Add(maggot);
            bloods.Add(blood);
        }
        return (knife, maggots, bloods);
    }

    private static SurgicalTweezerXmas Tweezers(TargetStepBuilder t, Transform group, List<GameObject> maggots, CameraSetup cam)
    {
        var tweezers = t.Tool<SurgicalTweezerXmas>(group, "MaggotTweezers", ToolKind.Tweezers, LevelScaffold.ToolPlace(cam), 0.85f, 4, cam,
            TargetStepBuilder.Skeleton("holly-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Color.Hex("#2E9E5B")),
                ("Idle", 0.5f, Move.Hold), ("Pull", 1f, Move.Poke)));
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Pull";
        // Of the step's two tools only the tweezers carry this flag, as they come last.
        tweezers.isEndStep = true;
        TargetStepBuilder.Reach(tweezers, 0.45f);
        foreach (var maggot in maggots) tweezers.ListTarget.Add(TargetStepBuilder.PointOf(maggot));
        return tweezers;
    }

    /// <summary>
    /// Painted in the picture's own 44 by 56 pixels and not in face pixels: a pool at the top, a
    /// long drip ending at y 48, a shorter one beside it, and a small highlight.
    /// </summary>
    private static Sprite WoundBlood() => SpriteCache.Get("holly-wound-blood", 44, 56, p =>
    {
        var red = Color.Hex("#C2404D");
        p.Ellipse(22, 14, 16, 9, red.WithAlpha(0.85f));
        p.Line(16, 16, 14, 40, red.WithAlpha(0.85f), 7);
        p.Circle(14, 43, 5, red.WithAlpha(0.85f));
        p.Line(28, 16, 29, 30, red.WithAlpha(0.8f), 5);
        p.Circle(17, 11, 3, Color.white.WithAlpha(0.5f), outline: false);
    });

    // ------------------------------------------------------------------ 5 · the knife trims the rims

    /// <summary>
    /// The crusted, bloody rims round the pulled bites, shown as the knife comes (with the flake it drags along) and
    /// cut away; on its arrival the loose blood goes, since the rims' picture already holds it.
    /// </summary>
    private static MedicalKnifeXmas Trim(SurfaceStepBuilder b, CameraSetup cam, List<GameObject> bloods)
    {
        var group = b.Group(5, "Trim");
        // Unlike the other Erase cards this one starts hidden, because the rims must not be seen
        // before the knife comes. At order 4 it covers the bites decal.
        var rims = b.Card(group.transform, "RimsCard", Region("holly-rims", p =>
        {
            foreach (var (x, y) in Bites)
            {
                for (var k = 0; k < 12; k++)
                {
                    // Twelve dabs, 30 degrees apart, on an oval 17 wide and 11 high from its
                    // centre, which rings the opened cut of 11 by 6. Dab 0 lies at (x + 17, y) and
                    // dab 3 at (x, y + 11). The 12f matters: with whole numbers k / 12 would be 0
                    // for every dab.
                    var a = k / 12f * MathF.Tau;
                    p.Dab(x + MathF.Cos(a) * 17, y + MathF.Sin(a) * 11, 8, Color.Hex("#8A4A3A").WithAlpha(0.85f), 0.6f);
                }
                p.Dab(x, y + 14, 9, Color.Hex("#C2404D").WithAlpha(0.7f), 0.5f);
                p.Line(x - 4, y + 16, x - 5, y + 34, Color.Hex("#C2404D").WithAlpha(0.75f), 5);
            }
        }), FaceX, FaceY, FaceW, FaceH, Erase, hidden: true, order: 4, brush: 40);
        var knife = b.Tool<MedicalKnifeXmas>(group.transform, "TrimKnife", ToolKind.Scalpel, Color.Hex("#D6283B"), true,
            LevelScaffold.ToolPlace(cam), rims, 5, cam, 0.8f, Erase);
        knife.IDLE = ToolSkeleton.Idle;
        knife.Action = ToolSkeleton.Action;
        // The flake rides on the card, so it goes when the cut rims do.
        var flake = new GameObject("CrustFlake");
        flake.transform.SetParent(rims.transform, false);
        // Starts on the first bite. The world position is set after parenting, so the card's own
        // placement does not shift it.
        flake.transform.position = b.face.World(Bites[0].x, Bites[0].y);
        flake.transform.localScale = new Vector3(b.face.scale * 0.5f, b.face.scale * 0.5f, 1f);
        var sr = flake.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteCache.Get("holly-crust-flake", 40, 30, p =>
        {
            p.Ellipse(20, 15, 16, 10, Color.Hex("#8A4A3A"));
            p.Ellipse(16, 12, 6, 3, Color.Hex("#B87A5E"), outline: false);
        });
        sr.sortingOrder = SurfaceStepBuilder.ToolOrder - 1;
        flake.SetActive(false);
        // The same flake is given to the knife twice, as the piece it drags and as an object in
        // its mask list, so both uses act on one object.
        knife.HairCutOffPiece = flake;
        knife.ListMask = [flake];
        // The spread copies the references into a new list, so the knife's list and the one from
        // step 4 can change apart while pointing at the same blood objects.
        knife.ListTrash = [.. bloods];
        return knife;
    }

    // ------------------------------------------------------------------ 1 · the sledge

    private static GameObject Intro(SurfaceStepBuilder b, LevelController runner, Transform level)
    {
        var cam = LevelScaffold.FaceCamera(9.5f, 220, 300);
        // The camera's x and y with z set to 0, so pictures are centred in view but lie on the
        // scene's plane and not at the camera's depth.
        var centre = new Vector3(cam.cameraPos.X, cam.cameraPos.Y, 0f);
        var group = b.Group(1, "Sledge");
        var go = new GameObject("IntroXmas");
        go.transform.SetParent(group.transform, false);
        var intro = go.AddComponent<IntroXmas>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro.mainChar = runner.Character;

        // A white sheet scaled by 200 to cover the view, above the reindeer in order. It starts
        // fully transparent, so it is present but unseen until its alpha is raised.
        var curtain = Sprite(level, "Curtain", Paint.White(), centre, SurfaceStepBuilder.ToolOrder + 30, 200f);
        curtain.color = Color.white.WithAlpha(0f);
        intro._spriteRenderer = curtain;

        var reindeer = Sprite(level, "Reindeer", SpriteCache.Get("xmas-reindeer", 420, 300, PaintReindeer),
            centre + new Vector3(-1.5f, cam.OrthoSize * 0.45f, 0f), SurfaceStepBuilder.ToolOrder + 5, 1.6f);
        // Placed and switched off here; the intro component gets the object, and the same sprite
        // also serves as the stage icon.
        reindeer.gameObject.SetActive(false);
        intro.Reindeer = reindeer.gameObject;
        intro.stageIcon = reindeer.sprite;

        // Teddy, hat and scarf hang on the level and not on the intro object, so they are on her
        // even while that object is switched off. Their orders of 20 to 22 put them above the
        // bites, dirt and films.
        intro.bear = b.Decal(level, "Teddy", SurfaceArt.Region("holly-teddy", 0, 380, 440, 200, p =>
        {
            var fur = Color.Hex("#A4683A");
            p.Circle(380, 470, 46, fur);
            p.Circle(350, 428, 16, fur);
            p.Circle(410, 428, 16, fur);
            p.Circle(366, 462, 6, Color.Hex("#2B1E14"), outline: false);
            p.Circle(394, 462, 6, Color.Hex("#2B1E14"), outline: false);
            p.Ellipse(380, 484, 14, 10, Color.Hex("#E8C9A0"));
        }), 0, 380, 440, 200, order: 20);
        intro.hat = b.Decal(level, "BigHat", SurfaceArt.Region("holly-big-hat", 40, 0, 360, 200, p =>
        {
            p.Ellipse(220, 120, 150, 70, Color.Hex("#D6283B"));
            p.Line(100, 150, 340, 150, Color.white, 34);
            p.Circle(350, 40, 26, Color.white);
        }), 40, 0, 360, 200, order: 21, part: FacePart.Hair);
        // The hat is laid on the hair part, while the teddy and scarf keep the builder's default
        // part.
        intro.outfit = b.Decal(level, "Scarf", SurfaceArt.Region("holly-scarf", 60, 470, 320, 110, p =>
        {
            p.RoundRect(80, 490, 280, 44, 20, Color.Hex("#2E9E5B"));
            // Six stripes 44 pixels apart, from x 110 to 330, inside the scarf's span of 80 to
            // 360.
            for (var i = 0; i < 6; i++) p.Line(110 + i * 44, 494, 110 + i * 44, 530, Color.white.WithAlpha(0.8f), 8);
        }), 60, 470, 320, 110, order: 22);

        // Switched off only once all references are set, so the step is complete whenever it is
        // enabled.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a free picture that is no part of the face. The parent is set first without keeping
    /// world values, then the world position, so the position given holds wherever the parent
    /// stands; the scale is relative to the parent.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, Sprite picture, Vector3 at, int order, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Draws on a canvas 420 by 300, with the sledge on the left and the reindeer facing right.
    /// Later strokes cover earlier ones, so the neck hides the joints of head and body.
    /// PaintSantaSledge draws over this picture too, so moving the sledge here means moving Santa
    /// and the gift there.
    /// </summary>
    private static void PaintReindeer(Painter p)
    {
        var fur = Color.Hex("#9A6236");
        var antler = Color.Hex("#E6D2A8");
        // The sledge behind.
        p.RoundRect(10, 170, 150, 70, 24, Color.Hex("#D6283B"));
        p.Line(20, 250, 170, 250, Color.Hex("#F2C14E"), 8);
        p.Line(160, 200, 230, 200, Color.Hex("#6B3E1E"), 4);
        // The reindeer.
        p.Ellipse(290, 200, 80, 42, fur);
        foreach (var lx in new[] { 236f, 262f, 318f, 344f }) p.Line(lx, 230, lx, 286, fur, 12);
        p.Ellipse(380, 130, 34, 28, fur);
        p.Line(360, 160, 340, 190, fur, 26);
        p.Line(372, 104, 356, 40, antler, 7);
        p.Line(362, 66, 338, 56, antler, 6);
        p.Line(392, 104, 408, 40, antler, 7);
        p.Line(404, 66, 420, 52, antler, 6);
        p.Circle(410, 136, 10, Color.Hex("#E8383F"));
        p.Circle(384, 122, 4, Color.Hex("#2B1E14"), outline: false);
    }

    // ------------------------------------------------------------------ 6 · the Christmas look

    private const int LookX = 0, LookY = 0, LookW = 440, LookH = 540;

    /// <summary>
    /// The position in this table becomes the option's id and its place in the selection list. The
    /// beard flag picks the component type, and the paint function draws both the look and its
    /// icon.
    /// </summary>
    private static readonly (string name, bool beard, Action<Painter> paint)[] Looks =
    [
        ("SantaBeard", true, PaintSantaBeard),
        ("Antlers", false, PaintAntlers),
        ("HollyCrown", false, PaintHollyCrown),
    ];

    private static GameObject LookChoice(SurfaceStepBuilder b, Transform level)
    {
        var stepGo = new GameObject("Step7_ChristmasLook");
        stepGo.transform.SetParent(level, false);
        var step = stepGo.AddComponent<SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = 7, cameraSetup = LevelScaffold.FaceCamera(9f, 220, 300) };
        step.toolOption = KeyData.ToolOption.Hair;
        for (var i = 0; i < Looks.Length; i++)
        {
            var (name, beard, paint) = Looks[i];
            var item = new GameObject(name);
            item.transform.SetParent(stepGo.transform, false);
            // The picture is a child of the item, so showing or hiding the item carries it along.
            b.Decal(item.transform, "Look", SurfaceArt.Region("holly-look-" + name, LookX, LookY, LookW, LookH, paint),
                LookX, LookY, LookW, LookH, order: 25);
            // The beard gets its own option type and the other two share one; the common base type
            // lets the controller and id be set the same way for both.
            SelectionOption option = beard ? item.AddComponent<BearOptionXmas>() : item.AddComponent<CutomOptionXmas>();
            option.selectionController = step;
            option.id = i;
            item.SetActive(false);
            var icon = SpriteCache.Get("icon:holly-look-" + name, 180, 180, p =>
            {
                p.Circle(90, 90, 84, Palette.Panel);
                p.Save();
                // Shrinks the look to 0.36 and brings its point (220, 260) to the icon's centre:
                // 220 × 0.36 is 79.2, and the shift of 10.8 makes 90. The shift comes before the
                // scale so that it is counted in icon pixels. Save and Restore limit both to this
                // drawing.
                p.Translate(90 - 220 * 0.36f, 90 - 260 * 0.36f);
                p.Canvas.Scale(0.36f);
                paint(p);
                p.Restore();
            });
            // Added in table order, so an item's index in the list equals the id set above.
            step.itemSelections.Add(new ItemSelection(item, icon));
        }
        stepGo.SetActive(false);
        return stepGo;
    }

    private static void PaintSantaBeard(Painter p)
    {
        var white = Color.Hex("#FFFFFF");
        var shade = Color.Hex("#E4ECF2");
        for (var i = 0; i < 14; i++)
        {
            // Dividing by 13 makes the fourteen dabs run from exactly 0 to exactly 1. The sine
            // then hangs them in a curve: both ends at y 430, the middle close to 490.
            var t = i / 13f;
            var x = 110 + t * 220;
            var y = 430 + MathF.Sin(t * MathF.PI) * 60;
            // The grey dab goes down first and the smaller white one is shifted up and left over
            // it, leaving a shaded lower edge.
            p.Dab(x, y, 40, shade, 0.7f);
            p.Dab(x - 4, y - 4, 32, white, 0.8f);
        }
        p.Ellipse(186, 392, 40, 16, white);
        p.Ellipse(254, 392, 40, 16, white);
    }

    private static void PaintAntlers(Painter p)
    {
        var antler = Color.Hex("#B07A45");
        // One set of strokes serves both antlers: side flips the sign of the x offsets, with roots
        // at x 110 and 330, mirrored about the middle at 220.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 220 + side * 110;
            p.Line(x, 60, x + side * 40, -20 + 60, antler, 16);
            p.Line(x + side * 40, 40, x + side * 90, 10, antler, 12);
            p.Line(x + side * 40, 40, x + side * 30, -10 + 30, antler, 10);
            // The last tine starts on the branch itself: that branch runs from (40, 40) to (90,
            // 10) outwards, and at 70 it has risen to y 22.
            p.Line(x + side * 70, 22, x + side * 80, -8 + 20, antler, 9);
        }
        p.Circle(220, 326, 16, Color.Hex("#E8383F"));
        p.Circle(214, 320, 5, Color.white.WithAlpha(0.7f), outline: false);
    }

    private static void PaintHollyCrown(Painter p)
    {
        var leaf = Color.Hex("#2E9E5B");
        for (var i = 0; i < 9; i++)
        {
            // Nine leaves 35 pixels apart, from x 80 to 360, on an arch that is at y 70 at the
            // ends and 40 in the middle.
            var x = 80 + i * 35f;
            var y = 70 - MathF.Sin(i / 8f * MathF.PI) * 30;
            p.Ellipse(x, y, 22, 11, leaf);
        }
        foreach (var x in new[] { 130f, 220f, 310f })
        {
            // The same arch as the leaves, with x turned back into a fraction of their 280-pixel
            // span, but 12 pixels higher. At x 220 the fraction is 0.5, so the berries sit at y 28
            // over the leaf at 40.
            var y = 58 - MathF.Sin((x - 80) / 280f * MathF.PI) * 30;
            p.Circle(x - 7, y, 8, Color.Hex("#D6283B"));
            p.Circle(x + 7, y + 3, 8, Color.Hex("#D6283B"));
        }
    }

    // ------------------------------------------------------------------ 7 · the gift

    private static GameObject Gift(SurfaceStepBuilder b, Transform level)
    {
        var cam = LevelScaffold.FaceCamera(9.5f, 220, 300);
        var centre = new Vector3(cam.cameraPos.X, cam.cameraPos.Y, 0f);
        var go = new GameObject("SantaGiftXmas");
        go.transform.SetParent(level, false);
        var gift = go.AddComponent<SantaGiftXmas>();
        gift.levelStepConfig = new LevelStepConfig { id = 8, cameraSetup = cam };

        // The night sky over the scene clears as the music starts.
        var night = Sprite(go.transform, "Night", Paint.White(), centre, SurfaceStepBuilder.ToolOrder + 20, 200f);
        night.color = Color.Hex("#14233A").WithAlpha(0.55f);
        night.gameObject.AddComponent<Game.Steps.Effects.ViewCover>();
        gift.FadeEffect = night;

        var high = cam.OrthoSize * 0.55f;
        // Distances are taken from the camera's size, so the flight scales with the view. With an
        // OrthoSize of 10 the sledge starts 12 units left of the centre and 5.5 up, and the end
        // marker lies 12 right and 7 up. Its order is above the night sky's, so it is not
        // darkened.
        var sledge = Sprite(go.transform, "SantaSledge", SpriteCache.Get("xmas-santa-sledge", 420, 300, PaintSantaSledge),
            centre + new Vector3(-cam.OrthoSize * 1.2f, high, 0f), SurfaceStepBuilder.ToolOrder + 25, 1.4f);
        gift.spinSantaEnd = sledge.transform;
        var end = new GameObject("SledgeEnd");
        end.transform.SetParent(go.transform, false);
        end.transform.position = centre + new Vector3(cam.OrthoSize * 1.2f, high + 1.5f, 0f);
        gift.posEnd = end.transform;
        go.SetActive(false);
        return go;
    }

    private static void PaintSantaSledge(Painter p)
    {
        // The sledge and reindeer come first, so that Santa and the gift are drawn over them.
        PaintReindeer(p);
        // Santa in the sledge, and the gift on top.
        p.Circle(80, 150, 30, Color.Hex("#D6283B"));
        p.Circle(80, 120, 18, Color.Hex("#F5CBA7"));
        p.Ellipse(80, 140, 20, 12, Color.white);
        p.RoundRect(110, 130, 46, 40, 6, Color.Hex("#2E9E5B"));
        // The two ribbon strokes cross at (133, 150), the middle of the gift box.
        p.Line(133, 130, 133, 170, Color.Hex("#F2C14E"), 6);
        p.Line(110, 150, 156, 150, Color.Hex("#F2C14E"), 6);
    }
}
