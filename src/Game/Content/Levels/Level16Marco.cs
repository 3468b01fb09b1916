using System.Numerics;
using Game.Content.Art;
using Game.Content.Character;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Selection;
using Game.Tools.Surface;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// Level 16, Marco's beard: the brush lathers foam over his full beard, the razor shaves the foam (and the beard
/// under it) away, the scissors trim his sideburns, the thread scissors cut a loose thread across his brow by
/// themselves, the scissors snip a tag string off his collar, and he picks the beard he leaves with.
/// </summary>
public static class Level16Marco
{
    public const string Name = "Level16";
    private const ScratchCard.ScratchMode Erase = ScratchCard.ScratchMode.Erase;
    private const ScratchCard.ScratchMode Restore = ScratchCard.ScratchMode.Restore;

    // The lathered area in face pixels: the jaw below the cheeks.
    private const int FoamX = 10, FoamY = 286, FoamW = 420, FoamH = 300;
    // The loose thread across the brow, and the collar's tag string.
    private const float ThreadY = 150, ThreadX0 = 130, ThreadX1 = 310;
    private const int TagX = 150, TagY = 486, TagW = 140, TagH = 30;

    private static readonly BeardStyle[] Beards = [BeardStyle.Stubble, BeardStyle.Moustache, BeardStyle.Full];

    public static GameObject Build()
    {
        var look = CharacterLooks.Marco;
        // The level's own beard is an object the foam replaces, so the client is spawned clean-shaven.
        var runner = LevelScaffold.Root(Name, BackgroundTheme.Mint, look with { Beard = BeardStyle.None }, out var b);
        runner.imgCharacterBefore = CharacterPortrait.Of(look, 600, 760);
        var level = runner.transform;
        var beard = b.Decal(level, "Beard", LevelScaffold.BeardPicture(look with { Beard = BeardStyle.Full }), 0, 0, 440, LevelScaffold.BeardPictureHeight, order: 1);

        var camJaw = LevelScaffold.FaceCamera(7f, 220, 420);
        var g1 = b.Group(1, "Foam");
        var g2 = b.Group(2, "Razor");

        // The foam card is laid by the brush (Restore) and shaved off by the razor (Erase): one surface, two steps.
        var foam = b.Card(g2.transform, "FoamCard", SurfaceArt.Region("marco-foam", FoamX, FoamY, FoamW, FoamH, p =>
        {
            var white = Color.Hex("#FFFFFF");
            var shade = Color.Hex("#DCEBF5");
            for (var i = 0; i < 26; i++)
            {
                var t = i / 25f;
                var x = 60 + t * 320;
                var y = 440 + MathF.Sin(t * MathF.PI) * 40 - (i % 3) * 34;
                p.Dab(x, y, 46, shade.WithAlpha(0.95f), 0.7f);
                p.Dab(x - 6, y - 6, 38, white, 0.75f);
            }
            p.Splatter(220, 430, 150, white, 30, 14, 16);
        }), FoamX, FoamY, FoamW, FoamH, Restore, hidden: true, order: 3, brush: 70);

        // 1 · the shaving brush lathers the beard.
        var brush = b.Tool<ShavingFoam>(g1.transform, "ShavingBrush", ToolKind.MakeupBrush, Color.Hex("#F4F1EA"), true,
            LevelScaffold.ToolPlace(camJaw), foam, 1, camJaw, 0.2f, Restore);
        brush.IdleBowl = ToolSkeleton.Idle;
        brush.Intro = ToolSkeleton.Intro;
        brush.Beard = beard.gameObject;
        LevelScaffold.AddStep(runner, brush.gameObject);

        // 2 · the razor shaves the foam off.
        var razor = Cutter(b, g2.transform, "Razor", ToolKind.Razor, camJaw, foam, 2, 0.85f);
        razor.isRazor = true;
        razor.HairCutOff = Holder(g2.transform, "FoamFlakes");
        razor.HairCutOffPiece = Piece("marco-foam-flake", p =>
        {
            p.Dab(24, 24, 20, Color.Hex("#DCEBF5"), 0.7f);
            p.Dab(22, 22, 15, Color.white, 0.8f);
        });
        LevelScaffold.AddStep(runner, razor.gameObject);

        // 3 · the scissors trim the sideburns (the trimmings are too fine to fall).
        var camBurns = LevelScaffold.FaceCamera(7.5f, 220, 280);
        var g3 = b.Group(3, "Sideburns");
        var burns = b.Card(g3.transform, "SideburnCard", SurfaceArt.Region("marco-sideburns", 30, 200, 380, 160, p =>
        {
            var hair = look.HairColour;
            foreach (var x in new[] { 72f, 368f })
            {
                p.Dab(x, 275, 40, hair.WithAlpha(0.75f), 0.5f);
                for (var i = 0; i < 9; i++) p.Line(x - 22 + i * 5, 238 + (i % 2) * 6, x - 20 + i * 5, 320, hair, 3);
            }
        }), 30, 200, 380, 160, Erase, hidden: true, order: 2, brush: 60);
        var trimmer = Cutter(b, g3.transform, "TrimScissors", ToolKind.Scissors, camBurns, burns, 3, 0.85f);
        trimmer.isNoHair = true;
        LevelScaffold.AddStep(runner, trimmer.gameObject);

        // 4 · the thread scissors cut the loose thread along its line.
        var camBrow = LevelScaffold.FaceCamera(6.5f, 220, 170);
        var g4 = b.Group(4, "Thread");
        var thread = ThreadStep(b, g4.transform, camBrow);
        LevelScaffold.AddStep(runner, thread.gameObject);

        // 5 · the scissors snip the tag string off the collar.
        var camCollar = LevelScaffold.FaceCamera(6.5f, 220, 470);
        var g5 = b.Group(5, "TagString");
        var tag = b.Card(g5.transform, "TagStringCard", SurfaceArt.Region("marco-tag", TagX, TagY, TagW, TagH, p =>
        {
            p.Line(TagX + 10, TagY + 15, TagX + TagW - 30, TagY + 12, Color.Hex("#E8E0D0"), 5);
            p.RoundRect(TagX + TagW - 34, TagY + 3, 28, 22, 5, Color.Hex("#FFC83D"));
        }), TagX, TagY, TagW, TagH, Erase, hidden: true, order: 4, brush: 40);
        var snipper = Cutter(b, g5.transform, "StringScissors", ToolKind.Scissors, camCollar, tag, 5, 0.8f);
        snipper.isCuttingString = true;
        LevelScaffold.AddStep(runner, snipper.gameObject);

        // 6 · the beard he leaves with.
        LevelScaffold.AddStep(runner, LevelScaffold.BeardStep(b, level, 6, look, LevelScaffold.FaceCamera(9f, 220, 380), 1, Beards).gameObject);
        return runner.gameObject;
    }

