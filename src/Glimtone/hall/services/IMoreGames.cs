namespace Glimtone.Hall.Services;

/// <summary>The maker's other games, when the platform has a page for them.</summary>
public interface IMoreGames
{
    bool HasMoreGame();
    void OpenMoreGame();
}

/// <summary>No more-games page (the desktop build).</summary>
public sealed class NoMoreGames : IMoreGames
{
    public bool HasMoreGame() => false;
    public void OpenMoreGame() { }
}
