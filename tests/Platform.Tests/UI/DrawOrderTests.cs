/*
 * Builds several canvases in a deliberately mixed order and checks the flat draw list collected
 * from them. Items must come out by canvas sorting order first and by hierarchy within a canvas,
 * with the alphas of enclosing groups multiplied into each colour.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class DrawOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Graphics_draw_by_canvas_order_then_hierarchy_with_group_alpha_multiplied()
    {
        var popups = UiScene.Canvas("Popups", sortingOrder: 5);
        UiScene.Full("Dim", popups).Image(alpha: 0.5f);
        var game = UiScene.Canvas("Game");
        var panel = UiScene.Full("Panel", game);
        panel.Image();
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var badge = UiScene.Full("Badge", panel);
        badge.Image(alpha: 0.8f);
        badge.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var tip = UiScene.Full("Tip", game);
        tip.Image();
        // A nested canvas with its own sorting leaves its parent's sequence: Tip precedes Later in
        // the hierarchy but draws last, at order 9.
        var nested = tip.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 9;
        UiScene.Full("Later", game).Image();
        var hidden = UiScene.Canvas("Hidden", sortingOrder: 20);
        UiScene.Full("Ghost", hidden).Image();
        // Order 20 would put Ghost on top, but a disabled canvas contributes nothing.
        hidden.GetComponent<Canvas>()!.enabled = false;

        var items = new List<UiDrawItem>();
        Canvas.CollectDrawList(items);

        Assert.Equal(["Panel", "Badge", "Later", "Dim", "Tip"], items.Select(i => i.graphic.name));
        // Badge is 0.8 times its own 0.5 times Panel's 0.5, which is 0.2; rounding absorbs float
        // error.
        Assert.Equal([0.5f, 0.2f, 1f, 0.5f, 1f], items.Select(i => MathF.Round(i.color.a, 3)));
        Assert.Equal(9, items[^1].sortingOrder);
    }
}
