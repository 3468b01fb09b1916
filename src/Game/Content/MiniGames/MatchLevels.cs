/*
 * Assembles the object tree of a match level in code and returns its root, with nothing kept
 * between calls. Build picks a Layout by number, lets MiniGameScene.Root add the game component,
 * table and cover, then hangs a tray and one tile per grid place under the root. The parts find
 * each other through fields filled in here: tiles carry a kind id and two stored poses, the tray
 * lists its slot centres and is handed the game last. Level 1 also gets the tutorial, which picks
 * its tiles by list index and so must follow the tile loop.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.MiniGames;
using Game.Steps.Effects;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Content.MiniGames;

/// <summary>
/// The MatchBox levels: tiles with tools on them above a tray. Level 1 has a two-slot tray and carries the
/// tutorial; levels 2 and 3 have three slots and more kinds.
/// </summary>
public static class MatchLevels
{
    /// <summary>
    /// MiniGameContent registers one template per number from 1 to this count, so raising it alone
    /// would repeat the level 3 layout under a new number.
    /// </summary>
    public const int Count = 3;

    public const float TileSize = 1.7f;
    public const float TrayY = -6.2f;
    /// <summary>
    /// Sets both the well pitch in the tray picture (200 pixels) and the distance between slot
    /// centres, so the two move together.
    /// </summary>
    public const float SlotSpacing = 2f;
    /// <summary>
    /// A 1.7-unit tile shrinks to 1.53 in the tray, which fits inside a well drawn 1.84 units wide.
    /// </summary>
    public const float TrayScale = 0.9f;

    private const int PanelOrder = 50;
    private const int HandOrder = 300;

    /// <summary>
    /// KindAt runs parallel to Places and must be as long; its entries index Kinds. Each kind has
    /// to occur exactly TraySlots times, because Build derives the number of kinds from that.
    /// </summary>
    private sealed record Layout(ToolKind[] Kinds, int TraySlots, Vector2[] Places, int[] KindAt);

    /// <summary>
    /// Numbers other than 1 and 2 fall through to the largest layout instead of failing.
    /// </summary>
    private static Layout For(int number) => number switch
    {
        1 => new Layout([ToolKind.Scissors, ToolKind.Tweezers, ToolKind.Syringe], 2,
            Grid(3, 2, 2.6f, new Vector2(0f, 1.4f)), [0, 1, 2, 1, 2, 0]),
        2 => new Layout([ToolKind.Comb, ToolKind.Lipstick, ToolKind.Sponge], 3,
            Grid(3, 3, 2.6f, new Vector2(0f, 1.2f)), [0, 1, 2, 1, 2, 0, 2, 0, 1]),
        _ => new Layout([ToolKind.Scissors, ToolKind.CottonPad, ToolKind.SprayBottle, ToolKind.Toothbrush], 3,
            Grid(4, 3, 2.3f, new Vector2(0f, 1.2f)), [0, 1, 2, 3, 2, 3, 0, 1, 1, 0, 3, 2]),
    };

    /// <summary>
    /// Fills places row by row from the top left, centred on the given point. For 3 columns, 2
    /// rows, spacing 2.6 and centre (0, 1.4), x runs -2.6, 0, 2.6 and y is 2.7 for the first row,
    /// 0.1 for the second.
    /// </summary>
    private static Vector2[] Grid(int columns, int rows, float spacing, Vector2 centre)
    {
        var places = new Vector2[columns * rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                places[r * columns + c] = centre + new Vector2((c - (columns - 1) / 2f) * spacing, ((rows - 1) / 2f - r) * spacing);
        return places;
    }

    public static GameObject Build(int number)
    {
        var layout = For(number);
        var root = new GameObject("MiniGameMatch_" + number.ToString(CultureInfo.InvariantCulture));
        var game = MiniGameScene.Root<_MiniGameMatch>(root, number, BackgroundTheme.Lilac);
        // Gives the number of kinds: 6 / 2 = 3, 9 / 3 = 3 and 12 / 3 = 4 for the three layouts.
        game._numTypeItem = layout.KindAt.Length / layout.TraySlots;

        var tray = Tray(root.transform, layout.TraySlots);
        var tiles = new List<GameObject>();
        float[] tilts = [-6f, 4f, 8f, -3f, 5f, -8f];
        for (var i = 0; i < layout.Places.Length; i++)
        {
            var kind = layout.KindAt[i];
            var start = new Vector3(layout.Places[i].X, layout.Places[i].Y, 0f);
            tiles.Add(Tile(root.transform, layout.Kinds[kind], kind, start, tilts[i % tilts.Length], i));
        }
        if (number == 1) Tutorial(root.transform, tiles);
        tray.GetComponent<_BigTray>()!._miniGameMatch = game;
        return root;
    }

    private static GameObject Tray(Transform parent, int slots)
    {
        var trayRenderer = MiniGameScene.SpriteAt("Tray", parent, MiniGameArt.Tray(slots, (int)(SlotSpacing * 100)), new Vector3(0f, TrayY, 0f), 0);
        var tray = trayRenderer.gameObject.AddComponent<_BigTray>();
        for (var s = 0; s < slots; s++)
        {
            var centre = new GameObject("Slot" + s.ToString(CultureInfo.InvariantCulture));
            centre.transform.SetParent(trayRenderer.transform, false);
            // Centres the slots on the tray: two slots land at x -1 and 1, three at -2, 0 and 2,
            // matching the wells in the picture.
            centre.transform.localPosition = new Vector3((s - (slots - 1) / 2f) * SlotSpacing, 0.06f, 0f);
            tray._listTrayPutItem.Add(new _TrayPutItem { _center = centre.transform });
        }
        tray._effect = EffectFactory.StarSpark(trayRenderer.transform, Vector3.Zero, 1.3f);
        return trayRenderer.gameObject;
    }

    private static GameObject Tile(Transform parent, ToolKind kind, int id, Vector3 start, float tilt, int index)
    {
        // Tiles of one kind share a face colour; the modulo lets colours repeat if a level ever
        // has more kinds than faces.
        var face = MiniGameArt.TileFaces[id % MiniGameArt.TileFaces.Length];
        var tile = MiniGameScene.SpriteAt("Tile" + index.ToString(CultureInfo.InvariantCulture) + kind, parent, MiniGameArt.Tile((int)(TileSize * 100), face), start, MiniGameScene.ToolOrder);
        var sprite = ToolArt.Sprite(kind);
        // Scales the picture so its longer side is 1.4 units, leaving a margin on the 1.7-unit
        // tile; a 2.8-unit tool gets 0.5.
        var fit = 1.4f / MathF.Max(sprite.size.X, sprite.size.Y);
        MiniGameScene.CentredTool("Picture", tile.transform, kind, fit, tile);
        MiniGameScene.Collider(tile, TileSize);
        var tool = tile.gameObject.AddComponent<_ToolId>();
        tool._idTool = id;
        // Wraps the tilt into 0 to 360, so -6 is stored as 354. The tilt goes only into this
        // stored pose; the tile itself is created upright.
        tool._valueTrfStart = new _ValueTransformTool(start, Vector3.One, new Vector3(0f, 0f, (tilt + 360f) % 360f));
        tool._valueTrfPutTray = new _ValueTransformTool(Vector3.Zero, new Vector3(TrayScale, TrayScale, 1f), Vector3.Zero);
        tile.gameObject.AddComponent<_DragToolToTray>();
        return tile.gameObject;
    }

    /// <summary>
    /// The first level's tutorial: the two scissors are guided into the tray, then the tweezers go in and out
    /// again to show that a tile in the tray can be taken back.
    /// </summary>
    private static void Tutorial(Transform parent, List<GameObject> tiles)
    {
        var tut = new GameObject("Tutorial");
        tut.transform.SetParent(parent, false);
        var component = tut.AddComponent<_TutMiniGameMatchBox>();

        var panel = MiniGameScene.SpriteAt("TutPanel", tut.transform, MiniGameArt.Square(), Vector3.Zero, PanelOrder);
        panel.color = Palette.Dim;
        panel.transform.localScale = new Vector3(30f, 40f, 1f);
        // The renderer is off and the object inactive, so activating the object alone does not
        // draw the panel.
        panel.enabled = false;
        panel.gameObject.SetActive(false);

        var hand = new GameObject("TutHand");
        hand.transform.SetParent(tut.transform, false);
        var handSprite = MiniGameScene.SpriteAt("TutHandSprite", hand.transform, Paint.Hand(150), Vector3.Zero, HandOrder);
        // The fingertip, not the middle of the picture, rests just below the tile's centre.
        var tip = HandShape.Tip;
        handSprite.transform.localPosition = new Vector3((0.5f - tip.X) * 1.5f, -(0.5f - tip.Y) * 1.5f - 0.2f, 0f);
        hand.SetActive(false);

        component._panel = panel.gameObject;
        component._hand = hand;
        component._spriteHand = handSprite.transform;
        // These indices rely on level 1's KindAt of 0, 1, 2, 1, 2, 0: tiles 0 and 5 are the
        // scissors and tile 1 is a tweezers. Reordering that layout means changing them too.
        component._listToolCorrect = [tiles[0], tiles[5]];
        component._toolInCorrect = tiles[1];
        component._toolFree = [tiles[2], tiles[3], tiles[4]];
    }
}
