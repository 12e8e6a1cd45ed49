namespace Glimtone.Sdk.Facade;

/// <summary>One row of the channel binding table.</summary>
public sealed class SDKBindingItem(string classFullName, bool isSupportCloudArchive, string abbreviation)
{
    /// <summary>Full name of the adapter class, the key of <see cref="SdkAdapterRegistry"/>.</summary>
    public string ClassFullName { get; } = classFullName;
    /// <summary>Whether the channel's own platform stores cloud saves.</summary>
    public bool IsSupportCloudArchive { get; } = isSupportCloudArchive;
    /// <summary>Short channel code used in the version code.</summary>
    public string Abbreviation { get; } = abbreviation;
}
