namespace Glimtone.Ranks.Export;

/// <summary>How the board exporter reads and what it publishes.</summary>
public sealed record ExportOptions
{
    /// <summary>Rows kept per board.</summary>
    public int TopN { get; init; } = 1000;

    /// <summary>Records fetched at the same time.</summary>
    public int Parallelism { get; init; } = Math.Clamp(Environment.ProcessorCount, 2, 16);

    /// <summary>A record file larger than this is skipped unread.</summary>
    public long MaxRecordBytes { get; init; } = 16 * 1024;

    /// <summary>Names are cut to this many characters (text elements).</summary>
    public int MaxNameLength { get; init; } = 24;

    /// <summary>Shares of players, in percent, for which each board publishes the points needed.</summary>
    public IReadOnlyList<int> PercentBands { get; init; } = [1, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90];

    /// <summary>Name of the exported object under the export folder.</summary>
    public string ExportName { get; init; } = RankKeys.ExportName;

    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Largest rise of totalPoint over the player's previous record (a first record rises from 0); null checks none.</summary>
    public int? MaxTotalRise { get; init; }

    /// <summary>Take only records put with a right the player signed with the key bound to their id.</summary>
    public bool RequireSignedRecords { get; init; }

    /// <summary>Re-plays the run of a record whose replay is stored beside it; null looks for no replays.</summary>
    public IReplayCheck? ReplayCheck { get; init; }

    /// <summary>
    /// With <see cref="ReplayCheck"/>: judge only the replays of the best this many records of each board (a record
    /// whose replay fails leaves every board and the next one moves up; one without a replay stays, unverified);
    /// null judges the replay of every record.
    /// </summary>
    public int? VerifyTop { get; init; }

    /// <summary>Told about listed and read records now and then (from worker threads).</summary>
    public IProgress<ExportProgress>? Progress { get; init; }
}

/// <summary>How far a run has come: objects listed, records read, rejected, and passed over for a newer one.</summary>
public readonly record struct ExportProgress(long Listed, long Read, long Bad, long Superseded, bool ListingDone)
{
    public long Done => Read + Bad + Superseded;
}
