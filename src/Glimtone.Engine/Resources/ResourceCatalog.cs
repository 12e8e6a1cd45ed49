/*
 * Holds the list of addressable assets and answers look-ups by address or by label. Load reads the
 * file and passes its text to Parse, which checks each item and builds the catalogue; both fall
 * back to Empty on bad input, so ResourceStore gets a usable object instead of null. Comparisons
 * are ordinal, so case matters. Nothing here alters a catalogue once built; picking up new content
 * means loading again.
 */
using System.Text.Json;
using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Resources;

/// <summary>One addressable asset: its address, its file (relative to the catalogue's folder) and its labels.</summary>
public sealed record CatalogEntry(string Address, string Path, IReadOnlyList<string> Labels);

/// <summary>
/// The address catalogue the content builder writes to assets/generated/catalog.json:
/// {"entries":[{"address":"covers/1","path":"covers/1.png","labels":["Cover"]}]}.
/// A missing file is an empty catalogue; a malformed one is reported and treated as empty.
/// </summary>
public sealed class ResourceCatalog
{
    public const string FileName = "catalog.json";

    private readonly Dictionary<string, CatalogEntry> _byAddress = new(StringComparer.Ordinal);

    public IReadOnlyList<CatalogEntry> Entries { get; }

    public static ResourceCatalog Empty { get; } = new([]);

    public ResourceCatalog(IReadOnlyList<CatalogEntry> entries)
    {
        Entries = entries;
        // The first entry wins when an address repeats, but Entries keeps them all. With two
        // entries for "covers/1", Find returns the first while Matching yields both.
        foreach (var e in entries) _byAddress.TryAdd(e.Address, e);
    }

    /// <summary>
    /// Null for an unknown address; LoadByAddress takes that as the cue to try the address as a
    /// resource path.
    /// </summary>
    public CatalogEntry? Find(string address) => _byAddress.GetValueOrDefault(address);

    /// <summary>Entries that carry the key as their address or as one of their labels, in catalogue order.</summary>
    public IEnumerable<CatalogEntry> Matching(string key) =>
        Entries.Where(e => e.Address == key || e.Labels.Contains(key, StringComparer.Ordinal));

    public static ResourceCatalog Load(string file)
    {
        if (!File.Exists(file)) return Empty;
        try { return Parse(File.ReadAllText(file), file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"resources: cannot read the catalogue {file}: {ex.Message}");
            return Empty;
        }
    }

    /// <summary>
    /// The source name is used only in log messages.
    /// </summary>
    public static ResourceCatalog Parse(string json, string source = FileName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The kind is tested before TryGetProperty, which throws InvalidOperationException on
            // anything but an object, and the catch below handles only JsonException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warn($"resources: catalogue {source} has no \"entries\" list; using an empty catalogue");
                return Empty;
            }
            var entries = new List<CatalogEntry>();
            int skipped = 0;
            foreach (var item in list.EnumerateArray())
            {
                // A bad item costs only itself: it is counted and the rest still load. An empty
                // address or path counts as absent.
                if (item.ValueKind == JsonValueKind.Object
                    && item.TryGetProperty("address", out var a) && a.ValueKind == JsonValueKind.String && a.GetString() is { Length: > 0 } address
                    && item.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String && p.GetString() is { Length: > 0 } path)
                {
                    // Labels are optional, and members that are not strings are dropped without
                    // rejecting the entry. ToArray must run here, since a lazy query would read
                    // the JSON after the document is disposed.
                    var labels = item.TryGetProperty("labels", out var l) && l.ValueKind == JsonValueKind.Array
                        ? l.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.String).Select(x => x.GetString()!).ToArray()
                        : [];
                    // Only the separators are unified here, so "covers\1.png" becomes
                    // "covers/1.png"; ResourceStore refuses ".." segments when it turns the path
                    // into a file.
                    entries.Add(new CatalogEntry(address, path.Replace('\\', '/'), labels));
                }
                else skipped++;
            }
            if (skipped > 0) Log.Warn($"resources: catalogue {source}: skipped {skipped} entr{(skipped == 1 ? "y" : "ies")} without an address and a path");
            return new ResourceCatalog(entries);
        }
        catch (JsonException ex)
        {
            Log.Warn($"resources: catalogue {source} is not valid JSON ({ex.Message}); using an empty catalogue");
            return Empty;
        }
    }
}
