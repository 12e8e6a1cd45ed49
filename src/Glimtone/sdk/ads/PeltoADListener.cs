namespace Glimtone.Sdk.Ads;

/// <summary>The five named result handlers; adapters raise them, game code may subscribe.</summary>
public static class PeltoADListener
{
    public static readonly ADResultHandler BannerHandler = new("BannerHandler");
    public static readonly ADResultHandler VideoHandler = new("VideoHandler");
    public static readonly ADResultHandler InterHandler = new("InterHandler");
    public static readonly ADResultHandler BigNativeHandler = new("BigNativeHandler");
    public static readonly ADResultHandler FloatIconHandler = new("FloatIconHandler");
}
