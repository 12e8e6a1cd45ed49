/*
 * Writes a small but complete content folder for tests, with song files, covers, effects, the
 * tables document, the song list and the address catalogue. A test first adds songs, labels, texts
 * and effect names, mostly by chained calls, and then calls Write, which turns them into files
 * under assets/generated. TablesJson and SongListJson are built from the same lists, so ids and
 * paths agree across the documents. WriteText and WriteFile can afterwards replace or add single
 * files.
 */
using System.Text.Json.Nodes;

namespace Glimtone.Tests.Core;

/// <summary>One song of a fixture catalogue; every value of the song list is text.</summary>
public sealed record FixtureSong(string Id)
{
    /// <summary>
    /// When false, the tone and chart are still written to disk, but the address catalogue and the
    /// two local file tables omit them; the song list and cover table keep the song.
    /// </summary>
    public bool Packaged { get; init; } = true;
    /// <summary>
    /// Goes into the AALabel column of the song's clip and chart rows.
    /// </summary>
    public string[] Labels { get; init; } = ["All"];
    public string Show { get; init; } = "";
    public string State { get; init; } = "";
    public string UnlockType { get; init; } = "free";
    public string UnlockCost { get; init; } = "0";
    /// <summary>
    /// Null gives the usual location under {CONTENT_BASE}, as it does for Chart.
    /// </summary>
    public string? MusicFile { get; init; }
    public string? Chart { get; init; }
    public string Name { get; init; } = "";
    public string Singer { get; init; } = "";
    public string Level { get; init; } = "Easy";
    /// <summary>The tone's length.</summary>
    public double Seconds { get; init; } = 1.0;
    /// <summary>The chart's notes as JSON; a two-note chart when null.</summary>
    public string? ChartJson { get; init; }
}

/// <summary>
/// A small content build written by a test: the tables document, the song list, songs (QOA tones and charts)
/// under generated/bgm and generated/json, a cover per song and a few effect sounds, with the address catalogue.
/// </summary>
public sealed class ContentFixture
{
    /// <summary>
    /// Encoding is slow compared with the rest, so the default tone is made once on first use and
    /// shared by all fixtures.
    /// </summary>
    private static readonly Lazy<byte[]> Tone = new(() => Tones.Qoa(1.0, 44100, 1, amplitude: 0.25));
    private readonly List<FixtureSong> _songs = [];
    /// <summary>
    /// When left empty, the label table gets a single "All" row listing every song in order.
    /// </summary>
    private readonly List<(string region, string order)> _labels = [];
    private readonly List<(string address, string path, string label)> _catalog = [];

    public string AssetsDir { get; }
    public string GeneratedDir => Path.Combine(AssetsDir, "generated");
    public IReadOnlyList<FixtureSong> AllSongs => _songs;
    /// <summary>
    /// The third name equals the second up to the first dot, which gives the sound manager two
    /// files competing for one key. Change the list before Write.
    /// </summary>
    public string[] EffectNames { get; set; } = ["功能切换", "金币获得", "金币获得.v2"];
    /// <summary>Extra language rows: key → texts in table column order (Chinese, English, …).</summary>
    public Dictionary<string, string[]> Texts { get; } = [];

    public ContentFixture(string root) => AssetsDir = Path.Combine(root, "assets");

    public ContentFixture Song(FixtureSong song)
    {
        _songs.Add(song);
        return this;
    }

    public ContentFixture With(params string[] ids)
    {
        foreach (var id in ids) _songs.Add(new FixtureSong(id));
        return this;
    }

    public ContentFixture Label(string region, string order)
    {
        _labels.Add((region, order));
        return this;
    }

    /// <summary>
    /// Hands out the shared array itself, so callers must not write into it.
    /// </summary>
    public static byte[] ToneBytes => Tone.Value;

