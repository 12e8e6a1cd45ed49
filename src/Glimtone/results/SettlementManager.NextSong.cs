using Glimtone.Catalogue;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Logging;

namespace Glimtone.Results;

// The song the main button starts: its cover, name, singer and difficulty, and its music as a preview.
public sealed partial class SettlementManager
{
    public const float NameSize = 52, SingerSize = 34;

    private void ShowSong(string songId)
    {
        var centre = game.musicCenter;
        centre.musicById.TryGetValue(songId, out var info);
        if (musicName != null)
        {
            musicName.Content = info?.musicName ?? songId;
            Glimtone.Ui.TextFit.Apply(musicName, NameSize, 30);
        }
        if (singerName != null)
        {
            singerName.Content = info?.singerName ?? "";
            Glimtone.Ui.TextFit.Apply(singerName, SingerSize, 24);
        }
        SetDifficulty(info?.ex_level);
        if (centre.coverCache.Get(songId) is { } cover)
        {
            var picture = new Sprite(cover);
            if (Cover != null) Cover.Sprite = picture;
            if (Disc != null) Disc.Sprite = picture;
        }
    }

    /// <summary>The difficulty badge for a song's level; an unknown level leaves the badge as it is.</summary>
    public void SetDifficulty(string? level)
    {
        if (DifficultyBadge.For(level) is not { } badge) return;
        var c = badge.colour;
        if (difficultyBg != null)
        {
            difficultyBg.Color = new Color(c.X, c.Y, c.Z, c.W);
            if (Glimtone.Ui.UiSprites.Get(badge.picture) is { } s) difficultyBg.Sprite = s;
        }
        difficultyText?.SettingKey(badge.textKey);
    }

    /// <summary>The picture and key the badge shows now (tests and tools).</summary>
    public string? DifficultyKey => difficultyText?.Key;

    private void PlayNextClip(AudioClip clip)
    {
        SoundManager.Instance?.AudioPlay(clip, loop: true);
        game.playingItem = clip;
        // Clips are named by their song id.
        game.SelectedMusic = clip.Name;
    }

    /// <summary>Loads the next song's music when the play screen did not preload it, then plays it.</summary>
    public void DownloadNextClipAgain()
    {
        string wanted = nextSong;
        game.musicCenter.LoadClip(wanted, clip =>
        {
            if (Destroyed || nextSong != wanted) return;
            PlayNextClip(clip);
        }, () => Log.Warn($"results: the music of \"{wanted}\" could not be loaded for its preview"));
    }
}
