using System.Text.Json;

namespace Glimtone.Results;

/// <summary>One scripted run as the command line reports it (one JSON object).</summary>
public sealed record RunReport
{
    public string songId { get; init; } = "";
    public int score { get; init; }
    public int maxScore { get; init; }
    public int perfect { get; init; }
    public int great { get; init; }
    public int miss { get; init; }
    public int stars { get; init; }
    public int coins { get; init; }
    public bool completed { get; init; }
    public float minGapMs { get; init; }
    public float songLengthS { get; init; }
    public bool newRecord { get; init; }
    public long framesSimulated { get; init; }
    /// <summary>Seconds from process start to the written results.</summary>
    public double wallTimeS { get; init; }
    /// <summary>Seconds from process start to the first frame of the play screen.</summary>
    public double firstPlayFrameS { get; init; }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static RunReport? FromJson(string json) => JsonSerializer.Deserialize<RunReport>(json, Options);
}
