namespace Glimtone.Sdk.Cloud;

/// <summary>What <c>CloudArchive_GetData</c> callers receive.</summary>
public readonly record struct CloudArchiveGetDateResult(string Key, long Version, string Content);

public sealed class ArchiveKeyInfo
{
    public string key = "";
    public long version;
}

/// <summary>What <c>CloudArchive_GetKeys</c> callers receive: one entry per stored key.</summary>
public sealed class CloudArchiveGetKeysResult
{
    public ArchiveKeyInfo[] KeyVersion = [];
}
