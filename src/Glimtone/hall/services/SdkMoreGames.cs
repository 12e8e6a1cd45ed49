using Glimtone.Sdk.Facade;

namespace Glimtone.Hall.Services;

/// <summary>The more-games page as the SDK facade reports it.</summary>
public sealed class SdkMoreGames : IMoreGames
{
    public bool HasMoreGame() => PeltoSdk.Instance.HasMoreGame();
    public void OpenMoreGame() => PeltoSdk.Instance.OpenMoreGame();
}
