/*
 * Builds the data that hall tests feed to the real services: a song catalogue of any size, and a
 * JSON document with the language and languageType tables. Songs derives each field from the
 * song's number, so a test can work out what a song holds. Tables joins the text arrays to
 * TableLanguageText.Columns by position, so the order of those arrays must follow the columns.
 */
using System.Text.Json;
using Glimtone.Hall.Services;

namespace Glimtone.Tests.Hall;

/// <summary>Small song lists and a language table for hall tests.</summary>
internal static class HallData
{
    /// <summary>
    /// Songs indexes this with i % 4, so EN001 is normal, EN003 crazy and EN004 easy.
    /// </summary>
    public static readonly string[] Levels = ["easy", "normal", "hard", "crazy"];

    /// <summary><paramref name="count"/> songs "EN001".. with every third classic and every fifth hot.</summary>
    public static SongListCatalogue Songs(int count, Func<int, HallSong, HallSong>? tweak = null) =>
        new(Enumerable.Range(1, count).Select(i =>
        {
            // The test for three comes first, so a number divisible by both, such as 15, is
            // classic and not hot.
            var s = new HallSong
            {
                musicId = $"EN{i:000}",
                musicName = $"Song {i}",
                singerName = i % 2 == 0 ? "Ludwig van Beethoven" : "Traditional",
                coverFile = $"covers/EN{i:000}",
                ex_level = Levels[i % 4],
                ex_state = i % 3 == 0 ? "classic" : i % 5 == 0 ? "hot" : "",
            };
            // The tweak gets the number, counted from 1, and the finished song; what it returns is
            // used, so it may change that song or supply another.
            return tweak?.Invoke(i, s) ?? s;
        }));

    private static readonly string[] Columns = TableLanguageText.Columns;

    /// <summary>
    /// Keys are the names looked up, and each array holds one text per column, in column order. A
    /// text missing from the end makes Tables throw when it indexes the array.
    /// </summary>
    private static readonly Dictionary<string, string[]> Texts = new()
    {
        ["最高分数: <size=45>{0}</size>"] = ["最高分数: <size=45>{0}</size>", "Best: <size=45>{0}</size>", "Recorde: <size=45>{0}</size>", "Récord: <size=45>{0}</size>", "Cao nhất: <size=45>{0}</size>", "Bestwert: <size=45>{0}</size>", "Record: <size=45>{0}</size>", "Record : <size=45>{0}</size>", "En iyi: <size=45>{0}</size>", "สูงสุด: <size=45>{0}</size>", "Рекорд: <size=45>{0}</size>"],
        ["Easy"] = ["简单", "Easy", "Fácil", "Fácil", "Dễ", "Leicht", "Facile", "Facile", "Kolay", "ง่าย", "Легко"],
        ["Normal"] = ["普通", "Normal", "Médio", "Normal", "Thường", "Normal", "Normale", "Normal", "Normal", "ปกติ", "Нормально"],
        ["开始"] = ["开始", "Start", "Iniciar", "Empezar", "Bắt đầu", "Start", "Inizia", "Jouer", "Başla", "เริ่ม", "Старт"],
        ["settings.version"] = ["版本 {0}", "Version {0}", "Versão {0}", "Versión {0}", "Phiên bản {0}", "Version {0}", "Versione {0}", "Version {0}", "Sürüm {0}", "เวอร์ชัน {0}", "Версия {0}"],
        ["tab.settings"] = ["设置", "Settings", "Ajustes", "Ajustes", "Cài đặt", "Einstellungen", "Impostazioni", "Réglages", "Ayarlar", "ตั้งค่า", "Настройки"],
    };

    /// <summary>
    /// Paired with the columns by position, like the texts above.
    /// </summary>
    private static readonly string[] ShowNames =
        ["简体中文", "English", "Português", "Español", "Tiếng Việt", "Deutsch", "Italiano", "Français", "Türkçe", "ประเทศไทย", "русский"];

    /// <summary>A tables document with a few language rows and the language-type rows.</summary>
    public static string Tables()
    {
        var language = Texts.Select((kv, i) =>
        {
            var row = new Dictionary<string, object> { ["Id"] = i + 1, ["Name"] = kv.Key };
            // Each cell is an object with a StringValue and not a bare string.
            for (int c = 0; c < Columns.Length; c++) row[Columns[c]] = new Dictionary<string, string> { ["StringValue"] = kv.Value[c] };
            return row;
        }).ToList();
        // Ids count from 0 here but from 1 in the language rows. Id 0 is the first column, the
        // Chinese one.
        var types = Columns.Select((name, i) => new Dictionary<string, object> { ["Id"] = i, ["Name"] = name, ["EnumName"] = name, ["ShowName"] = ShowNames[i] }).ToList();
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["language"] = new Dictionary<string, object> { ["Data"] = language },
            ["languageType"] = new Dictionary<string, object> { ["Data"] = types },
        });
    }
}
