/*
 * Checks three visual effects around tools: particles thrown as a scratch card changes, mist that
 * follows a working spray, and a sprite that is kept stretched over the camera's view. Each test
 * builds its own headless world, changes one input, runs frames so that the components can react,
 * and then reads a particle count, an emitting flag or the sprite's bounds. Inside a test the
 * order of steps matters, because each check starts from the state the previous one left.
 */
using System.Numerics;
using Game.Steps.Drag;
using Game.Steps.Effects;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Steps;

public sealed class ToolLookTests
{
    [Fact]
    public void Rubbing_throws_pieces_for_every_share_of_the_card_it_changes_either_way()
    {
        using var f = new ScratchFixture(picture: 10);
        var pieces = EffectFactory.LatherBubbles(new GameObject("Tip").transform);
        RubSpill.AddTo(new GameObject("Brush"), f.Controller, pieces, 0.1f, 4);
        void RubTo(float share)
        {
            // One byte per pixel of the 10 by 10 picture. The cast drops the fraction, so 0.12
            // becomes 30, which is a share of about 0.118, slightly under the number asked for.
            f.Card.SetScratchTexture(Enumerable.Repeat((byte)(share * 255f), 100).ToArray(), 10, 10);
            f.Host.Frames(2);
            // The progress has to be measured again after the texture is replaced, and the frame
            // after it gives the spill a chance to see the new value.
            f.Progress.UpdateProgress();
            f.Host.Frame();
        }

        RubTo(0.05f);
        Assert.Equal(0, pieces.particleCount);
        RubTo(0.12f);
        Assert.Equal(4, pieces.particleCount);
        RubTo(0.18f); // only 0.06 more since the last handful
        Assert.Equal(4, pieces.particleCount);
        // The count is a running total of live particles, so a second handful of four makes eight.
        RubTo(0.01f); // filled back in: a change of 0.11 since the last handful
        Assert.Equal(8, pieces.particleCount);
    }

    [Fact]
    public void The_mist_puffs_only_while_the_spray_works()
    {
        using var host = new HeadlessHost();
        var data = new SkeletonDataBuilder("spray")
            .Bone("root")
            .Animation("Spray", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 5f))
            .Animation("Idle", a => a.Rotate("root", 0f, 0f).Rotate("root", 1f, 0f))
            .Build();
        var tool = new GameObject("Spray");
        tool.AddComponent<SkeletonAnimation>().skeletonData = data;
        var eraser = tool.AddComponent<ToolEraser>();
        var mist = SprayMist.AddTo(tool, "Spray", "Squirt");
        host.Frame();
        Assert.False(mist.mist!.isEmitting);

        mist.spraying = true;
        host.Frame();
        Assert.True(mist.mist.isEmitting);
        mist.spraying = false;
        host.Frame();
        Assert.False(mist.mist.isEmitting);

        // The drag flag of the eraser on the same object is a second way to start the mist,
        // independent of the spraying flag tested above.
        eraser.isOnDrag = true;
        host.Frame();
        Assert.True(mist.mist.isEmitting);
        eraser.isOnDrag = false;
        host.Frame();
        Assert.False(mist.mist.isEmitting);

        var state = tool.GetComponent<SkeletonAnimation>()!.AnimationState!;
        // The built animation has its last key at 1 s and is played without looping: 0.5 s is
        // halfway through it, and 1.2 s is past its end.
        state.SetAnimation(0, "Spray", false);
        host.RunSeconds(0.5f);
        Assert.True(mist.mist.isEmitting);
        host.RunSeconds(0.7f);
        Assert.False(mist.mist.isEmitting); // the spraying animation has ended
        state.SetAnimation(0, "Idle", true);
        host.RunSeconds(0.3f);
        Assert.False(mist.mist.isEmitting);
    }

    [Fact]
    public void A_cover_fills_the_whole_view_wherever_the_camera_goes_and_however_far_it_zooms()
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        var holder = new GameObject("Holder");
        holder.transform.localScale = new Vector3(2f, 2f, 1f);
        var cover = new GameObject("Curtain").AddComponent<SpriteRenderer>();
        cover.sprite = Sprite.Create(new Texture2D(50, 50));
        cover.transform.SetParent(holder.transform, false);
        cover.transform.position = new Vector3(0f, 0f, 3f);
        // Following the same sprite twice must leave a single component on it.
        ViewCover.Follow(cover);
        ViewCover.Follow(cover);
        Assert.Single(cover.GetComponents<ViewCover>());

        // The second size zooms in and the third zooms out, so the cover has to shrink as well as
        // grow, and undo its holder's scale of 2 each time.
        foreach (var (at, size) in new[] { (new Vector3(0f, 0f, -10f), 5f), (new Vector3(7f, -4f, -10f), 2.5f), (new Vector3(-3f, 12f, -10f), 9.6f) })
        {
            camera.transform.position = at;
            camera.orthographicSize = size;
            host.Frame();
            var view = camera.viewRect;
            var covered = cover.bounds;
            Assert.True(covered.xMin < view.xMin && covered.xMax > view.xMax && covered.yMin < view.yMin && covered.yMax > view.yMax,
                $"{covered} does not cover {view}");
            // The upper bound rules out one oversized cover. At size 5 the view is 10 high and
            // 5.625 wide, so the width must stay below about 8.4; a square scaled evenly to a
            // height of 10 would fail, so each axis needs its own scale.
            Assert.True(covered.height < view.height * 1.5f && covered.width < view.width * 1.5f, $"{covered} is sized to the view {view}, not far past it");
            Assert.Equal(3f, cover.transform.position.Z);
        }
    }
}
