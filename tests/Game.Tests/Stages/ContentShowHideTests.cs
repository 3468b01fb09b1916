/*
 * Checks the panel that slides between a shown and a hidden marker: where it starts, where it is
 * part way, where it ends, and when its callback and switching off happen. The nested Panel builds
 * one with the shown marker at y = 2 and the hidden one at y = -8, and owns the host that drives
 * the tweens.
 */
using System.Numerics;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweening;

namespace Game.Tests.Stages;

public class ContentShowHideTests
{
    private sealed class Panel : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public _ContentShowHide Slide { get; }

        public Panel()
        {
            var shown = new GameObject("Shown").transform;
            shown.position = new Vector3(0f, 2f, 0f);
            var hidden = new GameObject("Hidden").transform;
            hidden.position = new Vector3(0f, -8f, 0f);
            var go = new GameObject("Panel");
            // Kept inactive until both markers are set, so the component does not come to life
            // without them.
            go.SetActive(false);
            Slide = go.AddComponent<_ContentShowHide>();
            Slide._posShow = shown;
            Slide._posHide = hidden;
            go.SetActive(true);
            Host.Frame();
        }

        public Vector3 At => Slide.transform.position;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void It_starts_at_the_hidden_marker_and_slides_in_over_the_time_given_then_calls_back()
    {
        using var p = new Panel();
        Assert.Equal(new Vector3(0f, -8f, 0f), p.At);
        // Switched off by hand to prove that Show switches the panel on again.
        p.Slide.gameObject.SetActive(false);
        var done = 0;
        p.Slide.Show(1f, Ease.Linear, () => done++);
        Assert.True(p.Slide.gameObject.activeSelf);
        p.Host.RunSeconds(0.5f);
        // Half way along a linear slide from -8 to 2 is -3; the margin of 0.3 allows for frame
        // steps.
        Assert.InRange(p.At.Y, -3.3f, -2.7f);
        Assert.Equal(0, done);
        p.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(0f, 2f, 0f), p.At);
        Assert.Equal(1, done);
        Assert.True(p.Slide.isShown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Sliding_out_ends_at_the_hidden_marker_and_is_put_away_only_when_asked(bool isDisable, bool activeAfter)
    {
        using var p = new Panel();
        p.Slide.Show(0.2f, Ease.Linear, null);
        p.Host.RunSeconds(0.3f);
        p.Slide.Hide(0.4f, Ease.Linear, isDisable);
        Assert.False(p.Slide.isShown);
        p.Host.RunSeconds(0.3f);
        // At 0.3 of 0.4 seconds the slide is still under way, so the panel has to stay active even
        // when it will be put away at the end.
        Assert.True(p.Slide.gameObject.activeSelf);
        p.Host.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0f, -8f, 0f), p.At);
        Assert.Equal(activeAfter, p.Slide.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 3f, 2f)]
    [InlineData(false, 0f, 5f)]
    public void Sliding_away_from_where_it_stands_moves_along_one_axis(bool x, float endX, float endY)
    {
        using var p = new Panel();
        p.Slide.Show(0.1f, Ease.Linear, null);
        p.Host.RunSeconds(0.2f);
        var done = 0;
        // The distance is added to the present position on one axis only: from (0, 2), x gives (3,
        // 2) and y gives (0, 5).
        p.Slide.HideFromCurrentPos(x, 3f, 0.5f, () => done++);
        p.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(endX, endY, 0f), p.At);
        Assert.Equal(1, done);
    }
}
