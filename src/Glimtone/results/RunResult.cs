namespace Glimtone.Results;

/// <summary>What the play screen hands to the result screen.</summary>
public sealed record RunResult
{
    public int score { get; init; }
    public int starcount { get; init; }
    public bool if_success { get; init; }
    /// <summary>The play screen's preloaded next song; blank when it had none.</summary>
    public string nextsong { get; init; } = "";
    /// <summary>Bonus coins tapped in this run, already in the wallet.</summary>
    public int coins { get; init; }
    public int perfectCount { get; init; }
    public int greatCount { get; init; }
    public int missCount { get; init; }
    public float level_time { get; init; }
    /// <summary>Signed distances of the judged touches from the judgement line, in milliseconds.</summary>
    public IReadOnlyList<float> touchOffsetsMs { get; init; } = [];

    public bool AllCombo => missCount == 0 && starcount >= 3;
}
