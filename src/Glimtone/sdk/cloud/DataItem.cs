namespace Glimtone.Sdk.Cloud;

/// <summary>One archive key with the version the game chose and its content.</summary>
public readonly record struct DataItem(string Key, long Version, string Content);
