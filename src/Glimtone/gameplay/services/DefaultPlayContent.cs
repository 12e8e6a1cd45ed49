using System.Text.Json;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Gameplay.Services;

/// <summary>
/// Content straight from the packaged resources: charts at "json/ID", music at "bgm/ID", the song's own cover at
/// "covers/ID", names and order from the built songs' manifest.
/// </summary>
public sealed class DefaultPlayContent : IPlayContent
{
    public const string ManifestPath = "songs-manifest";
    private List<PlaySong>? _catalogue;

    public IReadOnlyList<PlaySong> Catalogue => _catalogue ??= ReadManifest();

    public PlaySong? GetSong(string songId)
    {
        foreach (var s in Catalogue) if (s.id == songId) return s;
        return null;
    }

    public void LoadChartText(string songId, Action<string?> done) => done(ResourceStore.Shared.LoadText("json/" + songId));

    public void LoadClip(string songId, Action<AudioClip?> done) => done(ResourceStore.Shared.LoadAudio("bgm/" + songId));

    public void LoadCover(string songId, Action<Texture?> done)
    {
        string cover = "covers/" + songId;
        done(ResourceStore.Shared.Exists(cover) ? ResourceStore.Shared.LoadTexture(cover) : null);
    }

    public string NextSong(string songId)
    {
        var list = Catalogue;
        for (int i = 0; i < list.Count; i++)
            if (list[i].id == songId) return list[(i + 1) % list.Count].id;
        return "";
    }

    public void SetNextAudioClip(AudioClip clip) { }

    private static List<PlaySong> ReadManifest()
    {
        var songs = new List<PlaySong>();
        string? text = ResourceStore.Shared.LoadText(ManifestPath);
        if (text == null) return songs;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                string? id = e.TryGetProperty("id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
                if (string.IsNullOrEmpty(id)) continue;
                string name = e.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? id : id;
                songs.Add(new PlaySong(id, name, songs.Count + 1));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Warn($"play: the songs manifest cannot be read ({ex.Message}); songs show their ids");
        }
        return songs;
    }
}
