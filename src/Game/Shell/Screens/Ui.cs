/*
 * Builds UI objects in code so that screens need not repeat the anchor, image and button setup.
 * Rect and Fill create the object and its layout, while Picture and Label put one graphic on it.
 * TextButton, IconButton and Dim combine these. Each call creates or extends objects under the
 * given parent and returns the piece a caller is likely to adjust; nothing is kept here.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>Small builders for the screens: placed rectangles, pictures, labels and buttons at reference size.</summary>
public static class Ui
{
    /// <summary>
    /// Both anchors sit on one point, so sizeDelta is the real size and position is the offset from
    /// that point to the rectangle's centre. With anchor Top, a height of 100 and position (0,
    /// -50), the upper edge touches the parent's upper edge.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on opposite corners, sizeDelta is added to the parent's size, so zero
        // keeps the two equal when the parent resizes.
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Adds the image to an existing rectangle. Taps pass through unless raycast is true, so
    /// decoration does not block controls beneath it; a null color leaves the sprite untinted.
    /// </summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Picture(Rect(name, parent, anchor, size, position), sprite);

    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 box, Vector2 position = default, Color? color = null, bool bold = true)
    {
        var rt = Rect(name, parent, anchor, box, position);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = color ?? Palette.Text;
        // Long text wraps at the box width and may run past its height instead of being cut off.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }

    /// <summary>A wide button with a label, pressed face swapped in while held.</summary>
    public static Button TextButton(string name, Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position, ButtonStyle style = ButtonStyle.Primary, int fontSize = 64)
    {
        var rt = Rect(name, parent, anchor, size, position);
        // The sprite is requested at the button's size, with fractions dropped by the cast. The
        // image must take raycasts, or the button gets no taps.
        var img = Picture(rt, Art.Button((int)size.X, (int)size.Y, style), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.Scale;
        // The label box is 24 units smaller in each direction, so a 400 by 160 button gets 376 by
        // 136, centred 6 units above the middle.
        Label("Label", rt, text, fontSize, new Vector2(0.5f, 0.5f), size - new Vector2(24f, 24f), new Vector2(0f, 6f), Palette.TextOnButton);
        return button;
    }

    /// <summary>A round button with a white glyph.</summary>
    public static Button IconButton(string name, Transform parent, IconGlyph glyph, Vector2 anchor, int size, Vector2 position, ButtonStyle style = ButtonStyle.Secondary)
    {
        var rt = Rect(name, parent, anchor, new Vector2(size, size), position);
        var img = Picture(rt, Art.IconButton(glyph, size, style), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.Scale;
        return button;
    }

    /// <summary>A full-screen dim layer that also swallows taps on what lies below.</summary>
    public static Image Dim(Transform parent)
    {
        var rt = Fill("Dim", parent);
        return Picture(rt, Art.Dim(), raycast: true);
    }

    /// <summary>
    /// Anchors are fractions of the parent, with x growing rightwards and y upwards.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
}
