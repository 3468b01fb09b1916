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
            Assert.True(selector.AddPercentageItem(0, first));
            Assert.True(selector.AddPercentageItem(1, second));
            Assert.False(selector.AddPercentageItem(1, 50));
            Assert.Equal(winner, selector.SelectItem());
        }
    }

    [Fact]
    public void Even_weights_give_each_item_some_of_the_draws()
    {
        using var host = new HeadlessHost();
        var selector = new ProportionalRandomSelector<int>();
        selector.AddPercentageItem(0, 50);
        selector.AddPercentageItem(1, 50);

        var drawn = Enumerable.Range(0, 200).Select(_ => selector.SelectItem()).ToHashSet();

        Assert.Equal([0, 1], drawn.Order());
    }
}
