/*
 * Covers the rule for when to ask for a rating and the prompt that asks, pays and closes. The rule
 * keeps its counts in the integer store, and the prompt reports through its Paid and Closed
 * events. The review is passed in as a function returning a task, so a test decides when it ends
 * and with what result.
 */
using Glimtone.Results;

namespace Glimtone.Tests.Results;

public class RatingPromptTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the counts start empty every time.
    /// </summary>
    private readonly FakeResultStore prefs = new();

    [Fact]
    public void Opens_after_the_third_completed_song_and_once_more_after_one_close()
    {
        var rule = new RatingPromptRule(prefs);
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(_ => rule.OnSongCompleted()));
        rule.OnClosed();
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(_ => rule.OnSongCompleted()));
        rule.OnClosed();
        Assert.True(rule.Finished);
        // Two closes end the asking for good. Twelve more songs would have been enough for four
        // further prompts.
        Assert.DoesNotContain(true, Enumerable.Range(0, 12).Select(_ => rule.OnSongCompleted()));
    }

    [Fact]
    public void Never_opens_again_after_a_rating()
    {
        var rule = new RatingPromptRule(prefs);
        for (int i = 0; i < 3; i++) rule.OnSongCompleted();
        rule.OnRated();
        // A new rule for every song shows that the rating is remembered in the store and not in
        // the object.
        Assert.DoesNotContain(true, Enumerable.Range(0, 12).Select(_ => new RatingPromptRule(prefs).OnSongCompleted()));
    }

    [Fact]
    public async Task Rating_twice_starts_one_review_and_pays_200_once()
    {
        var analytics = new FakeAnalytics();
        // Keeps the review open, so the second click arrives while the first is still waiting.
        var review = new TaskCompletionSource<bool>();
        int flows = 0, paid = 0, closed = 0;
        var prompt = new RatingPrompt(analytics, new RatingPromptRule(prefs), () => { flows++; return review.Task; });
        prompt.Paid += c => paid += c;
        prompt.Closed += () => closed++;
        prompt.OpenPopUp();
        var first = prompt.JumpToBtnClick();
        // Returns although the review is unfinished: the second click neither starts another
        // review nor waits for the first.
        await prompt.JumpToBtnClick();
        review.SetResult(true);
        await first;
        Assert.Equal((1, 200, 1, false), (flows, paid, closed, prompt.IsOpen));
        Assert.True(new RatingPromptRule(prefs).Finished);
        // Both clicks are reported, even though one review ran and one reward was paid.
        Assert.Equal(["rating action=view_show", "rating action=ok_click", "rating action=ok_click"], analytics.events);
    }

    [Fact]
    public async Task A_failed_review_pays_nothing_and_closing_continues()
    {
        var prompt = new RatingPrompt(new FakeAnalytics(), new RatingPromptRule(prefs), () => Task.FromResult(false));
        int paid = 0, closed = 0;
        prompt.Paid += c => paid += c;
        prompt.Closed += () => closed++;
        prompt.OpenPopUp();
        await prompt.JumpToBtnClick();
        // A review that returns false leaves the prompt open, so the player still has to close it
        // to go on.
        Assert.Equal((0, 0, true), (paid, closed, prompt.IsOpen));
        prompt.CloseBtnClick();
        Assert.Equal((0, 1, false), (paid, closed, prompt.IsOpen));
        Assert.Equal(1, prefs.GetInt(RatingPromptRule.ClosedKey, 0));
    }

    [Fact]
    public void SetValue_lights_the_first_stars()
    {
        // The value is a zero-based index: 2 lights stars 0, 1 and 2, and -1 lights none.
        Assert.Equal([true, true, true, false, false], RatingPrompt.SetValue(2, 5));
        Assert.Equal([false, false, false, false, false], RatingPrompt.SetValue(-1, 5));
    }
}
