/*
 * In-memory services for hall tests, which record what the hall asks for so that a test can check
 * it afterwards. FakeClips also holds back each load until the test calls Complete or CompleteAll,
 * which lets a test act while a load is still under way.
 */
using Glimtone.Engine.Audio;
using Glimtone.Hall.Services;

namespace Glimtone.Tests.Hall;

/// <summary>Clip loads that finish only when the test says so.</summary>
internal sealed class FakeClips : IClipLoader
{
    public IDictionary<string, AudioClip> LoadedClips { get; } = new Dictionary<string, AudioClip>();
    public readonly List<(string id, Action<AudioClip?> done)> Pending = [];

    public void Load(string musicId, Action<AudioClip?> done) => Pending.Add((musicId, done));

    public void Complete(string id, bool fail = false)
    {
        // The matching loads are copied and removed before the callbacks run, so a callback may
        // call Load again: the new request waits in Pending and is not finished here.
        var due = Pending.Where(p => p.id == id).ToList();
        Pending.RemoveAll(p => p.id == id);
        foreach (var (_, done) in due) done(fail ? null : new AudioClip(id, 30f, 44100, 2));
    }

    public void CompleteAll()
    {
        // The ids are copied first because Complete changes Pending. A load that a callback starts
        // for an id outside this copy stays pending.
        foreach (var id in Pending.Select(p => p.id).Distinct().ToList()) Complete(id);
    }
}

internal sealed class RecordingAnalytics : IHallAnalytics
{
    public readonly List<string> Events = [];

    public void DotEvent(string eventName, string field, string? value) => Events.Add($"{eventName} {field}={value}");

    public void DoEventMultiple(string eventName, params string[] keyValues)
    {
        var pairs = new List<string>();
        // Names and values alternate; a last name without a value is dropped, so "a", "1", "b"
        // records a=1.
        for (int i = 0; i + 1 < keyValues.Length; i += 2) pairs.Add($"{keyValues[i]}={keyValues[i + 1]}");
        Events.Add($"{eventName} {string.Join(" ", pairs)}");
    }

    public void SetUserProp(string key, string value) => Events.Add($"user {key}={value}");
}

internal sealed class CountingSounds : ISoundEffects
{
    public readonly List<(int effect, float volume)> Played = [];
    public void PlayOneShot(int effect, float volume = 1f) => Played.Add((effect, volume));
}

internal sealed class FakeMoreGames(bool has) : IMoreGames
{
    public int Opened;
    public bool HasMoreGame() => has;
    public void OpenMoreGame() => Opened++;
}
