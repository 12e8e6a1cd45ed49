using System.Globalization;

namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>
/// Durations in integer ticks, so that dotted, triplet and tied values add up exactly and bar checks never
/// suffer from rounding. 3840 ticks per whole note divides evenly down to dotted and triplet sixteenths.
/// </summary>
public static class NoteValue
{
    public const int TicksPerWhole = 3840;
    public const int TicksPerQuarter = TicksPerWhole / 4;

    /// <summary>Parses "/4", "/4.", "/8t" or a tie of them such as "/2+/8". Returns null and a reason when malformed.</summary>
    public static int? TryParse(string text, out string? error)
    {
        error = null;
        if (text.Length == 0) { error = "missing duration"; return null; }
        int total = 0;
        foreach (var part in text.Split('+'))
        {
            var ticks = TryParsePart(part, out error);
            if (ticks is null) return null;
            total += ticks.Value;
        }
        return total;
    }

    private static int? TryParsePart(string part, out string? error)
    {
        error = null;
        if (part.Length < 2 || part[0] != '/') { error = $"duration '{part}' must look like /4, /8., /8t"; return null; }
        var body = part[1..];
        char modifier = body[^1];
        bool dotted = modifier == '.', triplet = modifier == 't';
        var digits = dotted || triplet ? body[..^1] : body;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var denominator)
            || denominator is not (1 or 2 or 4 or 8 or 16))
        {
            error = $"duration '{part}' is not one of /1 /2 /4 /8 /16 (with an optional . or t)";
            return null;
        }
        int ticks = TicksPerWhole / denominator;
        if (dotted) ticks = ticks * 3 / 2;
        if (triplet) ticks = ticks * 2 / 3;
        return ticks;
    }

    /// <summary>A length in quarter-note beats for messages, e.g. "3.5 beats".</summary>
    public static string Describe(int ticks)
    {
        var beats = ticks / (double)TicksPerQuarter;
        var text = beats.ToString("0.###", CultureInfo.InvariantCulture);
        return beats == 1 ? "1 beat" : $"{text} beats";
    }
}
