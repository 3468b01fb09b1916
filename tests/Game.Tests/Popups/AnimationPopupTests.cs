/*
 * Checks how a popup animates in and out, and when it reports, on a bare canvas without the rest
 * of the game. Rig builds an inactive popup with a content panel and a dim background; activating
 * it starts the show, and OnHide or a show duration starts the hide. Scale animations take 0.15 s,
 * so the waits are written as that time plus a small margin.
 */
using System.Numerics;
using Game.Shell.Popups;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Tests.Popups;

public class AnimationPopupTests
{
    /// <summary>A canvas with one hidden popup (dim background and a content panel) carrying the animation.</summary>
    private sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; } = new();
        public AnimationPopup Popup { get; }
        public RectTransform Content { get; }
        public Image Dim { get; }

        /// <summary>
        /// The host is created by its property initializer before this body runs, so a world is
        /// already active. The setup callback runs before the popup is first shown, so delays and
        /// durations apply from the first showing.
        /// </summary>
        public Rig(PopupAnimationType type, Action<AnimationPopup>? setup = null)
        {
            var canvasGo = GameObject.Create<RectTransform>("Canvas");
            canvasGo.AddComponent<Canvas>();
            canvasGo.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
            GameObject screen;
            using (World.Active.BeginBuild())
            {
                var rt = Fill("Popup", canvasGo.transform);
                // The right-hand Dim is the statically imported method: a property of type Image
                // cannot be called, so the compiler passes over it here.
                Dim = Dim(rt);
                Content = Rect("Content", rt, Center, new Vector2(600f, 400f));
                Picture(Content, null, raycast: true);
                Popup = rt.gameObject.AddComponent<AnimationPopup>();
                Popup.animationType = type;
                Popup.content = Content;
                Popup.background = Dim;
                setup?.Invoke(Popup);
                screen = rt.gameObject;
                // Left inactive so that Show is what sets the animation off, at a moment the test
                // chooses.
                screen.SetActive(false);
            }
        }

        public void Show() => Popup.gameObject.SetActive(true);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_paused_game_still_scales_its_popup_in_and_fades_the_background_in_real_time()
    {
        using var rig = new Rig(PopupAnimationType.scale);
        // With game time stopped, the popup can only move if its animation runs on unscaled time.
        rig.Host.World.Time.timeScale = 0f;
        rig.Show();
        rig.Host.Frame();
        Assert.False(rig.Popup.isAnimationCompleted);
        Assert.True(rig.Content.localScale.X < 1f);
        rig.Host.RunSeconds(0.15f + 0.05f);
        Assert.True(rig.Popup.isAnimationCompleted);
        Assert.Equal(1f, rig.Content.localScale.X, 3);
        // The background fades to 0.9 and not to full black, and the hide takes it back to 0.
        Assert.Equal(0.9f, rig.Dim.color.a, 3);

        rig.Popup.OnHide();
        rig.Host.RunSeconds(0.15f + 0.05f);
        Assert.False(rig.Popup.gameObject.activeSelf);
        Assert.Equal(0f, rig.Dim.color.a, 3);
    }

    [Theory]
    [InlineData(PopupAnimationType.moveLeft, -1)]
    [InlineData(PopupAnimationType.moveRight, 1)]
    public void Sliding_popups_come_in_from_two_screen_widths_away_on_their_side(PopupAnimationType type, int side)
    {
        using var rig = new Rig(type);
        var seen = new List<float>();
        rig.Show();
        // Read before any frame has run, to catch the exact starting point: on a screen 1000 wide
        // that is -2000 for moveLeft and 2000 for moveRight.
        seen.Add(rig.Content.anchoredPosition.X);
        for (var i = 0; i < 12; i++)
        {
            rig.Host.Frame();
            seen.Add(rig.Content.anchoredPosition.X);
        }
        var width = rig.Host.World.Screen.width;
        Assert.Equal(side * 2f * width, seen[0], 1);
        // The panel has to stay on its own side of the centre all the way, so the slide may not
        // overshoot by more than 0.01.
        Assert.All(seen, x => Assert.True(side < 0 ? x <= 0.01f : x >= -0.01f));
        Assert.Equal(0f, seen[^1], 1);
    }

    [Fact]
    public void A_none_popup_shows_and_hides_at_once_without_fading()
    {
        using var rig = new Rig(PopupAnimationType.none);
        var done = new List<bool>();
        rig.Popup.onCompleted = done.Add;
        // An alpha that no fade would end on, so it shows whether the background was touched.
        rig.Dim.color = rig.Dim.color.WithAlpha(0.5f);
        rig.Show();
        // No frame has run yet: the report comes from within the activation. True stands for a
        // finished show and false for a finished hide.
        Assert.Equal([true], done);
        Assert.True(rig.Popup.isAnimationCompleted);
        Assert.Equal(0.5f, rig.Dim.color.a, 3);
        rig.Popup.OnHide();
        Assert.False(rig.Popup.gameObject.activeSelf);
        Assert.Equal([true, false], done);
    }

    [Fact]
    public void A_popup_with_a_show_duration_hides_itself_then_but_not_while_its_show_is_still_running()
    {
        using (var rig = new Rig(PopupAnimationType.scale, p => p.showDuration = 3f))
        {
            rig.Show();
            rig.Host.RunSeconds(2.9f);
            Assert.True(rig.Popup.gameObject.activeSelf);
            // The hide falls due at 3 s and takes 0.15 s, so the popup is gone by 3.2 s.
            rig.Host.RunSeconds(0.1f + 0.15f + 0.05f);
            Assert.False(rig.Popup.gameObject.activeSelf);
        }
        // The show waits 3 s, so it is still growing when the hide is due: the hide is dropped.
        using (var rig = new Rig(PopupAnimationType.scale, p => { p.showDuration = 3f; p.showDelay = 2.95f; }))
        {
            rig.Show();
            // Growing runs from 2.95 s to 3.1 s, across the hide due at 3 s. At 3.5 s the popup is
            // still there at full size, so the dropped hide is not made up for later.
            rig.Host.RunSeconds(3.5f);
            Assert.True(rig.Popup.gameObject.activeSelf);
            Assert.Equal(1f, rig.Content.localScale.X, 3);
        }
    }

    [Fact]
    public void With_delay_on_first_showing_only_the_first_showing_waits()
    {
        using var rig = new Rig(PopupAnimationType.scale, p => { p.showDelay = 1f; p.delayInitOnly = true; });
        rig.Show();
        rig.Host.RunSeconds(0.9f);
        Assert.Equal(0f, rig.Content.localScale.X, 3);
        // Reaches 1.35 s, after the one-second delay and the growth that ends at 1.15 s. The
        // second showing below gets only 0.2 s, too short if the delay applied again.
        rig.Host.RunSeconds(0.3f + 0.15f);
        Assert.Equal(1f, rig.Content.localScale.X, 3);

        rig.Popup.OnHide();
        rig.Host.RunSeconds(0.3f);
        Assert.False(rig.Popup.gameObject.activeSelf);
        rig.Show();
        rig.Host.RunSeconds(0.15f + 0.05f);
        Assert.Equal(1f, rig.Content.localScale.X, 3);
    }

    [Fact]
    public void A_destroy_on_hide_popup_is_gone_after_its_hide_and_reports_it()
    {
        using var rig = new Rig(PopupAnimationType.moveDown, p => p.destroyOnHide = true);
        var done = new List<bool>();
        var late = new List<bool>();
        rig.Popup.onCompleted = done.Add;
        rig.Popup.onAnimationCompleted = late.Add;
        rig.Show();
        rig.Host.RunSeconds(0.3f);
        Assert.Equal([true], done);
        // The two callbacks differ in time: onCompleted has fired by 0.3 s, while
        // onAnimationCompleted follows only within the next half second.
        Assert.Empty(late);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal([true], late);
        rig.Popup.OnHide();
        rig.Host.RunSeconds(0.3f);
        // Uses the overloaded comparison on purpose. The property still holds its reference, so a
        // plain null assertion would fail although the object is destroyed.
        Assert.True(rig.Popup == null);
        Assert.Equal([true, false], done);
    }
}
