namespace Glimtone.Sdk.Base;

/// <summary>Device identifiers an adapter reports; the default fills only the advertising id.</summary>
public sealed class DeviceInfo
{
    public string GAID = "";
    public string OAID = "";
    public string AndroidId = "";
    public string Model = "";
}
