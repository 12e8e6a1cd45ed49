using Glimtone.Charts.Field;

namespace Glimtone.Rules;

public enum ReplayKind : byte
{
    /// <summary>Played by the player.</summary>
    Played,
    /// <summary>Played by autoplay asked for by the host; counts like a played run.</summary>
    Autoplay,
    /// <summary>Autoplay switched on during the run (the watch mode); never stored as a record.</summary>
    Watch,
}

/// <summary>A recorded run: its input and everything needed to judge it again to the same result.</summary>
public sealed record Replay
{
    public ReplayKind Kind { get; init; }
    public string GameVersion { get; init; } = "";
    public string SongId { get; init; } = "";
    public byte[] ChartHash { get; init; } = new byte[Rules.ChartHash.Length];
    public int LaneSeed { get; init; }
    /// <summary>The play canvas the run was laid out on.</summary>
    public FieldLayout Field { get; init; } = FieldLayout.Reference;
    public RunSettings Settings { get; init; } = new();
    public DateTimeOffset RecordedAt { get; init; }
    /// <summary>The result the live run showed.</summary>
    public RunOutcome Recorded { get; init; } = new();
    /// <summary>The judging clock when recording ended: re-simulation judges up to here.</summary>
    public double EndSeconds { get; init; }
    public IReadOnlyList<InputEvent> Events { get; init; } = [];
}
