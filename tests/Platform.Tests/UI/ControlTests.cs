/*
 * Drives toggles, a button, an input field, scroll views and a tweened popup through a headless
 * host and checks what a player would see. xUnit builds a new instance per test, so the host,
 * canvas and log start fresh and Dispose tears the host down. Tests build controls on the shared
 * canvas, feed pointer or key input, let frames run, then compare control state and the text that
 * listeners appended to the log.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the canvas is created;
    /// keep this field first.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _canvas = UiScene.Canvas("Canvas");
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    private Toggle MakeToggle(string name, float x, ToggleGroup group)
    {
        var rt = UiScene.Box(name, _canvas, x, 100, 100, 100);
        rt.Image();
        var mark = UiScene.Full("Mark", rt).Image();
        var t = rt.gameObject.AddComponent<Toggle>();
        t.graphic = mark;
        t.group = group;
        // Subscribed after the graphic and group are set, so changes raised by that wiring do not
        // reach the log.
        t.onValueChanged.AddListener(on => _log.Add($"{name}={on}"));
        return t;
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on_when_tapped()
    {
        var group = _canvas.gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("A", 100, group);
        var b = MakeToggle("B", 300, group);
        a.isOn = true;
        // Drops whatever switching A on logged, so the list below holds only what the taps cause.
        _log.Clear();

        _host.TapUi("B");
        // The order matters: the group switches the old toggle off before the new one reports on.
        Assert.Equal(["A=False", "B=True"], _log);
        Assert.Equal(0f, a.graphic!.tintColor.a);
        Assert.Equal(1f, b.graphic!.tintColor.a);

        _host.TapUi("B");
        Assert.True(b.isOn);
        // Tapping the toggle that is already on neither turns it off nor raises an event, so the
        // count stays at the two entries from the first tap.
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_button_shrinks_while_pressed_unless_a_canvas_group_switches_it_off()
    {
        var rt = UiScene.Box("Play", _canvas, 400, 400, 200, 100);
        var button = rt.Button(_log);
        button.transition = Selectable.Transition.Scale;

        _host.Press(_host.UiCenter("Play"));
        // The press takes effect when a frame runs, so the scale is read after it.
        _host.Frame();
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), rt.localScale);
        _host.Release();
        _host.Frame();
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Equal(["Play.click"], _log);

        // The group sits on the canvas, an ancestor of the button, so this shows that interactable
        // is inherited down the hierarchy. The log must keep its single click.
        _canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        _host.TapUi("Play");
        Assert.Equal(Vector3.One, rt.localScale);
        Assert.Single(_log);
    }

    [Fact]
    public void An_input_field_takes_typed_text_after_a_tap_and_ends_editing_on_enter_or_a_tap_elsewhere()
    {
        var rt = UiScene.Box("Code", _canvas, 100, 800, 600, 100);
        rt.Image();
        var label = UiScene.Full("Text", rt).gameObject.AddComponent<Text>();
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 4;
        field.onEndEdit.AddListener(s => _log.Add("end " + s));

        // Typed before the field has focus, so the 9 must be dropped rather than held for later.
        EventSystem.current.TypeText("9");
        _host.Frame();
        Assert.Equal("", field.text);

        _host.TapUi("Code");
        // Traced: 1 and 2 go in, a is refused as a non-digit, 3 goes in and the backspace removes
        // it, 4 and 5 fill the limit of four, the newline ends editing and 6 is lost. The result
        // is 1245.
        EventSystem.current.TypeText("12a3\b45\n6");
        _host.Frame();
        Assert.Equal("1245", label.text);
        Assert.Equal(["end 1245"], _log);
        Assert.False(field.isFocused);

        _host.TapUi("Code");
        EventSystem.current.TypeText("\b");
        _host.Frame();
        // The field spans x 100 to 700, so x 1000 is outside it and the tap ends editing. The
        // earlier backspace had cut 1245 to 124.
        _host.Tap(new Vector2(1000, 100));
        Assert.Equal(["end 1245", "end 124"], _log);
    }

    [Fact]
    public void A_scroll_view_pulled_past_its_end_springs_back_and_a_flick_coasts_to_rest_inside()
    {
        var view = UiScene.Box("View", _canvas, 240, 460, 600, 1000);
        view.Image();
        var content = UiScene.Box("Content", view, 0, 0, 600, 3000);
        // Anchored and pivoted at the top left, the content has y 0 at the top of the list and a
        // growing y as it scrolls down. The hidden height is 3000 - 1000 = 2000.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        _host.Frame();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The finger moves down 400 units while the list is already at its top, so the content is
        // pulled past its end. It is kept held so the stretched position can be read before the
        // spring starts.
        _host.Drag(new Vector2(540, 900), new Vector2(540, 500), frames: 30, release: false);
        Assert.True(content.anchoredPosition.Y < 0, "the finger pulls the top edge down");
        Assert.True(content.anchoredPosition.Y > -400, "elastic: the content lags behind the finger");
        _host.Release();
        _host.RunSeconds(1.5f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);

        // Covers 400 units in just 4 frames, so the finger lifts at speed and the content keeps a
        // velocity to coast on.
        _host.Drag(new Vector2(540, 500), new Vector2(540, 900), frames: 4);
        var afterFlick = content.anchoredPosition.Y;
        Assert.True(_host.RunUntil(() => scroll.velocity == Vector2.Zero, 10f));
        Assert.True(content.anchoredPosition.Y > afterFlick + 100, "coasts on after the finger lifts");
        Assert.InRange(scroll.verticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void A_popup_slid_and_faded_in_by_tweens_ends_in_place_and_takes_taps()
    {
        var popup = UiScene.Box("Popup", _canvas, 240, 700, 600, 500);
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        popup.Image();
        UiScene.Box("Ok", popup, 200, 50, 200, 100).Button(_log);
        group.alpha = 0f;
        // Moved out of place only now, since the tweens start from the current values: y runs from
        // -600 to 700 and alpha from 0 to 1.
        popup.anchoredPosition = new Vector2(240, -600);

        popup.DOAnchorPosY(700, 0.5f);
        group.DOFade(1f, 0.5f);
        popup.GetComponent<Image>()!.DOColor(Color.red, 0.5f);
        _host.RunSeconds(0.25f);
        Assert.InRange(popup.anchoredPosition.Y, -600f, 700f);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        // Brings the total to 0.55 seconds, past the 0.5 second tweens, so the end values can be
        // compared exactly.
        _host.RunSeconds(0.3f);

        Assert.Equal(new Vector2(240, 700), popup.anchoredPosition);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Color.red, popup.GetComponent<Image>()!.color);
        _host.TapUi("Ok");
        Assert.Equal(["Ok.click"], _log);
    }

    [Fact]
    public void A_scroll_view_keeps_its_scrollbar_in_step_and_follows_it()
    {
        var view = UiScene.Box("View", _canvas, 0, 0, 600, 1000);
        view.Image();
        var content = UiScene.Box("Content", view, 0, 0, 600, 4000);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.anchoredPosition = Vector2.Zero;
        var track = UiScene.Box("Track", _canvas, 700, 0, 40, 1000);
        var handle = UiScene.Full("Handle", track);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.verticalScrollbar = bar;

        // No frame runs in this test, so content and bar must agree as soon as a setter returns.
        // Half of the hidden 4000 - 1000 = 3000 units is 1500, and the handle size is the visible
        // share, 1000 / 4000 = 0.25.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(1500f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.25f, bar.size, 3);
        Assert.Equal(0.5f, bar.value, 3);

        // The other direction: moving the bar drives the content. Value 0 is the bottom of the
        // list, hence the full 3000 units.
        bar.value = 0f;
        Assert.Equal(3000f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }
}
