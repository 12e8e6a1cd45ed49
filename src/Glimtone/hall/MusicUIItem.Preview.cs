using Glimtone.Engine.Audio;
using Glimtone.Hall.Services;

namespace Glimtone.Hall;

public sealed partial class MusicUIItem
{
    /// <summary>The song whose preview this row is loading (kept after a failed load until another song plays).</summary>
    private string? pendingLoad;

    private MusicSource Music => Engine.Audio.Music;

    /// <summary>Previews the row's song: its clip plays looping on the music voice, with the visualisation.</summary>
    public void ClickPlay()
    {
        if (info == null) return;
        if (info.IsAddCard) { ImportRunner.Current?.OpenAddCard(); return; }
        string id = info.musicId;
        var game = HallServices.Of(Engine).Game;
        Music.Clip = null;
        game.backgroundPlaying = id;
        var clips = HallServices.Of(Engine).Clips;
        if (clips.LoadedClips.TryGetValue(id, out var known) && !known.Unloaded)
        {
            StartPreview(known, id);
            return;
        }
        pendingLoad = id;
        loadingMark?.SetActive(true);
        playingMark?.SetActive(true);
        clips.Load(id, clip =>
        {
            if (Destroyed || clip == null) return;
            clips.LoadedClips.TryAdd(clip.Name, clip);
            if (pendingLoad == id)
            {
                pendingLoad = null;
                if (info?.musicId == id) loadingMark?.SetActive(false);
            }
            StartPreview(clip, id);
        });
    }

    private void StartPreview(AudioClip clip, string id)
    {
        // Another row tapped meanwhile owns the music now.
        if (Music.Clip == clip || HallServices.Of(Engine).Game.backgroundPlaying != id) return;
        Music.Clip = clip;
        Music.Loop = true;
        Music.Play();
        if (info?.musicId != id) return;
        playingMark?.SetActive(true);
        if (visualizer != null)
        {
            visualizer.Source = Music;
            visualizer.On = true;
        }
        btnplay?.Node.SetActive(false);
    }

    /// <summary>Plays the song: analytics, then the song is selected and the song loading screen opens.</summary>
    public void MusicPlayClick(string scene)
    {
        if (info == null) return;
        if (info.IsAddCard) { ImportRunner.Current?.OpenAddCard(); return; }
        var analytics = HallServices.Of(Engine).Analytics;
        // A player's own song's title stays theirs: it is not sent with the analytics.
        if (scene == HallSceneName && !Imports.ImportLibrary.IsImportedId(info.musicId))
            analytics.DoEventMultiple("home", "play_btn_click", "free_play", "music_name", info.musicName);
        analytics.DoEventMultiple("UE", "button", "开始游戏", "view_show", scene);
        HallServices.Of(Engine).Game.SelectedMusic = info.musicId;
        Engine.Scenes.Load(MusicList.LoadingGameScene);
    }

    /// <summary>True when the row's song is the one playing or being loaded for a preview.</summary>
    public bool IsPlaying
    {
        get
        {
            if (info == null) return false;
            var clip = Music.Clip;
            return (Engine.Scenes.ActiveScene != "Settlement" && HallServices.Of(Engine).Game.backgroundPlaying == info.musicId)
                || (clip != null && clip.Name == info.musicId)
                || (loadingMark is { ActiveSelf: true } && clip == null);
        }
    }

    protected override void Update() => RefreshPlayingState();

    private void RefreshPlayingState()
    {
        if (info == null) return;
        if (pendingLoad != null && HallServices.Of(Engine).Game.backgroundPlaying != pendingLoad)
        {
            pendingLoad = null;
            loadingMark?.SetActive(false);
        }
        bool playing = IsPlaying;
        if (playingMark != null && playingMark.ActiveSelf != playing) playingMark.SetActive(playing);
        if (btnplay != null && btnplay.Node.ActiveSelf == playing) btnplay.Node.SetActive(!playing);
        if (visualizer != null)
        {
            if (playing) visualizer.Source ??= Music;
            visualizer.On = playing;
        }
    }
}
