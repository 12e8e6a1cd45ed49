/*
 * Collects the header fields of every .song file in a folder for the song list. ReadFolder passes
 * each file's lines, up to its first section, to Parse, which checks them and builds a SongHeader.
 * Parse reports a bad header by throwing; ReadFolder turns that into a log message and goes on
 * with the next file. Parse takes plain lines, so it can also be used without a file.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>Reads the headers of the song sources. A song with a broken header is left out with a message, never fatal.</summary>
public static partial class SongHeaderReader
{
    /// <summary>
    /// Compared after the value is lower-cased, so "Hard" in a source is accepted and stored as
    /// "hard".
    /// </summary>
    private static readonly string[] Levels = ["easy", "normal", "hard", "crazy"];

    [GeneratedRegex("^[A-Z]{2}[0-9]{3}$")]
    private static partial Regex IdPattern();

    public static IReadOnlyList<SongHeader> ReadFolder(string folder, Action<string> log)
    {
        var songs = new List<SongHeader>();
        // A missing folder gives an empty list, which TableStage reports and treats as an empty
        // catalogue.
        if (!Directory.Exists(folder)) return songs;
        // The file system promises no order, so the names are sorted to keep messages and results
        // the same from run to run.
        foreach (var file in Directory.GetFiles(folder, "*.song").OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            try
            {
                // ReadHeaderLines is lazy: the file is opened and read while Parse loops over it.
                // Both calls must stay inside the try for read errors to be caught.
                songs.Add(Parse(Path.GetFileNameWithoutExtension(file), ReadHeaderLines(file)));
            }
            catch (TableSourceException ex)
            {
                log($"[tables] song {name} left out of the song list: {ex.Message}");
            }
            catch (IOException ex)
            {
                log($"[tables] song {name} could not be read: {ex.Message}");
            }
        }
        return songs;
    }

    /// <summary>
    /// Stops at the first section line, so the notes below are not parsed as header lines. It
    /// yields the raw lines, comments and blanks included, so that the count in Parse equals the
    /// line number in the file.
    /// </summary>
    private static IEnumerable<string> ReadHeaderLines(string file)
    {
        foreach (var line in File.ReadLines(file, Encoding.UTF8))
        {
            var text = StripComment(line).Trim();
            // Matches the bare word or the word plus a space; a header line such as "sections: 3"
            // does not end the header.
            if (text == "section" || text.StartsWith("section ", StringComparison.Ordinal)) yield break;
            yield return line;
        }
    }

    /// <summary>Parses header lines; <paramref name="expectedId"/> is the file's name without extension.</summary>
    public static SongHeader Parse(string expectedId, IEnumerable<string> lines)
    {
        var file = expectedId + ".song";
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        int lineNo = 0;
        foreach (var raw in lines)
        {
            lineNo++;
            var line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            int colon = line.IndexOf(':');
            // Refuses a line without a colon and also one that starts with a colon, which would
            // have an empty key.
            if (colon <= 0) throw new TableSourceException(file, lineNo, $"expected \"key: value\", found \"{line}\"");
            // Splits at the first colon only, so "title: Suite: No. 1" gives the value "Suite: No.
            // 1". A repeated key keeps its last value. Form C gives accented letters one spelling,
            // as TsvReader does for the tables.
            values[line[..colon].Trim()] = line[(colon + 1)..].Trim().Normalize(NormalizationForm.FormC);
        }

        string Required(string key) =>
            values.TryGetValue(key, out var v) && v.Length > 0 ? v : throw new TableSourceException(file, 0, $"header has no {key}");

        var id = Required("id");
        if (!IdPattern().IsMatch(id)) throw new TableSourceException(file, 0, $"id \"{id}\" is not two capital letters and three digits");
        // The id names the audio and chart files in the catalogue, and equality with the file name
        // also keeps ids unique within a folder.
        if (id != expectedId) throw new TableSourceException(file, 0, $"id \"{id}\" does not match the file name");
        var level = Required("level").ToLowerInvariant();
        if (!Levels.Contains(level)) throw new TableSourceException(file, 0, $"level \"{level}\" is not one of {string.Join(", ", Levels)}");
        // A missing or unreadable tempo becomes 0 instead of an error, and the catalogue shows
        // that as "Medium". The invariant culture makes "92.5" read the same on each machine.
        double tempo = values.TryGetValue("tempo", out var t) && double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var bpm) ? bpm : 0;
        return new SongHeader(id, Required("title"), Required("artist"), values.GetValueOrDefault("origin", ""),
            level, Required("style").ToLowerInvariant(), tempo, values.GetValueOrDefault("meter", ""));
    }

    // '#' is also the sharp sign (F#4, "Prelude in C# minor"), so it opens a comment only at the start or after white space.
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }
}
