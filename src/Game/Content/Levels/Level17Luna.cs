/*
 * Builds a four-step care level as one object tree and returns its root, with the steps handed to
 * the runner in order. The laser step comes from the surface builder, the other three from a
 * target builder on the same face. State passes between steps through shared objects: the five
 * pimples are targets of both the needle and the medicine, and the cut coordinates place the laser
 * sheen, the sealed lines and the stitches. Tools and targets are given animation names as plain
 * strings, which have to match the names in the skeletons built beside them.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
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
/// Level 17, Luna's scar care: the laser seals her three stitched cuts, the needle melts her pimples away, the scar
/// medicine soothes the marks they leave, and the tweezers pull the stitches out at the end.
/// </summary>
public static class Level17Luna
{
    public const string Name = "Level17";
    /// <summary>
    /// The card and the laser that rubs it are both given this one mode, so the two cannot drift
    /// apart.
    /// </summary>
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;
    private const float ToolScale = 0.85f;
    /// <summary>
    /// Added by Home to the usual tool place, so the needle, tube and tweezers wait 1.2 units
    /// higher than the laser, which uses ToolPlace unraised.
    /// </summary>
    private static readonly Vector3 ToolLift = new(0f, 1.2f, 0f);

    // The cuts of her wounds trouble and the spots of her acne, in face pixels.
    private static readonly (float x0, float y0, float x1, float y1)[] Cuts = [(80, 300, 150, 340), (330, 455, 385, 420), (170, 470, 215, 486)];
    /// <summary>
    /// The order here fixes the names Pimple0 to Pimple4 and the order in which the needle and the
    /// medicine list their targets.
    /// </summary>
    private static readonly (float x, float y)[] Spots = [(96, 360), (330, 352), (140, 410), (362, 410), (268, 466)];

    /// <summary>
    /// The step numbers 1 to 4 given to groups and tools follow the order of the AddStep calls;
    /// keep the two in line when a step is added or moved, along with the numbers set on the
    /// pimples.
    /// </summary>
    public static GameObject Build()
    {
        var look = CharacterLooks.Luna;
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Lilac, look, out var b);
        var level = runner.transform;
        var t = new TargetStepBuilder(level, LevelScaffold.Face);
        // One camera setup serves all four steps, so the view has the same framing from the laser
        // to the tweezers.
        var camFace = LevelScaffold.FaceCamera(6.5f, 220, 390);

        // Her wounds are on her from the start; the laser turns them to sealed lines.
        var wounds = Wounds(level, look);

        // 1 · the laser over the cuts.
        var g1 = b.Group(1, "Laser");
        // The box is given twice, to cut the picture and to place it, and both must agree or the
        // sheen slides off the cuts. It spans x 60 to 400 and y 280 to 500, which leaves room for
        // the 26-pixel lines: the lowest cut ends at y 486, and half the line width brings that to
        // 499.
        var sheen = b.Card(g1.transform, "LaserCard", SurfaceArt.Region("luna-laser", 60, 280, 340, 220, p =>
        {
            foreach (var (x0, y0, x1, y1) in Cuts)
            {
                p.Line(x0, y0, x1, y1, Color.Hex("#B8F2FF").WithAlpha(0.55f), 26);
                p.Line(x0, y0, x1, y1, Color.white.WithAlpha(0.7f), 8);
            }
        }), 60, 280, 340, 220, Restore, hidden: true, order: 4, brush: 40);
        var laser = b.Tool<LazerController>(g1.transform, "Laser", ToolKind.LaserPen, Palette.Lilac, true,
            LevelScaffold.ToolPlace(camFace), sheen, 1, camFace, 0.2f, Restore);
        laser.IDLE = ToolSkeleton.Idle;
        laser.Action = ToolSkeleton.Action;
        // The burn component sits on the wounds object, not on the laser, because that object owns
        // the skeleton with the "Sealed" animation named on the next line.
        var burn = wounds.AddComponent<LazerBurnSkin>();
        burn.IDLE3 = "Sealed";
        burn.idCompleted = 2;
        LevelScaffold.AddStep(runner, laser.gameObject);

        // 2 · the needle melts the pimples.
        var blemishes = new GameObject("Pimples");
        // Parented to the level and not to the needle's group, since the medicine step works on
        // these same pimples after the needle is done.
        blemishes.transform.SetParent(level, false);
        var g2 = t.Group(2, "MeltNeedle");
        var needle = t.Tool<ToolMedicalAcneNeedles>(g2.transform, "MeltNeedle", ToolKind.Syringe, Home(camFace), ToolScale, 2, camFace,
            TargetStepBuilder.Skeleton("melt-needle", ToolArt.Sprite(ToolKind.Syringe, Palette.Lilac), ("Idle", 0.6f, Move.Hold), ("Prick", 0.4f, Move.Poke)));
        needle.ToolMedicalAcneNeedlesIDLE = "Idle";
        needle.ToolMedicalAcneNeedlesAction = "Prick";
        // Paired with isMeltAcnes, which Pimple sets on each target; change both together.
        needle.isForMeltAcnes = true;
        needle.isEndStep = true;
        TargetStepBuilder.Reach(needle, 0.35f);
        // Kept beside the needle's own target list so that the medicine step can add the same
        // pimples again.
        var pimples = new List<MedicalAcneNeedlesController>();
        for (var i = 0; i < Spots.Length; i++)
        {
            var (x, y) = Spots[i];
            var pimple = Pimple(t, blemishes.transform, i, x, y);
            needle.ListTarget.Add(TargetStepBuilder.PointOf(pimple.gameObject));
            pimples.Add(pimple);
        }
        LevelScaffold.AddStep(runner, needle.gameObject);

        // 3 · scar medicine on the marks.
        var g3 = t.Group(3, "ScarMedicine");
        var tube = t.Tool<ScarMedicineController>(g3.transform, "ScarMedicine", ToolKind.CreamTube, Home(camFace), ToolScale, 3, camFace,
            TargetStepBuilder.Skeleton("luna-scar-medicine", ToolArt.Sprite(ToolKind.CreamTube, Color.Hex("#7FD6A8")),
                ("Closed", 0.6f, Move.Hold), ("Open", 0.5f, Move.Wiggle), ("Dab", 0.5f, Move.Poke)));
        tube.ScarMedicineIDLEClose = "Closed";
        tube.ScarMedicineIntro = "Open";
        tube.ScarMedicineAction = "Dab";
        TargetStepBuilder.Reach(tube, 0.4f);
        // New points are made on the existing pimples, so the tube acts on the objects the needle
        // has already melted and not on copies.
        foreach (var p in pimples) tube.ListTarget.Add(TargetStepBuilder.PointOf(p.gameObject));
        LevelScaffold.AddStep(runner, tube.gameObject);

        // 4 · the tweezers pull the stitches out.
        var g4 = t.Group(4, "Stitches");
        var tweezers = t.Tool<SurgicalTweezersController>(g4.transform, "StitchTweezers", ToolKind.Tweezers, Home(camFace), ToolScale, 4, camFace,
            TargetStepBuilder.Skeleton("stitch-tweezers", ToolArt.Sprite(ToolKind.Tweezers, Palette.Teal), ("Idle", 0.6f, Move.Hold), ("Pull", 1f, Move.Poke)));
        tweezers.SurgicalTweezersIDLE = "Idle";
        tweezers.SurgicalTweezersAction = "Pull";
        tweezers.isEndStep = true;
        TargetStepBuilder.Reach(tweezers, 0.4f);
        // One skeleton data object serves all six stitches; only place and rotation differ between
        // them.
        var stitchData = TargetStepBuilder.Skeleton("stitch", TargetArt.Stitch(), ("Idle", 1f, Move.Hold), ("Pulled", 0.8f, Move.Rise));
        var n = 0;
        foreach (var (x0, y0, x1, y1) in Cuts)
            foreach (var share in new[] { 0.3f, 0.7f })
            {
                // Two stitches per cut, at 30 and 70 percent of its length. The first cut, (80,
                // 300) to (150, 340), gets them at (101, 312) and (129, 328). The counter runs on
                // across cuts, giving Stitch0 to Stitch5.
                var go = t.Target(g4.transform, $"Stitch{n++}", x0 + (x1 - x0) * share, y0 + (y1 - y0) * share, stitchData, Vector3.Zero, LevelScaffold.Face.scale);
                // Turns the stitch with its cut. Pixel y grows downward while a positive angle
                // turns counterclockwise, hence the minus: the first cut falls 40 over 70 pixels
                // and gives about -29.7 degrees, the second rises 35 over 55 and gives about
                // +32.5.
                go.transform.localEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(y1 - y0, x1 - x0) * 180f / MathF.PI);
                go.GetComponent<SkeletonAnimation>()!.meshRenderer.sortingOrder = TargetStepBuilder.TargetOrder + 3;
                var stitch = go.AddComponent<MaggotController>();
                stitch.Idle01 = "Idle";
                stitch.Action01 = "Pulled";
                tweezers.ListTarget.Add(TargetStepBuilder.PointOf(go));
            }
        LevelScaffold.AddStep(runner, tweezers.gameObject);
        return runner.gameObject;
    }

    private static Vector3 Home(CameraSetup cam) => LevelScaffold.ToolPlace(cam) + ToolLift;

    /// <summary>The wounds of her look on a skeleton of their own: open cuts, then the sealed look the laser leaves.</summary>
    private static GameObject Wounds(Transform level, CharacterLook look)
    {
        var open = SurfaceArt.Region("luna-wounds", 0, 0, 440, 520, p => TroubleArt.Paint(p, look, Trouble.Wounds));
        var sealedLines = SurfaceArt.Region("luna-sealed", 0, 0, 440, 520, p =>
        {
            foreach (var (x0, y0, x1, y1) in Cuts) p.Line(x0, y0, x1, y1, Color.Hex("#F2A0A8").WithAlpha(0.55f), 6);
        });
        // Both looks share one slot, so the "Sealed" key at time 0 replaces the open cuts instead
        // of drawing over them.
        var data = new SkeletonDataBuilder("luna-wounds").Bone("root").Slot("wounds", "root", "open")
            .Attachment("wounds", "open", open).Attachment("wounds", "sealed", sealedLines)
            .Animation("Open", a => a.Attachment("wounds", 0f, "open"), 0.5f)
            .Animation("Sealed", a => a.Attachment("wounds", 0f, "sealed"), 0.5f)
            .Build();
        var go = new GameObject("Wounds");
        go.transform.SetParent(level, false);
        // (220, 260) is the middle of the 440 by 520 region both pictures were cut from, so with
        // the face's scale their pixels fall on the matching face pixels.
        go.transform.position = LevelScaffold.Face.World(220, 260);
        go.transform.localScale = new Vector3(LevelScaffold.Face.scale, LevelScaffold.Face.scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonData = data;
        sa.AnimationName = "Open";
        sa.meshRenderer.sortingOrder = SurfaceStepBuilder.CardOrder + 1;
        return go;
    }

    private static MedicalAcneNeedlesController Pimple(TargetStepBuilder t, Transform parent, int i, float x, float y)
    {
        // One size for the four looks, so a swap of attachment does not change the blemish's
        // extent.
        const int size = 56;
        var data = new SkeletonDataBuilder("luna-pimple").Bone("root").Bone("body", "root").Slot("body", "body", "pimple")
            .Attachment("body", "pimple", TargetArt.Pimple(size))
            .Attachment("body", "mark", TargetArt.Popped(size))
            .Attachment("body", "cream", TargetArt.Cream(size))
            .Attachment("body", "scar", TargetArt.FaintScar(size))
            .Animation("Idle", a => a.Attachment("body", 0f, "pimple").Scale("body", 0f, 1f, 1f).Scale("body", 0.6f, 1.05f, 0.96f).Scale("body", 1.2f, 1f, 1f), 1.2f)
            .Animation("Melt", a => a.Attachment("body", 0f, "pimple").Attachment("body", 0.7f, "mark")
                .Scale("body", 0f, 1f, 1f).Scale("body", 0.7f, 0.4f, 0.4f).Scale("body", 0.75f, 1f, 1f), 1f)
            .Animation("Mark", a => a.Attachment("body", 0f, "mark").Scale("body", 0f, 1f, 1f), 0.2f)
            .Animation("CreamOn", a => a.Attachment("body", 0f, "cream").Scale("body", 0f, 0.6f, 0.6f).Scale("body", 0.4f, 1f, 1f), 0.8f)
            .Animation("Healed", a => a.Attachment("body", 0f, "scar")
                .Color("body", 0f, Color.white).Color("body", 0.8f, Color.white.WithAlpha(0f)), 0.8f)
            .Build();
        var go = t.Target(parent, $"Pimple{i}", x, y, data, new Vector3(0f, -0.2f, 0f), LevelScaffold.Face.scale);
        var sa = go.GetComponent<SkeletonAnimation>()!;
        // "Idle" ends at the scale it began with, 1 by 1 at 1.2 seconds, so the loop has no jump.
        // "Melt" shrinks the pimple to 0.4, swaps it for the mark at 0.7 seconds while it is
        // smallest, and is back at full size by 0.75.
        sa.loop = true;
        sa.AnimationName = "Idle";
        var pimple = go.AddComponent<MedicalAcneNeedlesController>();
        pimple.skeletonAnimation = sa;
        // These strings pick animations from the data above; "Mark" also resets the scale to 1, so
        // it shows the same whatever ran before it.
        pimple.MedicalAcneNeedlesPimpBig = "Melt";
        pimple.MedicalAcneNeedlesIDLE = "Mark";
        pimple.ActionCreamOn = "CreamOn";
        pimple.ActionCreamScar = "Healed";
        // The empty state reuses "Healed", whose last key has zero alpha, so nothing is left to
        // see at its end.
        pimple.Empty = "Healed";
        pimple.isMeltAcnes = true;
        // 2 and 3 are the step numbers the needle and the medicine are built with in Build.
        pimple.idStep = 2;
        pimple.idMask = 3;
        pimple.Offset = TargetStepBuilder.OffsetOf(go);
        // Healed away by the medicine: gone on a level resumed past it.
        go.AddComponent<ShownUntilStep>().step = 3;
        return pimple;
    }
}
