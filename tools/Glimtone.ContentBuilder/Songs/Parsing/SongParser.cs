/*
 * Turns song source text into checked parts in two stages, then hands them to SongTimeline.Build.
 * Parse first walks the lines once, filling a header dictionary until the first section line and
 * after that the latest SectionSource, whose voice tokens stay unparsed. Only when the whole text
 * is collected does ReadHeader validate the header, since the form may name sections defined
 * further down. CheckSection then needs the resulting meter to parse the voices. The first problem
 * found ends the parse with an exception, so a caller gets a complete song or none.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>
/// Reads a song source (header, sections, voice lines) into a <see cref="Song"/> with every note timed.
/// Anything malformed throws <see cref="SongParseException"/> naming the file, line and token.
/// </summary>
public static partial class SongParser
{
    /// <summary>
    /// ReadHeader insists that each of these is present with a non-empty value; swing and form,
    /// added below, may be left out.
    /// </summary>
    private static readonly string[] RequiredKeys = ["id", "title", "artist", "origin", "level", "style", "tempo", "meter"];
    private static readonly HashSet<string> HeaderKeys = [.. RequiredKeys, "swing", "form"];

    public const double MinSeconds = 60, MaxSeconds = 120;

    [GeneratedRegex("^[A-Z]{2}[0-9]{3}$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// Names contain no spaces, which lets the form line list sections separated by blanks. An
    /// underscore is accepted after the first letter.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*$")]
    private static partial Regex NamePattern();

    public static Song ParseFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <param name="fileName">The source's file name, used in messages and checked against the id.</param>
    public static Song Parse(string text, string fileName)
    {
        var header = new Dictionary<string, (string Value, int Line)>();
        var sections = new List<SectionSource>();
        SectionSource? current = null;

        // Splitting on the line feed alone leaves a carriage return on Windows line ends;
        // StripComment or the Trim below removes it.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;

            // The bare word is matched too, so a section without a name reaches the name check
            // below instead of failing as a line without a colon.
            if (line == "section" || line.StartsWith("section ", StringComparison.Ordinal) || line.StartsWith("section\t", StringComparison.Ordinal))
            {
                var name = line[7..].Trim();
                if (!NamePattern().IsMatch(name))
                    throw new SongParseException(fileName, lineNo, name, "a section needs a name of letters and digits");
                if (sections.Any(s => s.Name == name))
                    throw new SongParseException(fileName, lineNo, name, $"section {name} is defined twice");
                current = new SectionSource { Name = name, Line = lineNo };
                sections.Add(current);
                continue;
            }

            // Only the first colon separates, so a title may contain more of them. Zero is refused
            // along with -1 because the key would be empty.
            int colon = line.IndexOf(':');
            if (colon <= 0)
                throw new SongParseException(fileName, lineNo, line, "expected 'key: value' or 'section NAME'");
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();

            if (current is null)
            {
                if (!HeaderKeys.Contains(key))
                    throw new SongParseException(fileName, lineNo, key, $"unknown header key, expected one of {string.Join(", ", HeaderKeys)}");
                if (!header.TryAdd(key, (value, lineNo)))
                    throw new SongParseException(fileName, lineNo, key, "header key given twice");
                continue;
            }

            switch (key)
            {
                // Overrides the header's tempo slot for this section only; it stays null when the
                // line is absent, and a repeated line replaces the earlier value.
                case "tempo":
                    current.Tempo = ParseTempo(fileName, lineNo, value);
                    break;
                case "climax":
                    current.Climax = value switch
                    {
                        "yes" => true,
                        "no" => false,
                        _ => throw new SongParseException(fileName, lineNo, value, "climax must be yes or no"),
                    };
                    break;
                default:
                    // The section's own tempo never gets here, having been taken by its case
                    // above; the other header keys are thereby barred as voice names.
                    if (HeaderKeys.Contains(key))
                        throw new SongParseException(fileName, lineNo, key, "header keys must come before the first section");
                    if (!NamePattern().IsMatch(key))
                        throw new SongParseException(fileName, lineNo, key, "a voice name must be letters and digits");
                    // Voice returns the stored list itself, creating it on first use, so a voice
                    // continued on a later line grows in place. Tokenize is lazy and runs during
                    // AddRange, which is where an unclosed chord throws.
                    current.Voice(key).AddRange(Tokenize(fileName, lineNo, value));
                    break;
            }
        }

        var songHeader = ReadHeader(fileName, header, sections);
        var parts = new Dictionary<string, SectionPart>();
        // Each defined section is checked once, even if the form omits or repeats it. A pickup is
        // allowed only in the section written first in the source, whatever the form puts first.
        for (int s = 0; s < sections.Count; s++)
            parts[sections[s].Name] = CheckSection(fileName, sections[s], songHeader.Meter, allowPickup: s == 0);
        // Follows the form, so "A B A" passes the same part for A twice. The lookup cannot miss,
        // as ReadHeader has matched each form name to a section.
        return SongTimeline.Build(songHeader, songHeader.Form.Select(n => parts[n]).ToList());
    }

    /// <summary>'#' starts a comment at the start of a line or after a space; inside a token it is a sharp (C#4).</summary>
    private static string StripComment(string line)
    {
        // In "m: C#4/4 # soft" the first # follows a letter and stays, while the second follows a
        // space and cuts the rest. Testing i == 0 first avoids reading before the line.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line.TrimEnd('\r');
    }

    /// <summary>Splits a voice line on spaces, keeping a chord such as "[C3 E3 G3]/2" as one token.</summary>
    private static IEnumerable<SourceToken> Tokenize(string file, int line, string text)
    {
        var words = text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            var word = words[i];
            // Splitting breaks "[C3 E3 G3]/2" into "[C3", "E3" and "G3]/2"; these are joined again
            // up to the word holding the bracket. The inner loop advances the outer index, so the
            // absorbed words are not returned a second time.
            if ((word.StartsWith('[') || word.StartsWith("![", StringComparison.Ordinal)) && !word.Contains(']'))
            {
                var parts = new List<string> { word };
                while (++i < words.Length)
                {
                    parts.Add(words[i]);
                    if (words[i].Contains(']')) break;
                }
                word = string.Join(' ', parts);
                if (!word.Contains(']')) throw new SongParseException(file, line, word, "chord is not closed with ] on this line");
            }
            yield return new SourceToken(word, line);
        }
    }

    private static double ParseTempo(string file, int line, string value)
    {
        // The number style admits no sign, exponent or thousands separator, so "92.5" passes while
        // "-90" and "1e2" fail. Both bounds are themselves accepted.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var tempo) || tempo < 20 || tempo > 400)
            throw new SongParseException(file, line, value, "tempo must be a number of beats per minute between 20 and 400");
        return tempo;
    }

    private static SongHeader ReadHeader(string file, Dictionary<string, (string Value, int Line)> header, List<SectionSource> sections)
    {
        foreach (var key in RequiredKeys)
            if (!header.TryGetValue(key, out var entry) || entry.Value.Length == 0)
                throw new SongParseException(file, 0, null, $"header key '{key}' is missing");
        if (sections.Count == 0) throw new SongParseException(file, 0, null, "the song has no sections");

        var (id, idLine) = header["id"];
        if (!IdPattern().IsMatch(id))
            throw new SongParseException(file, idLine, id, "id must be two capital letters and three digits");
        // The comparison is case-sensitive and ignores the extension: id AB123 fits AB123.txt but
        // not ab123.txt.
        var stem = Path.GetFileNameWithoutExtension(file);
        if (stem != id)
            throw new SongParseException(file, idLine, id, $"id does not match the file name '{stem}'");

        var (levelText, levelLine) = header["level"];
        var level = SongLevels.TryParse(levelText)
            ?? throw new SongParseException(file, levelLine, levelText, "level must be easy, normal, hard or crazy");
        var (meterText, meterLine) = header["meter"];
        var meter = Meter.TryParse(meterText)
            ?? throw new SongParseException(file, meterLine, meterText, "meter must look like 4/4, 3/4 or 6/8");
        var tempo = ParseTempo(file, header["tempo"].Line, header["tempo"].Value);

        // Stays 0 when the key is absent; the number is parsed only if the key was found.
        double swing = 0;
        if (header.TryGetValue("swing", out var swingEntry)
            && (!double.TryParse(swingEntry.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out swing) || swing < 0 || swing > 0.33))
            throw new SongParseException(file, swingEntry.Line, swingEntry.Value, "swing must be a number from 0 to 0.33");

        // Names may repeat to replay a section. Without a form line, each section plays once in
        // the order written.
        List<string> form;
        if (header.TryGetValue("form", out var formEntry))
        {
            form = [.. formEntry.Value.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)];
            foreach (var name in form)
                if (!sections.Any(s => s.Name == name))
                    throw new SongParseException(file, formEntry.Line, name, "the form names a section that is not defined");
            if (form.Count == 0) throw new SongParseException(file, formEntry.Line, null, "the form is empty");
        }
        else form = [.. sections.Select(s => s.Name)];

        return new SongHeader
        {
            Id = id,
            Title = header["title"].Value,
            Artist = header["artist"].Value,
            Origin = header["origin"].Value,
            Level = level,
            Style = header["style"].Value,
            Tempo = tempo,
            Meter = meter,
            Swing = swing,
            Form = form,
        };
    }

    /// <summary>
    /// Requires at least one voice, which the later uses of voices[0] rely on, and equal tick
    /// totals across voices, so that one length can stand for the section.
    /// </summary>
    private static SectionPart CheckSection(string file, SectionSource section, Meter meter, bool allowPickup)
    {
        if (section.Voices.Count == 0)
            throw new SongParseException(file, section.Line, section.Name, "section has no voice lines");
        var voices = section.Voices.Select(v => VoiceParser.Parse(file, section.Name, v.Name, v.Tokens, meter, allowPickup)).ToList();
        if (voices.Any(v => v.Ticks != voices[0].Ticks))
        {
            var lengths = string.Join(", ", voices.Select(v => $"{v.Name} {NoteValue.Describe(v.Ticks)}"));
            throw new SongParseException(file, section.Line, section.Name, $"voices of section {section.Name} last different times: {lengths}");
        }
        // The first voice reporting a pickup decides for the section. In 4/4 a bar is 3840 ticks,
        // so a quarter-note pickup of 960 gives an offset of 2880, placing those notes on the
        // bar's last beat; without a pickup the offset is 0.
        var pickup = voices.Select(v => v.Pickup).FirstOrDefault(p => p is not null);
        int offset = pickup is int p ? meter.BarTicks - p : 0;
        return new SectionPart(section.Name, section.Tempo, section.Climax, voices, voices[0].Ticks, offset);
    }
}
