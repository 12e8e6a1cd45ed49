using Glimtone.Sdk.Facade;

namespace Glimtone.Monetisation.Lumo;

/// <summary>Whether a simulated ad is ready: at once, some seconds after start or the last show, or never.</summary>
internal sealed class AdReadiness(Func<AdFill> fill)
{
    private float _readyAt = SdkRuntime.Now + SdkSettings.Current.ReadyAfterSeconds;

    public bool IsReady => fill() switch
    {
        AdFill.Ready => true,
        AdFill.After => SdkRuntime.Now >= _readyAt - 1e-4f,
        _ => false,
    };

    /// <summary>An ad was shown: the next one loads from now.</summary>
    public void Consumed() => _readyAt = SdkRuntime.Now + SdkSettings.Current.ReadyAfterSeconds;
}
