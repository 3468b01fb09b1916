using System.Numerics;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Kit.Services;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tests.Shell;
using Game.Tools.Surface;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Tools;

/// <summary>
/// A level whose step 1 is the tool step under test and whose steps 2 and 3 are probes, so a test sees how often
/// the step handed over; with the root object, sound, effects and the analytics kit, and a camera that the steps
/// keep at 100 screen pixels a unit.
/// </summary>
internal sealed class ToolRig : IDisposable
{
    public const int Level = 3;

    /// <summary>The camera every test step asks for: where it already stands.</summary>
    public static readonly CameraSetup View = SurfaceStepBuilder.Camera(9.6f, Vector3.Zero, 0.01f);

    /// <summary>Where tools wait: far below the cards, so holding a tool there touches no card.</summary>
    public static readonly Vector3 Home = new(3f, -7f, 0f);

    /// <summary>Fly-in (1.5 s), the longest intro animation and a one-second pause, with room to spare.</summary>
    public const float IntroSeconds = 3.6f;

    private readonly IDisposable _build;

    public HeadlessHost Host { get; } = new();
    public Camera Camera { get; }
    public SoundManager Sound { get; }
    public RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;
    public GameObject LevelRoot { get; }
    public LevelController Runner { get; }
    public SurfaceStepBuilder Builder { get; }
    public GameObject Group { get; }
    public StepProbe Next { get; private set; } = null!;
    public StepProbe AfterNext { get; private set; } = null!;

    public ToolRig()
    {
        Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Camera.orthographicSize = View.OrthoSize;
        Camera.transform.position = View.cameraPos;
        new GameObject("MainController").AddComponent<MainController>();
        var services = new GameObject("Services");
        Sound = services.AddComponent<SoundManager>();
        services.AddComponent<Game.Steps.Effects.FxController>();
        Game.Steps.RemoteSwitch.Force(Game.Steps._RemoteProcessStage.ENABLE_STAGE, false);
        KeloFirebase.Initialize();
        // The in-game screen's full-screen gate, which drop tools need to follow the finger.
        var canvas = GameObject.Create<Platform.UI.RectTransform>("InGame");
        canvas.AddComponent<Platform.UI.Canvas>();
        canvas.AddComponent<Platform.UI.CanvasScaler>();
        var gate = (Platform.UI.RectTransform)GameObject.Create<Platform.UI.RectTransform>("TouchInput", canvas.transform).transform;
        gate.Stretch();
        gate.gameObject.AddComponent<Platform.UI.Image>().color = Color.white.WithAlpha(0f);
        gate.gameObject.AddComponent<TouchInput>();
        _build = Host.World.BeginBuild();
        LevelRoot = new GameObject("ToolLevel");
        Runner = LevelRoot.AddComponent<LevelController>();
        LevelRoot.AddComponent<SettingsIngame>();
        Builder = new SurfaceStepBuilder(LevelRoot.transform, LevelScaffold.Face);
        Group = Builder.Group(1, "Tool");
    }

    public ScratchCardController Card(string name, ScratchCard.ScratchMode mode, int x = 300, int y = 300, Transform? parent = null) =>
        Builder.Card(parent ?? Group.transform, name, Art.Dot(64), x, y, 120, 120, mode, hidden: false, order: 0, brush: 16);

    public T Tool<T>(ScratchCardController card, float threshold, ScratchCard.ScratchMode mode, bool skeletal = true)
        where T : SurfaceRubbingStep, new() =>
        Builder.Tool<T>(Group.transform, typeof(T).Name, ToolKind.Sponge, null, skeletal, Home, card, 1, View, threshold, mode);

