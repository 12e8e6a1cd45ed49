/*
 * Chart text is encoded once to UTF-8 and walked forward token by token, with no document tree
 * built. The public Parse owns the pooled buffer and turns JSON faults into ChartFormatException,
 * which ChartLoader.TryLoad catches. The private Parse walks the array, has ReadNote collect one
 * object's fields, then decides whether the note is dropped, moved or appended. Times leave here
 * with PlayClockLeadMs added, so code that needs music time must subtract it, as
 * ChartLoader.FitsSong does.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glimtone.Charts;

/// <summary>
/// Reads chart JSON (a top-level array of notes with "time", "pressKey" and optional "index" and "style")
/// into <see cref="Rhythm"/> records on the play clock.
/// </summary>
public static class ChartReader
{
    /// <summary>The play clock runs this far ahead of the music.</summary>
    public const float PlayClockLeadMs = 2000f;

    /// <summary>
    /// Kept as UTF-8 so that property names are compared with the reader's bytes without making a
    /// string per property.
    /// </summary>
    private static readonly byte[] TimeName = "time"u8.ToArray();
    private static readonly byte[] PressKeyName = "pressKey"u8.ToArray();
    private static readonly byte[] IndexName = "index"u8.ToArray();
    private static readonly byte[] StyleName = "style"u8.ToArray();
    private static readonly string[] KnownKeys =
    [
        PressKeys.Light, PressKeys.Heavy, PressKeys.SPheavy, PressKeys.Tag01, PressKeys.Tag02,
        PressKeys.Tag03, PressKeys.Tag04, PressKeys.StartHigh, PressKeys.EndHigh,
    ];

    /// <summary>
    /// Parses chart text into a new note list. A light note at the same moment right after a
    /// heavy one is dropped; a "startHigh" at or before the last note's time goes in front of it.
    /// </summary>
    /// <exception cref="ChartFormatException">the text is not a note array, or a note lacks or garbles a field</exception>
    public static List<Rhythm> Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new ChartFormatException("the chart is empty");
        // The size is the worst case for this many characters, and the pool may hand out a longer
        // array, so only the encoded length is parsed.
        byte[] rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(text, rented);
            return Parse(rented.AsSpan(0, length));
        }
        catch (JsonException ex)
        {
            // The reader counts lines and bytes from zero; the message counts from one.
            throw new ChartFormatException($"not valid JSON (line {ex.LineNumber + 1}, byte {ex.BytePositionInLine + 1})");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static List<Rhythm> Parse(ReadOnlySpan<byte> utf8)
    {
        // Skipped comments never surface as tokens, so the loops below need no case for them.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            throw new ChartFormatException("the chart is not a JSON array of notes");
        // A starting capacity only, guessing 40 bytes a note: 8000 bytes give room for 200.
        var list = new List<Rhythm>(Math.Max(16, utf8.Length / 40));
        var previous = new Rhythm();
        int number = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            number++;
            if (reader.TokenType != JsonTokenType.StartObject) throw Bad(number, "is not an object");
            var note = ReadNote(ref reader, number);

            // Dropping leaves previous on the heavy note, so a second light at that time goes too.
            // The index and style of a dropped note are not checked.
            if (note.time == previous.time && note.pressKey == PressKeys.Light && previous.pressKey == PressKeys.Heavy)
                continue;
            var rhythm = new Rhythm(note.time, note.pressKey!, note.Index(number), note.Style(number), default);
            if (rhythm.pressKey == PressKeys.StartHigh)
            {
                if (list.Count == 0) throw Bad(number, "is a \"startHigh\" with no note before it");
                var last = list[^1];
                if (last.time >= rhythm.time)
                {
                    // Only the last note is compared, so the marker moves one place at most.
                    // Keeping previous on that note lets the light rule see past the marker:
                    // heavy, startHigh, light, all at 3000, become startHigh, heavy.
                    list.Insert(list.Count - 1, rhythm);
                    previous = last;
                    continue;
                }
            }
            list.Add(rhythm);
            previous = rhythm;
        }
        return list;
    }

    /// <summary>
    /// One note's fields before acceptance. A bad index or style is stored as text and thrown only
    /// when Index or Style is called; an absent one reads as 0.
    /// </summary>
    private ref struct RawNote
    {
        public float time;
        public bool hasTime;
        public string? pressKey;
        public int index, style;
        public string? indexError, styleError;

        public readonly int Index(int number) => indexError == null ? index : throw Bad(number, indexError);
        public readonly int Style(int number) => styleError == null ? style : throw Bad(number, styleError);
    }

    private static RawNote ReadNote(ref Utf8JsonReader reader, int number)
    {
        var note = new RawNote();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Property name, then its value.
            bool isTime = reader.ValueTextEquals(TimeName);
            bool isKey = !isTime && reader.ValueTextEquals(PressKeyName);
            bool isIndex = !isTime && !isKey && reader.ValueTextEquals(IndexName);
            bool isStyle = !isTime && !isKey && !isIndex && reader.ValueTextEquals(StyleName);
            reader.Read();
            if (isTime)
            {
                // Parsing can succeed with infinity or NaN, as for 1e999, hence the separate
                // finite check. The lead comes after it: 500 becomes 2500.
                if (!TryFloat(ref reader, out note.time)) throw Bad(number, "has a \"time\" that is not a number");
                if (!float.IsFinite(note.time)) throw Bad(number, "has a \"time\" that is not a finite number");
                note.time += PlayClockLeadMs;
                note.hasTime = true;
            }
            else if (isKey)
            {
                if (reader.TokenType != JsonTokenType.String) throw Bad(number, "has a \"pressKey\" that is not text");
                note.pressKey = KeyText(ref reader);
            }
            else if (isIndex)
            {
                if (!TryInt(ref reader, out note.index)) note.indexError = "has an \"index\" that is not an integer";
            }
            else if (isStyle)
            {
                if (!TryInt(ref reader, out note.style)) note.styleError = "has a \"style\" that is not an integer";
            }
            else reader.Skip();
        }
        if (!note.hasTime) throw Bad(number, "has no \"time\"");
        if (note.pressKey == null) throw Bad(number, "has no \"pressKey\"");
        return note;
    }

    private static string KeyText(ref Utf8JsonReader reader)
    {
        // Known kinds return the shared constant, saving a string per note. Other text passes
        // through, and ChartLoader.TryLoad drops it with a warning.
        foreach (var known in KnownKeys)
            if (reader.ValueTextEquals(known)) return known;
        return reader.GetString() ?? "";
    }

    private static bool TryFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0;
        if (reader.TokenType == JsonTokenType.Number)
            return float.TryParse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (reader.TokenType != JsonTokenType.String) return false;
        // Without escapes the raw bytes are the text itself and parse directly; escaped text must
        // be decoded by GetString first.
        if (!reader.ValueIsEscaped)
            return float.TryParse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static bool TryInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        // Fails on a fraction such as 1.5 or a value outside the int range; quoted integers are
        // accepted below.
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetInt32(out value);
        if (reader.TokenType != JsonTokenType.String) return false;
        return int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Bad(...) inside an
    /// expression. The number is the note's place in the source array from 1, dropped notes
    /// included.
    /// </summary>
    private static ChartFormatException Bad(int number, string what) => new($"note {number} {what}");
}
