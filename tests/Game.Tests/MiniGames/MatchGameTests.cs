/*
 * Plays the tile-matching mini-game with real taps in a headless world and checks its tray, its
 * clearing of sets and its win. Each test spawns one level through Level, looks up tiles of one
 * kind with Tiles, taps them, then reads the tray slots, the count of cleared sets and the win
 * flag. Tray and score change with the tap itself, while vanishing tiles, sound and popup come
 * later, so the tests run the host's clock before checking those.
 */
using Game.MiniGames;
using Platform.Core;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.MiniGames;

public class MatchGameTests
{
    private static MiniGameRig Level(int number)
    {
        var rig = new MiniGameRig();
        // Stored before the spawn, because without it the tutorial on level 1 switches off the
        // colliders of tiles it does not point at, and taps on them would do nothing.
        PlayerPrefs.SetInt("tut_mini_game_match_box", 1);
        rig.Spawn(_TypeMiniGameEnum.MatchBox, number);
        return rig;
    }

    /// <summary>
    /// Fetch the tiles while their set is still on screen and keep the list, since a cleared set is
    /// switched off.
    /// </summary>
    private static List<_DragToolToTray> Tiles(MiniGameRig rig, int id) =>
        rig.Level.GetComponentsInChildren<_ToolId>().Where(t => t.IdTool == id).Select(t => t.GetComponent<_DragToolToTray>()!).ToList();

    private static _BigTray Tray(MiniGameRig rig) => rig.Level.GetComponentInChildren<_BigTray>()!;

    /// <summary>
    /// Counts slots, not visible tiles: a completed set leaves its slots at the tap, though its
    /// tiles stay on screen for about half a second more.
    /// </summary>
    private static int Held(MiniGameRig rig) => Tray(rig)._listTrayPutItem.Count(s => s.Tool is not null);

    [Fact]
    public void A_mixed_tray_waits_until_the_odd_tool_is_tapped_out_and_a_third_alike_clears_it()
    {
        using var rig = Level(2);
        var a = Tiles(rig, 0);
        var b = Tiles(rig, 1);
        rig.Tap(a[0].gameObject);
        rig.Tap(a[1].gameObject);
        rig.Tap(b[0].gameObject);
        Assert.Equal(3, Held(rig));
        Assert.All(new[] { a[0], a[1], b[0] }, t => Assert.True(t.IsPutToTray));

        // A full tray takes nothing more.
        var startOfThird = a[2].transform.position;
        rig.Tap(a[2].gameObject);
        rig.Host.RunSeconds(0.2f);
        Assert.False(a[2].IsPutToTray);
        Assert.Equal(startOfThird, a[2].transform.position);

        // Tapping a tile that lies in the tray sends it back; after 0.2 s it rests exactly on its
        // stored start position, and the count drops from 3 to 2.
        rig.Tap(b[0].gameObject);
        rig.Host.RunSeconds(0.2f);
        Assert.False(b[0].IsPutToTray);
        Assert.Equal(b[0].GetComponent<_ToolId>()!._valueTrfStart!.ValuePosition, b[0].transform.position);
        Assert.Equal(2, Held(rig));

        // The same tile the full tray refused now fits and completes the set, so the slots go from
        // 2 to 0 at once and not to 3.
        rig.Tap(a[2].gameObject);
        Assert.Equal(0, Held(rig));
        Assert.Equal(1, rig.Level.GetComponent<_MiniGameMatch>()!._countSetItems);
    }

