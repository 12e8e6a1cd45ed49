using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Replays;
using Glimtone.Rules;

namespace Glimtone.Hall;

/// <summary>Playing a replay back, from a song's card or the result screen: its song is selected and loaded with it.</summary>
public static class WatchReplay
{
    public static void Start(GameEngine engine, Replay replay)
    {
        if (GameManager.HasInstance && GameManager.Instance is { } game) game.SelectedMusic = replay.SongId;
        engine.Scenes.Load(MusicList.LoadingGameScene, new ReplayToWatch(replay));
    }
}
