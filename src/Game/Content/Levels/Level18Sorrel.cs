/*
 * Builds a six-step lip care level and its ending as one object tree. Build creates the root and
 * the shared curtain first, then passes the steps to the runner in order, each made by a helper or
 * inline; Ending adds no step and only places the closing scene. Two builders on the same face are
 * used, one for rubbed cards and one for tools with targets. The film and the shower hold the same
 * curtain renderer, and later lip pictures are drawn over earlier ones by sorting order. Animation
 * names and collider tags link tools, targets and skeletons, so they must be changed in pairs.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;
using Paint = Game.Content.Art.Art;

namespace Game.Content.Levels;

/// <summary>
/// Level 18, Sorrel's lips: after the film of the poisonous insect the cotton pad wipes the worms off her lips, the
/// tweezers pull the maggots out of them, the dryer blows the trash out of her mouth, the filler smooths her lips, the
/// remover takes the ruined make-up off, the puff covers the scars and the shower rinses the loose powder away behind
/// its curtain; the mouth close-up with its five lipsticks ends the level in place of the win pose.
/// </summary>
public static class Level18Sorrel
{
    public const string Name = "Level18";

    // Face pixels round the mouth (220, 398).
    private const int LipX = 150, LipY = 370, LipW = 140, LipH = 60;
    /// <summary>
    /// Face pixels inside the lip box. The array's length is also the count given to the cotton
    /// pad, so a worm added here is counted too.
    /// </summary>
    private static readonly (float x, float y)[] Worms = [(180, 392), (206, 404), (234, 404), (260, 392)];
    private static readonly (float x, float y)[] Trash = [(196, 398), (220, 404), (244, 398)];
    private const float ToolScale = 0.45f;
    /// <summary>
    /// Used for the tools' drag distance on both axes as well as for the tweezers and the syringe,
    /// so one change alters how near those tools must come.
    /// </summary>
    private const float Reach = 0.3f;

    private static readonly Color Lip = Color.Hex("#C2364F");

    public static GameObject Build()
    {
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Blush, CharacterLooks.Sorrel, out var surface);
        runner._isLevelSorrel = true;
        var level = runner.transform;
        // Takes the surface builder's face, so pictures placed by either builder use the same
        // pixel-to-world mapping.
        var b = new TargetStepBuilder(level, surface.face);
        var lips = LevelScaffold.FaceCamera(3.2f, 220, 398);
        // Made before the steps because the film and the shower are both given this one renderer.
        var curtain = Curtain(b, level, lips);

        // The film gets two views: its own wide one of size 7, and the lips view of size 3.2 that
        // it closes in on, which is the view the later steps use.
        LevelScaffold.AddStep(runner, Film(b, level, curtain, LevelScaffold.FaceCamera(7f, 220, 320), lips));
        // Adds the whole group, since the worms are siblings of the pad and would stay behind if
        // the tool alone were switched.
        LevelScaffold.AddStep(runner, GroupOf(Cotton(b, lips)));
        LevelScaffold.AddStep(runner, Maggots(b, lips).gameObject);
        LevelScaffold.AddStep(runner, GroupOf(Dryer(b, lips)));

        // 5 · the filler syringe smooths the lips the poison swelled.
        LevelScaffold.AddStep(runner, Filler(surface, b, lips).gameObject);

        // 6 · the remover takes the ruined make-up off, the puff covers the scars, and the shower rinses the loose powder
        // away; its curtain ends the step with the mouth close-up.
        var g6 = surface.Group(6, "OldMakeup");
        // Starts visible and is rubbed away, the reverse of the powder card below, which starts
        // hidden and is rubbed in. The box arguments of the picture and the card must stay equal,
        // or the smudge moves off the lips.
        var makeup = surface.Card(g6.transform, "OldMakeupCard", SurfaceArt.Region("sorrel-old-makeup", LipX, LipY, LipW, LipH, p =>
        {
            SurfaceArt.Smudge(p, LipX + 14, LipY + 30, LipX + LipW - 14, LipY + 34, Color.Hex("#5B2140"), 18);
            p.Dab(LipX + 40, LipY + 22, 16, Color.Hex("#2B1E2A").WithAlpha(0.6f), 0.4f);
        }), LipX, LipY, LipW, LipH, ScratchCard.ScratchMode.Erase, hidden: false, order: 3, brush: 36, part: FacePart.Lips);
        var remover = surface.Tool<MakeupSorrelRemoveover>(g6.transform, "RemoverPad", ToolKind.CottonPad, Color.Hex("#FFD6E6"), true,
            LevelScaffold.ToolPlace(lips), makeup, 6, lips, 0.85f, ScratchCard.ScratchMode.Erase);
        remover.MakeupRemoverIDLE = ToolSkeleton.Idle;
        remover.MakeupRemoverIntro = ToolSkeleton.Intro;

        var scarGroup = surface.Group(6, "Scars");
        // Stands on the level, outside the puff's group, and holds the scar decal; the puff is
        // given both this parent and the decal itself.
        var scars = new GameObject("ScarGroup");
        scars.transform.SetParent(level, false);
        // Orders 3, 4 and 5 stack the old make-up, the scars and the powder, so the powder can
        // cover the scars as it is rubbed in.
        var mask = surface.Decal(scars.transform, "ScarMask", SurfaceArt.Region("sorrel-scars", LipX, LipY, LipW, LipH, p =>
        {
            SurfaceArt.Smudge(p, LipX + 30, LipY + 20, LipX + 60, LipY + 44, Color.Hex("#8E2A3A"), 5);
            SurfaceArt.Smudge(p, LipX + 84, LipY + 18, LipX + 110, LipY + 42, Color.Hex("#8E2A3A"), 5);
        }), LipX, LipY, LipW, LipH, order: 4, part: FacePart.Lips);
        // The box is 28 pixels taller than the lip box at top and bottom, y 342 to 458 instead of
        // 370 to 430. The dab of 56 round the centre (220, 400) reaches from 344 to 456, so the
        // lip box alone would cut it off.
        var powder = surface.Card(scarGroup.transform, "PowderCard", SurfaceArt.Region("sorrel-powder", LipX, LipY - 28, LipW, LipH + 56, p =>
            p.Dab(LipX + LipW / 2, LipY + LipH / 2, 56, Color.Hex("#F3C9B8").WithAlpha(0.8f), 0.3f)),
            LipX, LipY - 28, LipW, LipH + 56, ScratchCard.ScratchMode.Restore, hidden: true, order: 5, brush: 36, part: FacePart.Lips);
        var puff = surface.Tool<ScarMouth>(scarGroup.transform, "PowderPuff", ToolKind.MakeupBrush, Color.Hex("#F7E1D7"), true,
            LevelScaffold.ToolPlace(lips), powder, 6, lips, 0.15f, ScratchCard.ScratchMode.Restore);
        puff.MaskPowderIDLE = ToolSkeleton.Idle;
        // Dragging reuses the idle pose; only the intro and the action have animations of their
        // own.
        puff.MaskPowderDrag = ToolSkeleton.Idle;
        puff.MaskPowderIntro = ToolSkeleton.Intro;
        puff.MaskPowderAction = ToolSkeleton.Action;
        puff.mask = mask;
        puff.ParentAcne = scars;
        // Three objects share this one step, listed in the order of play: remover, puff, shower.
        // The shower is added as a group because its specks and the switch for the twin hang
        // there.
        LevelScaffold.AddStep(runner, remover.gameObject, puff.gameObject, GroupOf(Shower(b, level, lips, curtain, runner)));

        Ending(b, level);
        return runner.gameObject;
    }

    // Its targets live beside the tool, so the runner switches the whole group on and the tool comes with it.
    private static GameObject GroupOf(Component tool)
    {
        // The tool's own flag must be on before the group goes off: a child that is itself
        // inactive would stay hidden when its parent is switched on. The tool has to be a direct
        // child of its group, since its parent is what gets returned.
        tool.gameObject.SetActive(true);
        var group = tool.transform.parent!.gameObject;
        group.SetActive(false);
        return group;
    }

    /// <summary>The film's poisonous insect: a striped purple wasp with clear wings and a drop of green poison on its sting.</summary>
    private static Sprite Insect() => SpriteCache.Get("sorrel:insect", 200, 200, p =>
    {
        var shell = Color.Hex("#6A3F8F");
        var dark = Color.Hex("#2E1C3D");
        // Each pair is the x of a leg at the body and the x its foot is reckoned from. The first
        // leg runs from 78 to a knee at 38 and a foot at 32. Legs and wings are painted before the
        // body, which then covers where they join.
        foreach (var (x0, x1) in new[] { (78f, 50f), (100f, 100f), (122f, 150f) })
        {
            p.Line(x0, 112, x1 - 12, 150, dark, 6);
            p.Line(x1 - 12, 150, x1 - 18, 168, dark, 6);
        }
        p.Ellipse(70, 62, 34, 20, Color.Hex("#E8F4FF").WithAlpha(0.75f));
        p.Ellipse(130, 62, 34, 20, Color.Hex("#E8F4FF").WithAlpha(0.75f));
        p.Ellipse(100, 104, 54, 34, shell);
        foreach (var x in new[] { 86f, 112f }) p.Line(x, 76, x, 132, Color.Hex("#FFC61A"), 9);
        p.Circle(40, 100, 22, dark);
        p.Circle(34, 94, 6, Color.white);
        p.Line(22, 86, 10, 64, dark, 4);
        p.Line(30, 80, 28, 56, dark, 4);
        // The path holds native memory, so it is disposed when the painter returns, after Fill has
        // used it.
        using var sting = new SkiaSharp.SKPath();
        // The base at x 150 meets the body, whose ellipse ends at x 154, so no gap shows between
        // them; the drop of poison hangs just under the tip at (182, 108).
        sting.MoveTo(150, 94);
        sting.LineTo(182, 108);
        sting.LineTo(150, 118);
        sting.Close();
        p.Fill(sting, dark);
        p.Circle(184, 124, 9, Color.Hex("#8EE05A"));
        p.Dab(181, 121, 3, Color.white.WithAlpha(0.8f), 0.6f);
    });

    /// <summary>
    /// A white sheet centred on the given camera, 30 orders above the tools and so over the film's
    /// backdrop and figures as well. It stays active with zero alpha, so whoever holds the renderer
    /// brings it in by raising the colour's alpha.
    /// </summary>
    private static SpriteRenderer Curtain(TargetStepBuilder b, Transform level, CameraSetup at)
    {
        var go = b.Picture(level, "Curtain", Paint.White(), new Vector3(at.cameraPos.X, at.cameraPos.Y, 0f), TargetStepBuilder.ToolOrder + 30, 200f);
        var sr = go.GetComponent<SpriteRenderer>()!;
        sr.color = Color.white.WithAlpha(0f);
        return sr;
    }

    // ------------------------------------------------------------------ 1 · the film

    private static GameObject Film(TargetStepBuilder b, Transform level, SpriteRenderer curtain, CameraSetup cam, CameraSetup closeIn)
    {
        var group = b.Group(1, "Film");
        var centre = new Vector3(cam.cameraPos.X, cam.cameraPos.Y, 0f);
        var go = new GameObject("SorrelFilm");
        go.transform.SetParent(group.transform, false);
        var intro = go.AddComponent<IntroMsSorrel>();
        // The film has no tool to carry a step setup, so its number and camera are given to the
        // intro directly.
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro._spriteRenderer = curtain;
        // The film closes in on the lips where her first tool works.
        intro.lipsSize = closeIn.OrthoSize;
        intro.lipsPosition = closeIn.cameraPos;
        // One order below the figures, which Figure puts at ToolOrder + 2, so the backdrop hides
        // the level and its tools but not the actors.
        var backdrop = b.Picture(group.transform, "Backdrop", Paint.Gradient(64, 64, Color.Hex("#FCE3EC"), Color.Hex("#F5B8CB")), centre,
            TargetStepBuilder.ToolOrder + 1, 60f);
        intro.BG = backdrop;
        // Her figure of the film belongs to the film, so a level resumed past it does not show it.
        intro.MsSorrel = Figure(go.transform, "MsSorrelFigure", centre, CharacterPortrait.Of(CharacterLooks.Sorrel, 600, 760), 1.2f,
            ("idle0", 1f, Move.Wiggle), ("action02", 3.4f, Move.Wiggle));
        // The with expression makes a changed copy of the position: the bug starts where
        // IntroMsSorrel expects it, but on the plane z = 0.
        var bug = Figure(group.transform, "Bug", IntroMsSorrel.InsectPosition with { Z = 0f }, Insect(), 2f,
            ("idle01", 0.8f, Move.Pulse), ("action01", 1.6f, Move.Poke));
        // Off until the intro, which holds the reference, needs it; the close-up and the lip tint
        // below start off in the same way.
        bug.gameObject.SetActive(false);
        intro.Bug = bug;
        intro.stageIcon = Insect();
        // The poison swells her lips: puffy and bruised, under the steps' pictures until the filler smooths
        // them over.
        var closeUp = Figure(group.transform, "SorrelCloseUp", b.face.World(220, 398), SpriteCache.Get("sorrel-swollen-lips", 130, 80, p =>
        {
            // The ellipses mirror each other round x 65, the middle of the 130-pixel picture: 48
            // and 82 both lie 17 away from it.
            var swollen = Color.Hex("#B0486A");
            p.Ellipse(48, 31, 21, 11, swollen);
            p.Ellipse(82, 31, 21, 11, swollen);
            p.Ellipse(65, 48, 39, 15, swollen);
            p.Dab(44, 49, 8, Palette.Bruise.WithAlpha(0.6f), 0.4f);
            p.Dab(88, 46, 7, Palette.Bruise.WithAlpha(0.6f), 0.4f);
            p.Ellipse(58, 45, 12, 3, Color.white.WithAlpha(0.35f), outline: false);
        }), b.face.scale, ("final", 1.2f, Move.Hold));
        // Overrides the high order set by Figure. At TargetOrder - 4 the swollen lips lie just
        // under the filler's full lips at TargetOrder - 3, which is how the later picture hides
        // them.
        closeUp.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder - 4;
        OnFacePart.Lay(closeUp.gameObject, FacePart.Lips);
        closeUp.gameObject.SetActive(false);
        intro.objMsSorrel = closeUp;
        var lips = b.Picture(group.transform, "Lips", Paint.Dot(90, Lip.WithAlpha(0.4f), 0.3f), b.face.World(220, 398), TargetStepBuilder.TargetOrder - 1);
        OnFacePart.Lay(lips, FacePart.Lips);
        lips.SetActive(false);
        intro.objLipSorrel = lips;
        // Switched off last, once every reference is filled in, so the intro comes on fully set up
        // when the runner activates the step.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a one-picture skeleton whose animations are the given moves, named after the object in
    /// lower case. The sorting order suits the film's actors; a caller that needs another layer
    /// sets it afterwards, and Ending replaces the skeleton data as well.
    /// </summary>
    private static SkeletonAnimation Figure(Transform parent, string name, Vector3 at, Sprite picture, float scale,
        params (string name, float seconds, Move move)[] moves)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonData = TargetStepBuilder.Skeleton(name.ToLowerInvariant(), picture, moves);
        sa.meshRenderer.sortingOrder = TargetStepBuilder.ToolOrder + 2;
        return sa;
    }

    // ------------------------------------------------------------------ 2 · the worms

    private static CottomShampoo Cotton(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(2, "Worms");
        var pad = b.Tool<CottomShampoo>(group.transform, "CottonPad", ToolKind.CottonPad, LevelScaffold.ToolPlace(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("sorrel-cotton", ToolArt.Sprite(ToolKind.CottonPad), ("Idle", 0.5f, Move.Hold)));
        // Puts the tag on the tip of the pad. It is the constant from CottomShampoo, not a
        // literal, so the tool and whatever checks for the tag use one value.
        Feel(pad.transform, CottomShampoo.CottonTag);
        // Taken from the array that the loop below spawns from, so the count equals the worms
        // present, here four.
        pad._amountBubble = Worms.Length;
        var i = 0;
        foreach (var (x, y) in Worms)
        {
            var worm = b.Picture(group.transform, $"Worm{i++}", Paint.Dot(26, Color.Hex("#D9C27A"), 0.8f), b.face.World(x, y), TargetStepBuilder.TargetOrder);
            OnFacePart.Lay(worm, FacePart.Face);
            // Gives the worm a trigger of 0.2 for the pad's tagged tip to touch; Feel puts the
            // matching collider on the tool.
            TargetStepBuilder.Trigger(worm, 0.2f);
            worm.AddComponent<WormSorrel>();
        }
        return pad;
    }

    // ------------------------------------------------------------------ 3 · the maggots in the lips

    private static readonly (float x, float y)[] LipMaggots = [(190, 400), (250, 400)];

    /// <summary>
    /// The shared builder makes both the tweezers and their two maggots, and the tool itself goes
    /// to the runner, unlike the pad and the dryer, which go as groups.
    /// </summary>
    private static TweezerMaggotBase Maggots(TargetStepBuilder b, CameraSetup cam) =>
        b.MaggotTweezers(b.Group(3, "LipMaggots").transform, "sorrel", cam, 3, ToolScale, Reach, LipMaggots, 28, "LipMaggot",
            isForlevel18: true, isForSorrelLevel: true);

    // ------------------------------------------------------------------ 4 · the trash

    private static DryerSorrel Dryer(TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(4, "Trash");
        var dryer = b.Tool<DryerSorrel>(group.transform, "HairDryer", ToolKind.HairDryer, LevelScaffold.ToolPlace(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("sorrel-dryer", ToolArt.Sprite(ToolKind.HairDryer), ("Idle", 0.5f, Move.Hold), ("Blow", 0.4f, Move.Pulse)));
        Feel(dryer.transform, DryerSorrel.DryerTag);
        dryer.Idle = "Idle";
        dryer.Action = "Blow";
        dryer._amountBubble = Trash.Length;
        // An empty marker at pixel (300, 398), level with the mouth and 10 pixels right of the lip
        // box, which ends at x 290. The dryer takes its transform as its place.
        var park = new GameObject("DryerPlace");
        park.transform.SetParent(group.transform, false);
        park.transform.position = b.face.World(300, 398);
        dryer.dryerPosition = park.transform;
        // One skeleton for the three pieces; "Shake" and "Fly" are the names handed to the trash
        // below.
        var skeleton = TargetStepBuilder.Skeleton("sorrel-trash", Paint.Dot(24, Color.Hex("#8C8C7A"), 0.9f),
            ("Shake", 0.4f, Move.Wiggle), ("Fly", 0.6f, Move.Rise));
        var i = 0;
        foreach (var (x, y) in Trash)
        {
            var piece = b.Target(group.transform, $"Trash{i}", x, y, skeleton, Vector3.Zero);
            TargetStepBuilder.Trigger(piece, 0.2f);
            var trash = piece.AddComponent<MouthTrash>();
            trash.Action01 = "Shake";
            trash.Action02 = "Fly";
            // The counter is compared first and raised afterwards, so only Trash1, the middle
            // piece, gets the flag. This has to stay the last use of i in the loop, because the
            // object's name above reads it unraised.
            trash.isWait3Step = i++ == 1;
            dryer.mouthTrashes.Add(trash);
        }
        return dryer;
    }

    // ------------------------------------------------------------------ 5 · the filler

    private static FillerSyringeController Filler(SurfaceStepBuilder surface, TargetStepBuilder b, CameraSetup cam)
    {
        var group = b.Group(5, "Filler");
        var syringe = b.Tool<FillerSyringeController>(group.transform, "FillerSyringe", ToolKind.Syringe, LevelScaffold.ToolPlace(cam), ToolScale, 5, cam,
            TargetStepBuilder.Skeleton("sorrel-filler", ToolArt.Sprite(ToolKind.Syringe, Color.Hex("#F59AB8")),
                ("Idle", 0.5f, Move.Hold), ("Intro", 0.6f, Move.Wiggle), ("Inject", 0.9f, Move.Poke)));
        syringe.FillerSyringeIDLE = "Idle";
        syringe.FillerSyringeIntro = "Intro";
        syringe.FillerSyringeAction = "Inject";
        syringe.isForSorrel = true;
        syringe.CharacterAnimationState1 = CharacterNames.Surprised;
        syringe.CharacterAnimationState2 = CharacterNames.Idle;
        TargetStepBuilder.Reach(syringe, Reach);
        // Six pixels below the mouth's centre, on the lower lip. The point the syringe aims for
        // and the sparkle that hints at it share this place, so the hint cannot point elsewhere.
        var at = b.face.World(220, 404);
        syringe.Target = TargetStepBuilder.Point(group.transform, "LowerLip", at);
        syringe.TutorialObject = TargetStepBuilder.Hidden(b.Picture(group.transform, "LipHint", Paint.Sparkle(40, Color.Hex("#FFE08A")), at,
            TargetStepBuilder.TargetOrder + 1));
        // The plumped lips: a fuller, glossy curve over the lower lip.
        // Full, smooth lips over the swollen ones of the film (drawn just above them, a little larger).
        syringe.Scar = TargetStepBuilder.Hidden(b.Picture(group.transform, "FullLips", SpriteCache.Get("sorrel-full-lips", 130, 80, p =>
        {
            // The upper lip's two curves of the bow, then the fuller lower lip and its shine.
            p.Ellipse(48, 30, 24, 12, Lip);
            p.Ellipse(82, 30, 24, 12, Lip);
            // Reaches past the swollen lower lip on all sides: 42 by 17 against 39 by 15 round the
            // same centre, so no bruised rim is left showing. Keep it the larger one if either
            // picture is reshaped.
            p.Ellipse(65, 48, 42, 17, Lip);
            p.Ellipse(58, 44, 15, 4, Color.white.WithAlpha(0.55f), outline: false);
        }), b.face.World(220, 398), TargetStepBuilder.TargetOrder - 3, b.face.scale));
        // Her lips' new colour, round her mouth when she smiles wide.
        surface.LipsRoundOpenMouth(group.transform, OnFacePart.Lay(syringe.Scar, FacePart.Lips), TargetStepBuilder.TargetOrder - 3, "sorrel-full-lips", Lip);
        return syringe;
    }

    // ------------------------------------------------------------------ 6 · the shower

    private static readonly (float x, float y)[] Powder = [(184, 386), (214, 382), (244, 384), (196, 414), (240, 416)];

    /// <summary>
    /// The shower over the loose powder; its curtain hides the character, so a still twin of her, switched on with the
    /// shower behind her, is what the curtain opens on.
    /// </summary>
    private static ShowerHeadController Shower(TargetStepBuilder b, Transform level, CameraSetup cam, SpriteRenderer curtain, LevelController runner)
    {
        var group = b.Group(6, "Shower");
        // Passed to ShowerHead while still empty; the loop below adds the five specks to this same
        // list.
        var specks = new List<FoamController>();
        var shower = b.ShowerHead(group.transform, "sorrel", cam, 6, ToolScale, specks);
        shower.isForSorrel = true;
        shower._spriteRenderer = curtain;
        var skeleton = TargetStepBuilder.Skeleton("sorrel-powder", Paint.Dot(22, Color.Hex("#F3C9B8"), 0.6f),
            ("Loose", 0.4f, Move.Hold), ("Rinsed", 0.4f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y) in Powder)
        {
            var speck = b.Target(group.transform, $"Powder{i++}", x, y, skeleton, Vector3.Zero);
            TargetStepBuilder.Trigger(speck, 0.2f);
            var foam = speck.AddComponent<FoamController>();
            // The resting look of a speck is "Loose", which holds still, and the rinse plays
            // "Rinsed", which fades out; both names come from the skeleton above.
            foam.Empty = "Loose";
            foam.foamShowerHead = "Rinsed";
            specks.Add(foam);
        }
        // Read after the loop, because the list is empty before it; the result is 5, one for each
        // entry of Powder.
        shower._amountBubble = specks.Count;

        // The with expression copies the look and clears its troubles, so the twin appears healed
        // while the shared Sorrel look keeps its own.
        var twin = CharacterFactory.Spawn(CharacterLooks.Sorrel with { Troubles = Trouble.None }, level, "SorrelAfterShower");
        var rig = runner.Character!.transform;
        // Position and scale are copied as local values, so the twin covers the rig only while
        // their parents have the same transform. The copy is made once, here; a later move of the
        // rig is not followed.
        twin.transform.localPosition = rig.localPosition;
        twin.transform.localScale = rig.localScale;
        twin.meshRenderer.sortingOrder = -1;
        // Hidden while the level is played; the component on the next line is given the twin to
        // switch on when the shower's group is enabled.
        twin.gameObject.SetActive(false);
        group.AddComponent<ActivateOnEnable>().target = twin.gameObject;
        return shower;
    }

    /// <summary>The tagged collider at the tool's tip that the targets feel, and a reach of the tip's size.</summary>
    private static void Feel(Transform tool, string tag)
    {
        // Relies on the tool's first child being its tip. If a builder put another child before
        // it, the tag and the collider would land on the wrong object.
        var tip = tool.GetChild(0).gameObject;
        tip.tag = tag;
        // The box is 0.5 wide and so reaches 0.25 to each side of the tip, close to the drag
        // distance of 0.3 set below.
        tip.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var drag = tool.GetComponent<Game.Steps.Drag.ToolDragDrop>()!;
        drag._distanceX = Reach;
        drag._distanceY = Reach;
    }

    // ------------------------------------------------------------------ the ending

    private static void Ending(TargetStepBuilder b, Transform level)
    {
        var mouth = b.face.World(220, 398);
        // Her new lips, unseen through the level: the ending's first move brings them in with a pulse, then they shine.
        var lips = SpriteCache.Get("sorrel-new-lips", 130, 80, p =>
        {
            var pink = Color.Hex("#FF5C8A");
            p.Ellipse(48, 30, 24, 12, pink);
            p.Ellipse(82, 30, 24, 12, pink);
            p.Ellipse(65, 48, 42, 17, pink);
            p.Ellipse(56, 44, 16, 5, Color.white.WithAlpha(0.6f), outline: false);
            p.Circle(98, 22, 5, Color.white.WithAlpha(0.8f), outline: false);
        });
        // One name serves as bone, slot and attachment, so the chain of calls below needs only
        // this constant.
        const string Slot = TargetStepBuilder.Bone;
        var scene = Figure(level, "MouthCloseUp", mouth, lips, b.face.scale);
        // Replaces the data Figure made, which has no moves here. The slot itself starts with zero
        // alpha, so the lips are unseen before an animation runs. The action fades them in by 0.6
        // seconds and swells them from 0.8 to 1.15, then settles at 1. The final one begins at
        // that same full colour and scale and returns to it at 1.2 seconds, so it follows on, and
        // can repeat, without a jump.
        scene.skeletonData = new SkeletonDataBuilder("sorrel-new-lips")
            .Bone("root").Bone(Slot, "root").Slot(Slot, Slot, Slot, Color.white.WithAlpha(0f)).Attachment(Slot, Slot, lips)
            .Animation(EndLevelSorrel.ActionAnimation, a => a
                .Color(Slot, 0f, Color.white.WithAlpha(0f)).Color(Slot, 0.6f, Color.white)
                .Scale(Slot, 0f, 0.8f, 0.8f).Scale(Slot, 0.9f, 1.15f, 1.15f).Scale(Slot, 1.5f, 1f, 1f))
            .Animation(EndLevelSorrel.FinalAnimation, a => a
                .Color(Slot, 0f, Color.white).Color(Slot, 1.2f, Color.white)
                .Scale(Slot, 0f, 1f, 1f).Scale(Slot, 0.6f, 1.05f, 1.05f).Scale(Slot, 1.2f, 1f, 1f))
            .Build();
        var end = scene.gameObject.AddComponent<EndLevelSorrel>();
        end.skeletonAnimation = scene;
        // Hangs under the scene, as do the bad lip and the lipsticks, so the ending can be moved
        // or switched as one object. Order TargetOrder - 2 puts it over the full lips of the
        // filler step.
        end.MouthBase = b.Picture(scene.transform, "MouthBase", Paint.Dot(40, Lip.WithAlpha(0.25f), 0.3f), mouth, TargetStepBuilder.TargetOrder - 2);
        end.BadLip = b.Picture(scene.transform, "BadLip", Paint.Dot(18, Color.Hex("#7A2030").WithAlpha(0.35f), 0.6f), mouth + new Vector3(0.15f, -0.05f, 0f),
            TargetStepBuilder.TargetOrder - 2);
        var sticks = new GameObject?[5];
        for (var i = 0; i < sticks.Length; i++)
        {
            // Five sticks in a row under the mouth, 0.4 apart and centred on it: the x offsets run
            // -0.8, -0.4, 0, 0.4, 0.8. Names count from 1 while the array counts from 0, so
            // sticks[0] is LipStick1.
            var stick = b.Picture(scene.transform, $"LipStick{i + 1}", ToolArt.Sprite(ToolKind.Lipstick),
                mouth + new Vector3(-0.8f + i * 0.4f, -0.7f, 0f), TargetStepBuilder.ToolOrder, 0.25f);
            // Each stick starts hidden and is then handed to the ending component, which holds all
            // five.
            stick.SetActive(false);
            sticks[i] = stick;
        }
        (end.LipStick1, end.LipStick2, end.LipStick3, end.LipStick4, end.LipStick5) = (sticks[0], sticks[1], sticks[2], sticks[3], sticks[4]);
    }
}
