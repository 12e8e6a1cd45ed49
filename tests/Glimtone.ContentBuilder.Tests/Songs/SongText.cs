namespace Glimtone.ContentBuilder.Tests.Songs;

/// <summary>Small song sources written inline for tests.</summary>
internal static class SongText
{
    /// <summary>Eight header lines; a section that follows starts on line 9.</summary>
    public static string Header(string level = "easy", double tempo = 60, string meter = "4/4", string extra = "") =>
        $"""
        id: TS001
        title: Test Song
        artist: Traditional
        origin: written for the tests
        level: {level}
        style: folk
        tempo: {tempo.ToString(System.Globalization.CultureInfo.InvariantCulture)}
        meter: {meter}{(extra.Length > 0 ? "\n" + extra : "")}

        """;

    /// <summary>A one-section song whose melody line is line 10.</summary>
    public static string Melody(string melody, double tempo = 60) => Header(tempo: tempo) + $"section A\nmelody: {melody}\n";
}
