/*
 * Boots the demo scene and the bench scene through GameBoot.Boot and checks what they draw. The
 * draw list is rebuilt by hand before each look, so that its commands and quads match the frame
 * just run. The demo is also tapped, and must count the taps and ask for a vibration.
 */
using System.Numerics;
using Game.Boot;
using Platform.Device;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Boot;

public class GameBootTests
{
    private static LaunchOptions Options(int? bench = null, bool demo = false) => new() { DataDirectory = "unused", BenchFrames = bench, Demo = demo };

    [Fact]
    public void Demo_scene_shows_a_camera_a_masked_sprite_and_a_button_that_counts_taps()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, Options(demo: true));
        host.Frames(5);

        Assert.NotNull(Camera.main);
        DrawList.Current.Rebuild();
        // A command that is visible only inside a mask is not enough: its mask group must hold
        // something too.
        Assert.Contains(DrawList.Current.Commands.ToArray(), c => c.maskInteraction == SpriteMaskInteraction.VisibleInsideMask && DrawList.Current.MaskGroup(c.maskGroup).Length > 0);

        host.Tap(new Vector2(540, 190));
        host.Tap(new Vector2(540, 190));

        var counter = host.World.Find("Counter")!.GetComponent<Text>()!;
        Assert.Equal("Taps: <b>2</b>", counter.text);
        Assert.Contains("vibrate 120", Vibrator.Current.Requests);
    }

    [Fact]
    public void Bench_boot_fills_the_screen_with_moving_sprites()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, Options(bench: 10));
        host.Frames(2);
        DrawList.Current.Rebuild();
        var before = DrawList.Current.Quads[^1].bottomLeft;
        Assert.True(DrawList.Current.Quads.Length >= 300);

        host.Frames(10);
        DrawList.Current.Rebuild();
        // Movement is judged by one corner of the last quad, ten frames apart.
        Assert.NotEqual(before, DrawList.Current.Quads[^1].bottomLeft);
    }
}
