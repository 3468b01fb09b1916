using System.Numerics;
using Game.Content.Art;
using Game.Levels;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Game.Steps.Selection;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Content.Levels;

/// <summary>
/// Builds the pieces of drop-on-target steps in a level template: one-bone skeletons whose named moves are simple
/// pokes, pulses, wiggles and fades; tools (inactive, with their tip as first child, a grip, the drag layer and
/// the step controller) and targets (a picture with its point and offset children).
/// </summary>
public sealed class TargetStepBuilder(Transform level, FaceStage face)
{
    public const int TargetOrder = 20;
    public const int ToolOrder = SurfaceStepBuilder.ToolOrder;
    public const string Bone = "body";

    /// <summary>The moves a skeleton of this kit can make under a name.</summary>
    public enum Move { Hold, Poke, Pulse, Wiggle, Rise, FadeOut, FadeIn, Vanish, Scrub }

    public FaceStage face { get; } = face;

    public GameObject Group(int step, string name)
    {
        var group = new GameObject($"Step{step}_{name}");
        group.transform.SetParent(level, false);
        return group;
    }

    public static SkeletonData Skeleton(string name, Sprite? picture, params (string name, float seconds, Move move)[] moves) =>
        Skeleton(name, picture, [], moves);

    /// <summary>As above, with further skins that each show their own picture on the one slot.</summary>
    public static SkeletonData Skeleton(string name, Sprite? picture, (string skin, Sprite picture)[] skins,
        params (string name, float seconds, Move move)[] moves)
    {
        var b = new SkeletonDataBuilder(name).Bone("root").Bone(Bone, "root").Slot(Bone, Bone, Bone).Attachment(Bone, Bone, picture);
        foreach (var (skin, look) in skins) b.Attachment(Bone, Bone, look, skin: skin);
        foreach (var (n, s, m) in moves) b.Animation(n, a => Keys(a, s, m), s);
        return b.Build();
    }

    private static void Keys(AnimationBuilder a, float s, Move move)
    {
        switch (move)
        {
            case Move.Poke:
                a.Translate(Bone, 0f, 0f, 0f).Translate(Bone, s * 0.4f, 0f, -0.25f).Translate(Bone, s, 0f, 0f);
                break;
            case Move.Pulse:
                a.Scale(Bone, 0f, 1f, 1f).Scale(Bone, s * 0.5f, 1.35f, 1.35f).Scale(Bone, s, 1f, 1f);
                break;
            case Move.Wiggle:
                a.Rotate(Bone, 0f, 0f).Rotate(Bone, s * 0.25f, 8f).Rotate(Bone, s * 0.75f, -8f).Rotate(Bone, s, 0f);
                break;
            case Move.Rise:
                a.Translate(Bone, 0f, 0f, 0f).Translate(Bone, s, 0f, 0.6f).Color(Bone, 0f, Color.white).Color(Bone, s, Color.white.WithAlpha(0f));
                break;
            case Move.FadeOut:
                a.Color(Bone, 0f, Color.white).Color(Bone, s, Color.white.WithAlpha(0f));
                break;
            case Move.FadeIn:
                a.Color(Bone, 0f, Color.white.WithAlpha(0f)).Color(Bone, s, Color.white);
                break;
            case Move.Scrub:
                // Four strokes down and back.
                for (var k = 0; k < 4; k++)
                    a.Translate(Bone, s * k / 4f, 0f, 0f).Translate(Bone, s * (k + 0.5f) / 4f, -0.12f, -0.2f);
                a.Translate(Bone, s, 0f, 0f);
                break;
            case Move.Vanish:
                a.Color(Bone, 0f, Color.white.WithAlpha(0f)).Color(Bone, s, Color.white.WithAlpha(0f));
                break;
            default:
                a.Rotate(Bone, 0f, 0f).Rotate(Bone, s, 0f);
                break;
        }
    }

