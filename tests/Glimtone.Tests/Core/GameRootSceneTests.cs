/*
 * Follows the start of the game: loading the start scene must build the GameManager root with its
 * managers, and a stepped frame must then bring up the boot scene. One test registers a bare boot
 * scene and goes on to the network check; the other leaves it out and expects the log to name it.
 */
using Glimtone.Catalogue;
using Glimtone.Core;
using Glimtone.Scenes;

namespace Glimtone.Tests.Core;

public class GameRootSceneTests : GameTest
{
    [Fact]
    public void StartSceneBuildsTheRootAndLoadsTheBootScene()
    {
        UseContent(new ContentFixture(DataDir).With("EN108", "EN076").Write());
        Glimtone.Boot.LeaderboardHooks.Install(Engine, Services);
        GameScenes.Register(Engine);
        Engine.Scenes.Register(GameManager.BootScene, e => e.CreateRoot("Boot"));
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        var gm = GameManager.Instance!;
        Assert.True(gm.IsInitialised);
        Assert.NotNull(gm.languageManager);
        Assert.Same(Glimtone.Leaderboard.RankStore.Instance, gm.tool);
        Assert.Equal(2, gm.checkLoginTime);
        Assert.Equal(200, CoinStarManager.Instance!.CoinNum);
        Assert.NotNull(SoundManager.Instance!.effectRoot);
        // The managers are checked before any frame has run; the scene change is checked only
        // after this step, and the manager's node must outlive it.
        Host.Step();
        Assert.Equal(GameManager.BootScene, Engine.Scenes.ActiveScene);
        Assert.NotNull(GameRootScene.Instance);
        Assert.False(gm.Node.Destroyed);

        bool loaded = false;
        gm.BeginCheckNet(() => loaded = true);
        // No frame is stepped in between, so the callback has to run before BeginCheckNet returns.
        Assert.True(loaded);
        Assert.Equal("EN108", gm.NewPlayerMusic);
        Assert.Equal("EN108", gm.SelectedMusic);
    }

    [Fact]
    public void WithoutTheBootSceneTheRootSaysSo()
    {
        // Only the start scene: the boot scene is missing.
        Engine.Scenes.Register(GameRootScene.SceneName, e => e.CreateRoot(GameRootScene.SceneName).AddComponent<GameRootScene>());
        Engine.Scenes.LoadImmediate(GameRootScene.SceneName);
        Host.Step();
        Assert.Equal(GameRootScene.SceneName, Engine.Scenes.ActiveScene);
        Assert.True(Log.Contains("\"LoadingHall\" is not registered"));
    }
}
