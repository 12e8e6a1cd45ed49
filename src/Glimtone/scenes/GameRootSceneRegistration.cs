using Glimtone.Engine.Core;

namespace Glimtone.Scenes;

/// <summary>The game's scenes, registered with the engine by the host.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene of the game, starting with "GameRoot".</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(GameRootScene.SceneName, Build);
        LoadingHallScene.Register(engine);
        SongLoadingScene.Register(engine);
        MainGameScene.Register(engine);
        MusicHallScene.Register(engine);
        SettlementScene.Register(engine);
        Glimtone.Menus.RankingScreen.Register(engine);
    }

    private static void Build(GameEngine engine)
    {
        engine.CreateRoot(GameRootScene.SceneName).AddComponent<GameRootScene>();
        DiagnosticsOverlay.Install(engine);
    }
}
