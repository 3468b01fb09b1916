using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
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
    /// </summary>
    public ScratchCardController Card(Transform parent, string name, Sprite picture, int x, int y, int w, int h,
        ScratchCard.ScratchMode mode, bool hidden, int order, int brush)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.position = face.World(x + w / 2f, y + h / 2f);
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
        manager.EraseBrush = ScratchBrush.Soft(brush, 0.55f);
        var controller = root.AddComponent<ScratchCardController>();
        controller.CardManager = manager;
        controller.EraseProgress = progress;
        controller.HideScratchCard = hidden;
        return controller;
    }

    /// <summary>A static picture over the bust (spots, hairs, shine), not rubbed by anything.</summary>
    public SpriteRenderer Decal(Transform parent, string name, Sprite picture, int x, int y, int w, int h, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = face.World(x + w / 2f, y + h / 2f);
        go.transform.localScale = new Vector3(face.scale, face.scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = CardOrder + order;
        return sr;
    }

    /// <summary>
    /// The tool object (inactive) at <paramref name="home"/>: its picture (a skeleton when <paramref name="skeletal"/>),
    /// the working tip at <paramref name="tip"/> from its centre (the first child, as the rubbing layer expects), the
    /// grip at its centre, the rubbing layer on <paramref name="card"/> and the step controller.
    /// </summary>
    public T Tool<T>(Transform group, string name, Sprite picture, bool skeletal, Vector3 home, Vector2 tip,
        ScratchCardController card, int step, CameraSetup camera, float threshold, ScratchCard.ScratchMode mode)
        where T : SurfaceRubbingStep, new()
    {
        var toolGo = new GameObject(name);
        toolGo.transform.SetParent(group, false);
        toolGo.transform.position = home;
        var tipGo = new GameObject("Tip");
        tipGo.transform.SetParent(toolGo.transform, false);
        tipGo.transform.localPosition = new Vector3(tip, 0f);
        var grip = new GameObject("Grip");
        grip.transform.SetParent(toolGo.transform, false);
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
        toolGo.AddComponent<BoxCollider2D>().size = new Vector2(3f, 3f);
        var eraser = toolGo.AddComponent<ToolEraser>();
        eraser.ScratchCard1 = card.CardManager!.Card;
        eraser.CenterPos = grip.transform;
        eraser.fxStepComplete = StarBurst(group, card.transform.position);
        var controller = toolGo.AddComponent<T>();
        controller.levelStepConfig = new LevelStepConfig { id = step, cameraSetup = camera };
        controller.scratchCardController = card;
        controller.scratchMode = mode;
        controller.ProcessCompleteValue = threshold;
        toolGo.SetActive(false);
        return controller;
    }

    /// <summary>The star spark: a burst of gold stars with white twinkles, played once when a step ends.</summary>
    public static ParticleSystem StarBurst(Transform parent, Vector3 at)
    {
        var go = new GameObject("StarBurst");
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at.X, at.Y, 0f);
        var fx = go.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.loop = false;
        fx.duration = 0.6f;
        fx.rateOverTime = 0f;
        fx.bursts.Add(new ParticleBurst(0f, 12));
        fx.shape = ParticleShape.Circle;
        fx.radius = 0.3f;
        fx.startLifetime = new FloatRange(0.5f, 0.7f);
        fx.startSpeed = new FloatRange(3f, 6f);
        fx.startSize = new FloatRange(0.5f, 0.9f);
        fx.startRotation = new FloatRange(0f, 360f);
        fx.drag = 2f;
        fx.colorOverLifetime = Gradient.FadeOut(Color.white, 0.55f);
        fx.sizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
        fx.particleRenderer.sprite = Art.Art.Star(64);
        fx.particleRenderer.sortingOrder = ToolOrder + 10;
        return fx;
    }

    /// <summary>The camera on a face region: orthographic size and centre.</summary>
    public static CameraSetup Camera(float size, Vector3 centre, float seconds = 0.8f) =>
        new() { OrthoSize = size, cameraPos = new Vector3(centre.X, centre.Y, -10f), TimeSetup = seconds };
}
