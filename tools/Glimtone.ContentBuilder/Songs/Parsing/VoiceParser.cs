/*
 * Parse keeps two positions: one runs through the whole section and times the events, the other
 * restarts at each bar line and is checked against the meter. Bar lines and dynamic marks are
 * handled in its loop, and other tokens go to ParseSounding for keys, length and accent. The first
 * broken rule throws SongParseException, so a returned VoicePart has passed all the checks.
 * SongTimeline later resolves the dynamics left null here.
 */
namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>Reads the tokens of one voice in one section into timed events and checks every bar against the meter.</summary>
internal static class VoiceParser
{
    /// <summary>
    /// Neighbouring marks lie 14 apart, the same as AccentBoost, so an accent raises a note by one
    /// mark: an accented mf plays at 92, like f.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> Dynamics = new Dictionary<string, int>
    {
        ["pp"] = 36, ["p"] = 50, ["mp"] = 64, ["mf"] = 78, ["f"] = 92, ["ff"] = 106,
    };

    /// <summary>
    /// Equal to mf; SongTimeline uses it for a voice until its first dynamic mark.
    /// </summary>
    public const int DefaultVelocity = 78;
    public const int AccentBoost = 14;

    public static VoicePart Parse(string file, string section, string voice, IReadOnlyList<SourceToken> tokens, Meter meter, bool allowPickup)
    {
        var events = new List<VoiceEvent>();
        int barTicks = meter.BarTicks;
        int tick = 0, barPos = 0, bar = 1;
        // The dynamic starts as null in each section, so notes before the first mark take the
        // velocity carried over in SongTimeline.
        int? pickup = null, dynamic = null;
        bool firstBar = true;
        string Where() => $"bar {bar} of voice '{voice}' in section {section}";

        foreach (var token in tokens)
        {
            var text = token.Text;
            if (text == "|")
            {
                // Leaving firstBar and bar untouched lets a leading bar line stand before a pickup
                // without using up its allowance.
                if (barPos == 0) continue; // a leading or doubled bar line
                if (barPos != barTicks)
                {
                    // Only the first bar may be short, and its length is recorded as the pickup
                    // when its bar line arrives.
                    if (allowPickup && firstBar) pickup = barPos;
                    else throw new SongParseException(file, token.Line, text,
                        $"{Where()} lasts {NoteValue.Describe(barPos)}, {meter} needs {NoteValue.Describe(barTicks)}");
                }
                firstBar = false;
                bar++;
                barPos = 0;
                continue;
            }
            if (text[0] == '@')
            {
                if (!Dynamics.TryGetValue(text[1..], out var velocity))
                    throw new SongParseException(file, token.Line, text, "unknown dynamic, use @pp @p @mp @mf @f @ff");
                dynamic = velocity;
                continue;
            }

            var (keys, ticks, accent) = ParseSounding(file, token);
            // Checked before the position moves, so no note can cross a bar line: in 4/4, a half
            // note after three quarters would reach five quarters and throws.
            if (barPos + ticks > barTicks)
                throw new SongParseException(file, token.Line, text,
                    $"{Where()} overflows: it would last {NoteValue.Describe(barPos + ticks)}, {meter} needs {NoteValue.Describe(barTicks)}");
            // A rest has no keys and adds no event, but still advances both positions below.
            if (keys.Length > 0) events.Add(new VoiceEvent(tick, ticks, keys, accent, dynamic));
            tick += ticks;
            barPos += ticks;
        }

        // Also catches a voice holding only bar lines or dynamic marks, and guarantees that
        // tokens[^1] below exists.
        if (tick == 0)
            throw new SongParseException(file, tokens.Count > 0 ? tokens[0].Line : 0, null, $"voice '{voice}' in section {section} has no notes or rests");
        // The last bar needs no closing bar line, so its length is checked here; 0 means a bar
        // line has just closed it.
        if (barPos != 0 && barPos != barTicks && !(allowPickup && firstBar))
            throw new SongParseException(file, tokens[^1].Line, tokens[^1].Text,
                $"{Where()} lasts {NoteValue.Describe(barPos)}, {meter} needs {NoteValue.Describe(barTicks)}");
        return new VoicePart(voice, events, tick, pickup, dynamic);
    }

    /// <summary>A note, chord or rest token: its keys (none for a rest), length and accent.</summary>
    private static (int[] Keys, int Ticks, bool Accent) ParseSounding(string file, SourceToken token)
    {
        var text = token.Text;
        bool accent = text[0] == '!';
        var body = accent ? text[1..] : text;
        if (body.Length == 0) throw new SongParseException(file, token.Line, text, "an accent needs a note or chord after it");

        string pitchPart, durationPart;
        if (body[0] == '[')
        {
            // The token holds the whole chord, spaces included: "[C4 E4]/4" splits into "C4 E4"
            // and "/4".
            int close = body.IndexOf(']');
            if (close < 0) throw new SongParseException(file, token.Line, text, "chord is not closed with ]");
            pitchPart = body[1..close];
            durationPart = body[(close + 1)..];
        }
        else
        {
            int slash = body.IndexOf('/');
            if (slash < 0) throw new SongParseException(file, token.Line, text, "unknown token: a note, chord or rest needs a duration such as /4");
            pitchPart = body[..slash];
            // The slash stays in, so both branches pass the duration on in the same form.
            durationPart = body[slash..];
        }

        var ticks = NoteValue.TryParse(durationPart, out var durationError)
            ?? throw new SongParseException(file, token.Line, text, durationError!);

        if (body[0] == 'r')
        {
            if (pitchPart != "r") throw new SongParseException(file, token.Line, text, "unknown token");
            if (accent) throw new SongParseException(file, token.Line, text, "a rest cannot be accented");
            return ([], ticks, false);
        }

        var names = body[0] == '[' ? pitchPart.Split(' ', StringSplitOptions.RemoveEmptyEntries) : [pitchPart];
        if (names.Length == 0) throw new SongParseException(file, token.Line, text, "empty chord");
        var keys = new List<int>();
        foreach (var name in names)
        {
            var key = Pitch.TryParse(name, out var pitchError)
                ?? throw new SongParseException(file, token.Line, text, $"unknown token: {pitchError}");
            // A key named twice in a chord is kept once, so the ChordSize set from this array
            // counts distinct keys.
            if (!keys.Contains(key)) keys.Add(key);
        }
        keys.Sort();
        return ([.. keys], ticks, accent);
    }
}