    /// <summary>
    /// Collects catalogue entries while writing the files, so the catalogue has to come last. Call
    /// it once per fixture, after all songs and settings are in place.
    /// </summary>
    public ContentFixture Write()
    {
        Directory.CreateDirectory(GeneratedDir);
        foreach (var s in _songs)
        {
            // Only the exact default of 1.0 s can use the shared tone; other lengths are encoded
            // for that song.
            WriteFile($"bgm/{s.Id}.qoa", s.Seconds == 1.0 ? Tone.Value : Tones.Qoa(s.Seconds, 44100, 1, amplitude: 0.25));
            WriteFile($"json/{s.Id}.json", System.Text.Encoding.UTF8.GetBytes(s.ChartJson ?? ChartText(s.Id)));
            if (s.Packaged)
            {
                _catalog.Add(($"bgm/{s.Id}", $"bgm/{s.Id}.qoa", "Music"));
                _catalog.Add(($"json/{s.Id}", $"json/{s.Id}.json", "Chart"));
            }
        }
        foreach (var s in _songs)
        {
            // Covers are written and listed for songs that are not packaged too.
            WriteFile($"covers/{s.Id}.png", Png(8, 8));
            _catalog.Add(($"covers/{s.Id}", $"covers/{s.Id}.png", "Cover"));
        }
        foreach (var e in EffectNames)
        {
            WriteFile($"sound/{e}.wav", Tones.Wav(0.1, 22050, 1, amplitude: 0.25));
            _catalog.Add(($"sound/{e}", $"sound/{e}.wav", "Sound"));
        }
        WriteText("TableTool/allInOne.json", TablesJson());
        WriteText("MusicList/musicList.json", SongListJson());
        _catalog.Add(("TableTool/allInOne", "TableTool/allInOne.json", "Tables"));
        _catalog.Add(("MusicList/musicList", "MusicList/musicList.json", "Tables"));
        // The cast to JsonNode gives the elements the type that the JsonArray constructor takes.
        var entries = new JsonArray([.. _catalog.Select(c => (JsonNode)new JsonObject
        {
            ["address"] = c.address, ["path"] = c.path, ["labels"] = new JsonArray(c.label),
        })]);
        WriteText("catalog.json", new JsonObject { ["entries"] = entries }.ToJsonString());
        return this;
    }

    /// <summary>
    /// Doubled braces stand for single ones in an interpolated string. The result has one note at 0
    /// in lane 1 and one at 500 in lane 2.
    /// </summary>
    public static string ChartText(string id) =>
        $"{{\"musicId\":\"{id}\",\"notes\":[{{\"time\":0,\"lane\":1}},{{\"time\":500,\"lane\":2}}]}}";

    /// <summary>
    /// Blank names are filled in, so EN001 becomes "Song EN001" by "Trad.". The placeholder
    /// {CONTENT_BASE} is written literally and left for the reader of the list to replace.
    /// </summary>
    public string SongListJson() => new JsonArray([.. _songs.Select(s => (JsonNode)new JsonObject
    {
        ["musicId"] = s.Id,
        ["musicName"] = s.Name.Length > 0 ? s.Name : "Song " + s.Id,
        ["singerName"] = s.Singer.Length > 0 ? s.Singer : "Trad.",
        ["coverFile"] = "covers/" + s.Id,
        ["style"] = "folk",
        ["musicFile"] = s.MusicFile ?? $"{{CONTENT_BASE}}/bgm/{s.Id}.qoa",
        ["unlockType"] = s.UnlockType,
        ["unlockCost"] = s.UnlockCost,
        ["ex_show"] = s.Show,
        ["ex_listen"] = "1",
        ["ex_tag1_genre"] = "Folk",
        ["ex_tag2_speed"] = "Medium",
        ["ex_tag3_scene"] = "Travel",
        ["ex_tag4_mood"] = "Calm",
        ["ex_tag5_language"] = "Instrumental",
        ["ex_ItemId"] = "music_" + s.Id,
        ["ex_copyright"] = "Public domain",
        ["json_mmxl"] = s.Chart ?? $"{{CONTENT_BASE}}/json/{s.Id}.json",
        ["ex_level"] = s.Level,
        ["ex_state"] = s.State,
    })]).ToJsonString();

