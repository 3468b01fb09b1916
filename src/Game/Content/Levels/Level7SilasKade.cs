/*
 * Builds a seven-step level in which hair, cheek and beard are treated one after another. Build
 * first lays the stubble card, because it is seen from the start although its scissors come last,
 * and then registers one object per step. The smell, the atomizer, the capsules and the mole laser
 * come from methods of their own, while the smoothing laser, the beard choice and the scissors are
 * set up in Build. The mole is shared state: it is made once, aimed at in step 4 and given a
 * second component for step 5. Ids on groups, tools and targets must keep to the same step
 * numbers.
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
using Platform.Rendering;
using Platform.Skeleton;
using Move = Game.Content.Levels.TargetStepBuilder.Move;

namespace Game.Content.Levels;

/// <summary>
/// Level 7, Silas Kade: a smell hangs round him, the atomizer mists the round lice in his hair until they drop, he
/// swallows his capsules, the mole laser burns the big mole off his cheek, the laser smooths the skin over it, he
/// picks the beard he wants and the scissors shave the stubble away round it.
/// </summary>
public static class Level7SilasKade
{
    public const string Name = "Level7";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;
    private const float ToolScale = 0.85f;
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    // The lice of his look sit in the hair; the mole on his right cheek.
    private static readonly (float x, float y, float angle)[] Lice = [(90, 80, -20), (200, 36, 10), (330, 62, 30), (46, 188, -40), (400, 170, 50), (270, 112, -10)];
    private static readonly (float x, float y) Mole = (322, 392);
    /// <summary>
    /// This rectangle is laid round the mole by hand. It spans x 272 to 372 and y 345 to 440, so
    /// its centre (322, 392.5) falls on the mole, and a dab of radius 44 fits with 3 pixels to
    /// spare at the top. If Mole moves, ScarX and ScarY have to move by the same amount or the new
    /// skin is cut off.
    /// </summary>
    private const int ScarX = 272, ScarY = 345, ScarW = 100, ScarH = 95;

    public static GameObject Build()
    {
        // This look keeps its stubble throughout. The spawned character gets a copy made by the
        // with expression, so the stubble card, the portrait and the trimmings still read the
        // bearded look and its hair colour.
        var look = CharacterLooks.SilasKade;
        // His stubble is a card the scissors shave, so he is spawned clean-shaven under it.
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, look with { Beard = BeardStyle.None }, out var b);
        // Painted from the unshaven look, so the before picture shows him with the stubble that
        // the spawned character only wears as a card.
        runner.imgCharacterBefore = CharacterPortrait.Of(look, 600, 760);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        var camHair = LevelScaffold.FaceCamera(7f, 220, 200);
        var camFace = LevelScaffold.FaceCamera(6.5f, 220, 380);
        var camMole = LevelScaffold.FaceCamera(4.5f, Mole.x, Mole.y);

        // The group of the last step is made first because its card has to be visible from the
        // start. The scissors join the same group much later.
        var g7 = b.Group(7, "Shave");
        var stubble = b.Card(g7.transform, "StubbleCard", SurfaceArt.Region("silas-stubble", 0, 240, 440, 280,
            p => HairArt.PaintBeard(p, look)), 0, 240, 440, 280, Erase, hidden: false, order: 1, brush: 70);

        LevelScaffold.AddStep(runner, Intro(b, level, camHair));
        LevelScaffold.AddStep(runner, Atomizer(t, level, camHair).gameObject);
        LevelScaffold.AddStep(runner, Capsules(t, camFace).gameObject);
        // The mole is built outside MoleLaser because two steps need it: that laser aims at it,
        // and the next one adds a component to it.
        var mole = BigMoleTarget(t, level);
        LevelScaffold.AddStep(runner, MoleLaser(t, camMole, mole).gameObject);

        // 5 · the laser smooths new skin over the burnt spot.
        var g5 = b.Group(5, "Laser");
        // Restore on the card and on the laser means that the strokes bring the new skin in over
        // the burnt spot. The colour is a light tint of his own skin, so it follows the look.
        var skin = b.Card(g5.transform, "NewSkinCard", SurfaceArt.Region("silas-new-skin", ScarX, ScarY, ScarW, ScarH, p =>
        {
            p.Dab(Mole.x, Mole.y, 44, Palette.Tint(look.Skin, 0.12f).WithAlpha(0.95f), 0.45f);
            p.Dab(Mole.x - 10, Mole.y - 10, 14, Color.white.WithAlpha(0.35f), 0.5f);
        }), ScarX, ScarY, ScarW, ScarH, Restore, hidden: true, order: 4, brush: 34);
        var laser = b.Tool<LazerController>(g5.transform, "Laser", ToolKind.LaserPen, Palette.Teal, true,
            LevelScaffold.ToolPlace(camMole), skin, 5, camMole, 0.2f, Restore);
        laser.IDLE = ToolSkeleton.Idle;
        laser.Action = ToolSkeleton.Action;
        // This sits on the mole's object beside BigMole and names the same scar clip. BigMole
        // holds the ids 4 and 5 and this one 6, so renumbering the steps means changing both
        // places.
        var burn = mole.gameObject.AddComponent<LazerBurnSkin>();
        burn.IDLE3 = TargetArt.BlemishScar;
        burn.idCompleted = 6;
        LevelScaffold.AddStep(runner, laser.gameObject);

        // 6 · the beard he wants, under the stubble until it is shaved.
        var camJaw = LevelScaffold.FaceCamera(7f, 220, 420);
        LevelScaffold.AddStep(runner, LevelScaffold.BeardStep(b, level, 6, look, camJaw, 0, BeardStyle.Moustache, BeardStyle.Full, BeardStyle.None).gameObject);

        // 7 · the scissors shave the stubble; the trimmings fall.
        var scissors = b.Tool<ScissorController>(g7.transform, "ShaveScissors", ToolKind.Scissors, null, true,
            LevelScaffold.ToolPlace(camJaw), stubble, 7, camJaw, 0.85f, Erase);
        scissors.ScissorIDLE = ToolSkeleton.Idle;
        scissors.ScissorIntro = ToolSkeleton.Intro;
        scissors.ScissorAction = ToolSkeleton.Action;
        scissors.isShave = true;
        var trimmings = new GameObject("Trimmings");
        trimmings.transform.SetParent(g7.transform, false);
        scissors.HairCutOff = trimmings;
        // The lambda is only handed over here and makes a new object on each call. The picture
        // goes through SpriteCache under one key, so the pieces can share it; a different drawing
        // needs a different key.
        scissors.HairCutOffPiece = new Prefab("silas-stubble-trim", () =>
        {
            var go = new GameObject("Piece");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = SpriteCache.Get("piece:silas-stubble-trim", 40, 40, p =>
            {
                var hair = look.HairColour;
                // Six short hairs, 4 pixels apart, all ending at y 14. Odd ones start 6 pixels
                // higher than even ones, which makes the tuft uneven: hair 0 runs from (8, 28) to
                // (12, 14), hair 1 from (12, 22) to (16, 14).
                for (var i = 0; i < 6; i++) p.Line(8 + i * 4, 28 - (i % 2) * 6, 12 + i * 4, 14, hair, 2.5f);
            });
            // One below the tools, so the scissors stay in front of the hair they cut.
            sr.sortingOrder = SurfaceStepBuilder.ToolOrder - 1;
            return go;
        });
        LevelScaffold.AddStep(runner, scissors.gameObject);
        return runner.gameObject;
    }

    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    // ------------------------------------------------------------------ 1 · the smell

    private static GameObject Intro(SurfaceStepBuilder b, Transform level, CameraSetup cam)
    {
        var group = b.Group(1, "Intro");
        var smell = new GameObject("Smell");
        smell.transform.SetParent(group.transform, false);
        var fumes = SpriteCache.Get("silas-smell", 120, 160, p =>
        {
            var green = Color.Hex("#9CCB5A");
            for (var k = 0; k < 3; k++)
            {
                using var wave = new SkiaSharp.SKPath();
                // The three waves start at x 24, 58 and 92. Their control points swing 22 pixels
                // to either side, from 2 to 114, which keeps the curves inside the picture's width
                // of 120.
                var x = 24 + k * 34;
                wave.MoveTo(x, 150);
                wave.CubicTo(x - 22, 110, x + 22, 80, x, 40);
                wave.QuadTo(x - 10, 22, x + 4, 8);
                p.Stroke(wave, green.WithAlpha(0.75f), 9);
            }
        });
        // The first two puffs stand 10 pixels outside the span of 0 to 440 that the stubble card
        // covers, so they rise beside the head; the third is near the top right. All three share
        // one sprite, which is also the stage icon.
        foreach (var (fx, fy) in new[] { (-10f, 210f), (450f, 200f), (400f, 20f) })
        {
            var puff = new GameObject("Fumes");
            puff.transform.SetParent(smell.transform, false);
            puff.transform.position = LevelScaffold.Face.World(fx, fy);
            puff.transform.localScale = new Vector3(LevelScaffold.Face.scale, LevelScaffold.Face.scale, 1f);
            var sr = puff.AddComponent<SpriteRenderer>();
            sr.sprite = fumes;
            sr.sortingOrder = SurfaceStepBuilder.ToolOrder - 2;
        }
        // Hidden here and handed to the intro, which holds the reference it needs to show the
        // smell.
        smell.SetActive(false);
        var go = new GameObject("IntroSilasKade");
        go.transform.SetParent(group.transform, false);
        var intro = go.AddComponent<IntroSilasKade>();
        intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = cam };
        intro.Smell = smell;
        intro.stageIcon = fumes;
        go.SetActive(false);
        return go;
    }

    // ------------------------------------------------------------------ 2 · the atomizer and the round lice

    private static AtomizerController Atomizer(TargetStepBuilder t, Transform level, CameraSetup cam)
    {
        var group = t.Group(2, "Atomizer");
        var atomizer = t.Tool<AtomizerController>(group.transform, "Atomizer", ToolKind.SprayBottle, Home(cam), ToolScale, 2, cam,
            TargetStepBuilder.Skeleton("atomizer", ToolArt.Sprite(ToolKind.SprayBottle, Palette.Lilac), ("Idle", 0.6f, Move.Hold), ("Spray", 0.5f, Move.Pulse)));
        atomizer.Idle = "Idle";
        atomizer.Action = "Spray";
        TargetStepBuilder.Reach(atomizer, 0.6f);
        var lice = new GameObject("RoundLice");
        // The lice hang from the level instead of the atomizer's group, so they do not depend on
        // that group being shown.
        lice.transform.SetParent(level, false);
        // A louse shows its skin "hole" once it is gone (a resumed level asks for it by that name).
        var data = TargetStepBuilder.Skeleton("round-louse", TargetArt.RoundLouse(),
            [(RoundLice.skinLice, TargetArt.RoundLouse()), (RoundLice.skinHole, TargetArt.MaggotHole())],
            ("Idle", 0.7f, Move.Wiggle), ("Die", 0.8f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y, angle) in Lice)
        {
            // All six lice share one skeleton data object; place, turn and name are what differ.
            // The counter rises inside the name, giving Louse0 to Louse5.
            var go = t.Target(lice.transform, $"Louse{i++}", x, y, data, Vector3.Zero, LevelScaffold.Face.scale);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            go.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 6;
            var louse = go.AddComponent<RoundLice>();
            louse.Idle01 = "Idle";
            louse.Action01 = "Die";
            louse.idAtomazerDone = 2;
            // They leave nothing behind.
            louse.isDecorLice = true;
            // A louse goes into both lists in the same pass, so entry n of one belongs to entry n
            // of the other. Keep the two calls together.
            atomizer.ListTarget.Add(TargetStepBuilder.PointOf(go));
            atomizer.ListRoundLice.Add(louse);
        }
        // The last mist is sprayed from above his head.
        var spot = new GameObject("SprayFrom");
        spot.transform.SetParent(group.transform, false);
        spot.transform.position = LevelScaffold.Face.World(300, 20);
        atomizer.offSet = spot.transform;
        return atomizer;
    }

    // ------------------------------------------------------------------ 3 · the capsules

    private static CapsulesController Capsules(TargetStepBuilder t, CameraSetup cam)
    {
        var group = t.Group(3, "Capsules");
        var box = t.Tool<CapsulesController>(group.transform, "Capsules", ToolKind.DropperBottle, Home(cam), ToolScale, 3, cam,
            TargetStepBuilder.Skeleton("capsules", ToolArt.Sprite(ToolKind.DropperBottle, Palette.Gold),
                ("Idle", 0.6f, Move.Hold), ("Shake", 0.8f, Move.Wiggle), ("Pour", 0.9f, Move.Poke)));
        box.idle1 = "Idle";
        box.Intro = "Shake";
        box.Action = "Pour";
        // The capsules also drive the character's own animation, with one state for surprise and
        // one for the return to idle.
        box.CharacterAnimationState1 = CharacterNames.Surprised;
        box.CharacterAnimationState2 = CharacterNames.Idle;
        TargetStepBuilder.Reach(box, 0.6f);
        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(group.transform, false);
        mouth.transform.position = LevelScaffold.Face.World(220, 398);
        box.Target = mouth.transform;
        var pour = new GameObject("PourFrom");
        pour.transform.SetParent(group.transform, false);
        // The pouring point is 16 pixels to the right of the mouth and 26 above it, so the box
        // tips from over the mouth and does not cover it.
        pour.transform.position = LevelScaffold.Face.World(236, 372);
        box.Offset = pour.transform;
        return box;
    }

    // ------------------------------------------------------------------ 4 · the big mole

    private static SkeletonAnimation BigMoleTarget(TargetStepBuilder t, Transform level)
    {
        var data = TargetArt.Blemish("big-mole", TargetArt.BigMole(), TargetArt.BurntSpot(), TargetArt.FaintScar(70), 1.4f);
        // Parented to the level, since the mole is still worked on after the mole laser's own
        // group has had its turn.
        var go = t.Target(level, "BigMole", Mole.x, Mole.y, data, Vector3.Zero, LevelScaffold.Face.scale);
        var sa = go.GetComponent<SkeletonAnimation>()!;
        sa.loop = true;
        sa.AnimationName = TargetArt.BlemishIdle;
        var mole = go.AddComponent<BigMole>();
        mole.skeletonAnimation = sa;
        mole.Action1 = TargetArt.BlemishAction;
        mole.IDLE2 = TargetArt.BlemishDone;
        mole.IDLE3 = TargetArt.BlemishScar;
        mole.idCompleted = 4;
        mole.idCompleted2 = 5;
        return sa;
    }

    private static LazerMole MoleLaser(TargetStepBuilder t, CameraSetup cam, SkeletonAnimation mole)
    {
        var group = t.Group(4, "MoleLaser");
        var laser = t.Tool<LazerMole>(group.transform, "MoleLaser", ToolKind.LaserPen, Home(cam), ToolScale, 4, cam,
            TargetStepBuilder.Skeleton("mole-laser", ToolArt.Sprite(ToolKind.LaserPen, Palette.Pink), ("Idle", 0.6f, Move.Hold), ("Fire", 1.6f, Move.Pulse)));
        laser.IDLE = "Idle";
        laser.Action = "Fire";
        TargetStepBuilder.Reach(laser, 0.45f);
        laser.ListTarget.Add(TargetStepBuilder.PointOf(mole.gameObject));
        var aim = new GameObject("FireFrom");
        aim.transform.SetParent(group.transform, false);
        // A copy of the mole's position at build time. The aim would not follow if the mole were
        // moved later, so the mole has to be in place first.
        aim.transform.position = mole.transform.position;
        laser.offSet = aim.transform;
        return laser;
    }
}
