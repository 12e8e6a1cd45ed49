/*
 * Sets up the music hall scene with made-up songs and stub services, and supplies a scroller to
 * keep its list moving. Open creates the host, installs the services, then registers and loads the
 * scene, in that order, so the scene starts with the stubs in place. A caller then steps the host,
 * calling Scroller.Advance to shift the list between frames.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Hall.Services;
using Glimtone.Scenes;
using Glimtone.Ui;

namespace Glimtone.Bench;

/// <summary>A headless hall over a 1,000-song catalogue with silent services (no audio, no analytics output).</summary>
internal static class HallBenchHost
{
    public const int SongCount = 1000;

    private sealed class NoClips : IClipLoader
    {
        public IDictionary<string, AudioClip> LoadedClips { get; } = new Dictionary<string, AudioClip>();
        /// <summary>
        /// The callback is never invoked, so a requested clip stays pending and LoadedClips gains
        /// nothing from here.
        /// </summary>
        public void Load(string musicId, Action<AudioClip?> done) { }
    }

    private sealed class NoAnalytics : IHallAnalytics
    {
        public void DotEvent(string eventName, string field, string? value) { }
        public void DoEventMultiple(string eventName, params string[] keyValues) { }
        public void SetUserProp(string key, string value) { }
    }

    private static readonly string[] Levels = ["easy", "normal", "hard", "crazy"];

    public static void ConfigureServices(GameEngine engine)
    {
        var services = HallServices.Of(engine);
        services.Clips = new NoClips();
        services.Analytics = new NoAnalytics();
        // Ids run from EN0001 to EN1000, and covers cycle through EN076 to EN079. The test for 3
        // comes before the one for 7, so song 21 is classic while song 7 is hot.
        services.Catalogue = new SongListCatalogue(Enumerable.Range(1, SongCount).Select(i => new HallSong
        {
            musicId = $"EN{i:0000}",
            musicName = $"Song number {i}",
            singerName = i % 2 == 0 ? "Ludwig van Beethoven" : "Traditional",
            // The made-up songs borrow four of the built covers, so rows draw real pictures.
            coverFile = "covers/EN0" + (76 + i % 4),
            ex_level = Levels[i % 4],
            ex_state = i % 3 == 0 ? "classic" : i % 7 == 0 ? "hot" : "",
        }));
        _ = services.Language;
    }

    /// <summary>A host showing the hall, its entry slides finished.</summary>
    public static (HeadlessHost host, MusicHallScene.Parts parts) Open()
    {
        // The host passes to the caller, who must dispose of it.
        var host = new HeadlessHost();
        ConfigureServices(host.Engine);
        MusicHallScene.Register(host.Engine);
        host.Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        host.Step(120);
        return (host, MusicHallScene.Last!);
    }

    /// <summary>Moves the list by <paramref name="step"/> units, turning at either end.</summary>
    public sealed class Scroller(UIList list, float step)
    {
        private float direction = 1;

        /// <summary>
        /// The content must be at least as tall as the view port: a negative far makes Math.Clamp
        /// throw.
        /// </summary>
        public void Advance()
        {
            var content = list.Content!;
            float far = list.ContentSize.Y - list.ViewPort!.Height;
            float y = content.AnchoredPosition.Y + step * direction;
            // An overshoot is cut off at the end, not reflected. With far 1000 and step 30, 990
            // becomes 1000, and the next call gives 970.
            if (y < 0 || y > far)
            {
                direction = -direction;
                y = Math.Clamp(y, 0, far);
            }
            content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        }
    }
}
