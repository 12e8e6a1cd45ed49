namespace Glimtone.ContentBuilder.Tables;

/// <summary>
/// Builds the region song orders from regions.tsv ("region TAB ids"). "All" lists the whole default order;
/// any other region lists the songs it puts first, and the rest of the default order follows.
/// </summary>
public static class RegionOrderBuilder
{
    public const string AllRegion = "All";

    /// <summary>Region labels in the order of their AALabel rows.</summary>
    public static readonly IReadOnlyList<string> Regions = [AllRegion, "MX", "TH", "TR", "BR", "DE", "VN", "US", "IT", "RU", "FR"];

    public static IReadOnlyDictionary<string, (int Line, IReadOnlyList<string> Ids)> Read(string path)
    {
        var file = Path.GetFileName(path);
        var result = new Dictionary<string, (int, IReadOnlyList<string>)>(StringComparer.Ordinal);
        foreach (var row in TsvReader.ReadFile(path))
        {
            if (row.Cells.Length != 2) throw new TableSourceException(file, row.Line, "expected \"<region> TAB <comma-separated song ids>\"");
            if (!Regions.Contains(row.Cells[0])) throw new TableSourceException(file, row.Line, $"unknown region \"{row.Cells[0]}\"");
            var ids = row.Cells[1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (!result.TryAdd(row.Cells[0], (row.Line, ids))) throw new TableSourceException(file, row.Line, $"region {row.Cells[0]} is listed twice");
        }
        if (!result.ContainsKey(AllRegion)) throw new TableSourceException(file, 0, "the All order is missing");
        return result;
    }

    /// <param name="sources">rows read from regions.tsv</param>
    /// <param name="visible">ids of songs that exist and are not hidden</param>
    /// <param name="startable">ids of songs that are free and whose audio and chart ship with the game</param>
    public static IReadOnlyList<RegionOrder> Build(
        IReadOnlyDictionary<string, (int Line, IReadOnlyList<string> Ids)> sources,
        IReadOnlySet<string> visible, IReadOnlySet<string> startable, Action<string> log)
    {
        List<string> Existing(string region, IEnumerable<string> ids)
        {
            var kept = new List<string>();
            foreach (var id in ids)
            {
                if (!visible.Contains(id)) log($"[tables] region {region}: song {id} is not in the catalogue, left out of its order");
                else if (!kept.Contains(id)) kept.Add(id);
            }
            return kept;
        }

        var all = Existing(AllRegion, sources[AllRegion].Ids);
        var orders = new List<RegionOrder>();
        foreach (var region in Regions)
        {
            List<string> order;
            if (region == AllRegion) order = all;
            else if (sources.TryGetValue(region, out var lead))
            {
                order = Existing(region, lead.Ids);
                order.AddRange(all.Where(id => !order.Contains(id)));
            }
            else
            {
                log($"[tables] region {region} has no order of its own, it gets the All order");
                order = [.. all];
            }
            // The first song of an order is the new player's first song: it has to play at once, unlocked and without a download.
            if (order.Count > 0 && !startable.Contains(order[0]))
                throw new TableSourceException("regions.tsv", sources.TryGetValue(region, out var s) ? s.Line : 0,
                    $"region {region} starts with {order[0]}, which is not free and packaged");
            orders.Add(new RegionOrder(region, order));
        }
        return orders;
    }
}
