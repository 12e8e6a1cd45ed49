namespace Glimtone.Sdk.AudioBridge;

/// <summary>One running download of a URL; its events fire once and are then cleared.</summary>
public sealed class H5AudioDownloadTask(string url)
{
    public string Url { get; } = url;
    public event Action? OnSuccessEvent;
    public event Action<string>? OnFailEvent;
    public bool IsDone { get; private set; }

    internal void Complete(bool ok, string error)
    {
        if (IsDone) return;
        IsDone = true;
        var success = OnSuccessEvent;
        var fail = OnFailEvent;
        OnSuccessEvent = null;
        OnFailEvent = null;
        if (ok) success?.Invoke();
        else fail?.Invoke(error);
    }
}