    /// <summary>
    /// A tool (inactive) at <paramref name="home"/>, drawn at <paramref name="scale"/>: its working tip is the sprite's
    /// pivot and the first child; the grip sits on the handle. <paramref name="bodyCollider"/> gives it a collider
    /// round its tip (the one the targets feel) instead of the drag layer's screen-wide grab area.
    /// </summary>
    public T Tool<T>(Transform group, string name, ToolKind kind, Vector3 home, float scale, int step, CameraSetup camera,
        SkeletonData skeleton, bool bodyCollider = false) where T : TargetToolStep, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(group, false);
        go.transform.position = home;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var tip = new GameObject("Tip");
        tip.transform.SetParent(go.transform, false);
        var (w, h) = ToolArt.SizeOf(kind);
        var tipShare = ToolArt.TipOf(kind);
        var grip = new GameObject("Grip");
        grip.transform.SetParent(go.transform, false);
        // A tool felt by its tip collider is taken inside that collider; the others by their handle.
        var gripY = bodyCollider ? -w / 100f * 0.3f : -(1f - tipShare.Y) * h / 100f * 0.6f;
        grip.transform.localPosition = new Vector3((0.5f - tipShare.X) * w / 100f, gripY, 0f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonData = skeleton;
        sa.meshRenderer.sortingOrder = ToolOrder;
        var collider = go.AddComponent<BoxCollider2D>();
        var drag = go.AddComponent<ToolDragDrop>();
        drag.CenterPos = grip.transform;
        drag.fxStepComplete = Game.Steps.Effects.EffectFactory.StarSpark(group, new Vector3(home.X, home.Y, 0f) - group.position);
        if (bodyCollider)
        {
            drag.useDefaultSizeCollider = true;
            collider.size = new Vector2(w / 100f * 0.9f, w / 100f * 0.9f);
        }
        // A spray shows its mist while its spraying animation plays at a target.
        if (kind == ToolKind.SprayBottle) Game.Steps.Effects.SprayMist.AddTo(go, "Spray", "Squirt");
        var step_ = go.AddComponent<T>();
        step_.levelStepConfig = new LevelStepConfig { id = step, cameraSetup = camera };
        go.SetActive(false);
        return step_;
    }

    /// <summary>
    /// A target at bust pixel (<paramref name="px"/>, <paramref name="py"/>): its picture, a point child and an offset
    /// child. It sits on <paramref name="part"/> of the client (by default her face) and goes with it, unless
    /// <paramref name="onFace"/> is false (a target on a picture standing in for her, such as a back view).
    /// </summary>
    public GameObject Target(Transform parent, string name, float px, float py, SkeletonData skeleton, Vector3 offset, float scale = 1f,
        bool onFace = true, FacePart? part = null)
    {
        var at = face.World(px, py);
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonData = skeleton;
        sa.meshRenderer.sortingOrder = TargetOrder;
        var point = new GameObject("Point");
        point.transform.SetParent(go.transform, false);
        var off = new GameObject("Offset");
        off.transform.SetParent(go.transform, false);
        off.transform.position = at + offset;
        if (onFace && parent.gameObject.GetComponentInParent<OnFacePart>(includeInactive: true) is null) OnFacePart.Lay(go, part ?? FacePart.Face);
        return go;
    }

    /// <summary>A plain picture over the bust (a hint, some dirt).</summary>
    public GameObject Picture(Transform parent, string name, Sprite sprite, Vector3 at, int order, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return go;
    }

    /// <summary>
    /// A maggot-tweezers step in <paramref name="group"/>: tweezers that pull each maggot (a wiggling dot at the given
    /// face pixels) into the tray, one target point each.
    /// </summary>
    public TweezerMaggotBase MaggotTweezers(Transform group, string name, CameraSetup cam, int step, float toolScale, float reach,
        (float x, float y)[] maggots, int maggotSize, string targetName, bool isForlevel18, bool isForSorrelLevel)
    {
        var tweezers = Tool<TweezerMaggotBase>(group, "MaggotTweezers", ToolKind.Tweezers, LevelScaffold.ToolPlace(cam), toolScale, step, cam,
            Skeleton(name + "-tweezers", ToolArt.Sprite(ToolKind.Tweezers), ("Idle", 0.5f, Move.Hold), ("Pull", 0.8f, Move.Poke)));
        tweezers.Idle = "Idle";
        tweezers.Action = "Pull";
        tweezers.isForlevel18 = isForlevel18;
        tweezers.isEndStep = true;
        var drag = tweezers.GetComponent<ToolDragDrop>()!;
        drag._distanceX = reach;
        drag._distanceY = reach;
        var skeleton = Skeleton(name + "-maggot", Art.Art.Dot(maggotSize, Color.Hex("#F2E6C8"), 0.8f),
            ("Idle", 0.6f, Move.Wiggle), ("Action02", 0.3f, Move.FadeOut));
        var i = 0;
        foreach (var (x, y) in maggots)
        {
            var maggot = Target(group, $"{targetName}{i}", x, y, skeleton, new Vector3(0f, -0.1f, 0f));
            var pulled = maggot.AddComponent<MaggotBaseController>();
            pulled.Idle = "Idle";
            pulled.Offset = OffsetOf(maggot);
            pulled.id = i++;
            pulled.isForSorrelLevel = isForSorrelLevel;
            pulled.idStep = step;
            var creature = maggot.AddComponent<MaggotController>();
            creature.Action02 = "Action02";
            creature.isPreventActionInit = true;
            // The maggot's own names for its moves, as its skeleton holds them.
            var holder = maggot.AddComponent<Maggot>();
            holder.MaggotIdle = holder.MaggotRun = "Idle";
            holder.MaggotDie1 = holder.MaggotDie2 = "Action02";
            tweezers.ListTarget.Add(PointOf(maggot));
        }
        return tweezers;
    }

