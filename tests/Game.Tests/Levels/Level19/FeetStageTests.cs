/*
 * Drives single feet stages through FeetFixture to check timings, orders and input locks. Every
 * test calls Alone first, then switches on the stage it needs and advances the host by set times,
 * so that a tool has arrived before it is touched. The assertions depend on those waits: the same
 * check made earlier or later would meet another point of the stage's script.
 */
using System.Numerics;
using Game.Content.Levels;
using Game.Levels.Level19;
using Platform.Core;

namespace Game.Tests.Levels.Level19;

public class FeetStageTests
{
    [Fact]
    public void Maggot_tweezers_drop_by_the_maggots_number_come_back_between_maggots_and_end_after_the_last_tray_place()
    {
        using var f = new FeetFixture();
        f.Alone();
        var stage = f.Stage<_Level19STage2>();
        var drag = stage._tweezer!.GetComponent<_DragItemToPos>()!;
        // Three maggots, three tray places.
        stage._maggotsInTray = stage._maggotsInTray.Take(3).ToList();
        // Both lists are cut before the stage starts and to the same length, so that index i means
        // the same tray place in each and the third drop is the last.
        drag._posEnd = drag._posEnd.Take(3).ToArray();
        f.Start<_Level19STage2>();
        f.Host.RunSeconds(1.1f);
        // The rest position after the tweezers have come in. They must return to exactly this
        // point after the first and second drops.
        var shown = stage._tweezer.transform.position;

        for (var i = 0; i < 3; i++)
        {
            Assert.False(drag.HasReachedEnd);
            f.TouchWithTip(drag, drag._posEnd[i].position);
            Assert.True(drag.HasReachedEnd);
            Assert.Equal(i, drag.IndexPosEnd);
            var reachedY = stage._tweezer.transform.position.Y;
            Assert.False(stage._maggots[i].gameObject.activeSelf);

            // The wait totals 2.095 s. By then the tweezers must be i units below where they
            // touched (0, 1, then 2) and the tray maggot must still be hidden; at 2.295 s it must
            // show.
            f.Host.RunSeconds(1.71f + 0.335f + 0.05f);
            Assert.Equal(reachedY - i, stage._tweezer.transform.position.Y, 2);
            Assert.False(stage._maggotsInTray[i].activeSelf);
            f.Host.RunSeconds(0.2f);
            Assert.True(stage._maggotsInTray[i].activeSelf);
            Assert.Equal(i + 1, stage._countMaggotInTray);
            // The last drop leads into the ending instead of a return to rest, so the return
            // checks are skipped for it.
            if (i == 2) break;

            // Back at their rest place and armed again a moment later.
            f.Host.RunSeconds(0.5f);
            Assert.Equal(shown, stage._tweezer.transform.position);
            Assert.Equal(0, stage.reports);
        }
        // The third tray place filled: the ending, and the tweezers stay frozen.
        Assert.True(f.Host.RunUntil(() => stage._effect!.isPlaying, 1f));
        Assert.True(drag.HasReachedEnd);
    }

    [Fact]
    public void Spray_mists_the_tray_maggots_in_the_order_0_1_2_4_3()
    {
        using var f = new FeetFixture();
        f.Alone();
        // The tray belongs to stage 2, which this test does not start, so the tray and its maggots
        // are switched on by hand.
        var tray = f.Stage<_Level19STage2>()._tray!;
        tray.gameObject.SetActive(true);
        var stage = f.Start<_Level19Stage3>();
        foreach (var m in stage._maggotsInTray) m.gameObject.SetActive(true);
        f.Host.RunSeconds(1.1f);
        var drag = stage._spray!.GetComponent<_DragItemToPos>()!;
        f.TouchWithTip(drag, drag._posEnd[0].position);

        var order = new List<int>();
        Assert.True(f.Host.RunUntil(() =>
        {
            // A maggot is listed at the first poll that finds it in Flop or Curl. Two changing in
            // the same frame would be listed by index, so 4 ahead of 3 shows that maggot 4 really
            // reacted in an earlier frame.
            for (var i = 0; i < stage._maggotsInTray.Count; i++)
                if (!order.Contains(i) && stage._maggotsInTray[i].GetSkeleton()!.AnimationName is "Flop" or "Curl") order.Add(i);
            return order.Count == 5;
        }, 3f));
        Assert.Equal([0, 1, 2, 4, 3], order);
        // The nozzle mists the tray while it sprays, and stops with the spraying.
        var mist = stage._spray.GetComponent<Game.Steps.Effects.SprayMist>()!.mist!;
        Assert.True(mist.isEmitting);
        Assert.True(f.Host.RunUntil(() => !mist.isEmitting, 2f));
    }