    /// <summary>A character with the skin "done" and the animations "before" and "after".</summary>
    public Game.Steps.Character.CharacterController Character()
    {
        var data = new Platform.Skeleton.SkeletonDataBuilder("client")
            .Bone("root")
            .Skin("done")
            .Animation("idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 2f))
            .Animation("before", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 5f))
            .Animation("after", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 10f))
            .Build();
        var go = new GameObject("Character");
        go.transform.SetParent(LevelRoot.transform, false);
        go.AddComponent<Platform.Skeleton.SkeletonAnimation>().skeletonData = data;
        return go.AddComponent<Game.Steps.Character.CharacterController>();
    }

    /// <summary>The animation on track 0 of an object's skeleton.</summary>
    public static string? Playing(Component on) =>
        on.GetComponent<Platform.Skeleton.SkeletonAnimation>()?.AnimationState?.GetCurrent(0)?.Animation.Name;

    public GameObject Object(string name, bool active, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Group.transform, false);
        go.SetActive(active);
        return go;
    }

    public Game.Steps.Selection.PopupGroupItems? Popup { get; private set; }

    /// <summary>
    /// A selection step (id 1) whose items are groups built by <paramref name="item"/> under it (each holding its
    /// card and its tool), with the list's panel and Next button.
    /// </summary>
    public Game.Steps.Selection.SelectionController Selection(KeyData.ToolOption option, int items, Func<Transform, int, Component> item, bool singleStep = false)
    {
        var popupGo = new GameObject("PopupGroupItems");
        Popup = popupGo.AddComponent<Game.Steps.Selection.PopupGroupItems>();
        Popup.PopupGroupItemsPanel = Object("PopupGroupItemsPanel", false, popupGo.transform);
        Popup.ButtonNextStep = Object("ButtonNextStep", false, popupGo.transform);
        var stepGo = new GameObject("SelectionStep");
        stepGo.transform.SetParent(LevelRoot.transform, false);
        var step = stepGo.AddComponent<Game.Steps.Selection.SelectionController>();
        step.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = View };
        step.toolOption = option;
        step.isSingleStep = singleStep;
        for (var i = 0; i < items; i++)
        {
            var itemGo = new GameObject("Item" + i);
            itemGo.transform.SetParent(stepGo.transform, false);
            var tool = item(itemGo.transform, i);
            tool.gameObject.SetActive(true);
            if (tool is SelectionRubbingStep selection)
            {
                selection.selectionController = step;
                selection.id = i;
            }
            itemGo.SetActive(false);
            step.itemSelections.Add(new Game.Steps.Selection.ItemSelection(itemGo, Art.Dot(32)));
        }
        stepGo.SetActive(false);
        return step;
    }

    /// <summary>The player picks item <paramref name="index"/> in the list, as its cell does.</summary>
    public void Pick(Game.Steps.Selection.SelectionController step, int index)
    {
        var cellGo = new GameObject("SelectItem" + index);
        var cell = cellGo.AddComponent<Game.Steps.Selection.SelectItems>();
        cell.ListItems = step.itemSelections;
        cell.idItem = index;
        cell.selectionController = step;
        cell.toolOption = step.toolOption;
        if (Popup is not null) Popup.currentSelectedItem = cell;
        cell.CallBackAction(true);
        Host.Frame();
    }

    public bool PanelShown => Popup?.PopupGroupItemsPanel?.activeSelf ?? false;

    public bool NextShown => Popup?.ButtonNextStep?.activeSelf ?? false;

    /// <summary>A tool step of an item, built inside the item's group.</summary>
    public T ItemTool<T>(Transform item, ScratchCardController card, float threshold, bool skeletal = true) where T : SurfaceRubbingStep, new() =>
        Builder.Tool<T>(item, typeof(T).Name, ToolKind.Sponge, null, skeletal, Home, card, 1, View, threshold, ScratchCard.ScratchMode.Restore);

    /// <summary>Ends the build: the level with <paramref name="makeover"/> as step 1 starts, at <paramref name="storedStep"/>.</summary>
    public void Start(GameObject makeover, int storedStep = 1)
    {
        LevelScaffold.AddStep(Runner, makeover);
        Next = Probe(2);
        AfterNext = Probe(3);
        UserData.CurrentLevel = Level;
        UserData.CurrentStep = storedStep;
        _build.Dispose();
        Host.Frame();
        if (storedStep == 1)
        {
            Runner.DoActionNextStep();
            Host.RunSeconds(0.5f + 0.05f);
        }
        Audio.Clear();
    }

    private StepProbe Probe(int step)
    {
        var go = new GameObject($"Step{step}");
        go.transform.SetParent(LevelRoot.transform, false);
        var probe = go.AddComponent<StepProbe>();
        probe.step = step;
        go.SetActive(false);
        LevelScaffold.AddStep(Runner, go);
        return probe;
    }

    /// <summary>How many times the runner was told to move on, once its pause has passed.</summary>
    public int HandOvers => (Next.activations > 0 ? 1 : 0) + (AfterNext.activations > 0 ? 1 : 0);

    public bool StoredDone => UserData.GetStepComplete(1) == 1;

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Puts the finger on the tool's grip and keeps it there.</summary>
    public void Press(Component tool)
    {
        var eraser = tool.GetComponent<ToolEraser>();
        var grip = eraser?.CenterPos ?? tool.GetComponent<ToolDragDrop>()?.CenterPos ?? tool.transform;
        Host.Press(ScreenOf(grip.position));
        Host.Frame();
    }

    public void Release()
    {
        Host.Release();
        Host.Frame();
    }

    /// <summary>Sets the card's share as rubbing would (the mask itself), measured at once.</summary>
    public static void SetProgress(ScratchCardController card, float share)
    {
        card.CardManager!.Card!.mask!.Fill((byte)MathF.Round(share * 255f));
        card.EraseProgress!.UpdateProgress();
    }

    /// <summary>Moves the card's share while the finger holds the tool, and lets one frame run.</summary>
    public void Rub(ScratchCardController card, float share)
    {
        SetProgress(card, share);
        Host.Frame();
    }

    public List<string> StepEvents() => AnalyticsClient.Current.Records
        .Where(r => (string?)r["type"] == "event" && (string?)r["name"] is "step_start" or "step_end")
        .Select(r => (string)r["name"]!).ToList();

    public int Played(SoundType sound) => Audio.PlayedClips.Count(c => c == sound.ToString());

    public bool Sounding(SoundType sound) => Audio.IsSounding(sound.ToString());

    public int Stars => Audio.PlayedClips.Count(c => c == nameof(SoundType.sfxComplete));

    public List<string> Vibrations => Vibrator.Current.Requests;

    public void Dispose()
    {
        _build.Dispose();
        Host.Dispose();
    }
}
