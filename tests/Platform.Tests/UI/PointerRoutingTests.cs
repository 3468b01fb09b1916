/*
 * Checks which element receives a pointer when several overlap. The constructor builds one scene
 * for all tests: a full-screen gate, buttons, a masked row and an overlay on one canvas, and a
 * closed popup on a higher one. Buttons and the gate's recorder write to the same log, so its
 * content and order show who reacted. Each test sets the popup or overlay as needed, then sends
 * input.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];
    private readonly RectTransform _popup;
    private readonly CanvasGroup _overlay;

    public PointerRoutingTests()
    {
        var game = UiScene.Canvas("Game");
        var gate = UiScene.Full("Gate", game);
        // Fully transparent yet still a raycast target, so it catches whatever the elements above
        // it let through.
        gate.Image(alpha: 0f);
        gate.gameObject.AddComponent<PointerRecorder>().log = _log;
        UiScene.Box("Play", game, 390, 900, 300, 150).Button(_log);
        UiScene.Box("Locked", game, 390, 500, 300, 150).Button(_log).interactable = false;
        var masked = UiScene.Box("Viewport", game, 600, 200, 200, 200);
        masked.gameObject.AddComponent<RectMask2D>();
        // Twice as wide as its viewport: it spans x 600 to 1000 but is clipped at 800, so a tap at
        // 700 hits it and one at 900 falls to the gate.
        UiScene.Box("Row", masked, 0, 0, 400, 200).Button(_log);
        var overlay = UiScene.Full("Sparkles", game);
        overlay.Image(alpha: 0.3f);
        _overlay = overlay.gameObject.AddComponent<CanvasGroup>();
        // Last in the hierarchy, the overlay covers the whole game canvas; left blocking, it would
        // swallow the taps meant for the buttons.
        _overlay.blocksRaycasts = false;

        var popups = UiScene.Canvas("Popups", sortingOrder: 10);
        _popup = UiScene.Full("Popup", popups);
        UiScene.Full("Dim", _popup).Image(alpha: 0.6f);
        UiScene.Box("Close", _popup, 800, 1600, 150, 150).Button(_log);
        _popup.gameObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, bool, bool, float, float, string[]> Cases => new()
    {
        { "button over the gate takes the tap", false, false, 540, 975, ["Play.click"] },
        { "bare gate gets down and up", false, false, 100, 100, ["Gate.down", "Gate.up"] },
        { "open popup blocks the button and the gate", true, false, 540, 975, [] },
        { "open popup blocks the bare gate", true, false, 100, 100, [] },
        { "popup button takes the tap", true, false, 875, 1675, ["Close.click"] },
        { "blocking overlay swallows the tap", false, true, 540, 975, [] },
        { "disabled button takes nothing and still covers the gate", false, false, 540, 575, [] },
        { "button inside a mask takes the tap", false, false, 700, 300, ["Row.click"] },
        { "part of a button clipped by its mask lets the tap through", false, false, 900, 300, ["Gate.down", "Gate.up"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tap_reaches_only_the_top_most_raycast_target(string scene, bool popupOpen, bool overlayBlocks, float x, float y, string[] expected)
    {
        _ = scene;
        // Both switches are set before the tap, because they decide what the raycast can hit.
        _popup.gameObject.SetActive(popupOpen);
        _overlay.blocksRaycasts = overlayBlocks;
        _host.Tap(new Vector2(x, y));
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void Lifting_the_finger_away_from_a_button_does_not_click_it_but_still_ends_the_press()
    {
        var play = _host.FindUi("Play").GetComponent<Button>()!;
        _host.Press(new Vector2(540, 975));
        _host.Frame();
        Assert.True(play.isPressed);
        // The finger ends over the gate, but the press began on Play. The empty log shows that the
        // gate gets no up event either.
        _host.MoveTo(new Vector2(100, 100));
        _host.Frame();
        _host.Release();
        _host.Frame();
        Assert.False(play.isPressed);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_click_handler_that_throws_fails_its_frame_but_leaves_the_ui_working()
    {
        // Added after the logging listener from the constructor, so Play.click is recorded before
        // the throw.
        _host.FindUi("Play").GetComponent<Button>()!.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        _host.Press(new Vector2(540, 975));
        _host.Frame();
        _host.Release();
        // The handler runs inside the frame that processes the release, so the exception surfaces
        // here, wrapped, with the original as its inner exception.
        var e = Assert.Throws<InvalidOperationException>(() => _host.Frame());
        Assert.Equal("boom", e.InnerException!.Message);

        // Proves the failed click left no stuck press: the next tap reaches the gate normally.
        _host.Tap(new Vector2(100, 100));
        Assert.Equal(["Play.click", "Gate.down", "Gate.up"], _log);
    }

    [Fact]
    public void Pointer_over_ui_query_sees_raycast_targets_only()
    {
        _host.MoveTo(new Vector2(540, 975));
        _host.Frame();
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new Vector2(540, 975), hits);
        // Hits are listed top-most first. Sparkles lies above both but is absent because its group
        // does not block raycasts.
        Assert.Equal(["Play", "Gate"], hits.Select(h => h.gameObject!.name));
    }
}
