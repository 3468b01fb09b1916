using Game.Kit.Services;
using Platform.Hosting;

namespace Game.Tests.Kit;

public class ProportionalRandomSelectorTests
{
    // The draw is r in [1, total) and the first item whose running sum reaches r wins, so a running sum equal to r
    // already wins: with weights 1 and 1 the draw is always 1 and the first item always wins.
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(0, 100, 1)]
    public void The_first_item_wins_every_draw_its_weight_reaches(int first, int second, int winner)
    {
        using var host = new HeadlessHost();
        for (var draw = 0; draw < 20; draw++)
        {
            var selector = new ProportionalRandomSelector<int>();
            selector.AddPercentageItem(0, first);
            selector.AddPercentageItem(1, second);
            Assert.Equal(winner, selector.SelectItem());
        }
    }
}
