using System.Numerics;
using Game.Content.Art;
using Game.Kit.Ads;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>
/// Where the screens show native ads: a card on the loading screen under the client, the collapsible panel at the
/// bottom of the in-game screen, and a strip at the foot of the level list that stands in for the banner there.
/// Every card carries the "AD" badge and the ad-choices mark, as a native ad must.
/// </summary>
public static class NativeAdCards
{
    public const string LoadingCardName = "NativeAdLoadingPanel";
    public const string CollapPanelName = "NativeCollapPanel";
    public const string ListCardName = "NativeAdPanel";

    /// <summary>The loading screen's card between the client and the loading bar.</summary>
    public static NativeAdLoadingPanel Loading(Transform screen)
    {
        var holder = Rect(LoadingCardName, screen, Bottom, WideCardSize, new Vector2(0f, 560f));
        var panel = holder.gameObject.AddComponent<NativeAdLoadingPanel>();
        WideCard(holder, panel.views);
        return panel;
    }

    public const string StagePopupCardName = "NativePopupIngame";

    /// <summary>
    /// The native card that comes with the stage-complete popup, under its body: the popup switches it on as it opens
    /// and its Next button off. It shows only while the popup's panel does, stays empty without a native ad, and
    /// stands aside while the medium rectangle, which takes the same place, is on screen.
    /// </summary>
    public static GameObject StagePopup(Transform popupPanel, Vector2 position)
    {
        var holder = Rect(StagePopupCardName, popupPanel, Center, WideCardSize, position);
        WideCard(holder, holder.gameObject.AddComponent<NativeAdPanel>().views);
        holder.gameObject.AddComponent<GiveWayToMrec>();
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    public static readonly Vector2 WideCardSize = new(1000f, 330f);

    // A wide card: the picture on the left; icon, title, advertiser, rating and call to action on the right.
    private static void WideCard(RectTransform holder, NativeAdViews views)
    {
        var card = Card(holder, WideCardSize);
        views.ContainerObj = card.gameObject;
        views.ContentImage = Raw("ContentImage", card, new Vector2(420f, 220f), new Vector2(-255f, -10f));
        views.IconLogoImage = Raw("IconLogo", card, new Vector2(110f, 110f), new Vector2(35f, 60f));
        views.HeadLineText = Text("HeadLine", card, 37, new Vector2(350f, 64f), new Vector2(280f, 88f), Palette.Text);
        views.HeadLineText.alignment = TextAnchor.MiddleLeft;
        views.AdvertiserText = Text("Advertiser", card, 32, new Vector2(370f, 48f), new Vector2(290f, 36f), Palette.Shade(Palette.Pink, 0.8f));
        views.AdvertiserText.alignment = TextAnchor.MiddleLeft;
        views.RatingText = Rating(card, new Vector2(205f, -18f));
        views.CallToActionText = Cta(card, new Vector2(300f, 100f), new Vector2(290f, -102f), 40);
        views.IconAdChoicesImage = Corners(card, WideCardSize);
        card.gameObject.SetActive(false);
    }

    /// <summary>Height of the collapsible panel's strip: twice a phone banner, half a medium rectangle.</summary>
    public const float CollapHeight = 300f;

    /// <summary>
    /// The collapsible native panel in the banner's place along the foot of the in-game screen: a framed strip on a
    /// layer of its own that stays on the window's bottom edge while the in-game screen's bottom row and the tools'
    /// homes rise above it (<see cref="BannerClearance"/>). It lies under the in-game controls and popups (only the
    /// touch gate is below it) and takes every press that lands on it, so a press on the ad never reaches a tool. The
    /// picture keeps the size its fit rule gives it and is shown whole, scaled into the framed media box on the left,
    /// with "Ad" and the ad-choices mark on its corners; the icon, title, advertiser and a wide call to action fill the
    /// right, and the close button sits inside the strip's top-right corner, clear of the Skip button above it.
    /// </summary>
    public static NativeCollapPanel Collapsible(Transform screen)
    {
        var layer = Fill("NativeCollapCanvas", screen);
        layer.SetSiblingIndex(1);
        layer.gameObject.AddComponent<Canvas>();
        var holder = Rect(CollapPanelName, layer, Bottom, new Vector2(1080f, CollapHeight), new Vector2(0f, CollapHeight / 2f));
        var container = Fill("Container", holder);
        Picture(container, Art.AdStrip(1080, (int)CollapHeight), raycast: true);
        var panel = holder.gameObject.AddComponent<NativeCollapPanel>();
        var views = panel.views;
        views.ContainerObj = container.gameObject;

        // The media box at the native ads' usual 1.91 : 1, 24 in from the strip's left, top and bottom edges.
        var mediaSize = new Vector2(482f, CollapHeight - 48f);
        var mediaAt = new Vector2(-540f + 24f + mediaSize.X / 2f, 0f);
        var frame = Picture("MediaFrame", container, Art.White(), Center, mediaSize + new Vector2(8f, 8f), mediaAt);
        frame.color = Art.AdFrame;
        var media = Rect("Media", container, Center, mediaSize, mediaAt);
        Picture(media, Art.White(), Color.Hex("#F3F0F5"));
        views.ContentImage = Raw("ContentImage", media, new Vector2(1080f, 565f), Vector2.Zero);
        views.ContentImage.gameObject.AddComponent<FitWithinParent>();
        var badge = Picture("AdBadge", media, Art.AdBadge(64, 38), Center, new Vector2(64f, 38f),
            new Vector2(-mediaSize.X / 2f + 8f + 32f, mediaSize.Y / 2f - 8f - 19f));
        Label("Text", badge.rectTransform, "Ad", 28, Center, new Vector2(64f, 38f), Vector2.Zero, Palette.Text);
        views.IconAdChoicesImage = Raw("IconAdChoices", media, new Vector2(40f, 40f), new Vector2(mediaSize.X / 2f - 8f - 20f, mediaSize.Y / 2f - 8f - 20f));

        // The right-hand column, from 24 past the media box to 24 short of the strip's right edge.
        var left = mediaAt.X + mediaSize.X / 2f + 24f;
        views.IconLogoImage = Raw("IconLogo", container, new Vector2(100f, 100f), new Vector2(left + 50f, 76f));
        views.HeadLineText = Text("HeadLine", container, 36, new Vector2(342f, 56f), new Vector2(left + 116f + 171f, 100f), Palette.Text);
        views.HeadLineText.alignment = TextAnchor.MiddleLeft;
        views.AdvertiserText = Text("Advertiser", container, 30, new Vector2(342f, 44f), new Vector2(left + 116f + 171f, 46f), Palette.Shade(Palette.Pink, 0.8f));
        views.AdvertiserText.alignment = TextAnchor.MiddleLeft;
        var ctaWidth = 540f - 24f - left;
        views.CallToActionText = Cta(container, new Vector2(ctaWidth, 96f), new Vector2(left + ctaWidth / 2f, -CollapHeight / 2f + 24f + 48f), 40);
        container.gameObject.SetActive(false);
        // Inside the container, so it goes with the ad whenever the ad goes.
        var close = IconButton(NativeCollapPanel.CloseButtonName, container, IconGlyph.Close, Center, 76, new Vector2(496f, CollapHeight / 2f - 44f), ButtonStyle.Plain);
        panel.btnClose = close;
        close.gameObject.SetActive(false);
        if (screen.GetComponent<BannerClearance>() is { } clearance)
        {
            clearance.nativePanel = panel;
            clearance.nativeLayer = layer;
        }
        return panel;
    }

    /// <summary>The level list's native strip in the banner's place, swapped in by the screen's secondary panel.</summary>
    public static void ListStrip(Transform screen)
    {
        var holder = Rect(ListCardName, screen, Bottom, new Vector2(1040f, 150f), new Vector2(0f, 78f));
        var panel = holder.gameObject.AddComponent<NativeAdPanel>();
        panel.AdsPosition = "native_list_level";
        var card = Card(holder, new Vector2(1040f, 150f));
        var views = panel.views;
        views.ContainerObj = card.gameObject;
        views.ContentImage = Raw("ContentImage", card, new Vector2(230f, 120f), new Vector2(-380f, 0f));
        views.HeadLineText = Text("HeadLine", card, 40, new Vector2(420f, 60f), new Vector2(-20f, 22f), Palette.Text);
        views.HeadLineText.alignment = TextAnchor.MiddleLeft;
        views.RatingText = Rating(card, new Vector2(-130f, -32f));
        views.CallToActionText = Cta(card, new Vector2(250f, 96f), new Vector2(355f, 0f), 36);
        views.IconAdChoicesImage = Corners(card, new Vector2(1040f, 150f), inset: 14f, small: true);
        card.gameObject.SetActive(false);
        holder.gameObject.SetActive(false);
        screen.gameObject.AddComponent<SecondaryAdvertising>().objNativeAd = holder.gameObject;
    }

    // ---- parts ------------------------------------------------------------------------------------------------

    private static RectTransform Card(RectTransform holder, Vector2 size)
    {
        var card = Rect("Container", holder, Center, size);
        Picture(card, Art.Panel((int)size.X, (int)size.Y), raycast: true);
        return card;
    }

    private static RawImage Raw(string name, RectTransform parent, Vector2 size, Vector2 position)
    {
        var image = Rect(name, parent, Center, size, position).gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    private static Text Text(string name, RectTransform parent, int size, Vector2 box, Vector2 position, Color color) =>
        Label(name, parent, "", size, Center, box, position, color);

    // The rating's star and figure; the figure's parent is what a rating below 1 switches off.
    private static Text Rating(RectTransform card, Vector2 position)
    {
        var row = Rect("Rating", card, Center, new Vector2(200f, 56f), position);
        Picture("Star", row, Art.Star(48), new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(24f, 0f));
        var text = Label("RatingText", row, "", 36, new Vector2(0f, 0.5f), new Vector2(140f, 56f), new Vector2(130f, 0f), Palette.GoldOutline);
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }

    private static Text Cta(RectTransform parent, Vector2 size, Vector2 position, int fontSize)
    {
        var button = Rect("CallToAction", parent, Center, size, position);
        Picture(button, Art.Button((int)size.X, (int)size.Y, ButtonStyle.Secondary));
        return Label("Text", button, "INSTALL", fontSize, Center, size - new Vector2(20f, 20f), new Vector2(0f, 5f), Palette.TextOnButton);
    }

    /// <summary>The "AD" badge in the top-left corner and, returned, the ad-choices mark's view in the top-right one.</summary>
    private static RawImage Corners(RectTransform card, Vector2 size, float inset = 30f, bool small = false)
    {
        var badge = small ? new Vector2(64f, 36f) : new Vector2(90f, 50f);
        var b = Picture("AdBadge", card, Art.Banner((int)badge.X, (int)badge.Y, Palette.Gold), Center, badge,
            new Vector2(-size.X / 2f + inset + badge.X / 2f, size.Y / 2f - inset - badge.Y / 2f));
        Label("Text", b.rectTransform, "AD", small ? 24 : 32, Center, badge, Vector2.Zero, Palette.TextOnButton);
        var mark = small ? 36f : 48f;
        return Raw("IconAdChoices", card, new Vector2(mark, mark), new Vector2(size.X / 2f - inset - mark / 2f, size.Y / 2f - inset - mark / 2f));
    }
}
