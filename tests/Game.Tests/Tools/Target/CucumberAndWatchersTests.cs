using System.Numerics;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

public class CucumberAndWatchersTests
{
    private static TargetFixture Cucumber(out CucumberController step, bool withMask, bool balm, int storedStep = 1)
    {
        CucumberController? c = null;
        var f = new TargetFixture(level =>
        {
            var ch = new GameObject("Character");
            ch.transform.SetParent(level, false);
            ch.AddComponent<SkeletonAnimation>().skeletonData = new SkeletonDataBuilder("client").Bone("root").Skin("fresh")
                .Animation("Relax", a => a.Rotate("root", 0f, 0f), 0.5f).Build();
            ch.AddComponent<CharacterController>();
            var go = new GameObject("Cucumber");
            go.transform.SetParent(level, false);
            c = go.AddComponent<CucumberController>();
            c.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = TargetFixture.Still };
            c.CharacterSkin = "fresh";
            c.CharacterAnimation = "Relax";
            c._isBalm = balm;
            if (withMask) c.CucumberObject = TargetFixture.Child(go.transform, "Mask", new Vector3(0f, 3f, 0f));
            var clockGo = new GameObject("Clock");
            clockGo.transform.SetParent(go.transform, false);
            clockGo.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("clock", ("Tick", 0.3f));
            var clock = clockGo.AddComponent<Clock>();
            clock.Action01 = "Tick";
            clock.cucumberController = c;
            clockGo.SetActive(false);
            c.ClockObject = clockGo;
            go.SetActive(false);
            return go;
        });
        f.Start(storedStep);
        step = c!;
        return f;
    }

    private static string Skin(TargetFixture f) => f.Step<CharacterController>().skeletonAnimation!.Skeleton!.Skin?.Name ?? "";

    [Theory]
    // mask, balm: seconds from the step's start to the hand-over, the skin changed at the end
    [InlineData(false, false, 1f + 3.6f + 0.5f, true)]
    [InlineData(true, false, 1f + 1f + 3.6f + 0.5f, true)]
    [InlineData(false, true, 1f + 3.6f + 0.5f, false)]
    public void Cucumber_hands_over_after_the_clocks_ticks_and_the_balm_keeps_the_skin(bool withMask, bool balm, float handOver, bool skinChanged)
    {
        using var f = Cucumber(out var step, withMask, balm);
        f.Host.RunSeconds(handOver - 0.1f);
        Assert.False(step.isEnded && f.StandInsRun > 0);
        Assert.True(f.Host.RunUntil(() => step.isEnded, 0.3f));
        Assert.Equal(skinChanged, Skin(f) == "fresh");
        f.Host.RunSeconds(0.5f + 0.7f);
        Assert.Equal(1, f.StandInsRun);
        Assert.NotEqual(1, UserData.GetStepComplete(1));
    }

    [Fact]
    public void Balm_changes_the_character_at_the_first_tick()
    {
        using var f = Cucumber(out _, withMask: false, balm: true);
        f.Host.RunSeconds(1.05f);
        Assert.Equal("Relax", TargetFixture.Playing(f.Step<CharacterController>().gameObject));
    }

    private sealed class Watched
    {
        public ToolDragDrop tool = null!;
        public TrashController trash = null!;
        public HairdShower hair = null!;
    }

    private static Platform.Hosting.HeadlessHost Watchers(out Watched w, Vector3 tipAt)
    {
        var host = new Platform.Hosting.HeadlessHost();
        w = new Watched();
        using (host.World.BeginBuild())
        {
            var toolGo = new GameObject("Shower");
            toolGo.transform.position = tipAt;
            w.tool = toolGo.AddComponent<ToolDragDrop>();
            var t = new GameObject("Trash");
            t.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("trash", ("Clear", 0.3f));
            w.trash = t.AddComponent<TrashController>();
            w.trash.skeletonAnimation = t.GetComponent<SkeletonAnimation>();
            w.trash.trashActionClear = "Clear";
            w.trash.OriginTrash = t.transform;
            w.trash.dragAndDrop = w.tool;
            var h = new GameObject("Hair");
            h.AddComponent<SkeletonAnimation>().skeletonData = TargetFixture.Skeleton("hair", ("Wet", 0.3f), ("WetIdle", 0.3f));
            w.hair = h.AddComponent<HairdShower>();
            w.hair.skeletonAnimation = h.GetComponent<SkeletonAnimation>();
            w.hair.Action = "Wet";
            w.hair.Idle2 = "WetIdle";
            w.hair.OriginTrash = h.transform;
            w.hair.dragAndDrop = w.tool;
            w.hair.id = 5;
        }
        return host;
    }

    [Fact]
    public void A_tip_beside_both_points_clears_the_trash_and_leaves_the_hair_and_the_trash_gives_the_drag_back()
    {
        using var host = Watchers(out var w, new Vector3(2.2f, 0f, 0f));
        host.Frames(3);
        Assert.False(w.trash._isActivateTrash);

        // Free but not held: the trash clears itself, the hair waits for a held tool.
        w.tool.isOnPreventDrag = false;
        host.Frame();
        Assert.True(w.trash._isActivateTrash);
        w.tool.isOnPreventDrag = true;
        w.tool.isOnDrag = true;
        host.RunSeconds(0.4f);
        Assert.False(w.trash.gameObject.activeSelf);
        Assert.False(w.tool.isOnPreventDrag);
        host.Frame();
        Assert.False(w.hair.isComplete);

        w.tool.transform.position = new Vector3(1.9f, 1.9f, 0f);
        host.Frame();
        Assert.True(w.hair.isComplete);
        host.RunSeconds(0.4f);
        Assert.Equal("WetIdle", TargetFixture.Playing(w.hair.gameObject));
    }
}
