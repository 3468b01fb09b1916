using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Screens;

/// <summary>
/// Shows a rectangle whole inside its parent's box, keeping its shape: a native ad's picture keeps the size its own
/// fit rule gives it (the screen's width for a wide picture) and is scaled as one piece into the box a layout leaves it.
/// </summary>
public sealed class FitWithinParent : MonoBehaviour
{
    protected override void LateUpdate()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform box) return;
        var size = rt.sizeDelta;
        var room = box.rect.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var scale = MathF.Min(room.X / size.X, room.Y / size.Y);
        if (MathF.Abs(rt.localScale.X - scale) > 1e-4f) rt.localScale = new Vector3(scale, scale, 1f);
    }
}
