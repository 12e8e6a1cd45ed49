namespace Glimtone.Catalogue.Tables;

/// <summary>A packaged clip: audio file name, asset address and the region labels it ships for.</summary>
public sealed class TableLocalClip : TableRow
{
    public string LoadPath { get; set; } = "";
    public string[] AALabel { get; set; } = [];
}

public sealed class TableListLocalClip : Table<TableLocalClip>;
