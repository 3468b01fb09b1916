/*
 * Records the main camera's centre and half extents while the bot plays level 9, then cuts the
 * recording into moves. For each move, the point where the camera comes to rest must lie inside
 * the view from the start of the move onwards.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels;

public class Level9WrenTests
{
    [Fact]
    public void Every_camera_move_of_Wrens_level_keeps_the_place_it_goes_to_in_view()
    {
        using var host = new HeadlessHost();
        var seen = new List<(Vector2 at, float halfHeight, float halfWidth)>();
        Assert.True(LevelBot.Play(host, 9, () =>
        {
            if (Camera.main is { } cam && Game.Shell.LevelController.instance is not null)
                seen.Add((new Vector2(cam.transform.position.X, cam.transform.position.Y), cam.orthographicSize, cam.halfWidth));
        }), "level 9 did not reach its level-complete screen");

        // A move is a run of frames in which the view changes; where it comes to rest is the part the step works on.
        var moves = 0;
        var start = 0;
        for (var i = 1; i < seen.Count; i++)
        {
            // Two equal neighbours end a move. For views A A B C C, frames 0 and 1 match and start
            // becomes 1; frames 3 and 4 match, so Check(1, 3) runs from the last A to the first C.
            if (Same(seen[i], seen[i - 1]))
            {
                if (i - 1 > start) Check(start, i - 1);
                start = i;
            }
        }
        // Without this minimum, a recording with no movement would pass with nothing checked.
        Assert.True(moves >= 4, $"only {moves} camera moves seen");

        void Check(int from, int rest)
        {
            moves++;
            var goal = seen[rest].at;
            for (var k = from; k < rest; k++)
            {
                // Each frame is judged by its own extents, since the zoom can change during a
                // move.
                var (at, h, w) = seen[k];
                Assert.True(MathF.Abs(goal.X - at.X) <= w && MathF.Abs(goal.Y - at.Y) <= h,
                    $"frame {k}: the view at {at} (±{w:0.##}, ±{h:0.##}) has lost {goal}, where the move ends");
            }
        }
    }

    private static bool Same((Vector2 at, float h, float w) a, (Vector2 at, float h, float w) b) =>
        Vector2.Distance(a.at, b.at) < 1e-4f && MathF.Abs(a.h - b.h) < 1e-4f;
}
