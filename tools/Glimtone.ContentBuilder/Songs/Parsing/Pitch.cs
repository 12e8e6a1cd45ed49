using System.Globalization;

namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>Scientific pitch names: "C4" is middle C (MIDI 60), "F#5", "Bb3".</summary>
public static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI key of a pitch name, or null with a reason.</summary>
    public static int? TryParse(string text, out string? error)
    {
        error = null;
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G')
        {
            error = $"'{text}' is not a pitch (letter A-G, optional # or b, octave)";
            return null;
        }
        int semitone = LetterSemitones[text[0] - 'A'];
        int i = 1;
        if (text[i] == '#') { semitone++; i++; }
        else if (text[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            error = $"'{text}' has no octave number";
            return null;
        }
        int key = (octave + 1) * 12 + semitone;
        if (key is < 0 or > 127)
        {
            error = $"'{text}' is outside the MIDI range";
            return null;
        }
        return key;
    }
}
