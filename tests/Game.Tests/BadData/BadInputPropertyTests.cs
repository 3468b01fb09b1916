using CsCheck;
using Fuzz;

namespace Game.Tests.BadData;

/// <summary>Random damaged store files and remote configuration documents: the game boots, plays a level and never throws.</summary>
public class BadInputPropertyTests
{
    [Fact]
    public void Any_damaged_store_or_remote_document_boots_and_plays_a_level()
    {
        BadInputs.Input.Sample(input =>
        {
            var outcome = FuzzCase.Run(input.store, input.remote);
            Assert.True(outcome.Ok, outcome.Failure);
        }, iter: 4, threads: 2, print: input => $"store {BadInputs.Show(input.store)}, remote {BadInputs.Show(input.remote)}");
    }
}
