using Glimtone.Engine.Logging;
using Glimtone.Sdk.Facade;

namespace Glimtone.Monetisation.Lumo;

/// <summary>The publisher bridge's interface object: more games and user properties.</summary>
public sealed class LumoSdkInterface(LumoAnalyticsSink sink)
{
    public bool HasMoreGame() => SdkSettings.Current.MoreGames;

    public void OpenMoreGame() => Log.Info("[LumoSDKManager] OpenMoreGame: the desktop build has no more-games page");

    /// <summary>User properties as a JSON object text.</summary>
    public void SetUserProperty(string json) => sink.SetUserProperties(json);
}
