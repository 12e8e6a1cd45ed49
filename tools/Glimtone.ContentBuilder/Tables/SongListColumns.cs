/*
 * Holds the column names shared by the code that derives song rows, checks the songs.tsv header
 * and writes the song list. The strings are the JSON keys of the written rows, so changing one
 * changes the output format and the header that songs.tsv must use.
 */
namespace Glimtone.ContentBuilder.Tables;

/// <summary>The columns of a song-list row, in the order they are written. Every value is text.</summary>
public static class SongListColumns
{
    public const string MusicId = "musicId";
    public const string MusicName = "musicName";
    public const string SingerName = "singerName";
    public const string CoverFile = "coverFile";
    public const string Style = "style";
    public const string MusicFile = "musicFile";
    public const string UnlockType = "unlockType";
    public const string UnlockCost = "unlockCost";
    public const string Show = "ex_show";
    public const string Listen = "ex_listen";
    public const string Genre = "ex_tag1_genre";
    public const string Speed = "ex_tag2_speed";
    public const string Scene = "ex_tag3_scene";
    public const string Mood = "ex_tag4_mood";
    public const string Language = "ex_tag5_language";
    public const string ItemId = "ex_ItemId";
    public const string Copyright = "ex_copyright";
    public const string Chart = "json_mmxl";
    public const string Level = "ex_level";
    public const string State = "ex_state";

    /// <summary>
    /// Sets the write order and the names songs.tsv may use. A column added here also needs a value
    /// in SongCatalogBuilder.Row, or building any song throws.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        MusicId, MusicName, SingerName, CoverFile, Style, MusicFile, UnlockType, UnlockCost, Show, Listen,
        Genre, Speed, Scene, Mood, Language, ItemId, Copyright, Chart, Level, State,
    ];
}
