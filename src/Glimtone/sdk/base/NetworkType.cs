namespace Glimtone.Sdk.Base;

/// <summary>Connection kind an adapter reports.</summary>
public enum NetworkType
{
    WIFI = 0,
    _2G = 1,
    _3G = 2,
    _4G = 3,
    _5G = 4,
    NO = 5,
    UnKnown = 6,
}
