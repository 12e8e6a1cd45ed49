/*
 * Turns key and value pairs into a line of JSON text, keeping numbers and booleans as JSON types
 * and the order of the input.
 */
using System.Text;
using System.Text.Json;
using Glimtone.Ranks.Boards;

namespace Glimtone.Ranks;

/// <summary>The player's record file: one JSON object on one line, keys in upload order.</summary>
public static class UploadRecord
{
    public static string Write(IEnumerable<KeyValuePair<string, object>> record)
    {
        using var buffer = new MemoryStream(256);
        // This inner scope must end before the buffer is read, because disposing the writer
        // flushes its last bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = BoardJson.Encoder }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in record)
            {
                switch (value)
                {
                    case string s: w.WriteString(key, s); break;
                    case bool b: w.WriteBoolean(key, b); break;
                    case int i: w.WriteNumber(key, i); break;
                    case long l: w.WriteNumber(key, l); break;
                    case double d: w.WriteNumber(key, d); break;
                    // Other types are written as their ToString text, and null as an empty string.
                    default: w.WriteString(key, value?.ToString() ?? ""); break;
                }
            }
            w.WriteEndObject();
        }
        // GetBuffer may be longer than the content, so Length bounds it.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }
}
