using System.Globalization;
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
using Platform.Particles;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// Builds one rubbing step in a level template: a step group holding its card (the surface over the face) and its
/// tool (inactive: the runner switches it on, and the step controller on it takes over), plus the star burst.
/// Hiding the group is the step's finished look: the tool and the card go together.
/// </summary>
public sealed class SurfaceStepBuilder(Transform level, FaceStage face)
{
    public const int CardOrder = 10;
    public const int ToolOrder = 40;

    public FaceStage face { get; } = face;

    public GameObject Group(int step, string name)
    {
        var group = new GameObject($"Step{step.ToString(CultureInfo.InvariantCulture)}_{name}");
        group.transform.SetParent(level, false);
        return group;
    }

    /// <summary>
    /// A card showing <paramref name="picture"/> over the bust region whose top-left pixel is (<paramref name="x"/>,
    /// <paramref name="y"/>). <paramref name="hidden"/> keeps the surface out of sight until a step sets its mode.
    /// It lies on <paramref name="part"/> (by default the face, or the shoulders below it) and goes with it.
    /// </summary>
    public ScratchCardController Card(Transform parent, string name, Sprite picture, int x, int y, int w, int h,
        ScratchCard.ScratchMode mode, bool hidden, int order, int brush, FacePart? part = null)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.position = face.World(x + w / 2f, y + h / 2f);
        LayOn(root, part, y + h / 2f);
        var surface = new GameObject("Surface");
        surface.transform.SetParent(root.transform, false);
        surface.transform.localScale = new Vector3(face.scale, face.scale, 1f);
        var sr = surface.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = CardOrder + order;
        var card = root.AddComponent<ScratchCard>();
        var progress = root.AddComponent<EraseProgress>();
        progress.Card = card;
        var manager = root.AddComponent<ScratchCardManager>();
        manager.Card = card;
        manager.SpriteCard = surface;
        manager.Mode = mode;
        // The pictures are specks and smears on a transparent sheet: only what is painted counts.
        manager.ScratchSurfaceSpriteHasAlpha = true;
        manager.EraseBrush = ScratchBrush.Soft(brush, 0.55f);
        var controller = root.AddComponent<ScratchCardController>();
        controller.CardManager = manager;
        controller.EraseProgress = progress;
        controller.HideScratchCard = hidden;
        return controller;
    }

    /// <summary>A static picture over the bust (spots, hairs, shine), not rubbed by anything; it goes with its part as a card does.</summary>
    public SpriteRenderer Decal(Transform parent, string name, Sprite picture, int x, int y, int w, int h, int order, FacePart? part = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = face.World(x + w / 2f, y + h / 2f);
        go.transform.localScale = new Vector3(face.scale, face.scale, 1f);
        LayOn(go, part, y + h / 2f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = CardOrder + order;
        return sr;
    }

    // A picture laid on another that already goes with the rig is carried by it.
    private static void LayOn(GameObject overlay, FacePart? part, float middleY)
    {
        if (overlay.transform.parent?.gameObject.GetComponentInParent<OnFacePart>(includeInactive: true) is not null) return;
        OnFacePart.Lay(overlay, part ?? FacePart.Under(middleY));
    }

    /// <summary>
    /// The tool object (inactive), its sprite's middle at <paramref name="place"/>: its picture (a skeleton when
    /// <paramref name="skeletal"/>) with its working tip at the object's origin and the first child (as the rubbing
    /// layer expects), the grip at the picture's middle, the rubbing layer on <paramref name="card"/>, the star spark
    /// over the card, and the step controller.
    /// </summary>
    public T Tool<T>(Transform group, string name, ToolKind kind, Color? colour, bool skeletal, Vector3 place,
        ScratchCardController card, int step, CameraSetup camera, float threshold, ScratchCard.ScratchMode mode)
        where T : SurfaceRubbingStep, new()
    {
        var picture = ToolArt.Sprite(kind, colour);
        var grip = GripOffset(kind);
        var toolGo = new GameObject(name);
        toolGo.transform.SetParent(group, false);
        toolGo.transform.position = place - new Vector3(grip, 0f);
        var tipGo = new GameObject("Tip");
        tipGo.transform.SetParent(toolGo.transform, false);
        var gripGo = new GameObject("Grip");
        gripGo.transform.SetParent(toolGo.transform, false);
        gripGo.transform.localPosition = new Vector3(grip, 0f);
        if (skeletal)
        {
            var skeleton = toolGo.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = ToolSkeleton.Build(name, picture);
            skeleton.meshRenderer.sortingOrder = ToolOrder;
        }
        else
        {
            var sr = toolGo.AddComponent<SpriteRenderer>();
            sr.sprite = picture;
            sr.sortingOrder = ToolOrder;
        }
        toolGo.AddComponent<BoxCollider2D>().size = picture.size;
        var eraser = toolGo.AddComponent<ToolEraser>();
        eraser.ScratchCard1 = card.CardManager!.Card;
        eraser.CenterPos = gripGo.transform;
        var at = card.transform.position;
        eraser.fxStepComplete = EffectFactory.StarSpark(group, new Vector3(at.X, at.Y, 0f) - group.position);
        if (kind == ToolKind.SprayBottle) SprayMist.AddTo(toolGo);
        // A lathering brush throws up bubbles as its foam builds.
        if (typeof(T) == typeof(ShavingFoam)) RubSpill.AddTo(toolGo, card, EffectFactory.LatherBubbles(toolGo.transform));
        var controller = toolGo.AddComponent<T>();
        controller.levelStepConfig = new LevelStepConfig { id = step, cameraSetup = camera };
        controller.scratchCardController = card;
        controller.scratchMode = mode;
        controller.ProcessCompleteValue = threshold;
        toolGo.SetActive(false);
        return controller;
    }

    /// <summary>
    /// A selection step (its makeover object, inactive) whose items are groups built by <paramref name="item"/>: each
    /// holds its tool, switched on with the item, and the tool's cards. Item <c>i</c> is the tool's <c>id</c>.
    /// </summary>
    public GameObject Selection(int id, KeyData.ToolOption option, CameraSetup camera, int count,
        Func<Transform, int, SelectionRubbingStep> item, Func<int, Sprite> icon)
    {
        var step = LevelScaffold.SelectionStep(level, id, option.ToString(), option, camera);
        for (var i = 0; i < count; i++)
        {
            var itemGo = LevelScaffold.Item(step, $"{option}{i.ToString(CultureInfo.InvariantCulture)}", icon(i));
            var tool = item(itemGo.transform, i);
            tool.selectionController = step;
            tool.id = i;
            tool.gameObject.SetActive(true);
        }
        return step.gameObject;
    }

    /// <summary>
    /// A lipstick of <paramref name="colour"/> in a selection item: its card is the coloured lips round the mouth at
    /// face pixels (<paramref name="mx"/>, <paramref name="my"/>), laid as it rubs.
    /// </summary>
    public LipstickController Lipstick(Transform item, string key, Color colour, int step, CameraSetup camera, float mx = 220, float my = 400,
        int order = 4)
    {
        int x = (int)mx - 60, y = (int)my - 22;
        var lips = Card(item, "Lips", SurfaceArt.Region(key, x, y, 120, 44, p => SurfaceArt.Lips(p, mx, my, colour)),
            x, y, 120, 44, ScratchCard.ScratchMode.Restore, hidden: true, order: order, brush: 36, part: FacePart.Lips);
        LipsRoundOpenMouth(item, lips.GetComponent<OnFacePart>()!, CardOrder + order, key, colour, mx, my);
        var tool = Tool<LipstickController>(item, "Lipstick", ToolKind.Lipstick, colour, true, LevelScaffold.ToolPlace(camera), lips, step,
            camera, 0.2f, ScratchCard.ScratchMode.Restore);
        tool.IDLE1 = ToolSkeleton.Idle;
        tool.Intro = ToolSkeleton.Intro;
        return tool;
    }

    /// <summary>
    /// The colour of the lips laid by <paramref name="lips"/> (in <paramref name="parent"/>, drawn at
    /// <paramref name="sortingOrder"/>), round each open mouth of the rig: it stands in for them while she grins or
    /// gasps, so her lipstick is on her lips and not over her teeth.
    /// </summary>
    public void LipsRoundOpenMouth(Transform parent, OnFacePart lips, int sortingOrder, string key, Color colour, float mx = 220, float my = 398)
    {
        int x = (int)mx - MouthArt.Width / 2, y = (int)my - MouthArt.Height / 2;
        foreach (var expression in OpenMouths)
        {
            var look = Decal(parent, "LipsRound_" + expression, SurfaceArt.Region($"{key}-{expression}", x, y, MouthArt.Width, MouthArt.Height,
                p => SurfaceArt.LipsRound(p, expression, mx, my, colour)), x, y, MouthArt.Width, MouthArt.Height, sortingOrder - CardOrder, FacePart.Mouth);
            look.gameObject.SetActive(false);
            lips.standIns[expression] = look.gameObject;
        }
    }

    private static readonly string[] OpenMouths =
        [CharacterNames.MouthGrin, CharacterNames.MouthOpen, CharacterNames.MouthO, CharacterNames.MouthScream, CharacterNames.MouthGrimace];

    /// <summary>A blush brush of <paramref name="colour"/> in a selection item, over both cheeks at face height <paramref name="cy"/>.</summary>
    public BlushController Blush(Transform item, string key, Color colour, int step, CameraSetup camera, float lx = 118, float rx = 322, float cy = 352)
    {
        int x = (int)lx - 48, y = (int)cy - 45, w = (int)(rx - lx) + 96;
        var cheeks = Card(item, "Cheeks", SurfaceArt.Region(key, x, y, w, 90, p =>
        {
            p.Dab(lx, cy, 40, colour.WithAlpha(0.55f), 0.2f);
            p.Dab(rx, cy, 40, colour.WithAlpha(0.55f), 0.2f);
        }), x, y, w, 90, ScratchCard.ScratchMode.Restore, hidden: true, order: 4, brush: 60);
        var tool = Tool<BlushController>(item, "BlushBrush", ToolKind.MakeupBrush, colour, true, LevelScaffold.ToolPlace(camera), cheeks, step,
            camera, 0.25f, ScratchCard.ScratchMode.Restore);
        tool.BlushIDLE1 = tool.BlushIDLE2 = ToolSkeleton.Idle;
        tool.BlushIntro = ToolSkeleton.Intro;
        tool.BlushAction = ToolSkeleton.Action;
        return tool;
    }

    /// <summary>A list icon: a swatch of <paramref name="colour"/> with a shine on the panel disc.</summary>
    public static Sprite Swatch(string key, Color colour) => LevelScaffold.Icon(key, p =>
    {
        p.Circle(90, 90, 54, colour);
        p.Ellipse(72, 70, 18, 10, Color.white.WithAlpha(0.5f), outline: false);
    });

    /// <summary>
    /// From the tool's tip (its sprite's pivot) to where the finger holds it, in world units: the middle of its
    /// picture, or the tip itself for a spatula, which is pushed by its wax end so the wax goes where the finger is.
    /// </summary>
    public static Vector2 GripOffset(ToolKind kind)
    {
        if (kind == ToolKind.WaxSpatula) return Vector2.Zero;
        var tip = ToolArt.TipOf(kind);
        var (w, h) = ToolArt.SizeOf(kind);
        return new Vector2((0.5f - tip.X) * w, (tip.Y - 0.5f) * h) / SpriteCache.DefaultPixelsPerUnit;
    }

    /// <summary>The camera on a face region: orthographic size and centre.</summary>
    public static CameraSetup Camera(float size, Vector3 centre, float seconds = 0.8f) =>
        new() { OrthoSize = size, cameraPos = new Vector3(centre.X, centre.Y, -10f), TimeSetup = seconds };
}
