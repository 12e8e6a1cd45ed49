/*
 * Plays a whole run on the repository's built content and checks that music and effects together
 * stay below full scale. Watch samples the music source while the host runs, and the simulated
 * backend records each effect with its time and volume. Afterwards the peaks of all sounds that
 * overlap are added up, as if they hit at the same instant, which gives an upper bound without
 * mixing any audio.
 */
using Glimtone.Catalogue;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Backends.Headless;
using Glimtone.Engine.Resources;
using Glimtone.Results;
using Glimtone.Scenes;
using Glimtone.Tests.Results;

namespace Glimtone.Tests.Catalogue;

/// <summary>The levels of a whole run on the built content: one music level everywhere, effects with headroom.</summary>
public class SoundLevelTests : ResultFlowTest
{
    private SimulatedAudioBackend Backend => (SimulatedAudioBackend)Engine.Audio.Backend;

    [Fact]
    public void NoMomentOfAWholeRunCanReachFullScale()
    {
        ResourceStore.Shared = new ResourceStore(Path.Combine(RepoRoot(), "assets"), Engine.Audio.LoadClip) { UnloadAudio = Engine.Audio.Unload };
        var music = new Dictionary<string, AudioClip>();
        var levels = new HashSet<float>();
        // The set collapses equal volumes, so a single element at the end means the music level
        // did not change at any sampled moment.
        void Watch()
        {
            if (Engine.Audio.Music is { IsPlaying: true, Clip: { } clip } m) { music[clip.Name] = clip; levels.Add(m.Volume); }
        }
        GameScenes.Register(Engine);
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Assert.True(RunUntilReal(() => { Watch(); return SettlementManager.Instance is { RecordsWritten: true }; }, 120));
        for (int i = 0; i < 240; i++) { Host.Step(); Watch(); }
        Engine.Scenes.LoadImmediate(MusicHallScene.Name);
        // The condition is never true, so this simply runs the music hall for 2 seconds while
        // sampling; the result is of no interest.
        RunUntilReal(() => { Watch(); return false; }, 2);

        Assert.Equal([SoundManager.MusicLevel], levels);
        // Takes the loudest music clip of the run for every moment, whichever clip was really
        // playing.
        float musicPeak = music.Values.Max(Peak) * SoundManager.MusicLevel;
        var plays = Backend.Effects.Select(e => (e, clip: EffectClip(e.Clip))).Where(p => p.clip != null).ToList();
        Assert.Contains(plays, p => p.e.Clip.Contains("胜利结算"));
        Assert.All(plays, p => Assert.InRange(p.e.Volume, 0f, 1f));
        // The sum includes the effect itself. A clip with peak 0.5 played at volume 0.8 adds 0.4.
        foreach (var (e, clip) in plays)
        {
            // Every effect still sounding when this one starts adds its peak, at its volume, to the music's.
            float sum = musicPeak + plays.Where(o => o.e.Time <= e.Time && o.e.Time + o.clip!.Length > e.Time)
                .Sum(o => Peak(o.clip!) * o.e.Volume);
            Assert.True(sum < 0.98f, $"{e.Clip} at {e.Time:0.00} s: peaks add up to {sum:0.00}");
        }
    }

    private static AudioClip? EffectClip(string name)
    {
        // Reduces a path to the key used by the sound manager: "sound/x.v2" gives "x".
        string effect = name.Split('/')[^1].Split('.')[0];
        return SoundManager.Instance!.audioSources.TryGetValue(effect, out var s) ? s.Clip : ResourceStore.Shared.LoadAudio("sound/" + effect);
    }

    /// <summary>
    /// The overlap check asks for the same clips again and again, so each one is scanned once.
    /// </summary>
    private static readonly Dictionary<AudioClip, float> peaks = [];

    private static float Peak(AudioClip clip)
    {
        if (peaks.TryGetValue(clip, out float known)) return known;
        var pcm = clip.Playable;
        var reader = pcm.CreateReader();
        int peak = 0;
        for (long frame = 0; frame < pcm.Frames;)
        {
            var block = reader.Block(frame, out long start);
            // An empty block would not move the frame forward, so it has to end the loop.
            if (block.IsEmpty) break;
            // Widening to int first matters for -32768, whose absolute value does not fit a short
            // and would throw.
            foreach (short s in block) peak = Math.Max(peak, Math.Abs((int)s));
            // Samples are interleaved, so the block length divided by the channel count gives its
            // frames.
            frame = start + block.Length / pcm.Channels;
        }
        return peaks[clip] = peak / 32768f;
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries to the folder that holds the solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
