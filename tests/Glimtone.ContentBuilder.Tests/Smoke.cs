/*
 * Checks that build stages have distinct names by comparing the count before and after Distinct.
 */
namespace Glimtone.ContentBuilder.Tests;

public class StageListTests
{
    [Fact]
    public void EveryStageHasADistinctName()
    {
        var names = Stages.All().Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
