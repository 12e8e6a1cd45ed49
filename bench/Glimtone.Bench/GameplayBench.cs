using System.Globalization;
using System.Text;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Hosts;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Scenes;

namespace Glimtone.Bench;

/// <summary>A long song held in memory and a play screen on it, played by autoplay, for the gameplay benchmarks.</summary>
public static class GameplayBench
{
    /// <summary>
    /// A chart of <paramref name="notes"/> notes a gap of <paramref name="gapMs"/> apart: taps, pairs and holds
    /// (over three gaps), or with <paramref name="pairsOnly"/> only pairs, which keeps the field full of tiles.
    /// </summary>
    public static string Chart(int notes, float gapMs, bool pairsOnly = false)
    {
        var sb = new StringBuilder("[");
        var inv = CultureInfo.InvariantCulture;
        float t = 0;
        for (int n = 0; n < notes; n++)
        {
            if (n > 0) sb.Append(',');
            string key = pairsOnly ? "heavy" : (n % 8) switch { 3 => "heavy", 6 => "tag01", 7 => "tag02", _ => "light" };
            if (key == "tag02") t += 2 * gapMs;
            sb.Append("{\"time\":").Append(t.ToString("0.###", inv)).Append(",\"pressKey\":\"").Append(key).Append("\"}");
            t += gapMs;
        }
        return sb.Append(']').ToString();
    }

    /// <summary>Seconds of music a chart of <paramref name="notes"/> notes needs.</summary>
    public static float Seconds(int notes, float gapMs) => notes * gapMs * 1.25f / 1000f + 5;

    /// <summary>Opens the play screen on <paramref name="chart"/> under autoplay and plays <paramref name="warmSeconds"/> into it.</summary>
    public static MainGameManager Open(HeadlessHost host, string chart, float songSeconds, float warmSeconds)
    {
        PlayServices.Of(host.Engine).Content = new MemoryContent(chart, songSeconds);
        PlayServices.Of(host.Engine).Records = new DefaultPlayRecords();
        PlayServices.Of(host.Engine).Platform = new DefaultPlayPlatform();
        PlayServices.Of(host.Engine).AutoplayByHost = true;
        MainGameScene.Register(host.Engine);
        host.Engine.Scenes.LoadImmediate(MainGameScene.Name);
        var m = host.Engine.FindFirst<MainGameManager>()!;
        host.RunSeconds(warmSeconds);
        return m;
    }

    internal sealed class MemoryContent(string chart, float seconds) : IPlayContent
    {
        private readonly AudioClip _clip = BenchMusic.Clip("EN076", seconds);

        public IReadOnlyList<PlaySong> Catalogue { get; } = [new("EN076", "Bench", 1)];
        public PlaySong? GetSong(string songId) => Catalogue[0];
        public void LoadChartText(string songId, Action<string?> done) => done(chart);
        public void LoadClip(string songId, Action<AudioClip?> done) => done(_clip);
        public void LoadCover(string songId, Action<Texture?> done) => done(null);
        public string NextSong(string songId) => "";
        public void SetNextAudioClip(AudioClip clip) { }
    }
}
