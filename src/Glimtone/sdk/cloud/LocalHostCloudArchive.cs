/*
 * Holds the archive of the local cloud save in memory and converts it to and from JSON text.
 * LocalHostCloudArchiveServer parses the stored text when it starts, edits Data directly and
 * stores ToJson after a write, so both directions must agree on the member names Key, Version and
 * Content. There is no locking here; the server works on it under its own lock.
 */
using System.Text.Json;
using Glimtone.Sdk.Http;

namespace Glimtone.Sdk.Cloud;

/// <summary>The local cloud archive: {"key": {"Key", "Version", "Content"}, ...}.</summary>
public sealed class LocalHostCloudArchive
{
    /// <summary>
    /// Keys compare ordinally, so "Save" and "save" are two entries.
    /// </summary>
    public Dictionary<string, DataItem> Data { get; } = new(StringComparer.Ordinal);

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = PJson.Options.Encoder }))
        {
            w.WriteStartObject();
            foreach (var (key, item) in Data)
            {
                w.WriteStartObject(key);
                w.WriteString("Key", item.Key);
                w.WriteNumber("Version", item.Version);
                w.WriteString("Content", item.Content);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The archive in the text; empty when the text is empty or not an archive.</summary>
    public static LocalHostCloudArchive Parse(string? json) => TryParse(json, out var archive) ? archive : new LocalHostCloudArchive();

    /// <summary>False (with an empty archive) when the text is not empty and not a readable archive.</summary>
    public static bool TryParse(string? json, out LocalHostCloudArchive archive)
    {
        archive = new LocalHostCloudArchive();
        // Empty text counts as a new archive, not a damaged one, so the server neither warns nor
        // keeps a copy of it.
        if (string.IsNullOrWhiteSpace(json)) return true;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var v = member.Value;
                // One bad item rejects the whole text: the catch below also discards the items
                // already read.
                if (v.ValueKind != JsonValueKind.Object) throw new FormatException("item is not an object");
                // Missing or wrongly typed members get fallbacks, so {"a":{}} yields key "a",
                // version 0 and empty content.
                string key = v.TryGetProperty("Key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : member.Name;
                // A number that does not fit a long, such as 1.5, makes GetInt64 throw
                // FormatException, which also rejects the archive.
                long version = v.TryGetProperty("Version", out var ver) && ver.ValueKind == JsonValueKind.Number ? ver.GetInt64() : 0;
                string content = v.TryGetProperty("Content", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
                // The indexer lets a repeated member name replace the earlier item instead of
                // throwing.
                archive.Data[member.Name] = new DataItem(key, version, content);
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            archive = new LocalHostCloudArchive();
            return false;
        }
    }
}
