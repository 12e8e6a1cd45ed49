using System.Text.RegularExpressions;
using Glimtone.Charts;
using Glimtone.Ranks.Export;
using Glimtone.Rules;

namespace Glimtone.RankExporter;

/// <summary>
/// Judges a record's replay again on the song's chart (read from a folder of built charts, "ID.json") and says
/// whether it reproduces the result it claims. A replay that does not read, names an unknown song or was made on
/// another chart does not reproduce.
/// </summary>
internal sealed partial class ChartReplayCheck(string chartsFolder) : IReplayCheck
{
    private readonly Dictionary<string, List<Rhythm>?> _charts = new(StringComparer.Ordinal);

    public long MaxReplayBytes => Glimtone.Ranks.Rights.RightsKeys.MaxReplayBytes;

    /// <summary>Replays judged and how many did not reproduce, for the summary.</summary>
    public int Checked { get; private set; }
    public int Failed { get; private set; }

    public Task<bool> Reproduces(RankRecord record, ReadOnlyMemory<byte> replay, CancellationToken ct)
    {
        bool ok = Judge(replay);
        lock (_charts)
        {
            Checked++;
            if (!ok) Failed++;
        }
        return Task.FromResult(ok);
    }

    private bool Judge(ReadOnlyMemory<byte> bytes)
    {
        Replay run;
        try { run = ReplayFile.FromBytes(bytes.ToArray()); }
        catch (ReplayFormatException) { return false; }
        // The song id picks a file: only the ids the game uses, never a path.
        if (!SongId().IsMatch(run.SongId) || Chart(run.SongId) is not { } notes) return false;
        return Resimulator.Reproduces(notes, run);
    }

    private List<Rhythm>? Chart(string songId)
    {
        lock (_charts)
        {
            if (_charts.TryGetValue(songId, out var known)) return known;
            string path = Path.Combine(chartsFolder, songId + ".json");
            List<Rhythm>? notes = null;
            if (File.Exists(path) && ChartLoader.TryLoad(File.ReadAllText(path), songId, out var read, out _)) notes = read;
            _charts[songId] = notes;
            return notes;
        }
    }

    [GeneratedRegex("^[A-Za-z]{2}[0-9]{3}$")]
    private static partial Regex SongId();
}
