namespace Glimtone.Catalogue.Tables;

/// <summary>A region label with its song order.</summary>
public sealed class TableAALabel : TableRow
{
    public string LoadPath { get; set; } = "";
    /// <summary>Comma-separated song ids.</summary>
    public string Order { get; set; } = "";
}

public sealed class TableListAALabel : Table<TableAALabel>;
