namespace Glimtone.Ranks.Export;

/// <summary>What one export run saw and published.</summary>
public sealed record ExportReport
{
    /// <summary>Objects listed under the upload folders.</summary>
    public long Listed { get; init; }

    /// <summary>Older records of players whose newer record was taken instead.</summary>
    public long Superseded { get; init; }

    /// <summary>Records read and accepted (one per player).</summary>
    public long Players { get; init; }

    /// <summary>Records rejected, by reason ("json", "points", "too large", ...).</summary>
    public IReadOnlyDictionary<string, long> Bad { get; init; } = new Dictionary<string, long>();

    public long BadTotal => Bad.Values.Sum();

    /// <summary>At most this many records broken by a rule are named in <see cref="BrokenRules"/>.</summary>
    public const int MaxListed = 50;

    /// <summary>The first records rejected by a rule beyond their own contents (rise, keys, replay), as "key: reason".</summary>
    public IReadOnlyList<string> BrokenRules { get; init; } = [];

    /// <summary>What the replay check of the boards' best found, when it ran (<see cref="ExportOptions.VerifyTop"/>).</summary>
    public TopReplays? TopReplays { get; init; }

    public int AllRows { get; init; }
    public int WeekRows { get; init; }
    public int MonthRows { get; init; }
    public long ExportBytes { get; init; }
    public TimeSpan Elapsed { get; init; }
    public string UpdateTime { get; init; } = "";

    public override string ToString() =>
        $"{Listed} listed, {Players} players, {Superseded} older records passed over, {BadTotal} rejected" +
        (Bad.Count > 0 ? " (" + string.Join(", ", Bad.OrderBy(b => b.Key, StringComparer.Ordinal).Select(b => $"{b.Key} {b.Value}")) + ")" : "") +
        $"; boards all {AllRows}, week {WeekRows}, month {MonthRows} rows; {ExportBytes} bytes in {Elapsed.TotalSeconds:0.00} s";
}

/// <summary>
/// The replay check of the best <paramref name="Top"/> records of each board: players whose replay reproduced,
/// players kept there without a replay, records dropped for a replay that did not reproduce, and how many walks
/// of the bucket it took (another when a board ran out of candidates after dropping).
/// </summary>
public sealed record TopReplays(int Top, int Verified, int Unverified, int Dropped, int Walks);