    /// <summary>
    /// An accessory of a selection item: it waits on its open box at <paramref name="home"/>; dragged onto
    /// <paramref name="spot"/> it is worn there (its worn picture shown) and the box goes.
    /// </summary>
    public AccessoryController Accessory(Transform item, string name, Sprite picture, SelectionController step, Vector3 home, Vector3 spot,
        float wornScale)
    {
        var box = Hidden(Picture(item, "Box", AccessoryBox(), home + new Vector3(0f, -0.25f, 0f), ToolOrder - 1, 0.9f));
        var worn = Hidden(Picture(item, "Worn" + name, picture, spot, ToolOrder - 2, wornScale));
        // Worn in her hair, it sways with it.
        OnFacePart.Lay(worn, FacePart.Hair);
        var hint = Hidden(Picture(item, "Hint", Art.Art.Sparkle(60, Color.Hex("#FFE08A")), spot, TargetOrder + 1));
        var tool = PictureTool(item, name, picture, home, 1.2f, new Vector2(1.2f, 1.2f), spot, 0.4f);
        var accessory = tool.AddComponent<AccessoryController>();
        accessory.selectionController = step;
        accessory.Target = Point(item, name + "Spot", spot);
        accessory.AccessoryObject = worn;
        accessory.Box = box;
        accessory.TutorialObject = hint;
        return accessory;
    }

    private static Sprite AccessoryBox() => SpriteCache.Get("target:accessory-box", 170, 130, p =>
    {
        p.RoundRect(15, 40, 140, 80, 18, Color.Hex("#FFD6E6"));
        p.RoundRect(8, 26, 154, 30, 12, Color.Hex("#FF7BAC"));
        p.Line(85, 26, 85, 120, Color.Hex("#FFF2B8"), 12);
        p.Ellipse(60, 74, 22, 6, Color.white.WithAlpha(0.45f), outline: false);
    });

    /// <summary>
    /// A tool that is a plain picture at <paramref name="home"/>, taken and worked by its middle (its tip, the first
    /// child); its star sparks at <paramref name="sparkAt"/>.
    /// </summary>
    public GameObject PictureTool(Transform parent, string name, Sprite picture, Vector3 home, float scale, Vector2 collider,
        Vector3 sparkAt, float reach)
    {
        var tool = Picture(parent, name, picture, home, ToolOrder, scale);
        new GameObject("Tip").transform.SetParent(tool.transform, false);
        tool.AddComponent<BoxCollider2D>().size = collider;
        var drag = tool.AddComponent<ToolDragDrop>();
        drag.useDefaultSizeCollider = true;
        drag.CenterPos = tool.transform;
        drag.fxStepComplete = Game.Steps.Effects.EffectFactory.StarSpark(parent, sparkAt - parent.position);
        drag._distanceX = drag._distanceY = reach;
        return tool;
    }

