/*
 * Builds the demonstration panel in code and hands back its ModExample with the fields filled.
 * Build creates the canvas, places the two tab buttons in row 0, adds one stretched area per tab,
 * and then fills the common area with a two-column grid. Area and Button are the helpers that
 * create the objects, and a button's place follows from its column and row alone. Clicks are not
 * handled here: ModExample attaches the listeners in its Start.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Services;

/// <summary>Lays out a plain panel for <see cref="ModExample"/>: two tabs and a grid of labelled buttons.</summary>
public static class ModExamplePanel
{
    public static ModExample Build()
    {
        ModExample panel;
        using (World.Active.BeginBuild())
        {
            var canvasGo = GameObject.Create<RectTransform>("ModExample");
            canvasGo.AddComponent<Canvas>().sortingOrder = 900;
            canvasGo.AddComponent<CanvasScaler>();
            panel = canvasGo.AddComponent<ModExample>();
            var root = (RectTransform)canvasGo.transform;
            // The tab buttons are children of the root, not of an area, so they stay visible when
            // ShowTab hides either area.
            panel.BtnTabAnalyticsCommon = Button(root, "TabCommon", "Common", 0, 0);
            panel.BtnTabAnalyticsAds = Button(root, "TabAds", "Ads", 1, 0);
            var common = Area(root, "PanelAnalyticsCommon");
            panel.PanelAnalyticsAds = Area(root, "PanelAnalyticsAds").gameObject;
            panel.PanelAnalyticsCommon = common.gameObject;
            // The order of this list is the order on screen, left to right and then down. Each
            // entry must name a public Button field of ModExample, which nameof checks only in
            // part.
            var names = new[]
            {
                nameof(ModExample.BtnLogTutorialBegin), nameof(ModExample.BtnLogTutorialEnd), nameof(ModExample.BtnLogTutorialStep),
                nameof(ModExample.BtnLogSettingSound), nameof(ModExample.BtnLogSettingMusic), nameof(ModExample.BtnLogSettingVibrate),
                nameof(ModExample.BtnLogRateShow), nameof(ModExample.BtnLogRateNotNow), nameof(ModExample.BtnLogRateSubmit),
                nameof(ModExample.BtnLogSpendVirtual), nameof(ModExample.BtnLogEarnVirtual), nameof(ModExample.BtnLogCampaignDay),
                nameof(ModExample.BtnLogCampaignSession), nameof(ModExample.BtnLogCampaignFirstOpen), nameof(ModExample.BtnLogGeneralUserActive),
                nameof(ModExample.BtnLogLevelStart), nameof(ModExample.BtnLogLevelEnd),
            };
            for (var i = 0; i < names.Length; i++)
            {
                // Rows start at 1 because the tabs occupy row 0. For example, index 5 gives column
                // 1 and row 3, and "BtnLogSettingVibrate" is labelled "SettingVibrate".
                var button = Button(common, names[i], names[i].Replace("BtnLog", ""), i % 2, 1 + i / 2);
                typeof(ModExample).GetField(names[i])!.SetValue(panel, button);
            }
        }
        return panel;
    }

    private static RectTransform Area(RectTransform parent, string name)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    private static Button Button(RectTransform parent, string name, string label, int column, int row)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        // Anchors and pivot sit at the parent's top left corner, so y becomes more negative going
        // down. Column 1, row 3 lands at x = 40 + 520 = 560 and y = -40 - 330 = -370. Steps of 520
        // and 110 against a size of 480 by 90 leave gaps of 40 and 20.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(480f, 90f);
        rt.anchoredPosition = new Vector2(40f + column * 520f, -40f - row * 110f);
        rt.gameObject.AddComponent<Image>().color = Color.Hex("#38C6C6");
        var button = rt.gameObject.AddComponent<Button>();
        var text = (RectTransform)GameObject.Create<RectTransform>("Label", rt).transform;
        text.Stretch();
        var t = text.gameObject.AddComponent<Text>();
        t.text = label;
        t.fontSize = 36;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        return button;
    }
}
