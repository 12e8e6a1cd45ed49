/*
 * Process-wide switches that TableTool reads when it loads: the mode picks the fixed resource path
 * or AssetAddress, and the file type decides whether the text is Base64-decoded before JSON
 * parsing.
 */
namespace Glimtone.Catalogue.Tables;

public enum TableLoadMode
{
    Resource = 0,
    Addressable = 1,
}

public enum TableJsonFileType
{
    Json = 0,
    Base64 = 1,
}

/// <summary>How the tables document is found and stored.</summary>
public static class TableToolSettings
{
    public static TableLoadMode LoadMode { get; set; } = TableLoadMode.Resource;
    public static TableJsonFileType JsonFileType { get; set; } = TableJsonFileType.Json;
    /// <summary>
    /// Used in Addressable mode, where a blank value makes TableTool.Build throw.
    /// </summary>
    public static string AssetAddress { get; set; } = "";

    public static void Reset()
    {
        LoadMode = TableLoadMode.Resource;
        JsonFileType = TableJsonFileType.Json;
        AssetAddress = "";
    }
}
