using Glimtone.Engine.Core;

namespace Glimtone.Scenes;

/// <summary>The game's scenes, registered with the engine by the host.</summary>
public static class GameScenes
{
    /// <summary>Registers "GameRoot"; the later scenes register themselves here as they are added.</summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(GameRootScene.SceneName, Build);

    private static void Build(GameEngine engine) => engine.CreateRoot(GameRootScene.SceneName).AddComponent<GameRootScene>();
}
