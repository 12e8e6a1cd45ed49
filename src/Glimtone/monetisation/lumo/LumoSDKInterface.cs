using Glimtone.Engine.Logging;
using Glimtone.Sdk;

namespace Glimtone.Monetisation;

/// <summary>The publisher bridge's interface object: more games and user properties.</summary>
public sealed class LumoSDKInterface(LumoAnalyticsSink sink)
{
    public bool HasMoreGame() => SdkSettings.Current.MoreGames;

    public void OpenMoreGame() => Log.Info("[LumoSDKManager] OpenMoreGame: the desktop build has no more-games page");

    /// <summary>User properties as a JSON object text.</summary>
    public void SetUserProperty(string json) => sink.SetUserProperties(json);
}
