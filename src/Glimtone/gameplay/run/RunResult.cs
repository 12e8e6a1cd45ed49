namespace Glimtone.Gameplay.Run;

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
    /// <summary>Half-width of the perfect window in milliseconds at the run's fall speed.</summary>
    public float perfectBandMs { get; init; }
    /// <summary>The chart's best possible score.</summary>
    public int maxScore { get; init; }
    /// <summary>The shortest gap between notes of the chart.</summary>
    public float minGapMs { get; init; }
    /// <summary>The length of the song's music in seconds.</summary>
    public float songLength { get; init; }

    public bool AllCombo => missCount == 0 && starcount >= 3;
}
