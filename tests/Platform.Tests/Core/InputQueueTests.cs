/*
 * Checks that input queued between two frames is handed to the game one step per frame, so quick
 * events are not merged or lost. Each test queues events on the world's Input, runs three frames
 * and records after each one what a game script would read.
 */
using System.Numerics;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class InputQueueTests
{
    [Fact]
    public void Back_presses_reported_between_two_frames_each_reach_a_frame_of_their_own()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        input.QueueBack();
        input.QueueBack();

        var seen = new List<bool>();
        // The third frame has nothing left to deliver, so it shows that the flag lasts one frame
        // only.
        for (var i = 0; i < 3; i++)
        {
            host.Frame();
            seen.Add(input.backPressed);
        }

        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void Press_and_release_reported_within_one_frame_reach_the_game_as_down_then_up()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        input.QueuePointer(new Vector2(100, 200), true);
        input.QueuePointer(new Vector2(100, 200), false);

        var seen = new List<(bool down, bool up)>();
        for (var i = 0; i < 3; i++)
        {
            host.Frame();
            seen.Add((input.pointerDown, input.pointerUp));
        }

        Assert.Equal([(true, false), (false, true), (false, false)], seen);
    }
}
