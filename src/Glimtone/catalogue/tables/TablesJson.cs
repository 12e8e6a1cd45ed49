using System.Text.Json.Serialization;

namespace Glimtone.Catalogue.Tables;

// Source-generated so the first load does not pay for reflection.
[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(AllTables))]
internal sealed partial class TablesJson : JsonSerializerContext;
