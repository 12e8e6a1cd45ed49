namespace Glimtone.Ranks.Storage;

/// <summary>One listed object: key, size and the time the storage last wrote it (UTC).</summary>
public readonly record struct RankObjectInfo(string Key, long Size, DateTime LastModifiedUtc);
