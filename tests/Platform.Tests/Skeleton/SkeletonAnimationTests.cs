/*
 * Checks skeleton playback on the fixture's rig: completion events, coroutine waits, time scales,
 * queueing, keyframe values, bone transforms and drawing. xUnit builds a new instance of the class
 * for each test, so the host and its clock start afresh and Dispose tears them down. The timing
 * tests advance the host by simulated seconds and read its clock inside event handlers. The pose
 * tests set TrackTime and call Refresh instead, so they need no frame to run.
 */
using System.Collections;
using Platform.Core;
using Platform.Hosting;
using Platform.Skeleton;

namespace Platform.Tests.Skeleton;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no behaviour of its own; it only gives the tests a component on which to start
    /// coroutines.
    /// </summary>
    private sealed class Runner : MonoBehaviour;

    [Fact]
    public void Looping_entry_completes_at_the_end_of_each_loop_and_a_one_shot_once()
    {
        var rig = SkeletonFixture.Spawn();
        var looped = rig.AnimationState!.SetAnimation(0, "blink", loop: true); // 0.5 s a loop
        var oneShot = rig.AnimationState.SetAnimation(1, "idle", loop: false); // 2 s
        var loopTimes = new List<float>();
        var oneShotCount = 0;
        looped.Complete += _ => loopTimes.Add(_host.Seconds);
        oneShot.Complete += _ => oneShotCount++;

        // In 3.1 s the 0.5 s loop ends six times, at 0.5 to 3.0, and the seventh end at 3.5 is out
        // of reach. The one-shot ends at 2 s, which leaves over a second in which a second
        // completion would show.
        _host.RunSeconds(3.1f);

        Assert.Equal(6, loopTimes.Count);
        // An end is noticed on the first frame at or after it, so each time may be late by up to a
        // frame, with half a frame more for rounding.
        for (var i = 0; i < loopTimes.Count; i++) Assert.InRange(loopTimes[i], 0.5f * (i + 1), 0.5f * (i + 1) + 1.5f / 60f);
        Assert.Equal(1, oneShotCount);
    }

    [Fact]
    public void Replaced_entry_never_completes_and_only_the_later_wait_resumes()
    {
        var rig = SkeletonFixture.Spawn();
        var runner = new GameObject("runner").AddComponent<Runner>();
        var log = new List<string>();
        // The name is logged only if the wait resumes, so the log shows which of the competing
        // entries let its coroutine go on.
        IEnumerator Play(string name, bool loop)
        {
            var entry = rig.AnimationState!.SetAnimation(0, name, loop);
            yield return new WaitForSpineAnimationComplete(entry);
            log.Add(name);
        }

        runner.StartCoroutine(Play("idle", false));
        _host.RunSeconds(0.3f);
        var replaced = rig.AnimationState!.GetCurrent(0)!;
        var ended = false;
        replaced.End += _ => ended = true;
        runner.StartCoroutine(Play("blink", true));
        // Long enough for the replaced "idle" to have reached its 2 s end had it still been
        // playing, and for several "blink" loops, so a wrong or repeated resume would add to the
        // log.
        _host.RunSeconds(3f);

        Assert.True(ended);
        Assert.Equal(["blink"], log); // the first loop's end, once
    }

    [Fact]
    public void Entry_wait_and_completion_follow_both_time_scales()
    {
        var rig = SkeletonFixture.Spawn();
        var runner = new GameObject("runner").AddComponent<Runner>();
        rig.timeScale = 2f;
        var entry = rig.AnimationState!.SetAnimation(0, "idle", false);
        entry.TimeScale = 0.5f; // the two cancel: 2 s of animation in 2 s
        float? doneAt = null;
        IEnumerator Wait() { yield return entry.WaitForCompletion(); doneAt = _host.Seconds; }
        runner.StartCoroutine(Wait());

        _host.RunSeconds(2.5f);
        Assert.NotNull(doneAt);
        // The upper bound leaves three frames, since the completion is noticed on a frame and the
        // coroutine resumes from there.
        Assert.InRange(doneAt!.Value, 2f, 2f + 3f / 60f);
        // A wait made after a one-shot has completed does not hang.
        Assert.False(new WaitForSpineAnimationComplete(entry).keepWaiting);
    }

    [Fact]
    public void Queued_animation_starts_when_the_current_loop_ends()
    {
        var rig = SkeletonFixture.Spawn();
        var state = rig.AnimationState!;
        state.SetAnimation(0, "blink", true);
        _host.RunSeconds(0.2f);
        // Queued 0.2 s into a 0.5 s loop, so the entry has to wait for the loop's end at 0.5 s
        // instead of starting at once.
        var next = state.AddAnimation(0, "idle", false);
        // Stays 0 if Start is not raised, which the range check below rejects.
        var started = 0f;
        next.Start += _ => started = _host.Seconds;

        _host.RunSeconds(1f);
        Assert.Same(next, state.GetCurrent(0));
        Assert.InRange(started, 0.5f, 0.5f + 2.5f / 60f);
    }

    [Theory]
    // time, arm rotation (linear from setup 90), body x (stepped), body scale (bezier, symmetric → 2 at half time)
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(0.25f, 112.5f, 0f, -1f)]
    [InlineData(0.5f, 135f, 2f, 2f)]
    [InlineData(1f, 180f, 2f, 3f)]
    [InlineData(5f, 180f, 2f, 3f)]
    public void Keyframes_interpolate_linear_stepped_and_curved(float time, float armRotation, float bodyX, float bodyScale)
    {
        var rig = SkeletonFixture.Spawn();
        var entry = rig.AnimationState!.SetAnimation(0, "wave", false);
        // Places the entry at an exact time; Refresh then applies the pose without a frame, so the
        // expected values carry no frame error.
        entry.TrackTime = time;
        rig.Refresh();
        var skeleton = rig.Skeleton!;

        // The key value is added to the setup rotation: at 0.25 s the linear 0 to 90 gives 22.5,
        // and 90 + 22.5 = 112.5.
        Assert.Equal(armRotation, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(bodyX, skeleton.FindBone("body")!.X, 3);
        // A negative expected scale marks the case checked by range only. At 0.25 s the curve
        // gives about 1.21, where a straight line would give 1.5.
        if (bodyScale > 0) Assert.Equal(bodyScale, skeleton.FindBone("body")!.ScaleX, 3);
        else Assert.InRange(skeleton.FindBone("body")!.ScaleX, 1f, 1.5f); // the curve starts slow
        Assert.Equal(time >= 0.5f ? "outfit_after" : "outfit", skeleton.FindSlot("outfit")!.Attachment!.Name);
        // The first colour key is at 0.5 s, so before it the slot keeps its setup colour, and past
        // the last key at 1 s the final alpha of 0 holds.
        var alpha = skeleton.FindSlot("hair")!.Color.a;
        Assert.Equal(time <= 0.5f ? 1f : 0f, alpha, 3);
    }

    [Fact]
    public void Bones_follow_the_hierarchy_into_world_space()
    {
        var rig = SkeletonFixture.Spawn();
        rig.transform.position = new System.Numerics.Vector3(10f, 0f, 0f);
        var entry = rig.AnimationState!.SetAnimation(0, "wave", false);
        entry.TrackTime = 0.5f; // body at (2, 1), scaled 2; arm 1 unit out along body x, turned 135
        rig.Refresh();
        var arm = rig.Skeleton!.FindBone("arm")!;
        // The arm's offset of 1 is doubled by the body's scale: 2 + 1 * 2 = 4. The rig's own
        // position of 10 is not in it, so bone world values are relative to the rig's transform.
        Assert.Equal(4f, arm.WorldX, 3);
        Assert.Equal(1f, arm.WorldY, 3);
        Assert.Equal(135f, arm.WorldRotationX, 2);

        Platform.Rendering.DrawList.Current.Rebuild();
        var cmd = Assert.Single(Platform.Rendering.DrawList.Current.Commands.ToArray());
        Assert.Equal(Platform.Rendering.DrawKind.Skeleton, cmd.kind);
        Assert.Equal(2, cmd.count); // body and outfit; hair comes only with a skin
    }

    [Fact]
    public void Skeleton_draws_through_its_mesh_renderer_with_its_sorting_and_mask_interaction()
    {
        var rig = SkeletonFixture.Spawn();
        rig.maskInteraction = Platform.Rendering.SpriteMaskInteraction.VisibleInsideMask;
        rig.meshRenderer.sortingOrder = 7;
        // The half alpha marks the body's quad, so that it can be recognised in the quad list
        // below.
        rig.Skeleton!.FindSlot("body")!.Color = Color.white.WithAlpha(0.5f);
        var list = Platform.Rendering.DrawList.Current;

        list.Rebuild();
        var cmd = Assert.Single(list.Commands.ToArray());
        Assert.Same(rig.meshRenderer, cmd.renderer);
        Assert.Equal(Platform.Rendering.SpriteMaskInteraction.VisibleInsideMask, cmd.maskInteraction);
        // The command's first field is an index into the shared quad list, not into a list of its
        // own.
        Assert.Equal(0.5f, list.Quads[cmd.first].color.a); // the body slot is drawn first

        // Disabling the renderer alone must remove the command; the rig component stays enabled.
        rig.meshRenderer.enabled = false;
        list.Rebuild();
        Assert.Empty(list.Commands.ToArray());
    }
}
