/*
 * Builds the feet level's scene objects in code: the methods create a GameObject or extend one
 * they are given, wire the added components together and return what the caller goes on to use.
 * Obj is the base for pictures, rigs, markers, drag ends and cards and takes world positions,
 * while Point and Dust place their object in the parent's own frame. No state is kept here, so the
 * hierarchy and the returned references are the whole result. Order matters: a tool must exist
 * before a slide or drag is added to it, and a card before the FreeDrag that scratches it.
 */
using System.Numerics;
using Game.Levels.Level19;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>Small builders the feet template is made of: pictures, rigs, slides, drags, cards and effects.</summary>
public static class Level19Kit
{
    public const int ToolOrder = 40;

    public static GameObject Obj(string name, Transform parent, Vector3 position, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set after parenting, so the position is in world space: under an unscaled, unrotated
        // parent at x 2, a position of x 3 ends up as local x 1.
        go.transform.position = position;
        // Switched off before the object is returned, so components that callers add afterwards
        // land on an already inactive object.
        if (!active) go.SetActive(false);
        return go;
    }

    public static SpriteRenderer Picture(string name, Transform parent, Vector3 position, Sprite sprite, int order, float scale = 1f, bool active = true)
    {
        var go = Obj(name, parent, position, active);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    public static _SkeletonPlayAnim Rig(string name, Transform parent, Vector3 position, SkeletonData data, int order, float scale = 1f,
        bool active = true, int playOnAwake = -1, bool loop = false, bool randomSpeed = false)
    {
        var go = Obj(name, parent, position, active);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        skeleton.meshRenderer.sortingOrder = order;
        var player = go.AddComponent<_SkeletonPlayAnim>();
        // Authored, not left to the component's wake: a stage coming on plays its tools before their own wake runs.
        player._listAnimations = data.Animations.Select(a => a.Name).ToList();
        // One parameter carries both flag and index: -1 gives no play on wake with the index held
        // at 0, while 2 plays the third name in the list above.
        player._isPlayOnAwake = playOnAwake >= 0;
        player._indexAnim = Math.Max(0, playOnAwake);
        player._isLoop = loop;
        player._isRandomTimeScale = randomSpeed;
        return player;
    }

    /// <summary>Gives <paramref name="go"/> its shown and hidden markers (children of <paramref name="markers"/>).</summary>
    public static _ContentShowHide Slide(GameObject go, Transform markers, Vector3 shown, Vector3 hidden)
    {
        var slide = go.AddComponent<_ContentShowHide>();
        // Both markers hang under the separate markers parent, not under the sliding object, which
        // would otherwise carry its own destinations along as it moves.
        slide._posShow = Obj(go.name + "Shown", markers, shown).transform;
        slide._posHide = Obj(go.name + "Hidden", markers, hidden).transform;
        // The object starts at its hidden place, overriding whatever position it was built with.
        go.transform.position = hidden;
        return slide;
    }

    /// <summary>A child point of a tool, placed in the tool's own frame.</summary>
    public static Transform Point(GameObject tool, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(tool.transform, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    public static _DragItemToPos EndPointDrag(GameObject tool, Transform center, Transform tip, Transform parent, Vector3[] ends, Action?[] events, float reach,
        _SkeletonPlayAnim? rig = null)
    {
        var drag = tool.AddComponent<_DragItemToPos>();
        drag._center = center;
        drag._target = tip;
        // Each end becomes a world-space marker in the order given, named by tool and index: two
        // ends for a tool called Clipper make ClipperEnd0 and ClipperEnd1.
        drag._posEnd = ends.Select((e, i) => Obj($"{tool.name}End{i}", parent, e).transform).ToArray();
        drag._onDragEnd = events;
        drag._epsilon = reach;
        drag._smoothTime = 0.08f;
        drag._skeletonPlayAnim = rig;
        return drag;
    }

    public static _ItemDrag FreeDrag(GameObject tool, Transform center, Transform tip, _LogicalScratchCard logic, _SkeletonPlayAnim? rig, int dragging = 0, int released = 1)
    {
        var drag = tool.AddComponent<_ItemDrag>();
        drag._center = center;
        drag._target = tip;
        drag._modeItemDrag = _ModeItemDragEnum.ScratchCard;
        drag._logicalScratchCard = logic;
        drag._skeletonPlayAnim = rig;
        // Position matters here: the animation number for dragging comes first, the one for
        // release second.
        drag._listIndexAnim = [dragging, released];
        // Links the card back to its tool; a second FreeDrag on the same card replaces this link,
        // so the card refers to the latest tool only.
        logic._itemDrag = drag;
        return drag;
    }

    /// <summary>
    /// A card showing <paramref name="picture"/> centred at <paramref name="at"/>, with its scratch logic on the same
    /// object; its input waits for the first press of its tool.
    /// </summary>
    public static _LogicalScratchCard Card(string name, Transform parent, Vector3 at, Sprite picture, int order, ScratchCard.ScratchMode mode, float goal, int brush,
        bool active = true)
    {
        var root = Obj(name, parent, at, active);
        // Given the same world point as the root, so the picture sits on it with no offset.
        var surface = Obj("Surface", root.transform, at);
        var sr = surface.AddComponent<SpriteRenderer>();
        sr.sprite = picture;
        sr.sortingOrder = order;
        var card = root.AddComponent<ScratchCard>();
        card.Surface = surface.transform;
        card.InputEnabled = false;
        var progress = root.AddComponent<EraseProgress>();
        progress.Card = card;
        var manager = root.AddComponent<ScratchCardManager>();
        manager.Card = card;
        manager.SpriteCard = surface;
        manager.Mode = mode;
        manager.EraseBrush = ScratchBrush.Soft(brush, 0.55f);
        var logic = root.AddComponent<_LogicalScratchCard>();
        logic._scratchCardManager = manager;
        logic._scratchCard = card;
        logic._eraseProgress = progress;
        // The same mode goes to the manager and to the logic; change both together or they
        // disagree.
        logic._scratchMode = mode;
        logic._valueComplete = goal;
        return logic;
    }

    public static ParticleSystem Star(Transform parent, Vector3 at)
    {
        var star = EffectFactory.StarSpark(parent, Vector3.Zero, 1.2f);
        // Placed by world position after creation, so the parent's own offset does not shift it.
        star.transform.position = at;
        return star;
    }

    /// <summary>A little puff of dust or flakes where a tool works; it plays while the tool grinds.</summary>
    public static ParticleSystem Dust(Transform parent, Vector3 local, Color colour, bool looping)
    {
        var go = new GameObject("Dust");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var ps = go.AddComponent<ParticleSystem>();
        // Stays silent until a caller plays it.
        ps.playOnAwake = false;
        ps.loop = looping;
        ps.duration = looping ? 1f : 0.4f;
        // Looping dust streams 24 particles a second; the one-shot kind has a zero rate and relies
        // on the single burst of 10 at its start.
        ps.rateOverTime = looping ? 24f : 0f;
        if (!looping) ps.bursts.Add(new ParticleBurst(0f, 10));
        ps.startLifetime = new FloatRange(0.35f, 0.7f);
        ps.startSpeed = new FloatRange(1.2f, 3f);
        ps.startSize = new FloatRange(0.12f, 0.28f);
        ps.shape = ParticleShape.Circle;
        ps.radius = 0.15f;
        ps.gravity = new Vector2(0f, -5f);
        // Particles already released stay where they are in the world instead of following the
        // moving tool.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.colorOverLifetime = Gradient.FadeOut(colour, 0.7f);
        ps.particleRenderer.sprite = Game.Content.Art.Art.Dot(32, colour);
        ps.particleRenderer.sortingOrder = EffectFactory.SortingOrder - 10;
        return ps;
    }
}
