/*
 * Plays two sweep tools, the syringe and the water jet, through a headless level and checks which
 * points they take, when they end and how the syringe leaves. Each test gets a started level from
 * Level, then advances the host clock and drags the tip with the fixture's finger helpers. Waits
 * add up, each counting from where the last one stopped, and often stand in pairs on either side
 * of an expected moment, so changing one shifts the checks after it.
 */
using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class SweepToolTests
{
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    private static TargetFixture Level<T>(out T tool, Vector3[] points, Action<T> setUp) where T : SweepOnceStep, new()
    {
        // A lambda can't capture an out parameter, so the builder writes to this local and tool is
        // filled from it once the level has started.
        T? t = null;
        var f = new TargetFixture(level =>
        {
            // Settings that would make every other tool fly differently.
            level.gameObject.AddComponent<SettingsIngame>().TimeStartIntro = 0.2f;
            var group = new GameObject("Group");
            group.transform.SetParent(level, false);
            t = TargetFixture.Tool<T>(group.transform, Home, TargetFixture.Skeleton("sweeper", ("Idle", 0.2f), ("Act", 0.5f)), s =>
            {
                for (var i = 0; i < points.Length; i++) s.ListTarget.Add(TargetFixture.Child(level, $"P{i}", points[i]));
                setUp(s);
            });
            return t!.gameObject;
        });
        f.Start();
        tool = t!;
        return f;
    }

    /// <summary>
    /// The offset is used on both axes. At 0.19 the point is taken and one of two is left; at 0.2
    /// both stay, so the edge itself is outside. The second point, five units away, keeps the list
    /// from emptying.
    /// </summary>
    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.2f, false)]
    public void Syringe_takes_a_point_only_inside_its_small_fixed_box(float offset, bool taken)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level<SyringerController>(out var syringe, [at, new Vector3(5f, 4f, 0f)], s => s.SyringerAction = "Act");
        // Locked at 1.4 s and free at 1.6 s brackets the end of the 1.5 s fall.
        f.Host.RunSeconds(1.4f);
        Assert.True(syringe.drag.isOnPreventDrag);
        f.Host.RunSeconds(0.2f);

        f.PressAndBringTip(syringe.drag, at + new Vector3(offset, offset, 0f), frames: 1);
        f.Host.Frames(2);

        Assert.Equal(taken ? 1 : 2, syringe.ListTarget.Count);
    }

    [Fact]
    public void Syringe_injects_after_the_last_point_and_ends_three_seconds_later_without_a_star()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = Level<SyringerController>(out var syringe, [at], s =>
        {
            s.SyringerIDLE = "Idle";
            s.SyringerAction = "Act";
        });
        // It drops 50 over a second and a half, whatever the scene's settings.
        Assert.InRange(syringe.transform.position.Y - Home.Y, 45f, 50f);
        Assert.Equal("Idle", TargetFixture.Playing(syringe.gameObject));
        f.Host.RunSeconds(0.75f);
        Assert.InRange(syringe.transform.position.Y - Home.Y, 1f, 45f);
        f.Host.RunSeconds(0.85f);
        Assert.Equal(Home.Y, syringe.transform.position.Y, 3);

        f.PressAndBringTip(syringe.drag, at, frames: 1);
        Assert.Equal("Act", TargetFixture.Playing(syringe.gameObject));
        Assert.True(syringe.drag.isOnPreventDrag);
        f.Host.RunSeconds(2.9f);
        Assert.False(syringe.isEnded);
        f.Host.RunSeconds(0.15f);
        Assert.True(syringe.isEnded);
        Assert.False(f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(1, UserData.GetStepComplete(1));
        Assert.False(syringe.drag.enabled);
        Assert.Empty(f.StepEvents());
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
        // It leaves 50 to the right of where it injected (its tip on the point) over a second and a half, then is put away.
        Assert.InRange(syringe.transform.position.X, 1f, 49f);
        f.Host.RunSeconds(0.45f);
        Assert.Equal(50f, syringe.transform.position.X, 3);
        // The tip is one unit above the tool's origin, so injecting at y 4 leaves the origin at y
        // 3, and the flight out keeps that height.
        Assert.Equal(3f, syringe.transform.position.Y, 3);
        f.Host.RunSeconds(0.1f);
        Assert.False(syringe.gameObject.activeSelf);
    }

    [Fact]
    public void Water_jet_takes_neighbouring_points_in_one_frame_and_ends_1_2_seconds_after_the_last()
    {
        Vector3[] at = [new(0f, 4f, 0f), new(0.3f, 4.2f, 0f)];
        using var f = Level<WaterToothPickController>(out var jet, at, s =>
        {
            s.WaterToothPickIDLE = "Idle";
            s.WaterToothPickAction = "Act";
        });
        f.Host.RunSeconds(1.6f);
        Assert.Equal("Act", TargetFixture.Playing(jet.gameObject));
        Assert.True(jet.GetComponent<Platform.Skeleton.SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Loop);
        f.Host.RunSeconds(0.55f);
        Assert.False(jet.drag.isOnPreventDrag);

        // The midpoint is 0.15 and 0.1 away from each point, so a single frame there can take
        // both.
        f.PressAndBringTip(jet.drag, new Vector3(0.15f, 4.1f, 0f), frames: 1);
        Assert.Empty(jet.ListTarget);
        Assert.False(jet.drag.enabled);
        // Not ended at 1.15 s but ended at 1.25 s pins the 1.2 s delay.
        f.Host.RunSeconds(1.15f);
        Assert.False(jet.isEnded);
        f.Host.RunSeconds(0.1f);
        Assert.True(jet.isEnded);
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }
}
