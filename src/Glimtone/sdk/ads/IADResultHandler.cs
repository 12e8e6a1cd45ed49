namespace Glimtone.Sdk.Ads;

/// <summary>The subscribe side of an ad placement's outcomes.</summary>
public interface IADResultHandler
{
    event Action? OnShowSuccess;
    event Action? OnShowFail;
    event Action? OnAdClicked;
    event Action? OnAdClosed;
}

/// <summary>The raise side, used by adapters.</summary>
public interface IADResultHandlerInvoker
{
    void InvokeOnShowSuccess();
    void InvokeOnShowFail();
    void InvokeOnAdClicked();
    void InvokeOnAdClosed();
}
