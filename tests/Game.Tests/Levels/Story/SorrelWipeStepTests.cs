/*
 * Tests two wipe steps built on SorrelWipeStep: a cotton pad that clears worms by touch, and a
 * dryer that parks itself at the first trash it meets and lets the pieces fly off. Builder methods
 * create a small level inside a TargetFixture, start it and hand the objects back, after which a
 * test waits for the fly-in, moves the tool's tip and reads the count and the end flag. The two
 * steps differ in their ending: the cotton needs the finger lifted, the dryer ends on its last
 * report. Contact goes through colliders on the tip and the targets, so positions matter as much
 * as call order.
 */
using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tests.Tools.Target;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Levels.Story;

public class SorrelWipeStepTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    /// <summary>The tool in a group of its own; its tip (first child) carries the tagged contact collider.</summary>
    private static T Tool<T>(Transform level, string tag, Action<T> setUp) where T : SorrelWipeStep, new()
    {
        var group = new GameObject(typeof(T).Name + "Group");
        group.transform.SetParent(level, false);
        var step = TargetFixture.Tool<T>(group.transform, Home, TargetFixture.Skeleton("tool", ("Idle", 0.5f), ("Blow", 0.5f)), t =>
        {
            // The tip exists before this callback runs, so the tag and collider go on first and
            // setUp can rely on them.
            var tip = t.transform.GetChild(0).gameObject;
            tip.tag = tag;
            tip.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.3f);
            setUp(t);
        });
        step.gameObject.SetActive(true); // the group is what the runner switches on
        return step;
    }

    /// <summary>
    /// Has just the two animations that the dryer tests look for: "action04" while blowing and
    /// "action03" when done.
    /// </summary>
    private static CharacterController Character(Transform level)
    {
        var go = new GameObject("Character");
        go.transform.SetParent(level, false);
        go.AddComponent<Platform.Skeleton.SkeletonAnimation>().skeletonData =
            TargetFixture.Skeleton("sorrel", ("action04", 1f), ("action03", 1f));
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Lays the worms out in a row 0.7 apart so that the tip reaches them one after another: worm 0
    /// is at x = -3 and worm 9 at x = 3.3.
    /// </summary>
    private static Vector3 WormAt(int i) => new(-3f + i * 0.7f, 2f, 0f);

    private static TargetFixture Cotton(out CottomShampoo pad, out List<WormSorrel> worms, out List<GameObject> shown, int amount, int wormCount)
    {
        // Locals stand between the lambda and the caller because C# does not let a lambda capture
        // out parameters. They are copied out after the fixture has started.
        CottomShampoo? p = null;
        var w = new List<WormSorrel>();
        var s = new List<GameObject>();
        var f = new TargetFixture(level =>
        {
            p = Tool<CottomShampoo>(level, "Cotton", t =>
            {
                t._amountBubble = amount;
                for (var i = 0; i < wormCount; i++)
                {
                    // One hidden mark per worm. The step switches marks on as worms are wiped,
                    // which lets a test see progress apart from the counter.
                    var mark = new GameObject($"Gone{i}");
                    mark.transform.SetParent(level, false);
                    mark.SetActive(false);
                    s.Add(mark);
                }
                t.ListWorm = [.. s];
            });
            for (var i = 0; i < wormCount; i++)
            {
                var worm = new GameObject($"Worm{i}");
                worm.transform.SetParent(level, false);
                worm.transform.position = WormAt(i);
                worm.AddComponent<BoxCollider2D>().isTrigger = true;
                w.Add(worm.AddComponent<WormSorrel>());
            }
            // Returns the group and not the tool, since the group is the object the runner
            // switches on and off.
            return p!.transform.parent!.gameObject;
        });
        f.Start();
        pad = p!;
        worms = w;
        shown = s;
        return f;
    }

    [Fact]
    public void Cotton_completes_at_nine_of_ten_worms_lets_the_tenth_be_wiped_and_ends_only_when_the_finger_lifts()
    {
        using var f = Cotton(out var pad, out var worms, out var shown, amount: 10, wormCount: 10);
        f.WaitFlyIn();
        var drag = pad.GetComponent<ToolDragDrop>()!;
        // The press and the first worm are one move, and the loop adds worms 1 to 8, which makes
        // nine.
        f.PressAndBringTip(drag, WormAt(0));
        for (var i = 1; i < 9; i++) f.BringTip(drag, WormAt(i), 4);
        Assert.True(pad._isComplete);
        Assert.Equal(9, pad._countBubble);
        Assert.All(shown.Take(9), m => Assert.True(m.activeSelf));
        f.BringTip(drag, WormAt(9), 4);
        Assert.False(worms[9].gameObject.activeSelf);
        Assert.Equal(9, pad._countBubble); // wiped, not counted
        // The finger stays down for a full second to show that completion alone does not end the
        // step.
        f.Host.RunSeconds(1f);
        Assert.False(pad.isEnded);

        f.Host.Release();
        f.Host.Frame();
        Assert.True(pad.isEnded);
        Assert.Equal(1, UserData.GetStepComplete(1));
        // Long enough for the tool to leave and the hand-over to run, and for a repeated one to be
        // noticed.
        f.Host.RunSeconds(6f);
        Assert.Equal(1, f.StandInsRun);
        Assert.False(pad.gameObject.activeSelf);
    }

    [Fact]
    public void Worm_touched_during_the_fly_in_counts()
    {
        using var f = Cotton(out var pad, out var worms, out _, amount: 10, wormCount: 2);
        // Put a worm on the pad's way in.
        var tip = pad.transform.GetChild(0).position;
        // Placed right on the tip, so contact happens within the first frames while the pad is
        // still flying in, which isStartIntro confirms below. The dryer behaves the other way
        // round and ignores such contact.
        worms[1].transform.position = tip;
        f.Host.Frames(3);
        Assert.True(pad.isStartIntro);
        Assert.True(worms[1].isClear);
        Assert.Equal(1, pad._countBubble);
    }

    [Fact]
    public void Resumed_cotton_step_hides_its_group()
    {
        // Stored step 2 is past this step, so no worms are needed: the group must disappear
        // without any play.
        using var f = new TargetFixture(level => Tool<CottomShampoo>(level, "Cotton", t => t._amountBubble = 3).transform.parent!.gameObject);
        f.Start(storedStep: 2);
        f.Host.Frame();
        Assert.False(f.Step<CottomShampoo>().transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Cotton_step_is_finished_by_the_bot()
    {
        using var f = Cotton(out var pad, out _, out _, amount: 4, wormCount: 4);
        f.WaitFlyIn();
        Assert.True(f.PlayByBot(pad));
    }

    private static Vector3 TrashAt(int i) => new(-1f + i, 1f, 0f);

    /// <summary>
    /// The length of wait3 sets the number of trash pieces, and each entry decides whether its
    /// piece shakes three times before flying.
    /// </summary>
    private static TargetFixture Dryer(out DryerSorrel dryer, out List<MouthTrash> trash, out CharacterController character, int amount, bool[] wait3)
    {
        DryerSorrel? d = null;
        CharacterController? c = null;
        var list = new List<MouthTrash>();
        var f = new TargetFixture(level =>
        {
            c = Character(level);
            var park = new GameObject("Park");
            park.transform.SetParent(level, false);
            // Kept away from the trash positions, so a dryer found here must have been moved by
            // the step and not by the pointer.
            park.transform.position = new Vector3(4f, 4f, 0f);
            // These lengths drive the timings in the tests: one shake and the flight take 0.4 +
            // 0.6 = 1 s, three shakes and the flight 3 x 0.4 + 0.6 = 1.8 s.
            var skeleton = TargetFixture.Skeleton("trash", ("Shake", 0.4f), ("Fly", 0.6f));
            for (var i = 0; i < wait3.Length; i++)
            {
                var (go, _) = TargetFixture.Target(level, $"Trash{i}", TrashAt(i), skeleton);
                go.AddComponent<BoxCollider2D>().isTrigger = true;
                var piece = go.AddComponent<MouthTrash>();
                piece.Action01 = "Shake";
                piece.Action02 = "Fly";
                piece.isWait3Step = wait3[i];
                list.Add(piece);
            }
            d = Tool<DryerSorrel>(level, "Dryer", t =>
            {
                t._amountBubble = amount;
                t.Idle = "Idle";
                t.Action = "Blow";
                t.mouthTrashes = [.. list];
                t.dryerPosition = park.transform;
            });
            return d!.transform.parent!.gameObject;
        });
        f.Start();
        dryer = d!;
        trash = list;
        character = c!;
        return f;
    }

    [Fact]
    public void Dryer_parks_at_the_first_trash_and_ends_in_the_frame_of_the_third_report_without_a_lift()
    {
        using var f = Dryer(out var dryer, out var trash, out var character, amount: 3, wait3: [false, false, true]);
        f.WaitFlyIn();
        // The tip is brought to the first piece alone, yet all three report later, so one contact
        // starts the whole set.
        f.PressAndBringTip(dryer.GetComponent<ToolDragDrop>()!, TrashAt(0));
        Assert.True(dryer.isStartDryer);
        Assert.Equal(new Vector3(4f, 4f, 0f), dryer.transform.position);
        // With dragging blocked the finger can stay down without pulling the dryer from its
        // parking place.
        Assert.True(dryer.drag.isOnPreventDrag);
        Assert.Equal("action04", TargetFixture.Playing(character.gameObject));

        // Two pieces report after one shake and the flight (1 s); the third after three shakes (2.2 s).
        f.Host.RunSeconds(1.1f);
        Assert.Equal(2, dryer._countBubble);
        Assert.False(dryer.isEnded);
        // Polling stops at the first frame that shows the end, so the checks that follow describe
        // that frame and would miss anything that came later.
        Assert.True(f.Host.RunUntil(() => dryer.isEnded, 2f));
        Assert.Equal(3, dryer._countBubble);
        Assert.Equal("action03", TargetFixture.Playing(character.gameObject));
        Assert.Equal("Idle", TargetFixture.Playing(dryer.gameObject));
        Assert.True(f.Host.PointerPosition != default); // the finger is still down
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        // The step has already handed over, so the late lift must leave the count at 1.
        f.Host.Release();
        f.Host.RunSeconds(5f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 1.8f)]
    public void Trash_reports_after_one_or_three_shakes_and_its_flight(bool wait3, float seconds)
    {
        // An amount of 10 keeps a single report from completing the step, so the counter can be
        // read on its own.
        using var f = Dryer(out var dryer, out _, out _, amount: 10, wait3: [wait3]);
        f.WaitFlyIn();
        f.PressAndBringTip(dryer.GetComponent<ToolDragDrop>()!, TrashAt(0));
        // Brackets the report within 0.1 s on either side. For three shakes the count must be 0 at
        // 1.7 s and 1 at 1.9 s.
        f.Host.RunSeconds(seconds - 0.1f);
        Assert.Equal(0, dryer._countBubble);
        f.Host.RunSeconds(0.2f);
        Assert.Equal(1, dryer._countBubble);
    }

    [Fact]
    public void Dryer_ignores_trash_during_its_fly_in()
    {
        using var f = Dryer(out var dryer, out var trash, out _, amount: 1, wait3: [false]);
        // The piece sits on the tip from the start, and with an amount of 1 it is all the step
        // needs, so an early contact that was accepted would show at once in isStartDryer.
        trash[0].transform.position = dryer.transform.GetChild(0).position;
        f.Host.Frames(3);
        Assert.True(dryer.isStartIntro);
        Assert.False(dryer.isStartDryer);
    }

    [Fact]
    public void Resumed_dryer_step_loops_the_done_pose_and_hides_its_group()
    {
        CharacterController? c = null;
        using var f = new TargetFixture(level =>
        {
            c = Character(level);
            // Built without trash or a parking place, so resuming must set the pose and hide the
            // group without touching either.
            return Tool<DryerSorrel>(level, "Dryer", t => t._amountBubble = 1).transform.parent!.gameObject;
        });
        f.Start(storedStep: 2);
        f.Host.Frame();
        Assert.Equal("action03", TargetFixture.Playing(c!.gameObject));
        Assert.True(c.animationState!.GetCurrent(0)!.Loop);
        Assert.False(f.Step<DryerSorrel>().transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Dryer_step_is_finished_by_the_bot()
    {
        // Mixes a quick and a slow piece, so the bot has to wait for the later report before the
        // step is finished.
        using var f = Dryer(out var dryer, out _, out _, amount: 2, wait3: [false, true]);
        f.WaitFlyIn();
        Assert.True(f.PlayByBot(dryer));
    }
}
