/*
 * Builds Zella's level in code and returns its root object. Build makes the root and the step
 * builders, then hands eight steps to LevelScaffold.AddStep in playing order, with ids 1 to 8
 * written into the groups and tools. Objects that outlast one step hang from the level itself, not
 * from a step's group: the lip maggots, the swellings, the salon band and the cape. References to
 * them are passed to the steps that show, treat or remove them, so they have to exist before those
 * steps are wired. Small helpers paint the pictures and fill in the settings the two tweezers
 * share.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Target;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;
using Paint = Game.Content.Art.Art;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 10, Zella's bee sting: the camera comes in on a bee buzzing on her lip, the tweezers pull it off and then the
/// maggots it left under the skin, a swab of honey soothes the sting and the needle takes out its core; then one tool
/// after another treats what is left (a cut, the pupa carried to a tray, a scraped crust, three dabs, the second sting,
/// the sterilising drops), and she leaves with a new hairstyle and outfit in place of the salon band and cape.
/// </summary>
public static class Level10Zella
{
    public const string Name = "Level10";

    // Face pixels round the mouth (220, 398); the bee sits on the upper lip.
    private const float BeeX = 232, BeeY = 388;
    /// <summary>
    /// Three spots along the mouth, about 25 pixels apart. Each entry becomes one maggot and one
    /// target of the maggot tweezers, so adding a spot here lengthens step 3 with no other change.
    /// </summary>
    private static readonly (float x, float y)[] LipMaggotsAt = [(196, 402), (220, 408), (246, 402)];
    private const int LipX = 160, LipY = 370, LipW = 120, LipH = 60;
    private const float ToolScale = 0.45f;
    /// <summary>
    /// Drag distance set on both axes of the two tweezers and passed to each one-touch tool; the
    /// needle sets its own, wider 0.35.
    /// </summary>
    private const float Reach = 0.3f;

    private static readonly Color Honey = Color.Hex("#F2A81D");

    /// <summary>
    /// The number a helper gives its group and tool follows its place in the AddStep sequence: the
    /// needle is added fifth and carries 5 in its group, its tool and its swellings' idStep. Moving
    /// or inserting a step means renumbering these, and checking the ShownUntilStep values as well.
    /// </summary>
    public static GameObject Build()
    {
        // Under the salon cape and the outfits painted over it she wears a plain tee, whose outline they cover.
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, CharacterLooks.Zella with { Key = "ZellaSalon", Outfit = OutfitStyle.Tee }, out var surface);
        // The portrait is drawn from her plain look, not from the salon variant given to Root, so
        // the changed Key and Outfit don't reach it.
        runner.imgCharacterBefore = CharacterPortrait.Of(CharacterLooks.Zella, 600, 760);
        runner._isUseForZellLevel = true;
        var level = runner.transform;
        var b = new TargetStepBuilder(level, surface.face);
        var lips = LevelScaffold.FaceCamera(3.2f, 220, 398);

        // Built before any step because three of them need these objects: the intro and the bee
        // step hold them as lists, and the maggot step aims at them.
        var lipMaggots = LipMaggots(b, level);
        LevelScaffold.AddStep(runner, Intro(b, level, lipMaggots));
        LevelScaffold.AddStep(runner, Bee(b, lips, lipMaggots).gameObject);
        LevelScaffold.AddStep(runner, Maggots(b, lips, lipMaggots).gameObject);

        var g4 = surface.Group(4, "Honey");
        // The region starts 12 pixels above the lip box and is 24 taller, so it spans y 358 to 442
        // and stays centred on 400, where the honey is painted. The picture and the card repeat
        // the same rectangle; changing one alone would shift or stretch the honey. The card starts
        // hidden, and rubbing in Restore mode brings it in.
        var honey = surface.Card(g4.transform, "HoneyCard", SurfaceArt.Region("zella-honey", LipX, LipY - 12, LipW, LipH + 24, p =>
        {
            p.Dab(LipX + LipW / 2, LipY + LipH / 2, 40, Honey.WithAlpha(0.75f), 0.35f);
            // Painted after the amber dab, 8 pixels right of its centre and 6 above it, so it lies
            // on top as a shine.
            p.Dab(LipX + LipW / 2 + 8, LipY + LipH / 2 - 6, 12, Color.Hex("#FFE08A").WithAlpha(0.7f), 0.5f);
        }), LipX, LipY - 12, LipW, LipH + 24, ScratchCard.ScratchMode.Restore, hidden: true, order: 4, brush: 36, part: FacePart.Lips);
        // The swab gets the card it works on and the same Restore mode as the card; the two have
        // to agree, or the rubbing would not uncover the honey.
        var swab = surface.Tool<CottonSwabHoney>(g4.transform, "HoneySwab", ToolKind.CottonSwab, Honey, true,
            LevelScaffold.ToolPlace(lips), honey, 4, lips, 0.8f, ScratchCard.ScratchMode.Restore);
        swab.Idle = ToolSkeleton.Idle;
        swab.characterAnimationStateIdleHoney = CharacterNames.Worried;
        swab.characterAnimationStateActionTime = CharacterNames.Happy;
        swab.characterAnimationStateComplete = CharacterNames.Idle;
        LevelScaffold.AddStep(runner, swab.gameObject);

        LevelScaffold.AddStep(runner, Needle(b, level, lips).gameObject);
        // Treatments returns six tool objects, and the whole array goes in with one call, so they
        // make up a single step, the sixth.
        LevelScaffold.AddStep(runner, Treatments(b, lips));

        // The salon band and cape she wears through the treatment; the new hairstyle and outfit take their place.
        var band = surface.Decal(level, "SalonBand", SurfaceArt.Region("zella-salon-band", 0, 0, 440, 240, SalonBand), 0, 0, 440, 240, order: 2,
            part: FacePart.Hair);
        // The cape is the tee's shape in a pale colour, laid in the same rectangle and at the same
        // order as the outfits of the last step. It would overlap a picked outfit, so OutfitStep
        // receives it as the thing to take off, as HairStep receives the band.
        var cape = surface.Decal(level, "SalonCape", OutfitPicture("salon-cape", OutfitStyle.Tee, Color.Hex("#F4FFFB")), OutfitX, OutfitY, OutfitW, OutfitH, order: 1);
        var camStyle = LevelScaffold.FaceCamera(8f, 220, 300);
        LevelScaffold.AddStep(runner, HairStep(level, camStyle, band.gameObject).gameObject);
        LevelScaffold.AddStep(runner, OutfitStep(surface, level, LevelScaffold.OutfitCamera, cape.gameObject).gameObject);
        return runner.gameObject;
    }

    // ------------------------------------------------------------------ 1 · the intro

    private static GameObject Intro(TargetStepBuilder b, Transform level, List<MaggotsLip> lipMaggots)
    {
        var group = b.Group(1, "Intro");
        var go = new GameObject("IntroZella");
        go.transform.SetParent(group.transform, false);
        var intro = go.AddComponent<IntroZella>();
        // Filled in by hand because the intro isn't made through b.Tool, which takes the step id
        // and camera as arguments.
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = LevelScaffold.FaceCamera(5f, 220, 360) };
        intro.stageIcon = BeeArt();
        // A level resumed past the bee shows the maggots it left at once.
        intro.ListStep = [.. lipMaggots.Select(l => (GameObject?)l.gameObject)];
        // Switched off once its fields are filled, so nothing of it shows or updates until it is
        // switched on.
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 2 · the bee

    /// <summary>The maggots under the sting, hidden until the bee comes off; they stay on the lip for the next step.</summary>
    private static List<MaggotsLip> LipMaggots(TargetStepBuilder b, Transform level)
    {
        // Hung from the level and not from a step's group, because the maggots are shown in one
        // step and pulled in the next.
        var holder = new GameObject("LipMaggots");
        holder.transform.SetParent(level, false);
        // One skeleton serves all three maggots. The animation names are plain strings repeated in
        // the fields below: MaggotsLip plays "BeeOff", "Squirm" and "Out", and MaggotController
        // has "Gone". A name changed here has to change there too.
        var skeleton = TargetStepBuilder.Skeleton("zella-lip-maggot", TargetArt.Maggot(),
            ("BeeOff", 0.6f, Move.FadeIn), ("Squirm", 0.8f, Move.Wiggle), ("Out", 1.2f, Move.Rise), ("Gone", 0.3f, Move.FadeOut));
        var lips = new List<MaggotsLip>();
        var i = 0;
        foreach (var (x, y) in LipMaggotsAt)
        {
            var go = b.Target(holder.transform, $"LipMaggot{i++}", x, y, skeleton, Vector3.Zero, 0.5f, part: FacePart.Lips);
            var lip = go.AddComponent<MaggotsLip>();
            lip.ActionRemoveBee = "BeeOff";
            lip.Idle01 = "Squirm";
            lip.ActionMaggot = "Out";
            lip.Offset = TargetStepBuilder.OffsetOf(go);
            lip.idStep = MaggotsLip.BeeStep;
            var maggot = go.AddComponent<MaggotController>();
            maggot.Action02 = "Gone";
            maggot.isPreventActionInit = true;
            // Each maggot is switched off by itself while the holder stays on, because the lists
            // given to the intro and the bee tweezers hold the maggots, not the holder.
            go.SetActive(false);
            lips.Add(lip);
        }
        return lips;
    }

    private static BeeTweezer Bee(TargetStepBuilder b, CameraSetup cam, List<MaggotsLip> lipMaggots)
    {
        var group = b.Group(2, "Bee");
        var bee = b.Target(group.transform, "Bee", BeeX, BeeY,
            TargetStepBuilder.Skeleton("zella-bee", BeeArt(), ("Buzz", 0.3f, Move.Wiggle), ("Gone", 0.3f, Move.FadeOut)), Vector3.Zero, 0.8f);
        var buzz = bee.GetComponent<SkeletonAnimation>()!;
        // Buzz lasts 0.3 seconds, so it has to repeat to keep the bee moving while the player
        // reaches for it. The loop flag is set first so that it already holds when the name picks
        // the animation.
        buzz.loop = true;
        buzz.AnimationName = "Buzz";
        bee.AddComponent<MaggotController>().isPreventActionInit = true;
        // The pull's own end leaves the bee where it was; it goes when the maggot step comes on.
        bee.AddComponent<ShownUntilStep>().step = 2;
        var tweezers = b.Tool<BeeTweezer>(group.transform, "BeeTweezers", ToolKind.Tweezers, LevelScaffold.ToolPlace(cam), ToolScale, 2, cam,
            TweezerSkeleton("zella-bee-tweezers"));
        SetUp(tweezers);
        // With a single target the offset sits on the tweezers themselves; in the next step each
        // maggot carries its own Offset instead.
        tweezers.ListTarget.Add(TargetStepBuilder.PointOf(bee));
        tweezers.Offset = TargetStepBuilder.OffsetOf(bee);
        tweezers.CharacterActionTweezerBee = CharacterNames.Pain;
        tweezers.CharacterTweezerBeeDone = CharacterNames.Worried;
        tweezers.ListLipMaggots = [.. lipMaggots.Select(l => (GameObject?)l.gameObject)];
        return tweezers;
    }

    // ------------------------------------------------------------------ 3 · the maggots

    private static MaggotsTweezer Maggots(TargetStepBuilder b, CameraSetup cam, List<MaggotsLip> lipMaggots)
    {
        var group = b.Group(3, "Maggots");
        var tweezers = b.Tool<MaggotsTweezer>(group.transform, "MaggotTweezers", ToolKind.Tweezers, LevelScaffold.ToolPlace(cam), ToolScale, 3, cam,
            TweezerSkeleton("zella-maggot-tweezers"));
        SetUp(tweezers);
        // The targets are the maggots made by LipMaggots, which hang outside this group. They are
        // added in the order of LipMaggotsAt, left to right.
        foreach (var lip in lipMaggots) tweezers.ListTarget.Add(TargetStepBuilder.PointOf(lip.gameObject));
        return tweezers;
    }

    // ------------------------------------------------------------------ 5 · the needle and the sting's core

    private static readonly (float x, float y)[] SwellingsAt = [(204, 388), (238, 410), (256, 390)];

    private static ZellMedicalAcneNeedles Needle(TargetStepBuilder b, Transform level, CameraSetup cam)
    {
        var group = b.Group(5, "Needle");
        // The core sits at (232, 392), 4 pixels below where the bee was, so it reads as coming
        // from the same sting. It is made before the needle, which needs a reference to it.
        var core = b.Target(group.transform, "StingCore", BeeX, BeeY + 4,
            TargetStepBuilder.Skeleton("zella-sting-core", TargetArt.Stinger(), ("Squeeze", 0.4f, Move.Pulse), ("Take", 0.5f, Move.Rise)),
            Vector3.Zero, 0.6f);
        var superCore = core.AddComponent<SuperCore>();
        superCore.skeletonAnimation = core.GetComponent<SkeletonAnimation>();
        superCore.Action = "Squeeze";
        superCore.Take = "Take";
        // The same value as on the swellings, so core and swellings leave at the same point of the
        // level.
        core.AddComponent<ShownUntilStep>().step = 6;

        var needle = b.Tool<ZellMedicalAcneNeedles>(group.transform, "StingNeedle", ToolKind.Syringe, LevelScaffold.ToolPlace(cam), ToolScale, 5, cam,
            TargetStepBuilder.Skeleton("zella-needle", ToolArt.Sprite(ToolKind.Syringe, Palette.Lilac), ("Idle", 0.6f, Move.Hold), ("Prick", 0.4f, Move.Poke)));
        needle.ToolMedicalAcneNeedlesIDLE = "Idle";
        needle.ToolMedicalAcneNeedlesAction = "Prick";
        needle.superCore = superCore;
        var drag = needle.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        drag._distanceX = drag._distanceY = 0.35f;

        // The swellings rise once the honey is on; they outlive the needle's group, so its start switches them on.
        var swellings = new GameObject("StingSwellings");
        // Parented to the level and switched off before the needle is wired to it, so the
        // swellings stay hidden until the needle's OnEnable turns them on.
        swellings.transform.SetParent(level, false);
        swellings.SetActive(false);
        // The target is assigned after the component is added. An OnEnable that runs during the
        // adding finds no target and does nothing, so the swellings don't appear while the level
        // is being built.
        needle.gameObject.AddComponent<ActivateOnEnable>().target = swellings;
        for (var i = 0; i < SwellingsAt.Length; i++)
        {
            var (x, y) = SwellingsAt[i];
            var pimple = Swelling(b, swellings.transform, i, x, y);
            needle.ListTarget.Add(TargetStepBuilder.PointOf(pimple.gameObject));
        }
        return needle;
    }

    private static MedicalAcneNeedlesController Swelling(TargetStepBuilder b, Transform parent, int i, float x, float y)
    {
        // The three pictures share one size, so swapping them in the slot doesn't make the
        // swelling jump.
        const int size = 40;
        // One slot holds three pictures and the animations switch between them. In Burst the
        // pimple shrinks to 0.4 by 0.7 seconds, turns into the mark at that moment and is back at
        // full size by 0.75, so the swap falls where the picture is smallest. Healed shows the
        // scar and fades it to nothing over 0.8 seconds.
        var data = new SkeletonDataBuilder("zella-swelling").Bone("root").Bone("body", "root").Slot("body", "body", "pimple")
            .Attachment("body", "pimple", TargetArt.Pimple(size))
            .Attachment("body", "mark", TargetArt.Popped(size))
            .Attachment("body", "scar", TargetArt.FaintScar(size))
            .Animation("Idle", a => a.Attachment("body", 0f, "pimple").Scale("body", 0f, 1f, 1f).Scale("body", 0.6f, 1.06f, 0.95f).Scale("body", 1.2f, 1f, 1f), 1.2f)
            .Animation("Burst", a => a.Attachment("body", 0f, "pimple").Attachment("body", 0.7f, "mark")
                .Scale("body", 0f, 1f, 1f).Scale("body", 0.7f, 0.4f, 0.4f).Scale("body", 0.75f, 1f, 1f), 1f)
            .Animation("Mark", a => a.Attachment("body", 0f, "mark").Scale("body", 0f, 1f, 1f), 0.2f)
            .Animation("Healed", a => a.Attachment("body", 0f, "scar")
                .Color("body", 0f, Color.white).Color("body", 0.8f, Color.white.WithAlpha(0f)), 0.8f)
            .Build();
        var go = b.Target(parent, $"Swelling{i}", x, y, data, new Vector3(0f, -0.2f, 0f), LevelScaffold.Face.scale);
        var sa = go.GetComponent<SkeletonAnimation>()!;
        sa.loop = true;
        sa.AnimationName = "Idle";
        var pimple = go.AddComponent<MedicalAcneNeedlesController>();
        pimple.skeletonAnimation = sa;
        // These fields name animations of the skeleton above, and the pairing isn't obvious from
        // the field names: the one ending in IDLE plays the mark left after the burst, not the
        // skeleton's "Idle". Empty shares "Healed", whose last frame is fully transparent.
        pimple.MedicalAcneNeedlesPimpBig = "Burst";
        pimple.MedicalAcneNeedlesIDLE = "Mark";
        pimple.MedicalAcneNeedlesIDLEAcne = "Healed";
        pimple.Empty = "Healed";
        // Both ids equal the step number passed to the needle tool, so they have to be renumbered
        // together.
        pimple.idStep = 5;
        pimple.idMask = 5;
        pimple.Offset = TargetStepBuilder.OffsetOf(go);
        go.AddComponent<ShownUntilStep>().step = 6;
        return pimple;
    }

    // ------------------------------------------------------------------ 6 · one tool after another

    // Where each treatment works, in face pixels: the swelling under the lower lip, a crust at the upper lip's left,
    // a sore on its right, the second sting low on the lower lip and the whole lip for the drops.
    private static readonly (float x, float y) SwellingAt = (238, 414), CrustAt = (198, 384), SoreAt = (258, 386),
        SecondStingAt = (212, 420), LipAt = (222, 398);

    private static GameObject[] Treatments(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(6, "Treatments").transform;
        // Turns its three arguments into the tuple OneTouch takes, so a tool can list one
        // animation or, like the drops, two.
        var move = (string name, float seconds, Move m) => (name, seconds, m);

        // Knife and pliers work at the same spot: the knife's target is the swelling, and the
        // pliers' target there is the pupa.
        var knife = b.OneTouch<MedicalKnife>(group, "Knife", ToolKind.Scalpel, null, cam, 6, ToolScale, Reach, SwellingAt,
            TargetArt.Pimple(44), move("Action", 0.8f, Move.Poke));
        knife.characterAnimationStateCut = CharacterNames.Pain;
        knife.characterAnimationStateIdleCut = CharacterNames.Worried;

        var pliers = b.OneTouch<Pupa>(group, "PupaPliers", ToolKind.Pliers, null, cam, 6, ToolScale, Reach, SwellingAt,
            PupaPicture(), move("Action", 0.8f, Move.Poke));
        pliers.characterAnimationStateHoney = CharacterNames.Surprised;
        pliers.characterAnimationStateIdleHoney = CharacterNames.Idle;
        // The tray takes the pliers' own position, one sorting order below the tools, so the
        // pliers are drawn in front of it. The pupa inside hangs from the tray and moves with it.
        var tray = b.Picture(group, "MedicineTray", TargetArt.Dish(), pliers.transform.position, TargetStepBuilder.ToolOrder - 1, 0.6f);
        // The tray's renderer is disabled but its object stays active. A child keeps its own
        // renderer, so the pupa needs the separate SetActive(false) below to be hidden as well.
        tray.GetComponent<SpriteRenderer>()!.enabled = false;
        var inTray = b.Picture(tray.transform, "PupaFake", PupaPicture(), tray.transform.position + new Vector3(0f, 0.08f, 0f), TargetStepBuilder.ToolOrder - 1, 1.6f);
        inTray.SetActive(false);
        pliers.MedicineTray = tray;
        pliers.PupaFake = inTray;

        // The scrub lasts 3.2 seconds, four times the knife's 0.8, so this is the longest action
        // of the step.
        var scraper = b.OneTouch<Scrape>(group, "Scraper", ToolKind.WaxSpatula, Palette.Teal, cam, 6, ToolScale, Reach, CrustAt,
            CrustPicture(), move("Action", 3.2f, Move.Scrub));
        scraper.characterAnimationStateCut = CharacterNames.Pain;
        scraper.characterAnimationStateIdleCut = CharacterNames.Idle;

        var swab = b.OneTouch<ZellaCottonSwab>(group, "Swab", ToolKind.CottonSwab, null, cam, 6, ToolScale, Reach, SoreAt,
            TargetArt.Popped(40), move("Action", 0.5f, Move.Pulse));
        swab.characterAnimationStateNoBubble = CharacterNames.Idle;

        var tweezers = b.OneTouch<ZellaTweezerBeeAcnes>(group, "StingTweezers", ToolKind.Tweezers, Palette.Pink, cam, 6, ToolScale, Reach,
            SecondStingAt, StingPimple(), move("Action", 1.2f, Move.Poke));
        tweezers.characterAnimationStateTweezer = CharacterNames.Scream;
        tweezers.characterAnimationStateBubble = CharacterNames.Worried;
        tweezers.characterAnimationStateBubbleIdle = CharacterNames.Idle;

        // The drops have two animations, and the extra one must also be named in the Intro field
        // below. Their target is the redness over the whole lip, while the other tools have small
        // spots.
        var drops = b.OneTouch<ZellSterilizingSolution>(group, "SterilisingDrops", ToolKind.DropperBottle, Color.Hex("#9FD8F0"), cam, 6,
            ToolScale, Reach, LipAt, Redness(), move("Intro", 0.6f, Move.Wiggle), move("Action", 0.9f, Move.Poke));
        drops.Intro = "Intro";
        drops.characterSolutionAction = CharacterNames.Surprised;
        drops.characterSolutionIdle = CharacterNames.Happy;

        // The array follows the order of treatment: the cut comes before the pupa that lies at the
        // same place, and the drops for the whole lip come last.
        return [knife.gameObject, pliers.gameObject, scraper.gameObject, swab.gameObject, tweezers.gameObject, drops.gameObject];
    }

    /// <summary>A bee pupa: a cream, segmented little grub.</summary>
    private static Sprite PupaPicture() => SpriteCache.Get("zella:pupa", 44, 30, p =>
    {
        // The shape is disposable and is released once painted. The sprite is cached under its
        // key, so the pliers' target and the pupa in the tray ask for the same picture.
        using var body = Shapes.Ellipse(22, 15, 18, 11);
        p.GradientShape(body, Color.Hex("#FFF6DC"), Color.Hex("#E8D3A0"));
        // Three segment lines at x 14, 21 and 28, each slanting one pixel left towards the bottom.
        for (var k = 0; k < 3; k++) p.Line(14 + k * 7, 6, 13 + k * 7, 24, Color.Hex("#C9A970").WithAlpha(0.8f), 2);
        p.Circle(36, 13, 2.5f, Color.Hex("#5A3A2A"), outline: false);
    });

    private static Sprite CrustPicture() => SpriteCache.Get("zella:crust", 40, 36, p =>
    {
        p.Dab(20, 18, 16, Color.Hex("#C98A5A").WithAlpha(0.75f), 0.6f);
        p.Splatter(20, 18, 12, Color.Hex("#9A5E3A").WithAlpha(0.8f), 5, 3f, 4);
    });

    /// <summary>The second sting: a red bump with the stinger still in it.</summary>
    private static Sprite StingPimple() => SpriteCache.Get("zella:sting-pimple", 44, 50, p =>
    {
        p.Dab(22, 32, 16, Palette.Acne.WithAlpha(0.7f), 0.4f);
        // The stinger runs from inside the bump at (20, 34) up to (26, 8), where the next circle
        // puts its bulb, so the two have to move together.
        p.Line(20, 34, 26, 8, Palette.Text, 4);
        p.Circle(26, 8, 3.5f, Color.Hex("#7A5A3A"), outline: false);
    });

    /// <summary>The lip still red round the sting, for the drops.</summary>
    private static Sprite Redness() => SpriteCache.Get("zella:redness", 120, 70, p =>
        p.Dab(60, 35, 48, Palette.Acne.WithAlpha(0.35f), 0.15f));

    // ------------------------------------------------------------------ 7 · the hairstyle, 8 · the outfit

    private static readonly HairStyle[] Hairstyles = [HairStyle.Bun, HairStyle.Curly, HairStyle.Long];
    /// <summary>
    /// The position in this list becomes the option's id, and the style goes into the item and
    /// picture keys, so a style listed twice would reuse both.
    /// </summary>
    private static readonly (OutfitStyle style, Color colour)[] Outfits =
        [(OutfitStyle.Tee, Color.Hex("#FF9CC2")), (OutfitStyle.Sweater, Color.Hex("#7FB7E8")), (OutfitStyle.Gown, Color.Hex("#B59CF0"))];

    // The torso's picture in face pixels (the outfit sprite of the rig, 740 × 380 above the bust's bottom).
    private const int OutfitX = -150, OutfitY = 440, OutfitW = 740, OutfitH = 380;

    /// <summary>Hairstyles of her own rig: each pick puts its item skin on; the salon band comes off at the first.</summary>
    private static SelectionController HairStep(Transform level, CameraSetup cam, GameObject band)
    {
        var step = LevelScaffold.SelectionStep(level, 7, "Hair", KeyData.ToolOption.Hair, cam);
        for (var i = 0; i < Hairstyles.Length; i++)
        {
            // This look is used for painting the icon. What changes her hair on the rig is the
            // skin name given to WornWhenShown, so both must come from the same entry.
            var styled = CharacterLooks.Zella with { Hair = Hairstyles[i] };
            var item = LevelScaffold.Item(step, "Hair" + Hairstyles[i], LevelScaffold.Icon("zella-hair-" + Hairstyles[i], LevelScaffold.HairIcon(styled, 0.3f, 220, 260)));
            item.AddComponent<WornWhenShown>().skinItemNames = [CharacterNames.SkinHair(Hairstyles[i])];
            var option = item.AddComponent<HairZellOption>();
            option.selectionController = step;
            option.id = i;
            // Each option gets the same band, so whichever hairstyle is picked first can take it
            // off.
            option.OriHair = band;
        }
        return step;
    }

    /// <summary>Outfits painted over her own; picking one takes the cape off and she strikes her win pose.</summary>
    private static SelectionController OutfitStep(SurfaceStepBuilder b, Transform level, CameraSetup cam, GameObject cape)
    {
        var step = LevelScaffold.SelectionStep(level, 8, "OutFit", KeyData.ToolOption.OutFit, cam);
        for (var i = 0; i < Outfits.Length; i++)
        {
            var (style, colour) = Outfits[i];
            var item = LevelScaffold.Item(step, "Outfit" + style, LevelScaffold.Icon("zella-outfit-" + style, p =>
            {
                p.Save();
                // Puts the centre of the 740 × 380 outfit, (370, 190), at (90, 100) in the icon:
                // 90 − 370 × 0.22 = 8.6, and 8.6 + 81.4 = 90. The move comes before the scaling so
                // that it counts in icon pixels.
                p.Translate(90 - 370 * 0.22f, 100 - 190 * 0.22f);
                p.Canvas.Scale(0.22f);
                OutfitArt.Paint(p, style, colour, CharacterArt.Torso);
                p.Restore();
            }));
            // The outfit picture is a child of its item, so it shows and hides with it and needs
            // no code of its own.
            b.Decal(item.transform, "Look", OutfitPicture("zella-outfit-" + style, style, colour), OutfitX, OutfitY, OutfitW, OutfitH, order: 1);
            var option = item.AddComponent<ZellOutfit>();
            option.selectionController = step;
            option.id = i;
            option.OriOutfit = cape;
            option.useWinState = true;
        }
        return step;
    }

    /// <summary>
    /// Shared by the cape and the outfits. The cape and the first outfit are both tees in different
    /// colours, so they carry different keys.
    /// </summary>
    private static Sprite OutfitPicture(string key, OutfitStyle style, Color colour) =>
        SurfaceArt.Region(key, OutfitX, OutfitY, OutfitW, OutfitH, p =>
        {
            // The region is painted in face pixels while OutfitArt paints from its own (0, 0);
            // without this shift the torso would land over the face.
            p.Translate(OutfitX, OutfitY);
            OutfitArt.Paint(p, style, colour, CharacterArt.Torso);
        });

    /// <summary>The salon's terry band that holds her hair back during the treatment.</summary>
    private static void SalonBand(Painter p)
    {
        // An arch over the forehead from (30, 170) to (410, 170). The curve doesn't reach its
        // control point at y 40: its top is at 0.5 × 170 + 0.5 × 40 = 105.
        using var band = new SkiaSharp.SKPath();
        band.MoveTo(30, 170);
        band.QuadTo(220, 40, 410, 170);
        using var thick = Shapes.Thicken(band, 46);
        p.Soft(thick, Color.Hex("#FFFFFF"), 5, 3);
        p.Outline(thick, Color.Hex("#DCEBF5"));
    }

    private static SkeletonData TweezerSkeleton(string key) =>
        TargetStepBuilder.Skeleton(key, ToolArt.Sprite(ToolKind.Tweezers), ("Idle", 0.5f, Move.Hold), ("Pull", 0.8f, Move.Poke));

    /// <summary>
    /// Works for both tweezers because they share this base type. The two names have to match the
    /// animations in TweezerSkeleton, and the tool must already carry its ToolDragDrop.
    /// </summary>
    private static void SetUp(ZellaTweezerStep tweezers)
    {
        tweezers.IDLE = "Idle";
        tweezers.Action = "Pull";
        var drag = tweezers.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        drag._distanceX = Reach;
        drag._distanceY = Reach;
    }

    /// <summary>A round striped bee with two pale wings.</summary>
    private static Sprite BeeArt() => SpriteCache.Get("zella:bee", 80, 70, p =>
    {
        // The wings go down first so the yellow body covers their roots; the dark dabs follow and
        // lie on top of the body.
        p.Dab(28, 18, 14, Color.Hex("#E8F4FF").WithAlpha(0.85f), 0.7f);
        p.Dab(50, 16, 13, Color.Hex("#E8F4FF").WithAlpha(0.85f), 0.7f);
        p.Dab(40, 42, 24, Color.Hex("#FFC61A"), 0.9f);
        p.Dab(34, 42, 5, Color.Hex("#2B2118"), 0.9f);
        p.Dab(46, 42, 5, Color.Hex("#2B2118"), 0.9f);
        p.Dab(22, 40, 8, Color.Hex("#2B2118"), 0.9f);
        p.Dab(64, 44, 3, Color.Hex("#2B2118"), 0.9f);
    });
}
