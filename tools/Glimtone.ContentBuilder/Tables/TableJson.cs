/*
 * Wraps rows into the indexed table shape and turns finished documents into text. Table is called
 * once per data table, Write makes the JSON text of a whole document, and ToBase64 can then encode
 * that text.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>The table layout the game reads ("Data", "IntKeys", "StringKeys") and byte-stable JSON output.</summary>
public static class TableJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Wraps rows into a table indexed by "id" and "name"; both must be unique.</summary>
    public static JsonObject Table(string tableName, IEnumerable<JsonObject> rows)
    {
        var data = new JsonArray();
        var ids = new JsonObject();
        var names = new JsonObject();
        foreach (var row in rows)
        {
            // The keys point to positions in Data, not to Ids: if the third row has Id 5,
            // IntKeys.id["5"] is 2.
            int index = data.Count;
            var id = row["Id"]?.GetValue<int>() ?? throw new InvalidDataException($"{tableName}: row {index} has no Id");
            var name = row["Name"]?.GetValue<string>() ?? throw new InvalidDataException($"{tableName}: row {index} has no Name");
            var idKey = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (ids.ContainsKey(idKey)) throw new InvalidDataException($"{tableName}: Id {id} is used twice");
            if (names.ContainsKey(name)) throw new InvalidDataException($"{tableName}: Name \"{name}\" is used twice");
            ids[idKey] = index;
            names[name] = index;
            // A JsonNode can have only one parent, so each row must be new or cloned; Add throws
            // for a row that already sits in another array or object.
            data.Add(row);
        }
        return new JsonObject
        {
            ["Data"] = data,
            ["IntKeys"] = new JsonObject { ["id"] = ids },
            ["StringKeys"] = new JsonObject { ["name"] = names },
        };
    }

    /// <summary>
    /// The serializer ends without a line break, so one is added.
    /// </summary>
    public static string Write(JsonNode node) => node.ToJsonString(Options) + "\n";

    public static string ToBase64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
}
