namespace Glimtone.Monetisation;

/// <summary>
/// The game language as the ad screens need it: <see cref="GameAdsLanguage"/> in the game, a fixed one in tests.
/// </summary>
public interface IAdsLanguage
{
    /// <summary>True while the game language is Chinese.</summary>
    bool IsChinese { get; }

    /// <summary>The text for a key of <see cref="AdsText"/>, or null to use the built-in English or Chinese one.</summary>
    string? Text(string key);
}

/// <summary>Chinese when the device language is Chinese; built-in texts only (before the game has a language).</summary>
public sealed class SystemAdsLanguage : IAdsLanguage
{
    public bool IsChinese => Glimtone.Engine.Device.DeviceInfo.SystemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase);
    public string? Text(string key) => null;
}
