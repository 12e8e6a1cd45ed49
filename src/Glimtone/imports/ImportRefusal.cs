namespace Glimtone.Imports;

/// <summary>
/// Why a file was not imported: a language key (its text takes the file name as {0}) and, for the log, what
/// exactly was wrong.
/// </summary>
public sealed record ImportRefusal(string Key, string Detail)
{
    public const string Unreadable = "import.unreadable";
    public const string Broken = "import.broken";
    public const string Silent = "import.silent";
    public const string TooShort = "import.too_short";
    public const string TooLong = "import.too_long";
    public const string NoRhythm = "import.no_rhythm";
    public const string SaveFailed = "import.save_failed";

    public static readonly string[] Keys = [Unreadable, Broken, Silent, TooShort, TooLong, NoRhythm, SaveFailed];
}

/// <summary>An import's end: the song, or why there is none.</summary>
public sealed record ImportOutcome(ImportedSong? Song, ImportRefusal? Refusal)
{
    public static ImportOutcome Done(ImportedSong song) => new(song, null);
    public static ImportOutcome Refused(string key, string detail) => new(null, new ImportRefusal(key, detail));
}
