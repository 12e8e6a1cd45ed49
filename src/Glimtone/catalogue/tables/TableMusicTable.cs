namespace Glimtone.Catalogue.Tables;

/// <summary>A content country and the resource path of its song list.</summary>
public sealed class TableMusicTable : TableRow
{
    public string Pt { get; set; } = "";
    public string Localpath { get; set; } = "";
}

public sealed class TableListMusicTable : Table<TableMusicTable>;
