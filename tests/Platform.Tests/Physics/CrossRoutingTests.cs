/*
 * Checks that one finger press is resolved twice, once against the UI canvases and once against
 * the 2D colliders of the world. The constructor builds the same scene for each test: a gate image
 * at the bottom, two buttons, an inactive effect layer, an inactive popup on a higher canvas, and
 * a tool collider spanning both buttons. Gate, buttons and tool write to the fixture's one log, so
 * an expected list pins who heard the finger and in what order. A test first sets the popup, layer
 * or tool state, then presses, runs frames and reads the log.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Physics;

/// <summary>
/// The finger reaches the UI and the world colliders independently: the UI's top-most target (with the full-screen
/// gate at the bottom of the in-game canvas) and, separately, the top-most world collider.
/// </summary>
public sealed class CrossRoutingTests : IDisposable
{
    private readonly PhysicsFixture _f = new();
    private readonly RectTransform _popup;
    private readonly RectTransform _sparkles;
    private readonly BoxCollider2D _tool;
    private readonly Gate _gate;

    // Screen points (1080 × 1920): over the button, over the locked button, over the tool alone, over the gate alone.
    private static readonly Vector2 OverButton = new(540, 975), OverLocked = new(540, 1250), OverTool = new(540, 700), OverGate = new(100, 100);

    public CrossRoutingTests()
    {
        var game = UiScene.Canvas("Game");
        var gate = UiScene.Full("Gate", game);
        // The image is fully transparent yet still gives the gate something to be hit on, as the
        // bare gate case shows.
        gate.Image(alpha: 0f);
        _gate = gate.gameObject.AddComponent<Gate>();
        _gate.log = _f.Log;
        UiScene.Box("Play", game, 390, 900, 300, 150).Button(_f.Log);
        // A button that is not interactable still takes the UI hit: a tap there logs no click and
        // does not fall through to the gate.
        UiScene.Box("Locked", game, 390, 1200, 300, 150).Button(_f.Log).interactable = false;
        _sparkles = UiScene.Full("Sparkles", game);
        _sparkles.Image(alpha: 0.3f);
        // Without this the full-screen layer, once active, would take the UI hits meant for the
        // button and the gate beneath it.
        _sparkles.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _sparkles.gameObject.SetActive(false);

        var popups = UiScene.Canvas("Popups", sortingOrder: 10);
        _popup = UiScene.Full("Popup", popups);
        UiScene.Full("Dim", _popup).Image(alpha: 0.6f);
        _popup.gameObject.SetActive(false);

        // The tool spans the two buttons: screen x 348–732, y 576–1344.
        _tool = _f.Add<BoxCollider2D>("Tool", sortingOrder: 1);
        _tool.size = new Vector2(2, 4);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The in-game pointer gate: open from a press on its own element to the release.</summary>
    private sealed class Gate : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> log = [];
        public bool isOnScreen;

        public void OnPointerDown(PointerEventData eventData) { isOnScreen = true; log.Add("Gate.down"); }
        public void OnPointerUp(PointerEventData eventData) { isOnScreen = false; log.Add("Gate.up"); }
    }

    /// <summary>
    /// The log of a tap when the UI target that was hit writes nothing, as with the popup's dim
    /// image or the locked button.
    /// </summary>
    private const string Tapped = "Tool.Down|Tool.UpAsButton|Tool.Up";

    /// <summary>
    /// The number picks the screen point: 0 button, 1 locked button, 2 tool alone, 3 gate alone. In
    /// each phase the UI is told before the world, so a tap at point 2 gives Gate.down, Tool.Down,
    /// then Gate.up, Tool.UpAsButton, Tool.Up.
    /// </summary>
    [Theory]
    [InlineData("button over the tool over the gate", "", 0, "Tool.Down|Play.click|Tool.UpAsButton|Tool.Up")]
    [InlineData("tool over the gate", "", 2, "Gate.down|Tool.Down|Gate.up|Tool.UpAsButton|Tool.Up")]
    [InlineData("bare gate", "", 3, "Gate.down|Gate.up")]
    [InlineData("popup over the button and the tool", "popup", 0, Tapped)]
    [InlineData("popup over the tool and the gate", "popup", 2, Tapped)]
    [InlineData("popup over the bare gate", "popup", 3, "")]
    [InlineData("non-blocking group over the tool and the gate", "sparkles", 2, "Gate.down|Tool.Down|Gate.up|Tool.UpAsButton|Tool.Up")]
    [InlineData("non-blocking group over the button", "sparkles", 0, "Tool.Down|Play.click|Tool.UpAsButton|Tool.Up")]
    [InlineData("disabled button covers the gate, the tool still hears", "", 1, Tapped)]
    [InlineData("disabled tool under the button", "tool off", 0, "Play.click")]
    [InlineData("disabled tool over the gate", "tool off", 2, "Gate.down|Gate.up")]
    public void Tap_reaches_the_top_most_ui_target_and_the_top_most_collider_independently(string scene, string state, int point, string expected)
    {
        _ = scene;
        _popup.gameObject.SetActive(state == "popup");
        _sparkles.gameObject.SetActive(state == "sparkles");
        _tool.enabled = state != "tool off";
        _f.Host.Tap(new[] { OverButton, OverLocked, OverTool, OverGate }[point]);
        Assert.Equal(expected, string.Join('|', _f.Take()));
    }

    /// <summary>
    /// The press at (540, 700) binds both the gate and the tool. Each of the two moves gives one
    /// Tool.Drag, even at (100, 100), which is left of the tool's edge at x 348. Released there,
    /// the tool gets Up but no UpAsButton.
    /// </summary>
    [Fact]
    public void Drag_and_release_reach_the_pressed_tool_after_the_finger_leaves_it_over_ui()
    {
        var host = _f.Host;
        host.Press(OverTool);
        host.Frame();
        host.MoveTo(OverButton);
        host.Frame();
        host.MoveTo(OverGate);
        host.Frame();
        host.Release();
        host.Frame();
        Assert.Equal(["Gate.down", "Tool.Down", "Tool.Drag", "Tool.Drag", "Gate.up", "Tool.Up"], _f.Take());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tool_press_sees_the_gate_already_open_in_the_same_frame_unless_a_popup_covers_it(bool popup, bool gateOpen)
    {
        _popup.gameObject.SetActive(popup);
        // The reader sits beside the recorder on the tool and samples the gate inside the press
        // callback, because a check after the frame could not show which side was told first.
        var probe = _tool.gameObject.AddComponent<GateReader>();
        probe.gate = _gate;
        _f.Host.Press(OverTool);
        _f.Host.Frame();
        Assert.Equal(gateOpen, probe.gateAtPress);
    }

    private sealed class GateReader : MonoBehaviour, IMouseDownHandler
    {
        public Gate? gate;
        /// <summary>
        /// Stays null until a press arrives, so a press that never reaches the tool fails both
        /// cases instead of passing as a closed gate.
        /// </summary>
        public bool? gateAtPress;
        public void OnMouseDown() => gateAtPress = gate!.isOnScreen;
    }
}
