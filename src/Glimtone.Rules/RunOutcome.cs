namespace Glimtone.Rules;

/// <summary>A run's result as the judge counted it: what a re-simulated replay must reproduce.</summary>
public sealed record RunOutcome
{
    public int Score { get; init; }
    public int MaxScore { get; init; }
    public int Perfect { get; init; }
    public int Great { get; init; }
    public int Miss { get; init; }
    public int Stars { get; init; }
    public int Coins { get; init; }
    public bool Completed { get; init; }
    /// <summary>Each touch's distance from the line in milliseconds, positive when late.</summary>
    public IReadOnlyList<float> OffsetsMs { get; init; } = [];

    public static RunOutcome Of(Judge judge)
    {
        var s = judge.Score;
        return new RunOutcome
        {
            Score = s.Points, MaxScore = s.MaxScore, Perfect = s.Perfect, Great = s.Great, Miss = s.Miss,
            Stars = s.Stars, Coins = judge.Completed ? s.Coins : 0, Completed = judge.Completed,
            OffsetsMs = s.OffsetsMs.ToArray(),
        };
    }

    /// <summary>Same score, counts, stars, coins and ending (the offsets follow from the same input).</summary>
    public bool SameCountsAs(RunOutcome other) =>
        (Score, Perfect, Great, Miss, Stars, Coins, Completed) ==
        (other.Score, other.Perfect, other.Great, other.Miss, other.Stars, other.Coins, other.Completed);
}
