using System.Text;
using System.Text.Json;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Catalogue.Tables;

/// <summary>Loads the data tables document once and keeps it for the run.</summary>
public static class TableTool
{
    public const string ResourcePath = "TableTool/allInOne";
    public const string NotBuiltMessage = "TableTool未构建,请先构建！";
    public const string UseAsyncMessage = "Addressable模式下请调用异步方法：BuildAsync()主动构建";
    public const string WrongModeMessage = "请重新导表生成对应的TableTool";

    private static readonly object Gate = new();

    /// <summary>The loaded tables, loading them first if needed.</summary>
    public static AllTables GetTables()
    {
        if (AllTables._instance is { } loaded) return loaded;
        try { Build(); }
        catch (TableLoadException ex) { throw new InvalidOperationException(NotBuiltMessage + " " + ex.Message, ex); }
        return AllTables._instance ?? throw new InvalidOperationException(NotBuiltMessage);
    }

    public static bool IsBuilt => AllTables._instance != null;

    private static Task<AllTables>? _prefetch;
    private static TableJsonFileType _prefetchType;

    /// <summary>
    /// Starts reading and parsing the packaged tables on a worker, so the first <see cref="GetTables"/> of a
    /// boot finds them ready instead of parsing while the screen waits. A failed read is left to that call,
    /// which reads again and reports the problem as usual.
    /// </summary>
    public static void Prefetch()
    {
        lock (Gate)
        {
            if (AllTables._instance != null || _prefetch != null || TableToolSettings.LoadMode != TableLoadMode.Resource) return;
            var fileType = _prefetchType = TableToolSettings.JsonFileType;
            _prefetch = Task.Run(() => Parse(LoadText(ResourcePath), ResourcePath, fileType));
        }
    }

    public static void Build()
    {
        lock (Gate)
        {
            if (AllTables._instance != null) return;
            if (TakePrefetched() is { } ready) { Install(ready); return; }
            if (TableToolSettings.LoadMode == TableLoadMode.Addressable && string.IsNullOrWhiteSpace(TableToolSettings.AssetAddress))
                throw new InvalidOperationException(UseAsyncMessage);
            string address = TableToolSettings.LoadMode == TableLoadMode.Addressable ? TableToolSettings.AssetAddress : ResourcePath;
            Install(Parse(LoadText(address), address));
        }
    }

    public static async Task BuildAsync()
    {
        if (AllTables._instance != null) return;
        if (TableToolSettings.LoadMode != TableLoadMode.Resource) throw new InvalidOperationException(WrongModeMessage);
        var fileType = TableToolSettings.JsonFileType;
        // Reading and parsing happen off the main thread; the tables are installed when we are back.
        var tables = await Task.Run(() => Parse(LoadText(ResourcePath), ResourcePath, fileType));
        lock (Gate)
            if (AllTables._instance == null) Install(tables);
    }

    /// <summary>Parses a document in the configured file type (tests and tools).</summary>
    public static AllTables Parse(string text, string source) => Parse(text, source, TableToolSettings.JsonFileType);

    public static AllTables Parse(string text, string source, TableJsonFileType fileType)
    {
        string json = text;
        if (fileType == TableJsonFileType.Base64)
        {
            try { json = Encoding.UTF8.GetString(Convert.FromBase64String(text.Trim())); }
            catch (FormatException ex) { throw new TableLoadException($"{source}: not Base64 text ({ex.Message})", ex); }
        }
        AllTables? tables;
        try { tables = JsonSerializer.Deserialize(json, TablesJson.Default.AllTables); }
        catch (JsonException ex) { throw new TableLoadException($"{source}: not a valid tables document ({ex.Message})", ex); }
        if (tables == null) throw new TableLoadException($"{source}: the document is empty");
        tables.FillDatabase();
        return tables;
    }

    /// <summary>Installs tables built elsewhere (tests, benchmarks).</summary>
    public static void Install(AllTables tables)
    {
        tables.FillDatabase();
        AllTables._instance = tables;
        Log.Info($"tables: loaded {tables.Database.Count} tables ({tables.language.Count} texts, {tables.localClip.Count} packaged clips)");
    }

    /// <summary>Forgets the loaded tables (tests).</summary>
    public static void Unload()
    {
        lock (Gate)
        {
            AllTables._instance = null;
            _prefetch = null;
        }
    }

    private static AllTables? TakePrefetched()
    {
        var pending = _prefetch;
        _prefetch = null;
        if (pending == null || TableToolSettings.LoadMode != TableLoadMode.Resource || TableToolSettings.JsonFileType != _prefetchType) return null;
        try { return pending.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }

    private static string LoadText(string address)
    {
        var store = ResourceStore.Shared;
        string? text = store.Catalog.Find(address) != null ? store.LoadByAddress<string>(address).Result : store.LoadText(address);
        return text ?? throw new TableLoadException($"{address}: the tables document is missing from the assets");
    }
}
