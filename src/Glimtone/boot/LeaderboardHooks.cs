using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Leaderboard;

namespace Glimtone.Boot;

/// <summary>Connects the leaderboards to the game root: the player state's calls reach the ranking data manager.</summary>
public static class LeaderboardHooks
{
    public static void Install(GameEngine engine, GameServices services)
    {
        engine.Services.Set<RankingContext>(new GameRankingContext());
        services.Ranking = new DataManagerHook();
        services.StartRankStore = StartRankStore;
    }

    // The game root keeps the one rank store, built with the storage credentials; the billboard host comes from the same settings.
    private static IRankTransfers StartRankStore(GameSettings settings)
    {
        var store = RankStore.Instance.Init(settings.CloudAppId, settings.CloudSecretId, settings.CloudSecretKey);
        LyrelBillboardHttp.ProtocolFactory.Host = settings.BillboardHost;
        return store;
    }

    // The manager is a scene singleton made on first use, so it is looked up at each call.
    private sealed class DataManagerHook : IRankingHook
    {
        public void Upload() => RankingDataManager.Instance?.Upload();

        public void ClearDataPoint(string kind, Dictionary<string, object> table) => RankingDataManager.Instance?.ClearDataPoint(kind, table);
    }
}
