namespace Glimtone.Sdk.Base;

/// <summary>A game-club button of a mini-game platform.</summary>
public interface IWXGameClubBtn
{
    void Hide();
    void Show();
    void Destroy();
}

/// <summary>The stand-in button of platforms without a game club: every operation does nothing.</summary>
public sealed class WXGameClubButton : IWXGameClubBtn
{
    public void Hide() { }
    public void Show() { }
    public void Destroy() { }
}