    private static ScissorController Cutter(SurfaceStepBuilder b, Transform group, string name, ToolKind kind, CameraSetup camera,
        ScratchCardController card, int step, float threshold)
    {
        var tool = b.Tool<ScissorController>(group, name, kind, null, true, LevelScaffold.ToolPlace(camera), card, step, camera, threshold, Erase);
        tool.ScissorIDLE = ToolSkeleton.Idle;
        tool.ScissorIntro = ToolSkeleton.Intro;
        tool.ScissorAction = ToolSkeleton.Action;
        return tool;
    }

    private static GameObject Holder(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A cut-off piece: a small picture drawn in front of the face.</summary>
    private static Prefab Piece(string key, Action<Painter> paint) => new(key, () =>
    {
        var go = new GameObject("Piece");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteCache.Get("piece:" + key, 48, 48, paint);
        sr.sortingOrder = SurfaceStepBuilder.ToolOrder - 1;
        return go;
    });

    /// <summary>The thread scissors, built like a rubbing tool but carried by the drop layer and cutting by themselves.</summary>
    private static ThreadScissor ThreadStep(SurfaceStepBuilder b, Transform group, CameraSetup camera)
    {
        var face = b.face;
        var card = b.Card(group, "ThreadCard", SurfaceArt.Region("marco-thread", (int)ThreadX0 - 20, (int)ThreadY - 14, (int)(ThreadX1 - ThreadX0) + 40, 28, p =>
        {
            p.Line(ThreadX0 - 10, ThreadY + 2, (ThreadX0 + ThreadX1) / 2, ThreadY - 4, Color.Hex("#3B5BA9"), 4);
            p.Line((ThreadX0 + ThreadX1) / 2, ThreadY - 4, ThreadX1 + 10, ThreadY + 3, Color.Hex("#3B5BA9"), 4);
        }), (int)ThreadX0 - 20, (int)ThreadY - 14, (int)(ThreadX1 - ThreadX0) + 40, 28, Erase, hidden: true, order: 4, brush: 40);

        const ToolKind kind = ToolKind.Scissors;
        var picture = ToolArt.Sprite(kind);
        var grip = SurfaceStepBuilder.GripOffset(kind);
        var toolGo = new GameObject("ThreadScissors");
        toolGo.transform.SetParent(group, false);
        toolGo.transform.position = LevelScaffold.ToolPlace(camera) - new Vector3(grip, 0f);
        var tip = new GameObject("Tip");
        tip.transform.SetParent(toolGo.transform, false);
        var gripGo = new GameObject("Grip");
        gripGo.transform.SetParent(toolGo.transform, false);
        gripGo.transform.localPosition = new Vector3(grip, 0f);
        var skeleton = toolGo.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = ToolSkeleton.Build("ThreadScissors", picture);
        skeleton.meshRenderer.sortingOrder = SurfaceStepBuilder.ToolOrder;
        toolGo.AddComponent<BoxCollider2D>().size = picture.size;
        var drag = toolGo.AddComponent<ToolDragDrop>();
        drag.CenterPos = gripGo.transform;
        drag._distanceX = 0.6f;
        drag._distanceY = 0.6f;
        var at = card.transform.position;
        drag.fxStepComplete = EffectFactory.StarSpark(group, new Vector3(at.X, at.Y, 0f) - group.position);

        var step = toolGo.AddComponent<ThreadScissor>();
        step.levelStepConfig = new LevelStepConfig { id = 4, cameraSetup = camera };
        step.ScissorIDLE = ToolSkeleton.Idle;
        step.ScissorIntro = ToolSkeleton.Intro;
        step.ScissorAction = ToolSkeleton.Action;
        step.scratchCardController1 = card;
        step.ScratchCard = card.CardManager!.Card;
        step.scratchMode = Erase;
        step.Target = TargetStepBuilder.Point(group, "ThreadEnd", face.World(ThreadX0, ThreadY));
        step.Offset1 = TargetStepBuilder.Point(group, "CutFrom", face.World(ThreadX0 - 10, ThreadY));
        step.Offset2 = TargetStepBuilder.Point(group, "CutTo", face.World(ThreadX1 + 10, ThreadY));
        step.HairCutOff = Holder(group, "ThreadEnds");
        step.HairCutOffPiece = Piece("marco-thread-end", p => p.Line(8, 30, 40, 18, Color.Hex("#3B5BA9"), 4));
        toolGo.SetActive(false);
        return step;
    }

}
