namespace Glimtone.Catalogue.Tables;

/// <summary>A packaged chart: chart file name, asset address and the region labels it ships for.</summary>
public sealed class TableLocalMusicJson : TableRow
{
    public string LoadPath { get; set; } = "";
    public string[] AALabel { get; set; } = [];
}

public sealed class TableListLocalMusicJson : Table<TableLocalMusicJson>;
