/*
 * Releases cached song clips that have gone unused, so that played songs do not pile up in the
 * clip cache. NoteClipUse stamps a song with a time, and ReleaseLoop runs ReleasePass at intervals
 * to compare those stamps with the engine's real-time clock, so callers must stamp with that same
 * clock. A successful catalogue load starts the loop afresh through StartReleaseRoutine.
 */
using System.Collections;
using Glimtone.Engine.Core;
using Glimtone.Engine.Prefs;
using Glimtone.Engine.Routines;

namespace Glimtone.Catalogue;

// The idle-clip routine: clips nobody asked for in the last few seconds are freed, unless in use.
public sealed partial class MusicCenter
{
    public const float CLIP_IDLE_SECONDS = 10f;

    public float releaseInterval = 60f;
    public Routine? releaseRoutine;
    public ClipSource[]? clipSourceSnapshot;
    public Dictionary<string, float>? clipLastUse;

    /// <summary>The component whose routines run the release pass (the game root); without one, the engine's own.</summary>
    public Component? RoutineHost { get; set; }

    public void NoteClipUse(string musicId, float time)
    {
        clipLastUse ??= new Dictionary<string, float>(StringComparer.Ordinal);
        clipLastUse[musicId] = time;
    }

    /// <summary>
    /// Three things keep an idle clip loaded: it is the saved selection, a screen holds it as its
    /// next song (inactive screens count too), or it is the very clip object now playing.
    /// </summary>
    public bool IsClipInUse(ClipSource source)
    {
        string id = source.musicId;
        if (Preferences.Shared.GetString(CatalogueKeys.SelectedMusic, "") == id) return true;
        var engine = GameEngine.Current;
        if (engine != null)
            foreach (var holder in engine.FindAll<INextSongHolder>(includeInactive: true))
                if (holder.NextSongId == id) return true;
        if (SoundManager.HasInstance && SoundManager.Instance?.MusicClip is { } playing
            && clipCache.Has(id) && ReferenceEquals(clipCache.Get(id), playing))
            return true;
        return false;
    }

    public void ReleaseClip(ClipSource source)
    {
        clipCache.Release(source.musicId);
        clipLastUse?.Remove(source.musicId);
    }

    /// <summary>One pass: frees every clip last handed out more than <see cref="CLIP_IDLE_SECONDS"/> before <paramref name="now"/>.</summary>
    public int ReleasePass(float now)
    {
        if (clipSourceSnapshot == null || clipSourceSnapshot.Length == 0) clipSourceSnapshot = clipSourceById.Values.ToArray();
        int released = 0;
        foreach (var source in clipSourceSnapshot)
        {
            // Without a stamp a clip is passed over; ReleaseClip removes the stamp, so a released
            // song is not counted again until its next use.
            if (clipLastUse == null || !clipLastUse.TryGetValue(source.musicId, out float last)) continue;
            // A clip stamped at 100 stays at 110, since exactly 10 seconds still counts as recent,
            // and can go at 110.5.
            if (now - last <= CLIP_IDLE_SECONDS || IsClipInUse(source)) continue;
            ReleaseClip(source);
            released++;
        }
        return released;
    }

    private void StartReleaseRoutine()
    {
        // Stopping the earlier loop keeps a second load from running two, and dropping the
        // snapshot makes the next pass take the rebuilt sources.
        releaseRoutine?.Stop();
        clipSourceSnapshot = null;
        var engine = GameEngine.Current;
        if (engine == null) return;
        var host = RoutineHost;
        releaseRoutine = host is { IsActiveAndEnabled: true } ? host.StartRoutine(ReleaseLoop()) : engine.Routines.Start(ReleaseLoop());
    }

    private IEnumerator ReleaseLoop()
    {
        while (true)
        {
            var engine = GameEngine.Current;
            if (engine == null) yield break;
            ReleasePass((float)engine.Time.RealtimeSinceStartup);
            yield return Wait.Seconds(releaseInterval);
        }
    }
}
