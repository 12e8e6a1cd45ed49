/*
 * Serves songs and the selection from memory to the flow tests, calling back before the load
 * method returns and noting each attempt in order.
 */
using Glimtone.Boot;
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Audio;

namespace Glimtone.Tests.Boot;

/// <summary>Songs answer at once; a song's loads fail the given number of times first.</summary>
internal sealed class FakeContent : ISongContent, ISongSelection
{
    public readonly HashSet<string> catalogue = ["EN076", "EN001", "EN002"];
    /// <summary>
    /// Failures still to come, by song id; a song without an entry loads at the first attempt.
    /// </summary>
    public readonly Dictionary<string, int> clipFailures = [], chartFailures = [];
    public readonly List<string> loads = [];
    public bool online = true;

    public string SelectedMusic { get; set; } = "EN001";
    public string NewPlayerMusic => "EN076";
    public bool SimpleCheckNet() => online;

    public bool HasSources(string songId) => catalogue.Contains(songId);
    public string MusicName(string songId) => "name of " + songId;

    public void LoadClip(string songId, Action<AudioClip> onLoaded, Action onFail)
    {
        // Noted before the outcome is known, so failed attempts count too.
        loads.Add("clip " + songId);
        if (Fails(clipFailures, songId)) onFail();
        else onLoaded(new AudioClip(songId, 60, 44100, 2));
    }

    public void LoadChart(string songId, Action<string> onLoaded, Action onFail)
    {
        loads.Add("chart " + songId);
        // The text holds the song id, which lets a test tell whose chart was loaded.
        if (Fails(chartFailures, songId)) onFail();
        else onLoaded("{\"notes\":[]," + "\"id\":\"" + songId + "\"}");
    }

    /// <summary>
    /// A count of 2 fails twice, reaches 0 and then lets each later load through.
    /// </summary>
    private static bool Fails(Dictionary<string, int> failures, string id)
    {
        if (failures.GetValueOrDefault(id) <= 0) return false;
        failures[id]--;
        return true;
    }
}
