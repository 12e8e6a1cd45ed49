/*
 * Checks the built language tables: every cell is filled, markup survives translation, and the
 * keys that screens and the country picker use are present. The tests read the song-free build of
 * the shared fixture through Rows and Cell. The two tests that scan all cells collect their faults
 * in a list, so one run reports every bad cell and not just the first.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Glimtone.ContentBuilder.Tables;

namespace Glimtone.ContentBuilder.Tests.Tables;

[Collection(TablesCollection.Name)]
public sealed partial class LanguageTableTests(TablesFixture fixture)
{
    private static readonly string[] Columns = [.. GameLanguages.All.Select(l => l.EnumName)];

    private List<JsonElement> Rows() => [.. fixture.WithoutSongs.Tables().GetProperty("language").GetProperty("Data").EnumerateArray()];

    private static string Cell(JsonElement row, string column) => row.GetProperty(column).GetProperty("StringValue").GetString()!;

    /// <summary>
    /// Country names may read the same in several languages, so a cell that repeats one of them is
    /// not counted as untranslated.
    /// </summary>
    private static IReadOnlySet<string> CountryNames() =>
        CountryListReader.Read(Path.Combine(TestAssets.TablesDir, "countries.tsv")).Select(c => c.Name).ToHashSet();

    [Fact]
    public void EveryCellIsFilledAndTranslatesItsKey()
    {
        var properNames = CountryNames();
        var faults = new List<string>();
        foreach (var row in Rows())
        {
            var key = row.GetProperty("Name").GetString()!;
            bool chineseKey = key.Any(IsHan);
            // Keys come in three kinds. One with Han characters, such as 下一首, may repeat itself
            // only in the Chinese column, and plain text such as "Easy" only in the English one. A
            // dotted key such as "ads.label" is an identifier, so no column may show it as its
            // text.
            bool englishTextKey = !chineseKey && !key.Contains('.');
            foreach (var column in Columns)
            {
                var text = Cell(row, column);
                if (string.IsNullOrWhiteSpace(text)) faults.Add($"{key}: {column} is empty");
                else if (text == key && !properNames.Contains(key)
                         && !(column == "Chinese" && chineseKey) && !(column == "English" && englishTextKey))
                    faults.Add($"{key}: {column} repeats the key");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void PlaceholdersAndTagsSurviveEveryTranslation()
    {
        var faults = new List<string>();
        foreach (var row in Rows())
        {
            var key = row.GetProperty("Name").GetString()!;
            // English is the reference for every column.
            var expected = Tokens(Cell(row, "English"));
            // A key with markup of its own must agree with the English text. A key without any is
            // not compared, so its English may contain placeholders that the key lacks.
            if (Tokens(key) is { Length: > 0 } keyTokens && !keyTokens.SequenceEqual(expected)) faults.Add($"{key}: English loses the key's markup");
            foreach (var column in Columns)
                if (!Tokens(Cell(row, column)).SequenceEqual(expected))
                    faults.Add($"{key}: {column} has {string.Join(" ", Tokens(Cell(row, column)))}, English has {string.Join(" ", expected)}");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("下一首")]
    [InlineData("重玩")]
    [InlineData("记录")]
    [InlineData("新纪录")]
    [InlineData("最高分数: <size=45>{0}</size>")]
    [InlineData("加载中")]
    [InlineData("Easy")]
    [InlineData("Normal")]
    [InlineData("Hard")]
    [InlineData("Crazy")]
    [InlineData("Global Leaderboard")]
    [InlineData("classic")]
    [InlineData("hot")]
    [InlineData("new")]
    [InlineData("ads.no_video")]      // the ad overlay's texts, by the keys the game's ads language maps to
    [InlineData("ads.reward_in")]
    [InlineData("ads.reward_earned")]
    [InlineData("ads.video_title")]
    [InlineData("ads.video_subtitle")]
    [InlineData("ads.close_forfeits")]
    [InlineData("ads.label")]
    [InlineData("ads.native_title")]
    [InlineData("ads.banner")]
    [InlineData("ads.badge")]
    public void FixedTextsOfTheScreensAreKeys(string key) =>
        Assert.Contains(Rows(), r => r.GetProperty("Name").GetString() == key);

    [Fact]
    public void MonthTitlesAndEveryFlagCountryAreKeys()
    {
        var keys = Rows().Select(r => r.GetProperty("Name").GetString()!).ToHashSet();
        // Builds the month keys "1月" to "12月" and adds every country name from the source list.
        var wanted = Enumerable.Range(1, 12).Select(m => $"{m}月").Concat(CountryNames());
        var missing = wanted.Where(k => !keys.Contains(k)).ToList();
        Assert.Empty(missing);
        // The country picker keeps the flags whose names the table translates; the fallback flag must stay out.
        Assert.DoesNotContain("Aearth", keys);
    }

    [Fact]
    public void LanguageTypeRowsAreTheElevenLanguagesInEnumerationOrder()
    {
        // The rows are compared as a sequence, so their order in the table counts as well as each
        // Id.
        var rows = fixture.WithoutSongs.Tables().GetProperty("languageType").GetProperty("Data").EnumerateArray().ToList();
        Assert.Equal(
            ["0 Chinese 简体中文", "1 English English", "2 Portuguese Português", "3 Spanish Español", "4 Vietnamese Tiếng Việt",
             "5 German Deutsch", "6 Italian Italiano", "7 French Français", "8 Turkish Türkçe", "9 Thai ประเทศไทย", "10 Russian русский"],
            rows.Select(r => $"{r.GetProperty("Id").GetInt32()} {r.GetProperty("EnumName").GetString()} {r.GetProperty("ShowName").GetString()}"));
    }

    /// <summary>
    /// Sorted so that a translation may move its placeholders around. Repeats are kept, so one used
    /// twice in English must appear twice everywhere. "&lt;size=45&gt;{0}&lt;/size&gt;" gives
    /// "&lt;/size&gt;", "&lt;size=45&gt;", "{0}".
    /// </summary>
    private static string[] Tokens(string text) => [.. Markup().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Covers only the main block of Han characters. One such character is enough to make a key
    /// count as Chinese.
    /// </summary>
    private static bool IsHan(char c) => c is >= '\u4e00' and <= '\u9fff';

    /// <summary>
    /// Matches numbered placeholders and tags in angle brackets. A form such as "{name}" or
    /// "{0:N0}" does not match and so goes unchecked.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|<[^<>]+>")]
    private static partial Regex Markup();
}
