namespace Glimtone.Catalogue.Tables;

/// <summary>One interface language: its enumeration name and its name in the picker.</summary>
public sealed class TableLanguageType : TableRow
{
    public string EnumName { get; set; } = "";
    public string ShowName { get; set; } = "";
    public int Enum => Id;
}

public sealed class TableListLanguageType : Table<TableLanguageType>;
