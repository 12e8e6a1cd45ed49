using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Leaderboard;

namespace Glimtone.Boot;

/// <summary>The composition root: the game's services, built once at start-up and handed to the engine.</summary>
public static class GameComposition
{
    /// <summary>The services of the whole game (the SDK's analytics and remote configuration, the leaderboards) for <paramref name="engine"/>.</summary>
    public static GameServices Compose(GameEngine engine)
    {
        var services = new GameServices();
        SdkHooks.Install(services);
        LeaderboardHooks.Install(engine, services);
        engine.Services.Set(services);
        return services;
    }
}
