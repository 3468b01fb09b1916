/*
 * Checks the sorting mini-game: how tools are dealt, when a dropped tool swaps, locks or slides
 * back, and what a win sets off. The rules are tried on a bare row made by Row, whose tools have
 * known homes, while the win and slot tests spawn the game's own organization levels. MiniGameRig
 * supplies the world, the random seed and the dragging, so it has to be created before a row is
 * built. Tests that skip the deal must fill ListToolCurrent themselves after spawning.
 */
using System.Numerics;
using Game.Content.Art;
using Game.MiniGames;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.MiniGames;

/// <summary>
/// Tools in a row carry _DragToolToPos and swap places with each other; the slot level tested last
/// uses _DragToolToCorrectPos, which puts a tool into a separate slot.
/// </summary>
public class SortGameTests
{
    /// <summary>A bare sort level: <paramref name="n"/> swap tools in a row, 2 units apart.</summary>
    private static GameObject Row(int n, int number = 2, bool seeded = false, bool checkY = false)
    {
        // The build scope stays open until the method returns, so the level's settings and its
        // whole tool list are in place when it ends.
        using var build = World.Active.BeginBuild();
        var root = new GameObject("SortFixture");
        var game = root.AddComponent<_MiniGameSort>();
        game._numLevel = number;
        game._isSetRandomOneTime = seeded;
        game._checkY = checkY;
        for (var i = 0; i < n; i++)
        {
            var go = new GameObject("Tool" + i);
            go.transform.SetParent(root.transform, false);
            // Homes run from x = -4 in steps of 2, so four tools lie at -4, -2, 0 and 2. The gap
            // is far wider than the drop reach, so a drop can match one neighbour at most.
            go.transform.localPosition = new Vector3(-4f + i * 2f, 0f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = ToolArt.Sprite(ToolKind.Tweezers);
            r.sortingOrder = 10;
            go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
            game._listToolSort.Add(go.AddComponent<_ToolSort>());
            go.AddComponent<_DragToolToPos>();
        }
        return root;
    }

    /// <summary>
    /// Gives, for each tool, the index of the tool whose home it lies on: [1, 0] means the two have
    /// changed places. Positions are compared exactly, and a tool on no home gives -1, which then
    /// fails the permutation check.
    /// </summary>
    private static int[] Deal(_MiniGameSort game) =>
        game._listToolSort.Select(t => game._listToolSort.FindIndex(h => h.PosCorrect == t.transform.position)).ToArray();

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_deal_is_a_permutation_with_no_tool_at_home_but_possibly_the_last(int n)
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            using var rig = new MiniGameRig(seed);
            rig.Spawn(Row(n));
            var game = rig.Level.GetComponent<_MiniGameSort>()!;
            var deal = Deal(game);
            Assert.Equal(Enumerable.Range(0, n), deal.Order());
            Assert.Equal(n, game.ListToolCurrent.Distinct().Count());
            // The last tool is left out on purpose, as it may be dealt onto its own home. In that
            // case it starts locked, which the count below expects.
            for (var i = 0; i < n - 1; i++) Assert.NotEqual(i, deal[i]);
            var locked = game._listToolSort.Count(t => t.GetComponent<_DragToolToPos>()!.IsCorrectPos);
            Assert.Equal(deal[n - 1] == n - 1 ? 1 : 0, locked);
            // With two tools the first may not be at home, so a swap is the only deal left.
            if (n == 2) Assert.Equal([1, 0], deal);
        }
    }

    [Fact]
    public void A_seeded_level_deals_the_same_way_every_time_whatever_the_world_seed()
    {
        // The first seed's deal becomes the reference for the other two, so the test depends on no
        // particular order.
        int[]? first = null;
        foreach (var seed in new[] { 3, 77, 1234 })
        {
            using var rig = new MiniGameRig(seed);
            rig.Spawn(Row(6, seeded: true));
            var deal = Deal(rig.Level.GetComponent<_MiniGameSort>()!);
            first ??= deal;
            Assert.Equal(first, deal);
        }
    }

    /// <summary>
    /// The reach lies between 0.29 and 0.31 sideways. With b at x = -2, a drop at -1.71 swaps and
    /// one at -1.69 sends a back to -4. The 0.4 of height does not count, because the row leaves
    /// _checkY off.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(-0.29f, true)]
    [InlineData(0.31f, false)]
    public void A_drop_swaps_with_an_unlocked_tool_within_reach_and_slides_back_otherwise(float side, bool swaps)
    {
        using var rig = new MiniGameRig();
        var level = Row(4);
        level.GetComponent<_MiniGameSort>()!._isIgnoreRandom = true;
        rig.Spawn(level);
        var game = level.GetComponent<_MiniGameSort>()!;
        // With the deal skipped the list of current tools is filled here, in home order, so the
        // drop can find its partner.
        game.ListToolCurrent.AddRange(game._listToolSort);
        var a = game._listToolSort[0].gameObject;
        var b = game._listToolSort[1].gameObject;
        var aStart = a.transform.position;
        var bStart = b.transform.position;

        rig.DropAt(a, bStart + new Vector3(side, 0.4f, 0f));
        rig.Host.RunSeconds(0.2f);

        Assert.Equal(swaps ? bStart : aStart, a.transform.position);
        Assert.Equal(swaps ? aStart : bStart, b.transform.position);
    }

    [Fact]
    public void A_locked_tool_is_no_partner_and_never_moves_again()
    {
        using var rig = new MiniGameRig();
        rig.Spawn(Row(3));
        var game = rig.Level.GetComponent<_MiniGameSort>()!;
        // Put one tool home: drop it on the tool that lies on its home.
        var tool = game._listToolSort[0];
        // The first of three tools is never dealt home, so another tool must be lying there.
        // Swapping with it brings the first tool home and locks it.
        var occupant = game._listToolSort.First(t => t.transform.position == tool.PosCorrect);
        rig.DropAt(tool.gameObject, occupant.transform.position);
        Assert.True(tool.GetComponent<_DragToolToPos>()!.IsCorrectPos);
        Assert.False(tool.GetComponent<Collider2D>()!.enabled);

        // Relies on a tool still being out of place. A deal of [1, 2, 0] becomes [0, 2, 1] and
        // leaves two, but [1, 0, 2] would already be sorted, so keep this in mind when changing
        // the rig's seed.
        var other = game._listToolSort.First(t => !t.GetComponent<_DragToolToPos>()!.IsCorrectPos);
        var start = other.transform.position;
        rig.DropAt(other.gameObject, tool.transform.position);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(start, other.transform.position);
        Assert.Equal(tool.PosCorrect, tool.transform.position);
    }

    [Fact]
    public void Without_heights_a_tool_dropped_in_its_column_locks_there()
    {
        using var rig = new MiniGameRig();
        var level = Row(2);
        level.GetComponent<_MiniGameSort>()!._isIgnoreRandom = true;
        rig.Spawn(level);
        var game = level.GetComponent<_MiniGameSort>()!;
        game.ListToolCurrent.AddRange(game._listToolSort);
        var a = game._listToolSort[0];
        var b = game._listToolSort[1];
        // b sits high in a's column and a on b's home: a dropped on b lands in its own column, b on its home.
        b.transform.position = a.PosCorrect + new Vector3(0f, 3f, 0f);
        a.transform.position = b.PosCorrect;
        rig.DropAt(a.gameObject, b.transform.position);
        Assert.True(a.GetComponent<_DragToolToPos>()!.IsCorrectPos);
        // Locking also corrects the height: the tool was dropped 3 units above its home and must
        // end exactly on it.
        Assert.Equal(a.PosCorrect, a.transform.position);
        Assert.True(b.GetComponent<_DragToolToPos>()!.IsCorrectPos);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Win_closes_the_case_swings_the_lid_only_on_its_levels_and_opens_the_popup_two_seconds_later(int number, bool lid)
    {
        using var rig = new MiniGameRig();
        rig.Spawn(_TypeMiniGameEnum.Organization, number);
        var game = rig.Level.GetComponent<_MiniGameSort>()!;
        // Null on a level without a lid, in which case the last check is skipped.
        var lidStart = game._lidBox?.eulerAngles.Z;
        MiniGameRig.Win(rig.Host);
        Assert.True(game.isWon);
        var won = rig.Host.Seconds;
        Assert.Equal(1, rig.Clips("mgComplete"));
        // One sound for each tool, so no tool may report its lock twice.
        Assert.Equal(game._listToolSort.Count, rig.Clips("mgCorrect"));
        if (game._closeBox is { } close)
        {
            rig.Host.RunSeconds(0.2f);
            Assert.False(close._box!.gameObject.activeSelf);
            Assert.True(close._lidBox!.gameObject.activeSelf);
        }
        // A level with a closing box takes 0.1 s longer, so its popup is due 2.1 s after the win,
        // and 2 s after it otherwise. Both allow 0.05 s either way.
        var extra = game._closeBox is null ? 0f : 0.1f;
        Assert.True(rig.Host.RunUntil(() => rig.Complete.activeSelf, 5f));
        Assert.InRange(rig.Host.Seconds - won, 2f + extra - 0.05f, 2f + extra + 0.05f);
        if (lid) Assert.Equal(0f, game._lidBox!.eulerAngles.Z, 2);
        else if (lidStart is { } z) Assert.Equal(z, game._lidBox!.eulerAngles.Z, 2);
    }

    [Fact]
    public void Every_organization_level_is_won_by_dragging_its_tools_home()
    {
        for (var n = 1; n <= Game.Content.MiniGames.SortLevels.Count; n++)
        {
            // Each level gets a world of its own and a seed of its own that stays the same between
            // runs, so a failing level can be repeated.
            using var rig = new MiniGameRig(n * 7);
            rig.Spawn(_TypeMiniGameEnum.Organization, n);
            MiniGameRig.Win(rig.Host);
            Assert.True(rig.Host.RunUntil(() => rig.Complete.activeSelf, 4f), $"level {n}");
        }
    }

    [Fact]
    public void Slot_tools_snap_into_their_slot_while_dragged_and_return_upright_nowhere_else()
    {
        using var rig = new MiniGameRig();
        rig.Spawn(_TypeMiniGameEnum.Organization, 3);
        var game = rig.Level.GetComponent<_MiniGameSort>()!;
        var drags = game._listToolSort.Select(t => t.GetComponent<_DragToolToCorrectPos>()!).ToList();
        var first = drags[0];
        var start = first.transform.position;
        var tilt = first.transform.eulerAngles.Z;

        rig.DropAt(first.gameObject, start + new Vector3(1.5f, 2f, 0f));
        rig.Host.RunSeconds(0.2f);
        Assert.False(first.IsCorrectPos);
        Assert.Equal(start, first.transform.position);
        // Angles are compared around the circle: 360 and 0 degrees are the same tilt, and the
        // remainder makes their difference 0.
        Assert.Equal(0f, MathF.IEEERemainder(tilt - first.transform.eulerAngles.Z, 360f), 2);

        foreach (var drag in drags)
        {
            var slot = drag._posCorrect[0];
            // The drag aims 1.5 units above the slot and is spread over 40 frames, so the tool
            // passes the slot in small steps and can be caught there.
            var at = slot.Pos;
            // Past the slot: the tool is caught on the way and stays there.
            rig.DropAt(drag.gameObject, at + new Vector3(0f, 1.5f, 0f), frames: 40);
            Assert.True(drag.IsCorrectPos);
            Assert.True(slot.IsExistToolPutOn);
            Assert.Equal(at, drag.transform.position);
        }
        // Filling the slots one after another is enough to win; no further action is needed.
        Assert.True(game.isWon);
    }
}
