/*
 * Checks two display helpers of the result screen: the numbers a score passes through while
 * counting up, and the badge picture and text key for a difficulty.
 */
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class ResultDisplayTests
{
    /// <summary>
    /// For targets up to 100 the minimum is the target plus one. Since the steps also rise strictly
    /// from 0, that forces single units: 5 gives 0, 1, 2, 3, 4, 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(100, 101)]
    [InlineData(101, 12)]
    public void Count_up_starts_at_zero_and_ends_on_the_target(int target, int minSteps)
    {
        var steps = CountUp.Steps(target).ToList();
        Assert.Equal(0, steps[0]);
        Assert.Equal(target, steps[^1]);
        Assert.True(steps.Count >= minSteps);
        Assert.True(steps.Zip(steps.Skip(1)).All(p => p.Second > p.First));
    }

    [Fact]
    public void Count_up_steps_by_the_remainder()
    {
        var steps = CountUp.Steps(720).ToList();
        Assert.Equal([0, 100, 200, 300, 310], steps.Take(5));
        Assert.Equal(35, steps.IndexOf(620)); // 3 hundreds, 32 tens, then ones
        Assert.Equal(621, steps[36]);
        // The leading 1 is the starting zero, which makes 136 steps in all.
        Assert.Equal(1 + 3 + 32 + 100, steps.Count);
    }

    [Theory]
    [InlineData("easy", "结算/easy_and_hard", "Easy")]
    [InlineData("normal", "结算/easy_and_hard", "Normal")]
    [InlineData("hard", "结算/crazy_and_exp", "Hard")]
    [InlineData("crazy", "结算/crazy_and_exp", "Crazy")]
    public void Difficulty_badges(string level, string picture, string key)
    {
        var badge = DifficultyBadge.For(level)!;
        Assert.Equal((picture, key), (badge.picture, badge.textKey));
    }

    /// <summary>
    /// Matching is case-sensitive: "hard" has a badge and "Hard" has none.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Hard")]
    [InlineData("expert")]
    public void Unknown_levels_leave_the_badge(string? level) => Assert.Null(DifficultyBadge.For(level));
}
