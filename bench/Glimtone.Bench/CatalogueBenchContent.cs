/*
 * Generates a synthetic content tree on disk for the catalogue benchmark to load. The public Write
 * encodes one song, then writes audio and a chart for each id while collecting the catalogue
 * entries, song list and table rows in memory. Those are written after the loop, once complete.
 * The Table overloads shape rows into indexed tables, and the private Write puts each file in its
 * folder. The values are computed from indices, so each run produces the same content.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glimtone.Engine.Audio.Codecs;

namespace Glimtone.Bench;

/// <summary>
/// A content folder the size of the real one: 44 songs (14 packaged, 30 from the content server), a 300-key
/// language table in eleven languages, songs of 90 seconds as QOA.
/// </summary>
internal static class CatalogueBenchContent
{
    public const int SongCount = 44;
    /// <summary>
    /// Songs 0 to 13 are packaged. The catalogue benchmark uses Id(PackagedCount), which is EN114,
    /// as its first song that is not, so the packaged ones must come first.
    /// </summary>
    public const int PackagedCount = 14;
    public const double SongSeconds = 90;

    private static readonly string[] Languages =
        ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];

    /// <summary>
    /// Runs from EN100 for song 0 to EN143 for song 43. File names, table rows and the song order
    /// are all built from it, so they agree.
    /// </summary>
    public static string Id(int i) => "EN" + (100 + i).ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes assets/generated under <paramref name="root"/>; returns the assets folder.</summary>
    public static string Write(string root)
    {
        string assets = Path.Combine(root, "assets");
        string generated = Path.Combine(assets, "generated");
        Directory.CreateDirectory(root);
        // Encoded once and written for every song, because encoding 90 seconds of stereo is the
        // costly part of the set-up.
        byte[] song = Qoa(SongSeconds);
        var catalog = new JsonArray();
        var songs = new JsonArray();
        var localClip = new List<JsonObject>();
        var localJson = new List<JsonObject>();
        for (int i = 0; i < SongCount; i++)
        {
            string id = Id(i);
            Write(generated, $"bgm/{id}.qoa", song);
            Write(generated, $"json/{id}.json", System.Text.Encoding.UTF8.GetBytes(Chart(i)));
            // Every song has its files on disk, but only the packaged ones get catalogue entries
            // and local table rows. The others are reachable just through the addresses in the
            // song list.
            if (i < PackagedCount)
            {
                catalog.Add(Entry($"bgm/{id}", $"bgm/{id}.qoa", "Music"));
                catalog.Add(Entry($"json/{id}", $"json/{id}.json", "Chart"));
                localClip.Add(new JsonObject { ["Id"] = i + 1, ["Name"] = id + ".qoa", ["LoadPath"] = "bgm/" + id, ["AALabel"] = new JsonArray("All") });
                localJson.Add(new JsonObject { ["Id"] = i + 1, ["Name"] = id + ".json", ["LoadPath"] = "json/" + id, ["AALabel"] = new JsonArray("All") });
            }
            // The doubled braces leave a literal placeholder in the text, so song 0 gets
            // {CONTENT_BASE}/bgm/EN100.qoa. Every fifth song costs 300 coins and the rest are
            // free.
            songs.Add(new JsonObject
            {
                ["musicId"] = id, ["musicName"] = "Song " + i, ["singerName"] = "Composer " + i % 7, ["coverFile"] = "covers/" + id,
                ["style"] = "classical", ["musicFile"] = $"{{CONTENT_BASE}}/bgm/{id}.qoa", ["unlockType"] = i % 5 == 0 ? "coin" : "free",
                ["unlockCost"] = i % 5 == 0 ? "300" : "0", ["ex_show"] = "", ["ex_listen"] = "1", ["ex_tag1_genre"] = "Classical",
                ["ex_tag2_speed"] = "Medium", ["ex_tag3_scene"] = "Study", ["ex_tag4_mood"] = "Elegant", ["ex_tag5_language"] = "Instrumental",
                ["ex_ItemId"] = "music_" + id, ["ex_copyright"] = "Public domain", ["json_mmxl"] = $"{{CONTENT_BASE}}/json/{id}.json",
                ["ex_level"] = "Normal", ["ex_state"] = i % 3 == 0 ? "hot" : i % 3 == 1 ? "classic" : "",
            });
        }
        var order = string.Join(",", Enumerable.Range(0, SongCount).Select(Id));
        // The query is deferred: its 300 rows are built as Table walks them, once.
        var language = Enumerable.Range(0, 300).Select(k =>
        {
            var row = new JsonObject { ["Id"] = k + 1, ["Name"] = "key." + k };
            foreach (var l in Languages) row[l] = new JsonObject { ["StringValue"] = $"{l} text number {k} with a few words" };
            return row;
        });
        var tables = new JsonObject
        {
            ["AALabel"] = Table(["All", "MX", "TH"], n => new JsonObject { ["LoadPath"] = "MusicList/musicList", ["Order"] = order }),
            ["localClip"] = Table(localClip),
            ["localCover"] = Table(Enumerable.Range(0, SongCount).Select(i => new JsonObject { ["Id"] = i + 1, ["Name"] = Id(i), ["LoadPath"] = "covers/" + Id(i) })),
            ["localMusicJson"] = Table(localJson),
            ["MusicTable"] = Table(["ALL", "BR", "EN", "FR", "ID", "IN", "MX", "PH", "TH", "VN"], n => new JsonObject { ["Pt"] = "", ["Localpath"] = "MusicList/musicList" }, zeroBased: true),
            ["languageType"] = Table(Languages, n => new JsonObject { ["EnumName"] = n, ["ShowName"] = n }, zeroBased: true),
            ["language"] = Table(language),
        };
        Write(generated, "TableTool/allInOne.json", System.Text.Encoding.UTF8.GetBytes(tables.ToJsonString()));
        Write(generated, "MusicList/musicList.json", System.Text.Encoding.UTF8.GetBytes(songs.ToJsonString()));
        catalog.Add(Entry("TableTool/allInOne", "TableTool/allInOne.json", "Tables"));
        catalog.Add(Entry("MusicList/musicList", "MusicList/musicList.json", "Tables"));
        // Written last, since the two table entries above join the list after the loop: 28 for
        // packaged songs plus these 2 make 30.
        Write(generated, "catalog.json", System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["entries"] = catalog }.ToJsonString()));
        return assets;
    }

    /// <summary>
    /// The song index only shifts the lane pattern, so songs 0 and 4 share the same text. The last
    /// of the 400 notes is at 399 * 220 = 87780, which in milliseconds falls inside the 90-second
    /// song.
    /// </summary>
    private static string Chart(int i)
    {
        var notes = new JsonArray();
        for (int n = 0; n < 400; n++) notes.Add(new JsonObject { ["time"] = n * 220, ["lane"] = (n + i) % 4, ["type"] = "tap" });
        return new JsonObject { ["bpm"] = 120, ["notes"] = notes }.ToJsonString();
    }

    private static JsonObject Entry(string address, string path, string label) =>
        new() { ["address"] = address, ["path"] = path, ["labels"] = new JsonArray(label) };

    /// <summary>
    /// Sets Id and Name on each row from its position and name, replacing any the callback put
    /// there. The callback must return a new object per call, because a JSON node can have only one
    /// parent.
    /// </summary>
    private static JsonObject Table(string[] names, Func<string, JsonObject> row, bool zeroBased = false) =>
        Table(names.Select((n, i) =>
        {
            var r = row(n);
            r["Id"] = zeroBased ? i : i + 1;
            r["Name"] = n;
            return r;
        }));

    /// <summary>
    /// Stores the rows in order with two indexes from key to position. The packaged clip EN103.qoa
    /// has Id 4 and is the fourth row, so "4" and "EN103.qoa" both map to 3. A repeated key would
    /// point to its last row, and a row without Id or Name throws.
    /// </summary>
    private static JsonObject Table(IEnumerable<JsonObject> rows)
    {
        var data = new JsonArray();
        var ids = new JsonObject();
        var names = new JsonObject();
        foreach (var row in rows)
        {
            // The count is read before the row is added, so it equals the row's own position.
            ids[row["Id"]!.GetValue<int>().ToString(CultureInfo.InvariantCulture)] = data.Count;
            names[row["Name"]!.GetValue<string>()] = data.Count;
            data.Add(row);
        }
        return new JsonObject { ["Data"] = data, ["IntKeys"] = new JsonObject { ["id"] = ids }, ["StringKeys"] = new JsonObject { ["name"] = names } };
    }

    private static void Write(string generated, string rel, byte[] bytes)
    {
        string path = Path.Combine(generated, rel);
        // The relative path can hold subfolders such as bgm, which must exist before the file can
        // be written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static byte[] Qoa(double seconds)
    {
        const int rate = 44100;
        int frames = (int)(seconds * rate);
        var samples = new short[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            // The frequency term climbs from 220 to about 440 over each second and then drops
            // back, so the signal keeps changing. The peak of 6000 fits a short, and both channels
            // get the same sample.
            short s = (short)(6000 * Math.Sin(2 * Math.PI * (220 + i % 44100 / 200.0) * i / rate));
            samples[2 * i] = s;
            samples[2 * i + 1] = s;
        }
        return QoaEncoder.Encode(samples, 2, rate);
    }
}