    /// <summary>
    /// Selects the wait in the theory below: one second for Slide, or the length of the tool's own
    /// animation 3 for IntroAnimation.
    /// </summary>
    public enum Unlock { Slide, IntroAnimation }

    [Theory]
    [InlineData(typeof(_Level19Stage5), Unlock.Slide)]
    [InlineData(typeof(_Level19Stage11), Unlock.Slide)]
    [InlineData(typeof(_Level19Stage8), Unlock.IntroAnimation)]
    [InlineData(typeof(_Level19Stage10), Unlock.IntroAnimation)]
    public void A_rubbing_tool_cannot_be_dragged_before_it_has_arrived_or_played_its_intro(Type stageType, Unlock unlock)
    {
        using var f = new FeetFixture();
        f.Alone();
        var stage = f.Stages.First(s => s.GetType() == stageType);
        stage.gameObject.SetActive(true);
        f.Host.Frame();
        // Single throws unless exactly one active drag sits under the stage, so the test cannot
        // pick the wrong tool.
        var drag = f.Level.GetComponentsInChildren<_ItemDrag>(includeInactive: false).Single(d => d.transform.IsChildOf(stage.transform) && d.gameObject.activeInHierarchy);
        var wait = unlock == Unlock.Slide ? 1f : drag.GetComponent<_SkeletonPlayAnim>()!.GetAnimationDuration(3);

        // The first press comes about 0.15 s before the unlock and must be refused. The release
        // makes the second press a new one, and after the further 0.3 s it falls roughly 0.2 s
        // past the unlock, where the drag must start.
        f.Host.RunSeconds(wait - 0.15f);
        var before = drag.transform.position;
        f.Host.Press(f.Screen(new Vector3(0f, 0f, 0f)));
        f.Host.Frame();
        Assert.False(drag.IsDragging);
        f.Host.Release();
        f.Host.Frame();

        f.Host.RunSeconds(0.3f);
        Assert.True(drag.IsCanDrag);
        f.Host.Press(f.Screen(new Vector3(0f, 0f, 0f)));
        f.Host.Frame();
        Assert.True(drag.IsDragging);
        Assert.NotEqual(before, drag.transform.position);
    }

    [Fact]
    public void Grinder_hides_the_guide_and_the_callus_at_the_first_touch_not_at_the_goal()
    {
        using var f = new FeetFixture();
        f.Alone();
        var stage = f.Start<_Level19Stage5>();
        f.Host.RunSeconds(1.1f);
        Assert.True(stage._dash!.activeSelf);
        Assert.True(stage._hornySprite!.activeSelf);

        f.Host.Press(f.Screen(Level19Feet.CallusPatchAt + new Vector3(0f, -1.6f, 0f)));
        f.Host.Frame();
        f.Host.Frame();
        Assert.False(stage._dash.activeSelf);
        Assert.False(stage._hornySprite.activeSelf);
        // The scratch is still incomplete here, which shows that contact hid the guide and the
        // callus, not the finished rubbing.
        Assert.False(stage._logicalScratch!.isCompleted);
    }

    [Fact]
    public void Second_dressing_tool_moves_in_a_fifth_of_a_second_to_one_unit_above_the_first()
    {
        using var f = new FeetFixture();
        f.Alone();
        var stage = f.Start<_Level19Stage8>();
        var bot = f.Bot();
        var tool1 = stage._toolShowHide!.transform;
        Assert.True(f.Host.RunUntil(() => stage._tool2!.gameObject.activeSelf, 30f), "the first dressing did not complete");
        // Tool 1 had just been sent off from its resting place when the second tool took over.
        var handOver = stage._toolShowHide._posShow!.position;
        // The move takes 0.2 s and gets one more frame to land. Tool 2 must then be within 0.001
        // units of the hand-over point plus (0, 1, 0), with tool 1 switched off and tool 2 free to
        // drag.
        f.Host.RunSeconds(0.2f + 1f / 60f);
        Assert.True(Vector3.Distance(handOver + new Vector3(0f, 1f, 0f), stage._tool2!.position) < 1e-3f);
        Assert.False(tool1.gameObject.activeSelf);
        Assert.True(stage._tool2.GetComponent<_ItemDrag>()!.IsCanDrag);
        EngineObject.Destroy(bot.gameObject);
    }
}
