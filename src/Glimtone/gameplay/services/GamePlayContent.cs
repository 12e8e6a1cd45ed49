/*
 * Answers a run's questions about songs from the game root's music centre, turning its entries
 * into PlaySong records. GetSong makes each record on first request and keeps it, and Catalogue
 * fills its list through GetSong, so both give the same instances. The load methods pass a failure
 * on as a null argument to the caller's callback.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;

namespace Glimtone.Gameplay.Services;

/// <summary>The songs through the game root: the music centre's catalogue, its clip, chart and cover caches.</summary>
public sealed class GamePlayContent(GameManager game) : IPlayContent
{
    private readonly Dictionary<string, PlaySong> _songs = new(StringComparer.Ordinal);
    private readonly List<PlaySong> _catalogue = [];
    /// <summary>
    /// Starts at -1, which no count equals, so the first access builds the list even for zero ids.
    /// </summary>
    private int _catalogueOf = -1;

    private MusicCenter Centre => game.musicCenter;

    public PlaySong? GetSong(string songId)
    {
        if (_songs.TryGetValue(songId, out var known)) return known;
        // A miss is not stored, so a song added to the catalogue later is still found.
        if (!Centre.musicById.TryGetValue(songId, out var info)) return null;
        return _songs[songId] = new PlaySong(info.musicId, info.musicName, info.orderNumber);
    }

    public IReadOnlyList<PlaySong> Catalogue
    {
        get
        {
            var ids = Centre.musicIds;
            // The id count is the only sign of change; the list is refilled in place, so callers
            // holding it see the new songs.
            if (_catalogueOf == ids.Count) return _catalogue;
            _catalogue.Clear();
            foreach (var id in ids) if (GetSong(id) is { } s) _catalogue.Add(s);
            _catalogueOf = ids.Count;
            return _catalogue;
        }
    }

    public void LoadChartText(string songId, Action<string?> done) => Centre.LoadChart(songId, text => done(text), () => done(null));

    public void LoadClip(string songId, Action<AudioClip?> done) =>
        Centre.LoadClip(songId, clip =>
        {
            // Checked when the clip arrives, not when it was asked for: if the player has chosen
            // another song meanwhile, playingItem stays as it is.
            if (songId == game.SelectedMusic) game.playingItem = clip;
            done(clip);
        }, () => done(null));

    public void LoadCover(string songId, Action<Texture?> done) => done(Centre.coverCache.Get(songId));

    /// <summary>The next-song rule: the first song after this one not yet scored.</summary>
    public string NextSong(string songId) => Centre.newSongPicker.NextSong(songId, neverOffered: false);

    public void SetNextAudioClip(AudioClip clip) => game.NextAudioClip = clip;
}
