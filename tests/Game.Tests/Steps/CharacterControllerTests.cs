using Game.Steps.Character;
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;

namespace Game.Tests.Steps;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CharacterController _rig;

    public CharacterControllerTests()
    {
        var data = new SkeletonDataBuilder("girl")
            .Bone("root")
            .Slot("hair", "root", "hair_a")
            .Slot("outfit", "root", "outfit")
            .Attachment("hair", "hair_a", null)
            .Attachment("outfit", "outfit", null)
            .Attachment("outfit", "outfit_after", null)
            .Attachment("hair", "hair_bow", null, skin: "bow")
            .Attachment("hair", "hair_hat", null, skin: "hat")
            .Animation("idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 5f))
            .Animation("happy", a => a.Rotate("root", 0f, 0f).Rotate("root", 0.5f, 10f))
            .Animation("win", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 10f))
            .Build();
        using (_host.World.BeginBuild())
        {
            var go = new GameObject("Character");
            go.AddComponent<SkeletonAnimation>().skeletonData = data;
            _rig = go.AddComponent<CharacterController>();
            _rig.isWed = true;
            _rig.CharacterIDLEWin = "win";
            _rig.CharacterDefaultOutFit = "idle";
        }
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Only_the_latest_callback_runs_once_when_its_animation_completes()
    {
        var log = new List<string>();
        _rig.PlayStateSpin("idle", false, () => log.Add("first"));
        _host.RunSeconds(0.3f);
        _rig.PlayStateSpin("happy", false, () => log.Add("second"));
        _rig.PlayStateSpin("", false, () => log.Add("empty")); // ignored: the second callback stays
        _host.RunSeconds(2f);
        Assert.Equal(["second"], log);
    }

    [Fact]
    public void A_missing_animation_completes_on_the_next_frame_with_one_warning()
    {
        var warnings = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Capture(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(message);
        }
        Debug.AddSink(Capture);
        try
        {
            var called = 0;
            _rig.PlayStateSpin("hapy", false, () => called++);
            Assert.Equal(0, called);
            _host.Frame();
            Assert.Equal(1, called);
            _host.RunSeconds(2f);
            Assert.Equal(1, called);
            Assert.Single(warnings);
            Assert.Contains("hapy", warnings[0]);
        }
        finally
        {
            Debug.RemoveSink(Capture);
        }
    }

    [Fact]
    public void A_missing_animation_replaced_before_the_next_frame_runs_only_the_latest_callback()
    {
        var log = new List<string>();
        _rig.PlayStateSpin("hapy", false, () => log.Add("missing"));
        _rig.PlayStateSpin("happy", false, () => log.Add("happy"));
        _host.RunSeconds(2f);
        Assert.Equal(["happy"], log);
    }

    [Fact]
    public void Skin_items_combine_over_the_current_skin_and_reapply_the_outfit()
    {
        var skeleton = _rig.skeletonAnimation!.Skeleton!;
        _rig.SetSkinItems([]);
        Assert.NotEqual("custom", skeleton.Skin?.Name);
        skeleton.SetAttachment("outfit", "outfit");
        _rig.SetSkinItems(["bow", "hat"]);
        Assert.Equal("custom", skeleton.Skin?.Name);
        Assert.NotNull(skeleton.Skin!.GetAttachment(skeleton.FindSlotIndex("hair"), "hair_hat"));
        Assert.Equal("outfit_after", skeleton.FindSlot("outfit")!.Attachment?.Name);
    }

    [Theory]
    [InlineData(0, 0, "win")]     // no outfit step: the win animation stays
    [InlineData(3, 3, "win")]     // the outfit step was done
    [InlineData(3, 100, "idle")]  // it was not: the default outfit shows instead
    public void The_win_pose_falls_back_to_the_default_outfit_when_the_outfit_step_was_not_done(int idStepOutfit, int stored, string playing)
    {
        _rig.idStepOutfit = idStepOutfit;
        if (idStepOutfit > 0) Game.Shell.UserData.SetStepComplete(idStepOutfit, stored);
        _rig.PlayActionWin();
        Assert.Equal(playing, _rig.animationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal("outfit", _rig.skeletonAnimation!.Skeleton!.FindSlot("outfit")!.Attachment?.Name);
    }
}
