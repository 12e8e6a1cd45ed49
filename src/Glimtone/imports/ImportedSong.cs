/*
 * Holds the description of one imported song and converts it to and from JSON text. Writing and
 * reading use the same property names, so a change to one side needs the other. Reading insists on
 * the id, title, level and a positive length, and fills in defaults for the rest.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimtone.Import;

namespace Glimtone.Imports;

/// <summary>A player's own song as its folder's "song.json" describes it.</summary>
public sealed record ImportedSong
{
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required string Artist { get; init; }
    public required ImportLevel Level { get; init; }
    public required double Seconds { get; init; }
    public required double Bpm { get; init; }
    /// <summary>The name of the file it came from, without its folder.</summary>
    public string SourceName { get; init; } = "";
    /// <summary>The cover picture's file name in the song's folder (the tag's picture, else one drawn for it), empty when there is none.</summary>
    public string CoverFile { get; init; } = "";

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, since its last bytes reach the stream
        // only then. The relaxed encoder leaves titles in scripts such as Chinese readable instead
        // of escaping them.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("id", Id);
            w.WriteString("title", Title);
            w.WriteString("artist", Artist);
            w.WriteString("level", ImportLevels.Name(Level));
            // Rounded to the millisecond, so 183.45678 is stored as 183.457 and reading back gives
            // the rounded length.
            w.WriteNumber("seconds", Math.Round(Seconds, 3));
            w.WriteNumber("bpm", Math.Round(Bpm, 2));
            w.WriteString("source", SourceName);
            w.WriteString("cover", CoverFile);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Null (with the reason) for text that is not a whole song description.</summary>
    public static ImportedSong? FromJson(string text, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            string? Text(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            // NaN stands for a missing or non-numeric value. It fails every comparison, so the
            // negated test on seconds below refuses it along with zero and negatives, and the
            // finite check on bpm turns it into 0.
            double Number(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : double.NaN;
            // An empty id is refused but an empty title is accepted.
            if (Text("id") is not { Length: > 0 } id || Text("title") is not { } title || ImportLevels.TryParse(Text("level")) is not { } level
                || !(Number("seconds") > 0))
            {
                error = "it lacks the id, title, level or length";
                return null;
            }
            return new ImportedSong
            {
                Id = id,
                Title = title,
                Artist = Text("artist") ?? "",
                Level = level,
                Seconds = Number("seconds"),
                Bpm = double.IsFinite(Number("bpm")) ? Number("bpm") : 0,
                SourceName = Text("source") ?? "",
                CoverFile = Text("cover") ?? "",
            };
        }
        catch (JsonException ex)
        {
            error = "not valid JSON: " + ex.Message;
            return null;
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same whatever the player's locale.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Id} \"{Title}\" ({ImportLevels.Name(Level)}, {Seconds:0.0} s)");
}
