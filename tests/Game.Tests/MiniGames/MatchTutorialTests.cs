/*
 * Follows the match game's tutorial on level 1, which guides the player by switching tile
 * colliders on and off and by showing a hand. The tests cover a tutorial already stored as done, a
 * full run through its steps, and a level left halfway. The stored flag decides at spawn whether
 * the tutorial runs, so a test sets it before Spawn or leaves it unset.
 */
using Game.MiniGames;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.MiniGames;

public class MatchTutorialTests
{
    /// <summary>
    /// Inactive objects are included because a finished tutorial is switched off and would not be
    /// found otherwise.
    /// </summary>
    private static _TutMiniGameMatchBox Tutorial(MiniGameRig rig) =>
        rig.Level.GetComponentInChildren<_TutMiniGameMatchBox>(includeInactive: true)!;

    private static bool Collider(Platform.Core.GameObject go) => go.GetComponent<Collider2D>()!.enabled;

    [Fact]
    public void Once_finished_the_tutorial_stays_away_and_every_tile_takes_taps()
    {
        using var rig = new MiniGameRig();
        PlayerPrefs.SetInt("tut_mini_game_match_box", 1);
        rig.Spawn(_TypeMiniGameEnum.MatchBox, 1);
        Assert.False(Tutorial(rig).gameObject.activeSelf);
        Assert.All(rig.Level.GetComponentsInChildren<Collider2D>(), c => Assert.True(c.enabled));
    }

    [Fact]
    public void The_hand_leads_the_guided_taps_then_the_wrong_tile_in_and_out_and_only_then_the_tutorial_is_stored()
    {
        using var rig = new MiniGameRig();
        // Read before Spawn, which itself runs 0.3 s, so that time is part of the 1.1 s until the
        // hand appears.
        var spawnedAt = rig.Host.Seconds;
        rig.Spawn(_TypeMiniGameEnum.MatchBox, 1);
        var tut = Tutorial(rig);
        Assert.True(tut.gameObject.activeSelf);
        var guided = tut._listToolCorrect;
        var wrong = tut._toolInCorrect!;
        // At the start only guided[0] may take a tap; the second guided tile, the wrong one and
        // the free ones are locked.
        Assert.All(tut._toolFree.Append(wrong).Append(guided[1]), t => Assert.False(Collider(t)));

        Assert.True(rig.Host.RunUntil(() => tut._hand!.activeSelf, 3f));
        Assert.InRange(rig.Host.Seconds - spawnedAt, 1.1f, 1.1f + 2f / 60f);
        Assert.True(tut._panel!.activeSelf);

        // A free tile does nothing; the guided one pointed at goes into the tray.
        var free = tut._toolFree[0];
        rig.Tap(free);
        Assert.False(free.GetComponent<_DragToolToTray>()!.IsPutToTray);
        rig.Tap(guided[1]);
        Assert.False(guided[1].GetComponent<_DragToolToTray>()!.IsPutToTray);

        rig.Tap(guided[0]);
        Assert.True(guided[0].GetComponent<_DragToolToTray>()!.IsPutToTray);
        Assert.False(tut._hand!.activeSelf);
        var tapped = rig.Host.Seconds;
        Assert.True(rig.Host.RunUntil(() => tut._hand.activeSelf, 2f));
        Assert.InRange(rig.Host.Seconds - tapped, 0.95f, 1.05f);

        rig.Tap(guided[1]);
        Assert.True(Collider(wrong));
        // Outlasts the pause before the hand returns, measured above at no more than 1.05 s.
        rig.Host.RunSeconds(1.1f);
        rig.Tap(wrong);
        Assert.True(wrong.GetComponent<_DragToolToTray>()!.IsPutToTray);
        // Putting the wrong tile in is not the end: nothing is stored and the free tiles stay
        // locked until it is taken out again.
        Assert.Equal(0, PlayerPrefs.GetInt("tut_mini_game_match_box", 0));
        rig.Host.RunSeconds(1.1f);
        Assert.False(Collider(tut._toolFree[0]));

        // This tap takes the wrong tile out, and with it the tutorial stores its flag, hides and
        // unlocks the free tiles.
        rig.Tap(wrong);
        Assert.False(wrong.GetComponent<_DragToolToTray>()!.IsPutToTray);
        Assert.Equal(1, PlayerPrefs.GetInt("tut_mini_game_match_box", 0));
        Assert.False(tut.gameObject.activeSelf);
        Assert.All(tut._toolFree, t => Assert.True(Collider(t)));
        rig.Tap(free);
        Assert.True(free.GetComponent<_DragToolToTray>()!.IsPutToTray);
    }

    [Fact]
    public void Leaving_before_the_end_stores_nothing()
    {
        using var rig = new MiniGameRig();
        rig.Spawn(_TypeMiniGameEnum.MatchBox, 1);
        // Together with the 0.3 s in Spawn this passes the moment the hand appears, so the
        // tutorial is left in the middle of its guided taps.
        rig.Host.RunSeconds(1.2f);
        rig.Tap(Tutorial(rig)._listToolCorrect[0]);
        Platform.Core.EngineObject.Destroy(rig.Level);
        // Gives the destroyed level a frame to be torn down before the flag is read.
        rig.Host.Frame();
        Assert.True(_TutMiniGameMatchBox.isShowTut);
    }
}
