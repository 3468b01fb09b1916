using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Tests.Tools.Target;

public class SwabAndWaxTests
{
    private const float PullSeconds = 1.2f;
    private static readonly Vector3 Home = new(0f, -8f, 0f);

    private static TargetFixture WaxLevel(out WaxTweezer tweezers, out List<WaxEarCell> cells, Vector3[] at, bool dragBack = false)
    {
        WaxTweezer? t = null;
        var list = new List<WaxEarCell>();
        var f = new TargetFixture(level =>
        {
            foreach (var p in at)
            {
                var (go, _) = TargetFixture.Target(level, "Wax", p, TargetFixture.Skeleton("wax", ("Pluck", PullSeconds), ("Action02", 0.3f)));
                var cell = go.AddComponent<WaxEarCell>();
                cell.Action = "Pluck";
                cell.Offset = TargetFixture.Child(go.transform, "Offset", p + new Vector3(0.3f, -1f, 0f));
                go.AddComponent<MaggotController>().Action02 = "Action02";
                go.GetComponent<MaggotController>()!.isPreventActionInit = true;
                list.Add(cell);
            }
            t = TargetFixture.Tool<WaxTweezer>(level, Home, TargetFixture.Skeleton("tweezers", ("Idle", 0.3f), ("Pluck", PullSeconds)), s =>
            {
                s.IDLE = "Idle";
                foreach (var c in list) s.ListTarget.Add(c.transform.Find("Point")!);
                s.GetComponent<ToolDragDrop>()!.isDragBack = dragBack;
            });
            return t!.gameObject;
        });
        f.Start();
        tweezers = t!;
        cells = list;
        return f;
    }

    [Fact]
    public void Wax_pull_plays_the_cells_animation_on_both_with_the_pull_sound_cut_by_the_feathering_half_a_second_later()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = WaxLevel(out var tweezers, out var cells, [at, new Vector3(5f, 4f, 0f)]);
        f.WaitFlyIn();

        f.PressAndBringTip(tweezers.drag, at, frames: 1);
        Assert.Equal("Pluck", TargetFixture.Playing(tweezers.gameObject));
        Assert.Equal("Pluck", TargetFixture.Playing(cells[0].gameObject));
        Assert.Equal(SoundClips.Get(SoundType.sfxSurgicalTweezers1), f.Sound.SoundFx.clip);
        f.Host.RunSeconds(0.45f);
        Assert.Equal(SoundClips.Get(SoundType.sfxSurgicalTweezers1), f.Sound.SoundFx.clip);
        f.Host.RunSeconds(0.1f);
        Assert.Equal(SoundClips.Get(SoundType.sfxFeathering), f.Sound.SoundFx.clip);
    }

    [Fact]
    public void Wax_tweezers_with_drag_back_return_to_the_last_plug_pulled_when_the_finger_lifts()
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = WaxLevel(out var tweezers, out var cells, [at, new Vector3(5f, 4f, 0f)], dragBack: true);
        f.WaitFlyIn();

        f.PressAndBringTip(tweezers.drag, at);
        f.Host.RunSeconds(PullSeconds + 0.05f);
        f.BringTip(tweezers.drag, new Vector3(-4f, -2f, 0f));
        f.Host.Release();
        f.Host.Frame();

        Assert.Equal(cells[0].Offset!.position, tweezers.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wax_tweezers_always_sparkle_at_their_end_but_never_on_skip(bool skip)
    {
        var at = new Vector3(0f, 4f, 0f);
        using var f = WaxLevel(out var tweezers, out var cells, [at]);
        f.WaitFlyIn();

        if (skip) f.Skip();
        else
        {
            f.PressAndBringTip(tweezers.drag, at);
            f.Host.RunSeconds(PullSeconds + 0.05f);
        }

        Assert.True(tweezers.isEnded);
        Assert.Equal(skip ? ["step_start"] : ["step_start", "step_end"], f.StepEvents());
        Assert.Equal(!skip, f.Sound.SoundFxComplete.isPlaying);
        Assert.Equal(skip ? "Action02" : "Pluck", TargetFixture.Playing(cells[0].gameObject));
        Assert.Equal(1, UserData.GetStepComplete(1));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }

    [Fact]
    public void Swab_dab_hides_the_spots_hint_but_leaves_the_creature_still_and_the_last_dab_ends_the_step()
    {
        CottonSwab? swab = null;
        GameObject? maggot = null;
        GameObject? hint = null;
        var at = new Vector3(0f, 4f, 0f);
        using var f = new TargetFixture(level =>
        {
            var (go, point) = TargetFixture.Target(level, "Spot", at, TargetFixture.Skeleton("spot", ("Idle01", 0.4f), ("Pulled", 0.5f)));
            maggot = go;
            hint = new GameObject("Hint");
            hint.transform.SetParent(go.transform, false);
            var pulling = go.AddComponent<MaggotBaseController>();
            pulling.Action = "Pulled";
            pulling.TutorialObject = hint;
            pulling.OffsetForCotton = TargetFixture.Child(go.transform, "Cotton", at + new Vector3(0f, -0.8f, 0f));
            var creature = go.AddComponent<MaggotController>();
            creature.Idle01 = "Idle01";
            swab = TargetFixture.Tool<CottonSwab>(level, Home, TargetFixture.Skeleton("swab", ("Idle", 0.3f), ("Dab", 0.7f)), s =>
            {
                s.Idle = "Idle";
                s.Action = "Dab";
                s.ListTarget.Add(point);
            });
            return swab!.gameObject;
        });
        f.Start();
        f.WaitFlyIn();

        f.PressAndBringTip(swab!.drag, at);
        Assert.False(hint!.activeSelf);
        Assert.Equal("Idle01", TargetFixture.Playing(maggot!));
        Assert.Equal("Dab", TargetFixture.Playing(swab.gameObject));
        f.Host.RunSeconds(0.75f);
        Assert.True(swab.isEnded);
        Assert.Equal(["step_start", "step_end"], f.StepEvents());
        Assert.Equal("Idle01", TargetFixture.Playing(maggot!));
        f.Host.Release();
        f.Host.RunSeconds(1f);
        Assert.Equal(1, f.StandInsRun);
    }
}
