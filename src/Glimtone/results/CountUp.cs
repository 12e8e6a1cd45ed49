namespace Glimtone.Results;

/// <summary>The values a counted-up number shows: 0, then steps of 1, 10 or 100 by the remainder, ending on the target.</summary>
public static class CountUp
{
    public static IEnumerable<int> Steps(int target)
    {
        int shown = 0;
        yield return shown;
        while (shown < target)
        {
            int left = target - shown;
            shown += left <= 100 ? 1 : left <= 500 ? 10 : 100;
            yield return Math.Min(shown, target);
        }
    }
}
