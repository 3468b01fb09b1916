/*
 * Checks how AnimButtonSkip takes the Next button away and brings it back together with the tray's
 * fade. The view is built under a bare canvas and run for one frame, after which the tests use its
 * static instance. The call acts on a visible button and leaves a hidden one, and the tray, alone.
 */
using Game.Steps.Selection;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Selection;

public class PopupGroudItemsTests
{
    [Fact]
    public void Next_button_leaves_for_three_seconds_then_returns_as_the_tray_fades_up_and_takes_presses_after_the_fade()
    {
        using var host = new HeadlessHost();
        var screen = GameObject.Create<RectTransform>("Screen");
        screen.AddComponent<Canvas>();
        PopupGroupItemsView.Build(screen.transform);
        host.Frames(1);
        var fade = PopupGroudItems.instance!;
        var button = fade.btnNextStep!;
        // Made visible first, because the call does nothing for a hidden button.
        button.gameObject.SetActive(true);

        fade.AnimButtonSkip();
        Assert.False(button.gameObject.activeSelf);
        Assert.False(button.interactable);
        Assert.Equal(0f, fade.PopupGroupPanel!.alpha);

        // Checks at 2.9 s and 3.1 s enclose the three-second absence.
        host.RunSeconds(2.9f);
        Assert.False(button.gameObject.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(button.gameObject.activeSelf);
        Assert.False(button.interactable);
        host.RunSeconds(0.7f);
        Assert.Equal(1f, fade.PopupGroupPanel.alpha, 3);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_hidden_next_button_stays_as_it_is()
    {
        using var host = new HeadlessHost();
        var screen = GameObject.Create<RectTransform>("Screen");
        screen.AddComponent<Canvas>();
        PopupGroupItemsView.Build(screen.transform);
        host.Frames(1);
        var fade = PopupGroudItems.instance!;
        // Set to full so that a fade started by mistake would show as a drop in alpha.
        fade.PopupGroupPanel!.alpha = 1f;

        fade.AnimButtonSkip();
        host.RunSeconds(4f);

        Assert.False(fade.btnNextStep!.gameObject.activeSelf);
        Assert.Equal(1f, fade.PopupGroupPanel.alpha);
    }
}
