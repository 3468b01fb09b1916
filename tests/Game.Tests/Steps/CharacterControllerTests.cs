/*
 * Tests `CharacterController` on a small skeleton built in code: animation callbacks, skin
 * changes, outfit swaps and the win pose. The constructor assembles one wed character in a
 * headless host, and xUnit creates a new instance of the class per test, so changes to the rig do
 * not carry over. Tests call the rig, advance the host where time matters, then read the
 * skeleton's slots, skin and track 0. Much of the checking rests on the outfit slot, which starts
 * on `outfit_after` although its setup attachment is `outfit`.
 */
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
        // The bow and hat attachments exist only in their own skins, so finding one in a combined
        // skin proves that skin was merged in. The clip lengths matter as well: `happy` ends after
        // 0.5 seconds, `idle` and `win` after 1.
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
            .Animation("blush", a => a.Color("hair", 0f, Color.red).Color("hair", 1f, Color.red))
            .Build();
        // The fields are filled in before the build scope closes, so the character already counts
        // as wed when its creation finishes and puts on the after outfit.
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
        // Stops `idle` 0.3 seconds into its one-second clip, so its callback is still pending when
        // `happy` replaces it. The two seconds run later would be enough for either clip to
        // finish.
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
            // Sinks are registered on the static `Debug` class, so a test running in parallel
            // could write here too; the thread check keeps its warnings out of the count.
            if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(message);
        }
        Debug.AddSink(Capture);
        try
        {
            var called = 0;
            _rig.PlayStateSpin("hapy", false, () => called++);
            // The callback must not run inside the call itself, so a caller can finish its own
            // work before completion arrives on the next frame.
            Assert.Equal(0, called);
            _host.Frame();
            Assert.Equal(1, called);
            // Running on well past any clip's length shows that the substitute completion does not
            // repeat.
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
        // No frame runs between the two calls, so the completion queued for the missing name is
        // still waiting and has to be dropped along with its callback.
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
        // Puts the plain outfit on by hand; the character starts in `outfit_after`, so without
        // this the last assertion would pass even if nothing were reapplied.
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
        // With an outfit step id of 0 nothing is stored. Otherwise the step counts as done when
        // the stored value equals its id: 3 for step 3 keeps `win`, while 100 leads to `idle`.
        if (idStepOutfit > 0) Game.Shell.UserData.SetStepComplete(idStepOutfit, stored);
        _rig.PlayActionWin();
        Assert.Equal(playing, _rig.animationState!.GetCurrent(0)!.Animation.Name);
        // Holds in every row: the character starts in `outfit_after`, so the win pose itself
        // brings the plain outfit back whichever animation it picks.
        Assert.Equal("outfit", _rig.skeletonAnimation!.Skeleton!.FindSlot("outfit")!.Attachment?.Name);
    }

    private Skeleton Skeleton => _rig.skeletonAnimation!.Skeleton!;

    /// <summary>
    /// Reads the slot on each access, so it reflects the latest change; null means the slot is
    /// empty.
    /// </summary>
    private string? Outfit => Skeleton.FindSlot("outfit")!.Attachment?.Name;

    [Fact]
    public void A_wed_character_wears_the_after_outfit_from_its_creation_and_an_unwed_one_keeps_its_own()
    {
        Assert.Equal("outfit_after", Outfit);
        // For a wed character, passing true swaps the after outfit for the plain one. The later
        // call with false would bring `outfit_after` back if the wed flag were ignored.
        _rig.ChnageOutFit(true);
        Assert.Equal("outfit", Outfit);
        _rig.isWed = false;
        _rig.ChnageOutFit(false);
        Assert.Equal("outfit", Outfit);
    }

    [Theory]
    [InlineData(false, true, "win")]
    [InlineData(true, false, "happy")]
    public void The_win_pose_plays_the_hair_win_for_the_new_hair_shows_the_outfit_and_swaps_the_end_outfit_in(bool newHair, bool withEnd, string playing)
    {
        var outfit = new GameObject("Outfit");
        outfit.SetActive(false);
        var unused = new GameObject("HairNotUse");
        var start = new GameObject("OutFitStart");
        var end = new GameObject("OutFitEnd");
        end.SetActive(false);
        _rig.CharacterIDLEWinHair = "happy";
        _rig.isTeodorHair = newHair;
        _rig.Outfit = outfit;
        _rig.HairNotUse = unused;
        _rig.OutFitStart = start;
        // Left unset in the second row, where the start outfit must stay visible; hiding it with
        // no end outfit to show would leave the character with neither.
        if (withEnd) _rig.OutFitEnd = end;

        _rig.PlayActionWin();

        Assert.Equal(playing, _rig.animationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(_rig.animationState.GetCurrent(0)!.Loop);
        Assert.True(outfit.activeSelf);
        Assert.False(unused.activeSelf);
        // The start and end outfits swap only as a pair.
        Assert.Equal(!withEnd, start.activeSelf);
        Assert.Equal(withEnd, end.activeSelf);
    }

    [Fact]
    public void A_named_skin_resets_the_slots_and_keeps_the_outfit_while_an_empty_name_only_puts_the_outfit_back()
    {
        _rig.ChangeSlotColor("hair", Color.red);
        Assert.Equal(Color.red, Skeleton.FindSlot("hair")!.Color);
        // An empty slot name is ignored: the hair is still red, not blue, when checked below.
        _rig.ChangeSlotColor("", Color.blue);
        // Takes the after outfit off so that its return can only come from `UpdateKin`.
        _rig.ChnageOutFit(true);

        _rig.UpdateKin("");
        Assert.Null(Skeleton.Skin);
        Assert.Equal(Color.red, Skeleton.FindSlot("hair")!.Color);
        Assert.Equal("outfit_after", Outfit);

        _rig.UpdateKin("bow");
        Assert.Equal("bow", Skeleton.Skin?.Name);
        // White shows that the slots went back to their setup pose. That reset alone would also
        // bring back the plain `outfit`, so the after outfit has to be applied again after it.
        Assert.Equal(Color.white, Skeleton.FindSlot("hair")!.Color);
        Assert.Equal("outfit_after", Outfit);

        _rig.UpdateCombinedSkin("hair", "hair_bow");
        Assert.Equal("hair_bow", Skeleton.FindSlot("hair")!.Attachment?.Name);
    }

    [Fact]
    public void The_character_hides_and_shows_its_mesh()
    {
        _rig.Hide();
        Assert.False(_rig.skeletonAnimation!.meshRenderer.enabled);
        _rig.Show();
        Assert.True(_rig.skeletonAnimation.meshRenderer.enabled);
    }

    [Fact]
    public void A_mix_and_match_object_wears_its_item_skins_combined_when_created()
    {
        MixAndMatchSkin mix;
        using (_host.World.BeginBuild())
        {
            // The item names are set inside the build scope because the component combines them on
            // creation; the test makes no call to apply them.
            var go = new GameObject("Friend");
            go.AddComponent<SkeletonAnimation>().skeletonData = _rig.skeletonAnimation!.skeletonData;
            mix = go.AddComponent<MixAndMatchSkin>();
            mix.skinItemNames = ["hat"];
        }
        var skeleton = mix.skeletonAnimation!.Skeleton!;
        Assert.Equal("custom", skeleton.Skin?.Name);
        Assert.NotNull(skeleton.Skin!.GetAttachment(skeleton.FindSlotIndex("hair"), "hair_hat"));
        Assert.Null(skeleton.Skin.GetAttachment(skeleton.FindSlotIndex("hair"), "hair_bow"));
    }

    [Fact]
    public void The_default_outfit_shown_in_place_of_the_win_pose_loops()
    {
        _rig.idStepOutfit = 3;
        // A stored 10000 differs from step id 3, so the outfit step counts as not done and `idle`
        // plays.
        Game.Shell.UserData.SetStepComplete(3, 10000);
        _rig.PlayActionWin();
        var entry = _rig.animationState!.GetCurrent(0)!;
        Assert.Equal("idle", entry.Animation.Name);
        Assert.True(entry.Loop);
    }

    [Fact]
    public void Skin_items_keep_the_current_skins_attachments_and_reset_the_slots()
    {
        _rig.UpdateKin("bow");
        _rig.ChangeSlotColor("hair", Color.red);
        _rig.SetSkinItems(["hat"]);
        var hair = Skeleton.FindSlotIndex("hair");
        Assert.Equal("custom", Skeleton.Skin?.Name);
        // `hair_bow` comes from the skin worn before the call, since only the hat was asked for;
        // the combined skin starts from the current one.
        Assert.NotNull(Skeleton.Skin!.GetAttachment(hair, "hair_bow"));
        Assert.NotNull(Skeleton.Skin.GetAttachment(hair, "hair_hat"));
        Assert.Equal(Color.white, Skeleton.FindSlot("hair")!.Color);
    }

    [Fact]
    public void A_named_skin_puts_the_running_animations_look_back_at_once()
    {
        _rig.PlayStateSpin("blush", true, null);
        _host.Frames(2);
        Assert.Equal(Color.red, Skeleton.FindSlot("hair")!.Color);
        // Changing the skin resets the hair to white, but `blush` keys it red for its whole
        // length. No frame runs before the check, so the animation must be reapplied within the
        // call, or the character would flash its setup colours.
        _rig.UpdateKin("bow");
        Assert.Equal(Color.red, Skeleton.FindSlot("hair")!.Color);
    }
}
