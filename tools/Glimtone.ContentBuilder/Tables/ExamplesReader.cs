using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>Reads examples.json: the rows of the example tables that belong to the export format.</summary>
public static class ExamplesReader
{
    private static readonly (string Column, string Table)[] Links =
        [("ValueExample", "valueExample"), ("ArrayExample", "arrayExample"), ("EnumExample", "enumExample")];

    public static JsonObject Read(string path)
    {
        var file = Path.GetFileName(path);
        JsonObject root;
        try
        {
            // Valid JSON that is not an object, such as an array or a bare null, ends up as null
            // here and is rejected.
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new TableSourceException(file, 0, "expected a JSON object");
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            throw new TableSourceException(file, 0, ex.Message);
        }
        foreach (var table in TablesDocumentBuilder.ExampleTables)
        {
            if (root[table] is not JsonArray rows) throw new TableSourceException(file, 0, $"{table} is missing");
            foreach (var row in rows)
                if (row is not JsonObject o || o["Id"]?.GetValueKind() != JsonValueKind.Number || o["Name"]?.GetValueKind() != JsonValueKind.String)
                    throw new TableSourceException(file, 0, $"every {table} row needs a numeric Id and a Name");
        }
        foreach (var row in ((JsonArray)root["linkExample"]!).Cast<JsonObject>())
            foreach (var (column, table) in Links)
            {
                // A missing or empty column means the row has no link of that kind; otherwise the
                // text must equal the Name of a row in the target table exactly.
                var target = row[column]?.GetValue<string>() ?? "";
                if (target.Length > 0 && !((JsonArray)root[table]!).Any(r => r!["Name"]!.GetValue<string>() == target))
                    throw new TableSourceException(file, 0, $"linkExample {row["Name"]} links to {table} \"{target}\", which does not exist");
            }
        return root;
    }
}
