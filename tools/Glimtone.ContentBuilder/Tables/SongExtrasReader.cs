/*
 * Turns songs.tsv into one SongExtras per song id, for SongCatalogBuilder to lay over the derived
 * values. The header row is checked first, because each later cell gets its meaning from the
 * column name above it. Anything malformed stops the read with a TableSourceException that carries
 * the line.
 */
namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Reads songs.tsv. The header row names the columns: "id", any song-list column, "packaged" (yes/no) and
/// "labels" (comma-separated region labels of the packaged rows). A "-" cell keeps the derived value.
/// </summary>
public static class SongExtrasReader
{
    /// <summary>
    /// A marker is needed because an empty cell between two tabs is a real value: it replaces the
    /// derived text with an empty one.
    /// </summary>
    public const string Keep = "-";

    public static IReadOnlyDictionary<string, SongExtras> Read(string path)
    {
        var file = Path.GetFileName(path);
        var rows = TsvReader.ReadFile(path);
        // A file with only comments or blank lines means no extras; a missing file throws in
        // TsvReader.
        if (rows.Count == 0) return new Dictionary<string, SongExtras>();
        var header = rows[0].Cells;
        if (header[0] != "id") throw new TableSourceException(file, rows[0].Line, "the first column must be \"id\"");
        foreach (var column in header.Skip(1))
            if (column is not ("packaged" or "labels") && !SongListColumns.All.Contains(column))
                throw new TableSourceException(file, rows[0].Line, $"unknown column \"{column}\"");
        // These names pass the check above because they are song-list columns, so they need a
        // refusal of their own. The id and locations must keep matching the song source and its
        // content files.
        if (header.Contains(SongListColumns.MusicId, StringComparer.Ordinal) ||
            header.Contains(SongListColumns.MusicFile, StringComparer.Ordinal) || header.Contains(SongListColumns.Chart, StringComparer.Ordinal))
            throw new TableSourceException(file, rows[0].Line, "song ids and content locations are not set by hand");

        var result = new Dictionary<string, SongExtras>(StringComparer.Ordinal);
        foreach (var row in rows.Skip(1))
        {
            // TsvReader trims the end of a line, so empty cells at the end vanish and the row
            // comes up short. Write "-" there instead.
            if (row.Cells.Length != header.Length)
                throw new TableSourceException(file, row.Line, $"expected {header.Length} cells, found {row.Cells.Length}");
            var id = row.Cells[0];
            var columns = new Dictionary<string, string>(StringComparer.Ordinal);
            // Starting values for a row whose cells are "-" or whose columns are absent; they
            // match what SongCatalogBuilder uses for a song with no extras.
            bool packaged = true;
            IReadOnlyList<string> labels = ["All"];
            for (int c = 1; c < header.Length; c++)
            {
                var cell = row.Cells[c];
                if (cell == Keep) continue;
                switch (header[c])
                {
                    case "packaged":
                        packaged = cell switch
                        {
                            "yes" => true,
                            "no" => false,
                            _ => throw new TableSourceException(file, row.Line, $"packaged must be yes or no, found \"{cell}\""),
                        };
                        break;
                    case "labels":
                        labels = cell.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                        // Reached by a cell such as "," whose parts are all empty once split.
                        if (labels.Count == 0) throw new TableSourceException(file, row.Line, "labels is empty");
                        break;
                    default:
                        columns[header[c]] = cell;
                        break;
                }
            }
            // Looks only at what this row sets. A coin song with "-" as its cost is refused,
            // although the derived cost would be "0", so the price has to be written out.
            if (columns.GetValueOrDefault(SongListColumns.UnlockType) == "coin" &&
                !int.TryParse(columns.GetValueOrDefault(SongListColumns.UnlockCost), out _))
                throw new TableSourceException(file, row.Line, $"coin song {id} needs a whole-number unlockCost");
            if (!result.TryAdd(id, new SongExtras(id, columns, packaged, labels)))
                throw new TableSourceException(file, row.Line, $"{id} is listed twice");
        }
        return result;
    }
}
