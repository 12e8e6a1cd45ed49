using System.Globalization;

namespace Glimtone.ContentBuilder.Songs.Parsing;

/// <summary>A time signature. Compound meters (6/8, 9/8, 12/8) count their beats in dotted quarters.</summary>
public sealed record Meter(int Numerator, int Denominator)
{
    public int BarTicks => Numerator * NoteValue.TicksPerWhole / Denominator;

    public bool IsCompound => Denominator == 8 && Numerator % 3 == 0 && Numerator > 3;

    /// <summary>The felt beat: a dotted quarter in compound meters, else the denominator's note value.</summary>
    public int BeatTicks => IsCompound ? 3 * NoteValue.TicksPerWhole / 8 : NoteValue.TicksPerWhole / Denominator;

    /// <summary>How strong a bar position is: 4 on the downbeat, 3 on a beat, 2 on a half beat, 1 on a quarter beat, 0 elsewhere.</summary>
    public int Strength(int barPosition)
    {
        if (barPosition == 0) return 4;
        int beat = BeatTicks;
        if (barPosition % beat == 0) return 3;
        int half = IsCompound ? beat / 3 : beat / 2;
        if (barPosition % half == 0) return 2;
        if (barPosition % (half / 2) == 0) return 1;
        return 0;
    }

    public static Meter? TryParse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 16) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var d) || d is not (2 or 4 or 8 or 16)) return null;
        return new Meter(n, d);
    }

    public override string ToString() => $"{Numerator}/{Denominator}";
}