    public string TablesJson()
    {
        var packaged = _songs.Where(s => s.Packaged).ToList();
        // With EN001 and EN002 and no labels set, this gives one row named All with the order
        // "EN001,EN002".
        var labels = _labels.Count > 0 ? _labels : [("All", string.Join(",", _songs.Select(s => s.Id)))];
        // The order here fixes which text of a language row belongs to which column.
        string[] languages = ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];
        // Works on a copy, so the default row added next does not appear in the public Texts.
        var texts = new Dictionary<string, string[]>(Texts);
        // TryAdd lets a test supply its own "Easy" row.
        texts.TryAdd("Easy", ["简单", "Easy", "Fácil", "Fácil", "Dễ", "Leicht", "Facile", "Facile", "Kolay", "ง่าย", "Легко"]);
        // Row ids start at 1, except in MusicTable and languageType, where they start at 0.
        var doc = new JsonObject
        {
            ["AALabel"] = Table(labels.Select((l, i) => new JsonObject { ["Id"] = i + 1, ["Name"] = l.region, ["LoadPath"] = "MusicList/musicList", ["Order"] = l.order })),
            ["localClip"] = Table(packaged.Select((s, i) => Local(i + 1, s.Id + ".qoa", "bgm/" + s.Id, s.Labels))),
            ["localCover"] = Table(_songs.Select((s, i) => new JsonObject { ["Id"] = i + 1, ["Name"] = s.Id, ["LoadPath"] = "covers/" + s.Id })),
            ["localMusicJson"] = Table(packaged.Select((s, i) => Local(i + 1, s.Id + ".json", "json/" + s.Id, s.Labels))),
            ["MusicTable"] = Table(new[] { "ALL", "BR", "EN" }.Select((c, i) => new JsonObject { ["Id"] = i, ["Name"] = c, ["Pt"] = "", ["Localpath"] = "MusicList/musicList" })),
            ["languageType"] = Table(languages.Select((l, i) => new JsonObject { ["Id"] = i, ["Name"] = l, ["EnumName"] = l, ["ShowName"] = l })),
            ["language"] = Table(texts.Select((t, i) =>
            {
                var row = new JsonObject { ["Id"] = i + 1, ["Name"] = t.Key };
                // Each row needs a text for all eleven languages; a shorter array throws here.
                for (int c = 0; c < languages.Length; c++) row[languages[c]] = new JsonObject { ["StringValue"] = t.Value[c] };
                return row;
            })),
        };
        return doc.ToJsonString();
    }

    /// <summary>
    /// The name keeps its extension and the load path does not, as in "EN001.qoa" and "bgm/EN001".
    /// </summary>
    private static JsonObject Local(int id, string name, string loadPath, string[] labels) => new()
    {
        ["Id"] = id, ["Name"] = name, ["LoadPath"] = loadPath, ["AALabel"] = new JsonArray([.. labels.Select(l => (JsonNode)l)]),
    };

    /// <summary>The exported table layout: rows plus "id" and "name" indexes.</summary>
    public static JsonObject Table(IEnumerable<JsonObject> rows)
    {
        var data = new JsonArray();
        var ids = new JsonObject();
        var names = new JsonObject();
        foreach (var row in rows)
        {
            // The count before adding is the row's position, so the first row with id 1 is indexed
            // as "1": 0. A repeated id or name would point to the later row.
            ids[row["Id"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture)] = data.Count;
            names[row["Name"]!.GetValue<string>()] = data.Count;
            // A JSON node can have only one parent, so rows must be new and not part of another
            // document.
            data.Add(row);
        }
        return new JsonObject { ["Data"] = data, ["IntKeys"] = new JsonObject { ["id"] = ids }, ["StringKeys"] = new JsonObject { ["name"] = names } };
    }

    public void WriteText(string rel, string text) => WriteFile(rel, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteFile(string rel, byte[] bytes)
    {
        // Missing folders are created and an existing file is overwritten, which lets a test swap
        // a document after Write.
        string path = Path.Combine(GeneratedDir, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static byte[] Png(int w, int h)
    {
        using var bmp = new SkiaSharp.SKBitmap(w, h);
        bmp.Erase(SkiaSharp.SKColors.Coral);
        using var data = bmp.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // Copies the bytes out before the encoder's data is disposed.
        return data.ToArray();
    }
}
