/*
 * Assembles the tool-sorting levels in code, each Build call returning a fresh root. Root adds the
 * game component, table and cover; CaseAt then draws the case, and Tool and Outline place the
 * tools, wells and silhouettes. In levels 1 and 2 the tools are children of the case, start on
 * their own homes and can be swapped; in level 3 they lie under the root and each is tied to one
 * slot. Every tool must be added to the game's list, and the closing lid or case is wired into the
 * game's fields before the root is returned.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.MiniGames;
using Game.Steps.Effects;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.MiniGames;

/// <summary>
/// The Organization levels: a case whose wells show the outline of the tool that belongs there. Level 1 is one row
/// under a hinged lid, level 2 two rows that close into a case, level 3 tools lying loose to be put into their slots.
/// </summary>
public static class SortLevels
{
    /// <summary>
    /// Drives the registration loop in MiniGameContent; a number without its own arm in Build gets
    /// the loose-tool level.
    /// </summary>
    public const int Count = 3;

    /// <summary>
    /// Drawing order from back to front: case 0, well 1, outline 2, tools 10, lid 30. The lid has
    /// to stay above the tools to hide them when it closes.
    /// </summary>
    private const int WellOrder = 1;
    private const int OutlineOrder = 2;
    private const int LidOrder = 30;

    /// <summary>How close to another tool a drop must land to swap with it (a finger's width at this scale).</summary>
    private const float SwapReach = 0.6f;

    public static GameObject Build(int number) => number switch
    {
        1 => OneRow(),
        2 => TwoRows(),
        _ => Slots(number),
    };

    /// <summary>
    /// Hands back both the root and its game component, since each level goes on to set different
    /// fields on the game.
    /// </summary>
    private static GameObject Root(int number, out _MiniGameSort game)
    {
        var root = new GameObject("MiniGameSort_" + number.ToString(CultureInfo.InvariantCulture));
        game = MiniGameScene.Root<_MiniGameSort>(root, number, BackgroundTheme.Mint);
        game._colorCam = Palette.MintBottom;
        return root;
    }

    private static GameObject OneRow()
    {
        var root = Root(1, out var game);
        ToolKind[] kinds = [ToolKind.DropperBottle, ToolKind.Tweezers, ToolKind.Razor, ToolKind.MakeupBrush, ToolKind.Syringe];
        // At 4.6 high and centred on y -1.2, the case has its top edge at 1.1, which is where the
        // hinge goes below. Tool positions are local to this case.
        var box = CaseAt(root.transform, new Vector3(0f, -1.2f, 0f), 9.8f, 4.6f);
        for (var i = 0; i < kinds.Length; i++)
            game._listToolSort.Add(Tool(box, kinds[i], new Vector3(-3.9f + i * 1.95f, 1.7f, 0f), 1f, swap: true));
        // The lid stands open above the case (half a turn about its top edge) and swings shut at the win.
        var lid = MiniGameScene.SpriteAt("Lid", root.transform, MiniGameArt.Lid(980, 460), new Vector3(0f, 1.1f, 0f), LidOrder);
        var hinge = new GameObject("LidHinge");
        hinge.transform.SetParent(root.transform, false);
        hinge.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        lid.transform.SetParent(hinge.transform, false);
        // Half the lid's 4.6 height, so its top edge sits on the hinge. With the hinge at 0
        // degrees the lid's centre is at 1.1 - 2.3 = -1.2, exactly over the case; at 180 degrees
        // it is at 3.4. Changing the case height means changing the lid picture, this offset and
        // the hinge together.
        lid.transform.localPosition = new Vector3(0f, -2.3f, 0f);
        hinge.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        game._lidBox = hinge.transform;
        game._isSetRandomOneTime = true;
        game._effect = EffectFactory.StarSpark(root.transform, new Vector3(0f, -1.2f, 0f), 1.6f);
        return root;
    }

    private static GameObject TwoRows()
    {
        var root = Root(2, out var game);
        ToolKind[] kinds = [ToolKind.Tweezers, ToolKind.Lipstick, ToolKind.CottonSwab, ToolKind.Scalpel, ToolKind.Pliers, ToolKind.Toothbrush, ToolKind.CreamTube, ToolKind.DropperBottle];
        var caseAt = new Vector3(0f, -0.6f, 0f);
        var box = CaseAt(root.transform, caseAt, 9.8f, 8.6f);
        for (var i = 0; i < kinds.Length; i++)
        {
            // Four tools to a row: tool 5 gets column 1, row 1 and lands at (-1.15, -1.2) in the
            // case.
            var column = i % 4;
            var row = i / 4;
            game._listToolSort.Add(Tool(box, kinds[i], new Vector3(-3.45f + column * 2.3f, 2.9f - row * 4.1f, 0f), 0.8f, swap: true));
        }
        // Both rows use the same four x positions, so x alone cannot tell tool 0's home from tool
        // 4's.
        game._checkY = true;
        var close = root.AddComponent<_CloseBox>();
        close._box = box;
        close._lidBox = MiniGameScene.SpriteAt("ClosedCase", root.transform, MiniGameArt.ClosedCase(980, 900), caseAt, LidOrder).transform;
        // Starts hidden, as it is drawn over the open case at the same centre and would cover the
        // tools.
        close._lidBox.gameObject.SetActive(false);
        game._closeBox = close;
        game._effect = EffectFactory.StarSpark(root.transform, caseAt, 1.8f);
        return root;
    }

    private static GameObject Slots(int number)
    {
        var root = Root(number, out var game);
        ToolKind[] kinds = [ToolKind.Scissors, ToolKind.LaserPen, ToolKind.Razor, ToolKind.Syringe];
        var caseAt = new Vector3(0f, 3.2f, 0f);
        var box = CaseAt(root.transform, caseAt, 9.8f, 4.6f);
        float[] tilts = [-28f, 16f, -12f, 30f];
        for (var i = 0; i < kinds.Length; i++)
        {
            var home = new Vector3(-3.45f + i * 2.3f, 1.6f, 0f);
            var slot = new GameObject("Slot" + i.ToString(CultureInfo.InvariantCulture));
            slot.transform.SetParent(box, false);
            slot.transform.localPosition = home;
            var outline = Outline(box, kinds[i], home, 1f);
            // Keeps the world position while reparenting. The slot already stands at the outline's
            // home, so without this the offset would count twice and the first outline would land
            // at (-6.9, 3.2). Only the outline moves; its well stays under the case.
            outline.transform.SetParent(slot.transform, true);
            var pos = slot.AddComponent<_PosCorrect>();

            // Spreads the tools below the case in root coordinates, alternating between y -2.6 and
            // -4 so that neighbours are staggered.
            var loose = new Vector3(-3.2f + i * 2.15f, -2.6f - (i % 2) * 1.4f, 0f);
            // Drawn without an outline, because the one in the slot marks the home and a second
            // would appear where the tool lies loose.
            var tool = Tool(root.transform, kinds[i], loose, 1f, swap: false, outlined: false);
            tool.transform.localEulerAngles = new Vector3(0f, 0f, tilts[i]);
            var drag = tool.gameObject.AddComponent<_DragToolToCorrectPos>();
            // The tool's own slot is the only one it is given.
            drag._posCorrect.Add(pos);
            game._listToolSort.Add(tool);
        }
        game._isIgnoreRandom = true;
        var close = root.AddComponent<_CloseBox>();
        close._box = box;
        close._lidBox = MiniGameScene.SpriteAt("ClosedCase", root.transform, MiniGameArt.ClosedCase(980, 560), caseAt, LidOrder).transform;
        close._lidBox.gameObject.SetActive(false);
        game._closeBox = close;
        game._effect = EffectFactory.StarSpark(root.transform, caseAt, 1.6f);
        return root;
    }

    /// <summary>
    /// Takes the size in world units and draws at 100 pixels a unit. The returned transform serves
    /// as the parent for wells and tools.
    /// </summary>
    private static Transform CaseAt(Transform parent, Vector3 centre, float width, float height)
    {
        var box = MiniGameScene.SpriteAt("Case", parent, MiniGameArt.Case((int)(width * 100), (int)(height * 100)), centre, 0);
        return box.transform;
    }

    /// <summary>
    /// A tool with its home at <paramref name="tip"/> (local to <paramref name="parent"/>, where its working tip
    /// points). Its well and outline are drawn there, so the player sees where it belongs.
    /// </summary>
    private static _ToolSort Tool(Transform parent, ToolKind kind, Vector3 tip, float scale, bool swap, bool outlined = true)
    {
        if (outlined) Outline(parent, kind, tip, scale);
        var r = MiniGameScene.SpriteAt("Tool" + kind, parent, ToolArt.Sprite(kind), tip, MiniGameScene.ToolOrder);
        r.transform.localScale = new Vector3(scale, scale, 1f);
        // Needs the sprite already set, since the box is measured from it. The box is in unscaled
        // units and shrinks with the transform.
        MiniGameScene.Collider(r);
        var tool = r.gameObject.AddComponent<_ToolSort>();
        if (swap) r.gameObject.AddComponent<_DragToolToPos>()._epsilon = SwapReach;
        return tool;
    }

    /// <summary>The well a tool lies in and the faint outline of that tool.</summary>
    private static SpriteRenderer Outline(Transform parent, ToolKind kind, Vector3 tip, float scale)
    {
        var sprite = ToolArt.Sprite(kind);
        var size = sprite.size * scale;
        // Sprites are placed by their pivot, but the well is centred, so this finds the picture's
        // middle. With the pivot at the top centre of a 3-unit-high tool, the middle lies 1.5
        // below the tip.
        var middle = tip + new Vector3((0.5f - sprite.pivot.X) * size.X, (0.5f - sprite.pivot.Y) * size.Y, 0f);
        // Thin tools get a well for at least 1.1 units, plus a margin of 12 pixels at the sides
        // and 20 above and below: a 0.8 by 2.5 tool gives 134 by 290.
        MiniGameScene.SpriteAt("Well", parent, MiniGameArt.Well((int)(MathF.Max(size.X, 1.1f) * 100 + 24), (int)(size.Y * 100 + 40)), middle, WellOrder);
        var shadow = MiniGameScene.SpriteAt("Outline", parent, sprite, tip, OutlineOrder);
        shadow.color = Color.Hex("#5A3A4A").WithAlpha(0.22f);
        shadow.transform.localScale = new Vector3(scale, scale, 1f);
        return shadow;
    }
}