    /// <summary>
    /// A box of eye pieces in <paramref name="group"/> (the step's makeover): the box waits low in the step's view
    /// with its lid on; once the lid is up each piece, side by side in it, is dragged onto its eye spot (face pixels
    /// <paramref name="eyes"/>, left then right) and reports to the box. Returns the box; the pieces' eye targets come
    /// out in the order of the spots. <paramref name="low"/> is how far below the view's middle the box waits, as a
    /// share of the view's half-height.
    /// </summary>
    public TBox EyeBox<TBox>(Transform group, int step, CameraSetup cam, Sprite body, Sprite lid, Sprite piece, float pieceScale,
        (float x, float y)[] eyes, out EyeTarget[] pieces, float low = 0.55f) where TBox : FakeEyesBox, new()
    {
        var boxAt = new Vector3(cam.cameraPos.X, cam.cameraPos.Y - cam.OrthoSize * low, 0f);
        var boxGo = Picture(group, "EyeBox", body, boxAt, TargetOrder);
        var box = boxGo.AddComponent<TBox>();
        box.levelStepConfig = new LevelStepConfig { id = step, cameraSetup = cam };
        box.countFakeEyeCompleted = eyes.Length;
        box.BoxEyes = boxGo.transform;
        var lidGo = Picture(boxGo.transform, "Lid", lid, boxAt + new Vector3(0f, 0.1f, 0f), TargetOrder + 4);
        box.BoxLidEyes = lidGo.transform;
        box.BoxlidLeft = lidGo.transform;
        pieces = new EyeTarget[eyes.Length];
        var drags = new List<ToolDragDrop>();
        for (var i = 0; i < eyes.Length; i++)
        {
            var side = i == 0 ? "L" : "R";
            var spot = Point(group, "EyeSpot" + side, face.World(eyes[i].x, eyes[i].y));
            var dx = (i - (eyes.Length - 1) / 2f) * 1.4f;
            var go = Picture(boxGo.transform, "FakeEye" + side, piece, boxAt + new Vector3(dx, 0.15f, 0f), TargetOrder + 2, pieceScale);
            new GameObject("Tip").transform.SetParent(go.transform, false);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.3f, 1.3f);
            var drag = go.AddComponent<ToolDragDrop>();
            drag.useDefaultSizeCollider = true;
            drag._distanceX = drag._distanceY = 0.5f;
            var eye = go.AddComponent<EyeTarget>();
            eye.Target = spot;
            eye.fakeEyesController = box;
            pieces[i] = eye;
            drags.Add(drag);
        }
        box.dragAndDrop1 = drags.ElementAtOrDefault(0);
        box.dragAndDrop2 = drags.ElementAtOrDefault(1);
        return box;
    }

    /// <summary>A square trigger of <paramref name="size"/> world units on a target, felt by a tool's tagged collider.</summary>
    public static BoxCollider2D Trigger(GameObject target, float size)
    {
        var trigger = target.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(size, size);
        return trigger;
    }

    /// <summary>
    /// A shower head (its water the tagged collider round its tip) that rinses <paramref name="spots"/>, each counted
    /// once.
    /// </summary>
    public ShowerHeadController ShowerHead(Transform group, string key, CameraSetup cam, int step, float scale, List<FoamController> spots,
        Vector3? home = null)
    {
        var shower = Tool<ShowerHeadController>(group, "Shower", ToolKind.ShowerHead, home ?? LevelScaffold.ToolPlace(cam), scale, step, cam,
            Skeleton(key + "-shower", ToolArt.Sprite(ToolKind.ShowerHead), ("Idle", 0.5f, Move.Hold), ("Spray", 0.4f, Move.Pulse)),
            bodyCollider: true);
        shower.gameObject.tag = FoamController.ShowerTag;
        shower.ShowerHeadIDLE = "Idle";
        shower.ShowerHeadAction = "Spray";
        shower._amountBubble = spots.Count;
        shower.ListFoam = spots;
        return shower;
    }

    /// <summary>A bare point (a spot a tool is brought to) at a world position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>The object switched off (a hint or a look a step shows later).</summary>
    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>How near (world units, on each axis) the tool's tip must come to a target.</summary>
    public static void Reach(Component tool, float half)
    {
        var drag = tool.GetComponent<ToolDragDrop>()!;
        drag._distanceX = half;
        drag._distanceY = half;
    }

    /// <summary>
    /// A cucumber-mask step (inactive): two slices that drop onto the eyes at face pixels <paramref name="eyes"/> and
    /// the clock whose three ticks time the mask, top right of the step's view; <paramref name="dusty"/> goes at its end.
    /// </summary>
    public CucumberController Cucumber(Transform parent, int step, CameraSetup cam, string key, ((float x, float y) left, (float x, float y) right) eyes,
        List<GameObject?> dusty)
    {
        var go = new GameObject("CucumberController");
        go.transform.SetParent(parent, false);
        var cucumber = go.AddComponent<CucumberController>();
        cucumber.levelStepConfig = new LevelStepConfig { id = step, cameraSetup = cam };
        cucumber.ListDustyThing = dusty;

        var (left, right) = eyes;
        var slices = new GameObject("CucumberSlices");
        slices.transform.SetParent(go.transform, false);
        slices.transform.position = face.World((left.x + right.x) / 2f, (left.y + right.y) / 2f);
        foreach (var (x, y) in new[] { left, right })
            Picture(slices.transform, "Slice", TargetArt.CucumberSlice(), face.World(x, y), ToolOrder - 2, face.scale);
        cucumber.CucumberObject = slices.transform;
        // Resting on her shut eyes, they go with her head as she smiles.
        OnFacePart.Lay(slices, FacePart.Face);

        var clockGo = new GameObject("Clock");
        clockGo.transform.SetParent(go.transform, false);
        clockGo.transform.position = new Vector3(cam.cameraPos.X + cam.OrthoSize * 0.3f, cam.cameraPos.Y + cam.OrthoSize * 0.5f, 0f);
        var sa = clockGo.AddComponent<SkeletonAnimation>();
        sa.skeletonData = Skeleton(key + "-clock", TargetArt.Clock(), ("Tick", 0.4f, Move.Wiggle));
        sa.meshRenderer.sortingOrder = ToolOrder;
        var clock = clockGo.AddComponent<Clock>();
        clock.Action01 = "Tick";
        clock.cucumberController = cucumber;
        clockGo.SetActive(false);
        cucumber.ClockObject = clockGo;
        go.SetActive(false);
        return cucumber;
    }

    /// <summary>
    /// A one-touch step of the bee-sting kind in <paramref name="group"/>: the tool waiting at the step's tool place
    /// (moves "Idle" and "Action", and any others given), and the one spot it treats at face pixel
    /// <paramref name="at"/>: a picture on a hook that fades when the tool reaches it, the tool resting on it while it
    /// acts. The spot and its hint show only while the step runs.
    /// </summary>
    public T OneTouch<T>(Transform group, string name, ToolKind kind, Color? colour, CameraSetup cam, int step, float scale, float reach,
        (float x, float y) at, Sprite trouble, params (string name, float seconds, Move move)[] moves) where T : ZellaPliersStep, new()
    {
        // Raised off the step's usual tool place: the tip waits there and the tool hangs below it.
        var home = LevelScaffold.ToolPlace(cam) + new Vector3(0f, cam.OrthoSize * 0.25f, 0f);
        var tool = Tool<T>(group, name, kind, home, scale, step, cam,
            Skeleton(group.name + "-" + name, ToolArt.Sprite(kind, colour), [("Idle", 0.5f, Move.Hold), .. moves]));
        tool.Idle = "Idle";
        tool.Action = "Action";
        var drag = tool.GetComponent<ToolDragDrop>()!;
        drag._distanceX = reach;
        drag._distanceY = reach;
        var shown = new GameObject(name + "Spot");
        shown.transform.SetParent(group, false);
        OnFacePart.Lay(shown, FacePart.Face);
        shown.SetActive(false);
        tool.gameObject.AddComponent<ActivateOnEnable>().target = shown;

        var where = face.World(at.x, at.y);
        var spot = Picture(shown.transform, "Spot", trouble, where, TargetOrder, face.scale);
        var point = new GameObject("Point");
        point.transform.SetParent(spot.transform, false);
        var rest = new GameObject("Offset");
        rest.transform.SetParent(spot.transform, false);
        spot.AddComponent<HookController>().Offset = rest.transform;
        spot.AddComponent<GoneWhenTreated>().Watch(tool.ListTarget, point.transform);
        tool.ListTarget.Add(point.transform);
        tool.Offset = rest.transform;
        var hint = Picture(shown.transform, "Hint", Art.Art.Sparkle(40, Color.Hex("#FFE08A")), where + new Vector3(0.12f, 0.12f, 0f), TargetOrder + 1);
        hint.SetActive(false);
        tool.TutorialObject = hint;
        return tool;
    }

    public static Transform PointOf(GameObject target) => target.transform.Find("Point")!;

    public static Transform OffsetOf(GameObject target) => target.transform.Find("Offset")!;
}
