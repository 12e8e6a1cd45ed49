namespace Glimtone.ContentBuilder.Tables;

/// <summary>The song order of one region label: the "Order" of its AALabel row.</summary>
public sealed record RegionOrder(string Region, IReadOnlyList<string> SongIds);
