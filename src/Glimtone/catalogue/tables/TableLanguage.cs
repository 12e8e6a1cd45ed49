namespace Glimtone.Catalogue.Tables;

/// <summary>One text cell of the language table.</summary>
public sealed class LanguageCell
{
    public string StringValue { get; set; } = "";
}

/// <summary>One text key with a cell per interface language.</summary>
public sealed class TableLanguage : TableRow
{
    public LanguageCell? Chinese { get; set; }
    public LanguageCell? English { get; set; }
    public LanguageCell? Portuguese { get; set; }
    public LanguageCell? Spanish { get; set; }
    public LanguageCell? Vietnamese { get; set; }
    public LanguageCell? German { get; set; }
    public LanguageCell? Italian { get; set; }
    public LanguageCell? French { get; set; }
    public LanguageCell? Turkish { get; set; }
    public LanguageCell? Thai { get; set; }
    public LanguageCell? Russian { get; set; }

    /// <summary>The cell of a language column by its number (0 Chinese … 10 Russian); null outside.</summary>
    public LanguageCell? Cell(int language) => language switch
    {
        0 => Chinese,
        1 => English,
        2 => Portuguese,
        3 => Spanish,
        4 => Vietnamese,
        5 => German,
        6 => Italian,
        7 => French,
        8 => Turkish,
        9 => Thai,
        10 => Russian,
        _ => null,
    };
}

public sealed class TableListLanguage : Table<TableLanguage>;