    [Fact]
    public void A_set_vanishes_a_third_of_a_second_after_its_tap_and_the_last_set_brings_the_sound_then_the_popup()
    {
        using var rig = Level(2);
        var game = rig.Level.GetComponent<_MiniGameMatch>()!;
        // Level 2 has three kinds, so the loop over ids 0 to 2 ends with the set that wins.
        Assert.Equal(3, game._numTypeItem);
        var lastSet = 0f;
        for (var id = 0; id < 3; id++)
        {
            var tiles = Tiles(rig, id);
            foreach (var t in tiles) rig.Tap(t.gameObject);
            // Set one frame before the clock reading after the third tap; the time windows below
            // are measured from here.
            var cleared = rig.Host.Seconds - 1f / 60f;
            lastSet = cleared;
            Assert.All(tiles, t => Assert.True(t.gameObject.activeSelf));
            rig.Host.RunSeconds(0.3f);
            Assert.All(tiles, t => Assert.True(t.gameObject.activeSelf));
            Assert.True(rig.Host.RunUntil(() => tiles.All(t => !t.gameObject.activeSelf), 1f));
            Assert.InRange(rig.Host.Seconds - cleared, 0.55f, 0.65f);
            if (id < 2)
            {
                Assert.False(game.isWon);
                Assert.Equal(0, rig.Clips("mgComplete"));
            }
        }
        Assert.True(game.isWon);
        Assert.True(rig.Host.RunUntil(() => rig.Clips("mgComplete") == 1, 2f));
        var sound = rig.Host.Seconds;
        Assert.InRange(sound - lastSet, 0.84f, 0.9f);
        Assert.False(rig.Complete.activeSelf);
        Assert.True(rig.Host.RunUntil(() => rig.Complete.activeSelf, 3f));
        // If the last set counts as cleared at 10.00 s, its tiles vanish between 10.55 and 10.65,
        // the sound plays between 10.84 and 10.90, and the popup opens 0.98 to 1.04 s after the
        // sound, so between 11.82 and 11.94.
        Assert.InRange(rig.Host.Seconds - sound, 0.98f, 1.04f);
    }

    [Fact]
    public void A_tile_of_a_clearing_set_cannot_be_taken_back_and_block_a_slot()
    {
        using var rig = Level(2);
        var a = Tiles(rig, 0);
        foreach (var t in a) rig.Tap(t.gameObject);
        // Within the clear delay the player taps one of the set again, then a fresh tile.
        rig.Tap(a[0].gameObject);
        var b = Tiles(rig, 1);
        rig.Tap(b[0].gameObject);
        rig.Host.RunSeconds(0.6f);
        Assert.All(a, t => Assert.False(t.gameObject.activeSelf));
        // The one slot in use is b[0]'s. Had the extra tap left a[0] in a slot, the three-slot
        // tray would be full after b[1], and b[2] could not complete the second set.
        Assert.Equal(1, Held(rig));
        rig.Tap(b[1].gameObject);
        rig.Tap(b[2].gameObject);
        Assert.Equal(0, Held(rig));
        Assert.Equal(2, rig.Level.GetComponent<_MiniGameMatch>()!._countSetItems);
    }

    [Fact]
    public void Two_sets_cleared_within_the_delay_both_vanish()
    {
        using var rig = Level(1);
        var a = Tiles(rig, 0);
        var b = Tiles(rig, 1);
        // Six taps without a pause, so each set has to hide its own three tiles even when the next
        // one is completed meanwhile.
        foreach (var t in a.Concat(b)) rig.Tap(t.gameObject);
        rig.Host.RunSeconds(0.7f);
        Assert.All(a.Concat(b), t => Assert.False(t.gameObject.activeSelf));
    }

    [Fact]
    public void Every_match_box_level_is_won_by_tapping_alike_tiles()
    {
        for (var n = 1; n <= Game.Content.MiniGames.MatchLevels.Count; n++)
        {
            using var rig = Level(n);
            var game = rig.Level.GetComponent<_MiniGameMatch>()!;
            // Going kind by kind keeps the tray from filling up with a mix. The ids are copied to
            // a list first, because the taps change the level while the loop runs.
            foreach (var id in rig.Level.GetComponentsInChildren<_ToolId>().Select(t => t.IdTool).Distinct().ToList())
                foreach (var t in Tiles(rig, id)) rig.Tap(t.gameObject);
            // The win is set by the last tap itself; the popup follows after the vanishing and the
            // sound, within the 3 s allowed below.
            Assert.True(game.isWon, $"level {n}");
            Assert.True(rig.Host.RunUntil(() => rig.Complete.activeSelf, 3f));
            Assert.All(rig.Level.GetComponentsInChildren<Collider2D>(), c => Assert.False(c.gameObject.activeInHierarchy));
        }
    }
}
