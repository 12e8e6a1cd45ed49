/*
 * Holds the facts about a built song that outlive the build. SongBuilder.Finish fills it from the
 * header, the chart and the mastered audio and stores it in the song's stamp; a later run reads it
 * back from there for a song it skips. The JSON names therefore bind old stamps too: one lacking a
 * required property fails to deserialize, and its song is rebuilt.
 */
using System.Text.Json.Serialization;

namespace Glimtone.ContentBuilder.Songs;

/// <summary>One line of generated/songs-manifest.json: the header and what the build measured.</summary>
public sealed record SongManifestEntry
{
    /// <summary>
    /// SongStage sorts the manifest by this in ordinal order.
    /// </summary>
    [JsonPropertyName("id")] public required string Id { get; init; }
    [JsonPropertyName("title")] public required string Title { get; init; }
    [JsonPropertyName("artist")] public required string Artist { get; init; }
    [JsonPropertyName("origin")] public required string Origin { get; init; }
    [JsonPropertyName("level")] public required string Level { get; init; }
    [JsonPropertyName("style")] public required string Style { get; init; }
    /// <summary>Length of the audio file, release tail included.</summary>
    [JsonPropertyName("durationSeconds")] public required double DurationSeconds { get; init; }
    [JsonPropertyName("tileCount")] public required int TileCount { get; init; }
    [JsonPropertyName("minGapMs")] public required double MinGapMs { get; init; }
    [JsonPropertyName("maxScore")] public required int MaxScore { get; init; }
    [JsonPropertyName("loudnessLufs")] public required double LoudnessLufs { get; init; }
    [JsonPropertyName("truePeakDb")] public required double TruePeakDb { get; init; }
}
