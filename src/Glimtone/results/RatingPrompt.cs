using Glimtone.Engine.Logging;

namespace Glimtone.Results;

/// <summary>
/// The rating pop-up's behaviour: analytics, the single review flow and its 200-coin reward. The scene
/// component shows and hides the pop-up; <see cref="Closed"/> hands control back to the result animation.
/// </summary>
public sealed class RatingPrompt(IRunAnalytics analytics, RatingPromptRule rule, Func<Task<bool>> reviewFlow)
{
    public const int RewardCoins = 200;

    public bool reviewStarted { get; private set; }
    public bool IsOpen { get; private set; }

    /// <summary>Pays the reward: wallet coins and the run's coin count.</summary>
    public event Action<int>? Paid;
    /// <summary>The pop-up went away; the result animation goes on.</summary>
    public event Action? Closed;

    public void OpenPopUp()
    {
        analytics.DotEvent("rating", "action", "view_show");
        IsOpen = true;
    }

    /// <summary>Stars 0 .. index lit, the rest dark.</summary>
    public static bool[] SetValue(int index, int starCount) => [.. Enumerable.Range(0, starCount).Select(i => i <= index)];

    public async Task JumpToBtnClick()
    {
        analytics.DotEvent("rating", "action", "ok_click");
        if (reviewStarted) return;
        reviewStarted = true;
        Log.Info("click jump");
        bool launched;
        try { launched = await reviewFlow(); }
        catch (Exception ex)
        {
            Log.Warn($"rating: the review flow failed: {ex.Message}");
            return;
        }
        if (!launched || !IsOpen) return;
        rule.OnRated();
        Paid?.Invoke(RewardCoins);
        Close();
    }

    public void CloseBtnClick()
    {
        analytics.DotEvent("rating", "action", "close_click");
        if (!IsOpen) return;
        rule.OnClosed();
        Close();
    }

    private void Close()
    {
        IsOpen = false;
        Closed?.Invoke();
    }
}
